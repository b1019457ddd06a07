using DiceYard.Board;

namespace DiceYard.Staked;

/// <summary>A red token of the staked match: the computer opponent's, marked by its dice's choice.</summary>
public sealed class fre : StakedToken
{
    /// <summary>Red's lock marker, hidden at the colour's first capture.</summary>
    public GameObject? rlock;

    /// <summary>Red has captured at least once and may enter home.</summary>
    public static bool rrtodi;

    public override RaceColour Colour => RaceColour.Red;

    protected override bool Rolled
    {
        get => frd.diceroll;
        set => frd.diceroll = value;
    }

    public override bool HasCaptured
    {
        get => rrtodi;
        set => rrtodi = value;
    }

    public override GameObject? LockMarker
    {
        get => rlock;
        set => rlock = value;
    }

    /// <summary>The opponent won: the stake is lost.</summary>
    protected override void Finish()
    {
        if (MatchLeft) return;
        ttxt?.GameObject.SetActive(false);
        LoadScene("feklose");
    }
}
