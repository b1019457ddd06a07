using Engine.Core;

namespace Engine.Physics;

/// <summary>The box colliders of the app: ray casts against the live ones, and their contact pass.</summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> colliders = [];
    private readonly ContactPass contacts = new();

    public IReadOnlyList<BoxCollider> Colliders => colliders;

    internal void Register(BoxCollider c) => colliders.Add(c);

    internal void Unregister(BoxCollider c)
    {
        colliders.Remove(c);
        contacts.Forget(c);
    }

    internal void ClearContacts() => contacts.Clear();

    /// <inheritdoc cref="ContactPass.FindBegins"/>
    internal List<(BoxCollider A, BoxCollider B)> FindBegins() => contacts.FindBegins(colliders);

    /// <summary>The nearest live collider the ray hits, or null.</summary>
    public BoxCollider? Raycast(Ray ray)
    {
        BoxCollider? best = null;
        float bestT = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!c.IsLive) continue;
            var t = c.WorldBox().Raycast(ray);
            if (t is { } hit && hit < bestT) { bestT = hit; best = c; }
        }
        return best;
    }
}
