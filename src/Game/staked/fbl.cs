using DiceYard.Board;

namespace DiceYard.Staked;

/// <summary>A blue token of the staked match: the player's.</summary>
public sealed class fbl : StakedToken
{
    /// <summary>Blue's lock marker, hidden at the colour's first capture.</summary>
    public GameObject? block;

    /// <summary>Blue has captured at least once and may enter home.</summary>
    public static bool bbtodi;

    public override RaceColour Colour => RaceColour.Blue;

    protected override bool Rolled
    {
        get => fbd.diceroll;
        set => fbd.diceroll = value;
    }

    public override bool HasCaptured
    {
        get => bbtodi;
        set => bbtodi = value;
    }

    public override GameObject? LockMarker
    {
        get => block;
        set => block = value;
    }

    protected override void InitialStep()
    {
        base.InitialStep();
        Prefs.SetInt(PrefKeys.Owin1, 0);
    }

    /// <summary>
    /// The player won: the payout goes onto the balance here, once, before the result screen
    /// loads. The result screen only shows it, so re-entering it pays nothing.
    /// </summary>
    protected override void Finish()
    {
        if (MatchLeft) return;
        Coins.CreditPayout(Prefs);
        LoadScene("fekwin");
    }
}
