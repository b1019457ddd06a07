using DiceYard.RaceAi;
namespace DiceYard.Board;

/// <summary>A red token of the race board.</summary>
public sealed class red4 : RaceToken
{
    /// <summary>Red's lock marker, hidden at the colour's first capture.</summary>
    public GameObject? rlock;

    /// <summary>Red has captured at least once and may enter home.</summary>
    public static bool rtodi;

    public override RaceColour Colour => RaceColour.Red;

    protected override bool Rolled
    {
        get => rdice4.diceroll;
        set => rdice4.diceroll = value;
    }

    public override bool HasCaptured
    {
        get => rtodi;
        set => rtodi = value;
    }

    public override GameObject? LockMarker
    {
        get => rlock;
        set => rlock = value;
    }
}
