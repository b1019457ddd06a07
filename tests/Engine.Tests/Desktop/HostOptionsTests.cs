/*
 * Checks how command-line arguments become either a HostOptions value or an error message.
 * HostOptions.Parse returns a pair, and the tests hold it to one filled side at a time: options
 * with a null error, or null options with an error. Good and bad command lines are tables of
 * cases, each run through one theory. Two further tests tie the usage text to the option names and
 * the README's scene row to the scenes in GameScenes.All.
 */
using System.Text.RegularExpressions;
using Desktop;
using DiceYard.Scenes;
using Engine.Tests.Platform;

namespace Engine.Tests.Desktop;

public class HostOptionsTests
{
    /// <summary>
    /// Each row holds the arguments, a predicate over the parsed options and the phrase shown when
    /// the row fails. The predicate runs after the null checks, so it may read the options freely.
    /// </summary>
    public static TheoryData<string[], Func<HostOptions, bool>, string> Accepted => new()
    {
        { [], o => o.Scene is null && o.Seed is null && o.Frames is null && !o.Mute && !o.Help && o.Settings.Count == 0, "no arguments keep every default" },
        { ["--scene", "race"], o => o.Scene == "race", "a scene by name" },
        { ["--scene=race"], o => o.Scene == "race", "a value after an equals sign" },
        { ["--seed", "-17"], o => o.Seed == -17, "a negative seed is a value, not an option" },
        { ["--frames", "120"], o => o.Frames == 120, "a frame budget" },
        { ["--screenshot", "shots/a.png"], o => o.ScreenshotPath == Path.GetFullPath("shots/a.png") && Path.IsPathRooted(o.ScreenshotPath), "a relative screenshot path is made absolute" },
        { ["--screenshot", "/tmp/SHOT.PNG"], o => o.ScreenshotPath == "/tmp/SHOT.PNG", "the .png ending in any case" },
        { ["--prefs", "/tmp/p.json"], o => o.PrefsPath == "/tmp/p.json", "a prefs file" },
        { ["--mute"], o => o.Mute, "mute" },
        { ["--help"], o => o.Help, "help" },
        { ["--setting", "Msaa=true", "--setting", "ProbeUrl=https://a.example/?q=1"], o => o.Settings.SequenceEqual(["Msaa=true", "ProbeUrl=https://a.example/?q=1"]), "settings repeat and keep later equals signs" },
        { ["--setting=AdsFail=1"], o => o.Settings.SequenceEqual(["AdsFail=1"]), "a setting after an equals sign" },
        { ["--seed", "1", "--seed", "2"], o => o.Seed == 2, "the last of a repeated option wins" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_valid_command_line_is_read_into_options(string[] args, Func<HostOptions, bool> check, string what)
    {
        var (options, error) = HostOptions.Parse(args);
        // The error is checked first, so a line refused by mistake fails with the parser's own
        // message instead of a bare null.
        Assert.True(error is null, $"{what}: {error}");
        Assert.NotNull(options);
        Assert.True(check(options), what);
    }

    /// <summary>
    /// The expected text is a fragment of the message. 99999999999 is above int.MaxValue
    /// (2147483647) and gets the same answer as "abc". An option name such as --mute is not
    /// swallowed as the value of --scene, though -17 is accepted as a seed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "--mute" }, "--scene needs a value")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number of at least 1")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames needs a whole number of at least 1")]
    [InlineData(new[] { "--setting", "NoEquals" }, "--setting needs Key=Value")]
    [InlineData(new[] { "--setting", "=value" }, "--setting needs Key=Value")]
    [InlineData(new[] { "--mute=yes" }, "--mute takes no value")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file path")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot needs a .png file name, not 'shot.jpg'")]
    [InlineData(new[] { "--screenshot", "shot" }, "--screenshot needs a .png file name")]
    [InlineData(new[] { "--screenshot", "shot.png/" }, "--screenshot needs a .png file name")]
    public void A_bad_command_line_is_refused_with_a_message_naming_the_problem(string[] args, string expected)
    {
        var (options, error) = HostOptions.Parse(args);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void The_usage_text_names_every_option()
    {
        foreach (var option in new[] { "--scene", "--seed", "--frames", "--screenshot", "--prefs", "--mute", "--setting", "--help" })
            Assert.Contains(option, HostOptions.Usage(["menu"]));
    }

    [Fact]
    public void The_readme_names_every_registered_scene_for_the_scene_option()
    {
        // Single throws unless exactly one README line starts with this cell, so rewording or
        // repeating the row breaks the test.
        var row = File.ReadLines(Path.Combine(Repository.Root, "README.md")).Single(l => l.StartsWith("| `--scene NAME` |", StringComparison.Ordinal));
        // The row starts with a bar, so index 0 is empty, 1 is the option and 2 its description.
        // Every backquoted word in the description counts as a scene name.
        var named = Regex.Matches(row.Split('|')[2], "`([^`]+)`").Select(m => m.Groups[1].Value);

        Assert.Equal(GameScenes.All.Names.Order(StringComparer.Ordinal), named.Order(StringComparer.Ordinal));
    }
}
