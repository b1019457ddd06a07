namespace DiceYard.Board;

/// <summary>Swings between +45 and -45 degrees about the scene's z, a third of a second each way.</summary>
public sealed class rota : Behaviour
{
    private static readonly Quaternion Left = MathX.Euler(0, 0, 45f);
    private static readonly Quaternion Right = MathX.Euler(0, 0, -45f);

    protected override void OnFrame() =>
        Transform.Rotation = MathX.Nlerp(Left, Right, MathX.PingPong((float)Time.Elapsed * 3f, 1f));
}
