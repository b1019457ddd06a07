/*
 * Checks the text and colour of the turn banner against the state of the race game. One theory
 * drives a game to a chosen moment and reads the banner a frame later, with and without computer
 * opponents. Another test collects the changes of text through a whole turn, and the last plays
 * the same seeded game twice to show that tapping a computer's dice alters only the banner. The
 * turn belongs to the colour whose dice object is active, so GiveTurn moves it by switching dice
 * on and off.
 */
using DiceYard.Board;
using DiceYard.Scenes;
using Engine.UI;

namespace Game.Tests.Race;

/// <summary>What the banner over the race board tells the players in each step of a turn.</summary>
[Collection(RaceHarness.Collection)]
public class RaceTurnBannerTests
{
    private static string Banner(RaceHarness h) => h.T.Get<UiText>("turn banner").Value;

    /// <summary>
    /// Leaves just this colour's dice active, which makes it the colour on turn, then runs a frame
    /// so the game and the banner take it in.
    /// </summary>
    private static void GiveTurn(RaceHarness h, RaceColour c)
    {
        foreach (var other in RaceColour.All) h.DiceObject(other).SetActive(other == c);
        h.T.Step();
    }

    public enum Moment { WaitingForTheTap, AutoRollOn, Tumbling, Rolled, ChoiceOpen, TokenPicked, RedOnTurn }

    [Theory]
    [InlineData(Moment.WaitingForTheTap, false, "Blue: tap the dice")]
    [InlineData(Moment.AutoRollOn, false, "Blue: auto-roll is on")]
    [InlineData(Moment.Tumbling, false, "Blue is rolling")]
    [InlineData(Moment.Rolled, false, "Blue rolled {pt}")]
    [InlineData(Moment.ChoiceOpen, false, "Blue: pick a token")]
    [InlineData(Moment.TokenPicked, false, "Blue rolled {pt}")]
    [InlineData(Moment.RedOnTurn, false, "Red: tap the dice")]
    [InlineData(Moment.WaitingForTheTap, true, "Your turn (blue): tap the dice")]
    [InlineData(Moment.AutoRollOn, true, "Your turn (blue): auto-roll is on")]
    [InlineData(Moment.Tumbling, true, "You are rolling")]
    [InlineData(Moment.Rolled, true, "You rolled {pt}")]
    [InlineData(Moment.ChoiceOpen, true, "Your turn (blue): pick a token")]
    [InlineData(Moment.RedOnTurn, true, "Computer's turn (red)")]
    public void The_banner_says_what_the_colour_on_turn_must_do_now(Moment moment, bool computers, string banner)
    {
        var h = RaceHarness.Start(players: 4, ai: computers ? 1 : 0, seed: 3);
        h.T.Step(2);
        var blue = h.Tokens(RaceColour.Blue);
        switch (moment)
        {
            case Moment.AutoRollOn:
                h.T.Click(RaceScenes.AutoButtonName(RaceColour.Blue));
                break;
            case Moment.Tumbling:
                h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
                // Five frames stay well inside the 22-frame tumble, so no value has been drawn
                // yet.
                h.T.Step(5);
                break;
            case Moment.Rolled:
                h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
                h.T.StepUntil(() => RaceHarness.RolledFlag(RaceColour.Blue), 100);
                break;
            case Moment.ChoiceOpen or Moment.TokenPicked:
                // Tokens on three squares: the choice matters, so the player makes it.
                int[] squares = [5, 24, 6, 7];
                // Token 1 is on 24, which is home, and the others stand on 5, 6 and 7, where even
                // a six leaves them short of home (7 + 6 = 13).
                for (int i = 0; i < 4; i++) h.Place(RaceColour.Blue, i, squares[i]);
                h.T.Step();
                h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
                h.T.StepUntil(() => blue.All(t => t.Box.Enabled), 100);
                // Picking a token closes the choice, and the banner goes back to the rolled value.
                if (moment == Moment.TokenPicked) Assert.True(h.T.Tap(RaceScenes.TokenName(RaceColour.Blue, 0)));
                break;
            case Moment.RedOnTurn:
                GiveTurn(h, RaceColour.Red);
                break;
        }
        h.T.Step();

        // The value comes from the seeded game, so the expected text is filled in from the dice;
        // rows without the placeholder pass through unchanged.
        Assert.Equal(banner.Replace("{pt}", h.Dice(RaceColour.Blue).pt.ToString(), StringComparison.Ordinal), Banner(h));
        Assert.Equal(h.OnTurn!.Display, h.T.Get<UiText>("turn banner").Color);
    }

    [Fact]
    public void Through_a_turn_the_banner_goes_from_the_tap_to_the_roll_and_on_to_the_next_colour()
    {
        var h = RaceHarness.Start(players: 2, seed: 3);
        h.T.Step(2);
        var seen = new List<string>();
        // Notes the text after each frame only when it differs from the last one noted, so a text
        // that stays up for many frames counts once. The hook is set after the opening frames, so
        // the list starts with the first text seen during the roll.
        h.T.AfterStep = t =>
        {
            var now = Banner(h);
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        };
        Assert.Equal("Blue: tap the dice", Banner(h));
        h.RollAndMove(RaceColour.Blue, 0);
        // A six keeps the turn with blue, so waiting for another colour alone would not end; the
        // second condition covers that case.
        h.T.StepUntil(() => h.OnTurn != RaceColour.Blue || !h.Board.sblgo, 100);
        h.T.Step();

        int pt = h.Dice(RaceColour.Blue).pt;
        // With a six blue is asked to tap again, with 1 to 5 the turn goes to red.
        string next = pt == 6 ? "Blue: tap the dice" : "Red: tap the dice";
        Assert.Equal(["Blue is rolling", $"Blue rolled {pt}", next], seen);
    }

    /// <summary>
    /// Against the computer, a tap on a computer's dice is told why nothing happens, in the
    /// banner, for a moment; and it changes nothing: the game goes on frame for frame as it would
    /// have without the tap.
    /// </summary>
    [Fact]
    public void A_tap_on_the_computer_dice_says_whose_dice_it_is_and_changes_nothing()
    {
        // Plays red's computer turn from the same seed, with or without the tap, and returns a
        // summary to compare. It reads the banner three times: right after the tap, half the hint
        // time later, and once blue is on turn.
        string Play(bool tap, List<string> banners)
        {
            var h = RaceHarness.Start(players: 2, ai: 1, seed: 7);
            h.T.Step(2);
            GiveTurn(h, RaceColour.Red);
            h.T.Step(5);
            if (tap) Assert.True(h.T.Tap(RaceScenes.DiceName(RaceColour.Red)));
            else h.T.Step();
            banners.Add(Banner(h));
            h.T.Step(TurnBanner.WaitHintFrames / 2);
            banners.Add(Banner(h));
            int frames = h.T.StepUntil(() => h.OnTurn == RaceColour.Blue && !h.Board.sblgo, 2000);
            h.T.Step();
            banners.Add(Banner(h));
            var red = h.Dice(RaceColour.Red);
            // The last part draws from the game's random source: had the tap used up a random
            // value, this number would come from a different place in the sequence.
            return $"{frames} frames, pt {red.pt}, red on {string.Join(" ", h.Tokens(RaceColour.Red).Select(t => t.cwaypt))}, next draw {h.T.App.Random.Int(1, 1000)}";
        }

        var quiet = new List<string>();
        var tapped = new List<string>();
        string without = Play(tap: false, quiet);
        string with = Play(tap: true, tapped);

        Assert.Equal(without, with);
        Assert.Equal(["Computer's turn (red)", "Computer's turn (red)", "Your turn (blue): tap the dice"], quiet);
        // The hint is still up after half of WaitHintFrames and has given way to the normal text
        // by blue's turn.
        Assert.Equal(["Red is the computer: wait for your turn", "Red is the computer: wait for your turn", "Your turn (blue): tap the dice"], tapped);
    }
}
