namespace DiceYard.Board;

/// <summary>
/// Lines up to sixteen tokens resting on its square in one row through the square's centre, at a
/// size that suits their number; the start squares, where whole colours meet, carry it.
/// </summary>
public sealed class waypoint : Behaviour
{
    internal static readonly float[] Scale = [0.7f, 0.65f, 0.6f, 0.6f, 0.5f, 0.45f, 0.42f, 0.4f, 0.35f, 0.3f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f];

    internal static readonly float[][] X =
    [
        [0f],
        [-0.1f, 0.1f],
        [-0.21f, 0f, 0.21f],
        [-0.25f, -0.07f, 0.09f, 0.25f],
        [-0.3f, -0.14f, 0.02f, 0.18f, 0.3f],
        [-0.33f, -0.2f, -0.06f, 0.07f, 0.2f, 0.33f],
        [-0.35f, -0.24f, -0.12f, 0f, 0.12f, 0.24f, 0.35f],
        [-0.38f, -0.26f, -0.15f, -0.03f, 0.06f, 0.15f, 0.24f, 0.35f],
        [-0.38f, -0.28f, -0.17f, -0.06f, 0.04f, 0.13f, 0.22f, 0.3f, 0.38f],
        [-0.4f, -0.31f, -0.22f, -0.13f, -0.05f, 0.03f, 0.12f, 0.2f, 0.3f, 0.4f],
        [-0.37f, -0.3f, -0.22f, -0.15f, -0.07f, 0f, 0.07f, 0.15f, 0.22f, 0.3f, 0.37f],
        [-0.37f, -0.3f, -0.23f, -0.17f, -0.1f, -0.04f, 0.03f, 0.1f, 0.17f, 0.23f, 0.3f, 0.37f],
        [-0.37f, -0.3f, -0.23f, -0.17f, -0.1f, -0.04f, 0.03f, 0.1f, 0.16f, 0.21f, 0.27f, 0.32f, 0.37f],
        [-0.37f, -0.31f, -0.25f, -0.18f, -0.11f, -0.05f, 0f, 0.07f, 0.13f, 0.19f, 0.24f, 0.29f, 0.33f, 0.37f],
        [-0.37f, -0.32f, -0.27f, -0.22f, -0.16f, -0.1f, -0.05f, 0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.37f],
        [-0.37f, -0.32f, -0.27f, -0.22f, -0.16f, -0.1f, -0.05f, 0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.29f, 0.33f, 0.37f],
    ];

    /// <summary>Each visual stands on the square's row, a little further forward than the one before.</summary>
    protected override void OnFrame()
    {
        var square = Transform;
        int n = SquareLayout.ScaleRow(square, Scale);
        if (n == 0) return;
        var at = square.Position;
        var xs = X[n - 1];
        for (int i = 0; i < n; i++)
            square.GetChild(i).GetChild(0).Position = new Vector3(at.X + xs[i], at.Y, at.Z + 0.01f * i);
    }
}
