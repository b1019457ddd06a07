using System.Globalization;

namespace DiceYard.StakedAi;

// Reads the cells of the opponent's rule tables, the symbols the tables are written in, into
// sets of allowed values. A square cell is a square k, a range a..b (inclusive), a bound ≥ k,
// ≤ k, < k or > k, ≠ k, a set {4, 8}, or a dash or the word any for every square; several of
// them may be joined by commas, semicolons or "or". A roll cell is the same over the rolls 1..6,
// with sets also written 2/3/5. A clear cell lists the runs and squares that must all be clear
// (8..12, 0..4, 16..23, 8..15; 16..23), a dash for none; an occupied cell the squares of which
// at least one must be occupied (13 or 14, 8, 9 or 10, one or more of 8..12), a dash for none.
// A formation's four entries are split off by Tuple, formations joined by commas and "or" by
// Alternatives. Tables are read once when they are built, so a cell that cannot be read fails
// there, naming the row and the text.

/// <summary>
/// A set of small values (squares 0..30, rolls 1..6) as a bit mask, bit v for value v, so that
/// testing a value is one shift and testing whether two cells can both hold is one and.
/// </summary>
public readonly record struct CellSet(uint Mask)
{
    public static CellSet Empty => default;

    /// <summary>Every value of a..b; empty when b is below a.</summary>
    public static CellSet Range(int a, int b) =>
        b < a ? default : new(b - a >= 31 ? uint.MaxValue << a : ((1u << (b - a + 1)) - 1) << a);

    public static CellSet Of(int v) => new(1u << v);

    public bool Contains(int v) => (uint)v < 32 && (Mask >> v & 1) != 0;

    public bool Overlaps(CellSet other) => (Mask & other.Mask) != 0;

    public bool IsEmpty => Mask == 0;

    public int Count => System.Numerics.BitOperations.PopCount(Mask);

    /// <summary>The lowest value in the set, or -1 when it is empty.</summary>
    public int Lowest => Mask == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(Mask);

    /// <summary>The highest value in the set, or -1 when it is empty.</summary>
    public int Highest => Mask == 0 ? -1 : 31 - System.Numerics.BitOperations.LeadingZeroCount(Mask);

    public CellSet Union(CellSet other) => new(Mask | other.Mask);

    public CellSet Intersect(CellSet other) => new(Mask & other.Mask);

    public CellSet Except(CellSet other) => new(Mask & ~other.Mask);

    public IEnumerable<int> Values()
    {
        for (int v = 0; v < 32; v++)
            if (Contains(v)) yield return v;
    }

    /// <summary>The set as runs: "8..12", "0..4, 16..23", "{}" when empty.</summary>
    public override string ToString()
    {
        if (Mask == 0) return "{}";
        var runs = new List<string>();
        for (int v = 0; v < 32; v++)
        {
            if (!Contains(v)) continue;
            int end = v;
            while (end < 31 && Contains(end + 1)) end++;
            runs.Add(end == v ? v.ToString(CultureInfo.InvariantCulture) : $"{v}..{end}");
            v = end;
        }
        return string.Join(", ", runs);
    }
}

/// <summary>A table cell that cannot be read: names the row and the text.</summary>
public sealed class CellTextException(string row, string text, string reason)
    : FormatException($"row {row}: cannot read \"{text}\": {reason}")
{
    public string Row { get; } = row;
    public string Text { get; } = text;
}

/// <summary>Reads table cells into <see cref="CellSet"/>s; see the note at the top of the file.</summary>
public static class CellText
{
    public const int LastSquare = 24;
    public const int LastLandingValue = 30;

    /// <summary>Every path square, start to home.</summary>
    public static CellSet AnySquare => CellSet.Range(0, LastSquare);

    /// <summary>Every square a blue token can be counted on (home counts nowhere).</summary>
    public static CellSet AnyCountedSquare => CellSet.Range(0, 23);

    public static CellSet AnyRoll => CellSet.Range(1, 6);

    /// <summary>A formation entry: the squares 0..24 a token may stand on; a dash or any for all.</summary>
    public static CellSet Squares(string text, string row) => Values(text, row, 0, LastSquare);

    /// <summary>A roll cell: 2, 2/3/5, 1, 2, 1..5, ≥ 3; a dash or any for every roll.</summary>
    public static CellSet Rolls(string text, string row) => Values(text, row, 1, 6);

    /// <summary>A clear cell: squares 0..23 that must all be clear; a dash for none.</summary>
    public static CellSet Clear(string text, string row)
    {
        if (IsDash(text)) return CellSet.Empty;
        if (text.Contains(" or ", StringComparison.Ordinal))
            throw new CellTextException(row, text, "a clear window is every square of it, never one of several");
        return Values(text, row, 0, 23);
    }

    /// <summary>An occupied cell: squares 0..23 of which at least one must be occupied; a dash for none.</summary>
    public static CellSet Occupied(string text, string row)
    {
        if (IsDash(text)) return CellSet.Empty;
        const string someOf = "one or more of ";
        var list = text.StartsWith(someOf, StringComparison.Ordinal) ? text[someOf.Length..] : text;
        return Values(list, row, 0, 23);
    }

    /// <summary>
    /// Values min..max written as one cell: items joined by commas, semicolons, slashes or "or",
    /// each a value, a range, a bound, ≠ k or a set in braces; a dash or any stands alone for all.
    /// </summary>
    public static CellSet Values(string text, string row, int min, int max)
    {
        var t = text.Trim();
        if (t.Length == 0) throw new CellTextException(row, text, "the cell is empty");
        var domain = CellSet.Range(min, max);
        if (IsDash(t)) return domain;
        var items = Items(t, text, row);
        if (items.Count > 1 && items.Any(i => i.StartsWith('≠')))
            throw new CellTextException(row, text, "≠ stands alone in a cell");
        var set = CellSet.Empty;
        foreach (var item in items)
            set = set.Union(item.StartsWith('{') ? Braced(item, text, row, min, max) : Item(item, text, row, min, max));
        return set;
    }

    /// <summary>
    /// The entries of a tuple written (a, b, c, d) or a, b, c, d, split at the commas outside
    /// braces, each entry trimmed; the entries themselves are read by the caller.
    /// </summary>
    public static IReadOnlyList<string> Tuple(string text, string row)
    {
        var t = text.Trim();
        if (t.StartsWith('('))
        {
            if (!t.EndsWith(')')) throw new CellTextException(row, text, "an opening bracket without its closing one");
            t = t[1..^1];
        }
        var entries = SplitOutsideBraces(t, ',', text, row);
        if (entries.Any(e => e.Length == 0)) throw new CellTextException(row, text, "an empty entry");
        return entries;
    }

    /// <summary>
    /// The items of a list joined by commas and "or", split outside brackets and braces, such as
    /// the formations of (7, 0..7, 0, 0), (7, 0, 0..7, 0) or (7, 0, 0, 0..7).
    /// </summary>
    public static IReadOnlyList<string> Alternatives(string text, string row)
    {
        var items = SplitOutsideBraces(text.Trim().Replace(" or ", ", ", StringComparison.Ordinal), ',', text, row);
        if (items.Any(e => e.Length == 0)) throw new CellTextException(row, text, "an empty item in a list");
        return items;
    }

    public static bool IsDash(string text) => text.Trim() is "–" or "—" or "-" or "any";

    private static List<string> Items(string t, string text, string row)
    {
        var items = new List<string>();
        foreach (var piece in SplitOutsideBraces(t.Replace(" or ", ",", StringComparison.Ordinal), ',', text, row))
            foreach (var p in piece.Split(';'))
                foreach (var q in p.Contains('{') ? [p] : p.Split('/'))
                {
                    var item = q.Trim();
                    if (item.Length == 0) throw new CellTextException(row, text, "an empty item in a list");
                    items.Add(item);
                }
        return items;
    }

    private static List<string> SplitOutsideBraces(string t, char separator, string text, string row)
    {
        var parts = new List<string>();
        int depth = 0, start = 0;
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] is '{' or '(') depth++;
            else if (t[i] is '}' or ')')
            {
                if (--depth < 0) throw new CellTextException(row, text, "a closing bracket without its opening one");
            }
            else if (t[i] == separator && depth == 0)
            {
                parts.Add(t[start..i].Trim());
                start = i + 1;
            }
        }
        if (depth != 0) throw new CellTextException(row, text, "an opening bracket without its closing one");
        parts.Add(t[start..].Trim());
        return parts;
    }

    private static CellSet Braced(string item, string text, string row, int min, int max)
    {
        if (!item.EndsWith('}')) throw new CellTextException(row, text, "a set without its closing brace");
        var set = CellSet.Empty;
        foreach (var e in item[1..^1].Split(','))
            set = set.Union(Item(e.Trim(), text, row, min, max));
        return set;
    }

    private static CellSet Item(string item, string text, string row, int min, int max)
    {
        var domain = CellSet.Range(min, max);
        if (IsDash(item)) throw new CellTextException(row, text, "a dash or any stands alone in a cell");
        int dots = item.IndexOf("..", StringComparison.Ordinal);
        if (dots >= 0)
        {
            int a = Number(item[..dots], text, row, min, max), b = Number(item[(dots + 2)..], text, row, min, max);
            if (b < a) throw new CellTextException(row, text, $"the range {item} runs backwards");
            return CellSet.Range(a, b);
        }
        return item[0] switch
        {
            '≥' => CellSet.Range(Number(item[1..], text, row, min, max), max),
            '≤' => CellSet.Range(min, Number(item[1..], text, row, min, max)),
            '>' => CellSet.Range(Number(item[1..], text, row, min, max) + 1, max),
            '<' => CellSet.Range(min, Number(item[1..], text, row, min, max) - 1),
            '≠' => domain.Except(CellSet.Of(Number(item[1..], text, row, min, max))),
            _ => CellSet.Of(Number(item, text, row, min, max)),
        };
    }

    private static int Number(string s, string text, string row, int min, int max)
    {
        if (!int.TryParse(s.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int v))
            throw new CellTextException(row, text, $"\"{s.Trim()}\" is not a number");
        if (v < min || v > max) throw new CellTextException(row, text, $"{v} lies outside {min}..{max}");
        return v;
    }
}
