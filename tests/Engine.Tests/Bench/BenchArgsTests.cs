/*
 * Checks how BenchArgs turns an argument array into typed values and at most one refusal message.
 * Read declares the options, then asks the parser for each value in turn; the tests compare those
 * values and what Finish returns. A bad argument surfaces only through Finish, which gives null
 * when nothing was refused, so each test calls it after its reads.
 */
using BenchShared;

namespace Engine.Tests.Bench;

/// <summary>The command-line parser every benchmark program reads its arguments with.</summary>
public sealed class BenchArgsTests
{
    private static readonly string[] Boards = ["race", "ludo"];

    /// <summary>Reads the command line the way a program with a word, a number, a choice, a repeatable text and a flag does.</summary>
    private static (BenchArgs Cli, string? Word, int? Games, string? Board, IReadOnlyList<string> Builds, bool Careless) Read(params string[] args)
    {
        // Names in valued take the argument after them, while those in standalone take none.
        // "--careless=yes" equals neither kind of name, so it is refused as an unknown option.
        var cli = new BenchArgs("Test", args, valued: ["--games", "--board", "--build", "--seed"], standalone: ["--careless"]);
        var word = cli.Word("the mode", "run", "list");
        var games = cli.Int("--games", min: 1);
        // The value is dropped, but the read still matters: it is what checks the number. Without
        // a min, -4 passes, while 99999999999 is refused because it does not fit an int.
        _ = cli.Int("--seed");
        var board = cli.Choice("--board", Boards);
        return (cli, word, games, board, cli.Texts("--build"), cli.Flag("--careless"));
    }

    [Fact]
    public void Good_arguments_are_read_with_their_values_and_nothing_is_refused()
    {
        // The two builds stand apart to show that they are collected in order. "-4" is taken as a
        // value despite its dash, whereas "--careless" after "--games" counts as a missing value.
        var (cli, word, games, board, builds, careless) = Read("run", "--games", "12", "--board", "ludo", "--build", "a=1", "--careless", "--build", "b=2", "--seed", "-4");

        Assert.Null(cli.Finish());
        Assert.Equal("run", word);
        Assert.Equal(12, games);
        Assert.Equal("ludo", board);
        Assert.Equal(["a=1", "b=2"], builds);
        Assert.True(careless);
    }

    [Fact]
    public void Options_not_given_read_as_absent()
    {
        var (cli, word, games, board, builds, careless) = Read();

        Assert.Null(cli.Finish());
        Assert.Null(word);
        Assert.Null(games);
        Assert.Null(board);
        Assert.Empty(builds);
        Assert.False(careless);
    }

    [Theory]
    [InlineData(new[] { "--games", "abc" }, "--games needs a whole number of at least 1, not 'abc'")]
    [InlineData(new[] { "--games", "0" }, "--games needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--games", "2.5" }, "--games needs a whole number of at least 1, not '2.5'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number, not '99999999999'")]
    [InlineData(new[] { "--games" }, "--games needs a value")]
    [InlineData(new[] { "--games", "--careless" }, "--games needs a value")]
    [InlineData(new[] { "--board", "moon" }, "--board takes 'race' or 'ludo', not 'moon'")]
    [InlineData(new[] { "--frobnicate" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "--careless=yes" }, "unknown option '--careless=yes'")]
    [InlineData(new[] { "jump" }, "the mode must be 'run' or 'list', not 'jump'")]
    [InlineData(new[] { "run", "stray" }, "unexpected argument 'stray'")]
    public void A_bad_argument_is_refused_with_a_message_that_names_it(string[] args, string expected)
    {
        var (cli, _, _, _, _, _) = Read(args);

        Assert.Equal(expected, cli.Finish());
    }

    [Fact]
    public void The_first_problem_is_the_one_reported()
    {
        // Both numbers are bad and Refuse adds a third problem, yet only the message for 'x' comes
        // back. It lacks "of at least" because no min is given.
        var cli = new BenchArgs("Test", ["--games", "x", "--seed", "y"], valued: ["--games", "--seed"]);
        _ = cli.Int("--games");
        _ = cli.Int("--seed");
        cli.Refuse("a problem of the program's own");

        Assert.Equal("--games needs a whole number, not 'x'", cli.Finish());
    }

    [Fact]
    public void The_last_of_a_repeated_option_wins()
    {
        // Int keeps the later value and refuses nothing, unlike Texts, which returns each value of
        // a repeated option.
        var cli = new BenchArgs("Test", ["--seed", "1", "--seed", "2"], valued: ["--seed"]);

        Assert.Equal(2, cli.Int("--seed"));
        Assert.Null(cli.Finish());
    }
}
