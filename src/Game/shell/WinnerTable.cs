namespace DiceYard.Shell;

/// <summary>The colour numbers and their display colours, and who the result screens name as winner.</summary>
public static class WinnerTable
{
    public static readonly Color Blue = Color.FromBytes(3, 169, 244);
    public static readonly Color Red = Color.FromBytes(255, 87, 34);
    public static readonly Color Green = Color.FromBytes(76, 175, 80);
    public static readonly Color Yellow = Color.FromBytes(255, 193, 7);

    /// <summary>Display colour of colour number 1..4 (blue, red, green, yellow).</summary>
    public static Color Of(int colour) => colour switch
    {
        1 => Blue,
        2 => Red,
        3 => Green,
        4 => Yellow,
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "colour numbers run 1..4"),
    };

    /// <summary>
    /// The number to show for a finished game, or null when the stored values fit no game (the
    /// screen then keeps what its scene shows). In a two-colour game every value but blue's names
    /// red, 0 included, so a game that stored no finish order still shows a winner.
    /// </summary>
    public static (string Text, Color Colour)? Lookup(int plyr, int owin1)
    {
        int? colour = plyr switch
        {
            2 => owin1 == 1 ? 1 : 2,
            3 when owin1 is >= 1 and <= 3 => owin1,
            4 when owin1 is >= 1 and <= 4 => owin1,
            _ => null,
        };
        return colour is { } c ? (c.ToString(System.Globalization.CultureInfo.InvariantCulture), Of(c)) : null;
    }
}
