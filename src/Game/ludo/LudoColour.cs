using DiceYard.Board;

namespace DiceYard.Ludo;

/// <summary>The four colours of the single-dice board, in turn order.</summary>
public enum LudoSide { Blue = 0, Green = 1, Red = 2, Yellow = 3 }

/// <summary>
/// Everything in which the four Ludo token classes differ, one row per colour, so that the token
/// and the dice are written once. The busy flags, seats and effects live in the board state; the
/// rows say which of them belongs to the colour.
/// </summary>
public sealed record LudoColour(
    LudoSide Side,
    string Tag,
    int Number,
    string Name,
    Color Display,
    string[] Opponents,
    LudoSide[] Next,
    int[] ParkedWhenPlayers,
    bool HighlightNeedsCollider,
    bool ClearsGameAtStart)
{
    //                                   side            tag  no. name      display colour                    opponent tags      next colours when passing                              parked when "plyr"  highlight tests collider  clears busy flags and finish order
    public static readonly LudoColour Blue = new(LudoSide.Blue, "b", 1, "blue", PlayerColours.Blue, ["r", "y", "g"], [LudoSide.Green, LudoSide.Red, LudoSide.Yellow], [], true, true);
    public static readonly LudoColour Green = new(LudoSide.Green, "g", 3, "green", PlayerColours.Green, ["b", "y", "r"], [LudoSide.Red, LudoSide.Yellow, LudoSide.Blue], [2], true, false);
    public static readonly LudoColour Red = new(LudoSide.Red, "r", 2, "red", PlayerColours.Red, ["b", "y", "g"], [LudoSide.Yellow, LudoSide.Blue, LudoSide.Green], [], false, false);
    public static readonly LudoColour Yellow = new(LudoSide.Yellow, "y", 4, "yellow", PlayerColours.Yellow, ["b", "r", "g"], [LudoSide.Blue, LudoSide.Green, LudoSide.Red], [2, 3], true, false);

    /// <summary>In turn order: blue, green, red, yellow.</summary>
    public static readonly LudoColour[] All = [Blue, Green, Red, Yellow];

    public static LudoColour Of(LudoSide s) => All[(int)s];

    public bool ParkedWith(int players) => Array.IndexOf(ParkedWhenPlayers, players) >= 0;

    /// <summary>The dice's seat of this colour; the colour on turn is the one whose seat holds the dice.</summary>
    public Vector3 Seat(ludomanager m) => Side switch
    {
        LudoSide.Blue => m.bpos,
        LudoSide.Green => m.gpos,
        LudoSide.Red => m.rpos,
        _ => m.ypos,
    };

    public ParticleEffect? HomeEffect(ludomanager m) => Side switch
    {
        LudoSide.Blue => m.bps,
        LudoSide.Green => m.gps,
        LudoSide.Red => m.rps,
        _ => m.yps,
    };
}

/// <summary>The fixed facts of a Ludo path.</summary>
public static class LudoPath
{
    public const int Base = 0;
    public const int Home = 53;

    /// <summary>Path entries, including the five read while a move overshoots home.</summary>
    public const int Entries = 59;

    /// <summary>A colour whose four squares add up to this has all its tokens home.</summary>
    public const int FinishedSum = 4 * Home;

    public static bool IsSafe(int square) => square is 1 or 8 or 13 or 20 or 25 or 32 or 37 or 44;

    /// <summary>No capture happens here.</summary>
    public static bool IsCaptureFree(int square) => IsSafe(square) || square == Home;

}
