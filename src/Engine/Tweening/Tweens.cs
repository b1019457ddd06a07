/*
 * Keeps the running tweens and drives them from the game clock. The start methods read the
 * transform's current value as the starting point and add a tween, which writes nothing until the
 * next Advance. Advance steps them in start order, so where two tweens write the same property the
 * later one wins. Killing only marks a tween; Advance takes it off the list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tweening;

/// <summary>Starts tweens and advances them once a frame, in start order.</summary>
public sealed class Tweens
{
    private readonly App app;
    private readonly List<Tween> running = [];
    private readonly List<Tween> snapshot = [];

    internal Tweens(App app) => this.app = app;

    /// <summary>
    /// Killed tweens still count until the next Advance removes them.
    /// </summary>
    public int Count => running.Count;

    private double Now => app.Time.Elapsed;

    private T Add<T>(T tween) where T : Tween
    {
        running.Add(tween);
        return tween;
    }

    public Tween MoveTo(Transform t, Vector3 worldPos, float duration, Ease ease = Ease.OutQuad) =>
        Add(new MoveTween(t, t.Position, worldPos, duration, Now, local: false) { Ease = ease });

    public Tween MoveLocalTo(Transform t, Vector3 localPos, float duration, Ease ease = Ease.OutQuad) =>
        Add(new MoveTween(t, t.LocalPosition, localPos, duration, Now, local: true) { Ease = ease });

    public Tween ScaleTo(Transform t, Vector3 localScale, float duration, Ease ease = Ease.OutQuad) =>
        Add(new ScaleTween(t, t.LocalScale, localScale, duration, Now) { Ease = ease });

    /// <summary>Turns to a world rotation given in Euler degrees, the shorter way round.</summary>
    public Tween RotateTo(Transform t, Vector3 eulerDeg, float duration, Ease ease = Ease.OutQuad) =>
        Add(new RotateTween(t, t.Rotation, MathX.Euler(eulerDeg), duration, Now) { Ease = ease });

    public Tween PunchRotation(Transform t, Vector3 punchDeg, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchRotationTween(t, punchDeg, duration, vibrato, elasticity, Now) { Ease = Ease.Linear });

    public Tween ShakeRotation(Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Add(new ShakeRotationTween(t, duration, strength, vibrato, randomness, fadeOut, app.VisualRandom, Now) { Ease = Ease.Linear });

    /// <summary>
    /// Matches this transform only, not its children. Marking without removing leaves the list
    /// intact for a caller that is inside Advance.
    /// </summary>
    public void KillAll(Transform t)
    {
        foreach (var tw in running)
            if (ReferenceEquals(tw.Target, t)) tw.Kill();
    }

    public bool IsTweening(Transform t)
    {
        // The activity check is needed because finished and killed tweens stay listed until
        // Advance ends.
        foreach (var tw in running)
            if (tw.IsActive && ReferenceEquals(tw.Target, t)) return true;
        return false;
    }

    internal void Advance()
    {
        if (running.Count == 0) return;
        snapshot.Clear();
        // A completion handler may start tweens, which would break a loop over the running list.
        // Those new tweens first advance in the next call.
        snapshot.AddRange(running);
        foreach (var tw in snapshot)
        {
            // Checked just before each step, since an earlier handler in this pass may have
            // destroyed the object. The kill prevents both the write and the completion handlers.
            if (tw.Target.GameObject.IsDestroyed) tw.Kill();
            tw.Advance(Now);
        }
        running.RemoveAll(tw => !tw.IsActive);
    }

    internal void KillObject(GameObject o)
    {
        foreach (var tw in running)
            if (ReferenceEquals(tw.Target.GameObject, o)) tw.Kill();
    }

    /// <summary>
    /// Drops the tweens without writing end values, calling completion handlers or marking them
    /// killed.
    /// </summary>
    internal void Clear() => running.Clear();
}
