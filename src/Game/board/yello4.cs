using DiceYard.RaceAi;
namespace DiceYard.Board;

/// <summary>A yellow token of the race board.</summary>
public sealed class yello4 : RaceToken
{
    /// <summary>Yellow's lock marker, hidden at the colour's first capture.</summary>
    public GameObject? ylock;

    /// <summary>Yellow has captured at least once and may enter home.</summary>
    public static bool ytodi;

    public override RaceColour Colour => RaceColour.Yellow;

    protected override bool Rolled
    {
        get => ydice4.diceroll;
        set => ydice4.diceroll = value;
    }

    public override bool HasCaptured
    {
        get => ytodi;
        set => ytodi = value;
    }

    public override GameObject? LockMarker
    {
        get => ylock;
        set => ylock = value;
    }
}
