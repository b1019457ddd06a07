/*
 * Tests how the front tables hand over to the later stages, and the snapshot values they read.
 * FrontChain.Choose returns the decision of a front row that holds, or else the result of the
 * delegate passed to it. The sweep test runs the joined chain through ChooserSweep instead.
 */
using DiceYard.StakedAi;

namespace Game.Tests.StakedAi;

public class FrontChainTests
{
    [Fact]
    public void The_next_stage_runs_exactly_once_when_no_front_row_holds_and_never_when_one_does()
    {
        int calls = 0;
        StageDecision Next(ChooserSnapshot s)
        {
            calls++;
            return new StageDecision(2, "ep8.test");
        }

        // (8, 0, 0, 0) with a 3 and 8 and 9 occupied matches no row of stages 1 to 6.
        Assert.Equal(new StageDecision(2, "ep8.test"), FrontChain.Choose(ChooserSnapshot.Of(8, 0, 0, 0, 3, 8, 9), Next));
        Assert.Equal(1, calls);
        // Without blue on 8 and 9 the same formation and roll is taken by ep5.7, so the counter
        // stays at 1.
        Assert.Equal(new StageDecision(0, "ep5.7"), FrontChain.Choose(ChooserSnapshot.Of(8, 0, 0, 0, 3), Next));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// ChooserSweep treats a stage index of FrontHalf or more as the back half, so this number has
    /// to match the count of front tables.
    /// </summary>
    [Fact]
    public void The_chain_names_each_stage_as_its_table_does_front_half_first()
    {
        string[] tables = [.. FrontChain.Tables.Select(t => t.Stage), .. BackChain.Tables.Select(t => t.Stage)];
        Assert.Equal(tables, ChooserChain.Stages.Select(s => s.Method));
        Assert.Equal(ChooserChain.FrontHalf, FrontChain.Tables.Count);
    }

    [Fact]
    public void A_sample_of_snapshots_through_the_whole_chain_always_marks_one_token_not_home_and_hands_on_only_what_stage_1_leaves()
    {
        var sweep = new ChooserSweep();
        sweep.Sample(seed: 20260101, count: 200_000);
        Assert.True(sweep.FailureCount == 0, string.Join("\n", sweep.Failures));
    }

    [Fact]
    public void Choosing_allocates_nothing()
    {
        var snapshots = new[]
        {
            ChooserSnapshot.Of(8, 0, 0, 0, 3, 8, 9), ChooserSnapshot.Of(24, 4, 20, 18, 3), ChooserSnapshot.Of(0, 18, 8, 8, 1),
            ChooserSnapshot.Of(3, 5, 0, 0, 2, 5, 7), ChooserSnapshot.Of(13, 0, 2, 0, 4),
        };
        Func<ChooserSnapshot, StageDecision> next = static _ => new StageDecision(0, "ep8");
        // An unmeasured first pass keeps one-time setup costs out of the count.
        foreach (var s in snapshots) FrontChain.Choose(s, next);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 1000; n++)
            foreach (var s in snapshots) FrontChain.Choose(s, next);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_landing_square_s_occupancy_is_read_only_for_landing_values_up_to_23()
    {
        // Tokens on 20, 3, 24 and 17 with a 4 land on 24, 7, 28 and 21.
        var s = ChooserSnapshot.Of(20, 3, 24, 17, 4, 7, 21, 21, 20, 4);
        // C is indexed by token: 20 + 4 and 24 + 4 pass 23 and read 0, while 17 + 4 finds both
        // blue tokens on 21.
        Assert.Equal(new byte[] { 0, 1, 0, 2 }, s.C);
        // Blue waiting on its start square counts on red square 8 and nowhere else.
        var start = ChooserSnapshot.Of(0, 0, 0, 5, 3, 8, 8, 8, 8);
        // The mask has one bit per square, so four blue tokens on 8 set one bit; C keeps the count
        // of 4.
        Assert.Equal((uint)1 << 8, start.OccupiedSquares());
        Assert.Equal(new byte[] { 0, 0, 0, 4 }, start.C);
    }
}
