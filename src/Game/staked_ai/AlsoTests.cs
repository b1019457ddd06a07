namespace DiceYard.StakedAi;

/// <summary>A test of a chooser row's Also cell, named by the words the row writes it in.</summary>
public sealed record AlsoTest(string Name, Func<ChooserSnapshot, bool> Holds)
{
    public override string ToString() => Name;
}

/// <summary>
/// Every Also test the back half's rows use, in one place. A row's Also cell is looked up here
/// by its words, so the row keeps its table's wording and a cell in words that no test answers
/// to fails when the table is built.
/// </summary>
public static class AlsoTests
{
    public static AlsoTest Square0Occupied { get; } = new("square 0 occupied", s => s.IsOccupied(0));

    public static AlsoTest Square4Occupied { get; } = new("square 4 occupied", s => s.IsOccupied(4));

    public static AlsoTest LandingValue12 { get; } = new("a token's landing value is 12", s => AnyLandsOn(s, 12));

    public static AlsoTest LandingValue8 { get; } = new("a token's landing value is 8", s => AnyLandsOn(s, 8));

    public static AlsoTest LandingValue4 { get; } = new("a token's landing value is 4", s => AnyLandsOn(s, 4));

    private static readonly Dictionary<string, AlsoTest> ByWords = new(StringComparer.Ordinal)
    {
        [Square0Occupied.Name] = Square0Occupied,
        [Square4Occupied.Name] = Square4Occupied,
        // Some tables write the same test as "occupied: 4".
        ["occupied: 4"] = Square4Occupied,
        [LandingValue12.Name] = LandingValue12,
        [LandingValue8.Name] = LandingValue8,
        [LandingValue4.Name] = LandingValue4,
    };

    /// <summary>The test an Also cell names; null for a dash.</summary>
    public static AlsoTest? Named(string words, string row)
    {
        if (CellText.IsDash(words)) return null;
        return ByWords.TryGetValue(words.Trim(), out var test)
            ? test
            : throw new CellTextException(row, words, "no Also test goes by these words");
    }

    private static bool AnyLandsOn(ChooserSnapshot s, int landing)
    {
        for (int i = 0; i < 4; i++)
            if (s.Rpt(i) == landing) return true;
        return false;
    }
}
