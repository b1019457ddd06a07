namespace DiceYard.Board;

/// <summary>A blue token of the race board.</summary>
public sealed class blue4 : RaceToken
{
    /// <summary>Blue's lock marker, hidden at the colour's first capture.</summary>
    public GameObject? block;

    /// <summary>Blue has captured at least once and may enter home.</summary>
    public static bool btodi;

    public override RaceColour Colour => RaceColour.Blue;

    protected override bool Rolled
    {
        get => bdice4.diceroll;
        set => bdice4.diceroll = value;
    }

    public override bool HasCaptured
    {
        get => btodi;
        set => btodi = value;
    }

    public override GameObject? LockMarker
    {
        get => block;
        set => block = value;
    }
}
