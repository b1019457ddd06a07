namespace DiceYard.Snakes;

/// <summary>
/// Where things stand on the board. The board lies in the world x-y plane, one unit per square,
/// centred on the origin and facing a camera that looks along +z; square 1 is bottom left and the
/// rows run back and forth up to 100 at top left.
/// </summary>
public static class SnakesBoard
{
    public const int Side = 10;

    /// <summary>Tokens stand this far in front of the board so that they draw over snakes and ladders.</summary>
    public const float TokenZ = -0.32f;

    /// <summary>Corner offsets inside a square, one per seat, so that four tokens on one square stay visible.</summary>
    public const float SeatOffset = 0.23f;

    /// <summary>The start pad sits below square 1, off the board.</summary>
    public static readonly Vector3 StartPad = new(-3.9f, -6.35f, 0f);

    public static (int Row, int Column) RowColumn(int square)
    {
        if (square is < 1 or > SnakesTable.Last) throw new ArgumentOutOfRangeException(nameof(square), square, "squares are 1 to 100");
        int row = (square - 1) / Side;
        int along = (square - 1) % Side;
        return (row, row % 2 == 0 ? along : Side - 1 - along);
    }

    /// <summary>The centre of a square on the board's surface; square 0 is the start pad.</summary>
    public static Vector3 Centre(int square)
    {
        if (square == 0) return StartPad;
        var (row, column) = RowColumn(square);
        return new Vector3(column - (Side - 1) / 2f, row - (Side - 1) / 2f, 0f);
    }

    public static Vector3 SeatShift(int seat) => seat switch
    {
        0 => new Vector3(-SeatOffset, SeatOffset, 0f),
        1 => new Vector3(SeatOffset, SeatOffset, 0f),
        2 => new Vector3(-SeatOffset, -SeatOffset, 0f),
        _ => new Vector3(SeatOffset, -SeatOffset, 0f),
    };

    /// <summary>Where a seat's token rests on a square. On the start pad the tokens stand in a row.</summary>
    public static Vector3 Spot(int square, int seat)
    {
        var z = new Vector3(0f, 0f, TokenZ);
        if (square == 0) return StartPad + new Vector3(seat * 0.62f, 0f, 0f) + z;
        return Centre(square) + SeatShift(seat) + z;
    }

    /// <summary>
    /// Points along a snake's body from its head to its tail: a gentle S about the straight line,
    /// pinched at both ends. The body drawing and the slide of a token both follow it.
    /// </summary>
    public static Vector3[] SnakeCurve(int head, int tail, int points)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), points, "a curve needs two ends");
        var a = Centre(head);
        var b = Centre(tail);
        var along = b - a;
        float length = along.Length();
        var side = Vector3.Normalize(new Vector3(-along.Y, along.X, 0f));
        // Longer snakes swing wider and more often, but never beyond their neighbouring squares.
        float amplitude = MathF.Min(0.45f, 0.12f + length * 0.05f);
        float waves = MathF.Max(1f, MathF.Round(length / 3f));
        var result = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float t = i / (float)(points - 1);
            float swing = MathF.Sin(t * waves * 2f * MathF.PI) * MathF.Sin(t * MathF.PI);
            result[i] = a + along * t + side * (swing * amplitude);
        }
        return result;
    }
}
