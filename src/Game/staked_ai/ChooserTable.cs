namespace DiceYard.StakedAi;

/// <summary>
/// One stage of the opponent's choice as its table of rows, tried top to bottom: the first row
/// that holds marks its token. The rows are read when the table is built; deciding reads the
/// snapshot and allocates nothing.
/// </summary>
public sealed class ChooserTable
{
    private readonly ChooserRow[] _rows;

    /// <param name="stage">The stage's method name (ep1, ep2, ...), which prefixes the ids of its decisions.</param>
    public ChooserTable(string stage, params ChooserRow[] rows)
    {
        Stage = stage;
        _rows = rows;
        var ids = new HashSet<string>();
        foreach (var row in rows)
        {
            if (!ids.Add(row.Id)) throw new CellTextException(row.Id, row.Id, $"the row id stands twice in {stage}");
            row.Decides = $"{stage}.{row.Id}";
        }
    }

    public string Stage { get; }

    public IReadOnlyList<ChooserRow> Rows => _rows;

    /// <summary>The first row that holds and the token it marks, or null to hand on to the next stage.</summary>
    public StageDecision? Decide(ChooserSnapshot s)
    {
        uint occupied = s.OccupiedSquares();
        foreach (var row in _rows)
        {
            int token = row.Match(s, occupied);
            if (token >= 0) return new StageDecision(token, row.Decides);
        }
        return null;
    }
}
