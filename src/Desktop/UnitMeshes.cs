using System.Numerics;
using Engine.Rendering;

namespace Desktop;

/// <summary>One corner of a triangle in a unit mesh.</summary>
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv);

/// <summary>
/// The engine's unit shapes as triangle lists, built once. Texture coordinates put an image
/// upright when its face is seen from outside (v runs down the image, as raylib stores it).
/// A cube lists its faces in the engine's order +x, -x, +y, -y, +z, -z, six corners each.
/// </summary>
public static class UnitMeshes
{
    public const int CubeFaceVertices = 6;

    public static readonly MeshVertex[] Cube = BuildCube();
    public static readonly MeshVertex[] Cylinder = BuildCylinder(32);
    public static readonly MeshVertex[] Sphere = BuildSphere(28, 16);
    public static readonly MeshVertex[] CoarseCylinder = BuildCylinder(14);
    public static readonly MeshVertex[] CoarseSphere = BuildSphere(12, 8);
    public static readonly MeshVertex[] Plane = BuildFace(new Vector3(0, 0, 0), Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
    public static readonly MeshVertex[] Quad = BuildFace(new Vector3(0, 0, 0), -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);

    public static MeshVertex[] For(MeshKind kind, bool coarse = false) => kind switch
    {
        MeshKind.Cube => Cube,
        MeshKind.Cylinder => coarse ? CoarseCylinder : Cylinder,
        MeshKind.Sphere => coarse ? CoarseSphere : Sphere,
        MeshKind.Plane => Plane,
        _ => Quad,
    };

    /// <summary>Solids are lit; flat shapes are pictures and keep their colours.</summary>
    public static bool IsSolid(MeshKind kind) => kind is MeshKind.Cube or MeshKind.Cylinder or MeshKind.Sphere;

    private static MeshVertex[] BuildCube()
    {
        // (normal, right, up) as seen from outside, left-handed: right = up x forward.
        (Vector3 N, Vector3 R, Vector3 U)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        var list = new List<MeshVertex>();
        foreach (var (n, r, u) in faces) list.AddRange(BuildFace(n * 0.5f, n, r, u));
        return list.ToArray();
    }

    /// <summary>A unit square centred on <paramref name="centre"/>, spanned by right and up.</summary>
    private static MeshVertex[] BuildFace(Vector3 centre, Vector3 normal, Vector3 right, Vector3 up)
    {
        MeshVertex V(float r, float u) => new(centre + right * (r * 0.5f) + up * (u * 0.5f), normal, new Vector2((r + 1) / 2, (1 - u) / 2));
        var a = V(-1, 1); var b = V(1, 1); var c = V(1, -1); var d = V(-1, -1);
        return [a, b, c, a, c, d];
    }

    private static MeshVertex[] BuildCylinder(int segments)
    {
        var list = new List<MeshVertex>();
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            var b0 = new MeshVertex(n0 * 0.5f + new Vector3(0, -0.5f, 0), n0, new Vector2(u0, 1));
            var b1 = new MeshVertex(n1 * 0.5f + new Vector3(0, -0.5f, 0), n1, new Vector2(u1, 1));
            var t0 = new MeshVertex(n0 * 0.5f + new Vector3(0, 0.5f, 0), n0, new Vector2(u0, 0));
            var t1 = new MeshVertex(n1 * 0.5f + new Vector3(0, 0.5f, 0), n1, new Vector2(u1, 0));
            list.AddRange([b0, t0, t1, b0, t1, b1]);
            foreach (float y in new[] { 0.5f, -0.5f })
            {
                var n = new Vector3(0, MathF.Sign(y), 0);
                // Caps map the image flat, top of the image towards +z as seen from above.
                MeshVertex Cap(Vector3 p) => new(p, n, new Vector2(p.X + 0.5f, 0.5f - p.Z * MathF.Sign(y)));
                list.AddRange([Cap(new Vector3(0, y, 0)), Cap(n0 * 0.5f + new Vector3(0, y, 0)), Cap(n1 * 0.5f + new Vector3(0, y, 0))]);
            }
        }
        return list.ToArray();
    }

    private static MeshVertex[] BuildSphere(int segments, int rings)
    {
        var list = new List<MeshVertex>();
        MeshVertex At(int s, int r)
        {
            float lat = MathF.PI * r / rings - MathF.PI / 2, lon = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
            return new MeshVertex(n * 0.5f, n, new Vector2(s / (float)segments, 1 - r / (float)rings));
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                var a = At(s, r); var b = At(s + 1, r); var c = At(s + 1, r + 1); var d = At(s, r + 1);
                list.AddRange([a, b, c, a, c, d]);
            }
        return list.ToArray();
    }
}
