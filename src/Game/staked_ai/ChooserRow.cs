using System.Globalization;
using System.Text.RegularExpressions;

namespace DiceYard.StakedAi;

/// <summary>
/// One way of giving the four tokens the squares a row asks for: for each token the squares it
/// may stand on, and the token the row marks in this arrangement (-1 where the row names its
/// mover by a rule read at play time, such as the leading token).
/// </summary>
public readonly record struct Arrangement(CellSet T0, CellSet T1, CellSet T2, CellSet T3, int Marked)
{
    public CellSet this[int token] => token switch { 0 => T0, 1 => T1, 2 => T2, _ => T3 };

    public bool Fits(int[] squares) =>
        T0.Contains(squares[0]) && T1.Contains(squares[1]) && T2.Contains(squares[2]) && T3.Contains(squares[3]);

    public override string ToString() => $"({Cell(T0)}, {Cell(T1)}, {Cell(T2)}, {Cell(T3)}) → {(Marked >= 0 ? Marked : "by rule")}";

    private static string Cell(CellSet c) => c == CellText.AnySquare ? "–" : c.ToString();
}

/// <summary>
/// One row of an opponent's rule table, kept as the table writes it (formation, pt, clear,
/// occupied, and, →) under the table's own row id, and read once into sets and tests when the
/// row is built.
/// </summary>
/// <remarks>
/// The formation is a dash (any squares); one or more tuples (r0, r1, r2, r3) joined by commas
/// and "or"; or a family {a, b, c, d} any order, every distinct arrangement of those squares. The
/// → column is a token index, "the token on k" (the one token of the arrangement on k),
/// "the lowest-numbered token on k", or "the leading token".
/// </remarks>
public sealed class ChooserRow
{
    private readonly Arrangement[] _arrangements;
    private readonly RowTest[] _tests;
    private readonly Func<ChooserSnapshot, int>? _mover;

    public ChooserRow(string id, string formation, string pt, string clear, string occupied, string and, string mark)
    {
        Id = id;
        Formation = formation;
        Pt = pt;
        ClearText = clear;
        OccupiedText = occupied;
        And = and;
        Mark = mark;

        Rolls = CellText.Rolls(pt, id);
        Clear = CellText.Clear(clear, id);
        var tests = RowTest.ParseAnd(and, id).ToList();
        if (RowTest.TryParseWrapSquare(occupied, id, out var wrap)) tests.Add(wrap!);
        else Occupied = CellText.Occupied(occupied, id);
        _tests = [.. tests];
        if (mark == "the leading token") _mover = ChooserTerms.LeadingToken;
        _arrangements = [.. ReadFormation(formation, id).Select(a => a with { Marked = Marked(a, mark, id) })];
        Decides = id;
    }

    public string Id { get; }
    public string Formation { get; }
    public string Pt { get; }
    public string ClearText { get; }
    public string OccupiedText { get; }
    public string And { get; }
    public string Mark { get; }

    public CellSet Rolls { get; }

    /// <summary>Squares that must all be clear.</summary>
    public CellSet Clear { get; }

    /// <summary>Squares of which at least one must be occupied; empty for none.</summary>
    public CellSet Occupied { get; }

    public IReadOnlyList<Arrangement> Arrangements => _arrangements;

    public IReadOnlyList<RowTest> Tests => _tests;

    /// <summary>The id a decision by this row carries: the stage's method and the row id, such as ep1.19a.</summary>
    public string Decides { get; internal set; }

    /// <summary>
    /// The token this row marks on the snapshot, or -1 when it does not hold. <paramref name="occupied"/>
    /// has bit k set for each occupied square k, so the windows are tested with one and each.
    /// </summary>
    public int Match(ChooserSnapshot s, uint occupied)
    {
        if (!Rolls.Contains(s.Pt) || (occupied & Clear.Mask) != 0) return -1;
        if (!Occupied.IsEmpty && (occupied & Occupied.Mask) == 0) return -1;
        var squares = s.R;
        foreach (var a in _arrangements)
        {
            if (!a.Fits(squares)) continue;
            foreach (var t in _tests)
                if (!t.Holds(s)) return -1;
            return a.Marked >= 0 ? a.Marked : _mover!(s);
        }
        return -1;
    }

    /// <summary>
    /// Whether this row and <paramref name="other"/> can both hold on one snapshot: some pair of
    /// their arrangements leaves every token a square, narrowed by what their tests say of the
    /// squares, with a highest square both allow; their rolls meet; and neither needs occupied
    /// only squares that the two together require clear.
    /// </summary>
    public bool CanHoldWith(ChooserRow other)
    {
        if (!Rolls.Overlaps(other.Rolls)) return false;
        var clear = Clear.Union(other.Clear);
        if (!Occupied.IsEmpty && Occupied.Except(clear).IsEmpty) return false;
        if (!other.Occupied.IsEmpty && other.Occupied.Except(clear).IsEmpty) return false;
        var highest = HighestSquares().Intersect(other.HighestSquares());
        Span<CellSet> both = stackalloc CellSet[4];
        foreach (var a in _arrangements)
            foreach (var b in other._arrangements)
            {
                bool fits = true;
                for (int i = 0; i < 4 && fits; i++)
                {
                    both[i] = a[i].Intersect(b[i]).Intersect(SquaresOf(i)).Intersect(other.SquaresOf(i));
                    fits = !both[i].IsEmpty;
                }
                if (fits && PossibleHighest(both).Overlaps(highest)) return true;
            }
        return false;
    }

    public override string ToString() => $"{Decides}: {Formation} | {Pt} | {ClearText} | {OccupiedText} | {And} | {Mark}";

    private CellSet SquaresOf(int token)
    {
        var squares = CellText.AnySquare;
        foreach (var t in _tests) squares = squares.Intersect(t.SquaresOf(token));
        return squares;
    }

    private CellSet HighestSquares()
    {
        var squares = CellText.AnySquare;
        foreach (var t in _tests) squares = squares.Intersect(t.HighestSquares);
        return squares;
    }

    /// <summary>The squares that can be the highest of four tokens each standing on one of its own set.</summary>
    private static CellSet PossibleHighest(ReadOnlySpan<CellSet> squares)
    {
        int floor = 0;
        var any = CellSet.Empty;
        foreach (var s in squares)
        {
            floor = Math.Max(floor, s.Lowest);
            any = any.Union(s);
        }
        return any.Intersect(CellSet.Range(floor, CellText.LastSquare));
    }

    private static IEnumerable<Arrangement> ReadFormation(string formation, string id)
    {
        if (CellText.IsDash(formation))
        {
            yield return new Arrangement(CellText.AnySquare, CellText.AnySquare, CellText.AnySquare, CellText.AnySquare, -1);
            yield break;
        }
        var family = Regex.Match(formation.Trim(), @"^\{(.+)\} any order$");
        if (family.Success)
        {
            var entries = Four(CellText.Tuple(family.Groups[1].Value, id), formation, id);
            var seen = new HashSet<string>();
            foreach (var p in Permutations([0, 1, 2, 3]))
            {
                string[] placed = [entries[p[0]], entries[p[1]], entries[p[2]], entries[p[3]]];
                if (seen.Add(string.Join("|", placed))) yield return Of(placed, id);
            }
            yield break;
        }
        foreach (var tuple in CellText.Alternatives(formation, id))
        {
            if (!tuple.StartsWith('(')) throw new CellTextException(id, formation, "a formation is a dash, tuples (r0, r1, r2, r3) or a family {…} any order");
            yield return Of(Four(CellText.Tuple(tuple, id), formation, id), id);
        }
    }

    private static IReadOnlyList<string> Four(IReadOnlyList<string> entries, string formation, string id) =>
        entries.Count == 4 ? entries : throw new CellTextException(id, formation, $"a formation gives four squares, not {entries.Count}");

    private static Arrangement Of(IReadOnlyList<string> e, string id) =>
        new(CellText.Squares(e[0], id), CellText.Squares(e[1], id), CellText.Squares(e[2], id), CellText.Squares(e[3], id), -1);

    private static IEnumerable<int[]> Permutations(int[] items)
    {
        if (items.Length == 1)
        {
            yield return items;
            yield break;
        }
        for (int i = 0; i < items.Length; i++)
            foreach (var rest in Permutations([.. items[..i], .. items[(i + 1)..]]))
                yield return [items[i], .. rest];
    }

    /// <summary>The token the → column names in one arrangement; -1 for a mover read at play time.</summary>
    private static int Marked(Arrangement a, string mark, string id)
    {
        if (mark == "the leading token") return -1;
        if (int.TryParse(mark, NumberStyles.None, CultureInfo.InvariantCulture, out int token))
            return token <= 3 ? token : throw new CellTextException(id, mark, "tokens are numbered 0..3");
        var on = Regex.Match(mark, @"^the (lowest-numbered )?token on (\d+)$");
        if (!on.Success) throw new CellTextException(id, mark, "not a token index nor a token named by its square");
        var square = CellSet.Of(int.Parse(on.Groups[2].Value, CultureInfo.InvariantCulture));
        var standing = Enumerable.Range(0, 4).Where(i => a[i] == square).ToList();
        if (standing.Count == 0 || Enumerable.Range(0, 4).Any(i => a[i] != square && a[i].Overlaps(square)))
            throw new CellTextException(id, mark, $"the arrangement {a} does not put one token exactly on that square");
        if (standing.Count > 1 && !on.Groups[1].Success)
            throw new CellTextException(id, mark, $"several tokens stand on that square in {a}; the row must say which");
        return standing[0];
    }
}
