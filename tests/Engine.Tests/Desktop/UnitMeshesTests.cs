/*
 * Checks the vertex arrays of UnitMeshes by geometry alone, without drawing. For flat faces it
 * works out from positions and texture coordinates how a picture lies on the face, then compares
 * that with what a viewer outside would see. For solid shapes it checks size, unit normals and
 * their direction, in both the fine and the coarse version.
 */
using System.Numerics;
using Desktop;
using Engine.Rendering;

namespace Engine.Tests.Desktop;

public class UnitMeshesTests
{
    public static TheoryData<string, int> Faces()
    {
        var data = new TheoryData<string, int>();
        for (int f = 0; f < 6; f++) data.Add("cube", f);
        data.Add("quad", 0);
        data.Add("plane", 0);
        return data;
    }

    /// <summary>
    /// In the order of the faces in UnitMeshes.Cube: face f takes entry f, so reordering either one
    /// alone breaks the test.
    /// </summary>
    private static readonly Vector3[] CubeNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_picture_on_a_flat_face_reads_upright_and_unmirrored_from_outside(string shape, int face)
    {
        var (verts, normal) = shape switch
        {
            "cube" => (UnitMeshes.Cube.AsSpan(face * UnitMeshes.CubeFaceVertices, UnitMeshes.CubeFaceVertices).ToArray(), CubeNormals[face]),
            "quad" => (UnitMeshes.Quad, -Vector3.UnitZ),
            _ => (UnitMeshes.Plane, Vector3.UnitY),
        };
        Assert.All(verts, v => Assert.Equal(normal, v.Normal));
        // Where the image's left-right and top-bottom run on the face.
        var (du, dv) = Gradients(verts[0], verts[1], verts[2]);
        // A viewer outside looks along -normal; left-handed, their right is up x forward.
        var forward = -normal;
        // v grows down the picture, so its top lies against dv. For the quad, up = +y and forward
        // = +z, and y x z = +x is the viewer's right; a mirrored picture has du along -x and a dot
        // product of -1.
        var up = -dv;
        var right = Vector3.Cross(up, forward);
        Assert.True(Vector3.Dot(Vector3.Normalize(right), Vector3.Normalize(du)) > 0.99f, $"{shape} face {face} is mirrored");
        // The quad faces a camera that looks along +z with y up: its image's top is +y.
        if (shape == "quad") Assert.True(Vector3.Dot(Vector3.Normalize(up), Vector3.UnitY) > 0.99f);
    }

    [Theory]
    [InlineData(MeshKind.Cube, 0.5f)]
    [InlineData(MeshKind.Sphere, 0.5f)]
    [InlineData(MeshKind.Cylinder, 0.5f)]
    public void Solid_shapes_are_unit_sized_round_the_origin_with_outward_normals(MeshKind kind, float half)
    {
        foreach (var coarse in new[] { false, true })
        {
            var verts = UnitMeshes.For(kind, coarse);
            Assert.Equal(0, verts.Length % 3);
            // The largest coordinate on any axis, so 0.5 means the shape just reaches the faces of
            // a unit cube.
            float max = verts.Max(v => MathF.Max(MathF.Abs(v.Position.X), MathF.Max(MathF.Abs(v.Position.Y), MathF.Abs(v.Position.Z))));
            Assert.Equal(half, max, 3);
            Assert.All(verts, v =>
            {
                Assert.Equal(1f, v.Normal.Length(), 3);
                // On a convex shape round the origin every normal points away from it.
                Assert.True(Vector3.Dot(v.Normal, v.Position) > 0, $"{kind} has an inward normal at {v.Position}");
            });
        }
    }

    /// <summary>
    /// Solves e1 = du * t1.X + dv * t1.Y and e2 = du * t2.X + dv * t2.Y for du and dv. With t1 =
    /// (1, 0) and t2 = (0, 1) that gives du = e1 and dv = e2. The triangle needs some area in
    /// texture space, or the divisor is zero.
    /// </summary>
    private static (Vector3 du, Vector3 dv) Gradients(MeshVertex a, MeshVertex b, MeshVertex c)
    {
        var e1 = b.Position - a.Position; var e2 = c.Position - a.Position;
        var t1 = b.Uv - a.Uv; var t2 = c.Uv - a.Uv;
        float r = 1f / (t1.X * t2.Y - t2.X * t1.Y);
        return ((e1 * t2.Y - e2 * t1.Y) * r, (e2 * t1.X - e1 * t2.X) * r);
    }
}
