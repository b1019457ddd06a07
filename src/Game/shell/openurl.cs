using Engine.Diagnostics;

namespace DiceYard.Shell;

/// <summary>A link button: opens the address its scene binding passes, in the external browser.</summary>
public sealed class openurl : Behaviour
{
    /// <summary>Where the address is shown when no browser opens (scene).</summary>
    public PrefsNotice? notice;

    public void OpenURL(string url) => Open(App, url, notice);

    /// <summary>
    /// Hands only absolute http and https addresses to the browser; anything else (a file path,
    /// a script address, a typo in the settings) is refused here, with a line saying so. When no
    /// browser could be started, the notice (if any) gives the address, so the player can still
    /// go to the page by hand; a refused address is a bad setting and is not offered.
    /// </summary>
    public static bool Open(App app, string? url, PrefsNotice? notice = null)
    {
        if (!UrlPolicy.IsOpenable(url))
        {
            Log.Warning($"refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        if (app.Platform.OpenUrl(url!)) return true;
        notice?.ShowNoBrowser(url!);
        return false;
    }
}
