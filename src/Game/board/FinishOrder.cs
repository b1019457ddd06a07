namespace DiceYard.Board;

/// <summary>
/// The end of a game as the preferences store keeps it: the colour numbers of the first three
/// colours home ("owin1".."owin3"), what a stored player count means, and whom the result screens
/// name as the winner. Every board and result screen goes through here.
/// </summary>
public static class FinishOrder
{
    /// <summary>No colour home yet: the menu and the boards clear the order when a game starts.</summary>
    public static void Clear(IPrefs prefs)
    {
        prefs.SetInt(PrefKeys.Owin1, 0);
        prefs.SetInt(PrefKeys.Owin2, 0);
        prefs.SetInt(PrefKeys.Owin3, 0);
    }

    /// <summary>The colours a stored "plyr" plays: 2 or 3 as stored, anything else all four.</summary>
    public static int Players(int plyr) => plyr is 2 or 3 ? plyr : 4;

    /// <summary>
    /// Which key a colour finishing now takes and whether the game ends with it: the first free
    /// place; the game ends when only one colour is left to play.
    /// </summary>
    public static (string Key, bool Ends) Place(int players, int owin1, int owin2)
    {
        if (owin1 == 0) return (PrefKeys.Owin1, players == 2);
        if (owin2 == 0 || players < 4) return (PrefKeys.Owin2, players is 2 or 3);
        return (PrefKeys.Owin3, true);
    }

    /// <summary>Stores a finishing colour in its place; true when the game ends with it.</summary>
    public static bool Record(IPrefs prefs, int colour, int players)
    {
        var (key, ends) = Place(players, prefs.GetInt(PrefKeys.Owin1), prefs.GetInt(PrefKeys.Owin2));
        prefs.SetInt(key, colour);
        return ends;
    }

    /// <summary>
    /// The colour number the result screens name, or null when the stored values fit no game (the
    /// screen then keeps what its scene shows). In a two-colour game every value but blue's names
    /// red, 0 included, so a game that stored no finish order still shows a winner.
    /// </summary>
    public static int? Winner(int plyr, int owin1) => plyr switch
    {
        2 => owin1 == PlayerColours.BlueNumber ? PlayerColours.BlueNumber : PlayerColours.RedNumber,
        3 when owin1 is >= 1 and <= 3 => owin1,
        4 when owin1 is >= 1 and <= 4 => owin1,
        _ => null,
    };
}
