using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Loading a scene. Everything not kept across loads is torn down as a destroy would do it, and
/// the contact pairs and the pointer's press are forgotten; then the scene's builder creates and
/// wires its objects, and only when all are wired do the creation and activation hooks of the
/// active ones run, in creation order. Their first-frame hooks wait for the next frame.
/// </summary>
internal static class SceneLoader
{
    public static void Load(App app, string name)
    {
        var objects = app.ObjectList;
        foreach (var o in objects.ToArray())
            if (!o.IsDestroyed && o.Transform.Parent is null && !IsKept(o)) app.Destruction.Now(o);
        app.Destruction.DropQueue();
        app.RemoveDestroyed();
        app.Physics.ClearContacts();
        app.Pointer.ForgetScene();

        int firstNew = objects.Count;
        var builder = new SceneBuilder(app, name);
        app.Scenes.ActiveName = name;
        try
        {
            app.Registry.Get(name)!(builder);
        }
        catch (Exception e)
        {
            Log.Error($"building scene \"{name}\" failed: {e}");
        }
        var created = objects.GetRange(firstNew, objects.Count - firstNew);
        foreach (var o in created)
            o.ActiveInHierarchy = o.ActiveSelf && (o.Transform.Parent?.GameObject is not { } p || ParentChainActive(p));
        foreach (var o in created) o.Live = true;
        foreach (var o in created)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
                if (c is Behaviour b) app.Activation.Activate(b);
        }
    }

    private static bool IsKept(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.GameObject.KeptAcrossLoads) return true;
        return false;
    }

    private static bool ParentChainActive(GameObject p)
    {
        for (var t = p.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }
}
