using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>One network interface as the reachability decision sees it.</summary>
public sealed record NetworkInterfaceInfo(string Name, NetworkInterfaceType Type, bool IsUp, IReadOnlyList<IPAddress> Addresses);

/// <summary>
/// Guesses whether the machine is on a network by looking at its interfaces. It sends nothing, so
/// it can say "there is a network" but not "the internet answers"; that is the probe's job.
/// </summary>
public static class NetworkReachability
{
    private static bool s_readFailureLogged;

    /// <summary>Reads the interfaces now and decides.</summary>
    public static Reachability Current() => Decide(ReadInterfaces());

    /// <summary>
    /// LocalNetwork when an interface that is up and is neither loopback nor a tunnel has a
    /// routable address (not loopback, unspecified or link-local); NotReachable otherwise.
    /// </summary>
    public static Reachability Decide(IEnumerable<NetworkInterfaceInfo> interfaces)
    {
        ArgumentNullException.ThrowIfNull(interfaces);
        foreach (var nic in interfaces)
        {
            if (!nic.IsUp) continue;
            if (nic.Type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (nic.Addresses.Any(IsUsableAddress)) return Reachability.LocalNetwork;
        }
        return Reachability.NotReachable;
    }

    /// <summary>
    /// An address another machine could reach us on. Link-local ones (169.254/16, fe80::/10) appear
    /// on a cable with no DHCP answer, so they do not count as being on a network.
    /// </summary>
    public static bool IsUsableAddress(IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (IPAddress.IsLoopback(address)) return false;

        switch (address.AddressFamily)
        {
            case AddressFamily.InterNetwork:
                if (address.Equals(IPAddress.Any) || address.Equals(IPAddress.Broadcast)) return false;
                Span<byte> bytes = stackalloc byte[4];
                address.TryWriteBytes(bytes, out _);
                if (bytes[0] == 169 && bytes[1] == 254) return false;
                return bytes[0] is not (0 or >= 224); // "this network" and multicast/reserved are never unicast
            case AddressFamily.InterNetworkV6:
                return !address.Equals(IPAddress.IPv6Any) && !address.IsIPv6LinkLocal && !address.IsIPv6Multicast;
            default:
                return false;
        }
    }

    /// <summary>The machine's interfaces with their unicast addresses; empty if they cannot be read.</summary>
    public static IReadOnlyList<NetworkInterfaceInfo> ReadInterfaces()
    {
        try
        {
            var list = new List<NetworkInterfaceInfo>();
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                var addresses = nic.GetIPProperties().UnicastAddresses.Select(a => a.Address).ToArray();
                list.Add(new NetworkInterfaceInfo(nic.Name, nic.NetworkInterfaceType, nic.OperationalStatus == OperationalStatus.Up, addresses));
            }
            return list;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            // Asked about once a second; one line says enough.
            if (!s_readFailureLogged) Log.Warning($"Could not read the network interfaces ({e.Message}); treating the network as unreachable.");
            s_readFailureLogged = true;
            return [];
        }
    }
}
