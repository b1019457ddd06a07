namespace DiceYard.Board;

/// <summary>Red's runner: faster after its first run.</summary>
public sealed class indicatr : TurnIndicator
{
    public GameObject? rd;
    protected override GameObject? Watched => rd;
    protected override float StartSpeed => 19f;
    protected override float RestartSpeed => 30f;
}
