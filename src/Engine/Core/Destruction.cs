namespace Engine.Core;

/// <summary>
/// Destroying objects. A request waits until the end of the frame, so the rest of the frame still
/// runs on the object (and <see cref="SceneManager.Find"/> still returns it); then the object goes
/// with its children, children first: deactivation and destroy hooks, routines, tweens, colliders
/// with their contact pairs, focus, and its place under its parent.
/// </summary>
internal sealed class Destruction(App app)
{
    private readonly List<GameObject> queue = [];

    public void Queue(GameObject o)
    {
        if (o.IsDestroyed || o.DestroyPending) return;
        o.DestroyPending = true;
        queue.Add(o);
    }

    /// <summary>The end of the frame: destroys what was queued during it.</summary>
    public void FlushQueue()
    {
        if (queue.Count == 0) return;
        var batch = queue.ToArray();
        queue.Clear();
        foreach (var o in batch)
            if (!o.IsDestroyed) Now(o);
        app.RemoveDestroyed();
    }

    /// <summary>
    /// Drops the requests made by the hooks of a scene load's teardown; the frame's own requests
    /// were carried out before the load.
    /// </summary>
    public void DropQueue() => queue.Clear();

    public void Now(GameObject o)
    {
        foreach (var child in o.Transform.Children.ToArray()) Now(child.GameObject);
        if (o.Live)
        {
            foreach (var c in o.Components.ToArray())
                if (c is Behaviour b) app.Activation.Deactivate(b);
            foreach (var c in o.Components.ToArray())
                if (c is Behaviour b && b.Created) app.Call(b, static x => x.OnDestroyed(), "OnDestroyed");
        }
        foreach (var c in o.Components)
        {
            if (c is Behaviour b) b.StopRoutines();
            if (c is Physics.BoxCollider box) app.Physics.Unregister(box);
            c.OnDetached();
        }
        app.Tweens.KillObject(o);
        app.Pointer.ObjectDestroyed(o);
        o.IsDestroyed = true;
        o.ActiveInHierarchy = false;
        o.Transform.DetachFromParentSilently();
    }
}
