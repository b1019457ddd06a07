namespace DiceYard.Board;

/// <summary>
/// Says above the board what the colour on turn must do now, in that colour: tap the dice (or
/// that auto-roll will roll it), pick one of the offered tokens, or wait while the computer
/// plays. It only reads the dice; nothing in the game reads it.
/// </summary>
public sealed class TurnBanner : Behaviour
{
    /// <summary>The dice objects by colour (blue, red, green, yellow); null where a board has no such colour (scene).</summary>
    public GameObject?[] dice = new GameObject?[4];

    /// <summary>Red, green and yellow are played by the computer (scene).</summary>
    public bool computers;

    private TurnLine? line;

    protected override void OnAfterFrame()
    {
        if (line is null && GameObject.Get<UiText>() is { } text) line = new TurnLine(text);
        if (line is null) return;
        for (int i = 0; i < dice.Length; i++)
        {
            if (dice[i] is not { ActiveInHierarchy: true } o || o.Get<BoardDice>() is not { } d) continue;
            var step = computers && d.Colour.Side != RaceSide.Blue ? TurnStep.Computer : StepOf(d);
            line.Show(d.Colour.Number, step, d.pt);
            return;
        }
    }

    /// <summary>Where a hand-rolled dice's turn stands.</summary>
    public static TurnStep StepOf(BoardDice d)
    {
        if (!d.Busy) return d.onoff ? TurnStep.AutoRoll : TurnStep.Roll;
        if (d.gogo) return TurnStep.Rolling;
        return d.ChoiceOpen ? TurnStep.Choose : TurnStep.Rolled;
    }
}
