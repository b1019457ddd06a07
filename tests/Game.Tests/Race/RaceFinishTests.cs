/*
 * Tests how a race ends. The first test sets blue one step from home with finish keys already
 * filled in, lets a scripted 1 bring the last token in, and checks the key written and who plays
 * next. The second plays whole games through SoakGames and checks the finish order left in the
 * prefs. A game ends when one colour fewer than the number of players has finished.
 */
using DiceYard.Board;
using DiceYard.Scenes;
using Engine.Core;
using Game.Soak;

namespace Game.Tests.Race;

[Collection(RaceHarness.Collection)]
public class RaceFinishTests
{
    /// <summary>
    /// Blue's number is 1. With owin1 already 2, it goes into owin2 and owin1 stays as it was; with
    /// both taken it goes into owin3, and as the third finisher of four it ends the game.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, string?> Finishes => new()
    {
        // players, owin1 and owin2 before, then owin1, owin2, owin3 after, and who is on turn ("win" when the game ends)
        { 4, 0, 0, 1, 0, 0, "yellow" },
        { 4, 2, 0, 2, 1, 0, "yellow" },
        { 4, 2, 3, 2, 3, 1, null },
        { 3, 0, 0, 1, 0, 0, "red" },
        { 3, 3, 0, 3, 1, 0, null },
        { 2, 0, 0, 1, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void The_last_token_home_writes_the_first_free_finish_key_and_hands_over_or_ends_the_game(
        int players, int owin1, int owin2, int after1, int after2, int after3, string? next)
    {
        // The roll of 1 takes blue's last token from 23 home; the late draws (none with four
        // players, one with three, two near the end with two) never equal it.
        double[] late = players switch { 4 => [], 3 => [2], _ => [2, 2] };
        var random = new ScriptedRandom([.. RaceHarness.Draws(1, 2, 2, 2, late), .. RaceHarness.Jitter(1)]);
        var h = RaceHarness.Start(players, random: random);
        h.T.Step();
        h.Place(RaceColour.Blue, 0, 23);
        for (int i = 1; i < 4; i++) h.Place(RaceColour.Blue, i, 24);
        // Without a capture to its name blue may not enter 24, and the roll of 1 would take the
        // token from 23 to 16.
        blue4.btodi = true;
        h.T.Prefs.SetInt("owin1", owin1);
        h.T.Prefs.SetInt("owin2", owin2);
        h.T.Step();

        h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
        var b0 = h.Token(RaceColour.Blue, 0);
        // The flag is still false before the draw, so waiting only for it to clear would return at
        // once. No token is tapped, because the only one off 24 is chosen automatically.
        h.T.StepUntil(() => bdice4.diceroll, 100);
        h.T.StepUntil(() => !bdice4.diceroll, 200);
        Assert.Equal(RacePath.Home, b0.cwaypt);

        Assert.Equal(after1, h.T.Prefs.GetInt("owin1"));
        Assert.Equal(after2, h.T.Prefs.GetInt("owin2"));
        Assert.Equal(after3, h.T.Prefs.GetInt("owin3"));
        if (next is null)
        {
            // Loaded at the end of the arrival frame.
            Assert.Equal("win", h.T.Scene);
        }
        else
        {
            h.T.Step(4);
            Assert.Equal(RaceScenes.Scene, h.T.Scene);
            Assert.Equal(next, h.OnTurn?.Name);
            Assert.Equal(1, h.ActiveDiceCount);
            Assert.False(b0.ttxt!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(3, 2, 0)]
    [InlineData(4, 3, 0)]
    [InlineData(2, 4, 1)]
    [InlineData(3, 5, 1)]
    [InlineData(4, 6, 1)]
    public void A_whole_game_by_hand_or_against_the_computer_ends_on_the_result_screen_with_the_finish_order(int players, int seed, int ai)
    {
        var h = RaceHarness.Start(players, ai, seed: seed);
        var inPlay = RaceColour.All.Where(c => !c.ParkedWith(players)).ToList();
        // Colours that are not in play are hidden, with their tokens counted as home from the
        // start.
        Assert.All(RaceColour.All.Except(inPlay), c => Assert.All(h.Tokens(c), t =>
        {
            Assert.False(t.GameObject.ActiveSelf);
            Assert.Equal(RacePath.Home, t.cwaypt);
        }));

        SoakGames.Play(h.T, new SoakGame(SoakBoard.Race, players, ai, seed), 150_000);

        Assert.Equal("win", h.T.Scene);
        // The last colour gets no key, so a game of three fills owin1 and owin2.
        var order = new[] { "owin1", "owin2", "owin3" }.Take(players - 1).Select(h.T.Prefs.GetInt).ToList();
        Assert.All(order, n => Assert.Contains(n, inPlay.Select(c => c.Number)));
        Assert.Equal(order.Count, order.Distinct().Count());
        // Keys beyond the last finisher must read 0, so no result from elsewhere shows up in the
        // order.
        Assert.All(new[] { "owin1", "owin2", "owin3" }.Skip(players - 1), k => Assert.Equal(0, h.T.Prefs.GetInt(k)));
    }
}
