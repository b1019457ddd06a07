using DiceYard.Board;
using DiceYard.Scenes;
using DiceYard.Staked;
using Engine.Physics;
using Game.Tests.Race;

namespace Game.Tests.Staked;

/// <summary>The staked match's turns: blue's roll and auto-choice, red's delays and choice, moves with the wrap and the lock, captures.</summary>
[Collection(RaceHarness.Collection)]
public sealed class StakedTurnTests
{
    [Fact]
    public void The_first_roll_moves_blue_token_0_by_itself_and_red_then_rolls_after_its_delay_and_marks_a_token()
    {
        var random = new RiggedRandom(3).Rolls(3);
        var h = StakedHarness.Start(random: random);
        h.Begin();
        Assert.True(h.T.Tap(StakedHarness.BlueDiceName));
        int toDraw = h.T.StepUntil(() => fbd.diceroll, 40);
        Assert.Equal(21, toDraw);
        Assert.Equal(3, h.BlueDice.pt);
        // All four on the start square: the auto-choice takes token 0 in the 20th frame after the draw.
        Assert.Equal(20, h.T.StepUntil(() => h.Blue(0).amichose, 40));
        h.T.StepUntil(() => h.RedOnTurn, 400);
        Assert.Equal(3, h.Blue(0).cwaypt);
        Assert.False(h.Board.sblgo);

        var red = h.RedDice;
        // The dice came on in the last frame's after-frame phase; its first frame is the next one.
        h.T.Step();
        int range = red.thodthamRange;
        Assert.InRange(range, 25, 43);
        // That frame was counted frame 1; the roll starts in counted frame range + 2.
        int waited = h.T.StepUntil(() => red.gogo, 100);
        Assert.Equal(range + 1, waited);
        h.T.StepUntil(() => frd.diceroll, 40);
        int choice = h.T.StepUntil(() => h.Reds.Any(t => t.amichose), 80);
        Assert.InRange(choice, 19, 25);
        // All four red tokens on the start square: stage 1 marks token 0.
        Assert.True(h.Red(0).amichose);
        Assert.Equal("ep1.5", red.LastChoice);
        h.T.StepUntil(() => h.BlueOnTurn, 600);
        Assert.Equal(red.pt, h.Red(0).cwaypt);
    }

    [Theory]
    // square, roll, has the colour captured, the square it ends on
    [InlineData(23, 1, false, 16)]
    [InlineData(23, 1, true, 24)]
    [InlineData(19, 6, false, 17)]
    [InlineData(23, 6, false, 21)]
    [InlineData(22, 2, false, 16)]
    [InlineData(22, 2, true, 24)]
    [InlineData(12, 5, false, 17)]
    public void A_move_wraps_round_the_inner_ring_and_enters_home_only_after_a_capture(int from, int roll, bool captured, int to)
    {
        // The re-roll draws differ from the roll, so that a move exactly home is never rolled again.
        int other = roll == 6 ? 5 : 6;
        var random = new RiggedRandom(4).Rolls(roll, other, other, other, other, other);
        var h = StakedHarness.Start(random: random);
        h.Begin();
        int[] squares = [24, 24, from, 1];
        for (int i = 0; i < 4; i++) StakedHarness.Place(h.Blue(i), squares[i]);
        fbl.bbtodi = captured;
        h.T.Step();
        Assert.True(h.T.Tap(StakedHarness.BlueDiceName));
        h.T.StepUntil(() => fbd.diceroll, 40);
        Assert.Equal(roll, h.BlueDice.pt);
        h.T.Step(21);
        Assert.True(h.T.Tap(RaceScenes.TokenName(RaceColour.Blue, 2)));
        Assert.True(h.Blue(2).amichose);
        h.T.StepUntil(() => !fbd.diceroll, 600);
        Assert.Equal(to, h.Blue(2).cwaypt);
        Assert.True(StakedHarness.OnSquare(h.Blue(2), to));
    }

    [Theory]
    // blue squares (24 = home), whether two tokens share a spot: the token the auto-choice moves, -1 for a tap
    [InlineData(new[] { 5, 5, 5, 5 }, 0)]
    [InlineData(new[] { 24, 5, 5, 5 }, 1)]
    [InlineData(new[] { 5, 24, 5, 5 }, 0)]
    [InlineData(new[] { 24, 24, 7, 7 }, 2)]
    [InlineData(new[] { 24, 7, 24, 7 }, 1)]
    [InlineData(new[] { 7, 24, 24, 7 }, 0)]
    [InlineData(new[] { 7, 24, 7, 24 }, 0)]
    [InlineData(new[] { 24, 24, 24, 9 }, 3)]
    [InlineData(new[] { 9, 24, 24, 24 }, 0)]
    [InlineData(new[] { 24, 9, 24, 24 }, 1)]
    [InlineData(new[] { 24, 24, 9, 24 }, 2)]
    [InlineData(new[] { 24, 24, 7, 9 }, -1)]
    [InlineData(new[] { 1, 2, 3, 5 }, -1)]
    public void The_auto_choice_moves_the_lowest_token_when_all_not_home_share_a_spot_and_otherwise_offers_them(int[] squares, int moved)
    {
        var random = new RiggedRandom(5).Rolls(1);
        var h = StakedHarness.Start(random: random);
        h.Begin();
        for (int i = 0; i < 4; i++) StakedHarness.Place(h.Blue(i), squares[i]);
        fbl.bbtodi = true;
        h.T.Step();
        Assert.True(h.T.Tap(StakedHarness.BlueDiceName));
        h.T.StepUntil(() => fbd.diceroll, 40);
        h.T.Step(20);
        for (int i = 0; i < 4; i++) Assert.Equal(i == moved, h.Blue(i).amichose);
        if (moved < 0)
        {
            // The choice is the player's: the colliders are on and the markers of tokens not home are shown.
            Assert.All(h.Blues, t => Assert.True(t.Box.Enabled));
            Assert.All(h.Blues.Where(t => t.cwaypt != 24), t => Assert.True(t.Marker.ActiveSelf));
        }
        else
        {
            Assert.All(h.Blues, t => Assert.False(t.Marker.ActiveSelf));
        }
    }

    [Fact]
    public void A_tap_on_the_red_dice_rolls_red_at_once_showing_every_red_marker_and_the_lock_refuses_it()
    {
        var h = StakedHarness.Start();
        h.Begin();
        h.GiveRedTheTurn();
        h.T.Step();
        h.RedDice.togl();
        h.T.Tap(StakedHarness.RedDiceName);
        Assert.False(h.RedDice.gogo);
        h.RedDice.togl();
        int counter = h.RedDice.thodtham;
        Assert.True(h.T.Tap(StakedHarness.RedDiceName));
        Assert.True(h.RedDice.gogo);
        Assert.True(h.Board.srego);
        Assert.All(h.Reds, t => Assert.True(t.Marker.ActiveSelf));
        Assert.All(h.Reds.Concat(h.Blues), t => Assert.False(t.Box.Enabled));
        Assert.Equal(counter, h.RedDice.thodtham);
        Assert.Empty(h.T.Http.Requests);
    }

    [Fact]
    public void A_blue_token_walking_back_keeps_its_collider_off_while_red_moves_again_and_captures_nothing()
    {
        // Red captures blue with a 6, so red may roll again at once by a tap on its dice, which
        // does not wait for the walk; red's second move arrives while blue still walks back, past
        // red's resting token on its way.
        var random = new RiggedRandom(6).Rolls(6, 5, 5, 5, 1, 5, 5, 5).Force(15, 65, 15);
        var h = StakedHarness.Start(random: random);
        h.Begin();
        // Blue's square 22 is red's 18; red token 0 on 12 lands there with a 6.
        StakedHarness.Place(h.Blue(0), 22);
        StakedHarness.Place(h.Red(0), 12);
        // Red token 1 rests on red's 11, which is blue's 3: on the walker's way home.
        StakedHarness.Place(h.Red(1), 11);
        h.GiveRedTheTurn();
        h.T.Step();
        Assert.True(h.T.Tap(StakedHarness.RedDiceName));
        h.T.StepUntil(() => h.Blue(0).goback, 400);
        h.T.StepUntil(() => !h.Board.srego, 10);
        Assert.True(h.Board.goback);
        Assert.True(h.T.Tap(StakedHarness.RedDiceName));
        h.T.StepUntil(() => h.Reds.Any(t => t.amichose), 100);
        h.T.StepUntil(() => !frd.diceroll, 600);
        // The arrival switched every token collider on but the walker's.
        Assert.True(h.Blue(0).goback, "the walk should still be under way when red arrives");
        Assert.False(h.Blue(0).Box.Enabled);
        h.T.StepUntil(() => !h.Blue(0).goback, 600);
        Assert.Equal(0, h.Blue(0).cwaypt);
        Assert.All(h.Reds, t => Assert.False(t.goback));
    }
}
