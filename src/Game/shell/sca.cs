namespace DiceYard.Shell;

/// <summary>Pulses its local scale between two sizes, there and back in two thirds of a second.</summary>
public sealed class sca : Behaviour
{
    public Vector3 ini = Vector3.One;
    public Vector3 last = Vector3.One;

    protected override void OnFrame()
    {
        float p = Fold((float)(Time.Elapsed * 3.0));
        Transform.LocalScale = ini + (last - ini) * p;
    }

    /// <summary>Folds t into 0..1 and back: 0 at even whole numbers, 1 at odd ones.</summary>
    public static float Fold(float t)
    {
        float m = t % 2f;
        if (m < 0) m += 2f;
        return m <= 1f ? m : 2f - m;
    }
}
