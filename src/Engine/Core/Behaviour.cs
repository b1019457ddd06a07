using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A behaviour component. The app calls the hooks; the hook a class overrides says which phase of
/// the frame it works in.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal readonly List<Routine> routines = [];

    internal bool Created { get; set; }
    internal bool Started { get; private set; }
    internal bool StartQueued { get; set; }
    internal bool Running { get; private set; }

    // The frame phases walk their hook lists in place instead of copying them first; a copy would
    // hold the behaviours that were started and running when the phase began. This number keeps
    // that answer on the behaviour: the first phase that calls its hooks (phases are numbered as
    // they begin), or long.MaxValue while it is not started or not running. One switched on during
    // a phase runs from the next one; one switched off and on again within a phase gets back the
    // number it had, so it still runs in the phase it was running at the start of.
    internal long RunsFrom = long.MaxValue;
    private long switchedOffIn = -1, runsFromBeforeOff;

    /// <summary>The first-frame hook is about to run; the hooks run from the next phase on.</summary>
    internal void MarkStarted(long phase)
    {
        Started = true;
        if (Running) RunsFrom = phase + 1;
    }

    internal void SetRunning(bool on, long phase)
    {
        Running = on;
        if (!on)
        {
            if (switchedOffIn != phase)
            {
                switchedOffIn = phase;
                runsFromBeforeOff = RunsFrom;
            }
            RunsFrom = long.MaxValue;
        }
        else if (Started)
        {
            RunsFrom = switchedOffIn == phase && runsFromBeforeOff <= phase ? runsFromBeforeOff : phase + 1;
        }
    }

    // Most behaviours override neither per-frame hook (indicators, data holders, interface behaviours); the
    // phases skip those instead of calling an empty method twice a frame for each of them.
    internal readonly bool HasFrame, HasAfterFrame;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool, bool)> Overrides = new();

    protected Behaviour() =>
        (HasFrame, HasAfterFrame) = Overrides.GetOrAdd(GetType(), static t => (Overridden(t, nameof(OnFrame)), Overridden(t, nameof(OnAfterFrame))));

    private static bool Overridden(Type t, string hook) =>
        t.GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Behaviour);

    /// <summary>Whether the hooks run; switching it calls the activation or deactivation hook.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            App.Activation.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnActivated() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnTap() { }
    protected internal virtual void OnContact(Physics.BoxCollider other) { }
    protected internal virtual void OnPaused(bool paused) { }
    protected internal virtual void OnFocus(bool focused) { }
    protected internal virtual void OnQuitting() { }
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"cannot start a routine on {Name}: it is not active");
        var r = new Routine(this, body);
        routines.Add(r);
        App.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine r)
    {
        r.Stop();
        routines.Remove(r);
    }

    public void StopRoutines()
    {
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => routines.Remove(r);

    // Shortcuts the game's behaviours use all the time.
    protected GameTime Time => App.Time;
    protected IRandom Random => App.Random;
    protected Platform.IPrefs Prefs => App.Prefs;
    protected GameObject? Find(string name) => App.Scenes.Find(name);
    protected void Destroy(GameObject o) => App.Scenes.Destroy(o);
    protected void LoadScene(string name) => App.Scenes.Load(name);
}
