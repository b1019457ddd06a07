namespace DiceYard.Shell;

/// <summary>
/// The terms panel's accept button: without the tick it shows a hint; with it, it puts the panel
/// away for good ("terms" = 1) and hides its own parent.
/// </summary>
public sealed class play : Behaviour
{
    public GameObject termspanel = null!;
    public UiText umstagri = null!;
    public UiToggle termstogl = null!;

    private Action? handler;

    // The handler comes and goes with the object, so a button shown again still acts once per click.
    protected override void OnActivated()
    {
        handler ??= Accept;
        GameObject.Require<UiButton>().Click.AddHandler(handler);
    }

    protected override void OnDeactivated()
    {
        if (handler is not null) GameObject.Get<UiButton>()?.Click.RemoveHandler(handler);
    }

    private void Accept()
    {
        if (!termstogl.IsOn)
        {
            umstagri.GameObject.SetActive(true);
            return;
        }
        termspanel.SetActive(false);
        Prefs.SetInt(PrefKeys.Terms, 1);
        Transform.Parent?.GameObject.SetActive(false);
    }
}
