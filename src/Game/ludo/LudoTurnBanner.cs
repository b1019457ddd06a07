using DiceYard.Board;

namespace DiceYard.Ludo;

/// <summary>
/// The single-dice board's turn banner, in the words and colours of the race board's: what the
/// colour whose seat holds the dice must do now. When a roll moves no token and the dice goes on
/// to the next seat, it says so for a moment before it names the next colour, unless that colour
/// has a token to pick first. It only reads the dice and the tokens.
/// </summary>
public sealed class LudoTurnBanner : Behaviour
{
    /// <summary>How long the banner tells of a roll that moved nothing: a second and a half.</summary>
    public const int NoMoveFrames = 90;

    public sbd1 dice = null!;

    private TurnLine? line;
    private LudoColour? seat;
    private bool rolled, moved;
    private int noMoveLeft;
    private (int Colour, int Roll) noMove;

    protected override void OnAfterFrame()
    {
        if (line is null && GameObject.Get<UiText>() is { } text) line = new TurnLine(text);
        if (line is null || dice.OnTurn is not { } c) return;

        if (c != seat)
        {
            // The dice left a seat whose roll chose no token: the rules passed the turn.
            if (seat is { } left && rolled && !moved)
            {
                noMove = (left.Number, dice.pt);
                noMoveLeft = NoMoveFrames;
            }
            seat = c;
            rolled = moved = false;
        }
        if (dice.Ready) rolled = moved = false;
        else rolled = true;
        if (dice.ChoiceOpen || AnyChosen(c)) moved = true;

        var step = dice.Ready ? dice.AutoRoll(c.Side) ? TurnStep.AutoRoll : TurnStep.Roll
            : dice.ChoiceOpen ? TurnStep.Choose
            : moved ? TurnStep.Rolled : TurnStep.Rolling;
        // A choice for the next colour cuts the word short: the player must see what to do.
        if (step == TurnStep.Choose) noMoveLeft = 0;
        if (noMoveLeft > 0)
        {
            noMoveLeft--;
            line.Show(noMove.Colour, TurnStep.NoMove, noMove.Roll);
            return;
        }
        line.Show(c.Number, step, dice.pt);
    }

    private bool AnyChosen(LudoColour c)
    {
        foreach (var t in dice.TokensOf(c.Side))
            if (t.Require<LudoToken>().amichose) return true;
        return false;
    }
}
