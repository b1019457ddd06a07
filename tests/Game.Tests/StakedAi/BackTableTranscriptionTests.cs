/*
 * Checks the row tables in BackChain.Tables as data, without running any stage. Rows are fetched
 * by id, and their entries, rolls and arrangement cells are compared with values worked out here.
 * The later tests expand a formation into all its arrangements as text keys, then use set
 * operations to see which of them a row covers. That expansion needs formations of four exact
 * squares.
 */
using DiceYard.StakedAi;

namespace Game.Tests.StakedAi;

/// <summary>
/// Mechanical checks of the eight tables as written: how many rows each holds, that every count
/// and every listed arrangement agrees with its formation, and that the rows which split one
/// formation between them cover it between them.
/// </summary>
public class BackTableTranscriptionTests
{
    /// <summary>
    /// Keeps the order of the tables and of the rows inside them, which the token-order test relies
    /// on when it compares a list of ids.
    /// </summary>
    private static IEnumerable<FormationRow> AllRows => BackChain.Tables.SelectMany(t => t.Rows);

    /// <summary>
    /// Single throws when an id is missing or occurs twice, so a mistyped id cannot pass unnoticed.
    /// </summary>
    private static FormationRow RowOf(string id) => AllRows.Single(r => r.Id == id);

    [Theory]
    [InlineData("ep8", 28, 31)]
    [InlineData("ep9", 15, 22)]
    [InlineData("ep10", 18, 0)]
    [InlineData("ep11", 19, 0)]
    [InlineData("ep12", 21, 0)]
    [InlineData("ep13", 20, 0)]
    [InlineData("ep14", 35, 0)]
    [InlineData("ep15", 4, 0)]
    public void Each_stage_holds_its_rows_numbered_in_table_order(string stage, int firstPart, int fromFiveHundredOne)
    {
        var table = BackChain.Tables.Single(t => t.Stage == stage);
        // For ep9 this gives 1 to 15 followed by 501 to 522; a second count of 0 adds nothing.
        // Comparing in sequence catches a swapped row as well as a missing one.
        int[] expected = [.. Enumerable.Range(1, firstPart), .. Enumerable.Range(501, fromFiveHundredOne)];
        Assert.Equal(expected.Select(n => $"{stage}.{n}"), table.Rows.Select(r => r.Id));
    }

    [Fact]
    public void The_back_half_holds_213_rows() => Assert.Equal(213, AllRows.Count());

    [Theory]
    [InlineData("ep8", 3)]
    [InlineData("ep9", 2)]
    public void A_stage_written_in_two_parts_by_roll_keeps_each_parts_rows_to_its_own_rolls(string stage, int lastRollOfFirstPart)
    {
        // So the order in which the two parts' rows stand in the one list changes no decision.
        var first = CellSet.Range(1, lastRollOfFirstPart);
        foreach (var row in BackChain.Tables.Single(t => t.Stage == stage).Rows)
        {
            bool fromFiveHundredOne = int.Parse(row.Id.Split('.')[1], System.Globalization.CultureInfo.InvariantCulture) >= 501;
            // A row numbered from 501 must share no roll with the first part, and an earlier row
            // must have none outside it. For ep9 the first part is rolls 1 and 2.
            Assert.True(fromFiveHundredOne ? !row.Rolls.Overlaps(first) : row.Rolls.Except(first).IsEmpty, $"{row.Id} fires on roll {row.Rolls}");
        }
    }

    /// <summary>The distinct orders of a formation's four entries, entries told apart by their text.</summary>
    private static int DistinctOrders(FormationRow row) =>
        24 / row.EntryTexts.GroupBy(e => e).Select(g => Factorial(g.Count())).Aggregate(1, (a, b) => a * b);

    /// <summary>
    /// Called with the size of each group of equal entries: 8, 8, 5, 0 has groups of 2, 1 and 1, so
    /// DistinctOrders gives 24 / 2 = 12.
    /// </summary>
    private static int Factorial(int n) => n <= 1 ? 1 : n * Factorial(n - 1);

    /// <summary>
    /// Rows with no written count are left out here, since there is nothing to compare.
    /// </summary>
    public static TheoryData<string> RowsWithCounts => [.. AllRows.Where(r => r.Arrangements.WrittenCount is not null).Select(r => r.Id)];

    [Theory]
    [MemberData(nameof(RowsWithCounts))]
    public void All_n_is_the_number_of_distinct_arrangements_of_the_formation(string id)
    {
        var row = RowOf(id);
        Assert.Equal(row.Arrangements.WrittenCount, DistinctOrders(row));
    }

    public static TheoryData<string> RowsWithLists => [.. AllRows.Where(r => r.Arrangements.Listed.Count > 0).Select(r => r.Id)];

    [Theory]
    [MemberData(nameof(RowsWithLists))]
    public void Every_listed_arrangement_fits_the_formation_once_and_leaves_some_out(string id)
    {
        var row = RowOf(id);
        foreach (var a in row.Arrangements.Listed)
            Assert.True(row.MatchFormation(a) >= 0, $"{id}: ({string.Join(", ", a)}) does not fit {row.Formation}");
        // Arrays compare by reference, so the arrangements are turned into text before duplicates
        // are counted.
        Assert.Equal(row.Arrangements.Listed.Count, row.Arrangements.Listed.Select(a => Key([.. a])).Distinct().Count());
        // The count must be strictly smaller: a list that named every arrangement would exclude
        // nothing.
        Assert.True(row.Arrangements.Listed.Count < DistinctOrders(row), $"{id} lists every arrangement");
    }

    [Fact]
    public void Only_formations_in_token_order_go_without_an_arrangement_cell()
    {
        var tokenOrder = AllRows.Where(r => r.InTokenOrder).Select(r => r.Id);
        Assert.Equal(["ep8.1", "ep8.501", "ep14.2", "ep14.4", "ep14.12"], tokenOrder);
    }

    /// <summary>Every distinct arrangement of an exact formation, as (r0, r1, r2, r3).</summary>
    private static List<int[]> ArrangementsOf(FormationRow row)
    {
        var squares = row.Entries.Select(e => e.Lowest).ToArray();
        // Lowest stands for the whole entry only when the entry allows one square, so a range or a
        // choice must fail here.
        Assert.True(row.Entries.All(e => e.Count == 1), $"{row.Id} is not four exact squares");
        var seen = new HashSet<string>();
        var all = new List<int[]>();
        // Four entries have 4! = 24 assignments; equal squares make some of them coincide, and the
        // key set keeps one of each.
        for (int p = 0; p < 24; p++)
        {
            var order = FormationRow.Assignment(p);
            var a = new int[4];
            // The assignment maps entry j to the token that holds it, so the result is indexed by
            // token, not by entry.
            for (int j = 0; j < 4; j++) a[order[j]] = squares[j];
            if (seen.Add(Key(a))) all.Add(a);
        }
        return all;
    }

    private static string Key(int[] arrangement) => string.Join(",", arrangement);

    private static HashSet<string> All(FormationRow row) => [.. ArrangementsOf(row).Select(Key)];

    /// <summary>
    /// The roll of 1 only completes the snapshot; the arrangement is what varies between the calls.
    /// </summary>
    private static HashSet<string> Covered(FormationRow row) =>
        [.. ArrangementsOf(row).Where(a => row.Arrangements.Covers(ChooserSnapshot.Of(a[0], a[1], a[2], a[3], 1))).Select(Key)];

    [Theory]
    [InlineData("ep8.28", "ep9.501")]
    [InlineData("ep12.3", "ep12.4")]
    [InlineData("ep12.18", "ep13.1")]
    [InlineData("ep13.20", "ep14.1")]
    public void Two_rows_that_split_one_formation_by_arrangement_cover_each_arrangement_exactly_once(string first, string second)
    {
        FormationRow a = RowOf(first), b = RowOf(second);
        // Texts are sorted because the two rows may write the same entries in a different order.
        Assert.Equal(a.EntryTexts.Order(), b.EntryTexts.Order());
        Assert.True(a.Rolls.Overlaps(b.Rolls));
        HashSet<string> ca = Covered(a), cb = Covered(b);
        Assert.Empty(ca.Intersect(cb));
        // Together with the empty intersection above, this rules out both gaps and double cover.
        Assert.Equal(All(a).Order(), ca.Union(cb).Order());
    }

    [Theory]
    [InlineData("ep9.522", "ep10.1")]
    [InlineData("ep10.18", "ep11.19")]
    [InlineData("ep11.9", "ep12.1")]
    public void What_a_row_leaves_out_of_its_formation_a_later_stage_row_covers(string first, string later)
    {
        FormationRow a = RowOf(first), b = RowOf(later);
        Assert.Equal(a.EntryTexts.Order(), b.EntryTexts.Order());
        Assert.Equal(a.Rolls, b.Rolls);
        var leftOut = All(a).Except(Covered(a)).ToList();
        // Without this, a first row that covered everything would make the last check pass on an
        // empty list.
        Assert.NotEmpty(leftOut);
        Assert.Empty(leftOut.Except(Covered(b)));
    }

    [Fact]
    public void Ep13_7_and_ep13_8_cover_eight_of_the_twelve_arrangements_of_8_8_5_0_and_leave_the_four_the_table_names()
    {
        var covered = Covered(RowOf("ep13.7")).Union(Covered(RowOf("ep13.8")));
        var leftOut = All(RowOf("ep13.7")).Except(covered).Order();
        Assert.Equal(["0,5,8,8", "5,8,8,0", "8,0,5,8", "8,8,0,5"], leftOut);
    }

    [Fact]
    public void Ep14_23_covers_the_arrangements_of_5_4_0_0_with_the_token_on_4_at_r0_or_r1()
    {
        var row = RowOf("ep14.23");
        // With 4 at r0 or r1, the 5 has three places left, so 2 × 3 = 6 of the 12 arrangements are
        // expected.
        var expected = ArrangementsOf(row).Where(a => a[0] == 4 || a[1] == 4).Select(Key).Order();
        Assert.Equal(expected, Covered(row).Order());
    }
}
