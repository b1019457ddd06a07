using DiceYard.Board;

namespace DiceYard.RaceAi;

/// <summary>Yellow's dice. Its late-game draws ignore the player count and fall to 0 early in the game.</summary>
public sealed class ydice4 : ColourDice
{
    public static bool diceroll;

    public override RaceColour Colour => RaceColour.Yellow;

    public override bool Rolled
    {
        get => diceroll;
        set => diceroll = value;
    }

    protected override void LateDraws(bool computer) => NearEndDraws(keepWhenEarly: false);
}
