using System.Globalization;

namespace Desktop;

/// <summary>The command line of the desktop host, parsed once at start-up.</summary>
public sealed record HostOptions
{
    public string? Scene { get; init; }
    public int? Seed { get; init; }

    /// <summary>When set, the host runs exactly this many engine steps, one per drawn frame, then quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Absolute path of the PNG the last drawn frame is saved to.</summary>
    public string? ScreenshotPath { get; init; }
    public string? PrefsPath { get; init; }
    public bool Mute { get; init; }
    public IReadOnlyList<string> Settings { get; init; } = [];
    public bool Help { get; init; }

    /// <summary>The options, with the scenes that --scene takes (from the registry, so the text follows the code).</summary>
    public static string Usage(IEnumerable<string> scenes) => string.Format(CultureInfo.InvariantCulture, UsageTemplate, SceneList(scenes));

    /// <summary>The scene names, sorted, in lines that start under the option descriptions.</summary>
    private static string SceneList(IEnumerable<string> scenes)
    {
        const int Indent = 24, Width = 80;
        var lines = new List<string>();
        var line = "";
        foreach (var name in scenes.Order(StringComparer.Ordinal))
        {
            var longer = line.Length == 0 ? name : $"{line}, {name}";
            // The comma that ends a full line counts too.
            if (line.Length > 0 && Indent + longer.Length + 1 > Width)
            {
                lines.Add(line + ",");
                longer = name;
            }
            line = longer;
        }
        lines.Add(line);
        return string.Join('\n', lines.Select(l => new string(' ', Indent) + l));
    }

    private const string UsageTemplate =
        """
        Usage: DiceYard [options]

          --scene NAME          start in scene NAME instead of the first scene, one of:
        {0}
          --seed N              seed the game's random stream (default: from the clock)
          --frames N            run exactly N frames, then quit (deterministic, no real-time pacing)
          --screenshot PATH     save the last drawn frame as a PNG at PATH (a name ending in .png)
          --prefs PATH          preferences file (default: $DICEYARD_PREFS, else the user data folder)
          --mute                play no sound
          --setting Key=Value   override a setting (repeatable), e.g. --setting Msaa=true
          --help                show this text
        """;

    /// <summary>Reads the arguments; a bad command line comes back as an error message instead of options.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        var settings = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Both "--seed 5" and "--seed=5" read naturally on a command line.
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h":
                    if (inline is not null) return Fail($"{name} takes no value");
                    o = o with { Help = true };
                    break;
                case "--mute":
                    if (inline is not null) return Fail($"{name} takes no value");
                    o = o with { Mute = true };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, name, inline, out var scene, out var err)) return Fail(err);
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, name, inline, out var seedText, out err)) return Fail(err);
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Fail($"--seed needs a whole number, not '{seedText}'");
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, name, inline, out var framesText, out err)) return Fail(err);
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{framesText}'");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inline, out var shot, out err)) return Fail(err);
                    if (string.IsNullOrWhiteSpace(shot)) return Fail("--screenshot needs a file path");
                    // Raylib picks the image format by the name's ending, and only PNG is saved here.
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot needs a .png file name, not '{shot}'");
                    // Raylib resolves relative names against its own idea of the folder; pin it here.
                    o = o with { ScreenshotPath = Path.GetFullPath(shot) };
                    break;
                case "--prefs":
                    if (!TakeValue(args, ref i, name, inline, out var prefs, out err)) return Fail(err);
                    if (string.IsNullOrWhiteSpace(prefs)) return Fail("--prefs needs a file path");
                    o = o with { PrefsPath = prefs };
                    break;
                case "--setting":
                    if (!TakeValue(args, ref i, name, inline, out var pair, out err)) return Fail(err);
                    int split = pair.IndexOf('=', StringComparison.Ordinal);
                    if (split <= 0 || string.IsNullOrWhiteSpace(pair[..split]))
                        return Fail($"--setting needs Key=Value, not '{pair}'");
                    settings.Add(pair);
                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }
        return (o with { Settings = settings }, null);
    }

    private static (HostOptions?, string?) Fail(string message) => (null, message);

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inline, out string value, out string error)
    {
        error = "";
        if (inline is not null)
        {
            value = inline;
            return true;
        }
        // A following option is never a value: "--scene --mute" is a forgotten name, not a scene called "--mute".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }
}
