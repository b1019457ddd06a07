/*
 * Tests the computer's move choice at two levels. The first tests build a ChooserView by hand and
 * call RaceMoveChooser.Choose without a board, checking which token it picks and by which rule,
 * and one test checks the landing orders themselves. The last test plays two rounds on a real
 * board and counts the frames from red's turn to its roll, its draw and its choice. Its scripted
 * random values must stand in the order in which the board draws them.
 */
using DiceYard.Board;
using DiceYard.RaceAi;
using DiceYard.Scenes;
using Engine.Core;

namespace Game.Tests.Race;

[Collection(RaceHarness.Collection)]
public class RaceChooserTests
{
    /// <summary>
    /// Builds a position from own squares and a roll. Landing values are plain sums, not wrapped,
    /// so 21 with a 6 is passed as 27. Occupancy ignores the token number, so all four tokens see
    /// the same occupied squares.
    /// </summary>
    private static ChooserView View(int[] squares, int roll, int[] occupied, int omg = 1, bool opponentNearlyDone = false, int chosen = -1)
    {
        // The second opponent has all four tokens home, which must not count as nearly done; the
        // flag swaps in a third opponent with exactly three home.
        var opponents = new[] { new[] { 0, 5, 0, 0 }, new[] { 24, 24, 24, 24 }, new[] { 3, 0, 0, 0 } };
        if (opponentNearlyDone) opponents[2] = [24, 24, 7, 24];
        return new ChooserView(
            roll,
            squares,
            [.. squares.Select(s => s + roll)],
            [.. Enumerable.Range(0, 4).Select(i => i == chosen)],
            opponents,
            (_, square) => occupied.Contains(square) ? 1 : 0,
            LandingOrders.Copy(omg));
    }

    /// <summary>
    /// Rows with the same squares and roll differ in one input, to show which rule goes first. For
    /// [3, 10, 0, 21] and a 3, token 3 reaches 24 and token 1 can capture on 13: home wins, unless
    /// an opponent has three home. For [21, 14, 17, 15] and a 6 the landing values are 27, 20, 23
    /// and 21; order 1 takes 20 (token 1) and order 2 takes 27 (token 0).
    /// </summary>
    public static TheoryData<string, int[], int, int[], int, bool, int, int, ChoiceRule> Rows => new()
    {
        // case, own squares, roll, occupied squares, order, an opponent with three home, preset chosen token, expected token, rule
        { "a token already chosen", [3, 10, 0, 0], 3, [13], 1, false, 2, -1, ChoiceRule.AlreadyChosen },
        { "three home: the fourth moves before any capture", [24, 24, 24, 5], 3, [8], 1, true, -1, 3, ChoiceRule.LoneToken },
        { "three home, the fourth first in the list", [9, 24, 24, 24], 6, [], 2, false, -1, 0, ChoiceRule.LoneToken },
        { "capture while an opponent has three home, ahead of going home", [3, 10, 0, 21], 3, [13], 1, true, -1, 1, ChoiceRule.FinishOffCapture },
        { "going home exactly comes before a capture", [3, 10, 0, 21], 3, [13], 1, false, -1, 3, ChoiceRule.ExactHome },
        { "capture", [3, 10, 0, 0], 3, [13], 2, false, -1, 1, ChoiceRule.Capture },
        { "two captures: the lower token", [9, 2, 0, 0], 4, [13, 6], 1, false, -1, 0, ChoiceRule.Capture },
        { "a start square is no capture", [1, 6, 0, 0], 3, [4], 1, false, -1, 0, ChoiceRule.PreferenceWalk },
        { "capture past home on the inner ring", [19, 0, 0, 0], 6, [17], 1, false, -1, 0, ChoiceRule.WrapCapture },
        { "nothing on the wrapped square: the walk", [19, 0, 0, 0], 6, [16], 1, false, -1, 1, ChoiceRule.PreferenceWalk },
        { "a home token is never a wrap capture", [24, 0, 0, 0], 1, [17], 2, false, -1, 1, ChoiceRule.PreferenceWalk },
        { "walk: 8 ranks second in both orders", [0, 3, 10, 17], 5, [], 1, false, -1, 1, ChoiceRule.PreferenceWalk },
        { "walk, order 1: 18 before 16", [13, 15, 0, 1], 3, [], 1, false, -1, 1, ChoiceRule.PreferenceWalk },
        { "walk, order 2: 16 before 18", [13, 15, 0, 1], 3, [], 2, false, -1, 0, ChoiceRule.PreferenceWalk },
        { "walk skips home tokens", [24, 24, 2, 7], 5, [], 2, false, -1, 3, ChoiceRule.PreferenceWalk },
        { "walk, order 1: 9 before 27", [21, 24, 24, 3], 6, [], 1, false, -1, 3, ChoiceRule.PreferenceWalk },
        { "walk, order 2: 27 before 9", [21, 24, 24, 3], 6, [], 2, false, -1, 0, ChoiceRule.PreferenceWalk },
        { "walk, one square two tokens: the lower", [5, 5, 10, 24], 3, [], 1, false, -1, 0, ChoiceRule.PreferenceWalk },
        { "walk compares landing values before the wrap, order 1", [21, 14, 17, 15], 6, [], 1, false, -1, 1, ChoiceRule.PreferenceWalk },
        { "walk compares landing values before the wrap, order 2", [21, 14, 17, 15], 6, [], 2, false, -1, 0, ChoiceRule.PreferenceWalk },
        { "walk passes a home token's landing value over", [24, 20, 2, 1], 3, [], 2, false, -1, 3, ChoiceRule.PreferenceWalk },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_move_chooser_takes_the_first_rule_that_applies(string @case, int[] squares, int roll, int[] occupied, int omg,
        bool opponentNearlyDone, int chosen, int token, ChoiceRule rule)
    {
        // The rule is compared along with the token, so the right token picked for another reason
        // still fails.
        var choice = RaceMoveChooser.Choose(View(squares, roll, occupied, omg, opponentNearlyDone, chosen));
        Assert.True(new Choice(token, rule) == choice, $"{@case}: {choice}");
    }

    [Fact]
    public void The_wrap_table_rule_reads_each_token_s_own_path()
    {
        // Token 1's wrap past home to 18 is read in token 0's path by the wrap-capture rule and in
        // its own by the table rule; a board's paths agree, so only a split view tells them apart.
        var v = View([0, 21, 0, 0], 5, []) with { Occupancy = (token, square) => token == 1 && square == 18 ? 1 : 0 };
        // Token 1 lands on 21 + 5 = 26, which wraps to 18. Token 0's path shows 18 empty, so the
        // earlier wrap-capture rule finds nothing and the table rule gets its turn.
        Assert.Equal(new Choice(1, ChoiceRule.WrapCaptureTable), RaceMoveChooser.Choose(v));
    }

    [Fact]
    public void The_chooser_never_picks_a_home_token_and_always_picks_one_when_a_token_can_move()
    {
        // The fixed seed gives the same positions on each run, so a failure can be repeated.
        var rnd = new Random(7);
        for (int n = 0; n < 20_000; n++)
        {
            // A quarter of the squares are forced to 24, so that positions with several home
            // tokens come up often.
            int[] squares = [.. Enumerable.Range(0, 4).Select(_ => rnd.Next(4) == 0 ? 24 : rnd.Next(24))];
            // With all four tokens home there is no legal answer to check.
            if (squares.All(s => s == 24)) continue;
            int roll = rnd.Next(1, 7);
            // Up to five squares from 1 to 23, possibly with duplicates, which do no harm because
            // the list is only searched.
            int[] occupied = [.. Enumerable.Range(0, rnd.Next(6)).Select(_ => rnd.Next(1, 24))];
            var choice = RaceMoveChooser.Choose(View(squares, roll, occupied, rnd.Next(1, 3), rnd.Next(3) == 0));
            Assert.InRange(choice.Token, 0, 3);
            Assert.NotEqual(24, squares[choice.Token]);
        }
    }

    [Fact]
    public void Both_landing_orders_rank_every_landing_value_but_home_exactly_once()
    {
        foreach (var order in new[] { LandingOrders.landingOrder1.ToArray(), LandingOrders.landingOrder2.ToArray() })
        {
            Assert.Equal(28, order.Length);
            // Landing values run from 0 + 1 to 23 + 6 = 29. Sorting the order and comparing it
            // with that range catches a missing value as well as a repeated one.
            Assert.Equal(Enumerable.Range(1, 29).Where(v => v != 24).Select(v => (byte)v), order.Order());
            Assert.Equal([12, 8], order[..2]);
            Assert.Equal([23, 22, 21, 26, 25, 29], order[^6..]);
        }
    }

    [Fact]
    public void A_computer_colour_rolls_in_its_29th_free_frame_then_every_28th_and_chooses_19_frames_after_the_draw()
    {
        // Blue 2, red 3 with order 2; blue 2, red 3 with order 1. Two players early on: no late draws.
        var random = new ScriptedRandom(
            [.. RaceHarness.Draws(2, 1, 1, 1), .. RaceHarness.Jitter(2), .. RaceHarness.Draws(3, 1, 1, 1, 2),
             .. RaceHarness.Draws(2, 1, 1, 1), .. RaceHarness.Jitter(2), .. RaceHarness.Draws(3, 1, 1, 1, 1)]);
        var h = RaceHarness.Start(players: 2, ai: 1, random: random);
        h.T.Step();
        var red = (rdice4)h.Dice(RaceColour.Red);
        var reds = h.Tokens(RaceColour.Red);

        foreach (var (first, omg) in new[] { (true, 2), (false, 1) })
        {
            // On the first pass all blue tokens share the start square and token 0 is chosen
            // without a tap. On the second it stands on 2, so the helper has to tap it.
            h.RollAndMove(RaceColour.Blue, 0);
            h.T.StepUntil(() => h.OnTurn == RaceColour.Red, 20);
            int rattles = h.T.Audio.Count(RaceSounds.Roll.Name);
            // Red's first frame: a tap on a computer dice does nothing.
            h.T.Tap(RaceScenes.DiceName(RaceColour.Red));
            Assert.False(red.gogo);
            // The counter is left at 1 by a roll, so red's second turn shows 2 after its first
            // frame where the first turn showed 1. That head start is why the second roll comes in
            // frame 28 and not 29.
            Assert.True(first ? red.thodtham == 1 : red.thodtham == 2, $"counter {red.thodtham}");
            // StepUntil counts from here, and the one added is the frame in which red came on
            // turn.
            int start = h.T.StepUntil(() => red.gogo, 100) + 1;
            Assert.Equal(first ? 29 : 28, start);
            Assert.Equal(1, red.bb);
            Assert.Equal(1, red.thodtham);
            Assert.All(reds, t => Assert.False(t.Box.Enabled));
            // The roll sound plays once in each frame of the wait, the first included.
            Assert.Equal(start, h.T.Audio.Count(RaceSounds.Roll.Name) - rattles);

            // The count starts at the frame that set gogo, so the draw comes 21 frames after the
            // roll began.
            Assert.Equal(21, h.T.StepUntil(() => rdice4.diceroll, 100));
            Assert.Equal(3, red.pt);
            // The extra fifth value in red's scripted draws picks the landing order: 2 in the
            // first round, 1 in the second.
            Assert.Equal(omg, red.omg);
            Assert.Equal(LandingOrders.Copy(omg), red.omygod);
            // Red takes its snapshot at the draw; its token 0 moved 3 on the first roll.
            Assert.Equal(first ? [3, 3, 3, 3] : new[] { 6, 3, 3, 3 }, new[] { red.r0pt, red.r1pt, red.r2pt, red.r3pt });
            // Counted from the draw, not from the start of the roll.
            Assert.Equal(19, h.T.StepUntil(() => reds.Any(t => t.amichose), 100));
            Assert.All(reds, t => Assert.Null(t.Transform.Parent));
            Assert.False(red.ug);
            Assert.Equal(20, red.bt);
            h.T.StepUntil(() => !rdice4.diceroll, 1000);
            h.T.StepUntil(() => h.OnTurn == RaceColour.Blue, 20);
        }
        // Leftover values would mean that the board drew fewer random numbers than the script
        // expects.
        Assert.Equal(0, random.Remaining);
    }
}
