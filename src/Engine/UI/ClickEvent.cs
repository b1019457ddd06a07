using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A button's click: the scene's bindings, then handlers added at run time. A click runs on a
/// snapshot of both lists, because a handler may hide its own button or remove itself.
/// The event never merges or drops handlers on its own.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> bindings = [];
    private readonly List<Action> handlers = [];

    public int BindingCount => bindings.Count;
    public int HandlerCount => handlers.Count;

    /// <summary>A scene binding, set by the scene builder.</summary>
    public void Bind(Action call) => bindings.Add(call);

    public void AddHandler(Action handler) => handlers.Add(handler);

    public bool RemoveHandler(Action handler) => handlers.Remove(handler);

    internal void Invoke(GameObject owner)
    {
        var snapshot = new Action[bindings.Count + handlers.Count];
        bindings.CopyTo(snapshot);
        handlers.CopyTo(snapshot, bindings.Count);
        foreach (var call in snapshot)
        {
            try { call(); }
            catch (Exception e) { owner.App.ReportError(owner, "click", e); }
        }
    }
}
