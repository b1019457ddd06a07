using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.ConsoleArguments;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchShared;
using Engine.Diagnostics;

// Usage: dotnet run -c Release --project bench/Bench -- --filter '*' [--quick]
// --quick runs BenchmarkDotNet's short job (3 iterations) for a rough number in a minute or two.
// Two plain timing loops, for comparing whole processes of two builds side by side:
//   dotnet bench/Bench/bin/Release/net10.0/Bench.dll frames BOARD [--frames N] [--checks]
//       plays N frames (default 1,000,000) of a board ("race ai 0", "ludo qm 1", ...) after 1,500,000;
//       with --checks, the same games with the soak's checks and without, in alternating blocks
//   dotnet bench/Bench/bin/Release/net10.0/Bench.dll shaped [--frames N]
//       steps the race board's shape with empty hooks and with none, N frames each (default
//       4,000,000) in alternating blocks, and prints the cost of a hook call
Log.Sink = new QuietSink();
if (args.Length > 0 && args[0] is "frames" or "shaped") return Loops.Run(args);
bool quick = args.Contains("--quick");
var rest = args.Where(a => a != "--quick").ToArray();
IConfig config = DefaultConfig.Instance;
if (quick) config = ManualConfig.Create(DefaultConfig.Instance).AddJob(Job.ShortRun);
if (BenchmarkDotNetProblem(rest) is { } problem)
{
    Console.Error.WriteLine($"Bench: {problem}");
    return BenchArgs.ExitUsage;
}
BenchmarkSwitcher.FromAssembly(typeof(Bench.Synthetic).Assembly).Run(rest, config);
return 0;

// BenchmarkDotNet answers a bad option with its whole help text and runs nothing, yet exits 0;
// its own parser, run first, tells what is wrong in its first error line. Help is its to give.
static string? BenchmarkDotNetProblem(string[] args)
{
    if (args.Any(a => a is "--help" or "-h" or "--version")) return null;
    var log = new AccumulationLogger();
    if (ConfigParser.Parse(args, log).isSuccess) return null;
    var lines = log.GetLog().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
    int errors = Array.IndexOf(lines, "ERROR(S):");
    return errors >= 0 && errors + 1 < lines.Length ? lines[errors + 1] : "the benchmark options could not be read";
}

/// <summary>Keeps the engine's log lines out of the benchmark output.</summary>
internal sealed class QuietSink : ILogSink
{
    public void Write(LogLevel level, string message) { }
}

/// <summary>The plain timing loops: warm up, then time N steps and print the mean and the allocations.</summary>
internal static class Loops
{
    /// <summary>
    /// Frames played before the timing: a board's code reaches its final compiled form only after
    /// some hundreds of thousands of frames (each new game brings code paths the last one did not
    /// take), and the first 100,000 frames run four times slower than the last.
    /// </summary>
    private const int Warmup = 1_500_000;

    public static int Run(string[] args)
    {
        var cli = new BenchArgs("Bench", args, valued: ["--frames"], standalone: args[0] == "frames" ? ["--checks"] : []);
        bool shaped = cli.Word("the loop", "frames", "shaped") == "shaped";
        var boards = Bench.BoardRun.Cases.Select(c => c.Name).ToArray();
        string? board = shaped ? null : cli.Word("the board", boards);
        if (!shaped && board is null) cli.Refuse($"frames needs a board: {string.Join(", ", boards.Select(b => $"'{b}'"))}");
        int frames = cli.Int("--frames", min: 1) ?? (shaped ? 4_000_000 : 1_000_000);
        bool checks = cli.Flag("--checks");
        if (!cli.Ok()) return BenchArgs.ExitUsage;

        if (shaped) return Shaped(frames);
        if (checks) return Checked(board!, frames);
        var run = Bench.BoardRun.For(board!);
        var (us, bytes) = Time(run.Step, Warmup, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{board}: {frames} frames, {us:0.000} µs a frame, {bytes:0.0} B allocated a frame"));
        return 0;
    }

    /// <summary>
    /// The same games played with the soak's checks and without, in alternating blocks in one
    /// process: what the checks cost a frame and what they allocate.
    /// </summary>
    private static int Checked(string board, int frames)
    {
        var with = Bench.BoardRun.For(board, checking: true);
        var without = Bench.BoardRun.For(board, checking: false);
        const int Blocks = 20;
        int block = Math.Max(1, frames / Blocks);
        Time(with.Step, Warmup, 0);
        Time(without.Step, Warmup, 0);
        var a = new List<double>();
        var b = new List<double>();
        double ab = 0, bb = 0;
        for (int i = 0; i < Blocks; i++)
        {
            var (wa, wb) = Time(with.Step, 0, block);
            var (na, nb) = Time(without.Step, 0, block);
            a.Add(wa);
            b.Add(na);
            ab += wb / Blocks;
            bb += nb / Blocks;
        }
        var diff = a.Zip(b, (x, y) => x - y).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{board}: checked {Median(a):0.000} µs a frame, unchecked {Median(b):0.000} µs a frame (medians of {Blocks} blocks of {block} frames), the checks {Median(diff) * 1000:0} ns a frame; allocated {ab:0.0} B a frame checked, {bb:0.0} B unchecked"));
        return 0;
    }

    /// <summary>
    /// The race board's shape with empty hooks and with none, in alternating blocks in one process
    /// so that both see the same machine; the medians of the blocks and the cost of a hook call.
    /// </summary>
    private static int Shaped(int frames)
    {
        var shape = Bench.SceneShape.RaceBoard();
        Console.WriteLine($"{shape}, {shape.HookCalls} hook calls a frame");
        var hooks = Bench.ShapedScene.Build(shape, hooks: true);
        var none = Bench.ShapedScene.Build(shape, hooks: false);
        const int Blocks = 20;
        int block = Math.Max(1, frames / Blocks);
        Time(() => hooks.Step(), 20_000, 0);
        Time(() => none.Step(), 20_000, 0);
        var withHooks = new List<double>();
        var without = new List<double>();
        double bytes = 0;
        for (int b = 0; b < Blocks; b++)
        {
            var (h, hb) = Time(() => hooks.Step(), 0, block);
            var (n, nb) = Time(() => none.Step(), 0, block);
            withHooks.Add(h);
            without.Add(n);
            bytes = Math.Max(bytes, Math.Max(hb, nb));
        }
        double mh = Median(withHooks), mn = Median(without);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"empty hooks {mh:0.000} µs a frame, no hooks {mn:0.000} µs a frame (medians of {Blocks} blocks of {block} frames each), {(mh - mn) * 1000 / shape.HookCalls:0.00} ns a hook call, {bytes:0.0} B allocated a frame"));
        return 0;
    }

    private static (double Us, double Bytes) Time(Action step, int warmup, int frames)
    {
        for (int n = 0; n < warmup; n++) step();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int n = 0; n < frames; n++) step();
        double us = frames == 0 ? 0 : clock.Elapsed.TotalMilliseconds * 1000 / frames;
        return (us, frames == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames);
    }

    private static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
