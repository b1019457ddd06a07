namespace Engine.Core;

/// <summary>
/// Behaviours coming to life and going quiet as their objects become active or inactive in the
/// hierarchy. Going active calls the creation hook (the first time) and the activation hook at
/// once and queues the first-frame hook for the start of the next frame, so an object switched
/// on in any phase starts its per-frame work the frame after; going inactive calls the
/// deactivation hook and stops the behaviour's routines.
/// </summary>
internal sealed class Activation(App app)
{
    private readonly List<Behaviour> firstFrameQueue = [];

    public void Activate(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            app.Call(b, static x => x.OnCreated(), "OnCreated");
        }
        if (!b.Enabled || !b.GameObject.ActiveInHierarchy || b.Running) return;
        b.SetRunning(true, app.PhaseNumber);
        app.Call(b, static x => x.OnActivated(), "OnActivated");
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            firstFrameQueue.Add(b);
        }
    }

    public void Deactivate(Behaviour b)
    {
        if (!b.Running) return;
        b.SetRunning(false, app.PhaseNumber);
        app.Call(b, static x => x.OnDeactivated(), "OnDeactivated");
        b.StopRoutines();
    }

    public void EnabledChanged(Behaviour b)
    {
        if (!b.GameObject.Live || !b.GameObject.ActiveInHierarchy || b.GameObject.IsDestroyed) return;
        if (b.Enabled) Activate(b); else Deactivate(b);
    }

    /// <summary>Recomputes hierarchy activity below an object and runs the hooks of what changed.</summary>
    public void Refresh(GameObject o)
    {
        bool parentActive = o.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Propagate(o, parentActive);
    }

    private void Propagate(GameObject o, bool parentActive)
    {
        bool now = parentActive && o.ActiveSelf && !o.IsDestroyed;
        bool was = o.ActiveInHierarchy;
        o.ActiveInHierarchy = now;
        if (o.Live && now != was)
        {
            var components = PooledSnapshot.Take(o.ComponentList, out int n);
            try
            {
                for (int i = 0; i < n; i++)
                    if (components[i] is Behaviour b)
                    {
                        if (now) Activate(b); else Deactivate(b);
                    }
            }
            finally { PooledSnapshot.Return(components, n); }
        }
        var kids = o.Transform.Children;
        if (kids.Count == 0) return;
        var children = PooledSnapshot.Take(kids, out int k);
        try
        {
            for (int i = 0; i < k; i++) Propagate(children[i].GameObject, now);
        }
        finally { PooledSnapshot.Return(children, k); }
    }

    /// <summary>
    /// The first-frame hooks of the behaviours activated since the last frame began, in activation
    /// order; one that went inactive again meanwhile waits for its next activation.
    /// </summary>
    public void RunFirstFrames()
    {
        if (firstFrameQueue.Count == 0) return;
        var batch = PooledSnapshot.Take(firstFrameQueue, out int n);
        firstFrameQueue.Clear();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = batch[i];
                b.StartQueued = false;
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.MarkStarted(app.PhaseNumber);
                app.Call(b, static x => x.OnFirstFrame(), "OnFirstFrame");
            }
        }
        finally { PooledSnapshot.Return(batch, n); }
    }

    public void ForgetDestroyed() => firstFrameQueue.RemoveAll(static b => b.GameObject.IsDestroyed);
}
