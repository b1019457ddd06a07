/*
 * Checks the turn banner's text and colour against the state of the board. One theory drives a
 * four-player board into a chosen step of a turn, runs a frame and compares the banner with the
 * colour on turn. The other tests cover a roll that moves nothing: the turn passes at once, but
 * the banner keeps the old colour's message for a set number of frames, unless the next colour's
 * choice replaces it sooner.
 */
using DiceYard.Ludo;
using Engine.UI;

namespace Game.Tests.Ludo;

/// <summary>What the banner over the single-dice board tells the players in each step of a turn.</summary>
[Collection("Ludo board")]
public sealed class LudoTurnBannerTests
{
    private static readonly LudoColour Blue = LudoColour.Blue, Green = LudoColour.Green;

    private static UiText Banner(LudoHarness h) => h.T.Get<UiText>("turn banner");

    /// <summary>
    /// WaitingForTheTap has no case in the switch below, because a freshly started board is already
    /// in that state.
    /// </summary>
    public enum Moment { WaitingForTheTap, AutoRollHeldByAWalkBack, Tumbling, TokenMovesByItself, ChoiceOpen, TokenPicked, GreenOnTurn }

    [Theory]
    [InlineData(Moment.WaitingForTheTap, "Blue: tap the dice")]
    [InlineData(Moment.AutoRollHeldByAWalkBack, "Blue: auto-roll is on")]
    [InlineData(Moment.Tumbling, "Blue is rolling")]
    [InlineData(Moment.TokenMovesByItself, "Blue rolled 6")]
    [InlineData(Moment.ChoiceOpen, "Blue: pick a token")]
    [InlineData(Moment.TokenPicked, "Blue rolled 6")]
    [InlineData(Moment.GreenOnTurn, "Green: tap the dice")]
    public void The_banner_says_what_the_colour_on_turn_must_do_now(Moment moment, string banner)
    {
        var h = LudoHarness.Start(plyr: 4);
        switch (moment)
        {
            case Moment.AutoRollHeldByAWalkBack:
                // Auto-roll rolls in the first frame the dice may: only a walk back keeps it waiting.
                h.Board.goback = true;
                h.T.Click("blue auto");
                break;
            case Moment.Tumbling:
                Assert.True(h.T.Tap("dice"));
                h.T.Step(3);
                break;
            case Moment.TokenMovesByItself:
                // With all tokens in the yard the 6 brings one out by itself, so the banner does
                // not ask for a pick.
                h.Roll(6);
                break;
            case Moment.ChoiceOpen or Moment.TokenPicked:
                // Two tokens out and a 6 leave more than one possible move, so the roll waits for
                // a pick.
                h.Place(Blue, 10, 20, 0, 0);
                h.T.Step();
                h.Roll(6);
                if (moment == Moment.TokenPicked) Assert.True(h.T.Tap("blue2"));
                break;
            case Moment.GreenOnTurn:
                h.GiveTurn(Green);
                break;
        }
        h.T.Step();

        Assert.Equal(banner, Banner(h).Value);
        Assert.Equal(h.OnTurn!.Display, Banner(h).Color);
    }

    [Fact]
    public void A_roll_that_moves_nothing_is_told_for_a_moment_before_the_banner_names_the_next_colour()
    {
        var h = LudoHarness.Start(plyr: 4);
        // Every token in the yard and no 6: nothing may move, the turn passes to green.
        h.Roll(3);
        Assert.Equal(Green, h.OnTurn);
        Assert.Equal("Blue rolled 3: no move", Banner(h).Value);
        Assert.Equal(Blue.Display, Banner(h).Color);

        // Stops on the message's last frame; the single step after it must bring green's text and
        // colour.
        h.T.Step(LudoTurnBanner.NoMoveFrames - 1);
        Assert.Equal("Blue rolled 3: no move", Banner(h).Value);
        h.T.Step();
        Assert.Equal("Green: tap the dice", Banner(h).Value);
        Assert.Equal(Green.Display, Banner(h).Color);
    }

    [Fact]
    public void The_next_colours_choice_cuts_the_word_of_a_roll_that_moved_nothing_short()
    {
        var h = LudoHarness.Start(plyr: 4);
        h.Place(Green, 10, 20, 0, 0);
        h.Roll(3);
        Assert.Equal("Blue rolled 3: no move", Banner(h).Value);

        // Green has two tokens out, so its 6 opens a choice, which must show without a further
        // frame.
        h.Roll(6);

        Assert.Equal("Green: pick a token", Banner(h).Value);
    }
}
