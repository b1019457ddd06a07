namespace DiceYard.Board;

/// <summary>The four colours of the race board, in the order blue, red, green, yellow.</summary>
public enum RaceSide { Blue = 0, Red = 1, Green = 2, Yellow = 3 }

/// <summary>
/// Everything in which the four colours of the race board differ, in one table, so the token and
/// dice logic is written once.
/// </summary>
public sealed record RaceColour(
    RaceSide Side,
    int Number,
    string Tag,
    string Name,
    Color Display,
    (int X, int Y) Start,
    RaceSide[] Next,
    RaceSide[] NextWithThree,
    bool InitialStepOnCreation,
    int ParkedBelowPlayers,
    bool StopsSoundAfterWalk)
{
    public static readonly RaceColour Blue = new(RaceSide.Blue, 1, "b", "blue", PlayerColours.Blue, (0, -2),
        [RaceSide.Yellow, RaceSide.Red, RaceSide.Green], [RaceSide.Red, RaceSide.Green], false, 0, true);

    public static readonly RaceColour Red = new(RaceSide.Red, 2, "r", "red", PlayerColours.Red, (0, 2),
        [RaceSide.Green, RaceSide.Blue, RaceSide.Yellow], [RaceSide.Green, RaceSide.Blue], false, 0, false);

    public static readonly RaceColour Green = new(RaceSide.Green, 3, "g", "green", PlayerColours.Green, (-2, 0),
        [RaceSide.Blue, RaceSide.Yellow, RaceSide.Red], [RaceSide.Blue, RaceSide.Red], true, 3, false);

    public static readonly RaceColour Yellow = new(RaceSide.Yellow, 4, "y", "yellow", PlayerColours.Yellow, (2, 0),
        [RaceSide.Red, RaceSide.Green, RaceSide.Blue], [RaceSide.Red, RaceSide.Green], true, 4, false);

    public static readonly RaceColour[] All = [Blue, Red, Green, Yellow];

    public static RaceColour Of(RaceSide s) => All[(int)s];

    public static bool IsTokenTag(string tag) => tag is "b" or "r" or "g" or "y";

    /// <summary>
    /// Parked colours stand on the home square, hidden, from the start. A player count other than
    /// 2 or 3 plays all four colours.
    /// </summary>
    public bool ParkedWith(int players) => players is 2 or 3 && players < ParkedBelowPlayers;

    /// <summary>Blue's path square at each grid position, rows from y = 2 down to y = -2, columns x = -2..2.</summary>
    private static readonly int[,] BluePath =
    {
        { 10, 9, 8, 7, 6 },
        { 11, 18, 19, 20, 5 },
        { 12, 17, 24, 21, 4 },
        { 13, 16, 23, 22, 3 },
        { 14, 15, 0, 1, 2 },
    };

    /// <summary>This colour's path square at a grid position, or -1 outside the board.</summary>
    public int PathSquareAt(int x, int y)
    {
        var (bx, by) = Side switch
        {
            RaceSide.Blue => (x, y),
            RaceSide.Red => (-x, -y),
            RaceSide.Green => (-y, x),
            _ => (y, -x),
        };
        if (bx is < -2 or > 2 || by is < -2 or > 2) return -1;
        return BluePath[2 - by, bx + 2];
    }

    /// <summary>
    /// Where the token label sits relative to the token's screen point. The larger gap applies on a
    /// shared start square, where several colours' labels would otherwise overlap.
    /// </summary>
    public Vector2 LabelOffset(int w, int h, bool onSharedSquare) => Side switch
    {
        RaceSide.Blue => new(0, onSharedSquare ? h / 24 : h / 175),
        RaceSide.Red => new(0, -(onSharedSquare ? h / 24 : h / 175)),
        RaceSide.Green => new(onSharedSquare ? h / 24 : w / 175, 0),
        _ => new(-(onSharedSquare ? h / 25 : w / 175), 0),
    };
}

/// <summary>The race path's fixed facts.</summary>
public static class RacePath
{
    public const int Start = 0;
    public const int Home = 24;
    public const int Length = 25;
    public const int FinishedSum = 96;

    public static bool IsSafe(int square) => square is 0 or 4 or 8 or 12;

    /// <summary>Safe for captures: the start squares and home.</summary>
    public static bool IsProtected(int square) => square is 0 or 4 or 8 or 12 or 24;

    /// <summary>
    /// The moves that pass home go round the inner ring again: (square, roll) to the square the
    /// token ends on. Every other move ends on square + roll.
    /// </summary>
    public static readonly IReadOnlyDictionary<(int Square, int Roll), int> Wrap = new Dictionary<(int, int), int>
    {
        [(19, 6)] = 17,
        [(20, 6)] = 18, [(20, 5)] = 17,
        [(21, 6)] = 19, [(21, 5)] = 18, [(21, 4)] = 17,
        [(22, 6)] = 20, [(22, 5)] = 19, [(22, 4)] = 18, [(22, 3)] = 17,
        [(23, 6)] = 21, [(23, 5)] = 20, [(23, 4)] = 19, [(23, 3)] = 18, [(23, 2)] = 17,
    };

    public static int Target(int square, int roll) =>
        Wrap.TryGetValue((square, roll), out var t) ? t : square + roll;
}
