/*
 * Checks the notice that the menu shows when the stored preferences could not be loaded whole:
 * damaged, partly damaged or not readable. Tests that need a file write prefs.json into a
 * temporary folder and start the menu on it, then read the notice's labels and look at what is
 * left in the folder. The wording without a kept copy and the wrapping of long paths are checked
 * by calling PrefsNotice directly.
 */
using DiceYard.Shell;
using Engine.Platform;
using Engine.Testing;

namespace Game.Tests.Shell;

[Collection("shell")]
public sealed class PrefsNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so none finds a prefs file or a damaged copy
    /// left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("diceyard-notice-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    private static TestApp Menu(string prefsFile) => ShellFixture.MenuOnFile(prefsFile);

    /// <summary>
    /// The notice breaks long paths over several lines, so the breaks are taken out to find a path
    /// whole. Words on both sides of a break then run together, so a phrase that is looked for this
    /// way must not span two lines.
    /// </summary>
    private static string Body(TestApp t) => t.Label("PrefsNoticeBody").Replace("\n", "", StringComparison.Ordinal);

    [Fact]
    public void After_a_damaged_prefs_file_the_menu_says_so_over_the_terms_and_names_the_kept_copy()
    {
        // Cut off inside a key, so the text as a whole is not valid JSON, unlike the file with one
        // bad value in the next test.
        File.WriteAllText(PrefsPath, "{\"coins\": 250, \"ter");

        var t = Menu(PrefsPath);

        Assert.True(t.Shown("PrefsNotice"));
        Assert.Equal("Saved data damaged", t.Label("PrefsNoticeTitle"));
        var copy = Assert.Single(Directory.GetFiles(_folder, "prefs.json.damaged-*"));
        Assert.Contains(copy, Body(t));
        // The terms panel of a fresh start is underneath, and the notice takes the clicks.
        Assert.True(t.Shown("termspanel"));
        Assert.Throws<HarnessException>(() => t.Click("TermsPlay"));

        t.Click("PrefsNoticeClose");

        Assert.False(t.Shown("PrefsNotice"));
        Assert.True(t.Shown("termspanel"));
    }

    [Fact]
    public void After_a_prefs_file_with_one_bad_value_the_menu_says_the_rest_were_kept_and_the_terms_stay_accepted()
    {
        // Valid JSON, but coins is a whole number and 4321.5 is not. Only that value may be lost.
        File.WriteAllText(PrefsPath, "{\"coins\": 4321.5, \"usrnm\": \"Ann\", \"terms\": 1}");

        var t = Menu(PrefsPath);

        Assert.True(t.Shown("PrefsNotice"));
        Assert.Equal("Saved data damaged", t.Label("PrefsNoticeTitle"));
        Assert.Contains("the rest are kept", Body(t));
        Assert.DoesNotContain("started from the defaults", Body(t));
        var copy = Assert.Single(Directory.GetFiles(_folder, "prefs.json.damaged-*"));
        Assert.Contains(copy, Body(t));
        Assert.All(t.Label("PrefsNoticeBody").Split('\n'), l => Assert.InRange(l.Length, 1, PrefsNotice.LineLength));
        // The accepted terms were kept, so no terms panel waits underneath.
        Assert.False(t.Shown("termspanel"));
        Assert.Equal("Ann", t.Prefs.GetString("usrnm"));
    }

    [Fact]
    public void When_no_copy_of_a_partly_damaged_file_could_be_kept_the_notice_says_it_is_rewritten()
    {
        // The problem is made by hand without the path of a copy, so the test needs no real
        // failure to copy.
        var (title, body) = PrefsNotice.Describe(new PrefsLoadProblem(PrefsLoadFailure.PartlyDamaged, PrefsPath));

        Assert.Equal("Saved data damaged", title);
        Assert.Contains("the rest are kept", body);
        Assert.Contains("No copy", body);
        Assert.Contains(PrefsPath, body.Replace("\n", "", StringComparison.Ordinal));
        Assert.All(body.Split('\n'), l => Assert.InRange(l.Length, 1, PrefsNotice.LineLength));
    }

    [Fact]
    public void After_an_unreadable_prefs_file_the_menu_says_it_is_left_alone_and_the_back_key_closes_the_notice()
    {
        File.WriteAllText(PrefsPath, "{\"coins\": 250, \"terms\": 1}");
        TestApp t;
        // The content is good, but the open handle shares the file with nobody, so loading fails
        // on access. It is released once the menu is up, which lets the test read the file at the
        // end.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            t = Menu(PrefsPath);

        Assert.True(t.Shown("PrefsNotice"));
        Assert.Equal("Saved data not read", t.Label("PrefsNoticeTitle"));
        Assert.Contains("could not be", t.Label("PrefsNoticeBody"));
        Assert.Contains("nothing", t.Label("PrefsNoticeBody"));
        Assert.Contains(PrefsPath, Body(t));

        t.Back();

        Assert.False(t.Shown("PrefsNotice"));
        // The file must hold the same text as before: values that could not be read are not
        // replaced by defaults.
        Assert.Equal("{\"coins\": 250, \"terms\": 1}", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void The_notice_is_shown_once_a_run_not_at_every_visit_to_the_menu()
    {
        // Well-formed JSON, but a list and not an object with keys, so it counts as a load problem
        // as well.
        File.WriteAllText(PrefsPath, "[]");
        var t = Menu(PrefsPath);
        Assert.True(t.Shown("PrefsNotice"));

        t.App.Scenes.Load("menu");
        t.Step(2);

        Assert.False(t.Shown("PrefsNotice"));
        // The problem is gone from the store once it has been shown, so a later visit has nothing
        // to report.
        Assert.Null(t.Prefs.LoadProblem);
    }

    [Fact]
    public void Prefs_that_load_or_a_first_start_without_a_file_show_no_notice()
    {
        // No file exists at this start, and that alone is not a problem to report.
        Assert.False(Menu(PrefsPath).Shown("PrefsNotice"));

        File.WriteAllText(PrefsPath, "{\"terms\": 1}");
        Assert.False(Menu(PrefsPath).Shown("PrefsNotice"));
    }

    [Theory]
    [InlineData("/home/player/.local/share/diceyard/prefs.json.damaged-20261226-100000")]
    [InlineData("/a-folder-name-far-longer-than-one-line-of-the-notice-can-hold/prefs.json")]
    [InlineData("prefs.json")]
    public void A_long_path_is_broken_into_lines_the_card_holds_and_reads_whole_again(string path)
    {
        var lines = PrefsNotice.WrapPath(path).ToList();

        Assert.All(lines, l => Assert.InRange(l.Length, 1, PrefsNotice.LineLength));
        // Wrapping may neither add nor drop a character, not even where a long folder name has to
        // be cut in the middle, so that a player can put the path together again.
        Assert.Equal(path, string.Concat(lines));
    }
}
