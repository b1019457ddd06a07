namespace DiceYard.RaceAi;

public sealed class ydice4 : Behaviour
{
    public static bool diceroll;
}
