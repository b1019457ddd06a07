using System.Diagnostics;
using BenchShared;
using Desktop;
using DiceYard.Scenes;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;

// Measures the desktop app under a real (or virtual) display:
//   startup  time from process start to the first drawn frame, over several cold runs of the
//            ReadyToRun build (dotnet publish src/Desktop -p:PublishProfile=ReadyToRun) and of the
//            plain Release build (dotnet build src/Desktop -c Release) in turn, and to their exit
//   memory   resident memory while the real host draws 100 scene changes, in this process, and
//            first, in a process of its own, the same of the bare window (below) as the reference
//   bare     a bare Raylib-cs program: the app's window and fonts opened the app's way, the same
//            number of frames drawn with text at each font size, and nothing else
// Usage (from the repository root):
//   xvfb-run -a dotnet run -c Release --project bench/DesktopStartup -- [startup|memory|bare|all] [--runs N] [--changes N] [--every-sample]
//       [--build NAME=PATH/DiceYard.dll]   (startup: one more build to start in turn, e.g. an older one)
var cli = new BenchArgs("DesktopStartup", args, valued: ["--runs", "--changes", "--build"], standalone: ["--every-sample"]);
var mode = cli.Word("the measurement", "startup", "memory", "bare", "all") ?? "all";
int runs = cli.Int("--runs", min: 1) ?? 5;
int changes = cli.Int("--changes", min: 1) ?? 100;
bool everySample = cli.Flag("--every-sample");
var builds = Builds();
if (!cli.Ok()) return BenchArgs.ExitUsage;

if (!HostWindow.HasDisplay())
{
    Console.Error.WriteLine("no display: run under a desktop session or xvfb-run -a");
    return 1;
}
int status = 0;
if (mode is "startup" or "all") status |= Startup.Run(runs, builds);
if (mode is "memory" or "all") status |= Memory.Run(changes, everySample);
if (mode is "bare") status |= Memory.Bare(changes);
return status;

// --build NAME=PATH (repeatable): another built DiceYard.dll to start in turn with the two builds.
List<(string, string)> Builds()
{
    var extra = new List<(string, string)>();
    foreach (var build in cli.Texts("--build"))
    {
        if (build.Split('=', 2) is [{ Length: > 0 } name, { Length: > 0 } path]) extra.Add((name, Path.GetFullPath(path)));
        else cli.Refuse($"--build needs NAME=PATH, not '{build}'");
    }
    return extra;
}

internal static class Startup
{
    /// <summary>
    /// Starts each build of the app with --frames 1 --screenshot, in turn, and takes the moment
    /// the picture file appears as the first drawn frame (the host saves it while that frame is on
    /// screen). Taking the builds in turn puts both under the same load.
    /// </summary>
    public static int Run(int runs, List<(string Name, string Dll)> extra)
    {
        var root = RepoRoot();
        var builds = new List<(string Name, string Dll)>
        {
            ("ReadyToRun", Path.Combine(root, "src/Desktop/bin/ReadyToRun/DiceYard.dll")),
            ("JIT", Path.Combine(root, "src/Desktop/bin/Release/net10.0/DiceYard.dll")),
        };
        builds.AddRange(extra);
        builds.RemoveAll(b => !File.Exists(b.Dll));
        if (builds.Count == 0)
        {
            Console.Error.WriteLine("build the app first: dotnet publish src/Desktop -p:PublishProfile=ReadyToRun (and dotnet build src/Desktop -c Release)");
            return 1;
        }
        var firstFrame = builds.Select(_ => new List<double>()).ToList();
        var exit = builds.Select(_ => new List<double>()).ToList();
        for (int i = 0; i < runs; i++)
        {
            for (int k = 0; k < builds.Count; k++)
            {
                if (Once(builds[k].Dll) is not { } run)
                {
                    Console.Error.WriteLine($"{builds[k].Name} run {i + 1}: the app exited with an error and no picture");
                    return 1;
                }
                firstFrame[k].Add(run.FirstFrame);
                exit[k].Add(run.Exit);
                Console.WriteLine($"{builds[k].Name} run {i + 1}: first frame {run.FirstFrame:0} ms, exit {run.Exit:0} ms");
            }
        }
        for (int k = 0; k < builds.Count; k++)
            Console.WriteLine($"startup of the {builds[k].Name} build over {runs} runs: first drawn frame median {Median(firstFrame[k]):0} ms (min {firstFrame[k].Min():0}, max {firstFrame[k].Max():0}); process exit median {Median(exit[k]):0} ms");
        if (builds.Count >= 2 && builds[0].Name == "ReadyToRun" && builds[1].Name == "JIT")
        {
            var ratios = firstFrame[1].Zip(firstFrame[0], (jit, r2r) => jit / r2r).ToList();
            Console.WriteLine($"first drawn frame, JIT over ReadyToRun run by run: median {Median(ratios):0.00} (min {ratios.Min():0.00}, max {ratios.Max():0.00})");
        }
        return 0;
    }

    private static (double FirstFrame, double Exit)? Once(string dll)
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
            return double.IsNaN(seen) || p.ExitCode != 0 ? null : (seen, total);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    public static double Median(List<double> xs)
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

    private static long Rss()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    private static double Mb(long b) => b / (1024.0 * 1024.0);

    /// <summary>
    /// Runs the real host and renderer on the game's scenes, loading the next one every
    /// <see cref="FramesPerScene"/> frames, and samples resident memory at each change; first the
    /// bare window, in a process of its own, as the reference.
    /// </summary>
    public static int Run(int changes, bool everySample)
    {
        var bare = BareInChild(changes);
        var previous = Log.Sink;
        Log.Sink = new Quiet();
        var scenes = GameScenes.All;
        var cycle = scenes.Names.Where(n => n != "splash").Order(StringComparer.Ordinal).ToList();
        var samples = new List<(int Change, string Scene, long Rss, long Managed)>();
        scenes.Add("bench-start", b => b.Object("Cycler").With<Cycler>(c =>
        {
            c.Cycle = cycle;
            c.Limit = changes;
            c.Sample = (n, name) => samples.Add((n, name, Rss(), GC.GetTotalMemory(false)));
            b.App.Scenes.KeepAcrossLoads(c.GameObject);
        }));

        long beforeWindow = Rss(), afterWindow = 0, afterHost = 0;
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
            afterHost = Rss();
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
        Console.WriteLine($"resident before the window opens {Mb(beforeWindow):0.0} MB, with the window open {Mb(afterWindow):0.0} MB, with the host's fonts, pictures and meshes {Mb(afterHost):0.0} MB");
        foreach (var n in new[] { 1, 10, 25, 50, 75, changes })
        {
            var s = samples[Math.Min(n, samples.Count) - 1];
            Console.WriteLine($"after change {s.Change,3} ({s.Scene,-8}): resident {Mb(s.Rss),6:0.0} MB, managed heap {Mb(s.Managed),6:0.0} MB");
        }
        if (everySample) Console.WriteLine("resident at each change (scene:MB): " + string.Join(" ", samples.Select(s => $"{s.Scene}:{Mb(s.Rss):0}")));
        double slope = Trend(samples.Select(s => (s.Change, s.Rss)).ToList());
        long peak = samples.Max(s => s.Rss);
        Console.WriteLine($"memory: {samples.Count} scene changes drawn; resident after the last {Mb(samples[^1].Rss):0.0} MB, peak {Mb(peak):0.0} MB; trend over the second half {slope / 1024:0.0} KB per change");
        if (bare is { } b) Console.WriteLine($"against the bare window's peak of {Mb(b):0.0} MB: {Mb(samples[^1].Rss - b):+0.0;-0.0} MB after the last change, {Mb(peak - b):+0.0;-0.0} MB at the peak");
        PrintMappings("app");
        return 0;
    }

    /// <summary>Where the resident memory lies: the process's mappings by file (or kind), largest first.</summary>
    private static void PrintMappings(string who)
    {
        if (!File.Exists("/proc/self/smaps")) return;
        var byName = new Dictionary<string, long>();
        string name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-', StringComparison.Ordinal) && !parts[0].EndsWith(':'))
                name = parts.Length >= 6 ? Path.GetFileName(parts[5]) : "[anonymous]";
            else if (parts.Length >= 2 && parts[0] == "Rss:")
                byName[name] = byName.GetValueOrDefault(name) + long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        Console.WriteLine($"{who} resident by mapping: " + string.Join(", ", byName.OrderByDescending(kv => kv.Value).Take(10).Select(kv => $"{kv.Key} {Mb(kv.Value):0.0} MB")));
    }

    /// <summary>Growth from change to change: a least-squares line through the second half of the run.</summary>
    private static double Trend(List<(int Change, long Rss)> samples)
    {
        var tail = samples.Skip(samples.Count / 2).ToList();
        double mx = tail.Average(s => s.Change), my = tail.Average(s => (double)s.Rss);
        return tail.Sum(s => (s.Change - mx) * (s.Rss - my)) / tail.Sum(s => (s.Change - mx) * (s.Change - mx));
    }

    /// <summary>Runs <see cref="Bare"/> in a process of its own, passes its lines on and returns its peak.</summary>
    private static long? BareInChild(int changes)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(Memory).Assembly.Location);
        foreach (var a in new[] { "bare", "--changes", $"{changes}" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        long? peak = null;
        for (string? line; (line = p.ReadLine()) is not null;)
        {
            Console.WriteLine(line);
            if (line.StartsWith("bare peak bytes ", StringComparison.Ordinal)) peak = long.Parse(line["bare peak bytes ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }
        p.WaitForExit();
        return peak;
    }

    private static string? ReadLine(this Process p) => p.StandardOutput.ReadLine();

    /// <summary>
    /// The reference: a Raylib-cs program that opens the window the app's way, loads the app's fonts
    /// at their sizes and draws as many frames as the memory run, each with a line of text in each
    /// size, and nothing else; resident memory sampled as often.
    /// </summary>
    public static int Bare(int changes)
    {
        long beforeWindow = Rss(), afterWindow, afterFonts, peak = 0, last = 0;
        var samples = new List<(int Change, long Rss)>();
        try
        {
            HostWindow.Open(msaa: false);
            afterWindow = Rss();
            using var fonts = new FontSet();
            afterFonts = Rss();
            Raylib_cs.Raylib.SetTargetFPS(0);
            int frames = (changes + 2) * FramesPerScene;
            for (int f = 0; f < frames; f++)
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(12, 13, 17, 255));
                float y = 20;
                foreach (var px in new[] { 20f, 40f, 80f })
                {
                    fonts.Draw($"Dice Yard {f}", new System.Numerics.Vector2(20, y), px, Raylib_cs.Color.White);
                    y += px * 1.3f;
                }
                Raylib_cs.Raylib.EndDrawing();
                if (f % FramesPerScene == 0 && f > 0)
                {
                    last = Rss();
                    peak = Math.Max(peak, last);
                    samples.Add((f / FramesPerScene, last));
                }
            }
        }
        finally
        {
            HostWindow.Close();
        }
        Console.WriteLine($"bare window: resident before the window opens {Mb(beforeWindow):0.0} MB, with the window open {Mb(afterWindow):0.0} MB, with the fonts {Mb(afterFonts):0.0} MB; after {samples.Count} times {FramesPerScene} frames {Mb(last):0.0} MB, peak {Mb(peak):0.0} MB; trend over the second half {Trend(samples) / 1024:0.0} KB per {FramesPerScene} frames");
        PrintMappings("bare window");
        Console.WriteLine($"bare peak bytes {peak}");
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
