namespace DiceYard.Board;

/// <summary>A spinner: 3 degrees a frame about its own z, not scaled by time.</summary>
public sealed class rot : Behaviour
{
    protected override void OnFrame() => Transform.TurnLocal(new Vector3(0, 0, -3f));
}
