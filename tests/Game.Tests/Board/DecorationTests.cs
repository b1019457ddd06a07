/*
 * Runs the indicator, arrow and decoration components in tiny scenes and checks their state after
 * exact numbers of frames. Each test hands Fixture a callback that builds its objects, wires the
 * component's fields and keeps references in local variables for later assertions. Time advances
 * only through the Step and StepUntil calls, so the counts in a test add up: an extra step early
 * on shifts each later expectation. The expected numbers come from per-frame speeds and distances
 * in the fixtures, so spacing, start positions and step counts have to change together.
 */
using System.Numerics;
using DiceYard.Board;
using Engine.Core;
using Engine.Maths;
using Engine.Testing;

namespace Game.Tests.Board;

/// <summary>The turn indicators, arrows and decorations on small fixtures of their own.</summary>
public class DecorationTests
{
    /// <summary>
    /// Wraps the objects from the callback in a one-scene registry and starts it. The camera is set
    /// back to z = -20 before the callback runs, so a test's objects around z = 0 lie in front of
    /// it.
    /// </summary>
    private static TestApp Fixture(Action<SceneBuilder> build)
    {
        var scenes = new SceneRegistry().Add("t", b =>
        {
            b.MainCamera.Transform.LocalPosition = new Vector3(0, 0, -20);
            build(b);
        });
        return TestApp.Start(scenes, "t");
    }

    /// <summary>
    /// Lays eleven points along x from the origin, so the last stands at ten times the spacing: 2.5
    /// for 0.25, and 10 for 1. The end position and the range checks in the runner tests depend on
    /// this.
    /// </summary>
    private static List<GameObject> Points(SceneBuilder b, float spacing)
    {
        var points = new List<GameObject>();
        for (int i = 0; i < 11; i++) points.Add(b.Object("p" + i).At(i * spacing, 0, 0));
        return points;
    }

    [Fact]
    public void A_green_runner_slows_along_its_points_rests_fifty_frames_and_restarts_faster()
    {
        indicatg? runner = null;
        var t = Fixture(b =>
        {
            var dice = b.Object("gdice");
            var points = Points(b, 0.25f);
            b.Object("runner").With<indicatg>(r => { runner = r; r.gg = points; r.gd = dice; });
        });
        var end = new Vector3(2.5f, 0, 0);
        t.Step();
        // One frame costs 0.025 of speed, so the first lap's 19 reads 18.975 after a single step.
        Assert.Equal(19f - 0.025f, runner!.spd, 4); // heads for point 1 from the start, no point reached yet

        int frames = t.StepUntil(() => MathX.SamePosition(runner.Transform.Position, end), 500);
        // The counter already reads 1 on arrival, so 48 more frames bring it to 49 with the runner
        // still on the last point. The next frame, the fiftieth, puts it back on point 0 and
        // clears the counter.
        Assert.Equal(1, runner.stop); // the arrival frame counts as the first of the rest
        t.Step(48);
        Assert.Equal(49, runner.stop);
        Assert.Equal(end, runner.Transform.Position);
        t.Step();
        Assert.Equal(Vector3.Zero, runner.Transform.Position);
        Assert.Equal((byte)0, runner.cwaypt);
        Assert.Equal((byte)0, runner.stop);
        // Later laps begin at 30, not at the 19 of the first lap.
        Assert.Equal(30f, runner.spd);
        Assert.InRange(frames, 5, 100);
    }

    [Fact]
    public void A_runner_freezes_while_its_dice_is_inactive_and_resumes_where_it_stood()
    {
        indicatb? runner = null;
        GameObject? dice = null;
        var t = Fixture(b =>
        {
            dice = b.Object("bdice");
            var points = Points(b, 1f);
            b.Object("runner").With<indicatb>(r => { runner = r; r.gg = points; r.bd = dice; });
        });
        t.Step(20);
        var where = runner!.Transform.Position;
        var (point, speed) = (runner.cwaypt, runner.spd);
        // The runner must be between the ends here. If it were resting on the last point, standing
        // still would not prove that the inactive dice froze it.
        Assert.True(where.X > 0 && where.X < 10);

        dice!.SetActive(false);
        t.Step(30);
        Assert.Equal(where, runner.Transform.Position);
        Assert.Equal((point, speed), (runner.cwaypt, runner.spd));

        dice.SetActive(true);
        t.Step();
        Assert.True(runner.Transform.Position.X > where.X);
        // Only one frame's 0.025 is lost. Had the speed kept falling during the thirty frozen
        // frames, it would be lower by a further 0.75.
        Assert.Equal(speed - 0.025f, runner.spd, 4);
    }

    [Fact]
    public void The_lock_effect_waits_for_its_hidden_marker_then_grows_shrinks_and_switches_off()
    {
        GameObject? marker = null, effect = null;
        var t = Fixture(b =>
        {
            marker = b.Object("lock");
            effect = b.Object("lockfx").With<lockGayb>(l => l.lck = marker);
        });
        // A hundred frames is well over the 42 that growing takes, so an effect that ignored its
        // marker would show a changed scale here.
        t.Step(100);
        Assert.Equal(Vector3.One, effect!.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, effect.Transform.LocalRotation);

        marker!.SetActive(false);
        // 4 * sqrt(3) at 10 a second is 41.6 frames: the 42nd lands exactly on scale 5 and takes
        // its first shrinking step in the same frame.
        t.Step(41);
        Assert.True(effect.Transform.LocalScale.X < 5f);
        t.Step();
        Assert.True(effect.Transform.LocalScale.X < 5f && effect.Transform.LocalScale.X > 4.8f);
        // 4.9 * sqrt(3) at 6 a second is 84.9 steps, one of them already taken.
        t.Step(83);
        // 84 shrinking steps of 0.1 cover 8.4 of the 8.49 to go, so the effect is still on; the
        // 85th step reaches scale 0.1 and switches it off.
        Assert.True(effect.ActiveSelf);
        t.Step();
        Assert.False(effect.ActiveSelf);
        Assert.Equal(new Vector3(0.1f), effect.Transform.LocalScale);
    }

    [Fact]
    public void Arrows_show_exactly_while_their_dice_is_active_and_the_dice_comes_forward()
    {
        var dice = new Dictionary<string, GameObject>();
        var arrows = new Dictionary<string, GameObject>();
        GameObject? mover = null;
        var t = Fixture(b =>
        {
            foreach (var c in new[] { "b", "r", "g", "y" })
            {
                dice[c] = b.Object(c + "dice", active: c == "r");
                arrows[c] = b.Object(c + "arrow");
            }
            b.Object("arrows").With<aroow>(a =>
            {
                (a.bd, a.rd, a.gd, a.yd) = (dice["b"], dice["r"], dice["g"], dice["y"]);
                (a.ba, a.ra, a.ga, a.ya) = (arrows["b"], arrows["r"], arrows["g"], arrows["y"]);
            });
            // The holder follows red's dice alone: z is 9 while that dice is active and 12 while
            // it is not, with x and y kept. Green's turn therefore sends it back.
            mover = b.Object("rdicepos").At(1, 2, 0).With<dicepos>(d => d.dice = dice["r"]);
        });
        t.Step();
        Assert.Equal(["r"], arrows.Where(a => a.Value.ActiveSelf).Select(a => a.Key));
        Assert.Equal(new Vector3(1, 2, 9), mover!.Transform.Position);

        // Both dice change before the step, so one frame has to hide the old arrow and show the
        // new one.
        dice["r"].SetActive(false);
        dice["g"].SetActive(true);
        t.Step();
        Assert.Equal(["g"], arrows.Where(a => a.Value.ActiveSelf).Select(a => a.Key));
        Assert.Equal(new Vector3(1, 2, 12), mover.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 1)]     // placed on the target: attaches in the first frame without moving
    [InlineData(12f, 3)]    // ceil(12 / 5) frames
    [InlineData(15f, 3)]
    public void An_object_slides_onto_its_target_and_attaches_to_it(float distance, int frames)
    {
        myps? slider = null;
        GameObject? target = null;
        var t = Fixture(b =>
        {
            target = b.Object("target").At(distance, 0, 0);
            // At distance 0 the moving flag stays false, so this case shows that attaching does
            // not depend on the flag having been set.
            b.Object("slider").With<myps>(m => { slider = m; m.gg = target; m.gogo = distance > 0; });
        });
        // Stops one frame short to show that the slider is still unparented. A distance of 12 goes
        // 5, 5, 2 and attaches in the frame that arrives; at distance 0 this steps no frames.
        t.Step(frames - 1);
        if (distance > 0) Assert.Null(slider!.Transform.Parent);
        t.Step();
        Assert.Same(target!.Transform, slider!.Transform.Parent);
        Assert.False(slider.gogo);
        Assert.Equal(target.Transform.Position, slider.Transform.Position);
    }
}
