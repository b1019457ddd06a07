using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The order objects are drawn in: roots in creation order, each followed by its children in
/// attach order. What is drawn later lies on top, so the interface hit test asks the same order.
/// </summary>
internal static class DrawOrder
{
    /// <summary>The active objects of a list, in drawing order.</summary>
    public static IEnumerable<GameObject> Walk(IReadOnlyList<GameObject> objects)
    {
        var stack = new Stack<Transform>();
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (o.Transform.Parent is null && o.ActiveInHierarchy && !o.IsDestroyed) stack.Push(o.Transform);
        }
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            var kids = t.Children;
            for (int i = kids.Count - 1; i >= 0; i--)
                if (kids[i].GameObject.ActiveInHierarchy && !kids[i].GameObject.IsDestroyed) stack.Push(kids[i]);
        }
    }

    /// <summary>
    /// Whether <paramref name="a"/> comes after <paramref name="b"/> in <see cref="Walk"/>'s order
    /// (an object counts as after itself: of two elements on one object the later added is on top).
    /// </summary>
    public static bool IsDrawnAfter(GameObject a, GameObject b)
    {
        if (ReferenceEquals(a, b)) return true;
        Transform ta = a.Transform, tb = b.Transform;
        int da = Depth(ta), db = Depth(tb);
        for (; da > db; da--) ta = ta.Parent!;
        for (; db > da; db--) tb = tb.Parent!;
        // One is the other's ancestor: the descendant is drawn after it.
        if (ReferenceEquals(ta, tb)) return Depth(a.Transform) > Depth(b.Transform);
        while (!ReferenceEquals(ta.Parent, tb.Parent))
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        if (ta.Parent is null) return ta.GameObject.Id > tb.GameObject.Id; // roots: creation order
        return ta.SiblingIndex > tb.SiblingIndex;                           // siblings: attach order
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
