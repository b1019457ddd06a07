namespace DiceYard.Ludo;

/// <summary>
/// Where the squares of the single-dice board lie: a 13 x 13 cross around a 3 x 3 centre block,
/// arms 3 squares wide and 5 long. The shared ring of 48 squares runs along both outer columns of
/// every arm, across its tip and through the corners of the centre block; each colour enters it 12
/// squares after the colour before it, so the safe squares of all four paths coincide.
/// </summary>
public static class LudoGeometry
{
    public const int Size = 13;
    public const int Centre = 6;

    /// <summary>Side of one square in world units; the board spans 2.6 units each way from the centre.</summary>
    public const float Cell = 0.4f;

    public const int RingLength = 48;

    /// <summary>Blue's twelve ring squares from its entry, as (column, row) with row 0 at the bottom.</summary>
    private static readonly (int C, int R)[] BlueRingSegment =
    [
        (5, 1), (5, 2), (5, 3), (5, 4), (5, 5), (4, 5), (3, 5), (2, 5), (1, 5), (0, 5), (0, 6), (0, 7),
    ];

    /// <summary>Blue's home column (path 48..52) and the home square (53).</summary>
    private static readonly (int C, int R)[] BlueHomeColumn = [(6, 1), (6, 2), (6, 3), (6, 4), (6, 5), (6, 6)];

    /// <summary>Blue's four base spots, in token order, inside its yard at the bottom left.</summary>
    private static readonly Vector2[] BlueBase =
    [
        new(-2.1f, -1.1f), new(-1.1f, -1.1f), new(-2.1f, -2.1f), new(-1.1f, -2.1f),
    ];

    /// <summary>Turns a grid cell a quarter clockwise about the centre, once per colour after blue.</summary>
    public static (int C, int R) Turn((int C, int R) cell, int quarters)
    {
        var (dc, dr) = (cell.C - Centre, cell.R - Centre);
        for (int i = 0; i < quarters; i++) (dc, dr) = (dr, -dc);
        return (Centre + dc, Centre + dr);
    }

    private static Vector2 Turn(Vector2 p, int quarters)
    {
        for (int i = 0; i < quarters; i++) p = new Vector2(p.Y, -p.X);
        return p;
    }

    public static Vector3 World((int C, int R) cell) => new((cell.C - Centre) * Cell, (cell.R - Centre) * Cell, 0f);

    /// <summary>The ring in walking order (clockwise), starting at blue's entry.</summary>
    public static IReadOnlyList<(int C, int R)> Ring { get; } =
        Enumerable.Range(0, 4).SelectMany(q => BlueRingSegment.Select(c => Turn(c, q))).ToArray();

    /// <summary>Index into <see cref="Ring"/> of a colour's path square 1..47.</summary>
    public static int RingIndex(LudoSide side, int square) => ((int)side * 12 + square - 1) % RingLength;

    /// <summary>The cell of path square 1..53 of a colour.</summary>
    public static (int C, int R) PathCell(LudoSide side, int square) => square switch
    {
        >= 1 and <= 47 => Ring[RingIndex(side, square)],
        >= 48 and <= 53 => Turn(BlueHomeColumn[square - 48], (int)side),
        _ => throw new ArgumentOutOfRangeException(nameof(square), square, "path squares on the board are 1..53"),
    };

    public static Vector3 BaseSpot(LudoSide side, int token)
    {
        var p = Turn(BlueBase[token], (int)side);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Centre of a colour's yard (the 5 x 5 corner beside its seat).</summary>
    public static Vector3 YardCentre(LudoSide side)
    {
        var p = Turn(new Vector2(-1.6f, -1.6f), (int)side);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Unit vector from the centre towards a colour's own arm (blue's is the bottom arm).</summary>
    public static Vector2 ArmDirection(LudoSide side) => Turn(new Vector2(0, -1), (int)side);

    /// <summary>
    /// Where the overshoot entries 54..58 of the paths lie: well off the board, apart from every
    /// square, so no token ever stands on one.
    /// </summary>
    public static Vector3 Overshoot(int entry) => new(9f + entry - 54, 9f, 0f);

    /// <summary>
    /// The local position (in token units) of a home token's visual: each colour's four finished
    /// tokens stand in a row on its side of the centre square.
    /// </summary>
    public static Vector3 HomeSpot(LudoSide side, int token, float tokenScale)
    {
        var d = ArmDirection(side);
        var across = new Vector2(-d.Y, d.X);
        var world = d * 0.14f + across * ((token - 1.5f) * 0.075f);
        return new Vector3(world.X / tokenScale, world.Y / tokenScale, -0.05f * token / tokenScale);
    }
}
