using DiceYard.StakedAi;

namespace Game.Tests.StakedAi;

/// <summary>
/// The stages' hard cases run through the whole back half from stage 7, as the opponent meets
/// them. Where the stage alone decides and no earlier row takes the input, the chain gives the
/// same answer. Where an earlier row decides, the case says so and pins the chain's own answer;
/// the held-back cases below then place the blue tokens that keep the earlier rows from firing,
/// so that the stage's row decides through the chain. Handed-on cases pin the row that takes
/// them further down the chain. Every input is one the front half can hand on.
/// </summary>
public class BackChainTests
{
    public static TheoryData<int[], int, int[], int, int, string> Cases => new()
    {
        // red squares, roll, blue squares, landing order, token, deciding row
        // stage 7
        { [4, 14, 18, 24], 3, [], 1, 1, "ep8.1" },
        { [4, 14, 18, 24], 3, [5], 1, 0, BackChain.WalkRow }, // handed on
        { [16, 8, 0, 0], 3, [], 1, 1, "ep8.2" },
        { [16, 8, 0, 0], 3, [9], 1, 2, "ep8.4" },
        { [24, 24, 5, 9], 1, [], 1, 3, "ep8.6" },
        { [9, 24, 5, 24], 1, [], 1, 0, "ep8.6" },
        { [7, 20, 4, 0], 3, [], 1, 3, "ep12.5" }, // handed on
        { [7, 20, 4, 0], 3, [4], 1, 1, "ep8.18" },
        { [11, 8, 6, 0], 3, [], 1, 0, "ep8.13" },
        { [11, 8, 6, 0], 3, [12], 1, 1, "ep8.14" },
        { [11, 8, 6, 0], 3, [10], 1, 2, "ep8.15" },
        { [17, 12, 8, 0], 3, [], 1, 1, "ep8.3" },
        { [17, 12, 8, 0], 3, [8], 1, 1, "ep8.28" },
        { [17, 12, 8, 0], 3, [9], 1, 3, "ep11.10" }, // handed on
        { [12, 0, 8, 17], 3, [8], 1, 0, "ep9.501" }, // handed on to stage 8, whose own row it is
        { [6, 0, 0, 0], 1, [], 1, 0, "ep8.22" },
        { [13, 10, 5, 0], 3, [18], 1, 0, "ep8.25" },
        { [4, 15, 18, 24], 4, [], 1, 1, "ep8.501" },
        { [0, 18, 12, 4], 5, [], 1, 2, "ep8.504" },
        { [0, 18, 12, 4], 5, [10], 1, 0, "ep8.516" },
        { [0, 18, 12, 4], 5, [10, 2], 1, 2, "ep8.517" },
        { [0, 18, 12, 4], 5, [10, 2, 16], 1, 3, "ep8.518" },
        { [0, 18, 12, 4], 5, [10, 2, 16, 8], 1, 0, "ep12.12" }, // handed on
        { [0, 12, 4, 18], 5, [10, 2], 1, 2, "ep8.518" },
        { [8, 5, 0, 0], 6, [12], 1, 0, "ep8.511" },
        { [8, 5, 0, 0], 6, [12, 18], 1, 1, "ep8.512" },
        { [8, 5, 0, 0], 6, [12, 18, 9], 1, 2, "ep12.15" }, // handed on
        { [5, 17, 4, 0], 5, [], 1, 1, "ep8.513" },
        { [5, 17, 4, 0], 5, [16], 1, 3, "ep8.514" },
        { [5, 17, 4, 0], 5, [16, 2], 1, 2, "ep8.515" },
        { [5, 17, 4, 0], 5, [16, 2, 8], 1, 0, "ep12.13" }, // handed on
        { [6, 3, 0, 0], 4, [], 1, 0, "ep8.508" },
        { [6, 3, 0, 0], 4, [9], 1, 1, "ep8.509" },
        { [6, 3, 0, 0], 4, [9, 1], 1, 2, "ep15.4" }, // handed on
        { [14, 7, 2, 1], 5, [20], 1, 0, "ep8.529" },
        { [14, 7, 2, 1], 5, [20, 10], 1, 1, "ep15.2" }, // handed on
        { [15, 3, 2, 1], 6, [16], 1, 0, "ep8.530" },
        { [15, 3, 2, 1], 4, [16], 1, 0, "ep8.531" },
        { [15, 3, 2, 1], 5, [16], 1, 1, "ep15.3" }, // handed on
        { [15, 3, 2, 1], 6, [16, 10], 1, 2, "ep15.3" }, // handed on
        { [20, 14, 14, 3], 6, [], 1, 1, "ep8.504" },
        // stage 8
        { [12, 8, 12, 0], 2, [], 1, 0, "ep9.1" },
        { [12, 8, 12, 0], 2, [11], 1, 1, "ep9.2" },
        { [12, 8, 12, 0], 2, [9], 1, 3, "ep11.3" }, // handed on
        { [20, 8, 0, 0], 2, [4, 9], 1, 0, "ep9.5" },
        { [20, 8, 0, 0], 2, [4], 1, 1, "ep9.4" },
        { [0, 4, 12, 24], 1, [], 1, 2, "ep9.6" },
        { [0, 4, 12, 24], 1, [10], 1, 1, "ep9.7" },
        { [3, 0, 12, 5], 1, [], 1, 2, "ep9.14" },
        { [12, 12, 12, 0], 1, [], 1, 0, "ep9.14" },
        { [12, 4, 9, 24], 1, [], 1, 1, BackChain.WalkRow }, // handed on
        { [12, 8, 8, 0], 1, [10], 1, 1, "ep9.11" },
        { [8, 0, 2, 0], 1, [], 1, 0, "ep9.3" },
        { [8, 0, 2, 0], 1, [8], 1, 2, "ep11.16" }, // handed on
        { [0, 24, 8, 12], 2, [], 1, 3, "ep9.12" },
        { [0, 24, 8, 12], 2, [12], 1, 2, "ep9.13" },
        { [0, 24, 8, 12], 2, [13], 1, 2, "ep9.13" },
        { [13, 4, 0, 0], 2, [], 1, 0, "ep9.15" },
        { [13, 4, 0, 0], 2, [20], 1, 1, BackChain.WalkRow }, // handed on
        { [12, 0, 8, 17], 3, [13], 1, 2, "ep9.502" },
        { [12, 0, 8, 17], 3, [9], 1, 1, "ep11.10" }, // handed on
        { [24, 5, 11, 9], 3, [], 1, 2, "ep9.503" },
        { [24, 5, 11, 12], 3, [], 1, 1, "ep15.3" }, // handed on
        { [0, 12, 12, 4], 4, [], 1, 1, "ep9.504" },
        { [0, 12, 12, 4], 4, [20], 1, 3, "ep15.3" }, // handed on
        { [20, 6, 3, 6], 3, [], 1, 1, "ep9.511" },
        { [20, 6, 7, 0], 3, [], 1, 1, BackChain.WalkRow }, // handed on
        { [20, 6, 24, 0], 3, [], 1, 1, BackChain.WalkRow }, // handed on
        { [4, 11, 24, 0], 5, [], 1, 1, "ep9.513" },
        { [4, 11, 24, 0], 5, [18], 1, 0, "ep9.514" },
        { [4, 11, 24, 0], 5, [18, 8], 1, 3, "ep11.15" }, // handed on
        { [16, 0, 8, 0], 5, [14], 1, 2, "ep9.518" },
        { [16, 0, 8, 0], 5, [10], 1, 0, "ep9.519" },
        { [16, 0, 8, 0], 5, [10, 6], 1, 1, "ep10.17" }, // handed on
        { [0, 24, 0, 7], 4, [], 1, 3, "ep9.522" },
        { [0, 0, 7, 24], 4, [], 1, 2, "ep10.1" }, // handed on
        { [6, 0, 4, 0], 3, [], 1, 0, "ep9.509" },
        { [6, 0, 4, 0], 3, [8], 1, 2, "ep14.28" }, // handed on
        // stage 9
        { [7, 24, 0, 0], 4, [], 1, 0, "ep10.1" },
        { [7, 24, 0, 0], 4, [10], 1, 2, "ep15.4" }, // handed on
        { [11, 8, 8, 6], 3, [], 1, 0, "ep10.3" },
        { [11, 8, 8, 6], 3, [15], 1, 1, "ep10.4" },
        { [11, 8, 8, 6], 3, [10], 1, 3, "ep10.5" },
        { [3, 0, 8, 0], 3, [], 1, 2, "ep10.6" },
        { [3, 0, 8, 0], 3, [9], 1, 0, "ep10.7" },
        { [0, 12, 18, 0], 2, [], 1, 1, "ep10.9" },
        { [0, 12, 18, 0], 2, [13], 1, 0, "ep10.10" },
        { [0, 5, 0, 0], 4, [], 1, 1, "ep10.11" },
        { [0, 5, 0, 0], 4, [8], 1, 0, "ep15.4" }, // handed on
        { [23, 5, 0, 20], 5, [], 1, 1, "ep10.2" },
        { [23, 5, 0, 20], 5, [9], 1, 2, BackChain.WalkRow }, // handed on
        { [22, 19, 24, 22], 3, [], 1, 0, "ep10.14" },
        { [24, 12, 16, 12], 4, [], 1, 2, "ep10.18" },
        { [24, 16, 12, 12], 4, [], 1, 1, "ep11.19" }, // handed on to stage 10, whose own row it is
        // stage 10
        { [12, 8, 8, 0], 1, [], 1, 0, "ep9.10" }, // an earlier row decides; alone the stage gives ep11.1
        { [12, 8, 8, 0], 2, [], 1, 0, "ep9.8" }, // an earlier row decides; alone the stage gives ep11.1
        { [12, 8, 8, 0], 3, [], 1, 1, BackChain.WalkRow }, // handed on
        { [12, 12, 8, 0], 3, [], 1, 0, "ep8.23" }, // an earlier row decides; alone the stage gives ep11.9
        { [0, 12, 12, 8], 3, [], 1, 1, "ep8.23" }, // handed on
        { [12, 12, 0, 8], 2, [], 1, 0, "ep9.1" }, // an earlier row decides; alone the stage gives ep11.3
        { [2, 8, 0, 0], 1, [], 1, 1, "ep9.3" }, // an earlier row decides; alone the stage gives ep11.16
        { [2, 8, 0, 0], 2, [], 1, 0, "ep15.4" }, // handed on
        { [8, 0, 0, 0], 3, [], 1, 1, "ep11.7" },
        { [8, 0, 0, 0], 4, [], 1, 0, "ep15.2" }, // handed on
        { [3, 0, 0, 0], 4, [], 1, 0, "ep9.512" }, // an earlier row decides; alone the stage gives ep11.13
        { [24, 12, 6, 4], 3, [], 1, 1, "ep9.507" }, // an earlier row decides; alone the stage gives ep11.18
        // stage 11
        { [0, 12, 8, 12], 3, [], 1, 1, "ep8.23" }, // an earlier row decides; alone the stage gives ep12.1
        { [18, 8, 0, 0], 2, [], 1, 1, "ep8.19" }, // an earlier row decides; alone the stage gives ep12.3
        { [18, 0, 8, 0], 2, [], 1, 2, "ep8.19" }, // an earlier row decides; alone the stage gives ep12.4
        { [20, 19, 6, 4], 3, [4], 1, 0, "ep12.6" },
        { [20, 19, 6, 4], 3, [4, 8], 1, 0, "ep12.6" },
        { [20, 19, 6, 4], 3, [], 1, 2, "ep12.7" },
        { [20, 19, 6, 4], 3, [8], 1, 3, BackChain.WalkRow }, // handed on
        { [0, 8, 0, 12], 3, [], 1, 1, "ep8.8" }, // an earlier row decides; alone the stage gives ep12.18
        { [8, 0, 0, 12], 3, [], 1, 0, "ep8.8" }, // handed on
        { [12, 5, 5, 0], 5, [], 1, 0, "ep12.17" },
        { [0, 17, 4, 5], 5, [8], 1, 1, "ep8.513" }, // an earlier row decides; alone the stage gives ep12.13
        { [24, 14, 12, 12], 3, [], 1, 1, "ep12.20" },
        { [4, 12, 18, 4], 2, [], 1, 0, "ep12.21" },
        { [12, 12, 8, 0], 4, [], 1, 2, "ep15.2" }, // handed on
        // stage 12
        { [14, 14, 11, 0], 4, [], 1, 3, "ep15.4" }, // handed on
        { [16, 3, 16, 9], 1, [], 1, 0, "ep13.14" },
        { [16, 17, 0, 0], 1, [], 1, 1, BackChain.WalkRow }, // handed on
        { [8, 5, 0, 0], 1, [], 1, 1, "ep13.20" },
        { [0, 0, 5, 8], 1, [], 1, 2, "ep14.1" }, // handed on
        { [5, 8, 0, 8], 5, [], 1, 0, "ep13.8" },
        { [0, 5, 8, 8], 5, [], 1, 0, BackChain.WalkRow }, // handed on
        { [10, 7, 0, 0], 1, [], 1, 1, "ep13.17" },
        { [10, 7, 0, 0], 4, [], 1, 0, "ep13.16" },
        { [10, 7, 0, 0], 3, [], 1, 2, "ep13.15" },
        { [10, 7, 0, 0], 6, [], 1, 0, "ep8.522" }, // an earlier row decides; alone the stage gives ep13.15
        { [10, 7, 0, 0], 2, [], 1, 0, "ep15.2" }, // handed on
        { [12, 0, 0, 0], 3, [], 1, 1, "ep13.12" },
        { [12, 0, 0, 0], 6, [], 1, 0, "ep8.526" }, // an earlier row decides; alone the stage gives ep13.12
        { [8, 4, 0, 0], 6, [], 1, 2, "ep13.19" },
        { [8, 4, 0, 0], 5, [], 1, 1, "ep13.18" },
        // stage 13
        { [4, 0, 0, 0], 1, [], 1, 0, "ep14.7" },
        { [4, 0, 0, 0], 1, [0], 1, 1, "ep14.6" },
        { [1, 0, 0, 0], 6, [], 1, 0, "ep14.2" },
        { [0, 1, 0, 0], 3, [], 1, 1, "ep15.4" }, // handed on
        { [3, 0, 0, 0], 2, [], 1, 0, "ep14.4" },
        { [3, 0, 0, 0], 6, [], 1, 1, BackChain.WalkRow }, // handed on
        { [6, 0, 0, 0], 2, [], 1, 0, "ep14.12" },
        { [0, 6, 0, 0], 2, [], 1, 1, "ep15.3" }, // handed on
        { [4, 5, 0, 0], 5, [], 1, 1, "ep14.24" },
        { [5, 4, 0, 0], 5, [], 1, 0, "ep14.24" },
        { [4, 0, 5, 0], 1, [], 1, 2, "ep14.23" },
        { [0, 0, 5, 4], 1, [], 1, 2, BackChain.WalkRow }, // handed on
        { [0, 0, 8, 5], 1, [], 1, 3, "ep14.1" },
        { [8, 7, 0, 0], 2, [], 1, 2, "ep14.32" },
        { [7, 8, 0, 0], 2, [], 1, 0, BackChain.WalkRow }, // handed on
        // held back: blue on 8 closes ep9.10, ep9.11 and ep9.14 (roll 1), ep9.8 and ep9.9 (roll 2)
        { [12, 8, 8, 0], 1, [8], 1, 3, "ep11.1" },
        { [12, 8, 8, 0], 2, [8], 1, 3, "ep11.1" },
        // held back: blue on 8 closes ep8.23 and ep8.24
        { [12, 12, 8, 0], 3, [8], 1, 3, "ep11.9" },
        { [0, 12, 8, 12], 3, [8], 1, 0, "ep12.1" },
        // held back: blue on 8 closes ep9.1 and ep9.2
        { [12, 12, 0, 8], 2, [8], 1, 2, "ep11.3" },
        // held back: blue on 8 closes ep9.3
        { [2, 8, 0, 0], 1, [8], 1, 0, "ep11.16" },
        // held back: blue on 6 closes ep9.512
        { [3, 0, 0, 0], 4, [6], 1, 1, "ep11.13" },
        // held back: blue on 13 closes ep9.507
        { [24, 12, 6, 4], 3, [13], 1, 2, "ep11.18" },
        // held back: blue on 8 closes ep8.19
        { [18, 8, 0, 0], 2, [8], 1, 0, "ep12.3" },
        { [18, 0, 8, 0], 2, [8], 1, 1, "ep12.4" },
        // held back: blue on 8 closes ep8.8
        { [0, 8, 0, 12], 3, [8], 1, 0, "ep12.18" },
        { [8, 0, 0, 12], 3, [8], 1, 1, "ep13.1" },
        // held back: blue on 2 closes ep8.513 and ep8.514, blue on 8 closes ep8.515
        { [0, 17, 4, 5], 5, [2, 8], 1, 3, "ep12.13" },
        // held back: blue on 20 closes the lone-leader rows ep8.522 and ep8.526
        { [10, 7, 0, 0], 6, [20], 1, 2, "ep13.15" },
        { [12, 0, 0, 0], 6, [20], 1, 1, "ep13.12" },
        // stage 14: ep9.14 moves the token on 12 with roll 1 unless a blue token stands on 8..12
        { [12, 0, 0, 0], 1, [], 1, 0, "ep9.14" }, // an earlier row decides; alone the stage gives ep15.1
        { [0, 0, 0, 12], 1, [], 2, 3, "ep9.14" }, // an earlier row decides; alone the stage gives ep15.1
        { [12, 0, 0, 0], 1, [9], 1, 1, "ep15.1" },
        { [12, 0, 0, 0], 1, [9], 2, 1, "ep15.1" },
        { [0, 0, 0, 12], 1, [8], 2, 0, "ep15.1" },
        { [1, 16, 0, 24], 3, [], 1, 0, "ep15.4" },
        { [1, 16, 0, 24], 3, [], 2, 0, "ep15.4" },
        { [2, 6, 9, 24], 6, [], 1, 1, "ep15.2" },
        { [2, 6, 9, 24], 6, [], 2, 1, "ep15.2" },
        { [5, 21, 24, 24], 6, [], 1, 0, BackChain.WalkRow },
        { [5, 21, 24, 24], 6, [], 2, 1, BackChain.WalkRow },
        { [24, 0, 0, 10], 3, [], 2, 3, BackChain.WalkRow },
        { [24, 0, 0, 10], 3, [], 1, 1, BackChain.WalkRow },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_half_marks_the_token_of_the_first_row_that_fires_from_stage_7_on(int[] squares, int roll, int[] blue, int omg, int token, string row)
    {
        var s = BackHalfKit.Input(squares, roll, blue, omg);
        Assert.True(ChooserEnumeration.CanReachStage7(s), $"{s} never reaches stage 7");
        Assert.Equal(new StageDecision(token, row), BackChain.Choose(s, NoCoin.Instance));
    }
}
