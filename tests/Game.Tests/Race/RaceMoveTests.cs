/*
 * Tests how tokens travel and how their labels follow. The first test rolls a scripted value on a
 * real board and records each square blue's token passes. Two tests need no board: they check the
 * wrap in RacePath for each square and roll, and the shape of each colour's path on the five by
 * five grid. The last compares a label's screen position and text with its token on each frame of
 * a move.
 */
using DiceYard.Board;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using System.Numerics;

namespace Game.Tests.Race;

[Collection(RaceHarness.Collection)]
public class RaceMoveTests
{
    /// <summary>
    /// Square 24 is open only to a colour that has captured, and only on an exact roll. From 23 a 1
    /// leads to 24 with a capture and to 16 without. From 20 a 5 makes 25, so even with a capture
    /// the token skips 24 and ends on 25 - 8 = 17.
    /// </summary>
    public static TheoryData<int, int, bool, int[]> Moves => new()
    {
        // square, roll, has captured, squares hopped
        { 3, 2, false, [4, 5] },
        { 19, 6, false, [20, 21, 22, 23, 16, 17] },
        { 23, 2, false, [16, 17] },
        { 20, 5, true, [21, 22, 23, 16, 17] },
        { 23, 1, false, [16] },
        { 23, 1, true, [24] },
        { 18, 6, false, [19, 20, 21, 22, 23, 16] },
        { 18, 6, true, [19, 20, 21, 22, 23, 24] },
        { 22, 2, true, [23, 24] },
        { 14, 5, false, [15, 16, 17, 18, 19] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_token_hops_square_by_square_with_the_inner_ring_wrap_and_the_home_entry_lock(int from, int roll, bool captured, int[] hops)
    {
        // Squares off 4 and 24 so the draw never triggers the exact-home re-roll (no draw equals the roll).
        int other = roll == 1 ? 2 : 1;
        var random = new ScriptedRandom([.. RaceHarness.Draws(roll, other, other, other), .. RaceHarness.Jitter(roll)]);
        var h = RaceHarness.Start(players: 4, random: random);
        h.T.Step();
        h.Place(RaceColour.Blue, 0, from);
        // The flag is static, so each row sets it, false included.
        blue4.btodi = captured;
        h.T.Step();

        var b0 = h.Token(RaceColour.Blue, 0);
        var seen = new List<int>();
        h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
        // The other three tokens are still on 0 while this one is not, so the choice is left to a
        // tap.
        h.T.StepUntil(() => b0.Box.Enabled, 100);
        int last = from;
        h.T.Tap(b0.Name);
        // Checked once before polling starts, so that a hop made during the tap itself is not
        // lost.
        if (b0.cwaypt != last) seen.Add(last = b0.cwaypt);
        h.T.StepUntil(() =>
        {
            if (b0.cwaypt != last) seen.Add(last = b0.cwaypt);
            return !bdice4.diceroll;
        }, 2000);

        Assert.Equal(hops, seen);
        Assert.Equal(hops[^1], b0.maxwaypt);
        Assert.True(MathX.SamePosition(b0.Transform.Position, b0.gg[hops[^1]].Transform.Position));
        // The token must be back at normal size once it rests.
        Assert.Equal(1f, b0.Transform.LocalScale.X);
        // Only the last square decides the sound: from 3 a 2 passes safe square 4 and ends
        // silently on 5.
        bool katta = RacePath.IsSafe(hops[^1]) && hops[^1] != 0;
        Assert.Equal(katta ? 1 : 0, h.T.Audio.Count(RaceSounds.Katta.Name));
    }

    [Fact]
    public void Every_move_past_home_wraps_back_eight_squares_onto_the_inner_ring()
    {
        for (int square = 0; square < RacePath.Home; square++)
            for (int roll = 1; roll <= 6; roll++)
            {
                int target = RacePath.Target(square, roll);
                int landing = square + roll;
                // The highest landing, 23 + 6 = 29, becomes 21, so one step back by eight is
                // enough for any move.
                Assert.Equal(landing <= RacePath.Home ? landing : landing - 8, target);
                Assert.InRange(target, 1, RacePath.Home);
            }
        // The table holds one entry for each move that passes home: one roll from 19, two from 20,
        // up to five from 23, which makes 15.
        Assert.Equal(15, RacePath.Wrap.Count);
    }

    [Fact]
    public void Each_colour_runs_the_outer_ring_counter_clockwise_and_the_inner_ring_clockwise_from_its_own_start()
    {
        foreach (var c in RaceColour.All)
        {
            var at = new (int X, int Y)[RacePath.Length];
            // Turns the lookup round, from board position to path number, so the path can be
            // followed in order.
            for (int x = -2; x <= 2; x++)
                for (int y = -2; y <= 2; y++)
                    at[c.PathSquareAt(x, y)] = (x, y);
            Assert.Equal(c.Start, at[0]);
            Assert.Equal((0, 0), at[RacePath.Home]);
            for (int k = 1; k < RacePath.Length; k++)
            {
                // Neighbouring path squares are neighbouring board squares (the inner ring starts
                // beside the outer ring's last square).
                Assert.Equal(1, Math.Abs(at[k].X - at[k - 1].X) + Math.Abs(at[k].Y - at[k - 1].Y));
            }
            // Turning sense about the centre: positive is counter-clockwise with x right and y up.
            static int Turn((int X, int Y) p, (int X, int Y) q) => p.X * (q.Y - p.Y) - p.Y * (q.X - p.X);
            // For example, (0, -2) to (1, -2) gives 0 * 0 + 2 * 1 = 2, counter-clockwise. The
            // steps from 15 to 16 and from 23 to 24 lead inwards, so neither loop tests them.
            for (int k = 0; k < 15; k++) Assert.True(Turn(at[k], at[k + 1]) > 0, $"{c.Name} outer ring at {k}");
            for (int k = 16; k < 23; k++) Assert.True(Turn(at[k], at[k + 1]) < 0, $"{c.Name} inner ring at {k}");
            Assert.True(RacePath.IsSafe(c.PathSquareAt(0, -2)) && RacePath.IsSafe(c.PathSquareAt(0, 2))
                && RacePath.IsSafe(c.PathSquareAt(-2, 0)) && RacePath.IsSafe(c.PathSquareAt(2, 0)));
            // A position off the board gives -1 instead of a path square.
            Assert.Equal(-1, c.PathSquareAt(3, 0));
        }
    }
    /// <summary>A token's label shows its squares to go at its screen point, moved by the colour's offset, on every frame of a move.</summary>
    [Fact]
    public void A_label_follows_its_token_every_frame_with_the_larger_offset_only_on_a_shared_start_square()
    {
        var random = new ScriptedRandom([.. RaceHarness.Draws(3, 1, 1, 1), .. RaceHarness.Jitter(3)]);
        var h = RaceHarness.Start(players: 4, random: random);
        h.T.Step();
        var b0 = h.Token(RaceColour.Blue, 0);
        var cam = h.T.App.MainCamera!;

        // Works out the expected position from the camera and the token's current place, so it
        // holds in the middle of a hop too. The text is 24 minus the square, so it reads 21 on
        // square 3.
        void Check(bool shared)
        {
            var s = cam.WorldToScreen(b0.Transform.Position);
            var want = new Vector2(s.X, s.Y) + RaceColour.Blue.LabelOffset(Screen.Width, Screen.Height, shared);
            var at = b0.ttxt!.Transform.Position;
            Assert.Equal(want.X, at.X, 3);
            Assert.Equal(want.Y, at.Y, 3);
            Assert.Equal((RacePath.Home - b0.cwaypt).ToString(), b0.ttxt.Value);
        }

        // All four blue tokens rest on the start square here, which calls for the larger offset.
        Check(shared: true);
        h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
        // No token is tapped: with all four on one square the choice is automatic.
        h.T.StepUntil(() => b0.amichose, 100);
        int frames = 0;
        while (b0.amichose)
        {
            h.T.Step();
            // The smaller offset applies from the first frame after the choice, even while the
            // token is still close to the start.
            Check(shared: false);
            frames++;
        }
        // Makes sure the loop really checked a walk and did not end after a frame or two.
        Assert.True(frames > 3);
        Assert.Equal(3, b0.cwaypt);
        h.T.Step(5);
        Check(shared: false);
    }
}
