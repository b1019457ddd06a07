/*
 * Plays whole seeded ludo games through to the "ludowin" scene and reads the finishing order from
 * the "owin" preferences. The first test leaves the play to SoakGames; the second turns on auto
 * roll and taps tokens itself. LudoHarness.Start fills those preferences with 9, which is no
 * colour's number, so a place that was never written fails the checks.
 */
using DiceYard.Ludo;
using Game.Soak;

namespace Game.Tests.Ludo;

[Collection("Ludo board")]
public sealed class LudoGameTests
{
    [Theory]
    [InlineData(2, 0, 11)]
    [InlineData(3, 0, 12)]
    [InlineData(4, 0, 13)]
    [InlineData(2, 2, 21)]
    [InlineData(3, 2, 22)]
    [InlineData(4, 2, 23)]
    // A player count outside the menu's table plays all four colours and keeps the four-colour order.
    [InlineData(0, 0, 31)]
    public void A_seeded_game_with_every_colour_on_auto_roll_plays_to_the_result_screen(int plyr, int qm, int seed)
    {
        var h = LudoHarness.Start(plyr, qm, seed);
        int frames = SoakGames.Play(h.T, new SoakGame(SoakBoard.Ludo, plyr, qm, seed), 400_000);

        Assert.Equal("ludowin", h.T.Scene);
        var p = h.T.Prefs;
        // Colours are numbered from 1. One place fewer than the number of colours is read, since
        // the last colour left is not recorded: two players give only "owin1".
        int[] inPlay = plyr switch { 2 => [1, 2], 3 => [1, 2, 3], _ => [1, 2, 3, 4] };
        int[] order = plyr switch
        {
            2 => [p.GetInt("owin1")],
            3 => [p.GetInt("owin1"), p.GetInt("owin2")],
            _ => [p.GetInt("owin1"), p.GetInt("owin2"), p.GetInt("owin3")],
        };
        Assert.All(order, n => Assert.Contains(n, inPlay));
        Assert.Equal(order.Length, order.Distinct().Count());
        Assert.True(frames > 1000, $"a whole game takes more than {frames} frames");
    }

    [Theory]
    [InlineData(2, 41)]
    [InlineData(3, 42)]
    [InlineData(4, 43)]
    public void A_seeded_first_home_game_ends_with_the_colour_of_the_first_token_home(int plyr, int seed)
    {
        var h = LudoHarness.Start(plyr, qm: 1, seed);
        // The tokens are collected before play because the board's scene is gone when their
        // counters are read at the end.
        var tokens = LudoColour.All.SelectMany(h.Tokens).ToArray();
        var pick = new System.Random(seed);
        foreach (var c in LudoColour.All)
            if (!h.Dice.AutoRoll(c.Side)) h.T.Click(c.Name + " auto");
        for (int frame = 0; h.T.Scene == "ludo"; frame++)
        {
            Assert.True(frame < 200_000, h.Describe());
            var offer = h.Tappable().ToArray();
            // Taps a random offered token only while the dice is not ready; otherwise a frame
            // passes and auto roll carries on.
            if (offer.Length > 0 && !h.DiceReady) h.T.Tap(offer[pick.Next(offer.Length)].Name);
            else h.T.Step();
        }
        Assert.Equal("ludowin", h.T.Scene);
        // The token whose count ran out stored its colour: it counted its 37th update and one more tick.
        var ender = Assert.Single(tokens, t => t.jinklebt == 37);
        Assert.Equal(ender.Colour.Number, h.T.Prefs.GetInt("owin1"));
        Assert.All(tokens.Where(t => t.jinkle), t => Assert.Equal(LudoPath.Home, t.cwaypt));
    }
}
