/*
 * Checks when scene loads and destroys take effect relative to the frame that asks for them.
 * Probes write lines such as "Board.frame" to a journal that can be read back by frame number, so
 * the tests compare the order of callbacks as well as the final state. Requests come either from a
 * probe's callback, in the middle of a frame, or from the test between two steps.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>Game-wide state that lives in statics, as the game keeps its flags; loads never touch it.</summary>
    private static class Statics
    {
        public static int Rolled;
    }

    [Fact]
    public void A_load_requested_mid_frame_lets_the_rest_of_that_frame_run_on_the_old_scene()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            b.Probe("Finisher", j, p => p.Frame = q =>
            {
                // Frame 1 also carries the probes' "first" lines; asking in frame 2 keeps them out
                // of the list compared below.
                if (q.Clock.FrameCount == 2) q.App.Scenes.Load("win");
            });
            // Runs after Finisher's request in the same frame, so the name it notes shows which
            // scene is active while the load is pending.
            b.Probe("OtherToken", j, p => p.AfterFrame = q => q.Note("scene=" + q.App.Scenes.ActiveName));
        }, ("win", b => b.Probe("Banner", j)));
        t.Step(3);

        // Both frame callbacks come first, then both after-frame ones, and only then is the old
        // scene taken down, object by object. Banner is created and activated still within frame
        // 2, but its first callback waits for frame 3.
        Assert.Equal(
        [
            "Finisher.frame", "OtherToken.frame", "Finisher.after", "OtherToken.after", "OtherToken.scene=test",
            "Finisher.deactivated", "Finisher.destroyed", "OtherToken.deactivated", "OtherToken.destroyed",
            "Banner.created", "Banner.activated",
        ], j.In(2));
        Assert.Equal(["Banner.first", "Banner.frame", "Banner.after"], j.In(3));
        Assert.Equal("win", t.Scene);
        Assert.Null(t.TryFind("Finisher"));
    }

    [Fact]
    public void The_first_load_request_of_a_frame_wins_and_later_ones_are_logged()
    {
        var t = Fixture.Start(b => b.Probe("P", new Journal(), p => p.Frame = q =>
        {
            // Both requests must fall in one frame, with the second arriving while the first is
            // still pending.
            if (q.Clock.FrameCount != 1) return;
            q.App.Scenes.Load("a");
            q.App.Scenes.Load("b");
        }), ("a", b => b.Object("InA")), ("b", b => b.Object("InB")));
        t.Step();

        Assert.Equal("a", t.Scene);
        Assert.NotNull(t.TryFind("InA"));
        Assert.True(t.LogLines.Has(LogLevel.Warning, "\"b\""));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_scene_running()
    {
        var j = new Journal();
        var t = Fixture.Start(b => b.Probe("Board", j));
        t.Step();
        t.App.Scenes.Load("no-such-scene");
        t.Step(2);

        Assert.Equal(Fixture.Scene, t.Scene);
        // One frame before the request and two after it: the failed load costs the running scene
        // no frame.
        Assert.Equal(3, j.Count("Board.frame"));
        Assert.DoesNotContain("Board.destroyed", j.Lines);
        Assert.True(t.LogLines.Has(LogLevel.Error, "no-such-scene"));
    }

    [Fact]
    public void An_object_kept_across_loads_keeps_running_without_restarting_and_statics_survive()
    {
        var j = new Journal();
        // A static outlives the test that changed it, so the count has to start from a known
        // value.
        Statics.Rolled = 0;
        var t = Fixture.Start(b =>
        {
            var keeper = b.Probe("Music", j, p => p.Frame = _ => Statics.Rolled++);
            // Only the parent is registered to be kept; finding Note after the load shows that a
            // child goes along with it.
            b.Object("Note", parent: keeper.Transform);
            b.App.Scenes.KeepAcrossLoads(keeper);
            b.Object("Board");
        }, ("next", b => b.Object("NextBoard")));
        t.Step(2);
        t.App.Scenes.Load("next");
        t.Step(3);

        Assert.Equal("next", t.Scene);
        Assert.Null(t.TryFind("Board"));
        Assert.NotNull(t.TryFind("Note"));
        Assert.Equal(1, j.Count("Music.first"));
        Assert.Equal(0, j.Count("Music.deactivated"));
        // Two frames before the load and three after it make five, with no second "first" line and
        // no deactivation between them.
        Assert.Equal(5, j.Count("Music.frame"));
        Assert.Equal(5, Statics.Rolled);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_find_still_returns_the_doomed_object_until_then()
    {
        var j = new Journal();
        bool foundAfterRequest = false;
        var t = Fixture.Start(b =>
        {
            b.Probe("Killer", j, p => p.Frame = q =>
            {
                // Killer itself lives on into frame 3, where Token can no longer be found, so the
                // request must be made once only.
                if (q.Clock.FrameCount != 2) return;
                q.App.Scenes.Destroy(q.App.Scenes.Find("Token")!);
                foundAfterRequest = q.App.Scenes.Find("Token") is not null;
            });
            var token = b.Probe("Token", j);
            b.Probe("Marker", j, parent: token);
        });
        t.Step(3);

        Assert.True(foundAfterRequest);
        var frame2 = j.In(2);
        // Token and its child have their turn after Killer, so these lines show that doomed
        // objects still get the rest of their callbacks in that frame.
        Assert.Equal(["Token.frame", "Marker.frame", "Token.after", "Marker.after"],
            frame2.Where(l => l is "Token.frame" or "Marker.frame" or "Token.after" or "Marker.after"));
        // Children go first.
        Assert.Equal(["Marker.deactivated", "Marker.destroyed", "Token.deactivated", "Token.destroyed"],
            frame2.Where(l => l.EndsWith("deactivated", StringComparison.Ordinal) || l.EndsWith("destroyed", StringComparison.Ordinal)));
        Assert.Null(t.TryFind("Token"));
        Assert.Null(t.TryFind("Marker"));
        // Killer is the one probe left, so a line from another would mean a destroyed object was
        // still being called.
        Assert.DoesNotContain(j.In(3), l => !l.StartsWith("Killer.", StringComparison.Ordinal));
    }
}
