using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class TransformTests
{
    private static string Order(Transform t) =>
        string.Join(",", Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject.Name));

    [Fact]
    public void Re_attaching_to_the_parent_an_object_already_has_keeps_the_child_order_and_a_new_parent_appends_last()
    {
        var t = Fixture.Start(b =>
        {
            var square = b.Object("Square").At(2, 0, 0);
            foreach (var n in new[] { "a", "b", "c" }) b.Object(n, parent: square.Transform).At(0, 1, 0);
            b.Object("Other");
        });
        var square = t.Find("Square").Transform;
        var first = t.Find("a").Transform;

        for (int i = 0; i < 3; i++) first.SetParent(square);
        Assert.Equal("a,b,c", Order(square));
        Assert.Equal(new Vector3(0, 1, 0), first.LocalPosition);

        first.SetParent(t.Find("Other").Transform);
        first.SetParent(square);
        Assert.Equal("b,c,a", Order(square));
        Assert.Equal(new Vector3(2, 1, 0), first.Position);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void Asking_for_a_child_outside_the_range_throws(int index)
    {
        var t = Fixture.Start(b =>
        {
            var p = b.Object("P");
            b.Object("c0", parent: p.Transform);
            b.Object("c1", parent: p.Transform);
        });
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Find("P").Transform.GetChild(index));
    }

    [Fact]
    public void A_child_follows_its_parent_after_the_parent_moves_turns_and_scales()
    {
        var t = Fixture.Start(b =>
        {
            var p = b.Object("P").At(1, 0, 0);
            b.Object("C", parent: p.Transform).At(0, 0, 2);
        });
        var p = t.Find("P").Transform;
        var c = t.Find("C").Transform;
        Assert.Equal(new Vector3(1, 0, 2), c.Position);

        p.LocalRotation = Engine.Maths.MathX.Euler(0, 90, 0);
        p.LocalScale = new Vector3(2);
        // +z turned about y by 90 degrees points along +x; doubled.
        Assert.True(Engine.Maths.MathX.SamePosition(new Vector3(5, 0, 0), c.Position), c.Position.ToString());
    }

    [Fact]
    public void Turning_about_own_axes_and_about_world_axes_differ_as_designed()
    {
        var t = Fixture.Start(b =>
        {
            b.Object("Own").Euler(0, 90, 0);
            b.Object("World").Euler(0, 90, 0);
        });
        var own = t.Find("Own").Transform;
        var world = t.Find("World").Transform;
        Assert.True(Engine.Maths.MathX.SamePosition(Vector3.UnitX, own.Forward), own.Forward.ToString());

        own.TurnLocal(new Vector3(90, 0, 0));
        world.TurnWorld(new Vector3(90, 0, 0));
        // About its own x (which the y turn left pointing along -z) the nose dips to -y; about the
        // world's x the nose, already along +x, stays put.
        Assert.True(Vector3.Distance(-Vector3.UnitY, own.Forward) < 1e-5f, own.Forward.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, world.Forward) < 1e-5f, world.Forward.ToString());
    }

    /// <summary>
    /// The spinners turn by a rotation made once; it must give the very bits of turning by the
    /// angles each frame. A point brought into a child's space through the cached inverse must
    /// follow every change of the chain above it.
    /// </summary>
    [Fact]
    public void A_turn_made_once_and_the_cached_inverse_give_the_bits_of_the_plain_computation()
    {
        var t = Fixture.Start(b =>
        {
            var p = b.Object("P").At(1, 2, 3).Euler(10, 20, 30).Scale(1.5f);
            b.Object("A", parent: p.Transform).Euler(5, 6, 7);
            b.Object("B", parent: p.Transform).Euler(5, 6, 7);
        });
        var parent = t.Find("P").Transform;
        var a = t.Find("A").Transform;
        var bt = t.Find("B").Transform;
        var turn = Engine.Maths.MathX.Euler(0, 0, -3f);
        var point = new Vector3(0.3f, -4f, 7f);
        for (int i = 0; i < 200; i++)
        {
            a.TurnLocal(new Vector3(0, 0, -3f));
            bt.TurnLocal(turn);
            Assert.Equal(a.LocalRotation, bt.LocalRotation);
            if (i % 50 == 0)
            {
                parent.LocalPosition += new Vector3(0.5f, 0, 0);
                parent.TurnLocal(new Vector3(0, 7, 0));
            }
            Matrix4x4.Invert(a.WorldMatrix, out var inverse);
            Assert.Equal(Vector3.Transform(point, inverse), a.InverseTransformPoint(point));
        }
    }

    /// <summary>
    /// A world position under a parent is kept between reads. Through random moves of the chain
    /// above it, moves of its own and moves to other parents, each read gives the bits of the
    /// position worked out afresh from the parent's world matrix.
    /// </summary>
    [Fact]
    public void A_kept_world_position_follows_every_change_of_the_chain_above_it()
    {
        var t = Fixture.Start(b =>
        {
            var root = b.Object("R").At(1, 2, 3).Euler(10, 20, 30);
            var mid = b.Object("M", parent: root.Transform).At(0.5f, 0, 0).Scale(1.5f);
            b.Object("C", parent: mid.Transform).At(0, 1, 0);
            b.Object("Other").At(-4, 0, 0);
        });
        var chain = new[] { t.Find("R").Transform, t.Find("M").Transform, t.Find("Other").Transform };
        var child = t.Find("C").Transform;
        var rng = new SeededRandom(5);
        for (int i = 0; i < 400; i++)
        {
            switch (rng.Int(0, 4))
            {
                case 0: chain[rng.Int(0, 2)].LocalPosition += new Vector3(rng.Float(-1, 1), rng.Float(-1, 1), 0); break;
                case 1: chain[rng.Int(0, 2)].TurnLocal(new Vector3(0, rng.Float(-20, 20), 0)); break;
                case 2: child.LocalPosition = new Vector3(rng.Float(-1, 1), 1, 0); break;
                case 3: child.SetParent(chain[rng.Int(1, 2)], keepWorld: rng.Int(0, 1) == 0); break;
                default: break;
            }
            // Read twice now and then, so that a kept value is what the second read returns.
            if (rng.Int(0, 2) == 0) _ = child.Position;
            Assert.Equal(Vector3.Transform(child.LocalPosition, child.Parent!.WorldMatrix), child.Position);
        }

        // Two parents that never moved have made their world matrices equally often.
        var left = t.App.Scenes.Create("left");
        left.Transform.LocalPosition = new Vector3(-2, 0, 0);
        var right = t.App.Scenes.Create("right");
        right.Transform.LocalPosition = new Vector3(2, 0, 0);
        var piece = t.App.Scenes.Create("piece", parent: left.Transform);
        _ = right.Transform.WorldMatrix;
        Assert.Equal(new Vector3(-2, 0, 0), piece.Transform.Position);
        piece.Transform.SetParent(right.Transform, keepWorld: false);
        Assert.Equal(new Vector3(2, 0, 0), piece.Transform.Position);
    }

    /// <summary>
    /// A watch over squares goes up with every change that can move one of them (its own place, any
    /// transform above it, a new parent, a destroy), each time after it was settled, and stays put
    /// for changes below them, such as tokens resting on the squares.
    /// </summary>
    [Theory]
    [InlineData("square moves", true)]
    [InlineData("square turns", true)]
    [InlineData("board moves", true)]
    [InlineData("board scales", true)]
    [InlineData("square changes parent", true)]
    [InlineData("square is destroyed", true)]
    [InlineData("token on a square moves", false)]
    [InlineData("token changes square", false)]
    [InlineData("another object moves", false)]
    public void A_watch_over_squares_counts_every_change_that_can_move_them_and_nothing_below_them(string change, bool counts)
    {
        var t = Fixture.Start(b =>
        {
            var table = b.Object("table");
            var board = b.Object("board", parent: table.Transform).At(1, 0, 0);
            var s0 = b.Object("s0", parent: board.Transform).At(0, 0, 0);
            b.Object("s1", parent: board.Transform).At(1, 0, 0);
            b.Object("token", parent: s0.Transform).At(0, 0, -0.1f);
            b.Object("other");
        });
        Transform T(string name) => t.FindAny(name).Transform;
        var watch = new TransformWatch([T("s0"), T("s1")]);
        for (int round = 0; round < 2; round++)
        {
            watch.Settle();
            long before = watch.Version;
            switch (change)
            {
                case "square moves": T("s1").LocalPosition += Vector3.UnitY; break;
                case "square turns": T("s1").TurnLocal(new Vector3(0, 0, 10)); break;
                case "board moves": T("table").LocalPosition += Vector3.UnitY; break;
                case "board scales": T("board").LocalScale *= 1.1f; break;
                case "square changes parent": T("s1").SetParent(round == 0 ? T("other") : T("board")); break;
                case "square is destroyed": if (round == 0) { t.App.Scenes.Destroy(t.FindAny("s1")); t.Step(); } else T("s0").LocalPosition += Vector3.UnitY; break;
                case "token on a square moves": T("token").LocalPosition += Vector3.UnitX; break;
                case "token changes square": T("token").SetParent(round == 0 ? T("s1") : T("s0")); break;
                default: T("other").LocalPosition += Vector3.UnitX; break;
            }
            Assert.Equal(counts, watch.Version != before);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_world_place_or_the_local_one_as_asked(bool keepWorld)
    {
        var t = Fixture.Start(b =>
        {
            b.Object("Square").At(3, 1, 0).Euler(0, 0, 90).Scale(2);
            b.Object("Token").At(1, 2, 0);
        });
        var token = t.Find("Token").Transform;
        token.SetParent(t.Find("Square").Transform, keepWorld);

        if (keepWorld)
            Assert.True(Vector3.Distance(new Vector3(1, 2, 0), token.Position) < 1e-5f, token.Position.ToString());
        else
        {
            Assert.Equal(new Vector3(1, 2, 0), token.LocalPosition);
            // Local (1, 2) turned a quarter about z is (-2, 1), doubled, then moved by (3, 1).
            Assert.True(Vector3.Distance(new Vector3(-1, 3, 0), token.Position) < 1e-5f, token.Position.ToString());
        }
    }
}
