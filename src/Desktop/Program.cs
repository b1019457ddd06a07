using DiceYard.Scenes;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>The desktop program: reads the command line, wires the engine's services and runs the window.</summary>
public static class Program
{
    public const int ExitOk = 0, ExitFailure = 1, ExitUsage = 2, ExitAlreadyRunning = 3;
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run";
    public const string AlreadyRunningMessage = "Dice Yard is already running";

    public static int Main(string[] args)
    {
        var scenes = GameScenes.All;
        var (options, error) = HostOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"DiceYard: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(HostOptions.Usage(scenes.Names));
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage(scenes.Names));
            return ExitOk;
        }

        var first = options.Scene ?? GameScenes.First;
        if (!scenes.Contains(first))
        {
            Console.Error.WriteLine($"DiceYard: unknown scene '{first}'. Registered scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}");
            return ExitUsage;
        }

        // Before anything opens a file in the prefs folder, the log beside the prefs included: a
        // second copy of the game must leave the first one's files alone.
        var prefsPath = FilePrefs.ResolvePath(options.PrefsPath);
        var source = !string.IsNullOrWhiteSpace(options.PrefsPath) ? "--prefs"
            : !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(FilePrefs.PathEnvironmentVariable)) ? FilePrefs.PathEnvironmentVariable
            : "the preferences path";
        if ((StartPaths.PrefsProblem(prefsPath, source) ?? (options.ScreenshotPath is { } shot ? StartPaths.ScreenshotProblem(shot) : null)) is { } problem)
        {
            Console.Error.WriteLine($"DiceYard: {problem}");
            return ExitUsage;
        }
        var locked = PrefsFolderLock.TryAcquire(prefsPath, out var folderLock, out var lockProblem);
        if (locked == PrefsLockOutcome.HeldElsewhere)
        {
            Console.Error.WriteLine($"{AlreadyRunningMessage} with the preferences in {Path.GetDirectoryName(Path.GetFullPath(prefsPath))}; close it first.");
            return ExitAlreadyRunning;
        }

        // Held until the last save at quit is written.
        using (folderLock)
        {
            // Checked before raylib is touched: without a display it crashes instead of failing. The
            // check's connection stays open, so a lone X server cannot reset between it and the window.
            if (!HostWindow.HasDisplay())
            {
                Console.Error.WriteLine(NoDisplayMessage);
                return ExitFailure;
            }
            return Run(options, scenes, first, prefsPath, locked == PrefsLockOutcome.Unavailable ? lockProblem : null);
        }
    }

    /// <summary>The game's stream and the visual one of a run with this seed, as a test with the same seed has them.</summary>
    public static (IRandom Game, IRandom Visual) RandomStreams(int seed) => (new SeededRandom(seed), SeededRandom.VisualStream(seed));

    private static int Run(HostOptions options, SceneRegistry scenes, string first, string prefsPath, string? lockProblem)
    {
        using var logFile = FileLogSink.BesidePrefs(prefsPath);
        var previousSink = Log.Sink;
        Log.Sink = new TeeSink(new StandardErrorSink(), logFile);
        // Mostly a folder that cannot be written at all, so saves fail as well; the game still runs.
        if (lockProblem is not null) Log.Warning($"Could not lock the prefs folder of {Path.GetFullPath(prefsPath)} ({lockProblem}); a second copy of the game would not be stopped.");

        var settings = SettingsLoader.Load(options.Settings);
        Log.DebugEnabled = settings.DebugLog;

        // The host may read the clock; the game only ever sees the seeded stream.
        int seed = options.Seed ?? unchecked((int)DateTime.UtcNow.Ticks ^ Environment.ProcessId);
        // Always in the log, so that any run can be replayed with --seed.
        Log.Info($"seed {seed}");
        Log.Debug($"prefs {Path.GetFullPath(prefsPath)}");

        var (game, visual) = RandomStreams(seed);
        RaylibAudio? audio = null;
        bool audioOpen = false;
        using var http = new HttpFetch(TimeSpan.FromSeconds(settings.ProbeTimeoutSeconds));
        try
        {
            SpriteSheet.PaintAhead();
            HostWindow.Open(settings.Msaa, verbose: settings.DebugLog);
            IAudioBackend backend = new SilentAudio();
            if (!options.Mute)
            {
                audioOpen = AudioDevice.Open();
                if (audioOpen) backend = audio = new RaylibAudio();
                else Log.Info("No audio device could be opened; the game plays silently.");
            }

            var platform = new DesktopPlatform();
            var app = new App(new AppConfig
            {
                Scenes = scenes,
                FirstScene = first,
                Random = game,
                VisualRandom = visual,
                Prefs = new FilePrefs(prefsPath),
                Platform = platform,
                Http = http,
                Ads = new StandInAds(settings.AdsFail),
                Audio = backend,
                Settings = settings,
            });

            using var host = new Host(app, platform, audio);
            bool shotSaved = host.Run(options.Frames, options.ScreenshotPath);
            return shotSaved ? ExitOk : ExitFailure;
        }
        catch (Exception e)
        {
            Log.Error($"Dice Yard stopped: {e}");
            return ExitFailure;
        }
        finally
        {
            audio?.Dispose();
            if (audioOpen) CloseAudioDevice();
            HostWindow.Close();
            Log.Sink = previousSink;
        }
    }
}
