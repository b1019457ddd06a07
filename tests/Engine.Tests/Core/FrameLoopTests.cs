using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Engine.UI;

namespace Engine.Tests.Core;

public class FrameLoopTests
{
    [Fact]
    public void One_frame_runs_its_phases_in_the_designed_order()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            Fixture.Camera(b);
            b.Probe("Watcher", j);
            b.Probe("Subject", j, active: false).With<BoxCollider>();
            // Overlaps the subject but lies behind it, so the tap ray meets the subject first.
            b.Object("Other").At(0.4f, 0, 0.5f).With<BoxCollider>(c => c.IsTrigger = false);
        }, ("next", b => b.Probe("Next", j)));
        t.Step();
        long frame = t.Frame + 1;

        // Everything below is queued between frames and must land in the next frame's phases.
        var watcher = t.Get<Probe>("Watcher");
        t.App.LoseFocus();
        t.FindAny("Subject").SetActive(true);
        var px = t.App.MainCamera!.WorldToScreen(Vector3.Zero);
        t.App.Input.PointerDown(new Vector2(px.X, px.Y));
        t.App.Input.PointerUp(new Vector2(px.X, px.Y));
        t.App.Tweens.MoveTo(watcher.Transform, new Vector3(3, 0, 0), 0.01f).OnComplete(() => j.Add(t.Frame, "tween"));
        watcher.StartRoutine(Steps());
        t.App.Scenes.Destroy(watcher.GameObject);
        t.App.Scenes.Load("next");
        t.App.Quit();
        t.App.Step(() => j.Add(t.Frame, "draw"));

        Assert.Empty(t.Errors);
        Assert.Equal(
        [
            "Watcher.blur",
            "Subject.first",
            "Subject.contact:Other",
            "Subject.tap",
            "Watcher.frame", "Subject.frame",
            "tween",
            "routine",
            "Watcher.after", "Subject.after",
            "draw",
            "end of frame",
            "Watcher.deactivated", "Watcher.destroyed",
            "Subject.deactivated", "Subject.destroyed", "Next.created", "Next.activated",
            "Next.quitting",
        ], j.In(frame));
        Assert.True(t.App.HasQuit);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(0.01f);
            j.Add(t.Frame, "routine");
            yield return Wait.EndOfFrame;
            j.Add(t.Frame, "end of frame");
        }
    }

    public static TheoryData<string> ActivatingPhases =>
        ["first frame", "contact", "tap", "click", "frame", "timed routine", "end of frame", "tween", "after frame"];

    /// <summary>
    /// Whatever phase switches an object on, it starts in the next frame: first-frame hook, then its
    /// first per-frame hook, never earlier. Counted timings (auto-roll, countdowns) depend on it.
    /// </summary>
    [Theory, MemberData(nameof(ActivatingPhases))]
    public void An_object_activated_in_any_phase_starts_in_the_next_frame(string phase)
    {
        const long at = 3;
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            Fixture.Camera(b);
            var y = b.Probe("Y", j, active: false);
            void Go(Probe p)
            {
                if (p.Clock.FrameCount == at && !y.ActiveSelf) y.SetActive(true);
            }
            b.Probe("X", j, p =>
            {
                p.Journal = null; // only Y's lines matter
                switch (phase)
                {
                    case "first frame": p.FirstFrame = Go; break;
                    case "contact": p.Contact = (q, _) => Go(q); break;
                    case "tap": p.Tapped = Go; break;
                    case "frame": p.Frame = Go; break;
                    case "after frame": p.AfterFrame = Go; break;
                    case "timed routine": p.FirstFrame = q => q.StartRoutine(UntilFrame(q, at, endOfFrame: false, Go)); break;
                    case "end of frame": p.FirstFrame = q => q.StartRoutine(UntilFrame(q, at, endOfFrame: true, Go)); break;
                    case "tween":
                        // Started in frame 1; 0.03 s is two frames away.
                        p.FirstFrame = q => q.App.Tweens.ScaleTo(q.Transform, new Vector3(2), 0.03f).OnComplete(() => Go(q));
                        break;
                }
            }, active: phase != "first frame").With<BoxCollider>(c => c.Enabled = phase != "contact");
            b.Object("Partner").At(0, 0, 0.2f).With<BoxCollider>();
            b.Object("Button").At(540, 200).With<UiImage>().With<UiButton>(u => u.Click.Bind(() => Go(b.App.Scenes.FindAny("X")!.Get<Probe>()!)));
        });
        t.Step((int)at - 1);
        switch (phase)
        {
            case "first frame": t.FindAny("X").SetActive(true); t.Step(); break;
            case "contact": t.Get<BoxCollider>("X").Enabled = true; t.Step(); break;
            case "tap": Assert.True(t.Tap("X")); break;
            case "click": t.Click("Button"); break;
            default: t.Step(); break;
        }
        Assert.Equal(at, t.Frame);
        Assert.Equal(["Y.created", "Y.activated"], j.In(at));

        t.Step();
        Assert.Equal(["Y.first", "Y.frame", "Y.after"], j.In(at + 1));
    }

    private static IEnumerator<Wait> UntilFrame(Probe p, long frame, bool endOfFrame, Action<Probe> then)
    {
        while (p.Clock.FrameCount < frame) yield return Wait.NextFrame;
        if (endOfFrame) yield return Wait.EndOfFrame;
        then(p);
    }

    /// <summary>
    /// Passing the turn: the current player's piece switches itself off and the next one on in the
    /// after-frame phase. Neither runs twice nor once too often in that frame, wherever they stand in
    /// creation order, and the next one's first hooks fall into the following frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Passing_the_turn_in_the_after_frame_phase_runs_each_side_exactly_once_per_frame(bool nextCreatedFirst)
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            GameObject? x = null, y = null;
            void Pass(Probe p, GameObject to)
            {
                if (p.Clock.FrameCount % 3 != 0) return;
                p.GameObject.SetActive(false);
                to.SetActive(true);
            }
            if (nextCreatedFirst) y = b.Probe("Y", j, p => p.AfterFrame = q => Pass(q, x!), active: false);
            x = b.Probe("X", j, p => p.AfterFrame = q => Pass(q, y!));
            y ??= b.Probe("Y", j, p => p.AfterFrame = q => Pass(q, x), active: false);
        });
        t.Step(7);

        Assert.Equal(["X.first", "X.frame", "X.after"], j.In(1));
        Assert.Equal(["X.frame", "X.after", "X.deactivated", "Y.created", "Y.activated"], j.In(3));
        Assert.Equal(["Y.first", "Y.frame", "Y.after"], j.In(4));
        Assert.Equal(["Y.frame", "Y.after", "Y.deactivated", "X.activated"], j.In(6));
        // X was started before: no second first-frame hook, it simply runs again.
        Assert.Equal(["X.frame", "X.after"], j.In(7));
    }

    [Theory]
    [InlineData("frame", true)]
    [InlineData("frame", false)]
    [InlineData("after", true)]
    [InlineData("after", false)]
    public void An_object_switched_off_during_a_phase_gets_no_further_hooks_in_that_frame(string phase, bool victimLater)
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            void Strike(Probe p)
            {
                if (p.Clock.FrameCount == 2) b.App.Scenes.FindAny("Victim")!.SetActive(false);
            }
            void Attacker(Probe p)
            {
                if (phase == "frame") p.Frame = Strike; else p.AfterFrame = Strike;
            }
            if (!victimLater) b.Probe("Victim", j);
            b.Probe("Attacker", j, Attacker);
            if (victimLater) b.Probe("Victim", j);
        });
        t.Step(2);

        var lines = j.In(2).ToList();
        int off = lines.IndexOf("Victim.deactivated");
        Assert.True(off >= 0, string.Join(", ", lines));
        Assert.DoesNotContain(lines.Skip(off + 1), l => l.StartsWith("Victim.", StringComparison.Ordinal));
        Assert.Equal(phase == "after" || !victimLater ? 1 : 0, lines.Count(l => l == "Victim.frame"));
    }

    private sealed class ByteCounter : Behaviour
    {
        public byte Count;
        public int Starts;
        protected override void OnFirstFrame() => Starts++;
        protected override void OnFrame() => Count++;
    }

    [Fact]
    public void A_byte_counter_counts_only_active_frames_keeps_its_value_across_deactivation_and_wraps_to_zero()
    {
        var t = Fixture.Start(b => b.Object("Dice").With<ByteCounter>());
        var counter = t.Get<ByteCounter>("Dice");
        t.Step(200);
        Assert.Equal(200, counter.Count);

        t.Find("Dice").SetActive(false);
        t.Step(30);
        Assert.Equal(200, counter.Count);

        t.FindAny("Dice").SetActive(true);
        t.Step(55);
        Assert.Equal(255, counter.Count);
        t.Step();
        Assert.Equal(0, counter.Count);
        Assert.Equal(1, counter.Starts);
    }

    [Fact]
    public void Going_to_the_background_and_back_reaches_started_objects_in_the_designed_order_at_the_next_frame()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            b.Probe("A", j);
            b.Probe("B", j);
            b.Probe("Asleep", j, active: false);
        });
        t.Step();
        j.Clear();

        t.App.SendToBackground();
        Assert.Empty(j.Lines);
        t.Step();
        Assert.Equal(["A.blur", "B.blur", "A.paused", "B.paused"], j.Lines);
        Assert.True(t.App.IsPaused);

        t.Foreground();
        Assert.Equal(["A.resumed", "B.resumed", "A.focus", "B.focus", "A.frame", "B.frame", "A.after", "B.after"], j.In(t.Frame));
        Assert.False(t.App.IsPaused);
    }

    [Fact]
    public void While_in_the_background_steps_run_nothing_but_the_platforms_events_and_the_game_goes_on_from_the_same_frame()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            Fixture.Camera(b);
            b.Probe("A", j).With<BoxCollider>();
            b.Probe("Late", j, active: false);
            b.Object("Other").At(10, 0, 0.5f).With<BoxCollider>(c => c.IsTrigger = true);
        });
        var a = t.Get<Probe>("A");
        int resumed = 0;
        a.StartRoutine(Waits());
        IEnumerator<Wait> Waits()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                resumed++;
            }
        }
        bool tweenDone = false;
        t.App.Tweens.MoveTo(a.Transform, new Vector3(5, 0, 0), 1f).OnComplete(() => tweenDone = true);
        t.Step(2);
        var frame = t.Frame;
        var elapsed = t.App.Time.Elapsed;
        var place = a.Transform.Position;
        int routineSteps = resumed;

        t.Background();
        j.Clear();
        // Everything a frame would act on is waiting: a tap, an object switched on, a new contact.
        t.FindAny("Late").SetActive(true);
        // Behind A, so that the tap ray would meet A first.
        t.FindAny("Other").Transform.Position = new Vector3(0.4f, 0, 0.5f);
        var px = t.App.MainCamera!.WorldToScreen(Vector3.Zero);
        t.App.Input.PointerDown(new Vector2(px.X, px.Y));
        t.App.Input.PointerUp(new Vector2(px.X, px.Y));
        t.App.LoseFocus();
        t.Step();
        t.App.GainFocus();
        t.Step(300);

        Assert.Equal(["Late.created", "Late.activated", "A.blur", "A.focus"], j.Lines);
        Assert.Equal(frame, t.Frame);
        Assert.Equal(elapsed, t.App.Time.Elapsed);
        Assert.Equal(place, a.Transform.Position);
        Assert.Equal(routineSteps, resumed);
        Assert.False(tweenDone);

        j.Clear();
        t.Foreground();
        Assert.Equal(frame + 1, t.Frame);
        Assert.Equal(["A.resumed", "A.focus", "Late.first", "A.contact:Other", "A.frame", "Late.frame", "A.after", "Late.after"], j.Lines);
        // The press and release made while away are gone: no tap after the return.
        Assert.Equal(0, j.Count("A.tap"));
        Assert.Equal(routineSteps, resumed);
        t.Step(60);
        Assert.True(tweenDone);
        Assert.True(resumed > routineSteps);
    }

    [Fact]
    public void Closing_the_window_in_the_background_still_quits_and_saves()
    {
        var j = new Journal();
        var t = Fixture.Start(b => b.Probe("A", j));
        t.Step();
        t.Background();
        t.App.Prefs.SetInt("k", 7);
        t.App.Quit();
        t.Step();
        Assert.True(t.App.HasQuit);
        Assert.Contains("A.quitting", j.Lines);
        Assert.False(t.App.Prefs.IsDirty);
    }

    [Fact]
    public void Objects_built_inactive_get_no_hooks_and_wiring_is_complete_before_the_first_creation_hook()
    {
        var j = new Journal();
        GameObject? seen = null;
        var t = Fixture.Start(b =>
        {
            b.Probe("A", j, p => p.Created = q => seen = q.App.Scenes.FindAny("Late"));
            b.Probe("Sleeper", j, active: false);
            b.Probe("Child", j, parent: b.Object("Off", active: false));
            b.Object("Late");
        });
        t.Step(3);

        Assert.NotNull(seen);
        Assert.DoesNotContain(j.Lines, l => l.StartsWith("Sleeper.", StringComparison.Ordinal) || l.StartsWith("Child.", StringComparison.Ordinal));
        Assert.Equal(["A.created", "A.activated"], j.In(0));
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            b.Probe("Faulty", j, p => p.Frame = _ => throw new InvalidOperationException("broken dice"));
            b.Probe("Healthy", j);
        });
        t.ExpectErrors = true;
        t.Step(2);

        Assert.Equal(["Faulty.frame", "Healthy.frame", "Faulty.after", "Healthy.after"], j.In(2));
        Assert.Equal(2, t.Errors.Count);
        Assert.All(t.Errors, e => Assert.Contains("\"Faulty\"", e));
        Assert.True(t.LogLines.Has(Engine.Diagnostics.LogLevel.Error, "Faulty", "broken dice"));
    }

    private sealed class FrameOnly : Behaviour
    {
        public Journal? Journal;
        protected override void OnFrame() => Journal?.Add(App.Time.FrameCount, Name + ".frame only");
    }

    private sealed class AfterOnly : Behaviour
    {
        public Journal? Journal;
        protected override void OnAfterFrame() => Journal?.Add(App.Time.FrameCount, Name + ".after only");
    }

    /// <summary>
    /// The two per-frame phases walk lists of the behaviours that have their hook. Behaviours with
    /// one hook, added while the game runs, take their place in the order of addition among all
    /// others, and leave both phases with their destroyed object and with a scene load.
    /// </summary>
    [Fact]
    public void Behaviours_with_one_frame_hook_run_in_the_order_they_were_added_until_their_object_goes()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            b.Probe("A", j);
            b.Object("B").With<FrameOnly>(f => f.Journal = j);
            b.Object("C").With<AfterOnly>(f => f.Journal = j);
            b.Probe("D", j);
        }, ("next", b => b.Object("N").With<FrameOnly>(f => f.Journal = j)));
        List<string> Step()
        {
            t.Step();
            return [.. j.In(t.Frame).Where(l => !l.EndsWith(".first", StringComparison.Ordinal))];
        }

        Assert.Equal(["A.frame", "B.frame only", "D.frame", "A.after", "C.after only", "D.after"], Step());
        t.FindAny("A").Add<AfterOnly>().Journal = j;
        t.FindAny("B").Add<FrameOnly>().Journal = j;
        t.App.Scenes.Destroy(t.FindAny("C"));
        Assert.Equal(["A.frame", "B.frame only", "D.frame", "B.frame only", "A.after", "C.after only", "D.after", "A.after only"], Step());
        Assert.Equal(["A.frame", "B.frame only", "D.frame", "B.frame only", "A.after", "D.after", "A.after only"], Step());
        t.App.Scenes.Load("next");
        Step();
        Assert.Equal(["N.frame only"], Step());
    }

    /// <summary>
    /// The phases take a behaviour's running flag, kept by the activation hooks, for "enabled, on an
    /// object active in the hierarchy, not destroyed". Through random switching of objects and
    /// behaviours, moves between parents, destroys, and activation hooks that switch things
    /// themselves, every frame runs exactly the behaviours that are active and enabled at its start.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_frame_runs_exactly_the_behaviours_active_and_enabled_when_it_starts(int seed)
    {
        var rng = new SeededRandom(seed);
        var j = new Journal();
        const int n = 24;
        var probes = new List<Probe>();
        var t = Fixture.Start(b =>
        {
            var holders = new[] { b.Object("H0"), b.Object("H1"), b.Object("H2", active: false) };
            for (int i = 0; i < n; i++)
            {
                // A tree: every third probe a root, the next under a holder, the next under a probe.
                var parent = (i % 3) switch { 0 => null, 1 => holders[i % 2], _ => probes[i - 2].GameObject };
                probes.Add(b.Probe("p" + i, j, parent: parent, active: i % 5 != 4).Get<Probe>()!);
            }
        });
        var holders = new[] { t.FindAny("H0").Transform, t.FindAny("H1").Transform, t.FindAny("H2").Transform };
        // Some activation hooks switch things themselves, as the game's behaviours do.
        for (int i = 0; i < n; i += 4)
        {
            var victim = probes[(i + 7) % n];
            probes[i].Activated = _ => { if (rng.Int(0, 1) == 0) victim.Enabled = !victim.Enabled; };
            probes[i + 1].Deactivated = _ => { if (rng.Int(0, 2) == 0) victim.GameObject.SetActive(!victim.GameObject.ActiveSelf); };
        }
        for (int frame = 0; frame < 150; frame++)
        {
            for (int k = rng.Int(0, 4); k > 0; k--)
            {
                var p = probes[rng.Int(0, n - 1)];
                if (p.GameObject.IsDestroyed) continue;
                switch (rng.Int(0, 9))
                {
                    case 0 or 1 or 2: p.GameObject.SetActive(!p.GameObject.ActiveSelf); break;
                    case 3 or 4: p.Enabled = !p.Enabled; break;
                    case 5: p.Transform.SetParent(null); break;
                    case 6 or 7: p.Transform.SetParent(holders[rng.Int(0, 2)]); break;
                    case 8: holders[rng.Int(0, 2)].GameObject.SetActive(rng.Int(0, 1) == 0); break;
                    default: if (rng.Int(0, 3) == 0) t.App.Scenes.Destroy(p.GameObject); break;
                }
            }
            var expected = probes.Where(p => p.IsActiveAndEnabled).Select(p => p.Name).OrderBy(x => x, StringComparer.Ordinal).ToList();
            t.Step();
            var lines = j.In(t.Frame);
            Assert.Equal(expected, lines.Where(l => l.EndsWith(".frame", StringComparison.Ordinal)).Select(l => l[..^6]).OrderBy(x => x, StringComparer.Ordinal));
            Assert.Equal(expected, lines.Where(l => l.EndsWith(".after", StringComparison.Ordinal)).Select(l => l[..^6]).OrderBy(x => x, StringComparer.Ordinal));
        }
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The phases walk their lists in place, not a copy taken when they begin, and keep a copy's
    /// answer: while the hooks themselves switch objects and behaviours on and off (and some off
    /// and on again before their turn), each phase calls, in order, exactly the behaviours that
    /// were started and running when it began and still are when their turn comes.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_phase_calls_the_behaviours_running_when_it_began_that_still_run_at_their_turn(int seed)
    {
        var rng = new SeededRandom(seed);
        var j = new Journal();
        const int n = 30;
        var probes = new List<Probe>();
        var started = new HashSet<Probe>();
        var atStart = new HashSet<Probe>();
        int walked = -1;
        string phase = "";

        // Everything between the last call and this one was passed over: none of it may have been due.
        void PassTo(int index, string now)
        {
            if (now != phase)
            {
                // The first call of a phase: what a copy taken now would hold.
                phase = now;
                walked = -1;
                atStart.Clear();
                foreach (var p in probes)
                    if (started.Contains(p) && p.IsActiveAndEnabled) atStart.Add(p);
            }
            for (int k = walked + 1; k < index; k++)
                Assert.False(atStart.Contains(probes[k]) && probes[k].IsActiveAndEnabled, $"{probes[k].Name} was passed over in {phase}");
            if (index < probes.Count) Assert.True(atStart.Contains(probes[index]), $"{probes[index].Name} was called in {phase} but was not running when it began");
            walked = index;
        }
        void Switch()
        {
            for (int k = rng.Int(0, 3); k > 0; k--)
            {
                var p = probes[rng.Int(1, n - 2)];
                switch (rng.Int(0, 4))
                {
                    case 0: p.GameObject.SetActive(!p.GameObject.ActiveSelf); break;
                    case 1: p.Enabled = !p.Enabled; break;
                    case 2:
                        // Off and on again within the phase, before or after its turn.
                        p.GameObject.SetActive(false);
                        p.GameObject.SetActive(true);
                        break;
                    case 3:
                        p.Enabled = false;
                        p.Enabled = true;
                        break;
                    default: break;
                }
            }
        }
        Fixture.Start(b =>
        {
            for (int i = 0; i < n; i++)
            {
                // The first and the last are never switched: they open and close every phase's walk.
                int index = i;
                b.Probe("p" + i, j, p =>
                {
                    p.FirstFrame = self => started.Add(self);
                    p.Frame = self => { PassTo(index, $"frame {self.Clock.FrameCount}"); Switch(); };
                    p.AfterFrame = self => { PassTo(index, $"after {self.Clock.FrameCount}"); Switch(); };
                    probes.Add(p);
                }, active: i % 4 != 3);
            }
        }).Step(200);
        Assert.True(j.Count("p0.frame") == 200 && j.Count("p29.after") == 200);
    }
}
