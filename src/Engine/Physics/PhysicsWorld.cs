using Engine.Core;

namespace Engine.Physics;

/// <summary>Ray casts against the live box colliders, and the contact pass.</summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> colliders = [];
    private HashSet<(long, long)> previous = [];
    private HashSet<(long, long)> current = [];
    private readonly List<Entry> entries = [];
    private readonly List<(BoxCollider A, BoxCollider B)> began = [];

    private record struct Entry(BoxCollider Collider, OrientedBox Box, float MinX, float MaxX);

    public IReadOnlyList<BoxCollider> Colliders => colliders;

    internal void Register(BoxCollider c) => colliders.Add(c);

    internal void Unregister(BoxCollider c)
    {
        colliders.Remove(c);
        previous.RemoveWhere(p => p.Item1 == c.ColliderId || p.Item2 == c.ColliderId);
    }

    internal void ClearContacts() => previous.Clear();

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

    /// <summary>
    /// Finds the pairs that began to overlap since the last pass. A pair counts while both colliders
    /// are enabled on live objects and one is a trigger; a pair dropped by disabling either side
    /// begins again when it is re-enabled while still overlapping.
    /// </summary>
    internal List<(BoxCollider A, BoxCollider B)> FindBegins()
    {
        entries.Clear();
        foreach (var c in colliders)
        {
            if (!c.IsLive) continue;
            var box = c.WorldBox();
            var (min, max) = box.Bounds();
            entries.Add(new Entry(c, box, min.X, max.X));
        }
        // Sort and sweep on x keeps the pass near-linear for boards full of resting pieces.
        entries.Sort((a, b) => a.MinX.CompareTo(b.MinX));
        current.Clear();
        began.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            var a = entries[i];
            for (int j = i + 1; j < entries.Count; j++)
            {
                var b = entries[j];
                if (b.MinX > a.MaxX) break;
                if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) continue;
                if (ReferenceEquals(a.Collider.GameObject, b.Collider.GameObject)) continue;
                if (!a.Box.Overlaps(b.Box)) continue;
                var first = a.Collider.ColliderId < b.Collider.ColliderId ? a.Collider : b.Collider;
                var second = ReferenceEquals(first, a.Collider) ? b.Collider : a.Collider;
                var key = (first.ColliderId, second.ColliderId);
                current.Add(key);
                if (!previous.Contains(key)) began.Add((first, second));
            }
        }
        (previous, current) = (current, previous);
        began.Sort((x, y) =>
        {
            int c = x.A.ColliderId.CompareTo(y.A.ColliderId);
            return c != 0 ? c : x.B.ColliderId.CompareTo(y.B.ColliderId);
        });
        return began;
    }
}
