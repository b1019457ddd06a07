/*
 * Compares random streams that should be seeded alike by drawing 40 numbers from each. The desktop
 * program's streams and those of a plain App must match a TestApp's, so a seed from a run gives
 * the same numbers in a test.
 */
using Desktop;
using Engine.Core;
using Engine.Testing;

namespace Engine.Tests.Desktop;

public class SeedTests
{
    private static SceneRegistry Empty() => new SceneRegistry().Add("s", b => b.Object("Nothing"));

    /// <summary>
    /// Drawing advances the stream, so each one is read once per test; ToList makes the draws
    /// happen at once and in order.
    /// </summary>
    private static List<int> Draws(IRandom r) => Enumerable.Range(0, 40).Select(_ => r.Int(0, 1_000_000)).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void A_desktop_run_with_seed_n_draws_the_same_game_and_visual_numbers_as_a_test_with_seed_n(int seed)
    {
        var (game, visual) = Program.RandomStreams(seed);
        var t = TestApp.Start(Empty(), "s", seed: seed);

        Assert.Equal(Draws(t.App.Random), Draws(game));
        Assert.Equal(Draws(t.App.VisualRandom), Draws(visual));
    }

    [Fact]
    public void An_app_whose_config_names_no_streams_draws_as_a_test_with_the_default_seed()
    {
        var app = new App(new AppConfig { Scenes = Empty(), FirstScene = "s" });
        var t = TestApp.Start(Empty(), "s");

        Assert.Equal(Draws(t.App.Random), Draws(app.Random));
        Assert.Equal(Draws(t.App.VisualRandom), Draws(app.VisualRandom));
    }
}
