namespace DiceYard.Board;

/// <summary>What the square layouts share: slot i of a square belongs to its child i, whose child 0 is the visual.</summary>
internal static class SquareLayout
{
    public const int BlockLimit = 4;
    public const int RowLimit = 16;

    /// <summary>
    /// The row layouts' sizing: every visual on the square at the size for the count. Returns the
    /// count, or 0 when the square holds nothing or more than a row takes, and is left alone.
    /// </summary>
    public static int ScaleRow(Transform square, float[] scaleForCount)
    {
        int n = square.ChildCount;
        if (n == 0 || n > RowLimit) return 0;
        var s = new Vector3(scaleForCount[n - 1]);
        for (int i = 0; i < n; i++) square.GetChild(i).GetChild(0).LocalScale = s;
        return n;
    }

    public static void PlaceBlock(Transform square, bool centreLone)
    {
        int n = square.ChildCount;
        if (n == 0 || n > BlockLimit) return;
        if (n == 1 && centreLone)
        {
            square.GetChild(0).GetChild(0).LocalPosition = Vector3.Zero;
            return;
        }
        var at = square.Position;
        for (int i = 0; i < n; i++)
            square.GetChild(i).GetChild(0).Position = at + wayp1.Block[i];
    }
}
