using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Testing;

/// <summary>A harness failure: a frame cap reached, an unexpected error, a missing object.</summary>
public sealed class HarnessException(string message) : Exception(message);

/// <summary>
/// Runs a real app headlessly, a frame at a time, with fakes for the platform services. Taps and
/// clicks go through the same hit tests as the desktop host, so a covered or disabled target
/// behaves as it would on screen.
/// </summary>
public sealed class TestApp
{
    private readonly List<string> errors = [];

    private TestApp(App app, FakePlatform platform, FakeHttp http, FakeAds ads, RecordingAudio audio, CapturingLogSink log)
    {
        App = app;
        Platform = platform;
        Http = http;
        Ads = ads;
        Audio = audio;
        LogLines = log;
        app.ErrorCaught += (o, where, e) => errors.Add($"{where} on \"{o.Name}\": {e.GetType().Name}: {e.Message}");
        app.Start();
    }

    /// <param name="realHttp">
    /// A real fetch service (against a server on 127.0.0.1) in place of the scripted one; the
    /// harness's <see cref="Http"/> then stays unused.
    /// </param>
    public static TestApp Start(SceneRegistry scenes, string scene, int seed = AppConfig.DefaultSeed,
        IDictionary<string, object>? prefs = null, string? prefsFile = null, IRandom? random = null,
        AppSettings? settings = null, IHttp? realHttp = null)
    {
        var log = new CapturingLogSink();
        Log.Sink = log;
        IPrefs store = prefsFile is null ? new MemoryPrefs() : new FilePrefs(prefsFile);
        if (prefs is not null)
        {
            foreach (var (key, value) in prefs)
            {
                switch (value)
                {
                    case int i: store.SetInt(key, i); break;
                    case bool b: store.SetInt(key, b ? 1 : 0); break;
                    case string s: store.SetString(key, s); break;
                    default: throw new ArgumentException($"preference {key} must be an int or a string, not {value?.GetType().Name}");
                }
            }
            store.Flush();
        }
        var platform = new FakePlatform();
        var http = new FakeHttp();
        var ads = new FakeAds();
        var audio = new RecordingAudio();
        var app = new App(new AppConfig
        {
            Scenes = scenes,
            FirstScene = scene,
            Random = random ?? new SeededRandom(seed),
            VisualRandom = SeededRandom.VisualStream(seed),
            Prefs = store,
            Platform = platform,
            Http = realHttp ?? http,
            Ads = ads,
            Audio = audio,
            Settings = settings ?? new AppSettings(),
        });
        var harness = new TestApp(app, platform, http, ads, audio, log);
        audio.Clock = () => app.Time.FrameCount;
        harness.ThrowIfErrors();
        return harness;
    }

    public App App { get; }
    public FakePlatform Platform { get; }
    public FakeHttp Http { get; }
    public FakeAds Ads { get; }
    public RecordingAudio Audio { get; }
    public CapturingLogSink LogLines { get; }
    public IPrefs Prefs => App.Prefs;
    public string Scene => App.Scenes.ActiveName;
    public long Frame => App.Time.FrameCount;

    /// <summary>When set, errors caught by the app are collected instead of failing the test.</summary>
    public bool ExpectErrors { get; set; }

    public IReadOnlyList<string> Errors => errors;

    /// <summary>Called after every frame the harness runs, for observers such as a state digest.</summary>
    public Action<TestApp>? AfterStep { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            App.Step();
            AfterStep?.Invoke(this);
            ThrowIfErrors();
        }
    }

    /// <summary>Steps until the condition holds; returns the frames taken. Fails with a dump at the cap.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int n = 0; n <= maxFrames; n++)
        {
            if (condition()) return n;
            if (n == maxFrames) break;
            Step();
        }
        throw new HarnessException($"condition not met within {maxFrames} frames (scene \"{Scene}\", frame {Frame})\n{Dump()}");
    }

    private void ThrowIfErrors()
    {
        if (ExpectErrors || errors.Count == 0) return;
        var text = string.Join("\n", errors);
        errors.Clear();
        throw new HarnessException($"the app caught an error:\n{text}");
    }

    // ------------------------------------------------------------------ input

    /// <summary>
    /// Presses and releases over the named object's collider and runs one frame, in whose input
    /// phase the tap lands. False when the ray would not reach that collider (disabled, covered, missing).
    /// </summary>
    public bool Tap(string objectName)
    {
        var o = Find(objectName);
        var box = o.Get<BoxCollider>() ?? throw new HarnessException($"\"{objectName}\" has no collider\n{Dump()}");
        var cam = App.MainCamera ?? throw new HarnessException("the scene has no camera");
        var s = cam.WorldToScreen(box.WorldBox().Centre);
        var px = new Vector2(s.X, s.Y);
        bool reaches = App.HitUi(px) is null && ReferenceEquals(App.RaycastScreen(px), box);
        TapAt(px);
        return reaches;
    }

    /// <summary>Presses and releases at a canvas pixel (origin bottom-left) and runs one frame.</summary>
    public bool TapAt(Vector2 px)
    {
        bool anything = App.HitUi(px) is not null || App.RaycastScreen(px) is not null;
        App.Input.PointerDown(px);
        App.Input.PointerUp(px);
        Step();
        return anything;
    }

    /// <summary>Clicks a button through the interface hit test and runs one frame; fails if something covers it.</summary>
    public void Click(string buttonName)
    {
        var e = FindUi(buttonName);
        var top = App.HitUi(e.CanvasCentre);
        if (!ReferenceEquals(top, e))
            throw new HarnessException($"\"{buttonName}\" is covered by \"{top?.Name ?? "nothing"}\" at {e.CanvasCentre}\n{Dump()}");
        if (e is UiButton { Interactable: false }) throw new HarnessException($"\"{buttonName}\" is not interactable");
        TapAt(e.CanvasCentre);
    }

    public void SetToggle(string name, bool on)
    {
        var t = Get<UiToggle>(name);
        if (t.IsOn != on) Click(name);
    }

    /// <summary>Focuses the field by a click, then types the text in the next frame.</summary>
    public void Type(string fieldName, string text)
    {
        Click(fieldName);
        foreach (var ch in text)
        {
            if (ch == '\b') App.Input.Backspace(); else App.Input.TypeChar(ch);
        }
        Step();
    }

    public void Back()
    {
        App.Input.PressBack();
        Step();
    }

    public void Background()
    {
        App.SendToBackground();
        Step();
    }

    public void Foreground()
    {
        App.ReturnFromBackground();
        Step();
    }

    // ------------------------------------------------------------------ lookups

    public GameObject Find(string name) =>
        App.Scenes.Find(name) ?? throw new HarnessException($"no active object \"{name}\" in scene \"{Scene}\"\n{Dump()}");

    public GameObject? TryFind(string name) => App.Scenes.Find(name);

    /// <summary>Finds an object whether or not it is active.</summary>
    public GameObject FindAny(string name) =>
        App.Scenes.FindAny(name) ?? throw new HarnessException($"no object \"{name}\" in scene \"{Scene}\"\n{Dump()}");

    public T Get<T>(string objectName) where T : class =>
        FindAny(objectName).Get<T>() ?? throw new HarnessException($"\"{objectName}\" has no {typeof(T).Name}");

    private UiElement FindUi(string name)
    {
        var o = Find(name);
        return (UiElement?)o.Get<UiButton>() ?? (UiElement?)o.Get<UiToggle>() ?? (UiElement?)o.Get<UiInputField>()
            ?? throw new HarnessException($"\"{name}\" is not a button, toggle or field");
    }

    /// <summary>The active objects, indented by hierarchy, with their components and positions.</summary>
    public string Dump()
    {
        var sb = new StringBuilder();
        foreach (var o in App.HierarchyOrder())
        {
            int depth = 0;
            for (var t = o.Transform.Parent; t is not null; t = t.Parent) depth++;
            var p = o.Transform.Position;
            sb.Append(' ', depth * 2).Append(o.Name);
            if (o.Tag.Length > 0) sb.Append(" #").Append(o.Tag);
            sb.Append($" ({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###}) [");
            sb.Append(string.Join(", ", o.Components.Select(c => c.GetType().Name)));
            sb.AppendLine("]");
        }
        var tail = LogLines.Entries.TakeLast(20).ToList();
        if (tail.Count > 0)
        {
            sb.AppendLine("last log lines:");
            foreach (var (level, line) in tail) sb.AppendLine($"  {Log.LevelName(level)} {line}");
        }
        return sb.ToString();
    }
}
