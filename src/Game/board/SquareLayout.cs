namespace DiceYard.Board;

/// <summary>What the block scripts share: slot i of a square belongs to its child i.</summary>
internal static class SquareLayout
{
    public const int BlockLimit = 4;
    public const int RowLimit = 16;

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
