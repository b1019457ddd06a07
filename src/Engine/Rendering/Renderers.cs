using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Unit shapes: a cube of side 1, a cylinder of diameter 1 and height 1 along local y, a sphere of
/// diameter 1, a plane of 1 x 1 in local x-z facing +y, a quad of 1 x 1 in local x-y facing -z
/// (towards a camera that looks along +z).
/// </summary>
public enum MeshKind { Cube, Cylinder, Sphere, Plane, Quad }

/// <summary>A solid shape drawn with the object's world matrix (unit size before scaling).</summary>
public sealed class MeshRenderer : Component
{
    public MeshKind Mesh { get; set; } = MeshKind.Cube;

    /// <summary>A sprite name (see <see cref="Sprites"/>) drawn on a quad or plane, or on every cube face.</summary>
    public string? Texture { get; set; }

    /// <summary>For a cube: six sprite names for the faces +x, -x, +y, -y, +z, -z (e.g. dice faces).</summary>
    public string[]? FaceTextures { get; set; }
    public Color Tint { get; set; } = Color.White;
    public bool Enabled { get; set; } = true;
}

/// <summary>A flat picture facing the camera's way, one unit square before scaling; drawn back to front.</summary>
public sealed class SpriteRenderer : Component
{
    public string Sprite { get; set; } = "";
    public Color Tint { get; set; } = Color.White;
    public bool Enabled { get; set; } = true;
    public int SortOrder { get; set; }
}

/// <summary>A text label in the world (world units tall), drawn facing the camera.</summary>
public sealed class WorldText : Component
{
    public string Value { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float Height { get; set; } = 0.5f;
    public bool Enabled { get; set; } = true;
}

/// <summary>A fading ribbon behind a moving object. The host samples the object's position.</summary>
public sealed class TrailRenderer : Component
{
    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public float Width { get; set; } = 0.2f;
    public float Seconds { get; set; } = 0.4f;
    /// <summary>Bumped by <see cref="Clear"/> so the host forgets the points it holds.</summary>
    public int ClearCount { get; private set; }
    public void Clear() => ClearCount++;
}

/// <summary>A burst of particles that can be played; the host draws them from the visual stream.</summary>
public sealed class ParticleEffect : Component
{
    public Color Color { get; set; } = Color.White;
    public int Count { get; set; } = 40;
    public float Speed { get; set; } = 3f;
    public float Lifetime { get; set; } = 1f;
    public float Size { get; set; } = 0.15f;
    public int PlayCount { get; private set; }
    public double LastPlayed { get; private set; } = double.NegativeInfinity;
    public bool IsPlaying => App.Time.Elapsed - LastPlayed < Lifetime;

    public void Play()
    {
        PlayCount++;
        LastPlayed = App.Time.Elapsed;
    }

    public void Stop() => LastPlayed = double.NegativeInfinity;
}

/// <summary>The world camera: perspective or orthographic, projecting onto the canvas.</summary>
public sealed class Camera : Component
{
    private float fovY = 60f, orthoSize = 5f, near = 0.1f, far = 1000f;
    private bool orthographic;

    // The matrices are remade only when the camera's transform or its lens changed: the tokens'
    // labels project through it every frame.
    private Matrix4x4 view, projection, viewProjection, inverseViewProjection;
    private long viewVersion;
    private bool viewValid, projectionValid, inverseValid;

    public float FovY { get => fovY; set { fovY = value; projectionValid = false; } }
    public bool Orthographic { get => orthographic; set { orthographic = value; projectionValid = false; } }
    public float OrthoSize { get => orthoSize; set { orthoSize = value; projectionValid = false; } }
    public float Near { get => near; set { near = value; projectionValid = false; } }
    public float Far { get => far; set { far = value; projectionValid = false; } }
    public Color Background { get; set; } = new(0.12f, 0.14f, 0.2f);

    public float Aspect => Screen.Width / (float)Screen.Height;

    /// <summary>World to view, left-handed: the camera looks along its own +z.</summary>
    public Matrix4x4 View
    {
        get
        {
            Refresh();
            return view;
        }
    }

    public Matrix4x4 Projection
    {
        get
        {
            Refresh();
            return projection;
        }
    }

    public Matrix4x4 ViewProjection
    {
        get
        {
            Refresh();
            return viewProjection;
        }
    }

    private Matrix4x4 InverseViewProjection
    {
        get
        {
            Refresh();
            if (!inverseValid)
            {
                Matrix4x4.Invert(viewProjection, out inverseViewProjection);
                inverseValid = true;
            }
            return inverseViewProjection;
        }
    }

    private void Refresh()
    {
        var t = Transform;
        t.EnsureWorld(); // brings the transform's version up to date
        bool viewStale = !viewValid || viewVersion != t.WorldVersion;
        if (!viewStale && projectionValid) return;
        if (viewStale)
        {
            view = MakeView();
            viewVersion = t.WorldVersion;
            viewValid = true;
        }
        if (!projectionValid)
        {
            projection = MakeProjection();
            projectionValid = true;
        }
        viewProjection = view * projection;
        inverseValid = false;
    }

    private Matrix4x4 MakeView()
    {
        var rot = Transform.Rotation;
        var pos = Transform.Position;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        return Matrix4x4.CreateLookToLeftHanded(pos, fwd, up);
    }

    private Matrix4x4 MakeProjection() => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthoSize * 2f * Aspect, OrthoSize * 2f, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FovY * MathX.Deg2Rad, Aspect, Near, Far);

    /// <summary>Canvas pixels, origin bottom-left, y up; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var viewZ = Vector3.Transform(world, View).Z;
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(float.NaN, float.NaN, viewZ);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (ny + 1f) * 0.5f * Screen.Height, viewZ);
    }

    /// <summary>The ray from the camera through a canvas pixel (origin bottom-left, y up).</summary>
    public Physics.Ray ScreenPointToRay(Vector2 px)
    {
        float nx = px.X / Screen.Width * 2f - 1f;
        float ny = px.Y / Screen.Height * 2f - 1f;
        var inv = InverseViewProjection;
        // Left-handed projections map depth to 0..1.
        var near = Vector4.Transform(new Vector4(nx, ny, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Physics.Ray(a, Vector3.Normalize(b - a));
    }
}

/// <summary>The virtual portrait canvas everything is laid out on; the host letterboxes it.</summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;
}
