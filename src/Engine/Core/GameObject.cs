namespace Engine.Core;

/// <summary>An object of the scene: a name, a tag, a transform, components and an active flag.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf;

    internal GameObject(App app, string name, string tag, long id, bool active)
    {
        App = app;
        Name = name;
        Tag = tag;
        Id = id;
        activeSelf = active;
        Transform = new Transform(this);
    }

    public App App { get; }
    public string Name { get; set; }
    public string Tag { get; set; }
    public Transform Transform { get; }

    /// <summary>Creation order; also orders phase iteration and contacts.</summary>
    public long Id { get; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy
    {
        get => activeInHierarchy;
        internal set
        {
            if (activeInHierarchy == value) return;
            activeInHierarchy = value;
            if (Transform.LeadsToInterface) App.Pointer.InterfaceChanged();
        }
    }

    private bool activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    internal bool KeptAcrossLoads { get; set; }

    /// <summary>False while its scene is still being built: no hooks run until the wiring is complete.</summary>
    internal bool Live { get; set; }

    public IReadOnlyList<Component> Components => components;
    internal List<Component> ComponentList => components;

    public T Add<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public void AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed");
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        App.ComponentAdded(this, c);
    }

    // The answer to the last Get of a type that found one. Components are only ever added after
    // the others, and go only with their object, so the first component of a type stays the first.
    private Type? foundType;
    private Component? found;

    public T? Get<T>() where T : class
    {
        if (ReferenceEquals(foundType, typeof(T))) return System.Runtime.CompilerServices.Unsafe.As<T>(found);
        foreach (var c in components)
            if (c is T t)
            {
                foundType = typeof(T);
                found = c;
                return t;
            }
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}");

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) yield return t;
    }

    /// <summary>Looks on this object, then its descendants depth first, active or not.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool on)
    {
        if (activeSelf == on) return;
        activeSelf = on;
        App.Activation.Refresh(this);
    }

    internal void OnParentChanged() => App.Activation.Refresh(this);

    public override string ToString() => Name;
}
