/*
 * Tells the routine code what to wait for, as plain data told apart by type: RoutineRunner resumes
 * an EndOfFrameWait in its own pass and leaves the other kinds to the timed pass.
 */
namespace Engine.Routines;

/// <summary>What a routine waits for between steps.</summary>
public abstract class Wait
{
    private protected Wait() { }

    public static Wait Seconds(float seconds) => new SecondsWait(seconds);
    /// <summary>
    /// One shared instance serves all routines, because this wait and EndOfFrame carry no state.
    /// </summary>
    public static readonly Wait NextFrame = new NextFrameWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    public static Wait Until(IAsyncOp op) => new AsyncWait(op);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class AsyncWait(IAsyncOp op) : Wait
    {
        public IAsyncOp Op { get; } = op;
    }

    internal sealed class ConditionWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
