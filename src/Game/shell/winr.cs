namespace DiceYard.Shell;

/// <summary>The result screen of "win" and "ludowin": the winner's number in its colour, replay, home, back key.</summary>
public sealed class winr : Behaviour
{
    public GameObject loadingPanl = null!;
    public UiText txt1 = null!;
    public GameObject wincup = null!;

    protected override void OnFirstFrame()
    {
        if (WinnerTable.Lookup(Prefs.GetInt("plyr"), Prefs.GetInt("owin1")) is not { } w) return;
        txt1.Value = w.Text;
        txt1.Color = w.Colour;
        if (wincup.Get<UiImage>() is { } image) image.Color = w.Colour;
        if (wincup.Get<SpriteRenderer>() is { } sprite) sprite.Tint = w.Colour;
    }

    protected override void OnFrame()
    {
        // Each press starts one more sequence; the first to finish its last wait wins.
        if (App.Input.BackPressedThisFrame) homera();
    }

    private void ToScene(string scene) => global::DiceYard.Shell.loadingPanl.Run(this, loadingPanl, scene);

    public void Reloadra() => ToScene("6");

    public void ReloadraLudo() => ToScene("ludo");

    public void homera() => ToScene("menu");
}
