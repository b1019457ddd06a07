using Desktop;
using Engine.Tests.Core;

namespace Engine.Tests.Desktop;

/// <summary>
/// The host's loop around a minimise, with the window's state scripted turn by turn and the
/// loop's clock advanced by hand: what the game hears, and which turns step frames.
/// </summary>
public class MinimiseGateTests
{
    private static readonly TimeSpan Turn = TimeSpan.FromTicks(FrameClock.Step.Ticks);

    /// <summary>Runs the loop as the host does over a script of (minimised, focused) states, one a turn 1/60 s apart.</summary>
    private static (Journal Journal, long[] FramesAfterTurn) Loop((bool Min, bool Focus)[] script, TimeSpan? awayEach = null)
    {
        var j = new Journal();
        var t = Fixture.Start(b => b.Probe("A", j));
        t.Step();
        j.Clear();
        var gate = new MinimiseGate(t.App, minimised: false, focused: true);
        var now = TimeSpan.Zero;
        var clock = new FrameClock(now, Host.MaxCatchUpSteps);
        var frames = new long[script.Length];
        bool drawing = true;
        for (int i = 0; i < script.Length; i++)
        {
            // A minimised turn lasts as long as the host sleeps; a drawn one a frame.
            now += drawing ? Turn : awayEach ?? Host.MinimisedWait;
            drawing = gate.Turn(script[i].Min, script[i].Focus, clock, now);
            if (drawing)
                for (int s = clock.StepsDue(now); s > 0; s--) t.App.Step();
            frames[i] = t.Frame;
        }
        return (j, frames);
    }

    [Fact]
    public void A_minimise_pauses_at_once_and_the_restore_returns_once_with_no_frame_in_between_and_none_owed()
    {
        var script = new List<(bool, bool)> { (false, true), (false, true) };
        for (int i = 0; i < 200; i++) script.Add((true, false));
        script.Add((false, true));
        script.Add((false, true));

        // Ten seconds a turn while away: anything owed for it would show as catch-up frames.
        var (j, frames) = Loop([.. script], TimeSpan.FromSeconds(10));

        Assert.Equal(["A.frame", "A.after", "A.frame", "A.after", "A.blur", "A.paused", "A.resumed", "A.focus", "A.frame", "A.after"],
            j.Lines.ToList());
        long atMinimise = frames[1];
        Assert.All(frames[2..202], f => Assert.Equal(atMinimise, f));
        // The clock starts afresh at the restore: the next turn plays one frame, not the catch-up
        // that 2,000 s away would ask for; the return reaches the game with that frame.
        Assert.Equal(atMinimise, frames[202]);
        Assert.Equal(atMinimise + 1, frames[203]);
    }

    [Fact]
    public void Focus_lost_and_back_on_screen_pauses_nothing()
    {
        var (j, frames) = Loop([(false, true), (false, false), (false, false), (false, true)]);
        Assert.DoesNotContain("A.paused", j.Lines);
        Assert.Equal(1, j.Count("A.blur"));
        Assert.Equal(1, j.Count("A.focus"));
        Assert.Equal([1, 2, 3, 4], frames.Select(f => f - frames[0] + 1));
    }
}
