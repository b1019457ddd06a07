namespace DiceYard.Staked;

/// <summary>
/// The player's profile and stake: keeps the name and avatar in the preferences store, tops up
/// a low balance when the match scene starts, takes the stake and hides the stake panel, which
/// starts the matchmaking, the stake animation and the pause guard.
/// </summary>
public sealed class nivad : Behaviour
{
    /// <summary>The stake panel, up when the scene starts.</summary>
    public GameObject? playPanl;

    /// <summary>Shows the current name.</summary>
    public UiText? myusrname;

    /// <summary>Where the player types the name.</summary>
    public UiInputField? getusrnm;

    /// <summary>Shows the balance once, at the scene's start.</summary>
    public UiText? totCoins;

    /// <summary>The four avatar pictures; the chosen one is shown.</summary>
    public GameObject? photo1, photo2, photo3, photo4;

    /// <summary>The tick on each avatar; the chosen one's is shown.</summary>
    public GameObject? right1, right2, right3, right4;

    /// <summary>The name's longest length, in characters as a reader counts them.</summary>
    public const int NameLength = 16;

    /// <summary>
    /// The name's longest length in UTF-16 units: four a character, room for sixteen emoji with a
    /// skin tone, and a bound on what is stored however many marks are typed on one character.
    /// </summary>
    public const int NameUnits = 64;

    public const string DefaultName = "Guest";

    protected override void OnFirstFrame()
    {
        Coins.TopUpAtStart(Prefs);
        if (Prefs.GetInt(PrefKeys.Photo) == 0) Prefs.SetInt(PrefKeys.Photo, 1);
        var name = Prefs.GetString(PrefKeys.Usrnm);
        if (name.Length == 0)
        {
            Prefs.SetString(PrefKeys.Usrnm, DefaultName);
            name = DefaultName;
        }
        if (getusrnm is not null) getusrnm.Text = name;
        if (totCoins is not null) totCoins.Value = Prefs.GetInt(PrefKeys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        var name = getusrnm?.Text ?? "";
        Prefs.SetString(PrefKeys.Usrnm, name);
        if (myusrname is not null) myusrname.Value = name;

        int photo = Prefs.GetInt(PrefKeys.Photo);
        if (photo is < 1 or > 4) return;
        GameObject?[] pictures = [photo1, photo2, photo3, photo4];
        GameObject?[] ticks = [right1, right2, right3, right4];
        for (int n = 1; n <= 4; n++)
        {
            pictures[n - 1]?.SetActive(n == photo);
            ticks[n - 1]?.SetActive(n == photo);
        }
    }

    /// <summary>A stake button: takes <paramref name="coins"/> from the balance and hides the panel; refused silently when the balance is short.</summary>
    public void mybet(int coins)
    {
        if (Coins.TryStake(Prefs, coins)) playPanl?.SetActive(false);
    }

    /// <summary>An avatar button: chooses avatar <paramref name="ii"/> (1 to 4).</summary>
    public void mazaphoto(int ii) => Prefs.SetInt(PrefKeys.Photo, ii);
}
