using DiceYard.Board;
using DiceYard.Scenes;
using System.Numerics;
using Engine.Core;

namespace Game.Tests.Race;

[Collection(RaceHarness.Collection)]
public class RaceRollTests
{
    public static TheoryData<int, int[], double[], int> Rerolls => new()
    {
        // players, blue squares, the random values in the order they are drawn, resulting roll
        // A six that would take the token on 18 home and equals a fresh draw is re-drawn.
        { 4, [18, 0, 0, 0], [6, 2, 6, 3, 4], 4 },
        // Equal to no draw: it stays.
        { 4, [18, 0, 0, 0], [6, 1, 2, 3], 6 },
        // Nothing would go home exactly: no re-draw even though a draw equals it.
        { 4, [17, 0, 0, 0], [6, 6, 6, 6], 6 },
        // Three players: the fourth draw is fresh and can trigger it.
        { 3, [18, 0, 0, 0], [6, 1, 2, 3, 6, 5], 5 },
        // Two players near the end: fourth and fifth draws are fresh.
        { 2, [21, 24, 24, 24], [3, 1, 2, 4, 5, 3, 1], 1 },
        // Two players early on: the late draws are not drawn and stay 0.
        { 2, [21, 0, 0, 0], [3, 1, 2, 4], 3 },
        // The re-drawn value may bring the token home again; it is not drawn a third time.
        { 4, [19, 0, 0, 0], [5, 5, 1, 1, 5], 5 },
    };

    [Theory]
    [MemberData(nameof(Rerolls))]
    public void The_exact_home_reroll_draws_once_from_one_to_five_when_the_value_matches_a_reroll_draw(int players, int[] squares, double[] draws, int expected)
    {
        var random = new ScriptedRandom([.. draws, .. RaceHarness.Jitter(expected)]);
        var h = RaceHarness.Start(players, random: random);
        h.T.Step();
        for (int i = 0; i < 4; i++) h.Place(RaceColour.Blue, i, squares[i]);
        h.T.Step();

        h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
        h.T.StepUntil(() => bdice4.diceroll, 100);

        var dice = h.Dice(RaceColour.Blue);
        Assert.Equal(expected, dice.pt);
        Assert.Equal(0, random.Remaining);
        if (players == 3) Assert.Equal(8, dice.thodaDaman4);
        if (players == 4) Assert.Equal(8, dice.thodaDaman3);
    }

    [Fact]
    public void The_dice_settles_with_the_drawn_face_towards_the_camera()
    {
        var faces = RaceScenes.DiceFaces();
        Assert.Equal(6, faces.Distinct().Count());
        for (int v = 1; v <= 6; v++)
        {
            var random = new ScriptedRandom([.. RaceHarness.Draws(v, 1, 1, 1), .. RaceHarness.Jitter(v)]);
            var h = RaceHarness.Start(players: 4, random: random);
            h.T.Step();
            h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
            h.T.Step(60);
            var dice = h.Dice(RaceColour.Blue);
            // The face painted with v points its outward normal at the camera (world -z).
            int face = Array.IndexOf(faces, Engine.Rendering.Sprites.DiceFace(v));
            var normal = (face / 2) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * (face % 2 == 0 ? 1 : -1);
            var world = Vector3.Transform(normal, dice.Transform.Rotation);
            Assert.True(Vector3.Dot(world, -Vector3.UnitZ) > 0.99f, $"value {v}: face normal {world}");
        }
    }
}

[Collection(RaceHarness.Collection)]
public class ColourDiceDrawTests
{
    public static TheoryData<string, int, int, bool, double[], int, int> Rows => new()
    {
        // colour, ai, players, near the end (own squares sum to 72 or more), late draws drawn, thodaDaman3, thodaDaman4
        { "r", 0, 3, false, [5], 5, 8 },
        { "r", 1, 3, false, [5], 5, 8 },
        { "r", 1, 4, true, [], 8, 8 },
        { "r", 1, 2, true, [2, 3], 2, 3 },
        { "r", 0, 2, false, [], 0, 0 },
        { "g", 0, 3, false, [4], 4, 8 },
        { "g", 1, 3, false, [], 0, 0 },
        { "g", 1, 3, true, [6, 1], 6, 1 },
        { "y", 0, 4, false, [], 0, 0 },
        { "y", 1, 4, true, [2, 2], 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_colour_dice_late_game_draws_follow_their_class_and_mode(string tag, int ai, int players, bool nearEnd, double[] late, int d3, int d4)
    {
        var c = RaceColour.All.Single(x => x.Tag == tag);
        // Value 1, re-roll draws 2, 2, 2: nothing goes home exactly. The computer then draws its order.
        double[] values = [.. RaceHarness.Draws(1, 2, 2, 2, late), .. (ai == 1 ? new double[] { 2 } : [])];
        var random = new ScriptedRandom(values);
        var h = RaceHarness.Start(players, ai, random: random);
        h.T.Step();
        int[] squares = nearEnd ? [24, 24, 24, 5] : [0, 0, 0, 0];
        for (int i = 0; i < 4; i++) h.Place(c, i, squares[i]);
        // Hand the turn to this colour.
        h.DiceObject(RaceColour.Blue).SetActive(false);
        h.DiceObject(c).SetActive(true);
        h.T.Step();
        if (ai == 0) h.T.Tap(RaceScenes.DiceName(c));
        h.T.StepUntil(() => RaceHarness.RolledFlag(c), 100);

        var dice = h.Dice(c);
        Assert.Equal(1, dice.pt);
        Assert.Equal((d3, d4), (dice.thodaDaman3, dice.thodaDaman4));
        Assert.Equal(0, random.Remaining);
    }
}
