using System.Numerics;
using DiceYard.Board;
using DiceYard.Ludo;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Ludo;

/// <summary>The board's rules as data: move candidates, the six bias, progress, the finish order, the layout.</summary>
public sealed class LudoRulesTests
{
    // Squares of tokens 1..4, the roll, and the outcome: "auto N", "tap N,M,..", or "pass".
    [Theory]
    [InlineData(0, 0, 0, 0, 6, "auto 1")]
    [InlineData(0, 0, 0, 0, 3, "pass")]
    [InlineData(53, 53, 53, 50, 6, "auto 4")]
    [InlineData(53, 53, 50, 51, 6, "pass")]
    [InlineData(53, 53, 53, 0, 6, "auto 4")]
    [InlineData(53, 53, 53, 0, 5, "pass")]
    [InlineData(53, 53, 53, 53, 4, "pass")]
    [InlineData(52, 53, 53, 53, 1, "auto 1")]
    [InlineData(10, 10, 0, 0, 3, "auto 1")]
    [InlineData(10, 10, 0, 53, 3, "auto 2")]
    [InlineData(30, 30, 0, 51, 3, "auto 2")]
    [InlineData(47, 47, 47, 49, 6, "auto 2")]
    [InlineData(0, 0, 53, 53, 6, "auto 1")]
    [InlineData(5, 0, 0, 0, 2, "auto 1")]
    [InlineData(20, 20, 20, 20, 4, "auto 1")]
    [InlineData(10, 20, 0, 0, 6, "tap 1,2,3,4")]
    [InlineData(10, 10, 20, 53, 3, "tap 1,2,3")]
    [InlineData(48, 10, 0, 0, 6, "tap 2,3,4")]
    // The tie-break rows name the token of the stack that moves.
    [InlineData(10, 10, 53, 0, 2, "auto 2")]
    [InlineData(10, 52, 10, 0, 4, "auto 3")]
    [InlineData(53, 12, 12, 0, 1, "auto 3")]
    [InlineData(50, 12, 12, 0, 5, "auto 3")]
    [InlineData(12, 12, 50, 12, 6, "auto 2")]
    [InlineData(50, 12, 12, 53, 6, "auto 3")]
    [InlineData(49, 12, 12, 50, 6, "auto 3")]
    // A stack on the base square always sends its lowest token; a lone movable token goes by itself.
    [InlineData(53, 0, 0, 49, 6, "auto 2")]
    [InlineData(0, 51, 0, 0, 2, "auto 2")]
    // A lone last token past the reach of home still moves (and bounces); a last token in the yard does not.
    [InlineData(53, 53, 51, 53, 6, "auto 3")]
    // Movable tokens on two squares: the stack's tokens are all offered.
    [InlineData(10, 10, 30, 0, 2, "tap 1,2,3")]
    public void The_move_candidate_rules_pick_one_token_offer_a_choice_or_pass(int s1, int s2, int s3, int s4, int roll, string expected)
    {
        var o = MoveRules.Decide([s1, s2, s3, s4], roll);
        string got = o.Pass ? "pass"
            : o.AutoMove >= 0 ? $"auto {o.AutoMove + 1}"
            : "tap " + string.Join(",", Enumerable.Range(1, 4).Where(i => o.Tappable[i - 1]));
        Assert.Equal(expected, got);
    }

    // Squares, the scripted draws, and the value that stands: the number of draws taken is the test.
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 1, 2, 3, 4, 5, 1, 2, 3 }, 3)]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 2, 5, 6 }, 6)]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 6 }, 6)]
    [InlineData(new[] { 53, 53, 53, 0 }, new[] { 1, 2, 3, 4, 5 }, 5)]
    [InlineData(new[] { 0, 53, 0, 53 }, new[] { 3, 6 }, 6)]
    [InlineData(new[] { 10, 0, 0, 0 }, new[] { 3, 0, 5 }, 5)]
    [InlineData(new[] { 10, 0, 0, 0 }, new[] { 3, 1 }, 3)]
    [InlineData(new[] { 10, 0, 53, 0 }, new[] { 6 }, 6)]
    [InlineData(new[] { 10, 20, 30, 53 }, new[] { 2 }, 2)]
    [InlineData(new[] { 53, 53, 53, 53 }, new[] { 4 }, 4)]
    public void The_six_bias_redraws_by_how_many_tokens_wait_in_the_yard(int[] squares, int[] draws, int stands)
    {
        var random = new ScriptedRandom([.. draws.Select(d => (double)d)]);
        Assert.Equal(stands, SixBias.Draw(random, squares));
        Assert.Equal(0, random.Remaining);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { 10, 0, 0, 0 })]
    [InlineData(new[] { 10, 20, 30, 40 })]
    public void A_forced_value_replaces_whatever_the_draws_and_the_bias_give(int[] squares)
    {
        var random = new SeededRandom(5);
        for (int i = 0; i < 50; i++) Assert.Equal(3, SixBias.Draw(random, squares, forced: 3));
    }

    [Fact]
    public void With_all_tokens_in_the_yard_most_rolls_are_sixes()
    {
        var random = new SeededRandom(42);
        int sixes = Enumerable.Range(0, 20_000).Count(_ => SixBias.Draw(random, [0, 0, 0, 0]) == 6);
        // 1 - (5/6)^8 = 0.767
        Assert.InRange(sixes / 20_000.0, 0.75, 0.785);
    }

    [Theory]
    [InlineData(0, "0%")]
    [InlineData(63, "29%")]
    [InlineData(106, "50%")]
    [InlineData(211, "99%")]
    [InlineData(212, "100%")]
    public void The_progress_label_shows_the_whole_percent_of_the_way_home(int sum, string label) =>
        Assert.Equal(label, sbd1.ProgressText(sum));

    // Colour, "plyr", "owin1", "owin2" -> the key written and whether the game ends.
    [Theory]
    [InlineData("blue", 4, 0, 0, "owin1", false)]
    [InlineData("green", 4, 1, 0, "owin2", false)]
    [InlineData("red", 4, 1, 3, "owin3", true)]
    [InlineData("red", 3, 0, 0, "owin1", false)]
    [InlineData("green", 3, 2, 0, "owin2", true)]
    [InlineData("blue", 2, 0, 0, "owin1", true)]
    [InlineData("red", 2, 0, 0, "owin1", true)]
    [InlineData("yellow", 4, 0, 0, "owin1", false)]
    [InlineData("yellow", 4, 2, 0, "owin2", false)]
    [InlineData("yellow", 4, 2, 1, "owin3", true)]
    // Any other player count keeps the four-colour order.
    [InlineData("blue", 0, 0, 0, "owin1", false)]
    [InlineData("green", 7, 1, 2, "owin3", true)]
    public void A_finishing_colour_takes_the_first_free_place_and_the_last_place_ends_the_game(
        string colour, int plyr, int owin1, int owin2, string key, bool ends)
    {
        var c = LudoColour.All.Single(x => x.Name == colour);
        Assert.Equal((key, ends), FinishOrder.Place(LudoToken.FinishPlayers(c, plyr), owin1, owin2));
    }

    [Fact]
    public void The_four_paths_share_one_ring_and_agree_on_the_safe_squares()
    {
        var ring = LudoGeometry.Ring;
        Assert.Equal(48, ring.Distinct().Count());
        // Consecutive ring squares are neighbours on the grid, all the way round.
        for (int i = 0; i < 48; i++)
        {
            var (a, b) = (ring[i], ring[(i + 1) % 48]);
            Assert.Equal(1, Math.Abs(a.C - b.C) + Math.Abs(a.R - b.R));
        }
        var safeBlue = Enumerable.Range(1, 52).Where(LudoPath.IsSafe).Select(s => LudoGeometry.PathCell(LudoSide.Blue, s)).ToHashSet();
        foreach (var c in LudoColour.All)
        {
            var safe = Enumerable.Range(1, 52).Where(LudoPath.IsSafe).Select(s => LudoGeometry.PathCell(c.Side, s)).ToHashSet();
            Assert.True(safe.SetEquals(safeBlue), $"{c.Name}'s safe squares are blue's");
            // 47 is the middle of the own arm's tip; 48..52 run inward to the centre block's edge; 53 is the centre.
            var tip = LudoGeometry.PathCell(c.Side, 47);
            var column = LudoGeometry.PathCell(c.Side, 48);
            Assert.Equal(1, Math.Abs(tip.C - column.C) + Math.Abs(tip.R - column.R));
            Assert.Equal((6, 6), LudoGeometry.PathCell(c.Side, 53));
            Assert.True(tip.C == 6 || tip.R == 6);
            Assert.True(tip.C is 0 or 12 || tip.R is 0 or 12);
        }
        // Every colour enters on the outer column beside its yard, on the seat's side of the board.
        foreach (var c in LudoColour.All)
        {
            var entry = LudoGeometry.World(LudoGeometry.PathCell(c.Side, 1));
            var yard = LudoGeometry.YardCentre(c.Side);
            Assert.True(Vector3.Distance(entry, yard) < 1.5f, $"{c.Name} enters beside its yard");
        }
    }

    [Fact]
    public void Each_settle_rotation_turns_its_value_towards_the_camera()
    {
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int v = 1; v <= 6; v++)
        {
            var q = MathX.Euler(sbd1.Face[v - 1]);
            int facing = Array.FindIndex(normals, n => Vector3.Distance(Vector3.Transform(n, q), -Vector3.UnitZ) < 1e-4f);
            Assert.True(facing >= 0);
            Assert.Equal(Sprites.DiceFace(v), LudoScenes.DiceFaces[facing]);
        }
    }
}
