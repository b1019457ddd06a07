using System.ComponentModel;
using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The desktop's operating-system services. The host window reads <see cref="QuitRequested"/> and
/// keeps <see cref="ScreenWidth"/>/<see cref="ScreenHeight"/> up to date.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    public const string Opener = "xdg-open";

    private static readonly TimeSpan ReachabilityRefresh = TimeSpan.FromSeconds(1);

    private readonly Func<ProcessStartInfo, bool> _launch;
    private readonly Func<Reachability> _readReachability;
    private readonly TimeProvider _time;
    private Reachability _reachability;
    private long _reachabilityReadAt;
    private bool _reachabilityRead;

    /// <param name="launch">Starts a process and says whether it started; tests pass a recorder.</param>
    /// <param name="readReachability">Reads the network state; defaults to <see cref="NetworkReachability.Current"/>.</param>
    /// <param name="time">Clock for rate-limiting reachability reads.</param>
    public DesktopPlatform(Func<ProcessStartInfo, bool>? launch = null, Func<Reachability>? readReachability = null, TimeProvider? time = null)
    {
        _launch = launch ?? StartProcess;
        _readReachability = readReachability ?? NetworkReachability.Current;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Reads the interfaces at most once a second; the game polls this every frame.</summary>
    public Reachability Reachability
    {
        get
        {
            var now = _time.GetTimestamp();
            if (!_reachabilityRead || _time.GetElapsedTime(_reachabilityReadAt, now) >= ReachabilityRefresh)
            {
                _reachability = _readReachability();
                _reachabilityReadAt = now;
                _reachabilityRead = true;
            }
            return _reachability;
        }
    }

    public bool QuitRequested { get; private set; }

    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    // The portrait layout the game is drawn for, until the host reports the real window.
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.TryParse(url, out var uri))
        {
            Log.Warning($"Refused to open '{Printable(url)}': only absolute http and https addresses are opened.");
            return false;
        }

        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        // An argument list entry reaches the program as one argv element; nothing is parsed by a shell.
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (_launch(start)) return true;
            Log.Warning($"Could not open {uri.AbsoluteUri}: {Opener} did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {Opener} failed to start ({e.Message}).");
        }
        return false;
    }

    /// <summary>Start with no waiting: the browser may take seconds and the frame must not.</summary>
    private static bool StartProcess(ProcessStartInfo start)
    {
        var process = Process.Start(start);
        if (process is null) return false;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            // xdg-open says so by exit code when no browser is set up.
            if (process.ExitCode != 0) Log.Warning($"{Opener} exited with code {process.ExitCode}.");
            process.Dispose();
        };
        return true;
    }

    // Keeps a refused address's control characters out of the log line.
    private static string Printable(string? text)
    {
        if (text is null) return "(null)";
        var clipped = text.Length > 200 ? text[..200] + "..." : text;
        return string.Concat(clipped.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
    }
}
