using DiceYard.Shell;

namespace DiceYard.Staked;

/// <summary>
/// The staked match's win screen ("fekwin"): shows the payout, which the board has already put
/// on the balance, and offers another match, the lobby or the menu; the back key goes to the menu.
/// </summary>
public sealed class onwinr : Behaviour
{
    public GameObject? loadingPanl;

    /// <summary>The title, tinted red at the start.</summary>
    public UiText? txt1;

    /// <summary>Shows the payout.</summary>
    public UiText? coinswintxt;

    /// <summary>Shown at the start while "f" reads 0, which it always does.</summary>
    public GameObject? f;

    protected override void OnFirstFrame()
    {
        if (Prefs.GetInt(PrefKeys.F) == 0) f?.SetActive(true);
        if (coinswintxt is not null) coinswintxt.Value = Prefs.GetInt(PrefKeys.Wcoins).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txt1 is not null) txt1.Color = PlayerColours.Red;
    }

    protected override void OnFrame()
    {
        if (App.Input.BackPressedThisFrame && loadingPanl is { ActiveSelf: false }) homera();
    }

    private void ToScene(string scene) => global::DiceYard.Shell.loadingPanl.Run(this, loadingPanl!, scene);

    public void Reloadrafek() => ToScene("fekon");

    public void Reloadra() => ToScene("on");

    public void homera() => ToScene("menu");
}
