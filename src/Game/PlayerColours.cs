namespace DiceYard;

/// <summary>
/// The four colours of play by colour number (blue 1, red 2, green 3, yellow 4), as the finish
/// order stores them and the result screens show them, with their display colours.
/// </summary>
public static class PlayerColours
{
    public const int BlueNumber = 1, RedNumber = 2, GreenNumber = 3, YellowNumber = 4;

    public static readonly Color Blue = Color.FromBytes(3, 169, 244);
    public static readonly Color Red = Color.FromBytes(255, 87, 34);
    public static readonly Color Green = Color.FromBytes(76, 175, 80);
    public static readonly Color Yellow = Color.FromBytes(255, 193, 7);

    /// <summary>The colour's name as the screens write it, by colour number 1..4.</summary>
    public static string NameOf(int number) => number switch
    {
        BlueNumber => "Blue",
        RedNumber => "Red",
        GreenNumber => "Green",
        YellowNumber => "Yellow",
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "colour numbers run 1..4"),
    };

    /// <summary>Display colour of colour number 1..4.</summary>
    public static Color Of(int number) => number switch
    {
        BlueNumber => Blue,
        RedNumber => Red,
        GreenNumber => Green,
        YellowNumber => Yellow,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "colour numbers run 1..4"),
    };
}
