namespace DiceYard.Board;

/// <summary>
/// Says above the board what the colour on turn must do now, in that colour: tap the dice (or
/// that auto-roll will roll it), pick one of the offered tokens, or wait while the computer
/// plays. Against the computer it speaks to the player, so that the player knows which colour is
/// theirs, and for a moment after a tap on the computer's dice it says that this colour is the
/// computer's. It only reads the dice; nothing in the game reads it.
/// </summary>
public sealed class TurnBanner : Behaviour
{
    /// <summary>How long the banner says whose dice was tapped: two seconds.</summary>
    public const int WaitHintFrames = 120;

    /// <summary>The dice objects by colour (blue, red, green, yellow); null where a board has no such colour (scene).</summary>
    public GameObject?[] dice = new GameObject?[4];

    /// <summary>Red, green and yellow are played by the computer (scene).</summary>
    public bool computers;

    /// <summary>The words speak to the player, who plays blue against the computer (scene).</summary>
    public bool youPlayBlue;

    private TurnLine? line;
    private int hintColour;
    private int hintLeft;

    /// <summary>A tap on the dice of a colour the computer plays: the banner says so for a moment.</summary>
    public void ComputerDiceTapped(int colour)
    {
        hintColour = colour;
        hintLeft = WaitHintFrames;
    }

    protected override void OnAfterFrame()
    {
        if (line is null && GameObject.Get<UiText>() is { } text) line = new TurnLine(text);
        if (line is null) return;
        for (int i = 0; i < dice.Length; i++)
        {
            if (dice[i] is not { ActiveInHierarchy: true } o || o.Get<BoardDice>() is not { } d) continue;
            bool computer = computers && d.Colour.Side != RaceSide.Blue;
            // The word lasts while that colour is on turn; once the player's turn comes it has done its work.
            if (hintLeft > 0 && (!computer || d.Colour.Number != hintColour)) hintLeft = 0;
            if (hintLeft > 0)
            {
                hintLeft--;
                line.Show(TurnText.WaitForTurn(hintColour), hintColour);
                return;
            }
            var step = computer ? TurnStep.Computer : StepOf(d);
            line.Show(d.Colour.Number, step, d.pt, youPlayBlue);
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
