using DiceYard.Ludo;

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
    public void A_seeded_game_with_every_colour_on_auto_roll_plays_to_the_result_screen(int plyr, int qm, int seed)
    {
        var h = LudoHarness.Start(plyr, qm, seed);
        int frames = h.PlayToEnd(seed, 400_000);

        Assert.Equal("ludowin", h.T.Scene);
        var p = h.T.Prefs;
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
}
