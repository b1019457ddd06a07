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

/// <summary>
/// A text whose words change: each line is written in a colour, at the size the scene gave the
/// text where it fits its box, and smaller where it would not.
/// </summary>
public sealed class FittedText(UiText text)
{
    private readonly float fullSize = text.FontSize;

    public void Write(string words, Color colour)
    {
        text.Value = words;
        text.Color = colour;
        text.FontSize = TextFit.Size(fullSize, text.Size.X, words);
    }
}
