using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Maths.Color;
using RColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Draws the world through the engine's camera into the letterbox: meshes lit by one fixed light,
/// then see-through things (sprites, tinted-transparent meshes, trails, particles) back to front,
/// then world labels on top. Shapes are GPU meshes drawn with each object's world matrix; trails
/// and particles change every frame and go through rlgl's batch.
/// </summary>
public sealed class WorldRenderer
{
    // OpenGL clips depth to -w..w; the engine's left-handed projections produce 0..w. This maps z to 2z - w.
    private static readonly Matrix4x4 GlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    private readonly SpriteSheet sprites;
    private readonly FontSet fonts;
    private readonly MeshLibrary meshes;
    private readonly Dictionary<TrailRenderer, Trail> trails = [];
    private readonly Dictionary<ParticleEffect, Burst> bursts = [];
    private readonly List<Translucent> translucent = [];
    private readonly List<(WorldText Text, Vector3 Position)> labels = [];

    public WorldRenderer(SpriteSheet sprites, FontSet fonts, MeshLibrary meshes)
    {
        this.sprites = sprites;
        this.fonts = fonts;
        this.meshes = meshes;
    }

    public void Draw(App app, Letterbox box)
    {
        var cam = app.MainCamera;
        DrawRectangle(box.X, box.Y, box.Width, box.Height, (cam?.Background ?? new EColor(0.1f, 0.1f, 0.12f)).ToRaylib());
        if (cam is null || box.IsEmpty) return;

        var view = cam.View;
        var camFwd = cam.Transform.Forward;
        var camUp = cam.Transform.Up;
        var camRight = cam.Transform.Right;
        double now = app.Time.Elapsed;
        frameView = view;
        orthographic = cam.Orthographic;
        pixelsPerUnit = cam.Orthographic
            ? box.Height / (2f * cam.OrthoSize)
            : box.Height / 2f / MathF.Tan(cam.FovY * MathF.PI / 360f);

        // Any camera opens raylib's 3D state (depth test, matrix stack); ours replaces its matrices.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        var (vx, vy, vw, vh) = box.GlViewport;
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.Projection * GlDepth));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The left-handed projection flips winding, and flat pieces are seen from both sides anyway.
        Rlgl.DisableBackfaceCulling();

        translucent.Clear();
        labels.Clear();
        var seenTrails = new HashSet<TrailRenderer>();
        var seenBursts = new HashSet<ParticleEffect>();
        int order = 0;
        foreach (var o in app.HierarchyOrder())
        {
            order++;
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case MeshRenderer { Enabled: true } m:
                        if (IsOpaque(m)) DrawMesh(m, o.Transform.WorldMatrix);
                        else translucent.Add(new Translucent(Depth(view, o.Transform.Position), 0, order, m));
                        break;
                    case SpriteRenderer { Enabled: true } s:
                        translucent.Add(new Translucent(Depth(view, o.Transform.Position), s.SortOrder, order, s));
                        break;
                    case WorldText { Enabled: true } t when t.Value.Length > 0:
                        labels.Add((t, o.Transform.Position));
                        break;
                    case TrailRenderer t:
                        seenTrails.Add(t);
                        SampleTrail(t, o.Transform.Position, now);
                        break;
                    case ParticleEffect p:
                        seenBursts.Add(p);
                        UpdateBurst(app, p, o.Transform.Position);
                        break;
                }
            }
        }
        Forget(trails, seenTrails);
        Forget(bursts, seenBursts);

        // See-through things test against the solids but do not hide each other: farthest first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        translucent.Sort(static (a, b) =>
        {
            int byDepth = MathF.Round(b.Depth, 4).CompareTo(MathF.Round(a.Depth, 4));
            if (byDepth != 0) return byDepth;
            int bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 ? bySort : a.Order.CompareTo(b.Order);
        });
        foreach (var t in translucent)
        {
            if (t.Item is MeshRenderer m) DrawMesh(m, m.Transform.WorldMatrix);
            else if (t.Item is SpriteRenderer s) DrawSprite(s);
        }
        // Trails and particles are batched: after the sprites, which draw at once.
        foreach (var (trail, state) in trails) DrawTrail(trail, state, now, camFwd);
        foreach (var (effect, burst) in bursts) DrawBurst(effect, burst, now, camRight, camUp);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());

        DrawLabels(cam, box, camUp);
    }

    private static float Depth(Matrix4x4 view, Vector3 p) => Vector3.Transform(p, view).Z;

    /// <summary>
    /// Whether a mesh can write depth in the first pass. A picture on a flat shape has clear parts
    /// (a star, an arrow) that must not hide what lies behind them.
    /// </summary>
    private static bool IsOpaque(MeshRenderer m) =>
        m.Tint.A >= 0.999f && !(m.Mesh is MeshKind.Quad or MeshKind.Plane && m.Texture is not null && !IsDieFace(m.Texture));

    private static bool IsDieFace(string name) => name.Length == 5 && name.StartsWith("dice", StringComparison.Ordinal);

    // ------------------------------------------------------------------ meshes and sprites

    /// <summary>Below this many window pixels across, a round shape's facets cannot be told apart.</summary>
    private const float CoarseBelowPixels = 48f;

    private Matrix4x4 frameView;
    private float pixelsPerUnit;
    private bool orthographic;

    private bool IsSmallOnScreen(Matrix4x4 world)
    {
        float size = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float depth = orthographic ? 1f : Vector3.Transform(world.Translation, frameView).Z;
        if (depth <= 0f) return false;
        return size * pixelsPerUnit / depth < CoarseBelowPixels;
    }

    private void DrawMesh(MeshRenderer m, Matrix4x4 world)
    {
        if (m.Mesh == MeshKind.Cube && m.FaceTextures is { Length: 6 } faces)
        {
            for (int f = 0; f < 6; f++) meshes.DrawCubeFace(f, world, sprites.Get(faces[f]), m.Tint);
            return;
        }
        bool coarse = m.Mesh is MeshKind.Sphere or MeshKind.Cylinder && IsSmallOnScreen(world);
        meshes.Draw(m.Mesh, world, sprites.Get(m.Texture), m.Tint, coarse);
    }

    private void DrawSprite(SpriteRenderer s) => meshes.Draw(MeshKind.Quad, s.Transform.WorldMatrix, sprites.Get(s.Sprite), s.Tint);

    /// <summary>A batched quad a-b-c-d; the picture's corners map top-left, top-right, bottom-right, bottom-left.</summary>
    private static void Quad(Texture2D tex, Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor ca, RColor cb, RColor cc, RColor cd)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        V(a, ca, 0, 0); V(b, cb, 1, 0); V(c, cc, 1, 1); V(d, cd, 0, 1);
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void V(Vector3 p, RColor col, float u, float v)
        {
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    // ------------------------------------------------------------------ trails

    private sealed class Trail
    {
        public readonly List<(Vector3 P, double T)> Points = [];
        public int ClearCount;
    }

    private void SampleTrail(TrailRenderer t, Vector3 p, double now)
    {
        if (!trails.TryGetValue(t, out var state))
        {
            state = new Trail { ClearCount = t.ClearCount };
            trails[t] = state;
        }
        if (!t.Enabled || state.ClearCount != t.ClearCount)
        {
            state.Points.Clear();
            state.ClearCount = t.ClearCount;
            if (!t.Enabled) return;
        }
        state.Points.RemoveAll(q => now - q.T > t.Seconds);
        // A resting object adds nothing, so its trail shrinks away instead of piling up on one spot.
        if (state.Points.Count == 0 || Vector3.DistanceSquared(state.Points[^1].P, p) > 1e-6f) state.Points.Add((p, now));
    }

    private void DrawTrail(TrailRenderer t, Trail state, double now, Vector3 camFwd)
    {
        var pts = state.Points;
        if (!t.Enabled || pts.Count < 2 || t.Seconds <= 0) return;
        // One edge offset per point, across the path and facing the camera, so neighbouring
        // segments share their edges and the ribbon has no seams.
        Span<Vector3> offsets = pts.Count <= 256 ? stackalloc Vector3[pts.Count] : new Vector3[pts.Count];
        for (int i = 0; i < pts.Count; i++)
        {
            var along = pts[Math.Min(i + 1, pts.Count - 1)].P - pts[Math.Max(i - 1, 0)].P;
            var side = Vector3.Cross(along, camFwd);
            float age = Math.Clamp(1f - (float)((now - pts[i].T) / t.Seconds), 0f, 1f);
            offsets[i] = side.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(side) * (t.Width * 0.5f * age);
        }
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var (p0, t0) = pts[i];
            var (p1, t1) = pts[i + 1];
            float f0 = Math.Clamp(1f - (float)((now - t0) / t.Seconds), 0f, 1f);
            float f1 = Math.Clamp(1f - (float)((now - t1) / t.Seconds), 0f, 1f);
            var c0 = t.Color.ToRaylib(1f, f0);
            var c1 = t.Color.ToRaylib(1f, f1);
            Quad(sprites.White, p0 - offsets[i], p0 + offsets[i], p1 + offsets[i + 1], p1 - offsets[i + 1], c0, c0, c1, c1);
        }
    }

    // ------------------------------------------------------------------ particles

    private sealed class Burst
    {
        public int SeenPlays;
        public double Start = double.NegativeInfinity;
        public Vector3 Origin;
        public Particle[] Particles = [];
    }

    private readonly record struct Particle(Vector3 Velocity, float Life, float Size, float Brightness);

    private void UpdateBurst(App app, ParticleEffect p, Vector3 origin)
    {
        if (!bursts.TryGetValue(p, out var b))
        {
            // Plays from before the first drawn frame are not replayed late.
            b = new Burst { SeenPlays = p.PlayCount };
            bursts[p] = b;
            if (p.IsPlaying) Spawn(app, p, b, origin);
            return;
        }
        if (p.PlayCount != b.SeenPlays)
        {
            b.SeenPlays = p.PlayCount;
            Spawn(app, p, b, origin);
        }
        if (!p.IsPlaying && double.IsNegativeInfinity(p.LastPlayed)) b.Particles = [];
    }

    private static void Spawn(App app, ParticleEffect p, Burst b, Vector3 origin)
    {
        // Visual stream only: drawing must never move the game's dice.
        var rng = app.VisualRandom;
        var list = new Particle[Math.Max(0, p.Count)];
        for (int i = 0; i < list.Length; i++)
        {
            Vector3 dir;
            do dir = new Vector3(rng.Float(-1, 1), rng.Float(-1, 1), rng.Float(-1, 1));
            while (dir.LengthSquared() is > 1f or < 1e-4f);
            dir = Vector3.Normalize(dir);
            list[i] = new Particle(dir * p.Speed * rng.Float(0.35f, 1f), p.Lifetime * rng.Float(0.55f, 1f),
                p.Size * rng.Float(0.6f, 1.3f), rng.Float(0.8f, 1.15f));
        }
        b.Particles = list;
        b.Start = p.LastPlayed;
        b.Origin = origin;
    }

    private void DrawBurst(ParticleEffect effect, Burst b, double now, Vector3 right, Vector3 up)
    {
        if (b.Particles.Length == 0) return;
        float t = (float)(now - b.Start);
        if (t < 0) return;
        // Particles fall down the screen whichever way the camera looks.
        var gravity = -up * (effect.Speed * 1.2f);
        var dot = sprites.Get(Sprites.Circle);
        foreach (var q in b.Particles)
        {
            if (t >= q.Life) continue;
            float f = 1f - t / q.Life;
            var p = b.Origin + q.Velocity * t + gravity * (0.5f * t * t);
            float s = q.Size * (0.4f + 0.6f * f) * 0.5f;
            var c = effect.Color.ToRaylib(q.Brightness, f);
            Quad(dot, p - right * s + up * s, p + right * s + up * s, p + right * s - up * s, p - right * s - up * s, c, c, c, c);
        }
    }

    private static void Forget<T, TState>(Dictionary<T, TState> map, HashSet<T> seen) where T : notnull
    {
        if (map.Count == seen.Count) return;
        foreach (var k in map.Keys.Where(k => !seen.Contains(k)).ToArray()) map.Remove(k);
    }

    // ------------------------------------------------------------------ labels

    private void DrawLabels(Camera cam, Letterbox box, Vector3 camUp)
    {
        foreach (var (text, pos) in labels)
        {
            var at = cam.WorldToScreen(pos);
            if (!(at.Z > cam.Near) || float.IsNaN(at.X)) continue;
            var top = cam.WorldToScreen(pos + camUp * text.Height);
            float canvasHeight = MathF.Abs(top.Y - at.Y);
            float px = canvasHeight * box.Scale;
            if (px < 2f) continue;
            var centre = box.CanvasToWindow(new Vector2(at.X, at.Y));
            var lines = text.Value.Split('\n');
            float lineH = px * 1.15f;
            float y = centre.Y - lineH * lines.Length / 2f;
            foreach (var line in lines)
            {
                var size = fonts.Measure(line, px);
                fonts.Draw(line, new Vector2(centre.X - size.X / 2, y + (lineH - px) / 2), px, text.Color.ToRaylib());
                y += lineH;
            }
        }
    }

    private readonly record struct Translucent(float Depth, int SortOrder, int Order, Component Item);
}
