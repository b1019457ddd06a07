/*
 * Runs benchmark programs as separate processes and checks how they turn down a bad command line.
 * Built works out where a program's dll lies, DesktopProgram starts it, and WaitForStreams yields
 * the exit code and both output streams for the asserts. The programs must already be built in the
 * configuration and framework of this test assembly, since nothing here builds them.
 */
using Engine.Tests.Desktop;
using Engine.Tests.Platform;

namespace Engine.Tests.Bench;

/// <summary>The built benchmark programs, each given a bad command line.</summary>
public sealed class BenchProgramTests
{
    /// <summary>The program's dll, built beside this test assembly's own build (same configuration and framework).</summary>
    private static string Built(string program)
    {
        // The last two folders of the test's own output path are read from the end: for
        // bin/Release/X/, Name gives X and the parent gives Release.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent!.Name;
        return Path.Combine(Repository.Root, "bench", program, "bin", configuration, framework, program + ".dll");
    }

    [Theory]
    [InlineData("Soak", new[] { "--games", "abc" }, "--games needs a whole number of at least 1, not 'abc'")]
    [InlineData("Soak", new[] { "--board", "ludo", "--workers" }, "--workers needs a value")]
    [InlineData("Chooser", new[] { "--sample", "abc" }, "--sample needs a whole number of at least 0, not 'abc'")]
    [InlineData("Chooser", new[] { "--samples", "10" }, "unknown option '--samples'")]
    [InlineData("Bench", new[] { "frames" }, "frames needs a board")]
    [InlineData("Bench", new[] { "frames", "chess" }, "the board must be 'race ai 0'")]
    [InlineData("Bench", new[] { "frames", "staked", "--frames", "many" }, "--frames needs a whole number of at least 1, not 'many'")]
    [InlineData("Bench", new[] { "--frobnicate" }, "'frobnicate' is unknown")]
    [InlineData("Digest", new[] { "--frames", "lots" }, "--frames needs a whole number of at least 1, not 'lots'")]
    [InlineData("DesktopStartup", new[] { "--runs", "x" }, "--runs needs a whole number of at least 1, not 'x'")]
    [InlineData("DesktopStartup", new[] { "startup", "--build", "old" }, "--build needs NAME=PATH, not 'old'")]
    public void A_bad_argument_gets_one_line_on_standard_error_and_exit_code_2(string program, string[] args, string problem)
    {
        using var run = DesktopProgram.StartBuilt(Built(program), args);
        var (exit, stdout, stderr) = run.WaitForStreams();

        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        // Dropping empty entries removes the piece after the final line break, so one printed line
        // counts as one. A usage text or stack trace on further lines would fail here.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{program}: ", line);
        // Contains rather than equality, as a row may hold only part of the message.
        Assert.Contains(problem, line);
    }
}
