namespace DiceYard.Board;

/// <summary>
/// Lines up to sixteen tokens resting on its square in one row relative to each token, at a size
/// that suits their number.
/// </summary>
public sealed class wayp2 : Behaviour
{
    internal static readonly float[] Scale = [1.25f, 1.25f, 1.1f, 1.2f, 1.1f, 1.1f, 1.0f, 1.0f, 0.8f, 0.6f, 0.6f, 0.6f, 0.5f, 0.5f, 0.5f, 0.5f];

    internal static readonly float[] RowY = [0f, 0f, 0f, 0f, 0f, -0.15f, -0.15f, -0.15f, -0.1f, -0.05f, -0.05f, -0.05f, -0.05f, -0.05f, -0.05f, -0.05f];

    internal static readonly float[][] X =
    [
        [0f],
        [-0.15f, 0.1f],
        [-0.2f, 0f, 0.18f],
        [-0.3f, -0.1f, 0.1f, 0.25f],
        [-0.35f, -0.2f, 0f, 0.15f, 0.3f],
        [-0.4f, -0.25f, -0.1f, 0.05f, 0.22f, 0.36f],
        [-0.42f, -0.275f, -0.135f, 0f, 0.135f, 0.275f, 0.375f],
        [-0.44f, -0.32f, -0.19f, -0.05f, 0.05f, 0.19f, 0.3f, 0.4f],
        [-0.47f, -0.37f, -0.25f, -0.15f, -0.05f, 0.08f, 0.2f, 0.32f, 0.42f],
        [-0.5f, -0.4f, -0.3f, -0.2f, -0.01f, 0f, 0.1f, 0.2f, 0.33f, 0.45f],
        [-0.5f, -0.4f, -0.3f, -0.2f, -0.01f, 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.48f],
        [-0.52f, -0.43f, -0.33f, -0.25f, -0.15f, -0.05f, 0.05f, 0.13f, 0.23f, 0.32f, 0.4f, 0.47f],
        [-0.54f, -0.46f, -0.4f, -0.3f, -0.22f, -0.14f, -0.05f, 0.04f, 0.13f, 0.22f, 0.32f, 0.4f, 0.5f],
        [-0.54f, -0.46f, -0.4f, -0.33f, -0.25f, -0.18f, -0.1f, 0f, 0.01f, 0.18f, 0.25f, 0.33f, 0.4f, 0.5f],
        [-0.54f, -0.46f, -0.4f, -0.33f, -0.25f, -0.18f, -0.1f, -0.025f, 0.05f, 0.125f, 0.2f, 0.3f, 0.36f, 0.44f, 0.5f],
        [-0.54f, -0.46f, -0.4f, -0.33f, -0.25f, -0.18f, -0.1f, -0.025f, 0.05f, 0.125f, 0.2f, 0.3f, 0.36f, 0.44f, 0.5f, 0.56f],
    ];

    /// <summary>Each visual stands on its own token's row, a little further forward than the one before.</summary>
    protected override void OnFrame()
    {
        var square = Transform;
        int n = SquareLayout.ScaleRow(square, Scale);
        if (n == 0) return;
        var xs = X[n - 1];
        float y = RowY[n - 1];
        for (int i = 0; i < n; i++)
            square.GetChild(i).GetChild(0).LocalPosition = new Vector3(xs[i], y, 0.02f * i);
    }
}
