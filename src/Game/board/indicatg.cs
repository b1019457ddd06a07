namespace DiceYard.Board;

/// <summary>Green's runner: faster after its first run.</summary>
public sealed class indicatg : TurnIndicator
{
    public GameObject? gd;
    protected override GameObject? Watched => gd;
    protected override float StartSpeed => 19f;
    protected override float RestartSpeed => 30f;
}
