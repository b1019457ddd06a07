namespace DiceYard.Staked;

/// <summary>
/// The staked match's coin economy, kept in the preferences store: the balance ("coins") and the
/// payout of the match under way ("wcoins", twice the stake).
/// </summary>
public static class Coins
{
    /// <summary>A first match starts with this balance, and so does one after the balance ran out.</summary>
    public const int Starting = 9999;

    /// <summary>A balance of 500 or less (but not none) is topped up to this at each match start.</summary>
    public const int TopUp = 999, TopUpAtMost = 500;

    /// <summary>The top-up at the start of a match: a low balance to 999, an empty one (or none yet) to 9999.</summary>
    public static void TopUpAtStart(IPrefs prefs)
    {
        int coins = prefs.GetInt(PrefKeys.Coins);
        if (coins <= TopUpAtMost && coins != 0) prefs.SetInt(PrefKeys.Coins, TopUp);
        if (prefs.GetInt(PrefKeys.Coins) == 0) prefs.SetInt(PrefKeys.Coins, Starting);
    }

    /// <summary>Takes the stake from the balance and sets the payout; false, changing nothing, when the balance is short.</summary>
    public static bool TryStake(IPrefs prefs, int stake)
    {
        int coins = prefs.GetInt(PrefKeys.Coins);
        if (coins < stake) return false;
        prefs.SetInt(PrefKeys.Coins, coins - stake);
        prefs.SetInt(PrefKeys.Wcoins, 2 * stake);
        return true;
    }

    /// <summary>Adds the payout to the balance, holding at the largest balance the store keeps rather than wrapping round.</summary>
    public static void CreditPayout(IPrefs prefs)
    {
        long sum = (long)prefs.GetInt(PrefKeys.Coins) + prefs.GetInt(PrefKeys.Wcoins);
        prefs.SetInt(PrefKeys.Coins, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }
}
