namespace DiceYard;

/// <summary>
/// The keys of the preferences store: the only way data passes between scenes. The menu and the
/// stake panel write the settings, the boards read them and write the finish order, the result
/// screens read it.
/// </summary>
public static class PrefKeys
{
    /// <summary>Player count chosen in the menu.</summary>
    public const string Plyr = "plyr";

    /// <summary>1 when the computer plays red, green and yellow.</summary>
    public const string Ai = "ai";

    /// <summary>Ludo mode: 0 standard, 1 first home, 2 classic.</summary>
    public const string Qm = "qm";

    /// <summary>Finish order: the colour numbers of the first, second and third colour home.</summary>
    public const string Owin1 = "owin1", Owin2 = "owin2", Owin3 = "owin3";

    /// <summary>The coin balance, and the payout of the staked match under way.</summary>
    public const string Coins = "coins", Wcoins = "wcoins";

    /// <summary>The player's display name and avatar (1 to 4).</summary>
    public const string Usrnm = "usrnm", Photo = "photo";

    /// <summary>1 once the terms of use were accepted.</summary>
    public const string Terms = "terms";

    /// <summary>Set when a scene with a result shows an interstitial.</summary>
    public const string Showad = "showad";

    /// <summary>Read by the staked match's screens; nothing writes it.</summary>
    public const string F = "f";
}
