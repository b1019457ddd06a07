namespace DiceYard.RaceAi;

public sealed class gdice4 : Behaviour
{
    public static bool diceroll;
}
