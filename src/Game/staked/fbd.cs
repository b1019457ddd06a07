using DiceYard.Board;

namespace DiceYard.Staked;

/// <summary>
/// The player's dice in the staked match: blue's hand dice, rolled by a tap or by auto-roll. It
/// waits, without pulsing or reminding, while the matchmaking overlay is up.
/// </summary>
public sealed class fbd : StakedDice
{
    /// <summary>The matchmaking overlay; while it is up the dice takes no roll (scene).</summary>
    public GameObject? middle;

    public static bool diceroll;

    public override RaceColour Colour => RaceColour.Blue;

    public override bool Rolled
    {
        get => diceroll;
        set => diceroll = value;
    }

    protected override bool Held => base.Held || middle is { ActiveInHierarchy: true };

    protected override void OnFirstFrame() => HandStart();

    protected override void OnTap() => HandTap();

    protected override void OnFrame() => HandFrame();

    protected override void OnAfterFrame() => PulseAndRemind();
}
