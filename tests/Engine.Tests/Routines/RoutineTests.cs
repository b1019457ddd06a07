/*
 * Pins down when a routine resumes, when it stops and what its failure does to the frame around
 * it. Tests build a small scene, hang callbacks on a Probe, advance the app with Step and compare
 * frame numbers that the routine bodies record in captured locals. The first Step runs frame 1,
 * and the counter keeps its value until the next Step. StartRoutine runs a body up to its first
 * yield at once, so a next-frame wait begun in frame 1 ends in frame 2.
 */
using Engine.Core;
using Engine.Routines;
using Engine.Tests.Core;
using Engine.Testing;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Operation completed by hand, so a test can choose the gap between frames in which the wait
    /// becomes satisfied.
    /// </summary>
    private sealed class Op : IAsyncOp
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Yields before it records, so the frame it starts in is missing from ticks: started in frame
    /// 1, it adds 2, 3 and so on. The loop has no end; stopping it is left to the engine.
    /// </summary>
    private static IEnumerator<Wait> Ticker(Probe p, List<long> ticks, bool selfStopAtFrame4 = false)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            ticks.Add(p.Clock.FrameCount);
            // The step that switches its own object off still runs to its next wait.
            if (selfStopAtFrame4 && p.Clock.FrameCount == 4) p.GameObject.SetActive(false);
        }
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable behaviour")]
    [InlineData("destroy")]
    [InlineData("deactivates itself")]
    public void A_routine_stops_when_its_object_goes_away_and_does_not_resume_when_it_comes_back(string how)
    {
        var ticks = new List<long>();
        Routine? r = null;
        var t = Fixture.Start(b =>
        {
            var board = b.Object("Board");
            b.Probe("Dice", new Journal(), p => p.FirstFrame = q => r = q.StartRoutine(Ticker(q, ticks, how == "deactivates itself")), parent: board);
        });
        t.Step(3);
        Assert.Equal([2L, 3L], ticks);

        var dice = t.Get<Probe>("Dice");
        // The self-deactivating case has no branch here, because Ticker switches the object off
        // during frame 4, the first of the two steps below.
        switch (how)
        {
            case "deactivate object": dice.GameObject.SetActive(false); break;
            case "deactivate parent": t.Find("Board").SetActive(false); break;
            case "disable behaviour": dice.Enabled = false; break;
            case "destroy": t.App.Scenes.Destroy(dice.GameObject); break;
        }
        t.Step(2);
        if (how != "destroy")
        {
            // Undoes whichever switch-off was used. With the object back for three more frames, a
            // routine that had only been paused would add further ticks.
            dice.GameObject.SetActive(true);
            t.FindAny("Board").SetActive(true);
            dice.Enabled = true;
            t.Step(3);
        }

        // Destroy takes effect at the end of the frame: that frame's resume still happens.
        Assert.Equal(how is "destroy" or "deactivates itself" ? [2L, 3L, 4L] : [2L, 3L], ticks);
        Assert.True(r!.IsDone);
        Assert.Equal(0, t.App.Routines.Count);
    }

    public static TheoryData<string, string> StartsAndWaits()
    {
        var data = new TheoryData<string, string>();
        foreach (var start in new[] { "between frames", "first frame", "frame", "timed resume", "after frame", "end of frame" })
            foreach (var wait in new[] { "next frame", "zero seconds", "until true", "end of frame" })
                data.Add(start, wait);
        return data;
    }

    /// <summary>
    /// A routine resumes at the earliest in the frame after the one in which it began to wait; only
    /// an end-of-frame wait begun inside a frame comes back in that same frame.
    /// </summary>
    [Theory, MemberData(nameof(StartsAndWaits))]
    public void A_routine_resumes_at_the_earliest_in_the_next_frame(string start, string wait)
    {
        long began = -1, resumed = -1;
        IEnumerator<Wait> Body(Probe p)
        {
            began = p.Clock.FrameCount;
            yield return wait switch
            {
                "next frame" => Wait.NextFrame,
                "zero seconds" => Wait.Seconds(0f),
                "until true" => Wait.Until(() => true),
                _ => Wait.EndOfFrame,
            };
            resumed = p.Clock.FrameCount;
        }
        // Started in frame 1, it leaves its loop when resumed in frame 2 and starts Body from
        // inside a routine resume: the ordinary one, or with atEnd the end-of-frame one of that
        // same frame.
        IEnumerator<Wait> Launcher(Probe p, bool atEnd)
        {
            while (p.Clock.FrameCount < 2) yield return Wait.NextFrame;
            if (atEnd) yield return Wait.EndOfFrame;
            p.StartRoutine(Body(p));
        }
        void AtTwo(Probe p)
        {
            if (p.Clock.FrameCount == 2) p.StartRoutine(Body(p));
        }
        var t = Fixture.Start(b => b.Probe("P", new Journal(), p =>
        {
            switch (start)
            {
                case "first frame": p.FirstFrame = AtTwo; break;
                case "frame": p.Frame = AtTwo; break;
                case "after frame": p.AfterFrame = AtTwo; break;
                case "timed resume": p.FirstFrame = q => q.StartRoutine(Launcher(q, atEnd: false)); break;
                case "end of frame": p.FirstFrame = q => q.StartRoutine(Launcher(q, atEnd: true)); break;
            }
        }, active: start != "first frame"));
        // For a first-frame start the probe stays inactive through frame 1 and is switched on
        // afterwards, which makes frame 2 its first. The between-frames start comes after the
        // second step, while the counter still reads 2.
        t.Step();
        if (start == "first frame") t.FindAny("P").SetActive(true);
        t.Step();
        if (start == "between frames") t.Get<Probe>("P").StartRoutine(Body(t.Get<Probe>("P")));
        t.Step(3);

        Assert.Equal(2, began);
        // An end-of-frame wait begun between frames has no running frame to end in, so it comes
        // back in frame 3.
        bool sameFrame = wait == "end of frame" && start != "between frames";
        Assert.Equal(sameFrame ? 2 : 3, resumed);
    }

    /// <summary>
    /// Waits and tweens compare the same double-precision game time, so a wait and a tween of one
    /// duration end in the same frame, counted from the frame they started in.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6, 1)]
    [InlineData(0.05f, 3, 1)]
    [InlineData(0.2f, 12, 1)]
    [InlineData(0.1f, 6, 997)]
    [InlineData(1f / 60, 1, 1)]
    [InlineData(0.5f, 30, 40)]
    [InlineData(1f, 60, 5000)]
    [InlineData(0.01f, 1, 1)]
    public void A_timed_wait_and_a_tween_of_the_same_duration_end_in_the_same_frame(float seconds, int frames, int startFrame)
    {
        long waitEnded = -1, tweenEnded = -1, started = -1;
        IEnumerator<Wait> Body(Probe p)
        {
            started = p.Clock.FrameCount;
            p.App.Tweens.ScaleTo(p.Transform, new System.Numerics.Vector3(2), seconds).OnComplete(() => tweenEnded = p.Clock.FrameCount);
            yield return Wait.Seconds(seconds);
            waitEnded = p.Clock.FrameCount;
        }
        var t = Fixture.Start(b => b.Probe("P", new Journal(), p => p.Frame = q =>
        {
            if (q.Clock.FrameCount == startFrame) q.StartRoutine(Body(q));
        }));
        // The rows assume sixty frames a second: 0.1 s takes 6 frames, and 0.01 s, less than one
        // frame, takes 1. The two spare frames let a late finish show its own frame number instead
        // of -1.
        t.Step(startFrame + frames + 2);

        Assert.Equal(startFrame, started);
        Assert.Equal(startFrame + frames, waitEnded);
        Assert.Equal(startFrame + frames, tweenEnded);
    }

    [Fact]
    public void A_routine_waiting_for_an_operation_resumes_in_the_first_frame_after_it_is_done()
    {
        var op = new Op();
        long resumed = -1;
        IEnumerator<Wait> Body(Probe p)
        {
            yield return Wait.Until(op);
            resumed = p.Clock.FrameCount;
        }
        var t = Fixture.Start(b => b.Probe("P", new Journal(), p => p.FirstFrame = q => q.StartRoutine(Body(q))));
        t.Step(5);
        Assert.Equal(-1, resumed);
        // Set between frames 5 and 6, so frame 6 is the first that can see it.
        op.IsDone = true;
        t.Step();
        Assert.Equal(6, resumed);
    }

    [Theory]
    [InlineData("step")]
    [InlineData("condition")]
    public void A_throwing_routine_ends_is_logged_with_its_object_and_the_frame_goes_on(string where)
    {
        var j = new Journal();
        int steps = 0;
        IEnumerator<Wait> Body()
        {
            while (true)
            {
                steps++;
                // The second pass runs in frame 2. One case throws from the body itself; the other
                // yields a wait whose condition throws when the engine evaluates it, outside the
                // body. Either way there is no third pass, so steps stays 2.
                if (where == "step" && steps == 2) throw new InvalidOperationException("walk broke");
                yield return where == "condition" && steps == 2
                    ? Wait.Until(() => throw new InvalidOperationException("walk broke"))
                    : Wait.NextFrame;
            }
        }
        var t = Fixture.Start(b =>
        {
            b.Probe("Walker", j, p => p.FirstFrame = q => q.StartRoutine(Body()));
            b.Probe("Bystander", j);
        });
        t.ExpectErrors = true;
        t.Step(5);

        Assert.Equal(2, steps);
        var error = Assert.Single(t.Errors);
        Assert.Contains("\"Walker\"", error);
        Assert.Contains("walk broke", error);
        Assert.True(t.LogLines.Has(Engine.Diagnostics.LogLevel.Error, "Walker", "walk broke"));
        // Both probes reach after-frame in all five frames, so the failure costs only the routine,
        // not its behaviour or its neighbour.
        Assert.Equal(5, j.Count("Walker.after"));
        Assert.Equal(5, j.Count("Bystander.after"));
        Assert.Equal(0, t.App.Routines.Count);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused()
    {
        var t = Fixture.Start(b => b.Probe("Off", new Journal(), active: false));
        var p = t.Get<Probe>("Off");
        // Ticker is an iterator, so calling it runs none of its body; the exception comes from
        // StartRoutine.
        Assert.Throws<InvalidOperationException>(() => p.StartRoutine(Ticker(p, [])));
    }
}
