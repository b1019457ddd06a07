namespace DiceYard.RaceAi;

public sealed class rdice4 : Behaviour
{
    public static bool diceroll;
}
