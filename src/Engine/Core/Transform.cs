using System.Numerics;
using Engine.Maths;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale relative to the parent. Child order is attach order; setting the
/// parent an object already has changes nothing, so re-attaching every frame never reshuffles children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    // World-space caches, all valid while worldDirty is false: the matrix, the rotation and the
    // scale product; the inverse matrix is made on first use after each change.
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    private Matrix4x4 inverseWorld;
    private bool worldDirty = true;
    private bool inverseValid;
    // The world position under a parent, as last computed, and the parent's world version it was
    // computed from; the behaviours compare positions many times a frame.
    private Vector3 position;
    private long positionFrom = -1;

    /// <summary>Changes each time the world matrix is recomputed; caches built from it compare it.</summary>
    internal long WorldVersion { get; private set; }

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    internal List<Transform> Children => children;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count) ThrowNoChild(index);
        return children[index];
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void ThrowNoChild(int index) =>
        throw new ArgumentOutOfRangeException(nameof(index), $"{GameObject.Name} has {children.Count} children, asked for child {index}");

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? -1;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Writing the value it holds changes nothing; the behaviours do it every frame.
            if (Same(localPosition, value)) return;
            localPosition = value;
            positionFrom = -1;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (Same(localRotation, q)) return;
            localRotation = q;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(localScale, value)) return;
            localScale = value;
            MarkDirty();
        }
    }

    // Bit for bit, so that a write of -0 over 0 (or of a NaN) is still a write.
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    public Vector3 LocalEuler
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            var p = Parent;
            if (p is null) return localPosition;
            p.EnsureWorld();
            if (positionFrom != p.WorldVersion)
            {
                position = Vector3.Transform(localPosition, p.world);
                positionFrom = p.WorldVersion;
            }
            return position;
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, Parent.InverseWorldMatrix);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            if (worldDirty) Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Euler
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null) return localScale;
            if (worldDirty) Refresh();
            return lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world, in System.Numerics' row-vector layout (v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty) Refresh();
            return world;
        }
    }

    /// <summary>Brings the world caches up to date (and <see cref="WorldVersion"/> with them) without copying the matrix out.</summary>
    internal void EnsureWorld()
    {
        if (worldDirty) Refresh();
    }

    /// <summary>The inverse of <see cref="WorldMatrix"/> (NaN when it has none, as Matrix4x4.Invert leaves it).</summary>
    private Matrix4x4 InverseWorldMatrix
    {
        get
        {
            if (worldDirty) Refresh();
            if (!inverseValid)
            {
                Matrix4x4.Invert(world, out inverseWorld);
                inverseValid = true;
            }
            return inverseWorld;
        }
    }

    private void Refresh()
    {
        if (Parent is null)
        {
            world = LocalMatrix;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            var p = Parent;
            world = LocalMatrix * p.WorldMatrix;
            worldRotation = Quaternion.Normalize(p.Rotation * localRotation);
            lossyScale = p.LossyScale * localScale;
        }
        worldDirty = false;
        WorldVersion++;
    }

    /// <summary>Turns about the object's own axes: LocalRotation * Euler(e).</summary>
    public void TurnLocal(Vector3 eulerDeg) => LocalRotation = localRotation * MathX.Euler(eulerDeg);

    /// <summary>Turns about the object's own axes by a rotation: LocalRotation * turn. A turn made once with <see cref="MathX.Euler(Vector3)"/> gives the same result as <see cref="TurnLocal(Vector3)"/>.</summary>
    public void TurnLocal(Quaternion turn) => LocalRotation = localRotation * turn;

    /// <summary>Turns about the world axes: Rotation = Euler(e) * Rotation.</summary>
    public void TurnWorld(Vector3 eulerDeg) => Rotation = MathX.Euler(eulerDeg) * Rotation;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>A world point in this transform's local space, through the cached inverse of <see cref="WorldMatrix"/>.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix);

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"{GameObject.Name} cannot become its own descendant");

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (LeadsToInterface) parent?.LeadToInterface();
        positionFrom = -1;
        if (keepWorld)
        {
            if (parent is null)
            {
                localPosition = pos; localRotation = rot; localScale = scale;
            }
            else
            {
                localPosition = Vector3.Transform(pos, parent.InverseWorldMatrix);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private void MarkDirty()
    {
        if (watches is not null) TellWatches();
        if (LeadsToInterface) GameObject.App.Pointer.InterfaceChanged();
        // A dirty transform always has dirty descendants: they clean only through it.
        if (worldDirty) return;
        worldDirty = true;
        inverseValid = false;
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>
    /// Whether an interface element that takes presses sits on this transform or below it (once
    /// true, it stays so): its changes then move or show what the pointer's hover test looks at.
    /// </summary>
    internal bool LeadsToInterface { get; private set; }

    internal void LeadToInterface()
    {
        for (var t = this; t is not null && !t.LeadsToInterface; t = t.Parent) t.LeadsToInterface = true;
    }

    // The watches over this transform; a change of its world placement counts in each.
    private List<TransformWatch>? watches;

    internal void AddWatch(TransformWatch w) => (watches ??= []).Add(w);

    private void TellWatches()
    {
        foreach (var w in watches!) w.Changed();
    }

    internal void DetachFromParentSilently()
    {
        if (watches is not null) TellWatches();
        Parent?.children.Remove(this);
        Parent = null;
        positionFrom = -1;
        worldDirty = true;
        inverseValid = false;
    }
}
