using System.Globalization;
using System.Text.RegularExpressions;

namespace DiceYard.StakedAi;

/// <summary>A snapshot field a table names: `r0`..`r3`, `r0pt`..`r3pt`, `c0`..`c3`, `g0`..`g23` or `pt`.</summary>
public readonly record struct ChooserField(ChooserFieldKind Kind, int Index)
{
    public int Read(ChooserSnapshot s) => Kind switch
    {
        ChooserFieldKind.Square => s.R[Index],
        ChooserFieldKind.LandingValue => s.Rpt(Index),
        ChooserFieldKind.LandingOccupancy => s.C[Index],
        ChooserFieldKind.Occupancy => s.G[Index],
        _ => s.Pt,
    };

    /// <summary>The values the field can take (occupancies are counts of at most four blue tokens, held to a byte).</summary>
    public CellSet Domain => Kind switch
    {
        ChooserFieldKind.Square => CellText.AnySquare,
        ChooserFieldKind.LandingValue => CellSet.Range(1, CellText.LastLandingValue),
        ChooserFieldKind.Roll => CellText.AnyRoll,
        _ => CellSet.Range(0, 31),
    };

    /// <summary>Reads a field name written in backticks, such as `r2pt`.</summary>
    public static ChooserField Parse(string text, string row)
    {
        var m = Regex.Match(text.Trim(), @"^`(?:(r)([0-3])(pt)?|(c)([0-3])|(g)(\d{1,2})|(pt))`$");
        if (!m.Success) throw new CellTextException(row, text, "not a field name");
        if (m.Groups[8].Success) return new(ChooserFieldKind.Roll, 0);
        if (m.Groups[1].Success)
            return new(m.Groups[3].Success ? ChooserFieldKind.LandingValue : ChooserFieldKind.Square, Digit(m.Groups[2]));
        if (m.Groups[4].Success) return new(ChooserFieldKind.LandingOccupancy, Digit(m.Groups[5]));
        int k = Digit(m.Groups[7]);
        if (k > 23) throw new CellTextException(row, text, "the occupancy fields run g0..g23");
        return new(ChooserFieldKind.Occupancy, k);
    }

    private static int Digit(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    public override string ToString() => Kind switch
    {
        ChooserFieldKind.Square => $"`r{Index}`",
        ChooserFieldKind.LandingValue => $"`r{Index}pt`",
        ChooserFieldKind.LandingOccupancy => $"`c{Index}`",
        ChooserFieldKind.Occupancy => $"`g{Index}`",
        _ => "`pt`",
    };
}

public enum ChooserFieldKind { Square, LandingValue, LandingOccupancy, Occupancy, Roll }

/// <summary>
/// A condition of a rule row beyond its formation, roll and squares: a clause of the and column,
/// or the occupied column's wrap square. Each keeps the text it was read from.
/// </summary>
public abstract class RowTest(string text)
{
    public string Text { get; } = text;

    public abstract bool Holds(ChooserSnapshot s);

    /// <summary>The squares token i may stand on for the test to hold; every square where it says nothing of token i.</summary>
    public virtual CellSet SquaresOf(int token) => CellText.AnySquare;

    /// <summary>The highest squares of the formation the test allows; every square where it says nothing of them.</summary>
    public virtual CellSet HighestSquares => CellText.AnySquare;

    public override string ToString() => Text;

    /// <summary>
    /// Reads an and cell: clauses separated by commas that start the next field name, each a
    /// field against a cell (`c0` ≥ 1, `r0pt` not 4, 8 or 12, `r0pt` in 25..29, `r3pt` = 24), a
    /// field against a field (`r1` > `r0`), a pair of squares as a trailing pair (with the pairs
    /// it leaves out) or one of a list of pairs, or the highest square of the formation.
    /// </summary>
    public static RowTest[] ParseAnd(string text, string row)
    {
        if (CellText.IsDash(text)) return [];
        return [.. Clauses(text).Select(c => Clause(c, text, row))];
    }

    /// <summary>The occupied column's one test that depends on the roll: square `ript` − 8, the wrap square.</summary>
    public static bool TryParseWrapSquare(string text, string row, out RowTest? test)
    {
        var m = Regex.Match(text.Trim(), @"^square `r([0-3])pt` − 8$");
        test = m.Success ? new WrapSquareOccupied(text, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)) : null;
        if (!m.Success && text.Contains('`')) throw new CellTextException(row, text, "only the wrap square square `ript` − 8 names a field here");
        return m.Success;
    }

    private static IEnumerable<string> Clauses(string text)
    {
        int depth = 0, start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '(') depth++;
            else if (text[i] == ')') depth--;
            else if (depth == 0 && text[i] == ',' && text.AsSpan(i).StartsWith(", `"))
            {
                yield return text[start..i].Trim();
                start = i + 1;
            }
        }
        yield return text[start..].Trim();
    }

    private static RowTest Clause(string clause, string text, string row)
    {
        var pair = Regex.Match(clause, @"^\((`r[0-3]`), (`r[0-3]`)\) is (a trailing pair(?: other than (.+))?|one of (.+))$");
        if (pair.Success)
        {
            int a = ChooserField.Parse(pair.Groups[1].Value, row).Index, b = ChooserField.Parse(pair.Groups[2].Value, row).Index;
            if (pair.Groups[5].Success) return new PairIn(clause, a, b, Pairs(pair.Groups[5].Value, text, row), trailing: false);
            var except = pair.Groups[4].Success ? Pairs(pair.Groups[4].Value, text, row) : [];
            return new PairIn(clause, a, b, except, trailing: true);
        }

        var highest = Regex.Match(clause, @"^highest of `r0`\.\.`r3` is (.+)$");
        if (highest.Success) return new HighestIs(clause, CellText.Squares(highest.Groups[1].Value, row));

        var field = Regex.Match(clause, @"^(`\w+`) (≥|≤|<|>|=|≠|not|in) (.+)$");
        if (!field.Success) throw new CellTextException(row, text, $"the clause \"{clause}\" is neither a field test nor a named condition");
        var f = ChooserField.Parse(field.Groups[1].Value, row);
        string op = field.Groups[2].Value, rest = field.Groups[3].Value.Trim();
        if (rest.StartsWith('`')) return new FieldAgainstField(clause, f, op, ChooserField.Parse(rest, row), text, row);
        var domain = f.Domain;
        var cell = CellText.Values(op is "≥" or "≤" or "<" or ">" ? $"{op} {rest}" : rest, row, domain.Lowest, domain.Highest);
        return new FieldIn(clause, f, op is "≠" or "not" ? domain.Except(cell) : cell);
    }

    private static (int, int)[] Pairs(string list, string text, string row)
    {
        var found = Regex.Matches(list, @"\((\d+), (\d+)\)");
        var rest = Regex.Replace(list, @"\((\d+), (\d+)\)", "").Replace(", ", "", StringComparison.Ordinal).Replace(" and ", "", StringComparison.Ordinal);
        if (found.Count == 0 || rest.Trim().Length > 0) throw new CellTextException(row, text, $"\"{list}\" is not a list of pairs");
        return [.. found.Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))];
    }

    /// <summary>A field whose value lies in a set: `c0` ≥ 1, `r0pt` not 4, 8 or 12, `r3pt` = 24.</summary>
    private sealed class FieldIn(string text, ChooserField field, CellSet allowed) : RowTest(text)
    {
        public override bool Holds(ChooserSnapshot s) => allowed.Contains(field.Read(s));

        public override CellSet SquaresOf(int token) =>
            field.Kind == ChooserFieldKind.Square && field.Index == token ? allowed : CellText.AnySquare;
    }

    /// <summary>Two fields compared: `r1` > `r0`.</summary>
    private sealed class FieldAgainstField : RowTest
    {
        private readonly ChooserField _left, _right;
        private readonly Func<int, int, bool> _compare;

        public FieldAgainstField(string clause, ChooserField left, string op, ChooserField right, string text, string row) : base(clause)
        {
            _left = left;
            _right = right;
            _compare = op switch
            {
                "≥" => static (a, b) => a >= b,
                "≤" => static (a, b) => a <= b,
                "<" => static (a, b) => a < b,
                ">" => static (a, b) => a > b,
                "=" => static (a, b) => a == b,
                "≠" or "not" => static (a, b) => a != b,
                _ => throw new CellTextException(row, text, $"\"{op}\" does not compare two fields"),
            };
        }

        public override bool Holds(ChooserSnapshot s) => _compare(_left.Read(s), _right.Read(s));
    }

    /// <summary>
    /// The squares of two tokens, in that order, as a trailing pair other than the listed ones,
    /// or as one of the listed pairs.
    /// </summary>
    private sealed class PairIn(string text, int a, int b, (int, int)[] pairs, bool trailing) : RowTest(text)
    {
        public override bool Holds(ChooserSnapshot s)
        {
            int x = s.R[a], y = s.R[b];
            bool listed = false;
            foreach (var (p, q) in pairs)
                listed |= p == x && q == y;
            return trailing ? ChooserTerms.IsTrailingPair(x, y) && !listed : listed;
        }

        public override CellSet SquaresOf(int token)
        {
            if (token != a && token != b) return CellText.AnySquare;
            if (trailing) return CellSet.Range(0, 8);
            var squares = CellSet.Empty;
            foreach (var (p, q) in pairs) squares = squares.Union(CellSet.Of(token == a ? p : q));
            return squares;
        }
    }

    /// <summary>The highest square of the formation: highest of `r0`..`r3` is 12.</summary>
    private sealed class HighestIs(string text, CellSet squares) : RowTest(text)
    {
        public override bool Holds(ChooserSnapshot s) => squares.Contains(ChooserTerms.HighestSquare(s));

        public override CellSet SquaresOf(int token) => CellSet.Range(0, squares.Highest);

        public override CellSet HighestSquares => squares;
    }

    /// <summary>The wrap square of token i holds a blue token: square `ript` − 8 for a landing value of 25..29.</summary>
    private sealed class WrapSquareOccupied(string text, int token) : RowTest(text)
    {
        public override bool Holds(ChooserSnapshot s) => ChooserTerms.IsWrapSquareOccupied(s, token);
    }
}
