using System.Globalization;

namespace DiceYard.StakedAi;

public enum ArrangementKind
{
    /// <summary>A dash: the formation is in token order, so it is one arrangement already.</summary>
    TokenOrder,

    /// <summary>"all" or "all N": every arrangement of the formation.</summary>
    All,

    /// <summary>"all but (...), ...": every arrangement except those listed.</summary>
    AllBut,

    /// <summary>"only (...), ...": the listed arrangements alone.</summary>
    Only,
}

/// <summary>
/// The Arrangements cell of a chooser row: which orders of the four tokens over the formation the
/// row covers. An arrangement is the four tokens' squares in token order; the listed ones are
/// kept packed into one number each, so testing the snapshot against them allocates nothing.
/// </summary>
public sealed class ArrangementCell
{
    private readonly int[] listed;

    private ArrangementCell(ArrangementKind kind, int? writtenCount, int[][] tuples)
    {
        Kind = kind;
        WrittenCount = writtenCount;
        Listed = tuples;
        listed = [.. tuples.Select(t => Pack(t[0], t[1], t[2], t[3]))];
    }

    public ArrangementKind Kind { get; }

    /// <summary>N of "all N", the count of arrangements the table states; null where it states none.</summary>
    public int? WrittenCount { get; }

    /// <summary>The arrangements an "all but" or "only" cell lists, each as (r0, r1, r2, r3).</summary>
    public IReadOnlyList<int[]> Listed { get; }

    /// <summary>Whether the snapshot's arrangement is one the row covers.</summary>
    public bool Covers(ChooserSnapshot s)
    {
        if (Kind is ArrangementKind.TokenOrder or ArrangementKind.All) return true;
        int key = Pack(s.R[0], s.R[1], s.R[2], s.R[3]);
        bool isListed = Array.IndexOf(listed, key) >= 0;
        return Kind == ArrangementKind.Only ? isListed : !isListed;
    }

    public static int Pack(int r0, int r1, int r2, int r3) => r0 | r1 << 5 | r2 << 10 | r3 << 15;

    /// <summary>Reads "—", "all", "all 12", "all but (0, 12, 4, 18)", "only (8, 0, 0, 12), (5, 8, 0, 8)".</summary>
    public static ArrangementCell Read(string text, string row)
    {
        var t = text.Trim();
        if (t is "—" or "–" or "-") return new(ArrangementKind.TokenOrder, null, []);
        if (t == "all") return new(ArrangementKind.All, null, []);
        if (After(t, "all but ") is { } but) return new(ArrangementKind.AllBut, null, Tuples(but, text, row));
        if (After(t, "only ") is { } only) return new(ArrangementKind.Only, null, Tuples(only, text, row));
        if (After(t, "all ") is { } n && int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            return new(ArrangementKind.All, count, []);
        throw new CellTextException(row, text, "no arrangement cell");
    }

    private static string? After(string t, string prefix) =>
        t.StartsWith(prefix, StringComparison.Ordinal) ? t[prefix.Length..] : null;

    private static int[][] Tuples(string list, string text, string row)
    {
        var tuples = new List<int[]>();
        foreach (var piece in list.Split("),"))
        {
            var tuple = piece.Trim();
            if (!tuple.EndsWith(')')) tuple += ")";
            var entries = CellText.Tuple(tuple, row);
            if (entries.Count != 4) throw new CellTextException(row, text, $"{tuple} is no arrangement of four tokens");
            var squares = entries.Select(e => CellText.Squares(e, row)).ToArray();
            if (squares.Any(sq => sq.Count != 1)) throw new CellTextException(row, text, $"{tuple} names a square for each token");
            tuples.Add([.. squares.Select(sq => sq.Lowest)]);
        }
        return [.. tuples];
    }
}
