namespace DiceYard.Shell;

/// <summary>The instructions panel's show and hide, and the terms panel put away once accepted.</summary>
public sealed class disablsuchna : Behaviour
{
    public GameObject instruc_panl = null!;
    public GameObject termspanel = null!;

    protected override void OnFirstFrame()
    {
        if (Prefs.GetInt(PrefKeys.Terms) == 1) termspanel.SetActive(false);
    }

    public void suchnaBand() => instruc_panl.SetActive(false);

    public void suchnaDakhwa() => instruc_panl.SetActive(true);
}
