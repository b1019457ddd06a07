namespace DiceYard.Board;

/// <summary>
/// The two-by-two block of <see cref="wayp1"/>, except that a lone token's visual sits centred on
/// its own token, so a single piece stands in the middle of its square.
/// </summary>
public sealed class wayp3 : Behaviour
{
    protected override void OnFrame() => SquareLayout.PlaceBlock(Transform, centreLone: true);
}
