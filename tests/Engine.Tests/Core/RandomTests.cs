/*
 * Pins down the two random streams a game can draw from. The seeded one is sampled thousands of
 * times from fixed seeds, so the counts being judged come out the same on each run. The scripted
 * one hands out a given list of values and throws as soon as a draw cannot be met from it. Each
 * test builds its own streams, and the last one runs engine frames on a script with no values.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class RandomTests
{
    [Theory]
    [InlineData(1, 6)]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(1, 2)]
    public void Integer_ranges_include_both_ends_and_nothing_outside(int min, int max)
    {
        var r = new SeededRandom(12345);
        // One slot per value with both ends counted: -3 to 3 gives 3 + 3 + 1 = 7 slots, and v -
        // min sends -3 to slot 0 and 3 to slot 6.
        var seen = new int[max - min + 1];
        for (int i = 0; i < 20_000; i++)
        {
            int v = r.Int(min, max);
            Assert.InRange(v, min, max);
            seen[v - min]++;
        }
        // Every face turns up about equally often: a dropped six would show as a zero here.
        double expected = 20_000.0 / seen.Length;
        // For 1 to 6 about 3333 draws are expected per face, so each count must lie between 3000
        // and about 3667.
        Assert.All(seen, n => Assert.InRange(n, expected * 0.9, expected * 1.1));
    }

    [Fact]
    public void A_one_value_range_returns_that_value_and_an_empty_range_throws()
    {
        var r = new SeededRandom(3);
        Assert.Equal(4, r.Int(4, 4));
        Assert.Equal(2.5f, r.Float(2.5f, 2.5f));
        // Ends the wrong way round leave no value to return, unlike 4 to 4, which still holds one.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Int(6, 1));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 3f)]
    [InlineData(10f, 10.5f)]
    public void Float_draws_stay_in_the_closed_range_and_spread_evenly(float min, float max)
    {
        var r = new SeededRandom(99);
        const int n = 40_000;
        int atMax = 0, atMin = 0;
        var buckets = new int[10];
        for (int i = 0; i < n; i++)
        {
            float v = r.Float(min, max);
            Assert.InRange(v, min, max);
            if (v == max) atMax++;
            if (v == min) atMin++;
            // A draw equal to max works out at 10, one past the last bucket, so Min folds it into
            // bucket 9. In -2 to 3, a draw of 0.5 lands in bucket 5.
            buckets[Math.Min(9, (int)((v - min) / (max - min) * 10))]++;
        }
        // The ends are allowed but must not pile up.
        Assert.InRange(atMax, 0, n / 1000);
        Assert.InRange(atMin, 0, n / 1000);
        Assert.All(buckets, b => Assert.InRange(b, n / 10 * 0.9, n / 10 * 1.1));
    }

    [Fact]
    public void The_same_seed_replays_the_same_sequence_and_another_seed_does_not()
    {
        static List<double> Draw(int seed)
        {
            var r = new SeededRandom(seed);
            var list = new List<double>();
            // Whole and fractional draws alternate, so the replay has to hold when both kinds
            // share one stream.
            for (int i = 0; i < 50; i++) { list.Add(r.Int(1, 6)); list.Add(r.Float(0, 1)); }
            return list;
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Fact]
    public void A_scripted_stream_hands_out_its_values_in_order_and_throws_when_one_does_not_fit_or_none_is_left()
    {
        var r = new ScriptedRandom(6, 1, 0.25);
        Assert.Equal(6, r.Int(1, 6));
        Assert.Equal(1, r.Int(1, 6));
        Assert.Equal(0.25f, r.Float(0, 1));
        // The three scripted values are used up by now, so a request whose range is fine still
        // throws.
        Assert.Throws<InvalidOperationException>(() => r.Int(1, 6));

        // One misfit per line: above the range, below it, not a whole number, and a fraction
        // outside 0 to 1.
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom(7).Int(1, 6));
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom(0).Int(1, 6));
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom(2.5).Int(1, 6));
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom(1.5).Float(0, 1));
    }

    [Fact]
    public void The_engine_itself_draws_nothing_from_the_game_stream()
    {
        var script = new ScriptedRandom();
        var t = Engine.Testing.TestApp.Start(new SceneRegistry().Add("s", b =>
        {
            b.Object("Dice").With<Engine.Physics.BoxCollider>();
            b.Object("Spinner");
        }), "s", random: script);
        t.App.Tweens.ShakeRotation(t.Find("Spinner").Transform, 0.5f);
        t.App.Tweens.PunchRotation(t.Find("Dice").Transform, new System.Numerics.Vector3(0, 0, 30), 0.3f);
        // An empty scripted stream throws on any draw, which the harness would report.
        t.Step(60);
        Assert.Equal(0, script.Remaining);
    }
}
