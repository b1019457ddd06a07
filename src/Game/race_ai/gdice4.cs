using DiceYard.Board;

namespace DiceYard.RaceAi;

/// <summary>Green's dice. Its computer roll has no three-player row for the late-game draws.</summary>
public sealed class gdice4 : ColourDice
{
    public static bool diceroll;

    public override RaceColour Colour => RaceColour.Green;

    public override bool Rolled
    {
        get => diceroll;
        set => diceroll = value;
    }

    protected override void LateDraws(bool computer) => LateDrawsByPlayers(threePlayerRow: !computer, keepWhenEarly: true);
}
