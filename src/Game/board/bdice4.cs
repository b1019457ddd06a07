namespace DiceYard.Board;

public sealed class bdice4 : Behaviour
{
    public static bool diceroll;
    public static bool ai;
}
