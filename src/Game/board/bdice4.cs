using Engine.Diagnostics;

namespace DiceYard.Board;

/// <summary>
/// Blue's dice: always played by hand, by a tap or by auto-roll. It also holds the computer-players
/// switch that the other colours' dice read.
/// </summary>
public sealed class bdice4 : RaceDice
{
    public static bool diceroll;

    /// <summary>Computer players on: red, green and yellow roll and choose by themselves.</summary>
    public static bool ai;

    public override RaceColour Colour => RaceColour.Blue;

    public override bool Rolled
    {
        get => diceroll;
        set => diceroll = value;
    }

    protected override void OnFirstFrame()
    {
        HandStart();
        ai = Prefs.GetInt(PrefKeys.Ai) == 1;
    }

    protected override void OnTap()
    {
        if (!HandTap()) return;
        for (int i = 0; i < 4; i++) Log.Debug($"blue dice rolled by tap: blue token {i} on {OwnToken(i).cwaypt}");
    }

    protected override void OnFrame() => HandFrame();

    protected override void LateDraws(bool computer) => LateDrawsByPlayers(threePlayerRow: true, keepWhenEarly: true);

    protected override void OnAfterFrame() => PulseAndRemind();
}
