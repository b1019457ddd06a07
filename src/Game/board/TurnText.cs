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
    /// <param name="you">
    /// The player plays this colour against the computer: the words speak to the player and name
    /// the colour in brackets.
    /// </param>
    public static string For(int colour, TurnStep step, int roll, bool you = false)
    {
        string name = PlayerColours.NameOf(colour);
        if (you)
        {
            string own = name.ToLowerInvariant();
            return step switch
            {
                TurnStep.Roll => $"Your turn ({own}): tap the dice",
                TurnStep.AutoRoll => $"Your turn ({own}): auto-roll is on",
                TurnStep.Rolling => "You are rolling",
                TurnStep.Rolled => $"You rolled {roll}",
                TurnStep.Choose => $"Your turn ({own}): pick a token",
                TurnStep.Computer => $"Computer's turn ({own})",
                _ => $"You rolled {roll}: no move",
            };
        }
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

    /// <summary>What a tap on the computer's dice is told: the computer plays that colour.</summary>
    public static string WaitForTurn(int colour) => $"{PlayerColours.NameOf(colour)} is the computer: wait for your turn";
}

/// <summary>A banner's text object and what it shows; it is written only when that changes.</summary>
public sealed class TurnLine(UiText text)
{
    private readonly FittedText line = new(text);
    private (int Colour, TurnStep Step, int Roll, bool You)? shown;
    private string? shownText;

    public void Show(int colour, TurnStep step, int roll, bool you = false)
    {
        // The roll is part of the words only where they name it.
        if (step is not (TurnStep.Rolled or TurnStep.NoMove)) roll = 0;
        if (shown == (colour, step, roll, you)) return;
        shown = (colour, step, roll, you);
        Write(TurnText.For(colour, step, roll, you), colour);
    }

    /// <summary>Shows words of its own, in a colour's display colour, until the next <see cref="Show(int, TurnStep, int, bool)"/> that differs.</summary>
    public void Show(string words, int colour)
    {
        shown = null;
        if (shownText == words) return;
        Write(words, colour);
    }

    private void Write(string words, int colour)
    {
        shownText = words;
        // Longer words get a smaller size, so that they stay within the banner's width.
        line.Write(words, PlayerColours.Of(colour));
    }
}
