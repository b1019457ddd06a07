/*
 * Checks that tweens land on their end values, turn the right way and stop with their object.
 * Apart from the walk, the tests take the scene from Board, start tweens between frames, then step
 * until the tween goes inactive or for a counted number of frames. The walk pairs a tween with a
 * timed wait inside a routine, so it also depends on the order in which the engine serves the two
 * within a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Routines;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The parent is offset, turned and scaled so that Child's local and world positions differ;
    /// under a plain parent, a tween that confused the two would pass.
    /// </summary>
    private static Engine.Testing.TestApp Board() => Fixture.Start(b =>
    {
        var board = b.Object("Board").At(1, 2, 0).Scale(0.7f).Euler(0, 0, 30);
        b.Object("Token").At(0.3f, -0.2f, 0.1f).Euler(10, 20, 30);
        b.Object("Child", parent: board.Transform).At(0.5f, 0.5f, 0);
    });

    [Theory]
    [InlineData("move", 0.1f, Ease.OutQuad)]
    [InlineData("move", 0.013f, Ease.Linear)]
    [InlineData("move", 0.25f, Ease.OutBack)]
    [InlineData("move local", 0.1f, Ease.InOutQuad)]
    [InlineData("scale", 0.1f, Ease.OutBack)]
    [InlineData("scale", 0.37f, Ease.OutCubic)]
    [InlineData("rotate", 0.1f, Ease.OutQuad)]
    [InlineData("rotate", 0.2f, Ease.InQuad)]
    public void A_finished_tween_writes_its_exact_end_value(string kind, float duration, Ease ease)
    {
        var t = Board();
        var token = t.Find(kind == "move local" ? "Child" : "Token").Transform;
        var pos = new Vector3(-2.345f, 1.234f, 0.987f);
        var scale = new Vector3(1.37f, 0.21f, 2.5f);
        var euler = new Vector3(90, 270, 0);
        var tw = kind switch
        {
            "move" => t.App.Tweens.MoveTo(token, pos, duration, ease),
            "move local" => t.App.Tweens.MoveLocalTo(token, pos, duration, ease),
            "scale" => t.App.Tweens.ScaleTo(token, scale, duration, ease),
            _ => t.App.Tweens.RotateTo(token, euler, duration, ease),
        };
        t.StepUntil(() => !tw.IsActive, 100);

        // The comparisons below are exact for position, scale and rotation, so an eased result
        // that is off by a rounding error fails; the last write has to be the target itself.
        Assert.True(tw.IsComplete);
        switch (kind)
        {
            case "move": Assert.Equal(pos, token.Position); break;
            case "move local": Assert.Equal(pos, token.LocalPosition); break;
            case "scale": Assert.Equal(scale, token.LocalScale); break;
            default:
                Assert.Equal(MathX.Euler(euler), token.Rotation);
                Assert.True(MathX.SamePosition(-Vector3.UnitX, token.Up), token.Up.ToString());
                break;
        }
        Assert.Equal(0, t.App.Tweens.Count);
    }

    [Fact]
    public void A_world_move_of_a_child_under_a_turned_and_scaled_parent_ends_on_the_target()
    {
        var t = Board();
        var child = t.Find("Child").Transform;
        var target = new Vector3(4.1f, -0.6f, 0);
        var tw = t.App.Tweens.MoveTo(child, target, 0.1f);
        t.StepUntil(() => !tw.IsActive, 100);
        // The world position passes through the parent's rotation and scale, so rounding rules out
        // an exact comparison.
        Assert.True(MathX.SamePosition(target, child.Position), child.Position.ToString());
    }

    [Theory]
    [InlineData("punch")]
    [InlineData("shake")]
    [InlineData("shake without fade")]
    public void Punch_and_shake_end_exactly_where_they_started(string kind)
    {
        var t = Board();
        var token = t.Find("Token").Transform;
        var origin = token.LocalRotation;
        var tw = kind == "punch"
            ? t.App.Tweens.PunchRotation(token, new Vector3(0, 0, 40), 0.4f, vibrato: 6, elasticity: 0.5f)
            : t.App.Tweens.ShakeRotation(token, 0.4f, strength: 30, vibrato: 12, fadeOut: kind == "shake");
        bool moved = false;
        t.StepUntil(() =>
        {
            // The dot product is the cosine of half the angle between the rotations, so below
            // 0.9999 means a turn of more than about 1.6 degrees; the absolute value is there
            // because q and -q are the same rotation. Without this sampling, a tween that did
            // nothing would pass.
            moved |= MathF.Abs(Quaternion.Dot(origin, token.LocalRotation)) < 0.9999f;
            return !tw.IsActive;
        }, 100);

        Assert.True(moved, "the tween never turned the object");
        Assert.Equal(origin, token.LocalRotation);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    public void Tweens_die_with_their_object(string destroyed)
    {
        var t = Board();
        var child = t.Find("Child").Transform;
        bool completed = false;
        t.App.Tweens.MoveTo(child, new Vector3(9, 9, 9), 0.5f).OnComplete(() => completed = true);
        t.App.Tweens.ScaleTo(child, new Vector3(3), 0.5f);
        t.Step(3);
        t.App.Scenes.Destroy(destroyed == "object" ? child.GameObject : t.Find("Board"));
        t.Step();
        // Read after one more step, because destruction takes effect at the end of a frame. The
        // next 40 frames outlast the half-second tweens, so a surviving one would move the child
        // or complete.
        var frozen = child.LocalPosition;
        t.Step(40);

        Assert.Equal(0, t.App.Tweens.Count);
        Assert.False(completed);
        Assert.Equal(frozen, child.LocalPosition);
    }

    [Fact]
    public void A_tween_keeps_running_while_its_object_is_inactive()
    {
        var t = Board();
        var token = t.Find("Token").Transform;
        var tw = t.App.Tweens.MoveTo(token, new Vector3(5, 0, 0), 0.1f);
        // Unlike a routine, which ends when its object is deactivated, a tween runs on; 0.1 s is
        // the six frames stepped below.
        token.GameObject.SetActive(false);
        t.Step(6);
        Assert.True(tw.IsComplete);
        Assert.Equal(new Vector3(5, 0, 0), token.Position);
    }

    [Fact]
    public void Rotating_to_a_target_takes_the_shorter_way_round()
    {
        var t = Board();
        var token = t.Find("Token").Transform;
        token.Rotation = MathX.Euler(0, 350, 0);
        t.App.Tweens.RotateTo(token, new Vector3(0, 10, 0), 0.2f, Ease.Linear);
        // Six frames are half of 0.2 s, so linear easing puts the yaw midway from 350 to 10
        // degrees: at 0, facing +Z. The long way round would be at 180, facing backwards.
        t.Step(6);
        Assert.True(MathX.SamePosition(Vector3.UnitZ, token.Forward) || Vector3.Distance(Vector3.UnitZ, token.Forward) < 1e-3f, token.Forward.ToString());
    }

    /// <summary>
    /// The walk back home: each square is a 0.01 s move followed by a 0.01 s wait, after which the
    /// token must stand on that square, or the walk skips squares or never ends.
    /// </summary>
    [Fact]
    public void A_short_move_followed_by_an_equal_wait_stands_on_the_target_when_the_wait_ends()
    {
        var squares = Enumerable.Range(0, 12).Select(i => new Vector3(3.2f - i * 0.61f, 0.05f + i * 0.013f, -0.37f * (i % 3))).ToList();
        var arrivals = new List<(long Frame, bool OnSquare)>();
        IEnumerator<Wait> WalkBack(Probe p)
        {
            foreach (var sq in squares)
            {
                p.App.Tweens.MoveTo(p.Transform, sq, 0.01f);
                yield return Wait.Seconds(0.01f);
                // The move must already be applied when the wait resumes in the same frame, so
                // tweens have to update before timed waits; otherwise the token would still stand
                // where the move began.
                arrivals.Add((p.Clock.FrameCount, MathX.SamePosition(p.Transform.Position, sq) && p.Transform.Position == sq));
            }
        }
        var t = Fixture.Start(b => b.Probe("Token", new Journal(), p => p.FirstFrame = q => q.StartRoutine(WalkBack(q))).At(5, 5, 5));
        t.Step(20);

        // The walk starts in frame 1 and 0.01 s fits within one frame, so twelve squares give
        // arrivals in frames 2 to 13.
        Assert.Equal(Enumerable.Range(2, 12).Select(f => ((long)f, true)), arrivals);
    }
}
