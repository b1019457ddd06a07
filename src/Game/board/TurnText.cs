namespace DiceYard.Board;

/// <summary>What the colour on turn is doing, as the turn banner tells the players.</summary>
public enum TurnStep
{
    /// <summary>The dice waits for a tap.</summary>
    Roll,

    /// <summary>The dice waits and rolls by itself: auto-roll is on.</summary>
    AutoRoll,

    /// <summary>The dice tumbles.</summary>
    Rolling,

    /// <summary>The roll is known and a token moves by it.</summary>
    Rolled,

    /// <summary>The roll offers tokens and the player picks one.</summary>
    Choose,

    /// <summary>The computer plays the colour.</summary>
    Computer,

    /// <summary>The roll moves no token and the turn passes on.</summary>
    NoMove,
}

/// <summary>The turn banner's words: whose turn it is and what that colour does now.</summary>
public static class TurnText
{
    public static string For(int colour, TurnStep step, int roll)
    {
        string name = PlayerColours.NameOf(colour);
        return step switch
        {
            TurnStep.Roll => $"{name}: tap the dice",
            TurnStep.AutoRoll => $"{name}: auto-roll is on",
            TurnStep.Rolling => $"{name} is rolling",
            TurnStep.Rolled => $"{name} rolled {roll}",
            TurnStep.Choose => $"{name}: pick a token",
            TurnStep.Computer => $"{name} is playing",
            _ => $"{name} rolled {roll}: no move",
        };
    }

}

/// <summary>A banner's text object and what it shows; it is written only when that changes.</summary>
public sealed class TurnLine(UiText text)
{
    private (int Colour, TurnStep Step, int Roll)? shown;

    public void Show(int colour, TurnStep step, int roll)
    {
        // The roll is part of the words only where they name it.
        if (step is not (TurnStep.Rolled or TurnStep.NoMove)) roll = 0;
        if (shown == (colour, step, roll)) return;
        shown = (colour, step, roll);
        text.Value = TurnText.For(colour, step, roll);
        text.Color = PlayerColours.Of(colour);
    }
}
