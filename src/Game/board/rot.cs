namespace DiceYard.Board;

/// <summary>A spinner: 3 degrees a frame about its own z, not scaled by time.</summary>
public sealed class rot : Behaviour
{
    private static readonly Quaternion Step = MathX.Euler(0, 0, -3f);

    protected override void OnFrame() => Transform.TurnLocal(Step);
}
