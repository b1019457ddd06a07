using DiceYard.RaceAi;
namespace DiceYard.Board;

/// <summary>A green token of the race board.</summary>
public sealed class green4 : RaceToken
{
    /// <summary>Green's lock marker, hidden at the colour's first capture.</summary>
    public GameObject? glock;

    /// <summary>Green has captured at least once and may enter home.</summary>
    public static bool gtodi;

    public override RaceColour Colour => RaceColour.Green;

    protected override bool Rolled
    {
        get => gdice4.diceroll;
        set => gdice4.diceroll = value;
    }

    public override bool HasCaptured
    {
        get => gtodi;
        set => gtodi = value;
    }

    public override GameObject? LockMarker
    {
        get => glock;
        set => glock = value;
    }
}
