namespace DiceYard.StakedAi;

/// <summary>
/// One row of a chooser stage's table, in the table's seven columns: Row, Formation, Roll, Clear,
/// Also, Moves, Arrangements. The row keeps the texts as the table writes them and reads them
/// once, when it is built; a cell it cannot read fails there, naming the row.
/// <para>
/// A row fires when the roll is one of its rolls, every square of its clear runs is clear, its
/// Also test holds, its arrangement cell covers the tokens' arrangement and the tokens fit the
/// formation. A formation is a multiset of four entries, matched by trying the assignments of
/// tokens to entries in lexicographic order of the token permutations (entries 1..4 get tokens
/// 0, 1, 2, 3 first, then 0, 1, 3, 2, ..., last 3, 2, 1, 0) and taking the first under which
/// every token stands on a square its entry allows; written "in token order" entry i is token
/// i's. The mover then picks the token from that assignment. A coin row draws its coin only once
/// everything else has matched, so trying rows draws nothing.
/// </para>
/// </summary>
public sealed class FormationRow
{
    private const string TokenOrderWords = " in token order";

    /// <summary>The 24 orders of tokens 0..3, lexicographic; entry j of order p gets token Orders[4p + j].</summary>
    private static readonly byte[] Orders = LexicographicOrders();

    private readonly CellSet[] entries;
    private readonly int[] clearSquares;
    private readonly CellSet anyEntry;

    public FormationRow(string row, string formation, string roll, string clear, string also, string moves, string arrangements)
    {
        Id = row;
        Formation = formation;
        Roll = roll;
        Clear = clear;
        Also = also;
        Moves = moves;
        ArrangementsText = arrangements;

        var f = formation.Trim();
        InTokenOrder = f.EndsWith(TokenOrderWords, StringComparison.Ordinal);
        if (InTokenOrder) f = f[..^TokenOrderWords.Length];
        EntryTexts = CellText.Tuple(f, row);
        if (EntryTexts.Count != 4) throw new CellTextException(row, formation, "a formation has four entries");
        entries = [.. EntryTexts.Select(e => CellText.Squares(e, row))];
        anyEntry = entries.Aggregate(CellSet.Empty, (all, e) => all.Union(e));

        Rolls = CellText.Rolls(roll, row);
        ClearSquares = CellText.Clear(clear, row);
        clearSquares = [.. ClearSquares.Values()];
        AlsoTest = AlsoTests.Named(also, row);
        Mover = Mover.Read(moves, EntryTexts, row);
        Arrangements = ArrangementCell.Read(arrangements, row);
        if (InTokenOrder != (Arrangements.Kind == ArrangementKind.TokenOrder))
            throw new CellTextException(row, arrangements, "a dash here goes with a formation in token order, and only there");
    }

    public string Id { get; }
    public string Formation { get; }
    public string Roll { get; }
    public string Clear { get; }
    public string Also { get; }
    public string Moves { get; }
    public string ArrangementsText { get; }

    public IReadOnlyList<string> EntryTexts { get; }
    public IReadOnlyList<CellSet> Entries => entries;
    public bool InTokenOrder { get; }
    public CellSet Rolls { get; }
    public CellSet ClearSquares { get; }
    public AlsoTest? AlsoTest { get; }
    public Mover Mover { get; }
    public ArrangementCell Arrangements { get; }

    /// <summary>Whether every test but the formation holds: roll, clear runs, Also, arrangements.</summary>
    public bool ConditionsHold(ChooserSnapshot s)
    {
        if (!Rolls.Contains(s.Pt)) return false;
        foreach (int k in clearSquares)
            if (s.G[k] != 0) return false;
        if (AlsoTest is { } test && !test.Holds(s)) return false;
        return Arrangements.Covers(s);
    }

    /// <summary>The first assignment (an index for <see cref="Assignment"/>) under which the tokens fit the formation, or -1.</summary>
    public int MatchFormation(ReadOnlySpan<int> squares)
    {
        for (int i = 0; i < 4; i++)
            if (!anyEntry.Contains(squares[i])) return -1;
        int orders = InTokenOrder ? 1 : 24;
        for (int p = 0; p < orders; p++)
        {
            var tokens = Assignment(p);
            if (entries[0].Contains(squares[tokens[0]]) && entries[1].Contains(squares[tokens[1]])
                && entries[2].Contains(squares[tokens[2]]) && entries[3].Contains(squares[tokens[3]]))
                return p;
        }
        return -1;
    }

    /// <summary>Assignment p: entry j holds token <c>Assignment(p)[j]</c>.</summary>
    public static ReadOnlySpan<byte> Assignment(int p) => Orders.AsSpan(4 * p, 4);

    /// <summary>The row's decision on this input, or null when it does not fire. Draws the coin of a coin row that fires.</summary>
    public StageDecision? TryFire(ChooserSnapshot s, IRandom random)
    {
        if (!ConditionsHold(s)) return null;
        int p = MatchFormation(s.R);
        if (p < 0) return null;
        int coin = Mover.TossesCoin ? random.Int(1, 2) : 0;
        int token = Mover.Pick(s, Assignment(p), coin);
        return new StageDecision(token, Id, coin == 0 ? null : (byte)coin);
    }

    public override string ToString() =>
        $"{Id} | {Formation} | {Roll} | {Clear} | {Also} | {Moves} | {ArrangementsText}";

    private static byte[] LexicographicOrders()
    {
        var orders = new List<byte>(96);
        for (int a = 0; a < 4; a++)
            for (int b = 0; b < 4; b++)
                for (int c = 0; c < 4; c++)
                {
                    int d = 6 - a - b - c;
                    if (a == b || a == c || b == c || d is < 0 or > 3 || d == a || d == b || d == c) continue;
                    orders.AddRange([(byte)a, (byte)b, (byte)c, (byte)d]);
                }
        return [.. orders];
    }
}
