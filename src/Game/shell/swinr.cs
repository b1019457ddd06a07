/*
 * Shows on its first frame the winner that SnakesGame stored before activating this panel, then
 * waits for a button or the back key to change scene.
 */
using DiceYard.Board;

namespace DiceYard.Shell;

/// <summary>The snakes-and-ladders result panel: the winner's number, replay and home, all direct loads.</summary>
public sealed class swinr : Behaviour
{
    public UiText txt1 = null!;

    protected override void OnFirstFrame()
    {
        // Without a winner, the text keeps its scene value and colour.
        if (FinishOrder.Winner(Prefs.GetInt(PrefKeys.Plyr), Prefs.GetInt(PrefKeys.Owin1)) is { } winner)
        {
            txt1.Value = winner.ToString(System.Globalization.CultureInfo.InvariantCulture);
            txt1.Color = PlayerColours.Of(winner);
        }
    }

    protected override void OnFrame()
    {
        if (App.Input.BackPressedThisFrame) LoadScene("menu");
    }

    /// <summary>
    /// The stored player count and computer setting stay, so the replay seats the same players.
    /// </summary>
    public void Reloadra() => LoadScene("s");

    public void homera() => LoadScene("menu");
}
