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

    /// <summary>
    /// Seat offsets inside a square: two by two in the lower three quarters, so that four tokens
    /// on one square stay visible, and none covers the square's number, which keeps the top band.
    /// A token next to the frame stays on its square.
    /// </summary>
    public const float SeatX = 0.25f, SeatUpperY = 0.05f, SeatLowerY = -0.28f;

    /// <summary>Where a square's number stands, above its centre in the band that no seat uses.</summary>
    public const float NumberY = 0.355f;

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
        0 => new Vector3(-SeatX, SeatUpperY, 0f),
        1 => new Vector3(SeatX, SeatUpperY, 0f),
        2 => new Vector3(-SeatX, SeatLowerY, 0f),
        _ => new Vector3(SeatX, SeatLowerY, 0f),
    };

    /// <summary>Where the scene's camera stands; it looks along +z without turning.</summary>
    public static readonly Vector3 CameraAt = new(0f, -1.52f, -18f);

    /// <summary>Where a seat's token rests on a square. On the start pad the tokens stand in a row.</summary>
    public static Vector3 Spot(int square, int seat)
    {
        if (square == 0) return Lifted(StartPad + new Vector3(seat * 0.62f, 0f, 0f));
        return Lifted(Centre(square) + SeatShift(seat));
    }

    /// <summary>
    /// A place in front of a point on the board, at depth <paramref name="z"/> (a token's unless
    /// given): on the camera's line of sight through that point, so that what stands there is
    /// seen exactly over it. Straight in front of it, a token near the board's edge would be seen
    /// reaching over the frame.
    /// </summary>
    public static Vector3 Lifted(Vector3 onBoard, float z = TokenZ)
    {
        var sight = onBoard - CameraAt;
        return CameraAt + sight * ((z - CameraAt.Z) / sight.Z);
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
