namespace DiceYard.Shell;

/// <summary>The terms link: its button opens the terms page (a setting) in the browser.</summary>
public sealed class terms : Behaviour
{
    /// <summary>Where the address is shown when no browser opens (scene).</summary>
    public PrefsNotice? notice;

    private Action? handler;

    protected override void OnActivated()
    {
        handler ??= Open;
        GameObject.Require<UiButton>().Click.AddHandler(handler);
    }

    protected override void OnDeactivated()
    {
        if (handler is not null) GameObject.Get<UiButton>()?.Click.RemoveHandler(handler);
    }

    private void Open() => openurl.Open(App, App.Settings.TermsUrl, notice);
}
