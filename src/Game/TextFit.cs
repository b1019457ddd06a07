namespace DiceYard;

/// <summary>Keeps a line of words within the width of its text box by making it smaller where it is long.</summary>
public static class TextFit
{
    /// <summary>
    /// Share of the font size that one character takes across, at most on average over a line of
    /// the game's words: their mean is nearer 0.42, which leaves room for wide letters.
    /// </summary>
    public const float CharWidth = 0.48f;

    /// <summary>The size at which the words fit the width, never larger than <paramref name="size"/>.</summary>
    public static float Size(float size, float width, string words) =>
        words.Length == 0 ? size : MathF.Min(size, width / (CharWidth * words.Length));
}
