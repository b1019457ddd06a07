/*
 * Starts the real race scene and checks the decorations by looking objects up under names made of
 * a colour and a part, such as "blue runner". Board only starts the scene, so each test decides
 * how many frames run before it looks. The expected depths, 9 for a dice brought forward and 12
 * for one held back, apply to the dice holders and not to the dice themselves. Renaming a scene
 * object or moving a holder therefore breaks these tests even if the game plays the same.
 */
using System.Numerics;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;

namespace Game.Tests.Board;

/// <summary>The turn display and the home button on the real race board.</summary>
public class RaceDecorationSceneTests
{
    /// <summary>
    /// The seed and preferences are fixed so that each run starts from the same state; only the
    /// player count varies.
    /// </summary>
    private static TestApp Board(int players) =>
        TestApp.Start(GameScenes.All, "6", seed: 5,
            prefs: new Dictionary<string, object> { ["plyr"] = players, ["ai"] = 0, ["terms"] = 1 });

    [Fact]
    public void Only_the_colour_on_turn_has_its_runner_moving_its_arrow_shown_and_its_dice_forward()
    {
        var t = Board(4);
        // Positions are recorded after the first frame, so any placement done in that frame does
        // not count as a runner moving.
        t.Step();
        var start = new Dictionary<string, Vector3>();
        foreach (var c in new[] { "blue", "red", "green", "yellow" })
            start[c] = t.Find(c + " runner").Transform.Position;
        t.Step(10);

        Assert.NotEqual(start["blue"], t.Find("blue runner").Transform.Position);
        foreach (var c in new[] { "red", "green", "yellow" })
        {
            Assert.Equal(start[c], t.Find(c + " runner").Transform.Position);
            // FindAny is used because this arrow is expected to be inactive.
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
    public void Runners_dice_pads_and_lock_markers_stand_only_for_the_colours_in_play(int players, string[] colours)
    {
        var t = Board(players);
        // The filter keeps the order of the array, so the comparison checks the order as well as
        // which colours exist. These lookups run before any step and see the board as it was
        // started.
        var runners = new[] { "blue", "red", "green", "yellow" }.Where(c => t.TryFind(c + " runner") is not null);
        Assert.Equal(colours, runners);
        var pads = new[] { "blue", "red", "green", "yellow" }.Where(c => t.TryFind(c + " dice pad") is not null);
        Assert.Equal(colours, pads);
        // Parked colours count as having captured: no lock marker and no vanish effect.
        var locks = new[] { "blue", "red", "green", "yellow" }.Where(c => t.TryFind(c + " lock") is not null);
        Assert.Equal(colours, locks);
        var vanishing = new[] { "blue", "red", "green", "yellow" }.Where(c => t.TryFind(c + " lock vanish") is not null);
        Assert.Equal(colours, vanishing);
        t.Step(120);
        Assert.All(colours, c => Assert.True(t.Find(c + " lock vanish").ActiveSelf));
    }

    /// <summary>
    /// Every colour's dice, brought forward on its turn, stays whole on the canvas, and its arrow
    /// stands beside it.
    /// </summary>
    [Theory]
    [InlineData("blue")]
    [InlineData("red")]
    [InlineData("green")]
    [InlineData("yellow")]
    public void The_dice_on_turn_and_its_arrow_stay_on_the_canvas_side_by_side(string colour)
    {
        var t = Board(4);
        t.Step();
        // Turns on only the dice under test, whichever colour is really on turn, so each seat can
        // be checked without playing up to it. The step that follows lets the holders and arrows
        // react.
        foreach (var c in new[] { "blue", "red", "green", "yellow" })
            t.FindAny(c + " dice").SetActive(c == colour);
        t.Step();

        var cam = t.App.MainCamera!;
        var dice = t.Find(colour + " dice").Transform;
        Assert.Equal(9f, t.Find(colour + " dice holder").Transform.Position.Z);
        // The cube's corners at any rotation lie within this radius of its centre.
        float radius = dice.LocalScale.X * MathF.Sqrt(3f) / 2f;
        var centre = dice.Position;
        // The four outermost points of that circle, left, right, top and bottom, are enough: if
        // they are on the canvas, the dice cannot cross an edge at any rotation.
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY })
        {
            var p = cam.WorldToScreen(centre + d * radius);
            Assert.InRange(p.X, 0f, Screen.Width);
            Assert.InRange(p.Y, 0f, Screen.Height);
        }

        // Seen over its own pad, which lights up beside the colour's side.
        var pad = cam.WorldToScreen(t.Find(colour + " dice pad").Transform.Position);
        var seen = cam.WorldToScreen(centre);
        // Compared in screen pixels, not world units, because the dice and its pad lie at
        // different depths and what matters is where the player sees them.
        Assert.True(Vector2.Distance(new Vector2(pad.X, pad.Y), new Vector2(seen.X, seen.Y)) < 30f, $"dice seen at {seen}, its pad at {pad}");

        var arrow = t.Find(colour + " arrow").Transform.Position;
        var onCanvas = cam.WorldToScreen(arrow);
        Assert.InRange(onCanvas.X, 0f, Screen.Width);
        Assert.InRange(onCanvas.Y, 0f, Screen.Height);
        var dicePx = cam.WorldToScreen(centre);
        float gap = Vector2.Distance(new Vector2(onCanvas.X, onCanvas.Y), new Vector2(dicePx.X, dicePx.Y));
        // The lower bound keeps the arrow from sitting on top of the dice; the upper bound keeps
        // it close enough to belong to it.
        Assert.InRange(gap, 60f, 220f);
    }

    [Fact]
    public void The_home_button_leaves_a_game_in_progress_for_the_menu_at_once()
    {
        var t = Board(2);
        t.Step(3);
        // Rolling first makes this a game in progress, and the scene check five frames later shows
        // that the roll itself did not leave the board.
        Assert.True(t.Tap("blue dice"));
        t.Step(5);
        Assert.Equal("6", t.Scene);

        t.Click("home button");

        // No step comes between the click and this check, so the scene must have changed by the
        // time Click returns.
        Assert.Equal("menu", t.Scene);
    }
}
