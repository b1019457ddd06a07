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
        App.Platform.SleepTimeout = SleepTimeout.NeverSleep;
        pt = 0;
        thodtham = 0;
        diceroll = false;
        Board.ClearBusy();
        ai = Prefs.GetInt(PrefKeys.Ai) == 1;
    }

    protected override void OnTap()
    {
        if (Busy || onoff || Board.goback) return;
        myturnhelp = false;
        PlayRoll();
        StartHandRoll();
        for (int i = 0; i < 4; i++) Log.Debug($"blue dice rolled by tap: blue token {i} on {OwnToken(i).cwaypt}");
    }

    protected override void OnFrame()
    {
        if (onoff) AutoRoll();
        if (gogo)
        {
            if (!AnimationStep()) return;
            Draw(computer: false, log: true);
            EnterRolled();
            SettleJitter();
        }
        FaceStep();
        HandChoiceCountdown();
        Transform.LocalScale = new Vector3(0.4f);
    }

    /// <summary>
    /// Counts two a frame while blue may roll (rattling), one a frame while it may not, and rolls
    /// at 28. The counter is a byte and keeps counting across blocked frames, so a later auto-roll
    /// usually starts as soon as blue may roll again.
    /// </summary>
    private void AutoRoll()
    {
        thodtham++;
        if (Busy || Board.goback) return;
        PlayRoll();
        thodtham++;
        if (thodtham < 28) return;
        thodtham = 0;
        StartHandRoll();
    }

    protected override void LateDraws(bool computer) => LateDrawsByPlayers(threePlayerRow: true, keepWhenEarly: true);

    protected override void OnAfterFrame()
    {
        ReminderDeadline();
        IdlePulse();
        Reminder();
    }
}
