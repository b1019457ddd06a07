/*
 * Checks how a machine's network interfaces are turned into a Reachability value. Decide takes a
 * plain list of interface descriptions, so the table can describe machines that the test computer
 * is not. ReadInterfaces supplies the real list and is tested separately, against the one thing
 * expected of the test computer: a loopback interface.
 */
using System.Net;
using System.Net.NetworkInformation;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class NetworkReachabilityTests
{
    /// <summary>
    /// Leaving out the addresses gives an empty array, which is how the row with no address is
    /// built.
    /// </summary>
    private static NetworkInterfaceInfo Nic(NetworkInterfaceType type, bool up, params string[] addresses) =>
        new("nic", type, up, addresses.Select(IPAddress.Parse).ToArray());

    public static TheoryData<string, NetworkInterfaceInfo[], Reachability> Machines => new()
    {
        { "no interfaces", [], Reachability.NotReachable },
        { "loopback only", [Nic(NetworkInterfaceType.Loopback, true, "127.0.0.1", "::1")], Reachability.NotReachable },
        { "ethernet with a LAN address", [Nic(NetworkInterfaceType.Ethernet, true, "192.168.1.20")], Reachability.LocalNetwork },
        { "wifi with a global IPv6 address", [Nic(NetworkInterfaceType.Wireless80211, true, "2001:db8::5")], Reachability.LocalNetwork },
        { "ethernet that is down", [Nic(NetworkInterfaceType.Ethernet, false, "192.168.1.20")], Reachability.NotReachable },
        { "cable without DHCP (link-local only)", [Nic(NetworkInterfaceType.Ethernet, true, "169.254.10.3", "fe80::1")], Reachability.NotReachable },
        { "tunnel with an address", [Nic(NetworkInterfaceType.Tunnel, true, "10.8.0.2")], Reachability.NotReachable },
        { "ethernet with no address", [Nic(NetworkInterfaceType.Ethernet, true)], Reachability.NotReachable },
        { "a loopback address on a real interface", [Nic(NetworkInterfaceType.Ethernet, true, "127.0.0.2")], Reachability.NotReachable },
        { "IPv4-mapped link-local", [Nic(NetworkInterfaceType.Ethernet, true, "::ffff:169.254.1.1")], Reachability.NotReachable },
        { "down interface beside an up one", [Nic(NetworkInterfaceType.Ethernet, false, "192.168.1.20"), Nic(NetworkInterfaceType.Wireless80211, true, "fe80::2", "10.0.0.7")], Reachability.LocalNetwork },
        { "loopback and link-local beside a tunnel", [Nic(NetworkInterfaceType.Loopback, true, "127.0.0.1"), Nic(NetworkInterfaceType.Ethernet, true, "fe80::3"), Nic(NetworkInterfaceType.Tunnel, true, "2001:db8::9")], Reachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Reachability_is_decided_from_the_interfaces(string machine, NetworkInterfaceInfo[] interfaces, Reachability expected)
    {
        // Passing the machine's description makes a failure name the row that broke.
        Assert.True(expected == NetworkReachability.Decide(interfaces), machine);
    }

    [Fact]
    public void The_machines_own_interfaces_include_its_loopback()
    {
        var interfaces = NetworkReachability.ReadInterfaces();

        // Single demands exactly one loopback interface, so a duplicate fails the test as well as
        // a missing one.
        var loopback = Assert.Single(interfaces, nic => nic.Type == NetworkInterfaceType.Loopback);
        Assert.Contains(loopback.Addresses, IPAddress.IsLoopback);
    }
}
