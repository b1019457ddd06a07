using DiceYard.Board;

namespace DiceYard.Shell;

/// <summary>
/// The line under a result screen's winner number. It names the winner's colour; after a game
/// against the computer it says whether the player, who plays blue, won. It reads the same stored
/// values as the number and names the same colour, and it stays empty where the number keeps the
/// scene's placeholder.
/// </summary>
public sealed class ResultCaption : Behaviour
{
    public UiText text = null!;

    /// <summary>The screen's board can be played against the computer; "ai" then says whether it was (scene).</summary>
    public bool readsComputer;

    protected override void OnFirstFrame()
    {
        bool computer = readsComputer && Prefs.GetInt(PrefKeys.Ai) == 1;
        text.Value = For(FinishOrder.Winner(Prefs.GetInt(PrefKeys.Plyr), Prefs.GetInt(PrefKeys.Owin1)), computer);
    }

    public static string For(int? winner, bool againstComputer) => winner switch
    {
        null => "",
        PlayerColours.BlueNumber when againstComputer => "You win",
        { } w when againstComputer => $"{PlayerColours.NameOf(w)} wins",
        { } w => $"{PlayerColours.NameOf(w)} finished first",
    };
}
