namespace DiceYard.Shell;

/// <summary>The snakes-and-ladders result panel: the winner's number, replay and home, all direct loads.</summary>
public sealed class swinr : Behaviour
{
    public UiText txt1 = null!;

    protected override void OnFirstFrame()
    {
        if (WinnerTable.Lookup(Prefs.GetInt("plyr"), Prefs.GetInt("owin1")) is { } w)
        {
            txt1.Value = w.Text;
            txt1.Color = w.Colour;
        }
    }

    protected override void OnFrame()
    {
        if (App.Input.BackPressedThisFrame) LoadScene("menu");
    }

    public void Reloadra() => LoadScene("s");

    public void homera() => LoadScene("menu");
}
