using DiceYard.Board;

namespace DiceYard.Shell;

/// <summary>The result screen of "win" and "ludowin": the winner's number in its colour, replay, home, back key.</summary>
public sealed class winr : Behaviour
{
    public GameObject loadingPanl = null!;
    public UiText txt1 = null!;
    public GameObject wincup = null!;

    protected override void OnFirstFrame()
    {
        if (FinishOrder.Winner(Prefs.GetInt(PrefKeys.Plyr), Prefs.GetInt(PrefKeys.Owin1)) is not { } winner) return;
        var colour = PlayerColours.Of(winner);
        txt1.Value = winner.ToString(System.Globalization.CultureInfo.InvariantCulture);
        txt1.Color = colour;
        if (wincup.Get<UiImage>() is { } image) image.Color = colour;
        if (wincup.Get<SpriteRenderer>() is { } sprite) sprite.Tint = colour;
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
