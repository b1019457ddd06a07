using Engine.Core;
using Engine.Physics;
using Engine.Platform;

namespace Bench;

/// <summary>A behaviour that only exists: the cost of being in the phase lists.</summary>
public sealed class Idle : Behaviour;

/// <summary>The smallest real per-frame work: a counter, as the boards keep them.</summary>
public sealed class Ticking : Behaviour
{
    public byte Count;
    protected override void OnFrame() => Count++;
}

/// <summary>Synthetic scenes: N objects laid out on a square grid in the x-y plane.</summary>
public static class Synthetic
{
    public enum Kind { IdleWithCollider, TickingWithCollider, IdleNoCollider, CollidersOnly }

    /// <summary>
    /// Builds and starts an app. Grid pitch 1.5 with unit boxes keeps neighbours apart; every
    /// <paramref name="overlapEvery"/>-th object is nudged onto its neighbour so a few pairs overlap.
    /// </summary>
    public static App Build(int count, Kind kind, float pitch = 1.5f, float size = 1f, int overlapEvery = 100)
    {
        var scenes = new SceneRegistry().Add("grid", b =>
        {
            int side = (int)Math.Ceiling(Math.Sqrt(count));
            for (int i = 0; i < count; i++)
            {
                float x = i % side * pitch, y = i / side * pitch;
                if (overlapEvery > 0 && i % overlapEvery == 1) x -= pitch * 0.6f;
                var o = b.Object("piece" + i).At(x, y, 0);
                if (kind != Kind.CollidersOnly)
                {
                    if (kind == Kind.TickingWithCollider) o.Add<Ticking>(); else o.Add<Idle>();
                }
                if (kind != Kind.IdleNoCollider) o.With<BoxCollider>(c => c.Size = new System.Numerics.Vector3(size));
            }
        });
        var app = new App(new AppConfig { Scenes = scenes, FirstScene = "grid", Prefs = new MemoryPrefs() });
        // Past the first frame every behaviour has started and every overlap has begun.
        for (int i = 0; i < 3; i++) app.Step();
        return app;
    }
}
