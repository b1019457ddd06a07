using System.Diagnostics;
using System.Globalization;
using BenchShared;
using Game.Soak;

// Plays thousands of seeded whole games headlessly, with each board's invariants checked after
// every frame, and prints games per second, frames per game and every failure with its seed.
// The engine's statics are process-wide, so the games run in worker processes (this program
// started again with --worker), each playing its share of the seeds one after another.
// Usage (from the repository root):
//   dotnet run -c Release --project bench/Soak -- [--board race|snakes|ludo|staked|all] [--ai 0|1] [--qm 0|1|2] [--stake 0..3]
//       [--plyr 2|3|4] [--games N] [--workers N] [--seed S] [--careless]
// Without --ai / --qm every mode of the chosen boards is played; without --plyr the player count
// goes round 2, 3, 4 with the seed. --games counts the games of each board and mode. --careless
// plays as a careless player, who also taps any token of a hand-played colour (and on the race
// board and in snakes and ladders any dice) at random frames.
var options = Options.Parse(args);
if (options is null) return BenchArgs.ExitUsage;
return options.Worker ? Worker.Run(options) : Coordinator.Run(options);

internal sealed record Options(
    SoakBoard[] Boards, int? Mode, int? Plyr, int Games, int Workers, int Seed, bool Worker, int? FrameLimit, bool Careless)
{
    /// <summary>The options, or null after a line on standard error (or the help text) when the program is not to run.</summary>
    public static Options? Parse(string[] args)
    {
        var cli = new BenchArgs("Soak", args,
            valued: ["--board", "--ai", "--qm", "--stake", "--mode", "--plyr", "--games", "--workers", "--seed", "--frames"],
            standalone: ["--careless", "--worker", "--help"]);
        if (cli.Flag("--help"))
        {
            Console.WriteLine("options: --board race|snakes|ludo|staked|all  --ai 0|1  --qm 0|1|2  --stake 0..3  --plyr 2|3|4  --games N  --workers N  --seed S  --frames LIMIT  --careless");
            return null;
        }
        SoakBoard[] boards = (cli.Choice("--board", "race", "snakes", "ludo", "staked", "all") ?? "all") switch
        {
            "race" => [SoakBoard.Race],
            "snakes" => [SoakBoard.Snakes],
            "ludo" => [SoakBoard.Ludo],
            "staked" => [SoakBoard.Staked],
            _ => [SoakBoard.Race, SoakBoard.Snakes, SoakBoard.Ludo, SoakBoard.Staked],
        };
        // --mode is what the coordinator hands its workers, whatever the board calls it.
        int? ai = cli.Int("--ai", 0, 1), qm = cli.Int("--qm", 0, 2), stake = cli.Int("--stake", 0, 3);
        int? mode = cli.Int("--mode", 0, 3) ?? ai ?? qm ?? stake;
        if (qm is not null && boards.Length == 1 && boards[0] != SoakBoard.Ludo || ai is not null && boards is [SoakBoard.Ludo])
            cli.Refuse("--ai goes with race and snakes, --qm with ludo");
        var options = new Options(boards, mode, cli.Int("--plyr", 2, 4), cli.Int("--games", min: 1) ?? 1000,
            cli.Int("--workers", min: 1) ?? Environment.ProcessorCount, cli.Int("--seed") ?? 1, cli.Flag("--worker"),
            cli.Int("--frames", min: 1), cli.Flag("--careless"));
        return cli.Ok() ? options : null;
    }

    public static int[] Modes(SoakBoard board) => board switch
    {
        SoakBoard.Ludo => [0, 1, 2],
        SoakBoard.Staked => [0, 1, 2, 3],
        _ => [0, 1],
    };

    /// <summary>The player count of a seed's game: fixed, or going round 2, 3, 4.</summary>
    public int PlyrOf(int seed) => Plyr ?? 2 + (int)((uint)seed % 3);
}

/// <summary>Plays a range of seeds of one board and mode, one game after another, a line per game.</summary>
internal static class Worker
{
    public static int Run(Options o)
    {
        var board = o.Boards[0];
        int mode = o.Mode ?? 0;
        for (int seed = o.Seed; seed < o.Seed + o.Games; seed++)
        {
            var game = new SoakGame(board, o.PlyrOf(seed), mode, seed, o.Careless);
            try
            {
                int frames = SoakGames.Play(game, o.FrameLimit);
                Console.Out.WriteLine($"ok {seed} {frames}");
            }
#pragma warning disable CA1031 // every kind of failure is reported with its seed and the run goes on
            catch (Exception e)
#pragma warning restore CA1031
            {
                string text = $"{e.GetType().Name}: {e.Message}".ReplaceLineEndings(" | ");
                if (text.Length > 400) text = text[..400] + " ...";
                Console.Out.WriteLine($"fail {seed} {text}");
            }
            Console.Out.Flush();
        }
        return 0;
    }
}

/// <summary>Splits each board and mode's seeds among worker processes and adds up what they report.</summary>
internal static class Coordinator
{
    public static int Run(Options o)
    {
        Console.WriteLine($"{o.Workers} workers, {o.Games} games per board and mode, seeds from {o.Seed}, plyr {(o.Plyr?.ToString(CultureInfo.InvariantCulture) ?? "2/3/4 by seed")}{(o.Careless ? ", careless player" : "")}");
        Console.WriteLine($"{"board",-8} {"mode",-5} {"games",7} {"failures",8} {"games/s",8} {"frames/game",11} {"max frames",10} {"µs/frame/core",13} {"seconds",8}");
        var failures = new List<string>();
        foreach (var board in o.Boards)
        {
            var modes = o.Mode is { } m ? [m] : Options.Modes(board);
            foreach (int mode in modes) RunSet(o, board, mode, failures);
        }
        if (failures.Count == 0)
        {
            Console.WriteLine("no failures");
            return 0;
        }
        Console.WriteLine($"{failures.Count} failures:");
        foreach (var f in failures) Console.WriteLine("  " + f);
        return 1;
    }

    private static void RunSet(Options o, SoakBoard board, int mode, List<string> failures)
    {
        var set = new SoakGame(board, 0, mode, 0, o.Careless);
        string name = set.BoardName, key = set.ModeKey;
        int workers = Math.Min(o.Workers, o.Games);
        var clock = Stopwatch.StartNew();
        var runs = new List<(Process Process, int From, int Count, List<string> Lines)>();
        for (int w = 0; w < workers; w++)
        {
            // Contiguous seed ranges, as even as the division allows.
            int from = o.Seed + (int)((long)o.Games * w / workers);
            int to = o.Seed + (int)((long)o.Games * (w + 1) / workers);
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            // Started through the dotnet host, the program is its first argument.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(Worker).Assembly.Location);
            string[] rest = ["--worker", "--board", name, "--mode", $"{mode}", "--seed", $"{from}", "--games", $"{to - from}"];
            foreach (var a in rest) psi.ArgumentList.Add(a);
            if (o.Plyr is { } p) { psi.ArgumentList.Add("--plyr"); psi.ArgumentList.Add($"{p}"); }
            if (o.FrameLimit is { } f) { psi.ArgumentList.Add("--frames"); psi.ArgumentList.Add($"{f}"); }
            if (o.Careless) psi.ArgumentList.Add("--careless");
            var process = Process.Start(psi)!;
            var lines = new List<string>();
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (lines) lines.Add(e.Data);
            };
            process.BeginOutputReadLine();
            runs.Add((process, from, to - from, lines));
        }

        int games = 0, passed = 0, failed = 0;
        long frames = 0, longest = 0;
        foreach (var (process, from, count, lines) in runs)
        {
            process.WaitForExit();
            int reported = 0;
            foreach (var line in lines)
            {
                var parts = line.Split(' ', 3);
                if (parts.Length < 3 || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int seed)) continue;
                reported++;
                games++;
                if (parts[0] == "ok" && long.TryParse(parts[2], CultureInfo.InvariantCulture, out long n))
                {
                    passed++;
                    frames += n;
                    longest = Math.Max(longest, n);
                }
                else
                {
                    failed++;
                    failures.Add($"{set with { Plyr = o.PlyrOf(seed), Seed = seed }}: {parts[2]}");
                }
            }
            if (reported < count || process.ExitCode != 0)
            {
                failed++;
                failures.Add($"{name} {key} {mode}: the worker for seeds {from}..{from + count - 1} exited with code {process.ExitCode} after {reported} of {count} games (next seed {from + reported})");
            }
            process.Dispose();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        double perGame = passed > 0 ? (double)frames / passed : 0;
        double usPerFrame = frames > 0 ? seconds * workers * 1e6 / frames : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-8} {key + " " + mode,-5} {games,7} {failed,8} {games / seconds,8:0.0} {perGame,11:0} {longest,10} {usPerFrame,13:0.0} {seconds,8:0.0}"));
    }
}
