namespace DiceYard.Shell;

/// <summary>Spins its object slowly about its own z axis.</summary>
public sealed class winner : Behaviour
{
    private static readonly Quaternion Step = MathX.Euler(0, 0, -2.5f);

    protected override void OnFrame() => Transform.TurnLocal(Step);
}
