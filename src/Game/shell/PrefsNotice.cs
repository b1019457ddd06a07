namespace DiceYard.Shell;

/// <summary>
/// The menu's word that the saved preferences could not be used, or only some of them, and that
/// the game started from the defaults for what could not: what happened, and where the damaged
/// copy went or that the unreadable file is left alone. Shown over everything in the first menu of
/// the run, once; its button or the back key puts it away. The same panel tells the address of the
/// terms when no browser opens, from the terms links and from the in-app page alike.
/// </summary>
public sealed class PrefsNotice : Behaviour
{
    /// <summary>Characters a line of the body holds at its size on the card.</summary>
    public const int LineLength = 44;

    public GameObject panel = null!;
    public UiText title = null!;
    public UiText body = null!;

    protected override void OnFirstFrame()
    {
        if (Prefs.LoadProblem is not { } problem) return;
        (title.Value, body.Value) = Describe(problem);
        panel.SetActive(true);
        // Told once: coming back to the menu later in the run shows nothing.
        Prefs.AcknowledgeLoadProblem();
    }

    // After the frame: the panels under the notice ask in the frame whether it is up before they
    // take the back key themselves, and must all find it up, whatever order they run in.
    protected override void OnAfterFrame()
    {
        if (panel.ActiveSelf && App.Input.BackPressedThisFrame) Close();
    }

    /// <summary>Whether the notice is up; the back key is then its own.</summary>
    public bool Up => panel.ActiveInHierarchy;

    public void Close() => panel.SetActive(false);

    /// <summary>No browser could be opened: the address, so the player can open the page by hand.</summary>
    public void ShowNoBrowser(string url)
    {
        (title.Value, body.Value) = NoBrowser(url);
        panel.SetActive(true);
    }

    public static (string Title, string Body) NoBrowser(string url) =>
        ("No browser", string.Join("\n", ["No browser could be opened.", "The terms are at", .. WrapPath(url)]));

    /// <summary>How a partly damaged file's notice opens, whether or not a copy of it could be kept.</summary>
    private static readonly string[] PartlyDamagedLead = ["Some saved values were damaged and are", "back to their defaults; the rest are kept."];

    public static (string Title, string Body) Describe(PrefsLoadProblem problem)
    {
        string[] lines = problem switch
        {
            { Failure: PrefsLoadFailure.Unreadable } =>
            [
                "Your saved coins and choices could not be",
                "read, so this game runs on the defaults.",
                "The file is left as it is and nothing",
                "is saved over it until you restart:",
                .. WrapPath(problem.FilePath),
            ],
            { Failure: PrefsLoadFailure.PartlyDamaged, DamagedCopy: { } copy } =>
            [
                .. PartlyDamagedLead,
                "A copy of the file as it was is at",
                .. WrapPath(copy),
            ],
            { Failure: PrefsLoadFailure.PartlyDamaged } =>
            [
                .. PartlyDamagedLead,
                "No copy of the file could be kept, and",
                "it is rewritten at the next save:",
                .. WrapPath(problem.FilePath),
            ],
            { DamagedCopy: { } copy } =>
            [
                "Your saved coins and choices were damaged,",
                "so the game started from the defaults.",
                "The damaged file was kept as",
                .. WrapPath(copy),
            ],
            _ =>
            [
                "Your saved coins and choices were damaged,",
                "so the game started from the defaults.",
                "The damaged file could not be moved aside",
                "and is replaced at the next save:",
                .. WrapPath(problem.FilePath),
            ],
        };
        var title = problem.Failure == PrefsLoadFailure.Unreadable ? "Saved data not read" : "Saved data damaged";
        return (title, string.Join("\n", lines));
    }

    /// <summary>A path in lines of at most <see cref="LineLength"/> characters, broken after a '/' where it can be.</summary>
    public static IEnumerable<string> WrapPath(string path)
    {
        int start = 0;
        while (path.Length - start > LineLength)
        {
            int cut = path.LastIndexOf('/', start + LineLength - 1, LineLength);
            int end = cut > start ? cut + 1 : start + LineLength;
            yield return path[start..end];
            start = end;
        }
        yield return path[start..];
    }
}
