using Engine.Core;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>What the probes saw, each line stamped with the frame it happened in.</summary>
public sealed class Journal
{
    private readonly List<(long Frame, string What)> entries = [];

    public void Add(long frame, string what) => entries.Add((frame, what));

    public IReadOnlyList<string> Lines => entries.Select(e => e.What).ToList();

    public IReadOnlyList<string> In(long frame) => entries.Where(e => e.Frame == frame).Select(e => e.What).ToList();

    /// <summary>The frames in which a line was written, in order.</summary>
    public IReadOnlyList<long> FramesOf(string what) => entries.Where(e => e.What == what).Select(e => e.Frame).ToList();

    public int Count(string what) => entries.Count(e => e.What == what);

    public void Clear() => entries.Clear();
}

/// <summary>
/// A behaviour that writes every hook it receives to a journal as "Name.hook" and can be given
/// extra work per hook, so a test can put game-like steps into exactly the phase it cares about.
/// </summary>
public class Probe : Behaviour
{
    public Journal? Journal { get; set; }
    public Action<Probe>? Created, Activated, FirstFrame, Frame, AfterFrame, Tapped, Deactivated, Destroyed;
    public Action<Probe, BoxCollider>? Contact;

    public GameTime Clock => Time;

    public void Note(string what) => Journal?.Add(App.Time.FrameCount, $"{Name}.{what}");

    protected override void OnCreated() { Note("created"); Created?.Invoke(this); }
    protected override void OnActivated() { Note("activated"); Activated?.Invoke(this); }
    protected override void OnFirstFrame() { Note("first"); FirstFrame?.Invoke(this); }
    protected override void OnFrame() { Note("frame"); Frame?.Invoke(this); }
    protected override void OnAfterFrame() { Note("after"); AfterFrame?.Invoke(this); }
    protected override void OnTap() { Note("tap"); Tapped?.Invoke(this); }
    protected override void OnContact(BoxCollider other) { Note("contact:" + other.Name); Contact?.Invoke(this, other); }
    protected override void OnPaused(bool paused) => Note(paused ? "paused" : "resumed");
    protected override void OnFocus(bool focused) => Note(focused ? "focus" : "blur");
    protected override void OnQuitting() => Note("quitting");
    protected override void OnDeactivated() { Note("deactivated"); Deactivated?.Invoke(this); }
    protected override void OnDestroyed() { Note("destroyed"); Destroyed?.Invoke(this); }
}

/// <summary>Builds throwaway scenes for one test.</summary>
public static class Fixture
{
    public const string Scene = "test";

    /// <summary>Starts a harness on a scene made by <paramref name="build"/>, plus any extra scenes.</summary>
    public static TestApp Start(Action<SceneBuilder> build, params (string Name, Action<SceneBuilder> Build)[] more)
    {
        var r = new SceneRegistry();
        r.Add(Scene, build);
        foreach (var (name, b) in more) r.Add(name, b);
        return TestApp.Start(r, Scene);
    }

    /// <summary>A camera at z = -10 looking along +z at the x-y plane, as the boards use.</summary>
    public static Engine.Rendering.Camera Camera(SceneBuilder b)
    {
        var cam = b.MainCamera;
        cam.GameObject.At(0, 0, -10);
        return cam;
    }

    public static GameObject Probe(this SceneBuilder b, string name, Journal journal, Action<Probe>? init = null,
        bool active = true, GameObject? parent = null) =>
        b.Object(name, parent: parent?.Transform, active: active).With<Probe>(p => { p.Journal = journal; init?.Invoke(p); });
}
