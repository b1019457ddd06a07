using DiceYard.StakedAi;
using Engine.Core;

namespace Game.Tests.StakedAi;

/// <summary>
/// The back half over an even sample of the inputs that reach it (bench/Chooser runs them all):
/// one token marked every time, never a home token, and a coin exactly when a coin row decides.
/// </summary>
public class ChooserEnumerationTests
{
    [Fact]
    public void Every_sampled_input_that_reaches_stage_7_marks_exactly_one_token_not_home_and_draws_a_coin_only_for_a_coin_row()
    {
        // Every 11th arrangement (11 shares no factor with 25, so the sample runs through every square
        // of every token), and every opening on the squares the coin rows and their neighbours use.
        int[] opening = [0, 4, 5, 6, 11, 14];
        bool Take(int key)
        {
            var (r0, r1, r2, r3) = ChooserEnumeration.Arrangement(key);
            return key % 11 == 0 || opening.Contains(r0) && opening.Contains(r1) && opening.Contains(r2) && opening.Contains(r3);
        }
        var run = ChooserEnumeration.Run(Take, samples: 2, seed: 3);
        Assert.True(run.FailureCount == 0, string.Join("\n", run.Failures));
        Assert.True(run.Inputs > 500_000, $"only {run.Inputs} inputs");
        Assert.True(run.Coins > 0, "no coin row decided in the sample");
        Assert.Contains(BackChain.WalkRow, run.ByRow.Keys);
        Assert.DoesNotContain(BackChain.FallBackRow, run.ByRow.Keys);
    }

    [Fact]
    public void The_coin_rows_are_the_four_the_tables_name() =>
        Assert.Equal(ChooserEnumeration.CoinRows, BackChain.Tables.SelectMany(t => t.Rows).Where(r => r.Mover.TossesCoin).Select(r => r.Id));

    [Fact]
    public void Every_row_of_the_back_half_decides_some_input_that_reaches_stage_7()
    {
        var shadowed = BackChain.Tables.SelectMany(t => t.Rows).Where(r => ChooserEnumeration.FindDeciding(r, seed: 5) is null).Select(r => r.Id);
        Assert.Empty(shadowed);
    }

    [Fact]
    public void With_all_four_tokens_home_the_last_stage_marks_none()
    {
        var s = BackHalfKit.Input([24, 24, 24, 24], 3, []);
        Assert.Null(BackChain.Stage14(s, NoCoin.Instance));
        Assert.Null(BackChain.Stage14(s, NoCoin.Instance));
    }

    [Fact]
    public void The_back_half_allocates_nothing_per_choice()
    {
        var inputs = new[]
        {
            BackHalfKit.Input([14, 14, 11, 0], 3, []),
            BackHalfKit.Input([5, 0, 0, 0], 5, [9]),
            BackHalfKit.Input([24, 0, 0, 10], 3, [], omg: 2),
            BackHalfKit.Input([0, 18, 12, 4], 5, [10, 2, 16, 8]),
            BackHalfKit.Input([3, 0, 12, 5], 1, []),
        };
        var random = new SeededRandom(1);
        foreach (var s in inputs) BackChain.Choose(s, random);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 200; n++)
            foreach (var s in inputs) BackChain.Choose(s, random);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
