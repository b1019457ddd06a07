/*
 * Checks which paths StartPaths accepts for the prefs file and the screenshot, using real files,
 * folders and symbolic links in a temporary folder. PrefsProblem and ScreenshotProblem return null
 * for a usable path and otherwise a text with the reason. The last test takes the longest accepted
 * name through FilePrefs itself, so that the limit in the check and the side files that are really
 * written stay in step.
 */
using System.Text;
using Desktop;
using Engine.Platform;
using Engine.Tests.Platform;

namespace Engine.Tests.Desktop;

public sealed class StartPathsTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so no case sees the files or
    /// links of another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A file name of exactly <paramref name="bytes"/> bytes of UTF-8, in two-byte letters where it can.</summary>
    private static string NameOfBytes(int bytes) => new string('é', bytes / 2) + new string('x', bytes % 2);

    public static TheoryData<string> Usable => new()
    {
        "a file that is not there yet",
        "folders that are not there yet",
        "a relative path",
        "a link to nothing",
        "a path back out of a link",
        "the longest name that leaves room for the saves",
    };

    [Theory]
    [MemberData(nameof(Usable))]
    public void A_prefs_path_a_file_can_stand_at_is_taken(string what)
    {
        string path;
        // The labels must match the strings in Usable letter for letter: an unknown one falls to
        // the default branch and would quietly test the longest name again.
        switch (what)
        {
            case "a file that is not there yet": path = _folder.File("prefs.json"); break;
            case "folders that are not there yet": path = _folder.File("new", "deeper", "prefs.json"); break;
            case "a relative path": path = Path.GetRelativePath(Environment.CurrentDirectory, _folder.File("prefs.json")); break;
            case "a link to nothing":
                // The link is made although gone.json does not exist; a file can still be created
                // through it, so the path counts as usable.
                File.CreateSymbolicLink(_folder.File("dangling.json"), _folder.File("gone.json"));
                path = _folder.File("dangling.json");
                break;
            case "a path back out of a link":
                // The game drops "lnk/.." by its text, so the check must judge <folder>/x.json, which is free,
                // and not deep/x.json, the folder that the system would find through the link.
                Directory.CreateDirectory(_folder.File("deep", "er"));
                Directory.CreateDirectory(_folder.File("deep", "x.json"));
                // Points at deep/er and not at deep, so that ".." followed through the link ends
                // in deep, where x.json is a folder.
                File.CreateSymbolicLink(_folder.File("lnk"), _folder.File("deep", "er"));
                path = _folder.Path + "/lnk/../x.json";
                break;
            default: path = _folder.File(NameOfBytes(StartPaths.MaxNameBytes - FilePrefs.SideFileNameRoom)); break;
        }

        Assert.Null(StartPaths.PrefsProblem(path, "--prefs"));
    }

    [Theory]
    [InlineData(1, "is longer than 223 bytes")]
    [InlineData(32, "is longer than 223 bytes")]
    public void A_prefs_name_without_room_for_its_saves_beside_it_is_refused(int over, string reason)
    {
        // With over = 1 the name has 224 bytes, the first length refused. It is built mostly of
        // two-byte letters, about 112 characters, so a check that counted characters would let it
        // pass.
        var path = _folder.File(NameOfBytes(StartPaths.MaxNameBytes - FilePrefs.SideFileNameRoom + over));

        Assert.Contains(reason, StartPaths.PrefsProblem(path, "--prefs"));
        // A screenshot is written under its own name alone.
        if (over < FilePrefs.SideFileNameRoom) Assert.Null(StartPaths.ScreenshotProblem(path));
    }

    [Fact]
    public void A_folder_on_the_way_that_is_a_link_to_nothing_is_refused_as_such()
    {
        File.CreateSymbolicLink(_folder.File("gone"), _folder.File("nowhere"));

        Assert.Contains("is a link to", StartPaths.PrefsProblem(_folder.File("gone", "prefs.json"), "--prefs"));
    }

    [Fact]
    public void The_longest_name_taken_is_saved_and_set_aside_like_any_other()
    {
        var path = _folder.File(NameOfBytes(StartPaths.MaxNameBytes - FilePrefs.SideFileNameRoom));
        // Text that is not JSON makes FilePrefs set the file aside on loading, which needs a
        // longer name beside it, and the Flush then has to save under the full-length name.
        File.WriteAllText(path, "not json");

        var prefs = new FilePrefs(path);
        prefs.SetInt("coins", 77);
        prefs.Flush();

        Assert.Equal(PrefsLoadFailure.Damaged, prefs.LoadProblem?.Failure);
        Assert.NotNull(prefs.LoadProblem?.DamagedCopy);
        Assert.True(File.Exists(prefs.LoadProblem!.DamagedCopy));
        // Read by a second FilePrefs, so the 77 comes from the disk and not from the memory of the
        // first.
        Assert.Equal(77, new FilePrefs(path).GetInt("coins"));
        // Ties the 223 in the expected messages to the constants: if either constant changes, this
        // fails as well.
        Assert.True(Encoding.UTF8.GetByteCount(Path.GetFileName(path)) == 223);
    }
}
