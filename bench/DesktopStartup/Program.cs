using System.Diagnostics;
using Desktop;
using DiceYard.Scenes;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;

// Measures the desktop app under a real (or virtual) display:
//   startup  time from process start to the first drawn frame, over several cold runs of the
//            built app (src/Desktop, Release), and to its exit
//   memory   resident memory while the real host draws 100 scene changes, in this process
// Usage (from the repository root):
//   xvfb-run -a dotnet run -c Release --project bench/DesktopStartup -- [startup|memory|all] [--runs N] [--changes N]
var mode = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "all";
int runs = IntOption("--runs", 5);
int changes = IntOption("--changes", 100);

if (!HostWindow.HasDisplay())
{
    Console.Error.WriteLine("no display: run under a desktop session or xvfb-run -a");
    return 1;
}
int status = 0;
if (mode is "startup" or "all") status |= Startup.Run(runs);
if (mode is "memory" or "all") status |= Memory.Run(changes);
return status;

int IntOption(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
}

internal static class Startup
{
    /// <summary>
    /// Starts the built app with --frames 1 --screenshot and takes the moment the picture file
    /// appears as the first drawn frame (the host saves it while that frame is on screen).
    /// </summary>
    public static int Run(int runs)
    {
        var root = RepoRoot();
        var dll = Path.Combine(root, "src/Desktop/bin/Release/net10.0/DiceYard.dll");
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine($"build the app first: dotnet build src/Desktop -c Release (missing {dll})");
            return 1;
        }
        var firstFrame = new List<double>();
        var exit = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("diceyard-startup-");
            try
            {
                var shot = Path.Combine(dir.FullName, "first.png");
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { dll, "--frames", "1", "--screenshot", shot, "--prefs", Path.Combine(dir.FullName, "prefs.json"), "--mute", "--seed", "1" })
                    psi.ArgumentList.Add(a);
                var clock = Stopwatch.StartNew();
                using var p = Process.Start(psi)!;
                p.OutputDataReceived += (_, _) => { };
                p.ErrorDataReceived += (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                double seen = double.NaN;
                while (!p.HasExited || double.IsNaN(seen))
                {
                    if (double.IsNaN(seen) && File.Exists(shot)) seen = clock.Elapsed.TotalMilliseconds;
                    if (p.HasExited && double.IsNaN(seen)) break;
                    Thread.Sleep(1);
                }
                p.WaitForExit();
                double total = clock.Elapsed.TotalMilliseconds;
                if (double.IsNaN(seen) || p.ExitCode != 0)
                {
                    Console.Error.WriteLine($"run {i + 1}: the app exited with {p.ExitCode} and no picture");
                    return 1;
                }
                firstFrame.Add(seen);
                exit.Add(total);
                Console.WriteLine($"run {i + 1}: first frame {seen:0} ms, exit {total:0} ms");
            }
            finally
            {
                dir.Delete(recursive: true);
            }
        }
        Console.WriteLine($"startup over {runs} runs: first drawn frame median {Median(firstFrame):0} ms (min {firstFrame.Min():0}, max {firstFrame.Max():0}); process exit median {Median(exit):0} ms");
        return 0;
    }

    private static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "DiceYard.slnx"))) return d.FullName;
        throw new InvalidOperationException("run from inside the repository");
    }
}

internal static class Memory
{
    private const int FramesPerScene = 12;

    /// <summary>
    /// Runs the real host and renderer on the game's scenes, loading the next one every
    /// <see cref="FramesPerScene"/> frames, and samples resident memory at each change.
    /// </summary>
    public static int Run(int changes)
    {
        var previous = Log.Sink;
        Log.Sink = new Quiet();
        var scenes = GameScenes.All;
        var cycle = scenes.Names.Where(n => n != "splash").Order(StringComparer.Ordinal).ToList();
        var samples = new List<(int Change, string Scene, long Rss, long Managed)>();
        scenes.Add("bench-start", b => b.Object("Cycler").With<Cycler>(c =>
        {
            c.Cycle = cycle;
            c.Limit = changes;
            c.Sample = (n, name) =>
            {
                using var self = Process.GetCurrentProcess();
                samples.Add((n, name, self.WorkingSet64, GC.GetTotalMemory(false)));
            };
            b.App.Scenes.KeepAcrossLoads(c.GameObject);
        }));

        static long Rss() { using var self = Process.GetCurrentProcess(); return self.WorkingSet64; }
        long beforeWindow = Rss(), afterWindow = 0;
        var prefs = new MemoryPrefs();
        prefs.SetInt("plyr", 2);
        var platform = new DesktopPlatform();
        try
        {
            HostWindow.Open(msaa: false);
            afterWindow = Rss();
            var app = new App(new AppConfig
            {
                Scenes = scenes,
                FirstScene = "bench-start",
                Random = new SeededRandom(1),
                Prefs = prefs,
                Platform = platform,
                Ads = new StandInAds(false),
                Audio = new SilentAudio(),
            });
            using var host = new Host(app, platform, audio: null);
            host.Run(frames: (changes + 2) * FramesPerScene);
        }
        finally
        {
            HostWindow.Close();
            Log.Sink = previous;
        }

        if (samples.Count < changes)
        {
            Console.Error.WriteLine($"only {samples.Count} scene changes happened");
            return 1;
        }
        static double Mb(long b) => b / (1024.0 * 1024.0);
        Console.WriteLine($"resident before the window opens {Mb(beforeWindow):0.0} MB, with the window open {Mb(afterWindow):0.0} MB");
        foreach (var n in new[] { 1, 10, 25, 50, 75, changes })
        {
            var s = samples[Math.Min(n, samples.Count) - 1];
            Console.WriteLine($"after change {s.Change,3} ({s.Scene,-8}): resident {Mb(s.Rss),6:0.0} MB, managed heap {Mb(s.Managed),6:0.0} MB");
        }
        // Growth from change to change: a least-squares line through the second half of the run.
        var tail = samples.Skip(samples.Count / 2).ToList();
        double mx = tail.Average(s => s.Change), my = tail.Average(s => (double)s.Rss);
        double slope = tail.Sum(s => (s.Change - mx) * (s.Rss - my)) / tail.Sum(s => (s.Change - mx) * (s.Change - mx));
        Console.WriteLine($"memory: {samples.Count} scene changes drawn; resident after the last {Mb(samples[^1].Rss):0.0} MB, peak {Mb(samples.Max(s => s.Rss)):0.0} MB; trend over the second half {slope / 1024:0.0} KB per change");
        return 0;
    }

    /// <summary>Kept across loads: loads the next scene of the cycle every few frames.</summary>
    private sealed class Cycler : Behaviour
    {
        public List<string> Cycle = [];
        public int Limit;
        public Action<int, string>? Sample;
        private int frames, changes;
        private string last = "";

        protected override void OnFrame()
        {
            if (App.Scenes.ActiveName != last)
            {
                last = App.Scenes.ActiveName;
                if (last != "bench-start") Sample?.Invoke(++changes, last);
            }
            if (++frames % FramesPerScene != 0 || changes >= Limit) return;
            App.Scenes.Load(Cycle[changes % Cycle.Count]);
        }
    }

    private sealed class Quiet : ILogSink
    {
        public void Write(LogLevel level, string message) { }
    }
}
