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
