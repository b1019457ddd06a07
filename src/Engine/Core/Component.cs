namespace Engine.Core;

/// <summary>Anything attached to a game object.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    // Every hook reaches its object through this, so the throw lives out of line and the getter inlines.
    public GameObject GameObject => gameObject ?? NotAttached();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform Transform => GameObject.Transform;
    public App App => GameObject.App;
    public string Name => GameObject.Name;

    internal void Attach(GameObject owner) => gameObject = owner;

    internal bool IsAttached => gameObject is not null;

    /// <summary>Called once when the component is added, before any hook.</summary>
    internal protected virtual void OnAttached() { }

    /// <summary>Called when the owning object is destroyed (after behaviours' destroy hooks).</summary>
    internal protected virtual void OnDetached() { }
}
