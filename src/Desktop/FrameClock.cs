namespace Desktop;

/// <summary>
/// Turns real time into whole engine steps of 1/60 s. Time owed carries over between draws; after
/// a stall (a dragged window, a slow machine) at most <see cref="MaxCatchUp"/> steps run and the
/// rest is dropped, so the game slows down instead of racing through missed frames.
/// </summary>
public sealed class FrameClock
{
    public static readonly TimeSpan Step = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private TimeSpan last;
    private TimeSpan owed;

    public FrameClock(TimeSpan start, int maxCatchUp = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCatchUp, 1);
        last = start;
        MaxCatchUp = maxCatchUp;
    }

    public int MaxCatchUp { get; }

    /// <summary>Time owed that is less than one step.</summary>
    public TimeSpan Owed => owed;

    /// <summary>Starts counting afresh at <paramref name="now"/>, owing nothing: after the window was away, say.</summary>
    public void Restart(TimeSpan now)
    {
        last = now;
        owed = TimeSpan.Zero;
    }

    /// <summary>How many steps to run before drawing at <paramref name="now"/>.</summary>
    public int StepsDue(TimeSpan now)
    {
        // A clock that goes backwards owes nothing rather than a negative amount.
        if (now > last) owed += now - last;
        last = now;
        int steps = (int)(owed.Ticks / Step.Ticks);
        if (steps > MaxCatchUp)
        {
            owed = TimeSpan.Zero;
            return MaxCatchUp;
        }
        owed -= Step * steps;
        return steps;
    }
}
