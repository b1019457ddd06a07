/*
 * Pins how a FormationRow reads its cells and picks a token, mostly with rows made up for one
 * test. The Row helper builds a row from text, and Fire runs it on one input, giving a decision or
 * null when the row doesn't hold. A formation lists squares in any order unless it says "in token
 * order", and the arrangements cell then narrows which orders count. Cells are read in the
 * constructor, so bad text throws there, before any input is matched.
 */
using DiceYard.StakedAi;

namespace Game.Tests.StakedAi;

/// <summary>How one row of the seven-column notation reads and matches, on small rows of its own.</summary>
public class FormationRowTests
{
    /// <summary>
    /// The parameters here stand in a different order from the constructor's, which takes roll,
    /// clear and also before moves. All are strings, so a swapped pair still compiles.
    /// </summary>
    private static FormationRow Row(string formation, string moves, string arrangements = "all", string roll = "any", string clear = "—", string also = "—") =>
        new("t.1", formation, roll, clear, also, moves, arrangements);

    /// <summary>
    /// NoCoin is enough because none of the rows fired here tosses a coin.
    /// </summary>
    private static StageDecision? Fire(FormationRow row, int[] squares, int roll = 1, params int[] blue) =>
        row.TryFire(BackHalfKit.Input(squares, roll, blue), NoCoin.Instance);

    [Fact]
    public void A_token_on_0_is_the_lowest_numbered_of_the_tokens_on_the_start_square()
    {
        var row = Row("12, 0, 0, 0", "a token on 0", "all 4");
        Assert.Equal(1, Fire(row, [12, 0, 0, 0])?.Token);
        Assert.Equal(0, Fire(row, [0, 0, 12, 0])?.Token);
    }

    [Fact]
    public void An_arrangement_left_out_by_all_but_passes_to_the_next_row_of_the_stage()
    {
        // The first row that fires decides. (0, 12, 18, 0) is left out of t.1, so t.2 moves token
        // 0, the first on the start square; (0, 18, 12, 0) stays with t.1, which moves token 2
        // from 12.
        var table = new FormationTable("t",
        [
            new("t.1", "18, 12, 0, 0", "2", "—", "—", "the token on 12", "all but (0, 12, 18, 0)"),
            new("t.2", "18, 12, 0, 0", "2", "—", "—", "a token on 0", "all 12"),
        ]);
        Assert.Equal(new StageDecision(0, "t.2"), table.Decide(BackHalfKit.Input([0, 12, 18, 0], 2, []), NoCoin.Instance));
        Assert.Equal(new StageDecision(2, "t.1"), table.Decide(BackHalfKit.Input([0, 18, 12, 0], 2, []), NoCoin.Instance));
    }

    /// <summary>
    /// Both inputs hold the same four squares, so the order of tokens alone makes the second one
    /// fail.
    /// </summary>
    [Fact]
    public void Only_covers_the_listed_arrangements_alone()
    {
        var row = Row("12, 8, 0, 0", "a token on 0", "only (8, 0, 0, 12)");
        Assert.Equal(1, Fire(row, [8, 0, 0, 12])?.Token);
        Assert.Null(Fire(row, [8, 0, 12, 0]));
    }

    [Fact]
    public void Of_two_assignments_that_fit_the_first_in_lexicographic_order_of_token_permutations_decides_which_token_an_entry_holds()
    {
        // Both tokens 0 and 1 could stand for the entry 10..12; the identity order comes first and gives it token 1.
        var row = Row("0..12, 10..12, any, any", "the token on 10..12");
        Assert.Equal(1, Fire(row, [11, 10, 24, 24])?.Token);
        // With token 0 on the first entry no other token fits 10..12, and token 1 fits neither entry;
        // the first order that fits gives entries 1..4 tokens 2, 0, 1, 3.
        Assert.Equal(0, Fire(row, [11, 24, 5, 0])?.Token);
    }

    /// <summary>
    /// Uses a row of the real stage 7 table, found by its id. The roll stays 3 throughout, so the
    /// nulls come from the order of the squares.
    /// </summary>
    [Fact]
    public void A_formation_in_token_order_fits_its_one_arrangement_only()
    {
        var row = ChooserStage7.Table["ep8.1"];
        Assert.Equal(1, Fire(row, [4, 14, 18, 24], 3)?.Token);
        Assert.Null(Fire(row, [14, 4, 18, 24], 3));
        Assert.Null(Fire(row, [24, 14, 18, 4], 3));
    }

    /// <summary>
    /// Blue on 11 does no harm, since it lies outside both clear runs. Each null case breaks one
    /// condition: roll 3, nothing on 4, blue on 10 inside 9..10, and blue on 20.
    /// </summary>
    [Fact]
    public void A_row_fires_only_on_its_rolls_with_every_square_of_its_clear_runs_clear_and_its_also_test_holding()
    {
        var row = Row("8, 0, 0, 0", "the token on 8", "all 4", roll: "2, 6", clear: "9..10; 20", also: "square 4 occupied");
        Assert.Equal(0, Fire(row, [8, 0, 0, 0], 2, 4)?.Token);
        Assert.Equal(0, Fire(row, [8, 0, 0, 0], 6, 4, 11)?.Token);
        Assert.Null(Fire(row, [8, 0, 0, 0], 3, 4));
        Assert.Null(Fire(row, [8, 0, 0, 0], 2));
        Assert.Null(Fire(row, [8, 0, 0, 0], 2, 4, 10));
        Assert.Null(Fire(row, [8, 0, 0, 0], 2, 4, 20));
    }

    /// <summary>
    /// Tokens beyond the run are ignored, not clamped: in (3, 16, 0, 3) the token on 16 is out, and
    /// the tie on 3 goes to token 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 24, 24, 5, 9 }, 3)]
    [InlineData(new[] { 9, 24, 9, 5 }, 0)]
    [InlineData(new[] { 24, 9, 9, 5 }, 1)]
    [InlineData(new[] { 3, 16, 0, 3 }, 0)]
    public void The_most_advanced_token_on_a_run_is_the_lowest_numbered_of_the_tokens_on_its_highest_square(int[] squares, int token) =>
        Assert.Equal(token, Fire(Row("any, any, any, any", "the most advanced token on 0..15"), squares)?.Token);

    /// <summary>
    /// With a 6, (0, 24, 21, 21) lands on 6, 30, 27 and 27, so token 2 is the first with 27. The
    /// second row's also test keeps it from firing when no token fits: 6, 11, 15 and 30 hold no 12.
    /// </summary>
    [Fact]
    public void The_lowest_numbered_token_whose_landing_value_is_v_counts_landing_values_before_the_wrap()
    {
        var row = Row("any, any, any, any", "the lowest-numbered token whose landing value is 27", also: "—");
        Assert.Equal(2, Fire(row, [0, 24, 21, 21], 6)?.Token);
        Assert.Null(Fire(Row("any, any, any, any", "the lowest-numbered token whose landing value is 12", also: "a token's landing value is 12"), [0, 5, 9, 24], 6));
    }

    /// <summary>
    /// Among these, "the token on 12" is unclear with two tokens there, no token stands on 5, the
    /// count is spelled out, a square is missing, and the coin names one token only.
    /// </summary>
    [Theory]
    [InlineData("12, 12, 0, 0", "the token on 12", "all 6")]
    [InlineData("12, 8, 0, 0", "the token on 5", "all 12")]
    [InlineData("12, 8, 0, 0", "a token on 0", "all twelve")]
    [InlineData("12, 8, 0", "a token on 0", "all")]
    [InlineData("12, 8, 0, 0", "the token on 8", "—")]
    [InlineData("(12, 8, 0, 0) in token order", "r[0]", "all")]
    [InlineData("12, 8, 0, 0", "any token", "all")]
    [InlineData("12, 8, 0, 0", "coin: r[0]", "all")]
    public void A_cell_the_matcher_cannot_read_fails_when_the_table_is_built_naming_the_row(string formation, string moves, string arrangements)
    {
        var e = Assert.Throws<CellTextException>(() => new FormationRow("ep99.7", formation, "1", "—", "—", moves, arrangements));
        Assert.Equal("ep99.7", e.Row);
    }

    /// <summary>
    /// "square 4 occupied" builds in another test here while the same words with 5 don't, so a new
    /// also test needs more than a familiar phrase. The exception's Text carries the unread cell.
    /// </summary>
    [Fact]
    public void An_also_test_in_words_no_test_answers_to_fails_when_the_table_is_built()
    {
        var e = Assert.Throws<CellTextException>(() => Row("12, 8, 0, 0", "a token on 0", also: "square 5 occupied"));
        Assert.Equal("square 5 occupied", e.Text);
    }
}
