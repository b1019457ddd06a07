using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>An oriented box that takes taps and reports contacts; it scales and turns with its object.</summary>
public sealed class BoxCollider : Component
{
    private static long nextId;
    private bool enabled = true;

    public long ColliderId { get; } = Interlocked.Increment(ref nextId);

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    private Vector3 center, size = Vector3.One;

    // The world box of the last call, kept until the transform's world matrix or the box changes.
    private OrientedBox box;
    private long boxVersion;
    private bool boxValid;

    /// <summary>Changes whenever the world box is rebuilt: the contact pass compares it between passes.</summary>
    internal long BoxStamp { get; private set; }

    // What the contact pass saw of this collider in the pass it last took part in.
    internal long SeenInPass = long.MinValue;
    internal long SeenStamp;
    internal bool SeenTrigger;
    internal bool UnchangedInPass;

    public bool IsTrigger { get; set; } = true;

    public Vector3 Center
    {
        get => center;
        set { center = value; boxValid = false; }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; boxValid = false; }
    }

    public bool IsLive => enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    /// <summary>The box in world space: centre, half extents along its axes, and the axes.</summary>
    public OrientedBox WorldBox()
    {
        UpdateBox();
        return box;
    }

    /// <summary>The world box as last brought up to date by <see cref="UpdateBox"/>.</summary>
    internal ref readonly OrientedBox Box => ref box;

    /// <summary>The world-space bounds of <see cref="Box"/>, for the contact pass's broad phase.</summary>
    internal Vector3 BoundsMin, BoundsMax;

    /// <summary>Rebuilds the world box and its bounds if the transform's world matrix or the box changed.</summary>
    internal void UpdateBox()
    {
        var t = Transform;
        t.EnsureWorld();
        if (boxValid && boxVersion == t.WorldVersion) return;
        var fresh = Build(t.WorldMatrix);
        // A transform written with new values that give the same box (a parent re-laid out where
        // it was) leaves the stamp alone, so the contact pass still sees the collider as at rest.
        if (!boxValid || !SameBits(fresh, box)) BoxStamp++;
        box = fresh;
        (BoundsMin, BoundsMax) = box.Bounds();
        boxVersion = t.WorldVersion;
        boxValid = true;
    }

    private static bool SameBits(in OrientedBox a, in OrientedBox b) =>
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<OrientedBox>(in a))
            .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<OrientedBox>(in b)));

    private OrientedBox Build(in Matrix4x4 m)
    {
        var centre = Vector3.Transform(Center, m);
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float lx = ax.Length(), ly = ay.Length(), lz = az.Length();
        return new OrientedBox(
            centre,
            new Vector3(Size.X * 0.5f * lx, Size.Y * 0.5f * ly, Size.Z * 0.5f * lz),
            lx > 0 ? ax / lx : Vector3.UnitX,
            ly > 0 ? ay / ly : Vector3.UnitY,
            lz > 0 ? az / lz : Vector3.UnitZ);
    }
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

public readonly record struct OrientedBox(Vector3 Centre, Vector3 Half, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ)
{
    public Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };
    public float HalfOn(int i) => i switch { 0 => Half.X, 1 => Half.Y, _ => Half.Z };

    /// <summary>World-space bounding box, for the broad phase.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var ext = new Vector3(
            MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisY.X) * Half.Y + MathF.Abs(AxisZ.X) * Half.Z,
            MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisY.Y) * Half.Y + MathF.Abs(AxisZ.Y) * Half.Z,
            MathF.Abs(AxisX.Z) * Half.X + MathF.Abs(AxisY.Z) * Half.Y + MathF.Abs(AxisZ.Z) * Half.Z);
        return (Centre - ext, Centre + ext);
    }

    /// <summary>Separating-axis test of two oriented boxes; touching faces count as overlap.</summary>
    public bool Overlaps(in OrientedBox o)
    {
        const float eps = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(Axis(i), o.Axis(j));
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        var d = o.Centre - Centre;
        Span<float> t = [Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ)];
        for (int i = 0; i < 3; i++)
        {
            float ra = HalfOn(i);
            float rb = o.Half.X * absR[i * 3] + o.Half.Y * absR[i * 3 + 1] + o.Half.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = Half.X * absR[j] + Half.Y * absR[3 + j] + Half.Z * absR[6 + j];
            float rb = o.HalfOn(j);
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + rb) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                int i1 = (i + 1) % 3, i2 = (i + 2) % 3, j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = HalfOn(i1) * absR[i2 * 3 + j] + HalfOn(i2) * absR[i1 * 3 + j];
                float rb = o.HalfOn(j1) * absR[i * 3 + j2] + o.HalfOn(j2) * absR[i * 3 + j1];
                float tt = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (tt > ra + rb) return false;
            }
        return true;
    }

    /// <summary>Distance along the ray to the box, or null. A ray that starts inside the box does not hit it.</summary>
    public float? Raycast(Ray ray)
    {
        var d = ray.Origin - Centre;
        float tMin = 0f, tMax = float.PositiveInfinity;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float o = Vector3.Dot(d, axis);
            float dir = Vector3.Dot(ray.Direction, axis);
            float h = HalfOn(i);
            if (MathF.Abs(o) > h) inside = false;
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (MathF.Abs(o) > h) return null;
                continue;
            }
            float t1 = (-h - o) / dir, t2 = (h - o) / dir;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        if (inside) return null;
        return tMin;
    }
}
