namespace DiceYard.Snakes;

/// <summary>A soft pulsing disc that sits behind the token whose colour is on turn.</summary>
public sealed class SnakesGlow : Behaviour
{
    public SpriteRenderer? Sprite;
    public float Size = 0.85f;
    public float Pulse = 0.18f;

    public Transform? Target { get; private set; }

    public void Follow(Transform target, Color colour)
    {
        Target = target;
        if (Sprite is not null) Sprite.Tint = colour.WithAlpha(0.55f);
    }

    // After the frame's tweens, so the glow never trails a hopping token by a frame.
    protected override void OnAfterFrame()
    {
        if (Target is null) return;
        var p = Target.Position;
        Transform.Position = new Vector3(p.X, p.Y, SnakesBoard.TokenZ + 0.2f);
        float s = Size * (1f + Pulse * MathX.PingPong((float)Time.Elapsed * 1.6f, 1f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
