using Engine.Diagnostics;

namespace DiceYard.Shell;

/// <summary>A link button: opens the address its scene binding passes, in the external browser.</summary>
public sealed class openurl : Behaviour
{
    public void OpenURL(string url) => Open(App, url);

    /// <summary>
    /// Hands only absolute http and https addresses to the browser; anything else (a file path,
    /// a script address, a typo in the settings) is refused here, with a line saying so.
    /// </summary>
    public static bool Open(App app, string? url)
    {
        if (!UrlPolicy.IsOpenable(url))
        {
            Log.Warning($"refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        app.Platform.OpenUrl(url!);
        return true;
    }
}
