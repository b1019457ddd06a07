using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>Scene loading by name, lookups, and deferred destruction.</summary>
public sealed class SceneManager
{
    private readonly App app;
    internal string? PendingLoad;

    internal SceneManager(App app) => this.app = app;

    public string ActiveName { get; internal set; } = "";

    /// <summary>Loads a scene at the end of this frame; the first request of a frame wins.</summary>
    public void Load(string name)
    {
        if (!app.Registry.Contains(name))
        {
            Log.Error($"scene \"{name}\" is not registered; staying in \"{ActiveName}\"");
            return;
        }
        if (PendingLoad is not null)
        {
            Log.Warning($"scene \"{name}\" requested after \"{PendingLoad}\" in the same frame; ignored");
            return;
        }
        PendingLoad = name;
    }

    public bool LoadPending => PendingLoad is not null;

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject root)
    {
        if (root.Transform.Parent is not null) root.Transform.SetParent(null);
        root.KeptAcrossLoads = true;
    }

    /// <summary>The first active object of that name, in creation order (kept objects included).</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in app.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also returns inactive objects.</summary>
    public GameObject? FindAny(string name)
    {
        foreach (var o in app.Objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public IEnumerable<GameObject> FindWithTag(string tag)
    {
        foreach (var o in app.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) yield return o;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject o) => app.Destruction.Queue(o);

    /// <summary>Creates an object at run time; it is live at once.</summary>
    public GameObject Create(string name, string tag = "", Transform? parent = null, bool active = true)
    {
        var o = app.CreateObjectInternal(name, tag, active, live: true);
        if (parent is not null) o.Transform.SetParent(parent, keepWorld: false);
        else app.Activation.Refresh(o);
        return o;
    }
}
