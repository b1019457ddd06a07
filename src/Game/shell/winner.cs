namespace DiceYard.Shell;

/// <summary>Spins its object slowly about its own z axis.</summary>
public sealed class winner : Behaviour
{
    protected override void OnFrame() => Transform.TurnLocal(new Vector3(0, 0, -2.5f));
}
