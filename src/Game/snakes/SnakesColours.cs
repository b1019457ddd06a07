namespace DiceYard.Snakes;

/// <summary>A playing colour: its number in the finish order, its name on screen, its tag and its display colour.</summary>
public sealed record SnakesColour(int Number, string Name, string Tag, Color Display);

public static class SnakesColours
{
    // The display colours are the ones the result panels use, so the winner looks the same on both.
    public static readonly SnakesColour Blue = new(PlayerColours.BlueNumber, "Blue", "b", PlayerColours.Blue);
    public static readonly SnakesColour Red = new(PlayerColours.RedNumber, "Red", "r", PlayerColours.Red);
    public static readonly SnakesColour Green = new(PlayerColours.GreenNumber, "Green", "g", PlayerColours.Green);
    public static readonly SnakesColour Yellow = new(PlayerColours.YellowNumber, "Yellow", "y", PlayerColours.Yellow);

    /// <summary>Seat order: two players are blue and red, three add green, four add yellow.</summary>
    public static readonly IReadOnlyList<SnakesColour> Seats = [Blue, Red, Green, Yellow];
}
