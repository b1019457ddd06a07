/*
 * Checks the six front tables as data, and the cell text that their rows are written in. Some
 * tests compare FrontChain.Tables with expected ids, counts and allowed overlaps, so adding,
 * splitting or moving a row means changing the lists here too. Others build small ChooserRow
 * objects, whose constructor reads the cells and throws CellTextException on text it can't use,
 * then look at their Arrangements or run Match on a snapshot and its occupied squares. Stage
 * numbers in the data count from 1, the table list from 0.
 */
using DiceYard.StakedAi;

namespace Game.Tests.StakedAi;

/// <summary>Mechanical checks that the six tables hold the rows they should, in their order and shape.</summary>
public class ChooserTableTests
{
    /// <summary>
    /// Both ends are included: Numbered(20, 27) gives the eight ids "20" to "27".
    /// </summary>
    private static string[] Numbered(int from, int to) => [.. Enumerable.Range(from, to - from + 1).Select(n => $"{n}")];

    /// <summary>
    /// The method names don't follow the stage numbers: stage 5 is ep7 and stage 6 is ep5. Rule 19
    /// of stage 1 is split into 19a to 19j, so its ids number 18 + 10 + 8 = 36.
    /// </summary>
    public static TheoryData<int, string, string[]> RowIds => new()
    {
        { 1, "ep1", [.. Numbered(1, 18), .. "abcdefghij".Select(c => $"19{c}"), .. Numbered(20, 27)] },
        { 2, "ep2", Numbered(1, 63) },
        { 3, "ep3", Numbered(1, 13) },
        { 4, "ep4", Numbered(1, 9) },
        { 5, "ep7", Numbered(1, 14) },
        { 6, "ep5", Numbered(1, 102) },
    };

    /// <summary>
    /// The ids are compared as a sequence, so two swapped rows fail even though none is missing.
    /// Order matters because rows that can hold together are told apart by which comes first.
    /// </summary>
    [Theory]
    [MemberData(nameof(RowIds))]
    public void Each_stage_holds_its_rows_in_table_order_under_its_method_name(int stage, string method, string[] ids)
    {
        var table = FrontChain.Tables[stage - 1];
        Assert.Equal(method, table.Stage);
        Assert.Equal(ids, table.Rows.Select(r => r.Id));
        Assert.All(table.Rows, r => Assert.Equal($"{method}.{r.Id}", r.Decides));
    }

    [Fact]
    public void The_stages_have_36_63_13_9_14_and_102_rows_and_stage_1_27_numbered_rules()
    {
        Assert.Equal([36, 63, 13, 9, 14, 102], FrontChain.Tables.Select(t => t.Rows.Count));
        // Trimming the letters folds 19a to 19j into one "19", which turns the 36 rows into 27
        // rules.
        Assert.Equal(27, ChooserStage1.Table.Rows.Select(r => r.Id.TrimEnd("abcdefghij".ToCharArray())).Distinct().Count());
    }

    /// <summary>
    /// An empty list means that no two of the compared rows can hold on one snapshot. A pair names
    /// the earlier row first, and the pairs stand in the order the nested loops find them.
    /// </summary>
    public static TheoryData<int, string, string[]> Overlaps => new()
    {
        // stage, the first row compared (stage 1: its opening rows), the pairs that can hold on one snapshot
        {
            // Rows 26 and 27 both hold on (0, 7, 0, 0) with a 6, and both move token 1 to 13.
            1, "18", [.. "abcdefghij".Select(c => $"18-19{c}"), "26-27"]
        },
        { 2, "1", [] },
        { 5, "1", [] },
        { 6, "1", ["1-2", "3-4", "5-6", "13-14", "15-16", "17-18", "19-20", "29-30", "34-35", "37-38", "39-40", "42-43"] },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Two_rows_of_a_stage_hold_together_only_where_the_table_allows_it(int stage, string from, string[] pairs)
    {
        // For stage 1 this drops rows 1 to 17, so overlaps among them, or between them and later
        // rows, aren't compared.
        var rows = FrontChain.Tables[stage - 1].Rows.SkipWhile(r => r.Id != from).ToList();
        var found = new List<string>();
        for (int i = 0; i < rows.Count; i++)
            for (int j = i + 1; j < rows.Count; j++)
                if (rows[i].CanHoldWith(rows[j])) found.Add($"{rows[i].Id}-{rows[j].Id}");
        Assert.Equal(pairs, found);
    }

    /// <summary>
    /// A row compared with itself can hold only if its own cells don't contradict each other, so
    /// this finds rows that are dead on their own, not rows hidden by earlier ones.
    /// </summary>
    [Fact]
    public void Every_row_can_hold_on_some_snapshot() =>
        Assert.All(FrontChain.Tables.SelectMany(t => t.Rows), r => Assert.True(r.CanHoldWith(r), $"{r} can never hold"));

    /// <summary>
    /// Equal squares aren't counted twice: {7, 4, 0, 0} gives 4!/2! = 12 and {8, 8, 0, 0} gives
    /// 4!/(2!·2!) = 6. A range such as 0..7 stays one entry, so the list of three formations gives
    /// 3, and a dash gives a single arrangement.
    /// </summary>
    [Theory]
    [InlineData("{7, 4, 0, 0} any order", "the token on 7", 12)]
    [InlineData("{8, 8, 0, 0} any order", "the lowest-numbered token on 8", 6)]
    [InlineData("{2, 0, 0, 0} any order", "the lowest-numbered token on 0", 4)]
    [InlineData("(7, 0..7, 0, 0), (7, 0, 0..7, 0) or (7, 0, 0, 0..7)", "0", 3)]
    [InlineData("–", "0", 1)]
    public void A_family_stands_for_every_distinct_arrangement_and_a_list_for_each_formation(string formation, string mark, int arrangements) =>
        Assert.Equal(arrangements, new ChooserRow("t", formation, "–", "–", "–", "–", mark).Arrangements.Count);

    /// <summary>
    /// Marked is a token index, not a square: in (4, 7, 0, 0) the token on 7 is token 1. Where two
    /// tokens share the square, the lower index wins, so (8, 0, 0, 8) gives 0.
    /// </summary>
    [Theory]
    [InlineData("(7, 4, 0, 0)", "1", 1)]
    [InlineData("(4, 7, 0, 0)", "the token on 7", 1)]
    [InlineData("(0, 8, 8, 0)", "the lowest-numbered token on 8", 1)]
    [InlineData("(8, 0, 0, 8)", "the lowest-numbered token on 8", 0)]
    [InlineData("(2, 0, 0, 0)", "the lowest-numbered token on 0", 1)]
    public void The_arrow_column_names_a_token_by_index_or_by_its_square(string formation, string mark, int token) =>
        Assert.Equal(token, new ChooserRow("t", formation, "–", "–", "–", "–", mark).Arrangements.Single().Marked);

    /// <summary>
    /// In turn: two tokens on 8, no token on 5, more than one token on 0, an index beyond 3, three
    /// squares in place of four, and a formation without brackets.
    /// </summary>
    [Theory]
    [InlineData("{8, 8, 0, 0} any order", "the token on 8")]
    [InlineData("{4, 0, 0, 0} any order", "the token on 5")]
    [InlineData("(0..7, 0, 7, 0)", "the token on 0")]
    [InlineData("(7, 4, 0, 0)", "4")]
    [InlineData("(7, 4, 0)", "1")]
    [InlineData("7, 4, 0, 0", "1")]
    public void A_row_that_does_not_say_which_token_it_moves_fails_when_the_table_is_built(string formation, string mark) =>
        Assert.Throws<CellTextException>(() => new ChooserRow("x1", formation, "–", "–", "–", "–", mark));

    /// <summary>
    /// Landing values are square plus roll: 3 + 2 = 5 passes with 5 occupied, while 6 + 2 = 8 fails
    /// because 8 is excluded, though it is occupied. Pairs are read in order, so (2, 7) isn't the
    /// excluded (7, 2), and (6, 3) isn't the listed (3, 6).
    /// </summary>
    [Theory]
    [InlineData("`c0` ≥ 1, `r0pt` not 4, 8 or 12", new[] { 3, 0, 0, 0 }, 2, new[] { 5 }, true)]
    [InlineData("`c0` ≥ 1, `r0pt` not 4, 8 or 12", new[] { 6, 0, 0, 0 }, 2, new[] { 8 }, false)]
    [InlineData("`r0pt` in 25..29", new[] { 23, 0, 0, 0 }, 2, new int[0], true)]
    [InlineData("`r0pt` in 25..29", new[] { 23, 0, 0, 0 }, 1, new int[0], false)]
    [InlineData("`r3pt` = 24", new[] { 0, 0, 0, 20 }, 4, new int[0], true)]
    [InlineData("`r1` > `r0`", new[] { 3, 5, 0, 0 }, 1, new int[0], true)]
    [InlineData("`r1` > `r0`", new[] { 5, 5, 0, 0 }, 1, new int[0], false)]
    [InlineData("`g8` ≥ 2", new[] { 0, 0, 0, 0 }, 1, new[] { 8, 8 }, true)]
    [InlineData("(`r2`, `r3`) is a trailing pair", new[] { 18, 8, 4, 5 }, 1, new int[0], true)]
    [InlineData("(`r2`, `r3`) is a trailing pair", new[] { 18, 8, 5, 6 }, 1, new int[0], false)]
    [InlineData("(`r0`, `r1`) is a trailing pair other than (3, 6) and (7, 2)", new[] { 7, 2, 18, 8 }, 1, new int[0], false)]
    [InlineData("(`r0`, `r1`) is a trailing pair other than (3, 6) and (7, 2)", new[] { 2, 7, 18, 8 }, 1, new int[0], true)]
    [InlineData("(`r0`, `r1`) is one of (3, 6), (7, 2)", new[] { 6, 3, 18, 8 }, 1, new int[0], false)]
    [InlineData("highest of `r0`..`r3` is 13", new[] { 0, 13, 2, 13 }, 1, new int[0], true)]
    [InlineData("highest of `r0`..`r3` is 13", new[] { 0, 13, 2, 14 }, 1, new int[0], false)]
    public void The_and_column_reads_as_the_tests_it_names(string and, int[] formation, int roll, int[] occupied, bool holds)
    {
        // The other cells are dashes and restrict nothing, so the result of Match depends on the
        // tested cell alone.
        var row = new ChooserRow("t", "–", "–", "–", "–", and, "0");
        var s = ChooserSnapshot.Of(formation[0], formation[1], formation[2], formation[3], roll, occupied);
        Assert.Equal(holds, row.Match(s, s.OccupiedSquares()) == 0);
    }

    /// <summary>
    /// The cases are an unknown comparison, a token beyond r3, a square beyond 23, a condition with
    /// no such name, and a list of single numbers where pairs are needed.
    /// </summary>
    [Theory]
    [InlineData("`r0pt` about 24")]
    [InlineData("`r9` = 2")]
    [InlineData("`g24` = 0")]
    [InlineData("the token is happy")]
    [InlineData("(`r0`, `r1`) is one of 3 and 6")]
    public void An_and_clause_that_is_no_field_test_nor_a_named_condition_fails_with_its_row(string and)
    {
        var e = Assert.Throws<CellTextException>(() => new ChooserRow("x7", "–", "–", "–", "–", and, "0"));
        Assert.Equal("x7", e.Row);
    }

    [Fact]
    public void The_wrap_square_is_the_landing_value_less_8_and_only_for_25_to_29()
    {
        // The square cell asks for an occupied square, worked out afresh from the landing value of
        // each snapshot.
        var row = new ChooserRow("t", "(≠ 24, –, –, –)", "–", "–", "square `r0pt` − 8", "`r0pt` in 25..29", "0");
        bool Holds(int square, int roll, params int[] occupied)
        {
            var s = ChooserSnapshot.Of(square, 0, 0, 0, roll, occupied);
            return row.Match(s, s.OccupiedSquares()) == 0;
        }
        // 23 + 2 = 25 and 25 − 8 = 17; below, 23 + 6 = 29 gives 21, so a blue token on 22 doesn't
        // help.
        Assert.True(Holds(23, 2, 17));
        Assert.True(Holds(23, 6, 21));
        Assert.False(Holds(23, 6, 22));
        // 23 + 1 = 24 would point to 16, which is occupied, but 24 lies outside 25..29. In the
        // next case 24 + 1 = 25 does point to the occupied 17, and only the ≠ 24 in the formation
        // stops the row.
        Assert.False(Holds(23, 1, 16));
        Assert.False(Holds(24, 1, 17));
    }
}
