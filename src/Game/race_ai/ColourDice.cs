using DiceYard.Board;

namespace DiceYard.RaceAi;

/// <summary>
/// The dice of red, green and yellow. With computer players on they roll and choose by
/// themselves; otherwise they are hand dice like blue's, without its counter: auto-roll rolls in
/// the first frame the colour may roll. The three classes state only their colour and their
/// late-game draws.
/// </summary>
public abstract class ColourDice : RaceDice
{
    // The computer roll's snapshot of the own tokens: path squares and landing values.
    public int r0, r1, r2, r3;
    public int r0pt, r1pt, r2pt, r3pt;

    /// <summary>This roll's landing preference order.</summary>
    public byte[] omygod = new byte[22];

    /// <summary>The order drawn for the last computer roll: 1 or 2.</summary>
    public int omg;

    protected override void OnFirstFrame()
    {
        thodtham = 0;
        pt = 0;
        Rolled = false;
    }

    protected override void OnFrame()
    {
        if (bdice4.ai) ComputerFrame();
        else PassAndPlayFrame();
    }

    /// <summary>The computer's turn; the computer players plug in here.</summary>
    protected virtual void ComputerFrame()
    {
    }

    private void PassAndPlayFrame()
    {
        if (!Busy && onoff && !Board.goback) StartRoll();
        if (gogo)
        {
            if (!AnimationStep()) return;
            Draw(computer: false, log: false);
            EnterRolled();
        }
        FaceStep();
        HandChoiceCountdown();
        Transform.LocalScale = new Vector3(0.4f);
    }

    private void StartRoll()
    {
        PlayRoll();
        StartHandRoll();
    }

    protected override void OnTap()
    {
        if (Busy || onoff || bdice4.ai || Board.goback) return;
        StartRoll();
    }

    protected override void OnAfterFrame()
    {
        ReminderDeadline();
        IdlePulse();
        if (!bdice4.ai) Reminder();
    }
}
