/*
 * Checks the rules of snakes and ladders without starting a scene: the planning of a move, the
 * table of ladders and snakes, the layout of the squares and the dice's resting poses.
 * SnakesRules.Plan depends on the table having no chains, because it follows at most one ladder or
 * snake per move.
 */
using System.Numerics;
using DiceYard.Snakes;

namespace Game.Tests.Snakes;

public class SnakesRulesTests
{
    /// <summary>
    /// Columns are start, roll, landing and final square. From 14 a 3 lands on 17, a snake's head,
    /// and ends on 7, so the move slides; when landing and final are equal it neither climbs nor
    /// slides.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, 5)]      // a plain square
    [InlineData(0, 3, 3, 22)]     // the foot of a ladder
    [InlineData(74, 6, 80, 99)]   // a ladder to the square before the end
    [InlineData(14, 3, 17, 7)]    // a snake's head
    [InlineData(92, 6, 98, 78)]   // the last snake, one short of the end
    [InlineData(94, 6, 100, 100)] // exactly home
    [InlineData(99, 1, 100, 100)]
    [InlineData(22, 6, 28, 55)]   // a ladder's top is an ordinary square to start from
    public void A_move_hops_the_roll_and_then_takes_the_ladder_or_snake_it_lands_on(int from, int roll, int landing, int final)
    {
        var move = SnakesRules.Plan(from, roll);

        Assert.Equal(landing, move.Landing);
        Assert.Equal(final, move.Final);
        Assert.False(move.Blocked);
        Assert.Equal(final > landing, move.Climbs);
        Assert.Equal(final < landing, move.Slides);
        Assert.Equal(final == 100, move.Wins);
    }

    /// <summary>
    /// Each row adds up to 101, the closest overshoot. A blocked move reports the start as both
    /// landing and final square.
    /// </summary>
    [Theory]
    [InlineData(97, 4)]
    [InlineData(99, 2)]
    [InlineData(95, 6)]
    public void A_roll_that_would_pass_100_leaves_the_token_where_it_is(int from, int roll)
    {
        var move = SnakesRules.Plan(from, roll);

        Assert.True(move.Blocked);
        Assert.Equal(from, move.Landing);
        Assert.Equal(from, move.Final);
        Assert.False(move.Wins);
    }

    /// <summary>
    /// A roll must be 1 to 6 and a start 0 to 99: 0 is a token not yet on the board, while one on
    /// 100 has finished.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 7)]
    [InlineData(100, 1)]
    [InlineData(-1, 3)]
    public void Impossible_moves_are_refused(int from, int roll) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SnakesRules.Plan(from, roll));

    [Fact]
    public void The_table_has_no_chains_and_keeps_both_ends_of_the_board_free()
    {
        var starts = SnakesTable.Ladders.Select(l => l.Bottom).Concat(SnakesTable.Snakes.Select(s => s.Head)).ToList();
        var ends = SnakesTable.Ladders.Select(l => l.Top).Concat(SnakesTable.Snakes.Select(s => s.Tail)).ToList();

        // A square that began two ladders or snakes would leave the outcome of a landing
        // undecided.
        Assert.Equal(starts.Count, starts.Distinct().Count());
        Assert.All(SnakesTable.Ladders, l => Assert.True(l.Bottom < l.Top, $"ladder {l} runs down"));
        Assert.All(SnakesTable.Snakes, s => Assert.True(s.Head > s.Tail, $"snake {s} runs up"));
        // Chains would make one landing resolve twice; 1 and 100 must stay plain squares.
        Assert.Empty(ends.Intersect(starts));
        Assert.All(starts.Concat(ends), n => Assert.InRange(n, 2, 99));
    }

    [Fact]
    public void Rows_run_back_and_forth_from_the_bottom_left()
    {
        // Rows and columns count from 0. Square 11 lies directly above 10 in column 9, and the
        // second row then runs back to column 0 at 20.
        Assert.Equal((0, 0), SnakesBoard.RowColumn(1));
        Assert.Equal((0, 9), SnakesBoard.RowColumn(10));
        Assert.Equal((1, 9), SnakesBoard.RowColumn(11));
        Assert.Equal((1, 0), SnakesBoard.RowColumn(20));
        Assert.Equal((9, 0), SnakesBoard.RowColumn(100));
        // Consecutive squares are always neighbours, so every hop is one square long.
        for (int n = 1; n < 100; n++)
            Assert.Equal(1f, Vector3.Distance(SnakesBoard.Centre(n), SnakesBoard.Centre(n + 1)), 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_resting_dice_turns_the_rolled_face_toward_the_camera(int value)
    {
        var rest = SnakesDice.Resting(value);
        var toCamera = -Vector3.UnitZ;

        var face = Vector3.Transform(SnakesDice.FaceNormal(value), rest);
        // The dice rests slightly tilted, so an exact match is not expected: 0.85 allows about 31
        // degrees off the line to the camera.
        Assert.True(Vector3.Dot(face, toCamera) > 0.85f, $"face {value} points {face}");
        // FacingCamera has to read back the value that Resting was given.
        Assert.Equal(value, SnakesDice.FacingCamera(rest));
    }
}
