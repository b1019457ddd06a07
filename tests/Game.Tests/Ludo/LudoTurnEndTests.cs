using DiceYard.Ludo;
using Engine.Maths;

namespace Game.Tests.Ludo;

/// <summary>How a move ends: on the home square, with a 6 onto an opponent, with several opponents, and with a colour's finish.</summary>
[Collection("Ludo board")]
public sealed class LudoTurnEndTests
{
    private static readonly LudoColour Blue = LudoColour.Blue, Green = LudoColour.Green, Red = LudoColour.Red, Yellow = LudoColour.Yellow;

    [Theory]
    // A 6 onto the home square: the extra roll comes in the third frame after the arrival.
    [InlineData(47, 6)]
    // Any other roll onto it: the landing resolution grants the extra roll.
    [InlineData(50, 3)]
    public void A_token_that_reaches_home_exactly_stops_there_and_its_colour_rolls_again(int from, int roll)
    {
        var h = LudoHarness.Start(plyr: 4);
        h.Place(Blue, from, 52, 0, 0);
        var runner = h.Token(Blue, 0);
        var second = h.Token(Blue, 1);
        h.T.Step();

        h.Roll(roll);
        if (!runner.amichose) Assert.True(h.T.Tap("blue1"));
        h.T.StepUntil(() => !runner.amichose, 300);
        Assert.Equal(53, runner.cwaypt);
        Assert.True(LudoHarness.OnSquare(runner, 53));
        Assert.Equal(1, h.Board.bps!.PlayCount);
        Assert.Equal(1, h.T.Audio.Count("ludo-win"));

        h.T.StepUntil(() => h.DiceReady, 10);
        Assert.Equal(Blue, h.OnTurn);
        Assert.False(h.Board.sblgo);
        Assert.Equal(53, runner.cwaypt);
        if (roll != 6)
        {
            // The home square's resolution leaves the token colliders as the arrival set them.
            Assert.All(LudoColour.All.SelectMany(h.Tokens), t => Assert.True(t.Box.Enabled));
        }

        // The next roll goes to the other tokens; the home token never moves again. A second token
        // home plays the effect and the clip for itself.
        h.Roll(1);
        Assert.True(second.amichose);
        Assert.False(runner.amichose);
        h.T.StepUntil(() => !second.amichose, 300);
        h.T.Step();
        Assert.Equal(53, second.cwaypt);
        Assert.Equal(2, h.Board.bps!.PlayCount);
        Assert.Equal(2, h.T.Audio.Count("ludo-win"));
    }

    [Fact]
    public void A_6_onto_an_opponent_captures_it_and_the_extra_roll_waits_for_the_walk_back()
    {
        var h = LudoHarness.Start(plyr: 2);
        h.Place(Blue, 10, 53, 53, 53);
        // Red's square 40 is blue's square 16.
        h.Place(Red, 40, 0, 0, 0);
        var mover = h.Token(Blue, 0);
        var victim = h.Token(Red, 0);
        h.T.Step();
        Assert.Same(mover.gg[16], victim.gg[40]);

        h.Roll(6);
        Assert.True(mover.amichose);
        h.T.StepUntil(() => mover.bsx != 0, 300);
        Assert.Equal(16, mover.cwaypt);
        h.T.StepUntil(() => victim.goback, 2);
        Assert.True(h.Board.goback);
        // Frame 3 after the arrival: the dice is ready again on blue's seat, but no roll starts during the walk.
        h.T.StepUntil(() => h.DiceReady, 3);
        Assert.Equal(Blue, h.OnTurn);
        Assert.False(h.Board.sblgo);
        h.T.Tap("dice");
        Assert.False(h.Board.sblgo);
        h.T.StepUntil(() => !h.Board.goback, 100);
        Assert.Equal(0, victim.cwaypt);
        Assert.True(h.T.Tap("dice"));
        Assert.True(h.Board.sblgo);
    }

    [Fact]
    public void Every_opponent_on_the_landing_square_walks_back_and_the_first_home_clears_the_walk_back_flag()
    {
        var h = LudoHarness.Start(plyr: 4);
        h.Place(Blue, 10, 0, 0, 0);
        // Blue's square 14 is red's 38 and yellow's 26.
        h.Place(Red, 38, 0, 0, 0);
        h.Place(Yellow, 26, 0, 0, 0);
        var red = h.Token(Red, 0);
        var yellow = h.Token(Yellow, 0);
        h.T.Step();
        Assert.Same(red.gg[38], yellow.gg[26]);

        h.Roll(4);
        h.T.StepUntil(() => red.goback && yellow.goback, 200);
        // Yellow has the shorter way back; the board is free again once it is home, with red still walking.
        h.T.StepUntil(() => !h.Board.goback, 100);
        Assert.Equal(0, yellow.cwaypt);
        Assert.False(yellow.goback);
        Assert.True(red.goback);
        Assert.InRange(red.cwaypt, 1, 37);
        h.T.StepUntil(() => !red.goback, 100);
        Assert.True(LudoHarness.OnSquare(red, 0));
        Assert.Equal(Blue, h.OnTurn);
    }

    [Fact]
    public void A_move_that_ends_the_turn_skips_a_finished_colour()
    {
        var h = LudoHarness.Start(plyr: 4);
        h.Place(Blue, 53, 53, 53, 53);
        h.Place(Yellow, 10, 0, 0, 0);
        var mover = h.Token(Yellow, 0);
        h.Board.SetBusy(Blue.Number, true);
        h.Board.SetBusy(Green.Number, true);
        h.GiveTurn(Yellow);
        h.T.Step();

        h.Roll(2);
        Assert.True(mover.amichose);
        h.T.StepUntil(() => !mover.amichose, 200);
        Assert.Equal(12, mover.cwaypt);
        // The landing is resolved in the after-frame update of the third frame after the arrival.
        h.T.Step(2);
        Assert.Equal(Yellow, h.OnTurn);
        h.T.Step();
        Assert.Equal(Green, h.OnTurn);
        Assert.True(h.DiceReady);
        Assert.False(h.Board.sgrgo);
        Assert.True(h.Board.syego);
        Assert.True(h.Board.sblgo);
    }

    public static TheoryData<int, int, int, string, string> Finishes => new()
    {
        // "plyr", "owin1" and "owin2" before blue's last token arrives; the key blue takes; where the game goes.
        { 4, 0, 0, "owin1", "green" },
        { 4, 3, 0, "owin2", "green" },
        { 4, 3, 2, "owin3", "ludowin" },
        { 3, 0, 0, "owin1", "green" },
        { 3, 2, 0, "owin2", "ludowin" },
        { 2, 0, 0, "owin1", "ludowin" },
        // A player count outside the menu's table keeps the four-colour order.
        { 0, 0, 0, "owin1", "green" },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void A_colour_bringing_its_last_token_home_takes_the_next_place_and_passes_or_ends_the_game(
        int plyr, int owin1, int owin2, string key, string then)
    {
        var h = LudoHarness.Start(plyr);
        h.T.Prefs.SetInt("owin1", owin1);
        h.T.Prefs.SetInt("owin2", owin2);
        h.Place(Blue, 53, 53, 53, 50);

        h.Roll(3);
        Assert.True(h.Token(Blue, 3).amichose);
        h.T.StepUntil(() => h.T.Scene != "ludo" || h.OnTurn != Blue, 200);
        Assert.Equal(1, h.T.Prefs.GetInt(key));
        if (then == "ludowin")
        {
            Assert.Equal("ludowin", h.T.Scene);
            return;
        }
        Assert.Equal("ludo", h.T.Scene);
        Assert.Equal(then, h.OnTurn!.Name);
        Assert.True(h.DiceReady);
        Assert.True(h.Board.sblgo);
        // The finished colour never acts again: no extra roll, no landing resolution comes back to it.
        h.T.Step(30);
        Assert.Equal(then, h.OnTurn!.Name);
        Assert.True(h.DiceReady);
    }

    [Fact]
    public void A_colour_finishing_with_a_6_passes_at_once_and_its_countdown_never_grants_a_roll()
    {
        var h = LudoHarness.Start(plyr: 3);
        h.Place(Blue, 53, 53, 47, 53);
        h.Roll(6);
        h.T.StepUntil(() => h.OnTurn != Blue, 200);
        Assert.Equal(1, h.T.Prefs.GetInt("owin1"));
        Assert.Equal(Green, h.OnTurn);
        h.T.Step(10);
        Assert.Equal(Green, h.OnTurn);
        Assert.True(h.Board.sblgo);
        Assert.True(h.DiceReady);
    }

    [Fact]
    public void A_tap_on_a_home_token_only_hides_the_markers()
    {
        var h = LudoHarness.Start(plyr: 2);
        h.Place(Blue, 53, 10, 20, 0);
        h.Roll(2);
        Assert.Equal(["blue2", "blue3"], h.Tappable().Select(t => t.Name));
        var home = h.Token(Blue, 0);
        home.Box.Enabled = true;
        h.T.Tap("blue1");
        Assert.All(h.Tokens(Blue), t => Assert.False(LudoToken.Marker(t.GameObject).ActiveSelf));
        Assert.All(h.Tokens(Blue), t => Assert.False(t.amichose));
        Assert.True(h.Board.sblgo);
        Assert.False(h.DiceReady);
    }

    [Fact]
    public void Red_highlights_every_token_out_while_it_rolls_and_the_others_only_those_they_offer()
    {
        var h = LudoHarness.Start(plyr: 2);
        h.Place(Blue, 10, 20, 0, 53);
        h.Place(Red, 10, 20, 0, 53);
        h.T.Step();
        static bool Lit(LudoToken t) => Math.Abs(t.Visual.LocalPosition.Z - 1.9f) < 1e-4f;

        h.Roll(2);
        h.T.Step();
        Assert.Equal([true, true, false, false], h.Tokens(Blue).Select(Lit));
        // Pass blue's turn by tapping a token that lands on an empty plain square.
        Assert.True(h.T.Tap("blue1"));
        h.T.StepUntil(() => h.OnTurn == Red, 300);

        Assert.True(h.T.Tap("dice"));
        h.T.Step(3);
        // Rolling, before any red collider is on: every red token out of home lights up, the yard one too.
        Assert.All(h.Tokens(Red), t => Assert.False(t.Box.Enabled));
        Assert.Equal([true, true, true, false], h.Tokens(Red).Select(Lit));
    }
}
