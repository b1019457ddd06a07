using System.Numerics;
using DiceYard.Scenes;
using Engine.Testing;

namespace Game.Tests.Board;

/// <summary>The turn display and the home button on the real race board.</summary>
public class RaceDecorationSceneTests
{
    private static TestApp Board(int players) =>
        TestApp.Start(GameScenes.All, "6", seed: 5,
            prefs: new Dictionary<string, object> { ["plyr"] = players, ["ai"] = 0, ["terms"] = 1 });

    [Fact]
    public void Only_the_colour_on_turn_has_its_runner_moving_its_arrow_shown_and_its_dice_forward()
    {
        var t = Board(4);
        t.Step();
        var start = new Dictionary<string, Vector3>();
        foreach (var c in new[] { "blue", "red", "green", "yellow" })
            start[c] = t.Find(c + " runner").Transform.Position;
        t.Step(10);

        Assert.NotEqual(start["blue"], t.Find("blue runner").Transform.Position);
        foreach (var c in new[] { "red", "green", "yellow" })
        {
            Assert.Equal(start[c], t.Find(c + " runner").Transform.Position);
            Assert.False(t.FindAny(c + " arrow").ActiveSelf);
            Assert.Equal(12f, t.Find(c + " dice holder").Transform.Position.Z);
        }
        Assert.True(t.Find("blue arrow").ActiveSelf);
        Assert.Equal(9f, t.Find("blue dice holder").Transform.Position.Z);
    }

    [Theory]
    [InlineData(2, new[] { "blue", "red" })]
    [InlineData(3, new[] { "blue", "red", "green" })]
    [InlineData(4, new[] { "blue", "red", "green", "yellow" })]
    public void Runners_stand_only_for_the_colours_in_play(int players, string[] colours)
    {
        var t = Board(players);
        var runners = new[] { "blue", "red", "green", "yellow" }.Where(c => t.TryFind(c + " runner") is not null);
        Assert.Equal(colours, runners);
    }

    [Fact]
    public void The_home_button_leaves_a_game_in_progress_for_the_menu_at_once()
    {
        var t = Board(2);
        t.Step(3);
        Assert.True(t.Tap("blue dice"));
        t.Step(5);
        Assert.Equal("6", t.Scene);

        t.Click("home button");

        Assert.Equal("menu", t.Scene);
    }
}
