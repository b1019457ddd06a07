namespace DiceYard.Board;

/// <summary>Yellow's runner: faster after its first run.</summary>
public sealed class indicaty : TurnIndicator
{
    public GameObject? yd;
    protected override GameObject? Watched => yd;
    protected override float StartSpeed => 19f;
    protected override float RestartSpeed => 30f;
}
