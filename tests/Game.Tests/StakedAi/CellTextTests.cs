/*
 * Pins down how CellText turns the text of a table cell into a set of values. The same text can
 * mean different things by column, so squares, rolls, clear windows and occupied cells each have
 * their own reader and cases. The other tests cover tuple splitting, unreadable text and overlap
 * between two sets.
 */
using DiceYard.StakedAi;

namespace Game.Tests.StakedAi;

public class CellTextTests
{
    private static int[] Squares(params int[] v) => v;

    /// <summary>
    /// A dash places no limit here, so it reads as all 25 squares, 0 to 24. Values are compared in
    /// sequence, so they must come back ascending.
    /// </summary>
    public static TheoryData<string, int[]> SquareCells => new()
    {
        { "12", Squares(12) },
        { "0..4", Squares(0, 1, 2, 3, 4) },
        { "≥ 22", Squares(22, 23, 24) },
        { "≤ 2", Squares(0, 1, 2) },
        { "< 3", Squares(0, 1, 2) },
        { "> 21", Squares(22, 23, 24) },
        { "≠ 24", [.. Enumerable.Range(0, 24)] },
        { "–", [.. Enumerable.Range(0, 25)] },
        { "—", [.. Enumerable.Range(0, 25)] },
        { "any", [.. Enumerable.Range(0, 25)] },
        { "{4, 8}", Squares(4, 8) },
        { "13 or 14", Squares(13, 14) },
        { "4, 8 or 12", Squares(4, 8, 12) },
        { "0..2 or 22..24", Squares(0, 1, 2, 22, 23, 24) },
    };

    [Theory]
    [MemberData(nameof(SquareCells))]
    public void A_formation_entry_reads_as_the_squares_a_token_may_stand_on(string text, int[] squares) =>
        Assert.Equal(squares, CellText.Squares(text, "t").Values());

    /// <summary>
    /// The limits are those of a die: "≥ 3" stops at 6, and a dash allows 1 to 6.
    /// </summary>
    [Theory]
    [InlineData("2", new[] { 2 })]
    [InlineData("2/3/5", new[] { 2, 3, 5 })]
    [InlineData("3/4/5", new[] { 3, 4, 5 })]
    [InlineData("1, 2, 3, 5", new[] { 1, 2, 3, 5 })]
    [InlineData("1..5", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("≥ 3", new[] { 3, 4, 5, 6 })]
    [InlineData("–", new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData("any", new[] { 1, 2, 3, 4, 5, 6 })]
    public void A_roll_cell_reads_as_the_rolls_it_allows(string text, int[] rolls) =>
        Assert.Equal(rolls, CellText.Rolls(text, "t").Values());

    /// <summary>
    /// Here a dash means that no square has to be clear, the opposite of its meaning in a formation
    /// entry. Commas and semicolons both join ranges into one set.
    /// </summary>
    [Theory]
    [InlineData("8..12", new[] { 8, 9, 10, 11, 12 })]
    [InlineData("0..4, 16..23", new[] { 0, 1, 2, 3, 4, 16, 17, 18, 19, 20, 21, 22, 23 })]
    [InlineData("8..15; 16..23", new[] { 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23 })]
    [InlineData("8, 9, 11, 12", new[] { 8, 9, 11, 12 })]
    [InlineData("0..4, 6", new[] { 0, 1, 2, 3, 4, 6 })]
    [InlineData("–", new int[0])]
    [InlineData("—", new int[0])]
    public void A_clear_cell_reads_as_every_square_that_must_be_clear(string text, int[] squares) =>
        Assert.Equal(squares, CellText.Clear(text, "t").Values());

    [Theory]
    [InlineData("8", new[] { 8 })]
    [InlineData("13 or 14", new[] { 13, 14 })]
    [InlineData("8, 9 or 10", new[] { 8, 9, 10 })]
    [InlineData("one or more of 8..12", new[] { 8, 9, 10, 11, 12 })]
    [InlineData("–", new int[0])]
    public void An_occupied_cell_reads_as_the_squares_one_of_which_must_be_occupied(string text, int[] squares) =>
        Assert.Equal(squares, CellText.Occupied(text, "t").Values());

    /// <summary>
    /// Entries come back as text, not yet read as squares. The outer brackets are optional, and the
    /// comma inside "{4, 8}" must not split, or the tuple would have five entries.
    /// </summary>
    [Theory]
    [InlineData("(7, 4, 0, 0)", new[] { "7", "4", "0", "0" })]
    [InlineData("(≠ 24, –, –, –)", new[] { "≠ 24", "–", "–", "–" })]
    [InlineData("8, 0, 0, 16..23", new[] { "8", "0", "0", "16..23" })]
    [InlineData("({4, 8}, any, 0..15, 24)", new[] { "{4, 8}", "any", "0..15", "24" })]
    public void A_tuple_splits_at_the_commas_outside_braces(string text, string[] entries) =>
        Assert.Equal(entries, CellText.Tuple(text, "t"));

    /// <summary>
    /// The cases include a square above 24, a range running backwards, an unclosed brace, an empty
    /// list item and an empty cell.
    /// </summary>
    [Theory]
    [InlineData("25")]
    [InlineData("7..4")]
    [InlineData("seven")]
    [InlineData("{4, 8")]
    [InlineData("4, , 8")]
    [InlineData("≠ 4, 8")]
    [InlineData("")]
    public void A_cell_that_cannot_be_read_fails_naming_its_row_and_text(string text)
    {
        // "19a" is just a label given by the caller; it must come back in the exception so that
        // the faulty row can be found.
        var e = Assert.Throws<CellTextException>(() => CellText.Squares(text, "19a"));
        Assert.Equal("19a", e.Row);
        Assert.Equal(text, e.Text);
        Assert.Contains("row 19a", e.Message);
    }

    /// <summary>
    /// Every square of a window must be clear, so "or", which an occupied cell accepts, has to be
    /// refused.
    /// </summary>
    [Fact]
    public void A_clear_window_cannot_be_written_as_a_choice_of_squares() =>
        Assert.Throws<CellTextException>(() => CellText.Clear("8 or 9", "5"));

    [Fact]
    public void Two_cells_overlap_exactly_when_some_value_satisfies_both()
    {
        // The two cells share only square 7, which is enough; the next pair stops at 6 and so
        // misses it.
        Assert.True(CellText.Squares("0..7", "t").Overlaps(CellText.Squares("≥ 7", "t")));
        Assert.False(CellText.Squares("0..6", "t").Overlaps(CellText.Squares("7", "t")));
        Assert.False(CellText.Rolls("2/3/5", "t").Overlaps(CellText.Rolls("≥ 6", "t")));
        Assert.True(CellText.Squares("–", "t").Overlaps(CellText.Squares("24", "t")));
    }
}
