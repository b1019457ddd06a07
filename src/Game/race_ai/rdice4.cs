/*
 * Plugs red's colour, roll flag and late-draw options into the frame loop inherited from
 * ColourDice.
 */
using DiceYard.Board;

namespace DiceYard.RaceAi;

/// <summary>Red's dice.</summary>
public sealed class rdice4 : ColourDice
{
    public static bool diceroll;

    public override RaceColour Colour => RaceColour.Red;

    public override bool Rolled
    {
        get => diceroll;
        set => diceroll = value;
    }

    /// <summary>
    /// Squares are copied just before Draw, landing values after it because they add pt.
    /// </summary>
    protected override bool SnapshotAtDraw => true;

    protected override void LateDraws(bool computer) => LateDrawsByPlayers(threePlayerRow: true, keepWhenEarly: true);
}
