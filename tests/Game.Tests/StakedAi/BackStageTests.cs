/*
 * Runs one stage of the back half at a time on hand-picked positions, so no earlier stage gets the
 * chance to decide first. The theories for stages 7 to 13 give their cases to Check with the
 * stage's method; Check builds the snapshot, calls the stage and compares the answer. Row names
 * run one ahead of stage numbers: Stage7 answers with ep8 rows, Stage14 with ep15 rows. Stage 14
 * has its own test body, because its cases vary the landing order and none of them hands on. Every
 * call gets NoCoin, which throws on a draw, so a position decided by a coin row does not belong in
 * these lists.
 */
using DiceYard.StakedAi;
using Engine.Core;

namespace Game.Tests.StakedAi;

/// <summary>
/// Each stage of the back half run alone on its own hard cases: the red squares, the roll, the
/// blue tokens (squares not listed are clear), then the token marked and the deciding row, or -1
/// and the next stage's name when the stage hands on. No case here may draw a coin.
/// </summary>
public class BackStageTests
{
    /// <summary>
    /// Lies outside the token numbers 0 to 3, so it cannot clash with a real mark. In such a case
    /// the row column holds the next stage's name, which is used only in the failure text.
    /// </summary>
    private const int HandsOn = -1;

    /// <summary>
    /// Takes the stage as a delegate so that one body serves stages 7 to 13. A decision must match
    /// in both token and row, so a case fails when the right token is marked by another row.
    /// </summary>
    private static void Check(Func<ChooserSnapshot, IRandom, StageDecision?> stage, int[] squares, int roll, int[] blue, int token, string row)
    {
        // No landing order is passed, so these cases run under the kit's default, order 1.
        var s = BackHalfKit.Input(squares, roll, blue);
        var decision = stage(s, NoCoin.Instance);
        // A stage hands on by returning null, so any decision at all fails a HandsOn case. The
        // snapshot goes into both messages to make a failing position readable.
        if (token == HandsOn) Assert.True(decision is null, $"{s}: expected to hand on to {row}, got {decision}");
        else Assert.True(decision == new StageDecision(token, row), $"{s}: expected token {token} by {row}, got {decision?.ToString() ?? "none"}");
    }

    /// <summary>
    /// Cases with the same squares and roll form ladders in which each added blue token knocks out
    /// the row that decided before. With (0, 18, 12, 4) and roll 5, an empty board gives token 2 by
    /// ep8.504, blue on 10 gives token 0, blue on 2 as well gives token 2 again but by ep8.517,
    /// blue on 16 gives token 3, and blue on 8 leaves no row. Arrangement matters too: (0, 12, 4,
    /// 18) with blue on 10 and 2 is decided by ep8.518 instead of ep8.517.
    /// </summary>
    public static TheoryData<int[], int, int[], int, string> Stage7Cases => new()
    {
        { [4, 14, 18, 24], 3, [], 1, "ep8.1" },
        { [4, 14, 18, 24], 3, [5], HandsOn, "ep9" },
        { [16, 8, 0, 0], 3, [], 1, "ep8.2" },
        { [16, 8, 0, 0], 3, [9], 2, "ep8.4" },
        { [24, 24, 5, 9], 1, [], 3, "ep8.6" },
        { [9, 24, 5, 24], 1, [], 0, "ep8.6" },
        { [7, 20, 4, 0], 3, [], HandsOn, "ep9" },
        { [7, 20, 4, 0], 3, [4], 1, "ep8.18" },
        { [11, 8, 6, 0], 3, [], 0, "ep8.13" },
        { [11, 8, 6, 0], 3, [12], 1, "ep8.14" },
        { [11, 8, 6, 0], 3, [10], 2, "ep8.15" },
        { [17, 12, 8, 0], 3, [], 1, "ep8.3" },
        { [17, 12, 8, 0], 3, [8], 1, "ep8.28" },
        { [17, 12, 8, 0], 3, [9], HandsOn, "ep9" },
        { [12, 0, 8, 17], 3, [8], HandsOn, "ep9" },
        { [6, 0, 0, 0], 1, [], 0, "ep8.22" },
        { [6, 0, 0, 0], 1, [3], HandsOn, "ep9" },
        { [13, 10, 5, 0], 3, [18], 0, "ep8.25" },
        // rolls 4 to 6
        { [4, 15, 18, 24], 4, [], 1, "ep8.501" },
        { [0, 18, 12, 4], 5, [], 2, "ep8.504" },
        { [0, 18, 12, 4], 5, [10], 0, "ep8.516" },
        { [0, 18, 12, 4], 5, [10, 2], 2, "ep8.517" },
        { [0, 18, 12, 4], 5, [10, 2, 16], 3, "ep8.518" },
        { [0, 18, 12, 4], 5, [10, 2, 16, 8], HandsOn, "ep9" },
        { [0, 12, 4, 18], 5, [10, 2], 2, "ep8.518" },
        { [8, 5, 0, 0], 6, [12], 0, "ep8.511" },
        { [8, 5, 0, 0], 6, [12, 18], 1, "ep8.512" },
        { [8, 5, 0, 0], 6, [12, 18, 9], HandsOn, "ep9" },
        { [5, 17, 4, 0], 5, [], 1, "ep8.513" },
        { [5, 17, 4, 0], 5, [16], 3, "ep8.514" },
        { [5, 17, 4, 0], 5, [16, 2], 2, "ep8.515" },
        { [5, 17, 4, 0], 5, [16, 2, 8], HandsOn, "ep9" },
        { [6, 3, 0, 0], 4, [], 0, "ep8.508" },
        { [6, 3, 0, 0], 4, [9], 1, "ep8.509" },
        { [6, 3, 0, 0], 4, [9, 1], HandsOn, "ep9" },
        { [14, 7, 2, 1], 5, [20], 0, "ep8.529" },
        { [14, 7, 2, 1], 5, [20, 10], HandsOn, "ep9" },
        { [15, 3, 2, 1], 6, [16], 0, "ep8.530" },
        { [15, 3, 2, 1], 4, [16], 0, "ep8.531" },
        { [15, 3, 2, 1], 5, [16], HandsOn, "ep9" },
        { [15, 3, 2, 1], 6, [16, 10], HandsOn, "ep9" },
        { [20, 14, 14, 3], 6, [], 1, "ep8.504" },
    };

    /// <summary>
    /// The stage is passed as a method group, so BackChain.Choose and its chain of stages play no
    /// part in the result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stage7Cases))]
    public void Stage_7_marks_the_token_of_its_first_matching_row_or_hands_on_to_stage_8(int[] squares, int roll, int[] blue, int token, string row) =>
        Check(BackChain.Stage7, squares, roll, blue, token, row);

    /// <summary>
    /// Blue on 11 stops only ep9.1 for (12, 8, 12, 0) with roll 2, so token 1 moves instead of
    /// token 0, while blue on 9 stops both rows. Where the marked token shares its square with
    /// another, the lower number is expected: (12, 12, 12, 0) gives token 0. The position (12, 0,
    /// 8, 17) with roll 3 and blue on 8 is one that the stage 7 list expects to be handed on; here
    /// ep9.501 takes it.
    /// </summary>
    public static TheoryData<int[], int, int[], int, string> Stage8Cases => new()
    {
        { [12, 8, 12, 0], 2, [], 0, "ep9.1" },
        { [12, 8, 12, 0], 2, [11], 1, "ep9.2" },
        { [12, 8, 12, 0], 2, [9], HandsOn, "ep10" },
        { [20, 8, 0, 0], 2, [4, 9], 0, "ep9.5" },
        { [20, 8, 0, 0], 2, [4], 1, "ep9.4" },
        { [0, 4, 12, 24], 1, [], 2, "ep9.6" },
        { [0, 4, 12, 24], 1, [10], 1, "ep9.7" },
        { [3, 0, 12, 5], 1, [], 2, "ep9.14" },
        { [12, 12, 12, 0], 1, [], 0, "ep9.14" },
        { [12, 4, 9, 24], 1, [], HandsOn, "ep10" },
        { [12, 8, 8, 0], 1, [10], 1, "ep9.11" },
        { [8, 0, 2, 0], 1, [], 0, "ep9.3" },
        { [8, 0, 2, 0], 1, [8], HandsOn, "ep10" },
        { [0, 24, 8, 12], 2, [], 3, "ep9.12" },
        { [0, 24, 8, 12], 2, [12], 2, "ep9.13" },
        { [0, 24, 8, 12], 2, [13], 2, "ep9.13" },
        { [13, 4, 0, 0], 2, [], 0, "ep9.15" },
        { [13, 4, 0, 0], 2, [20], HandsOn, "ep10" },
        // rolls 3 to 6
        { [12, 0, 8, 17], 3, [8], 0, "ep9.501" },
        { [12, 0, 8, 17], 3, [13], 2, "ep9.502" },
        { [12, 0, 8, 17], 3, [9], HandsOn, "ep10" },
        { [24, 5, 11, 9], 3, [], 2, "ep9.503" },
        { [24, 5, 11, 12], 3, [], HandsOn, "ep10" },
        { [0, 12, 12, 4], 4, [], 1, "ep9.504" },
        { [0, 12, 12, 4], 4, [20], HandsOn, "ep10" },
        { [20, 6, 3, 6], 3, [], 1, "ep9.511" },
        { [20, 6, 7, 0], 3, [], HandsOn, "ep10" },
        { [20, 6, 24, 0], 3, [], HandsOn, "ep10" },
        { [4, 11, 24, 0], 5, [], 1, "ep9.513" },
        { [4, 11, 24, 0], 5, [18], 0, "ep9.514" },
        { [4, 11, 24, 0], 5, [18, 8], HandsOn, "ep10" },
        { [16, 0, 8, 0], 5, [14], 2, "ep9.518" },
        { [16, 0, 8, 0], 5, [10], 0, "ep9.519" },
        { [16, 0, 8, 0], 5, [10, 6], HandsOn, "ep10" },
        { [0, 24, 0, 7], 4, [], 3, "ep9.522" },
        { [0, 0, 7, 24], 4, [], HandsOn, "ep10" },
        { [6, 0, 4, 0], 3, [], 0, "ep9.509" },
        { [6, 0, 4, 0], 3, [8], HandsOn, "ep10" },
    };

    [Theory]
    [MemberData(nameof(Stage8Cases))]
    public void Stage_8_marks_the_token_of_its_first_matching_row_or_hands_on_to_stage_9(int[] squares, int roll, int[] blue, int token, string row) =>
        Check(BackChain.Stage8, squares, roll, blue, token, row);

    /// <summary>
    /// For (11, 8, 8, 6) with roll 3, blue on 15 moves the choice from token 0 to token 1, and blue
    /// on 10 moves it to token 3. The last two cases hold the same squares in different
    /// arrangements: ep10.18 takes (24, 12, 16, 12), while (24, 16, 12, 12) is handed on and
    /// appears again under stage 10 as ep11.19. Both rows mark the token on 16.
    /// </summary>
    public static TheoryData<int[], int, int[], int, string> Stage9Cases => new()
    {
        { [7, 24, 0, 0], 4, [], 0, "ep10.1" },
        { [7, 24, 0, 0], 4, [10], HandsOn, "ep11" },
        { [11, 8, 8, 6], 3, [], 0, "ep10.3" },
        { [11, 8, 8, 6], 3, [15], 1, "ep10.4" },
        { [11, 8, 8, 6], 3, [10], 3, "ep10.5" },
        { [3, 0, 8, 0], 3, [], 2, "ep10.6" },
        { [3, 0, 8, 0], 3, [9], 0, "ep10.7" },
        { [0, 12, 18, 0], 2, [], 1, "ep10.9" },
        { [0, 12, 18, 0], 2, [13], 0, "ep10.10" },
        { [0, 5, 0, 0], 4, [], 1, "ep10.11" },
        { [0, 5, 0, 0], 4, [8], HandsOn, "ep11" },
        { [23, 5, 0, 20], 5, [], 1, "ep10.2" },
        { [23, 5, 0, 20], 5, [9], HandsOn, "ep11" },
        { [22, 19, 24, 22], 3, [], 0, "ep10.14" },
        { [24, 12, 16, 12], 4, [], 2, "ep10.18" },
        { [24, 16, 12, 12], 4, [], HandsOn, "ep11" },
    };

    [Theory]
    [MemberData(nameof(Stage9Cases))]
    public void Stage_9_marks_the_token_of_its_first_matching_row_or_hands_on_to_stage_10(int[] squares, int roll, int[] blue, int token, string row) =>
        Check(BackChain.Stage9, squares, roll, blue, token, row);

    /// <summary>
    /// No case here has a blue token, so squares, arrangement and roll alone separate the rows.
    /// (12, 8, 8, 0) is decided on rolls 1 and 2 but handed on with 3. With roll 3, ep11.9 takes
    /// (12, 12, 8, 0) and leaves (0, 12, 12, 8), the same four squares, to the next stage.
    /// </summary>
    public static TheoryData<int[], int, int[], int, string> Stage10Cases => new()
    {
        { [12, 8, 8, 0], 1, [], 3, "ep11.1" },
        { [12, 8, 8, 0], 2, [], 3, "ep11.1" },
        { [12, 8, 8, 0], 3, [], HandsOn, "ep12" },
        { [12, 12, 8, 0], 3, [], 3, "ep11.9" },
        { [0, 12, 12, 8], 3, [], HandsOn, "ep12" },
        { [12, 12, 0, 8], 2, [], 2, "ep11.3" },
        { [2, 8, 0, 0], 1, [], 0, "ep11.16" },
        { [2, 8, 0, 0], 2, [], HandsOn, "ep12" },
        { [8, 0, 0, 0], 3, [], 1, "ep11.7" },
        { [8, 0, 0, 0], 4, [], HandsOn, "ep12" },
        { [3, 0, 0, 0], 4, [], 1, "ep11.13" },
        { [24, 12, 6, 4], 3, [], 2, "ep11.18" },
        { [24, 16, 12, 12], 4, [], 1, "ep11.19" },
    };

    [Theory]
    [MemberData(nameof(Stage10Cases))]
    public void Stage_10_marks_the_token_of_its_first_matching_row_or_hands_on_to_stage_11(int[] squares, int roll, int[] blue, int token, string row) =>
        Check(BackChain.Stage10, squares, roll, blue, token, row);

    /// <summary>
    /// A blue token can enable a row as well as stop one. For (20, 19, 6, 4) with roll 3, blue on 4
    /// lets ep12.6 fire, even with 8 occupied too. Without it ep12.7 moves token 2 from 6 to 9, and
    /// blue on 8 alone leaves neither row able to decide.
    /// </summary>
    public static TheoryData<int[], int, int[], int, string> Stage11Cases => new()
    {
        { [0, 12, 8, 12], 3, [], 0, "ep12.1" },
        { [18, 8, 0, 0], 2, [], 0, "ep12.3" },
        { [18, 0, 8, 0], 2, [], 1, "ep12.4" },
        { [20, 19, 6, 4], 3, [4], 0, "ep12.6" },
        { [20, 19, 6, 4], 3, [4, 8], 0, "ep12.6" },
        { [20, 19, 6, 4], 3, [], 2, "ep12.7" },
        { [20, 19, 6, 4], 3, [8], HandsOn, "ep13" },
        { [0, 8, 0, 12], 3, [], 0, "ep12.18" },
        { [8, 0, 0, 12], 3, [], HandsOn, "ep13" },
        { [12, 5, 5, 0], 5, [], 0, "ep12.17" },
        { [0, 17, 4, 5], 5, [8], 3, "ep12.13" },
        { [24, 14, 12, 12], 3, [], 1, "ep12.20" },
        { [4, 12, 18, 4], 2, [], 0, "ep12.21" },
        { [12, 12, 8, 0], 4, [], HandsOn, "ep13" },
    };

    [Theory]
    [MemberData(nameof(Stage11Cases))]
    public void Stage_11_marks_the_token_of_its_first_matching_row_or_hands_on_to_stage_12(int[] squares, int roll, int[] blue, int token, string row) =>
        Check(BackChain.Stage11, squares, roll, blue, token, row);

    /// <summary>
    /// The position (10, 7, 0, 0) shows the roll choosing the row: 1 moves token 1, 4 moves token
    /// 0, 3 and 6 move token 2, and 2 is handed on. The pairs (5, 8, 0, 8) and (0, 5, 8, 8), then
    /// (8, 5, 0, 0) and (0, 0, 5, 8), differ in arrangement only, and the second of each is handed
    /// on.
    /// </summary>
    public static TheoryData<int[], int, int[], int, string> Stage12Cases => new()
    {
        { [14, 14, 11, 0], 4, [], HandsOn, "ep14" },
        { [16, 3, 16, 9], 1, [], 0, "ep13.14" },
        { [16, 17, 0, 0], 1, [], HandsOn, "ep14" },
        { [8, 5, 0, 0], 1, [], 1, "ep13.20" },
        { [0, 0, 5, 8], 1, [], HandsOn, "ep14" },
        { [5, 8, 0, 8], 5, [], 0, "ep13.8" },
        { [0, 5, 8, 8], 5, [], HandsOn, "ep14" },
        { [10, 7, 0, 0], 1, [], 1, "ep13.17" },
        { [10, 7, 0, 0], 4, [], 0, "ep13.16" },
        { [10, 7, 0, 0], 3, [], 2, "ep13.15" },
        { [10, 7, 0, 0], 6, [], 2, "ep13.15" },
        { [10, 7, 0, 0], 2, [], HandsOn, "ep14" },
        { [12, 0, 0, 0], 3, [], 1, "ep13.12" },
        { [12, 0, 0, 0], 6, [], 1, "ep13.12" },
        { [8, 4, 0, 0], 6, [], 2, "ep13.19" },
        { [8, 4, 0, 0], 5, [], 1, "ep13.18" },
    };

    [Theory]
    [MemberData(nameof(Stage12Cases))]
    public void Stage_12_marks_the_token_of_its_first_matching_row_or_hands_on_to_stage_13(int[] squares, int roll, int[] blue, int token, string row) =>
        Check(BackChain.Stage12, squares, roll, blue, token, row);

    /// <summary>
    /// Some formations here hold only in token order: ep14.12 takes (6, 0, 0, 0) with roll 2 but
    /// not (0, 6, 0, 0). Others follow the square wherever it stands: ep14.24 marks the token on 5
    /// in both (4, 5, 0, 0) and (5, 4, 0, 0). Blue on square 0 turns the answer for (4, 0, 0, 0)
    /// from ep14.7 to ep14.6.
    /// </summary>
    public static TheoryData<int[], int, int[], int, string> Stage13Cases => new()
    {
        { [4, 0, 0, 0], 1, [], 0, "ep14.7" },
        { [4, 0, 0, 0], 1, [0], 1, "ep14.6" },
        { [1, 0, 0, 0], 6, [], 0, "ep14.2" },
        { [0, 1, 0, 0], 3, [], HandsOn, "ep15" },
        { [3, 0, 0, 0], 2, [], 0, "ep14.4" },
        { [3, 0, 0, 0], 6, [], HandsOn, "ep15" },
        { [6, 0, 0, 0], 2, [], 0, "ep14.12" },
        { [0, 6, 0, 0], 2, [], HandsOn, "ep15" },
        { [4, 5, 0, 0], 5, [], 1, "ep14.24" },
        { [5, 4, 0, 0], 5, [], 0, "ep14.24" },
        { [4, 0, 5, 0], 1, [], 2, "ep14.23" },
        { [0, 0, 5, 4], 1, [], HandsOn, "ep15" },
        { [0, 0, 8, 5], 1, [], 3, "ep14.1" },
        { [8, 7, 0, 0], 2, [], 2, "ep14.32" },
        { [7, 8, 0, 0], 2, [], HandsOn, "ep15" },
    };

    [Theory]
    [MemberData(nameof(Stage13Cases))]
    public void Stage_13_marks_the_token_of_its_first_matching_row_or_hands_on_to_stage_14(int[] squares, int roll, int[] blue, int token, string row) =>
        Check(BackChain.Stage13, squares, roll, blue, token, row);

    /// <summary>
    /// The third column is the landing order, not blue tokens. Positions decided by a numbered row
    /// appear under both orders with the same answer, which shows that the order has no say there.
    /// Only the WalkRow cases change: (5, 21, 24, 24) with roll 6 gives token 0 under order 1 and
    /// token 1 under order 2.
    /// </summary>
    public static TheoryData<int[], int, int, int, string> Stage14Cases => new()
    {
        // squares, roll, landing order, token, row
        { [12, 0, 0, 0], 1, 1, 1, "ep15.1" },
        { [12, 0, 0, 0], 1, 2, 1, "ep15.1" },
        { [0, 0, 0, 12], 1, 1, 0, "ep15.1" },
        { [0, 0, 0, 12], 1, 2, 0, "ep15.1" },
        { [1, 16, 0, 24], 3, 1, 0, "ep15.4" },
        { [1, 16, 0, 24], 3, 2, 0, "ep15.4" },
        { [2, 6, 9, 24], 6, 1, 1, "ep15.2" },
        { [2, 6, 9, 24], 6, 2, 1, "ep15.2" },
        { [5, 21, 24, 24], 6, 1, 0, BackChain.WalkRow },
        { [5, 21, 24, 24], 6, 2, 1, BackChain.WalkRow },
        { [24, 0, 0, 10], 3, 2, 3, BackChain.WalkRow },
        { [24, 0, 0, 10], 3, 1, 1, BackChain.WalkRow },
    };

    [Theory]
    [MemberData(nameof(Stage14Cases))]
    public void Stage_14_prefers_its_row_then_the_safe_landings_then_the_walk_of_the_rolls_order(int[] squares, int roll, int omg, int token, string row)
    {
        // The board has no blue tokens, and the case's order replaces the kit's default.
        var s = BackHalfKit.Input(squares, roll, [], omg);
        // Compared directly, without a HandsOn branch, because each case expects a decision.
        Assert.Equal(new StageDecision(token, row), BackChain.Stage14(s, NoCoin.Instance));
    }
}
