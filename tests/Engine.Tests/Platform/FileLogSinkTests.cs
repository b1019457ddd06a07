/*
 * Checks the log sink against real files in a temporary folder that is disposed with the test
 * class. The tests cover the line format, appending, the file's place, a path that cannot be
 * opened and writes from several threads. Where content is checked, the sink is disposed before
 * the file is read.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_carry_a_UTC_timestamp_with_milliseconds_and_the_level_name()
    {
        // The clock is one hour ahead of UTC, so 11:00 must be written as 10:00 with a Z.
        var time = new ManualTime(new DateTimeOffset(2026, 12, 26, 11, 0, 0, 7, TimeSpan.FromHours(1)));
        var path = _folder.File("diceyard.log");
        using (var sink = new FileLogSink(path, time))
        {
            sink.Write(LogLevel.Warning, "dice rolled off the table");
            time.Advance(TimeSpan.FromMilliseconds(1500));
            // A line break inside a message is followed by four spaces, so only the start of an
            // entry begins with a timestamp.
            sink.Write(LogLevel.Error, "first\nsecond");
            sink.Write(LogLevel.Info, "i");
            sink.Write(LogLevel.Debug, "d");
        }

        Assert.Equal(
            "2026-12-26T10:00:00.007Z warn dice rolled off the table\n" +
            "2026-12-26T10:00:01.507Z error first\n    second\n" +
            "2026-12-26T10:00:01.507Z info i\n" +
            "2026-12-26T10:00:01.507Z debug d\n",
            File.ReadAllText(path));
    }

    [Fact]
    public void A_new_sink_appends_to_what_an_earlier_run_wrote()
    {
        var path = _folder.File("logs", "diceyard.log");
        // Without a manual clock the timestamps vary, so only the line endings are compared.
        using (var first = new FileLogSink(path)) first.Write(LogLevel.Info, "run one");
        using (var second = new FileLogSink(path)) second.Write(LogLevel.Info, "run two");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("info run one", lines[0]);
        Assert.EndsWith("info run two", lines[1]);
    }

    [Fact]
    public void The_log_sits_beside_the_prefs_file()
    {
        using var sink = FileLogSink.BesidePrefs(_folder.File("data", "prefs.json"));
        Assert.Equal(_folder.File("data", "diceyard.log"), sink.FilePath);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_makes_the_sink_silent_instead_of_throwing()
    {
        // A plain file used as a folder makes opening fail whatever the user's permissions are.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var sink = new FileLogSink(Path.Combine(blocker, "diceyard.log"));

        sink.Write(LogLevel.Error, "nobody will read this");
        sink.Write(LogLevel.Error, "nor this");

        Assert.Equal("", File.ReadAllText(blocker));
    }

    [Fact]
    public void Lines_written_from_many_threads_come_out_whole()
    {
        var path = _folder.File("diceyard.log");
        const int threads = 8, perThread = 200;
        using (var sink = new FileLogSink(path))
        {
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (var i = 0; i < perThread; i++) sink.Write(LogLevel.Info, $"thread {t} line {i} " + new string('x', 100));
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z info thread \d line \d+ x{100}$", line));
        // The timestamp takes 24 characters and the space one more, so the cut leaves level and
        // message. All 1600 must differ, which shows that none was lost or written twice.
        Assert.Equal(threads * perThread, lines.Select(l => l[25..]).Distinct().Count());
    }
}
