namespace DiceYard.Board;

/// <summary>
/// Arranges up to four tokens resting on its square in a two-by-two block around the square,
/// leaving their size alone: left column top then bottom, then the right column.
/// </summary>
public sealed class wayp1 : Behaviour
{
    internal static readonly Vector3[] Block =
    [
        new(-0.2f, 0.2f, 0.05f),
        new(-0.2f, -0.22f, 0f),
        new(0.2f, 0.2f, 0.05f),
        new(0.2f, -0.22f, 0f),
    ];

    protected override void OnFrame() => SquareLayout.PlaceBlock(Transform, centreLone: false);
}
