namespace DiceYard.Shell;

/// <summary>
/// The back key on the menu, as in the games: it closes the topmost open panel of the menu's own
/// (quit, connection check, instructions) the way that panel's own button does, one panel a
/// press. With none open it does nothing. The web view and the saved-data notice answer the back
/// key themselves; while either is up the key is theirs, so one press never closes two panels.
/// </summary>
public sealed class MenuBackKey : Behaviour
{
    /// <summary>The panels and how each is closed, topmost first (scene).</summary>
    public List<(GameObject Panel, Action Close)> panels = [];

    /// <summary>The web view's host, whose open view takes the back key (scene).</summary>
    public WebViewHost? webView;

    /// <summary>The saved-data notice, which takes the back key while it is up (scene).</summary>
    public GameObject? notice;

    protected override void OnFrame()
    {
        if (!App.Input.BackPressedThisFrame) return;
        if (webView?.View is not null || notice is { ActiveInHierarchy: true }) return;
        foreach (var (panel, close) in panels)
        {
            if (!panel.ActiveInHierarchy) continue;
            close();
            return;
        }
    }
}
