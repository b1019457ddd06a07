/*
 * Animates a transform from values captured when the tween is created to an end value, or out and
 * back to the start. Advance turns the elapsed game time into a fraction of the duration and
 * passes it to the subclass's Apply, which writes the transform. Progress comes from the absolute
 * start time and not from summed frame steps, so uneven frames do not make it drift. A tween ends
 * by completing or by Kill, and neither flag is ever reset.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tweening;

public enum Ease { Linear, OutQuad, InQuad, InOutQuad, OutCubic, OutBack }

/// <summary>One running animation of a transform. It ends on the frame in which its duration has passed and writes its exact end value.</summary>
public abstract class Tween
{
    private Action? onComplete;

    protected Tween(Transform target, float duration, double startElapsed)
    {
        Target = target;
        Duration = duration;
        StartElapsed = startElapsed;
    }

    public Transform Target { get; }
    public float Duration { get; }
    public double StartElapsed { get; }
    public Ease Ease { get; init; } = Ease.OutQuad;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>
    /// Handlers add up and run in the order added. One added after completion is not called, and a
    /// killed tween calls none.
    /// </summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>
    /// Leaves the target at the last value written; the next Advance returns true without applying
    /// anything.
    /// </summary>
    public void Kill() => IsKilled = true;

    /// <summary>Applies the value for the current time; true once finished.</summary>
    internal bool Advance(double elapsed)
    {
        if (!IsActive) return true;
        double passed = elapsed - StartElapsed;
        // A duration of zero finishes here on the first Advance, before the division below.
        if (passed >= Duration)
        {
            Apply(1f);
            // Set before the handlers run, so that they already see this tween as inactive.
            IsComplete = true;
            if (onComplete is not null)
            {
                // A throwing handler is reported here, so the tweens after this one still advance
                // in the same frame.
                try { onComplete(); }
                catch (Exception e) { Target.GameObject.App.ReportError(Target.GameObject, "tween completion", e); }
            }
            return true;
        }
        // Started at 10 s with a duration of 0.5 s, a tween at 10.2 s has t = 0.4, which OutQuad
        // eases to 0.64.
        float t = Duration <= 0f ? 1f : (float)(passed / Duration);
        Apply(Math.Clamp(t, 0f, 1f));
        return false;
    }

    /// <summary>Writes the value at normalised time t (0..1); t = 1 writes the exact end value.</summary>
    protected abstract void Apply(float t);

    protected float Eased(float t) => Easing.Apply(Ease, t);
}

public static class Easing
{
    /// <summary>
    /// Expects t in 0..1 and does not clamp. OutBack passes 1 before it settles: t = 0.5 gives
    /// about 1.09.
    /// </summary>
    public static float Apply(Ease e, float t) => e switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };
}

internal sealed class MoveTween(Transform target, Vector3 from, Vector3 to, float duration, double start, bool local)
    : Tween(target, duration, start)
{
    protected override void Apply(float t)
    {
        // The end value skips easing and interpolation, so no rounding is left in it. Lerp does
        // not clamp, so OutBack overshoots the target.
        var v = t >= 1f ? to : Vector3.Lerp(from, to, Eased(t));
        if (local) Target.LocalPosition = v; else Target.Position = v;
    }
}

internal sealed class ScaleTween(Transform target, Vector3 from, Vector3 to, float duration, double start)
    : Tween(target, duration, start)
{
    protected override void Apply(float t) => Target.LocalScale = t >= 1f ? to : Vector3.Lerp(from, to, Eased(t));
}

internal sealed class RotateTween(Transform target, Quaternion from, Quaternion to, float duration, double start)
    : Tween(target, duration, start)
{
    protected override void Apply(float t) => Target.Rotation = t >= 1f ? to : MathX.Slerp(from, to, Eased(t));
}

/// <summary>Swings away by the punch and back, shrinking with each swing; ends where it started.</summary>
internal sealed class PunchRotationTween(Transform target, Vector3 punchDeg, float duration, int vibrato, float elasticity, double start)
    : Tween(target, duration, start)
{
    /// <summary>
    /// The local rotation at creation, which is also what the tween restores at the end.
    /// </summary>
    private readonly Quaternion origin = target.LocalRotation;

    protected override void Apply(float t)
    {
        if (t >= 1f) { Target.LocalRotation = origin; return; }
        float swings = Math.Max(1, vibrato);
        // Each swing is half a sine wave, so odd swings go towards the punch and even ones away
        // from it, scaled by elasticity. With vibrato 2, elasticity 0.5 and t = 0.75, the wave is
        // -1, becomes -0.5 and fades to -0.125 of the punch.
        float wave = MathF.Sin(t * swings * MathF.PI);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        float amount = wave * (1f - t);
        Target.LocalRotation = origin * MathX.Euler(punchDeg * amount);
    }
}

/// <summary>Random jitter about the start rotation, drawn from the visual stream; ends where it started.</summary>
internal sealed class ShakeRotationTween : Tween
{
    private readonly Quaternion origin;
    private readonly float strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly IRandom noise;
    /// <summary>
    /// No real segment is -1, so the first Apply before the end draws an offset.
    /// </summary>
    private int segment = -1;
    private Vector3 offset;

    public ShakeRotationTween(Transform target, float duration, float strength, int vibrato, float randomness, bool fadeOut, IRandom noise, double start)
        : base(target, duration, start)
    {
        origin = target.LocalRotation;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = randomness;
        this.fadeOut = fadeOut;
        this.noise = noise;
    }

    protected override void Apply(float t)
    {
        if (t >= 1f) { Target.LocalRotation = origin; return; }
        // Vibrato counts segments per second: 10 over 0.5 s makes five, and t = 0.5 falls in
        // segment 2. The offset holds within a segment.
        int seg = (int)(t * vibrato * Math.Max(Duration, 0.01f));
        if (seg != segment)
        {
            segment = seg;
            // Randomness 0 fixes y at full strength and 180 lets it range over both signs; 90
            // gives 0..1 times strength. Odd segments are negated, so a low randomness swings y
            // from side to side.
            float spread = Math.Clamp(randomness, 0f, 180f) / 180f;
            offset = new Vector3(
                noise.Float(-1f, 1f), noise.Float(-1f, 1f) * spread + (1f - spread), noise.Float(-1f, 1f)) * strength;
            if ((seg & 1) == 1) offset = -offset;
        }
        float fade = fadeOut ? 1f - t : 1f;
        Target.LocalRotation = origin * MathX.Euler(offset * fade);
    }
}
