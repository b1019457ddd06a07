using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Maths.Color;

namespace Desktop;

/// <summary>
/// The unit shapes uploaded once as GPU meshes, and the two materials they are drawn with: a lit
/// one for solids (one fixed light, computed per pixel so spheres and cylinders read as round)
/// and raylib's plain one for flat pictures. Scenes put hundreds of small spheres on screen, so
/// round shapes also come coarse, for when they cover only a few pixels.
/// </summary>
public sealed unsafe class MeshLibrary : IDisposable
{
    // Towards the light: above, a little left, and on the camera's usual side of the board.
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 0.8f, -0.55f));

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float light = 0.36 + 0.54 * max(dot(n, lightDir), 0.0) + 0.10 * (0.5 + 0.5 * n.y);
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * colDiffuse.rgb * light, t.a * colDiffuse.a);
        }
        """;

    private readonly Dictionary<MeshKind, Mesh> meshes = [];
    private readonly Dictionary<MeshKind, Mesh> coarse = [];
    private readonly Mesh[] cubeFaces = new Mesh[6];
    private Material lit;
    private Material flat;

    public MeshLibrary()
    {
        foreach (var kind in Enum.GetValues<MeshKind>())
        {
            meshes[kind] = Upload(UnitMeshes.For(kind));
            coarse[kind] = UnitMeshes.For(kind, coarse: true) is var few && few != UnitMeshes.For(kind) ? Upload(few) : meshes[kind];
        }
        for (int f = 0; f < 6; f++)
            cubeFaces[f] = Upload(UnitMeshes.Cube.AsSpan(f * UnitMeshes.CubeFaceVertices, UnitMeshes.CubeFaceVertices));

        flat = LoadMaterialDefault();
        lit = LoadMaterialDefault();
        var shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        if (IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
        {
            lit.Shader = shader;
            var dir = LightDirection;
            SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), dir, ShaderUniformDataType.Vec3);
        }
        else
        {
            Log.Warning("The lighting shader did not compile; solid shapes are drawn unlit.");
        }
    }

    /// <param name="coarse">Fewer corners for a shape that covers only a few pixels.</param>
    public void Draw(MeshKind kind, Matrix4x4 world, Texture2D texture, EColor tint, bool coarse = false) =>
        Draw(coarse ? this.coarse[kind] : meshes[kind], UnitMeshes.IsSolid(kind) ? lit : flat, world, texture, tint);

    /// <summary>One face of the unit cube (engine order +x, -x, +y, -y, +z, -z), lit.</summary>
    public void DrawCubeFace(int face, Matrix4x4 world, Texture2D texture, EColor tint) =>
        Draw(cubeFaces[face], lit, world, texture, tint);

    private static void Draw(Mesh mesh, Material material, Matrix4x4 world, Texture2D texture, EColor tint)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint.ToRaylib();
        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
        DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    private static Mesh Upload(ReadOnlySpan<MeshVertex> verts)
    {
        var mesh = new Mesh { VertexCount = verts.Length, TriangleCount = verts.Length / 3 };
        // raylib frees these with the mesh, so they come from its allocator.
        mesh.Vertices = (float*)MemAlloc((uint)(verts.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)MemAlloc((uint)(verts.Length * 3 * sizeof(float)));
        mesh.TexCoords = (float*)MemAlloc((uint)(verts.Length * 2 * sizeof(float)));
        for (int i = 0; i < verts.Length; i++)
        {
            var v = verts[i];
            mesh.Vertices[i * 3] = v.Position.X; mesh.Vertices[i * 3 + 1] = v.Position.Y; mesh.Vertices[i * 3 + 2] = v.Position.Z;
            mesh.Normals[i * 3] = v.Normal.X; mesh.Normals[i * 3 + 1] = v.Normal.Y; mesh.Normals[i * 3 + 2] = v.Normal.Z;
            mesh.TexCoords[i * 2] = v.Uv.X; mesh.TexCoords[i * 2 + 1] = v.Uv.Y;
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (kind, m) in coarse)
            if (m.VaoId != meshes[kind].VaoId) UnloadMesh(m);
        foreach (var m in meshes.Values) UnloadMesh(m);
        coarse.Clear();
        foreach (var m in cubeFaces) UnloadMesh(m);
        meshes.Clear();
        // The sprite sheet owns the textures; hand the materials back raylib's default before unloading.
        var none = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        lit.Maps[(int)MaterialMapIndex.Albedo].Texture = none;
        flat.Maps[(int)MaterialMapIndex.Albedo].Texture = none;
        UnloadMaterial(lit);
        UnloadMaterial(flat);
    }
}
