namespace DiceYard.Snakes;

/// <summary>
/// The board's fixed ladders and snakes. No square is both an end of one and a start of
/// another, so a move is resolved by a single look-up and never chains.
/// </summary>
public static class SnakesTable
{
    public const int Last = 100;

    /// <summary>Ladders, bottom square to top square.</summary>
    public static readonly IReadOnlyList<(int Bottom, int Top)> Ladders =
    [
        (3, 22),
        (8, 30),
        (28, 55),
        (39, 60),
        (58, 77),
        (72, 91),
        (80, 99),
    ];

    /// <summary>Snakes, head square to tail square.</summary>
    public static readonly IReadOnlyList<(int Head, int Tail)> Snakes =
    [
        (17, 7),
        (34, 13),
        (47, 26),
        (62, 19),
        (64, 45),
        (87, 24),
        (93, 73),
        (98, 78),
    ];

    /// <summary>Where a token that comes to rest on a square ends up.</summary>
    public static int Destination(int square)
    {
        foreach (var (bottom, top) in Ladders)
            if (bottom == square) return top;
        foreach (var (head, tail) in Snakes)
            if (head == square) return tail;
        return square;
    }
}

/// <summary>One token's move for one roll: the square it hops to, and where the board sends it from there.</summary>
public readonly record struct SnakesMove(int From, int Roll, int Landing, int Final)
{
    /// <summary>The roll would carry the token past the last square, so it stays where it is.</summary>
    public bool Blocked => Landing == From;
    public bool Climbs => Final > Landing;
    public bool Slides => Final < Landing;
    public bool Wins => Final == SnakesTable.Last;
}

/// <summary>The rules of a turn, apart from the board and the animation.</summary>
public static class SnakesRules
{
    /// <summary>A token stands on square 0 (off the board) until its first roll.</summary>
    public static SnakesMove Plan(int from, int roll)
    {
        if (roll is < 1 or > 6) throw new ArgumentOutOfRangeException(nameof(roll), roll, "a dice shows 1 to 6");
        if (from is < 0 or >= SnakesTable.Last) throw new ArgumentOutOfRangeException(nameof(from), from, "a token still in the race stands on 0 to 99");
        int landing = from + roll;
        if (landing > SnakesTable.Last) return new SnakesMove(from, roll, from, from);
        return new SnakesMove(from, roll, landing, SnakesTable.Destination(landing));
    }

    public static bool RollsAgain(int roll) => roll == 6;

    /// <summary>The menu stores 2 to 4; anything else plays the nearest sensible game.</summary>
    public static int PlayerCount(int stored) => Math.Clamp(stored, 2, 4);

    /// <summary>Seat index of the colour that rolls after this roll.</summary>
    public static int NextSeat(int seat, int players, int roll) => RollsAgain(roll) ? seat : (seat + 1) % players;
}
