using DiceYard.Board;

namespace DiceYard.Shell;

/// <summary>
/// The main menu. Each public operation is a button: it stores what the chosen board reads
/// ("plyr", "ai", "qm") and changes scene, through the loading panel except for Ludo.
/// </summary>
public sealed class selectlvl : Behaviour
{
    public GameObject loadingPanl = null!;
    public GameObject chknetcon = null!;
    public GameObject rusurpanl = null!;
    public GameObject checkNetConnectionTextShow = null!;
    public GameObject checkNetPanel = null!;

    /// <summary>The race and snakes-and-ladders buttons: what each stores, then where it goes.</summary>
    public static readonly IReadOnlyDictionary<string, (int plyr, int ai, string scene)> ModeButtons =
        new Dictionary<string, (int, int, string)>(StringComparer.Ordinal)
        {
            ["tplyr"] = (2, 0, "6"),
            ["thplyr"] = (3, 0, "6"),
            ["fplyr"] = (4, 0, "6"),
            ["Ctplyr"] = (2, 1, "6"),
            ["Cthplyr"] = (3, 1, "6"),
            ["Cfplyr"] = (4, 1, "6"),
            ["tsnkldr"] = (2, 0, "s"),
            ["thsnkldr"] = (3, 0, "s"),
            ["fsnkldr"] = (4, 0, "s"),
            ["ctsnkldr"] = (2, 1, "s"),
            ["cthsnkldr"] = (3, 1, "s"),
            ["cfsnkldr"] = (4, 1, "s"),
        };

    /// <summary>The Ludo buttons' texts: player count and mode (1 ends the game at the first token home).</summary>
    public static readonly IReadOnlyDictionary<string, (int plyr, int qm)> LudoButtons =
        new Dictionary<string, (int, int)>(StringComparer.Ordinal)
        {
            ["1"] = (2, 1), ["2"] = (3, 1), ["3"] = (4, 1),
            ["4"] = (2, 2), ["5"] = (3, 2), ["6"] = (4, 2),
            ["7"] = (2, 0), ["8"] = (3, 0), ["9"] = (4, 0),
        };

    protected override void OnFirstFrame()
    {
        // Every game starts from an empty finish order, so a result screen shows only what the
        // board wrote since.
        FinishOrder.Clear(Prefs);
    }

    private void Mode(string op)
    {
        var (plyr, ai, scene) = ModeButtons[op];
        Prefs.SetInt(PrefKeys.Plyr, plyr);
        Prefs.SetInt(PrefKeys.Ai, ai);
        ToScene(scene);
    }

    private void ToScene(string scene) => global::DiceYard.Shell.loadingPanl.Run(this, loadingPanl, scene);

    public void tplyr() => Mode(nameof(tplyr));
    public void thplyr() => Mode(nameof(thplyr));
    public void fplyr() => Mode(nameof(fplyr));
    public void Ctplyr() => Mode(nameof(Ctplyr));
    public void Cthplyr() => Mode(nameof(Cthplyr));
    public void Cfplyr() => Mode(nameof(Cfplyr));
    public void tsnkldr() => Mode(nameof(tsnkldr));
    public void thsnkldr() => Mode(nameof(thsnkldr));
    public void fsnkldr() => Mode(nameof(fsnkldr));
    public void ctsnkldr() => Mode(nameof(ctsnkldr));
    public void cthsnkldr() => Mode(nameof(cthsnkldr));
    public void cfsnkldr() => Mode(nameof(cfsnkldr));

    public void Reloadra() => ToScene("6");

    public void homera() => ToScene("menu");

    public void onlinera()
    {
        if (Reachable) ToScene("fekon");
        else chknetcon.SetActive(true);
    }

    /// <summary>Ludo: the button's text picks players and mode; an unknown text keeps both. Loads at once.</summary>
    public void Onlyludo(string whichbtn)
    {
        if (whichbtn is not null && LudoButtons.TryGetValue(whichbtn, out var pick))
        {
            Prefs.SetInt(PrefKeys.Plyr, pick.plyr);
            Prefs.SetInt(PrefKeys.Qm, pick.qm);
        }
        LoadScene("ludo");
    }

    public void quitra() => App.Quit();

    public void CheckNet()
    {
        if (Reachable)
        {
            App.MainCamera!.GameObject.Require<BoxCollider>().Enabled = false;
            checkNetPanel.SetActive(false);
        }
        else
        {
            checkNetConnectionTextShow.SetActive(true);
            StartRoutine(disableText());
        }
    }

    private IEnumerator<Wait> disableText()
    {
        yield return Wait.Seconds(0.2f);
        checkNetConnectionTextShow.SetActive(false);
    }

    public void Showrusurepanl() => rusurpanl.SetActive(true);

    public void hiderusurepanl() => rusurpanl.SetActive(false);

    public void showSmallUpDownBanner() { }

    /// <summary>Carrier data and local network both count; nothing is sent to find out.</summary>
    private bool Reachable => App.Platform.Reachability != Reachability.NotReachable;
}
