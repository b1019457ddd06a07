using System.Numerics;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// One running game: the object tree, the frame loop and the services. The host and the test
/// harness call <see cref="Step"/> once per 1/60 s frame.
/// </summary>
public sealed class App
{
    private readonly List<GameObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    // The behaviours that override a per-frame hook, in the same order as behaviours: the two
    // phases walk only these (a board has some hundred behaviours, most of them with neither).
    private readonly List<Behaviour> frameHooks = [], afterFrameHooks = [];
    private readonly List<UiElement> uiElements = [];
    private readonly List<Camera> cameras = [];
    // The snapshot of a broadcast (focus, pause). Its slots are structs: storing a Behaviour into a
    // Behaviour[] costs a covariance check per store.
    private PhaseSlot[] phase = new PhaseSlot[64];

    private struct PhaseSlot
    {
        public Behaviour Behaviour;
    }

    private readonly string firstScene;
    private bool started;
    private long nextObjectId;
    private bool pendingBackground, pendingForeground, pendingFocusLoss, pendingFocusGain;
    private bool quitRequested;

    public App(AppConfig config)
    {
        Registry = config.Scenes;
        Random = config.Random;
        VisualRandom = config.VisualRandom;
        Prefs = config.Prefs;
        Platform = config.Platform ?? new NullPlatform();
        Http = config.Http ?? new NullHttp();
        Ads = config.Ads ?? new StandInAds(_ => false);
        Audio = config.Audio;
        Settings = config.Settings;
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new Tweens(this);
        Pointer = new PointerRouter(this);
        Activation = new Activation(this);
        Destruction = new Destruction(this);
        if (!Registry.Contains(config.FirstScene))
            throw new ArgumentException($"first scene \"{config.FirstScene}\" is not registered");
        firstScene = config.FirstScene;
    }

    /// <summary>
    /// Builds the first scene and runs its creation hooks. The first <see cref="Step"/> does it if
    /// nobody did; the harness calls it after it subscribed to <see cref="ErrorCaught"/>.
    /// </summary>
    public void Start()
    {
        if (started) return;
        started = true;
        SceneLoader.Load(this, firstScene);
    }

    public SceneRegistry Registry { get; }
    public GameTime Time { get; } = new();
    public IRandom Random { get; }
    public IRandom VisualRandom { get; }
    public IPrefs Prefs { get; }
    public IPlatform Platform { get; }
    public IHttp Http { get; }
    public IAds Ads { get; }
    public IAudioBackend Audio { get; }
    public AppSettings Settings { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public Tweens Tweens { get; }
    public PhysicsWorld Physics { get; } = new();
    public InputState Input { get; } = new();
    public bool HasQuit { get; private set; }
    /// <summary>In the background: from the step that delivers the pause until the one that delivers the return, steps run no frame.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised for every error caught in a hook, click handler or routine step.</summary>
    public event Action<GameObject, string, Exception>? ErrorCaught;

    public IReadOnlyList<GameObject> Objects => objects;
    internal List<GameObject> ObjectList => objects;

    /// <summary>The interface elements in the order they were added.</summary>
    internal List<UiElement> UiElements => uiElements;

    internal PointerRouter Pointer { get; }
    internal Activation Activation { get; }
    internal Destruction Destruction { get; }

    /// <summary>The focused text field, if any; it takes typed characters.</summary>
    public UiInputField? FocusedField => Pointer.FocusedField;

    /// <summary>The clickable element under the pointer, for the host's hover highlight.</summary>
    public UiElement? HoveredUi => Pointer.HoveredUi;

    /// <inheritdoc cref="PointerRouter.HitUi"/>
    public UiElement? HitUi(Vector2 px) => Pointer.HitUi(px);

    /// <inheritdoc cref="PointerRouter.RaycastScreen"/>
    public BoxCollider? RaycastScreen(Vector2 px) => Pointer.RaycastScreen(px);

    /// <summary>Active objects in drawing order: roots in creation order, each followed by its children in attach order.</summary>
    public IEnumerable<GameObject> HierarchyOrder() => DrawOrder.Walk(objects);

    /// <summary>The first camera tagged "MainCamera" on an active object, else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            // The cameras in their objects' creation order: the same answer as a walk over all
            // objects, which the taps and the behaviours would otherwise pay for every frame.
            Camera? any = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var o = cameras[i].GameObject;
                if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
                var c = o.Get<Camera>();
                if (!ReferenceEquals(c, cameras[i])) continue; // an object's first camera speaks for it
                if (o.Tag == "MainCamera") return c;
                any ??= c;
            }
            return any;
        }
    }

    public void Quit() => quitRequested = true;

    public void SendToBackground() { pendingBackground = true; pendingForeground = false; }
    public void ReturnFromBackground() { pendingForeground = true; pendingBackground = false; }
    public void LoseFocus() => pendingFocusLoss = true;
    public void GainFocus() => pendingFocusGain = true;

    // ------------------------------------------------------------------ the frame

    /// <summary>One frame; <paramref name="render"/> draws it after the after-frame phase.</summary>
    public void Step(Action? render = null)
    {
        if (HasQuit) return;
        Start();
        if (pendingBackground || (IsPaused && !pendingForeground))
        {
            StepPaused();
            return;
        }
        Time.FrameTime = GameTime.FixedFrame * Time.Scale;
        Time.Elapsed += Time.FrameTime;
        Time.FrameCount++;

        // The game's timing rests on this order:
        // - platform events, finished fetches and ad results first, so every hook of the frame sees them;
        // - first-frame hooks before contacts, taps and the per-frame phase, which reach only started
        //   behaviours: after them, an object switched on in the last frame (the next colour's dice,
        //   in the after-frame phase) would miss a frame and every frame count after it would shift;
        // - contacts before taps before the per-frame phase: colliders switched on in one frame meet
        //   in the next frame's contact pass ahead of the behaviours counting down after an arrival,
        //   and a tapped dice rolls in the frame of the tap;
        // - tweens before timed routines, so a routine that waits as long as its tween finds the
        //   tween's exact end value written (the walk back tests the square it stands on);
        // - destroys, then the scene load, last: the rest of the frame runs on the objects it began
        //   with, and the load drops the destroys it finds queued (a kept object would survive).
        DeliverPlatformEvents();
        Http.BeginFrame();
        Ads.BeginFrame();
        Activation.RunFirstFrames();
        DeliverContacts();
        HandleInput();
        RunFramePhase(frameHooks, afterFrame: false);
        Tweens.Advance();
        Routines.ResumeTimed();
        RunFramePhase(afterFrameHooks, afterFrame: true);
        try { render?.Invoke(); }
        catch (Exception e) { Log.Error($"drawing failed: {e}"); }
        Routines.ResumeEndOfFrame();
        Destruction.FlushQueue();
        if (Scenes.PendingLoad is { } next)
        {
            Scenes.PendingLoad = null;
            SceneLoader.Load(this, next);
        }
        if (quitRequested) RunQuit();
        Input.EndFrame();
        if (Prefs.IsDirty) Prefs.Flush();
    }

    /// <summary>
    /// A step while the app is in the background, or going there: the platform's events reach the
    /// behaviours, and nothing else runs. No frame is counted and no time passes, so no hook,
    /// contact, tap, tween, routine or fetch result moves the game on, and after the return it goes
    /// on from the frame it was in. Closing the window still quits and saves.
    /// </summary>
    private void StepPaused()
    {
        DeliverPlatformEvents();
        if (quitRequested) RunQuit();
        Input.Discard();
        if (Prefs.IsDirty) Prefs.Flush();
    }

    private void DeliverPlatformEvents()
    {
        if (pendingBackground)
        {
            pendingBackground = false;
            IsPaused = true;
            Pointer.ForgetPress();
            Broadcast(b => b.OnFocus(false), "OnFocus");
            Broadcast(b => b.OnPaused(true), "OnPaused");
        }
        else if (pendingForeground)
        {
            pendingForeground = false;
            IsPaused = false;
            Broadcast(b => b.OnPaused(false), "OnPaused");
            Broadcast(b => b.OnFocus(true), "OnFocus");
        }
        if (pendingFocusLoss)
        {
            pendingFocusLoss = false;
            Pointer.ForgetPress();
            Broadcast(b => b.OnFocus(false), "OnFocus");
        }
        if (pendingFocusGain) { pendingFocusGain = false; Broadcast(b => b.OnFocus(true), "OnFocus"); }
    }

    private void Broadcast(Action<Behaviour> hook, string name) => RunPhase(hook, name);

    private void DeliverContacts()
    {
        var begins = Physics.FindBegins();
        if (begins.Count == 0) return;
        var pairs = PooledSnapshot.Take(begins, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var (a, b) = pairs[i];
                if (!a.IsLive || !b.IsLive) continue;
                SendContact(a.GameObject, b);
                SendContact(b.GameObject, a);
            }
        }
        finally { PooledSnapshot.Return(pairs, n); }
    }

    private void SendContact(GameObject o, BoxCollider other)
    {
        var components = PooledSnapshot.Take(o.ComponentList, out int n);
        try
        {
            for (int i = 0; i < n; i++)
                if (components[i] is Behaviour b && b.Started && b.IsActiveAndEnabled)
                {
                    try { b.OnContact(other); }
                    catch (Exception e) { ReportError(o, "OnContact", e); }
                }
        }
        finally { PooledSnapshot.Return(components, n); }
    }

    private void HandleInput()
    {
        Pointer.RouteQueued();
        Input.LatchBack();
        Pointer.UpdateHover();
    }

    private void RunPhase(Action<Behaviour> hook, string name)
    {
        int n = TakeSnapshot(behaviours);
        for (int i = 0; i < n; i++)
        {
            var b = phase[i].Behaviour;
            phase[i].Behaviour = null!;
            if (!b.IsActiveAndEnabled) continue;
            try { hook(b); }
            catch (Exception e) { ReportError(b.GameObject, name, e); }
        }
    }

    /// <summary>The number of the frame phase under way or last begun; see <see cref="RunFramePhase"/>.</summary>
    internal long PhaseNumber { get; private set; }

    // The index of the behaviour whose hook the phase is calling, for the error report.
    private int calling;

    /// <summary>
    /// The per-frame or the after-frame phase: each behaviour of the list that has the hook and
    /// was running when the phase began, if it still is, called directly rather than through a
    /// delegate.
    /// </summary>
    /// <remarks>
    /// The list is walked in place, up to the length it had when the phase began: hooks only ever
    /// append to it (new behaviours, which have not started), and it loses its destroyed behaviours
    /// only at the end of the frame. Which behaviours were running when the phase began is kept on
    /// the behaviours themselves (<see cref="Behaviour.RunsFrom"/>), so that the next colour's
    /// dice switched on in the phase does not run in it, and the one switched off does not run
    /// again. The calls stand outside the try block, which would keep the loop's locals in memory;
    /// an error ends the inner walk, and the next walk starts after the behaviour that threw.
    /// </remarks>
    private void RunFramePhase(List<Behaviour> hooked, bool afterFrame)
    {
        int n = hooked.Count;
        long phase = ++PhaseNumber;
        for (int from = 0; from < n;)
        {
            try
            {
                CallHooks(hooked, from, n, phase, afterFrame);
                from = n;
            }
            catch (Exception e)
            {
                ReportError(hooked[calling].GameObject, afterFrame ? "OnAfterFrame" : "OnFrame", e);
                from = calling + 1;
            }
        }
    }

    private void CallHooks(List<Behaviour> hooked, int from, int n, long phase, bool afterFrame)
    {
        var list = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hooked);
        for (int i = from; i < n; i++)
        {
            var b = list[i];
            if (b.RunsFrom > phase) continue;
            calling = i;
            if (afterFrame) b.OnAfterFrame();
            else b.OnFrame();
        }
    }

    /// <summary>Copies the started, active behaviours of a list into <see cref="phase"/>; returns how many.</summary>
    /// <remarks>
    /// A behaviour's running flag is set and cleared by the activation and deactivation hooks, so
    /// between hooks it says what <see cref="Behaviour.IsActiveAndEnabled"/> says, without a visit
    /// to its object. A broadcast tests it when it takes its snapshot.
    /// </remarks>
    private int TakeSnapshot(List<Behaviour> list)
    {
        int n = 0;
        if (phase.Length < list.Count) phase = new PhaseSlot[list.Count * 2];
        foreach (var b in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list))
            if (b.Started && b.Running) phase[n++].Behaviour = b;
        return n;
    }

    internal void Call(Behaviour b, Action<Behaviour> hook, string name)
    {
        try { hook(b); }
        catch (Exception e) { ReportError(b.GameObject, name, e); }
    }

    public void ReportError(GameObject o, string where, Exception e)
    {
        var at = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        Log.Error($"{where} on \"{o.Name}\" threw {e.GetType().Name}: {e.Message} {at}");
        ErrorCaught?.Invoke(o, where, e);
    }

    // ------------------------------------------------------------------ the object lists

    internal GameObject CreateObjectInternal(string name, string tag, bool active, bool live)
    {
        var o = new GameObject(this, name, tag, nextObjectId++, active) { Live = live };
        o.ActiveInHierarchy = active;
        objects.Add(o);
        return o;
    }

    internal void ComponentAdded(GameObject o, Component c)
    {
        if (c is BoxCollider box) Physics.Register(box);
        if (c is UiElement ui) uiElements.Add(ui);
        if (c is Camera cam)
        {
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].GameObject.Id > o.Id) at--;
            cameras.Insert(at, cam);
        }
        if (c is Behaviour b)
        {
            behaviours.Add(b);
            if (b.HasFrame) frameHooks.Add(b);
            if (b.HasAfterFrame) afterFrameHooks.Add(b);
            if (o.Live && o.ActiveInHierarchy) Activation.Activate(b);
        }
    }

    /// <summary>Drops destroyed objects and their components from the lists.</summary>
    internal void RemoveDestroyed()
    {
        objects.RemoveAll(static o => o.IsDestroyed);
        behaviours.RemoveAll(static b => b.GameObject.IsDestroyed);
        frameHooks.RemoveAll(static b => b.GameObject.IsDestroyed);
        afterFrameHooks.RemoveAll(static b => b.GameObject.IsDestroyed);
        Activation.ForgetDestroyed();
        uiElements.RemoveAll(static e => e.GameObject.IsDestroyed);
        cameras.RemoveAll(static c => c.GameObject.IsDestroyed);
    }

    private void RunQuit()
    {
        quitRequested = false;
        foreach (var b in behaviours.ToArray())
            if (b.Created && !b.GameObject.IsDestroyed) Call(b, static x => x.OnQuitting(), "OnQuitting");
        try { Prefs.Flush(); }
        catch (Exception e) { Log.Error($"saving preferences at quit failed: {e.Message}"); }
        HasQuit = true;
        Platform.Quit();
    }
}
