using Engine.Platform;

namespace Engine.Testing;

/// <summary>Operating-system services for tests: addresses are recorded, not opened.</summary>
public sealed class FakePlatform : IPlatform
{
    private readonly List<string> _openedUrls = [];
    private readonly List<string> _refusedUrls = [];

    public Reachability Reachability { get; set; } = Reachability.LocalNetwork;

    /// <summary>Addresses that passed <see cref="UrlPolicy"/> and would have gone to the browser.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Addresses the desktop platform would have refused.</summary>
    public IReadOnlyList<string> RefusedUrls => _refusedUrls;

    /// <summary>Whether a browser starts; false acts out a machine without one, where nothing opens.</summary>
    public bool BrowserStarts { get; set; } = true;

    public bool QuitRequested { get; set; }
    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsOpenable(url))
        {
            _refusedUrls.Add(url);
            return false;
        }
        if (!BrowserStarts) return false;
        _openedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
