using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Core;

/// <summary>
/// Builds one scene: creates its objects and sets their fields before any hook runs. The builder
/// code is the scene data: objects, positions, wiring, tuning values and button bindings.
/// </summary>
public sealed class SceneBuilder
{
    private Camera? mainCamera;

    internal SceneBuilder(App app, string name)
    {
        App = app;
        SceneName = name;
    }

    public App App { get; }
    public string SceneName { get; }

    public GameObject Object(string name, string tag = "", Transform? parent = null, bool active = true)
    {
        var o = App.CreateObjectInternal(name, tag, active, live: false);
        if (parent is not null) o.Transform.SetParent(parent, keepWorld: false);
        return o;
    }

    public GameObject Object(string name, GameObject parent, string tag = "", bool active = true) =>
        Object(name, tag, parent.Transform, active);

    /// <summary>The scene's main camera (object "Main Camera", tag "MainCamera"), made on first use.</summary>
    public Camera MainCamera
    {
        get
        {
            if (mainCamera is null)
            {
                var o = Object("Main Camera", "MainCamera");
                mainCamera = o.Add<Camera>();
            }
            return mainCamera;
        }
    }
}

/// <summary>Fluent helpers for scene builders.</summary>
public static class GameObjectBuild
{
    public static GameObject At(this GameObject o, float x, float y, float z = 0f)
    {
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    public static GameObject At(this GameObject o, Vector3 p)
    {
        o.Transform.LocalPosition = p;
        return o;
    }

    public static GameObject Scale(this GameObject o, float s)
    {
        o.Transform.LocalScale = new Vector3(s);
        return o;
    }

    public static GameObject Scale(this GameObject o, float x, float y, float z)
    {
        o.Transform.LocalScale = new Vector3(x, y, z);
        return o;
    }

    public static GameObject Euler(this GameObject o, float x, float y, float z)
    {
        o.Transform.LocalRotation = MathX.Euler(x, y, z);
        return o;
    }

    public static GameObject With<T>(this GameObject o, Action<T>? init = null) where T : Component, new()
    {
        var c = o.Add<T>();
        init?.Invoke(c);
        return o;
    }

    public static GameObject With<T>(this GameObject o, out T component, Action<T>? init = null) where T : Component, new()
    {
        component = o.Add<T>();
        init?.Invoke(component);
        return o;
    }
}
