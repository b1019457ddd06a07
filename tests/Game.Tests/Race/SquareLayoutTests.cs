/*
 * Checks how the four square layout behaviours spread the tokens that share a square. Most tests
 * build a small scene with one square and loose tokens, parent some of them to the square, run a
 * frame and measure each token's visual child against the square. The layouts move and scale that
 * child, and a token's place follows from its order among the square's children. The last test
 * looks at the same effect on the real board.
 */
using System.Numerics;
using DiceYard.Board;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Maths;
using Engine.Testing;

namespace Game.Tests.Race;

[Collection(RaceHarness.Collection)]
public class SquareLayoutTests
{
    private const string Fixture = "layout fixture";

    /// <summary>A square with a layout behaviour at (3, -1, 0.5) and 17 loose tokens, each a token object with a visual child.</summary>
    private static (TestApp T, Transform Square, Transform[] Tokens) Start<TLayout>() where TLayout : Behaviour, new()
    {
        var r = new SceneRegistry();
        r.Add(Fixture, b =>
        {
            b.MainCamera.Transform.LocalPosition = new Vector3(0, 0, -10);
            b.Object("square").At(3, -1, 0.5f).With<TLayout>();
            // Seventeen is one more than the largest limit, 16, so each layout can be tried with
            // one token too many.
            for (int i = 0; i < 17; i++)
            {
                var token = b.Object("token " + i).At(3, -1, 0.5f);
                // The visual starts away from the centre, so a layout that does nothing cannot
                // pass for one that centres it.
                b.Object("visual " + i, token).At(0.5f, 0.5f, 0.5f).Scale(0.85f);
            }
        });
        var t = TestApp.Start(r, Fixture);
        var square = t.Find("square").Transform;
        var tokens = Enumerable.Range(0, 17).Select(i => t.Find("token " + i).Transform).ToArray();
        return (t, square, tokens);
    }

    /// <summary>
    /// Detaching all tokens before attaching the first n makes the child order match the array
    /// order, which the checks by slot number rely on.
    /// </summary>
    private static void Stack(Transform square, Transform[] tokens, int n)
    {
        foreach (var tok in tokens) tok.SetParent(null);
        for (int i = 0; i < n; i++) tokens[i].SetParent(square);
    }

    /// <summary>
    /// Measured in world space from the square, since the square does not stand at the origin.
    /// </summary>
    private static Vector3 Offset(Transform square, Transform token) => token.GetChild(0).Position - square.Position;

    [Fact]
    public void A_lone_token_is_placed_by_each_script_as_its_rule_says()
    {
        // The scale the fixture gives each visual; wayp1 and wayp3 leave it alone, while wayp2 and
        // waypoint set their own.
        var untouched = new Vector3(0.85f);
        Check<wayp1>(new Vector3(-0.2f, 0.2f, 0.05f), untouched);
        Check<wayp3>(Vector3.Zero, untouched);
        Check<wayp2>(Vector3.Zero, new Vector3(1.25f));
        Check<waypoint>(Vector3.Zero, new Vector3(0.7f));

        static void Check<TLayout>(Vector3 offset, Vector3 scale) where TLayout : Behaviour, new()
        {
            var (t, square, tokens) = Start<TLayout>();
            Stack(square, tokens, 1);
            t.Step();
            Assert.True(MathX.SamePosition(offset, Offset(square, tokens[0])), $"{typeof(TLayout).Name}: {Offset(square, tokens[0])}");
            Assert.Equal(scale, tokens[0].GetChild(0).LocalScale);
        }
    }

    [Theory]
    [InlineData("wayp1", 4)]
    [InlineData("wayp3", 4)]
    [InlineData("wayp2", 16)]
    [InlineData("waypoint", 16)]
    public void Every_count_up_to_the_limit_gets_one_size_and_distinct_ordered_places_and_beyond_it_nothing_moves(string script, int limit)
    {
        // Inline data carries the script as a string, so the name is turned into the type argument
        // here.
        var (t, square, tokens) = script switch
        {
            "wayp1" => Start<wayp1>(),
            "wayp3" => Start<wayp3>(),
            "wayp2" => Start<wayp2>(),
            _ => Start<waypoint>(),
        };
        // The two scripts with a limit of 16 lay tokens out in a row; the two with a limit of 4
        // use a block.
        bool row = limit == 16;
        // Starts at 2, as a lone token has its own rule and its own test.
        for (int n = 2; n <= limit; n++)
        {
            Stack(square, tokens, n);
            t.Step();
            var offsets = Enumerable.Range(0, n).Select(i => Offset(square, tokens[i])).ToList();
            var scales = Enumerable.Range(0, n).Select(i => tokens[i].GetChild(0).LocalScale).Distinct().ToList();
            Assert.Single(scales);
            Assert.All(offsets, o => Assert.InRange(MathF.Abs(o.X), 0f, 0.6f));
            Assert.All(offsets, o => Assert.InRange(MathF.Abs(o.Y), 0f, 0.25f));
            if (row)
            {
                // One row from left to right, each slot a little nearer the back.
                for (int i = 1; i < n; i++)
                {
                    Assert.True(offsets[i].X > offsets[i - 1].X, $"{script} with {n}: slot {i} at {offsets[i].X}");
                    Assert.True(offsets[i].Z > offsets[i - 1].Z);
                    Assert.Equal(offsets[0].Y, offsets[i].Y, 4);
                }
                // A row may shrink its tokens to fit but not make them larger than a lone token on
                // the same square: 1.25 for wayp2, 0.7 for waypoint.
                Assert.True(scales[0].X <= (script == "wayp2" ? 1.25f : 0.7f));
            }
            else
            {
                // Rounding to three decimals keeps float noise from making two equal places look
                // distinct.
                Assert.Equal(n, offsets.Select(o => (MathF.Round(o.X, 3), MathF.Round(o.Y, 3))).Distinct().Count());
                Assert.Equal(new Vector3(0.85f), scales[0]);
            }
        }

        // Over the limit: the visuals keep what the last count within it gave them.
        var before = Enumerable.Range(0, limit).Select(i => (tokens[i].GetChild(0).Position, tokens[i].GetChild(0).LocalScale)).ToList();
        // The extra token's visual is put far off, so any attempt to lay it out would show.
        tokens[limit].GetChild(0).Position = new Vector3(9, 9, 9);
        tokens[limit].SetParent(square);
        t.Step(2);
        for (int i = 0; i < limit; i++) Assert.Equal(before[i], (tokens[i].GetChild(0).Position, tokens[i].GetChild(0).LocalScale));
        Assert.Equal(new Vector3(9, 9, 9), tokens[limit].GetChild(0).Position);
    }

    [Fact]
    public void Three_tokens_on_a_block_square_fill_the_left_column_and_the_top_right_place()
    {
        var (t, square, tokens) = Start<wayp1>();
        Stack(square, tokens, 3);
        t.Step();
        // The order is top left, bottom left, top right. The lower row sits at -0.22, not at the
        // mirrored -0.2.
        Assert.Equal([(-0.2f, 0.2f), (-0.2f, -0.22f), (0.2f, 0.2f)],
            Enumerable.Range(0, 3).Select(i => Offset(square, tokens[i])).Select(o => (MathF.Round(o.X, 3), MathF.Round(o.Y, 3))));
    }

    [Fact]
    public void On_the_board_the_start_square_lines_up_its_colour_and_closes_up_when_a_token_leaves()
    {
        var h = RaceHarness.Start(players: 2, seed: 11);
        h.T.Step(2);
        var start = h.T.Find(RaceScenes.SquareName(0, -2)).Transform;
        var blue = h.Tokens(RaceColour.Blue);
        Assert.Equal(4, start.ChildCount);
        float[] xs = [.. blue.Select(b => b.Visual.Position.X)];
        // Token order is left-to-right order: the positions are already sorted by x.
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.All(blue, b => Assert.Equal(0.6f, b.Visual.LocalScale.X));

        h.RollAndMove(RaceColour.Blue, 0);
        h.T.Step();
        // The other three stand at the three-token places at that count's size.
        Assert.Equal(3, start.ChildCount);
        // Token 0 has left, so tokens 1 to 3 close up around the centre, 0.21 apart.
        Assert.Equal([-0.21f, 0f, 0.21f], blue.Skip(1).Select(b => MathF.Round(b.Visual.Position.X - start.Position.X, 3)));
        // The mover rests alone on an open square, centred at the rolled size.
        var b0 = blue[0];
        Assert.Equal(b0.gg[b0.cwaypt].Transform, b0.Transform.Parent);
        // The roll decides where the token lands, so centre and size are checked only when that is
        // not a safe square.
        if (!RacePath.IsSafe(b0.cwaypt))
        {
            Assert.Equal(Vector3.Zero, b0.Visual.LocalPosition);
            Assert.Equal(0.85f, b0.Visual.LocalScale.X);
        }
    }
}
