/*
 * Runs built programs as separate processes and judges them by exit code, console output and the
 * files they leave behind. DesktopProgram starts dotnet on a dll, collects both output streams in
 * the background and ends a process that outlives its limit. ProgramProcessTests gives each test a
 * temporary folder for the preferences, the log and any unusual file, and passes paths in by
 * option or environment variable. Several tests that expect a refusal also check that the folder
 * is just as it was before the start. Tests marked WindowFact or WindowTheory get as far as
 * playing frames; the others expect the program to end without playing.
 */
using System.Diagnostics;
using Desktop;
using DiceYard.Scenes;
using Engine.Platform;
using Engine.Tests.Platform;

namespace Engine.Tests.Desktop;

/// <summary>The built desktop program (or another program of the build), started as a player would start it.</summary>
internal sealed class DesktopProgram : IDisposable
{
    /// <summary>
    /// Counted from the call to WaitForStreams, not from the start of the process.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private DesktopProgram(Process process)
    {
        _process = process;
        // Both reads start at once and run side by side. A child that fills a pipe nobody empties
        // blocks on its next write and would never exit.
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts DiceYard.dll, which the build copies beside the tests; <paramref name="environment"/> sets (or, with null, removes) variables.</summary>
    public static DesktopProgram Start(IEnumerable<string> args, params (string Name, string? Value)[] environment) =>
        StartBuilt(Path.Combine(AppContext.BaseDirectory, "DiceYard.dll"), args, environment);

    /// <summary>Starts a built program other than the desktop one, given its dll.</summary>
    public static DesktopProgram StartBuilt(string dll, IEnumerable<string> args, params (string Name, string? Value)[] environment)
    {
        // Redirected streams and a changed environment both require UseShellExecute to be false.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList does its own quoting, so an empty argument or a path with spaces arrives as
        // one argument. The dll must come first, as dotnet hands what follows it to the program.
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            // The child inherits the test run's environment, so a variable the machine may have
            // set has to be removed by name to be absent.
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return new DesktopProgram(Process.Start(psi) ?? throw new InvalidOperationException("could not start the desktop program"));
    }

    /// <summary>
    /// Starts the program, waits for its end and returns the joined output; for runs that end by
    /// themselves, through a refusal or a --frames budget.
    /// </summary>
    public static (int Exit, string Output) Run(IEnumerable<string> args, params (string Name, string? Value)[] environment)
    {
        using var program = Start(args, environment);
        return program.WaitForExit();
    }

    /// <summary>The exit code and everything it wrote, standard output then standard error.</summary>
    public (int Exit, string Output) WaitForExit()
    {
        var (exit, stdout, stderr) = WaitForStreams();
        return (exit, stdout + stderr);
    }

    /// <summary>The exit code and what it wrote on each stream.</summary>
    public (int Exit, string Stdout, string Stderr) WaitForStreams()
    {
        if (!_process.WaitForExit(Limit))
        {
            Dispose();
            throw new TimeoutException($"the program did not end within {Limit.TotalSeconds} s");
        }
        // Result blocks until each stream reaches its end, so the text is complete even when the
        // exit is noticed before the last output has been read.
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// Ends a process that is still running, so a test can start a copy without a frame budget and
    /// leave stopping it to its using.
    /// </summary>
    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        // Kill only asks for the end and returns at once. The wait gives the process up to 5 s to
        // be gone before the test's folder is disposed of.
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}

public sealed class ProgramProcessTests : IDisposable
{
    /// <summary>
    /// Kept as bytes, so a file rewritten with the same values but different spacing or line
    /// endings still counts as changed.
    /// </summary>
    private static readonly byte[] SavedPrefs = "{\n  \"coins\": 250,\n  \"terms\": 1\n}\n"u8.ToArray();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a folder,
    /// a lock or a log.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");
    /// <summary>
    /// No option names the log; the tests look for it beside the preferences file.
    /// </summary>
    private string LogPath => _folder.File("diceyard.log");

    /// <summary>
    /// Points the run at this test's preferences and silences it; a test adds its own options after
    /// these.
    /// </summary>
    private string[] Args(params string[] more) => ["--prefs", PrefsPath, "--mute", .. more];

    [Fact]
    public void A_second_copy_on_a_held_prefs_folder_says_the_game_is_already_running_and_touches_nothing()
    {
        File.WriteAllBytes(PrefsPath, SavedPrefs);
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // The test plays the first copy itself by taking the folder's lock, so only one process is
        // needed. The lock has to stay held until Run returns, hence the using block around it.
        Assert.Equal(PrefsLockOutcome.Acquired, PrefsFolderLock.TryAcquire(PrefsPath, out var first, out _));
        using (first)
        {
            var (exit, output) = DesktopProgram.Run(Args("--frames", "1"));

            Assert.Equal(Program.ExitAlreadyRunning, exit);
            Assert.Contains(Program.AlreadyRunningMessage, output);
            Assert.Contains(_folder.Path, output);
        }
        Assert.Equal(SavedPrefs, File.ReadAllBytes(PrefsPath));
        // The write time catches a rewrite with identical bytes, which the comparison above would
        // let through.
        Assert.Equal(written, File.GetLastWriteTimeUtc(PrefsPath));
        // No log file means the second copy left before opening the log that the first would be
        // writing.
        Assert.False(File.Exists(LogPath));
    }

    [WindowFact]
    public void Of_two_copies_of_the_game_on_one_prefs_folder_the_second_exits_and_the_first_plays_on()
    {
        File.WriteAllBytes(PrefsPath, SavedPrefs);
        // Without --frames this copy plays until it is disposed of at the end of the test, so it
        // still holds the lock while the second one starts.
        using var first = DesktopProgram.Start(Args());
        // The seed line comes after the lock is taken.
        Assert.True(Frames.WaitFor(() => File.Exists(LogPath) && File.ReadAllText(LogPath).Contains("info seed", StringComparison.Ordinal), maxSeconds: 60),
            "the first copy did not start");

        var (exit, output) = DesktopProgram.Run(Args("--frames", "1"));

        Assert.Equal(Program.ExitAlreadyRunning, exit);
        Assert.Contains(Program.AlreadyRunningMessage, output);
        // Asked after the second copy has ended, so it shows that the refusal did not bring the
        // first one down.
        Assert.False(first.HasExited);
        Assert.Equal(SavedPrefs, File.ReadAllBytes(PrefsPath));
    }

    [Theory]
    [InlineData(":4999")]
    [InlineData(null)]
    public void Without_a_display_that_answers_the_program_ends_with_the_no_display_message(string? display)
    {
        // DISPLAY either names a display expected not to answer or is absent. WAYLAND_DISPLAY is
        // removed in both cases, so a Wayland session on the machine cannot supply the window
        // instead.
        var (exit, output) = DesktopProgram.Run(Args("--frames", "1"), ("DISPLAY", display), ("WAYLAND_DISPLAY", null));

        Assert.Equal(Program.ExitFailure, exit);
        // The whole trimmed output is compared, so a stack trace or a library's own message on
        // either stream fails the test.
        Assert.Equal(Program.NoDisplayMessage, output.Trim());
    }

    [Theory]
    [InlineData("--prefs", "")]
    [InlineData("--prefs", "new/")]
    [InlineData(FilePrefs.PathEnvironmentVariable, "")]
    public void Preferences_named_as_a_folder_are_a_command_line_error_that_touches_nothing(string source, string under)
    {
        // An empty second part makes Combine return the test's folder itself, which exists. "new/"
        // is a folder only by its trailing slash and must not be created.
        var named = Path.Combine(_folder.Path, under);
        string[] args = source == "--prefs" ? ["--prefs", named, "--mute", "--frames", "1"] : ["--mute", "--frames", "1"];

        // When the option is under test the variable is removed, so a value inherited from the
        // machine cannot take part.
        var (exit, output) = DesktopProgram.Run(args, (FilePrefs.PathEnvironmentVariable, source == "--prefs" ? null : named));

        Assert.Equal(Program.ExitUsage, exit);
        // The output joins both streams, so the refusal must be a single line across the two.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(source, line);
        Assert.Contains($"{named} is a folder", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
    }

    /// <summary>What stands in the test's folder before the start, as a listing that tells kinds and contents apart.</summary>
    private string Snapshot() => string.Join("\n", Directory.EnumerateFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(entry =>
        {
            var info = new FileInfo(entry);
            // The link is looked at first, so a symlink to a folder is listed as a link and not as
            // the folder behind it. NotARegularFile gives null for an ordinary file, which becomes
            // "file".
            var kind = info.LinkTarget is { } target ? $"link to {target}" : FilePrefs.NotARegularFile(entry) ?? "file";
            // Contents are read for regular files only: opening a FIFO to read would wait for a
            // writer that never comes.
            return $"{entry}: {kind}{(kind == "file" ? " " + Convert.ToHexString(File.ReadAllBytes(entry)) : "")}";
        }));

    /// <summary>Paths the game cannot use, each made in the test's folder; the value is the path to give.</summary>
    public static TheoryData<string, string, string> UnusablePaths => new()
    {
        { "--prefs", "a FIFO", "is a FIFO" },
        { "--prefs", "a symlink to a folder", "is a folder" },
        { "--prefs", "a path inside a regular file", "is a file, not a folder" },
        { "--prefs", "a name that is too long", "is longer than 223 bytes" },
        { FilePrefs.PathEnvironmentVariable, "a FIFO", "is a FIFO" },
        { FilePrefs.PathEnvironmentVariable, "a path inside a regular file", "is a file, not a folder" },
        { "--screenshot", "a folder ending in .png", "is a folder" },
        { "--screenshot", "a path inside a regular file", "is a file, not a folder" },
    };

    /// <summary>
    /// Creates what the case needs and returns the path to give the program. That path need not
    /// exist: the one inside a regular file cannot, and the one that is too long is never created.
    /// </summary>
    private string MakeUnusable(string what)
    {
        switch (what)
        {
            case "a FIFO":
                SpecialFiles.MakeFifo(_folder.File("fifo.json"));
                return _folder.File("fifo.json");
            case "a symlink to a folder":
                Directory.CreateDirectory(_folder.File("real"));
                File.CreateSymbolicLink(_folder.File("link.json"), _folder.File("real"));
                return _folder.File("link.json");
            case "a path inside a regular file":
                File.WriteAllBytes(_folder.File("afile"), SavedPrefs);
                // The .png ending gets the path past the file name check of --screenshot, so the
                // refusal is about the folder part.
                return _folder.File("afile", "p.png");
            case "a name that is too long":
                // 300 letters and ".json" make 305 bytes, above the 223 named in the expected
                // message.
                return _folder.File(new string('n', 300) + ".json");
            case "a folder ending in .png":
                Directory.CreateDirectory(_folder.File("shot.png"));
                return _folder.File("shot.png");
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }

    /// <summary>Starts the game with <paramref name="path"/> given by <paramref name="source"/>, the other files in a folder of their own.</summary>
    private (int Exit, string Output) StartWith(string source, string path)
    {
        using var other = new TempFolder();
        var otherPrefs = Path.Combine(other.Path, "prefs.json");
        // Just one source carries the bad path. The screenshot case also needs usable preferences,
        // so that the screenshot is the only thing to refuse; the last arm leaves the path to the
        // environment variable.
        string[] args = source switch
        {
            "--prefs" => ["--prefs", path, "--mute", "--frames", "1"],
            "--screenshot" => ["--prefs", otherPrefs, "--mute", "--frames", "1", "--screenshot", path],
            _ => ["--mute", "--frames", "1"],
        };
        var result = DesktopProgram.Run(args, (FilePrefs.PathEnvironmentVariable, source == FilePrefs.PathEnvironmentVariable ? path : null));
        // In the screenshot case the preferences point here, so an empty folder shows that the
        // refusal came before any preferences, lock or log file was written.
        Assert.Empty(Directory.EnumerateFileSystemEntries(other.Path));
        return result;
    }

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void A_path_that_cannot_be_the_file_it_names_is_a_command_line_error_that_leaves_it_as_it_was(string source, string what, string reason)
    {
        var path = MakeUnusable(what);
        // Taken after the unusual file is made and before the start, so any difference later is
        // the program's doing.
        var before = Snapshot();

        var (exit, output) = StartWith(source, path);

        // Assert.True is used for its message: a wrong exit code is reported with the case and
        // everything the program printed.
        Assert.True(exit == Program.ExitUsage, $"{what}: exit {exit}\n{output}");
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line has to name the option or variable the path came from, so a player knows which
        // one to change.
        Assert.Contains(source, line);
        Assert.Contains(reason, line);
        Assert.Equal(before, Snapshot());
    }

    [DeviceNodeFact]
    public void A_device_node_as_the_prefs_path_is_a_command_line_error_and_stays_a_device()
    {
        // A node of the null device, made in the test's own folder: never the system's.
        var node = _folder.File("node.json");
        Assert.True(SpecialFiles.TryMakeNullDeviceNode(node), "mknod failed after it was found to work");
        var before = Snapshot();

        var (exit, output) = StartWith("--prefs", node);

        Assert.True(exit == Program.ExitUsage, output);
        Assert.Contains("is a character device", output);
        // The listing records the kind of each entry, so a device replaced by a regular file would
        // show.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void The_help_names_every_registered_scene_and_no_other()
    {
        var (exit, output) = DesktopProgram.Run(["--help"]);

        Assert.Equal(Program.ExitOk, exit);
        // The list runs from "one of:" to the next option.
        var after = output[(output.IndexOf("one of:", StringComparison.Ordinal) + "one of:".Length)..];
        // The list may wrap over several lines; it ends at the first two spaces followed by
        // dashes, where the next option begins.
        var list = after[..after.IndexOf("  --", StringComparison.Ordinal)];
        var named = list.Split([',', ' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        // Only the expected names are sorted here, so the help itself must print the scenes in
        // ordinal order.
        Assert.Equal(GameScenes.All.Names.Order(StringComparer.Ordinal), named);
    }

    [Fact]
    public void A_screenshot_name_without_the_png_ending_is_refused_before_any_frame()
    {
        var shot = _folder.File("shot.jpg");

        var (exit, output) = DesktopProgram.Run(Args("--frames", "50", "--screenshot", shot));

        Assert.Equal(Program.ExitUsage, exit);
        Assert.Contains($"--screenshot needs a .png file name, not '{shot}'", output);
        // An empty folder shows that the run was refused before it made a log, preferences or a
        // picture.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
    }

    [WindowFact]
    public void A_run_writes_its_seed_to_the_log_at_info_level_so_it_can_be_replayed()
    {
        var (exit, output) = DesktopProgram.Run(Args("--frames", "1", "--seed", "4242"));

        Assert.Equal(Program.ExitOk, exit);
        Assert.Contains("info seed 4242", File.ReadAllText(LogPath));
        // The seed must reach the console as well as the log file.
        Assert.Contains("info seed 4242", output);
    }

    [WindowTheory]
    [InlineData("settings file")]
    [InlineData("environment")]
    [InlineData("command line")]
    public void A_probe_timeout_under_one_tick_falls_back_to_the_default_with_a_warning(string source)
    {
        // 1e-8 s is 10 ns, a tenth of the 100 ns tick of a TimeSpan: above zero as a number, but
        // zero once converted.
        const string tooShort = "1e-8";
        var config = _folder.File("config");
        // The program is expected to look for its settings under XDG_CONFIG_HOME, which the run
        // below points at this folder.
        var settingsFile = Path.Combine(config, "diceyard", SettingsLoader.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(settingsFile)!);
        string[] args = Args("--frames", "2");
        (string, string?) environment = (SettingsLoader.EnvironmentPrefix + "ProbeTimeoutSeconds", null);
        // Each case gives the value through one source only. The variable starts as null, which
        // removes an inherited one in the other two cases.
        switch (source)
        {
            case "settings file": File.WriteAllText(settingsFile, $"{{ \"ProbeTimeoutSeconds\": {tooShort} }}"); break;
            case "environment": environment.Item2 = tooShort; break;
            default: args = [.. args, "--setting", $"ProbeTimeoutSeconds={tooShort}"]; break;
        }

        var (exit, output) = DesktopProgram.Run(args, ("XDG_CONFIG_HOME", config), environment);

        // A bad setting costs a warning, not the run: the game must still play its two frames and
        // exit normally.
        Assert.True(exit == Program.ExitOk, output);
        Assert.Contains($"Setting ProbeTimeoutSeconds = '{tooShort}' is not", File.ReadAllText(LogPath));
    }

    [WindowFact]
    public void Opening_the_sound_device_puts_nothing_of_the_sound_library_on_the_console()
    {
        // The program plays sound here, without the null ALSA device CI configures for other runs.
        var (exit, output) = DesktopProgram.Run(["--prefs", PrefsPath, "--frames", "2"], ("ALSA_CONFIG_PATH", null));

        Assert.Equal(Program.ExitOk, exit);
        // ALSA's C library writes such lines straight to standard error, past the game's own log,
        // so the joined output is searched.
        Assert.DoesNotContain("ALSA lib", output);
        Assert.DoesNotContain("AUDIO:", output);
        // Without a sound card the game's own line is what remains.
        if (!Directory.Exists("/dev/snd")) Assert.Contains("No audio device could be opened; the game plays silently.", output);
    }
}
