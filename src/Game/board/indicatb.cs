namespace DiceYard.Board;

/// <summary>Blue's runner: the same pace on every run.</summary>
public sealed class indicatb : TurnIndicator
{
    public GameObject? bd;
    protected override GameObject? Watched => bd;
    protected override float StartSpeed => 12f;
    protected override float RestartSpeed => 12f;
}
