namespace DiceYard.StakedAi;

/// <summary>
/// The ideas the opponent's rule tables name in words rather than with field names, each defined
/// once here so that every row that names one means the same thing by it.
/// </summary>
public static class ChooserTerms
{
    /// <summary>
    /// Two tokens trailing behind a pair on 18 and 8: one on the start square and the other on
    /// 0..8, or both on one square 1..8, or both on 1..8 adding up to 9. Either order.
    /// </summary>
    public static bool IsTrailingPair(int a, int b) =>
        (a == 0 && b is >= 0 and <= 8) || (b == 0 && a is >= 0 and <= 8)
        || (a is >= 1 and <= 8 && b is >= 1 and <= 8 && (a == b || a + b == 9));

    /// <summary>The highest path square any red token stands on.</summary>
    public static int HighestSquare(ChooserSnapshot s) => Math.Max(Math.Max(s.R[0], s.R[1]), Math.Max(s.R[2], s.R[3]));

    /// <summary>The leading token: the lowest-numbered token on the highest square.</summary>
    public static int LeadingToken(ChooserSnapshot s)
    {
        int lead = 0;
        for (int i = 1; i < 4; i++)
            if (s.R[i] > s.R[lead]) lead = i;
        return lead;
    }

    /// <summary>
    /// The square a landing value of 25..29 ends on: a move past square 23 goes on round the
    /// inner ring from 16, so the square lies 8 below the landing value. -1 for any other value.
    /// </summary>
    public static int WrapSquare(int landingValue) => landingValue is >= 25 and <= 29 ? landingValue - 8 : -1;

    /// <summary>Whether the square token i's landing value wraps onto holds a blue token.</summary>
    public static bool IsWrapSquareOccupied(ChooserSnapshot s, int token) =>
        WrapSquare(s.Rpt(token)) is var k and >= 0 && s.IsOccupied(k);

    /// <summary>The safe squares, where a move captures nothing: the four colours' start squares and home.</summary>
    public static bool IsSafe(int square) => square is 0 or 4 or 8 or 12 or ChooserSnapshot.Home;

    /// <summary>A capture move: not home, landing value 23 or less on an occupied square other than a start square.</summary>
    public static bool IsCaptureMove(ChooserSnapshot s, int token) =>
        !s.IsHome(token) && s.Rpt(token) <= 23 && !IsSafe(s.Rpt(token)) && s.IsOccupied(s.Rpt(token));

    /// <summary>A wrap capture: not home, landing value 25..29 and the square it wraps onto occupied.</summary>
    public static bool IsWrapCapture(ChooserSnapshot s, int token) => !s.IsHome(token) && IsWrapSquareOccupied(s, token);

    /// <summary>An exact-home move: the landing value is the home square itself.</summary>
    public static bool IsExactHome(ChooserSnapshot s, int token) => s.Rpt(token) == ChooserSnapshot.Home;
}
