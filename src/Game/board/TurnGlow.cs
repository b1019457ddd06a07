namespace DiceYard.Board;

/// <summary>Lights a dice's pad while that dice is on turn, so the colour to play reads at a glance.</summary>
public sealed class TurnGlow : Behaviour
{
    public GameObject? dice;
    public Color colour;

    private MeshRenderer? pad;

    protected override void OnAfterFrame()
    {
        pad ??= GameObject.Get<MeshRenderer>();
        if (pad is null || dice is null) return;
        bool on = dice.ActiveInHierarchy;
        float pulse = on ? 0.75f + 0.25f * MathX.PingPong((float)Time.Elapsed * 1.5f, 1f) : 0.22f;
        pad.Tint = colour.WithAlpha(pulse);
    }
}
