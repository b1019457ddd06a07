/*
 * Steps an iterator of waits across frames: Advance runs the body to its next yield and records
 * that wait with its starting frame and time, and Ready tests the recorded wait. Advance does not
 * check the wait itself, so the caller asks Ready first. Completion, an error or Stop sets IsDone
 * for good.
 */
using Engine.Core;

namespace Engine.Routines;

/// <summary>A resumable step sequence owned by a behaviour.</summary>
public sealed class Routine : IAsyncOp
{
    private readonly IEnumerator<Wait> body;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }
    public bool WasStopped { get; private set; }

    internal Wait? Current { get; private set; }
    internal long WaitFrame { get; private set; }
    internal double WaitElapsed { get; private set; }
    internal long EndOfFrameResumedFrame { get; set; } = -1;

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        WasStopped = true;
        Current = null;
        (body as IDisposable)?.Dispose();
    }

    /// <summary>Runs to the next wait; false when it ended (normally, stopped, or by an error).</summary>
    internal bool Advance(GameTime time)
    {
        if (IsDone) return false;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            IsDone = true;
            Current = null;
            Owner.App.ReportError(Owner.GameObject, "routine", e);
            Owner.ForgetRoutine(this);
            return false;
        }
        // Without this check, a body that stopped itself and then yielded would get a new Current
        // and be reported as still running.
        if (IsDone) return false; // stopped from inside its own step
        if (!more)
        {
            IsDone = true;
            Current = null;
            Owner.ForgetRoutine(this);
            return false;
        }
        // Yielding null counts as waiting for the next frame.
        Current = body.Current ?? Wait.NextFrame;
        WaitFrame = time.FrameCount;
        WaitElapsed = time.Elapsed;
        return true;
    }

    /// <summary>
    /// Current is null before the first Advance, which gives false, so the first step must run
    /// without asking. A 0.5 second wait recorded at 10.0 is ready from 10.5.
    /// </summary>
    internal bool Ready(GameTime time) => Current switch
    {
        Wait.SecondsWait s => time.Elapsed - WaitElapsed >= s.Duration,
        Wait.NextFrameWait => true,
        Wait.AsyncWait a => a.Op.IsDone,
        Wait.ConditionWait c => c.Condition(),
        _ => false,
    };
}
