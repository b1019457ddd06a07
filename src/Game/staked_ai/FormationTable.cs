namespace DiceYard.StakedAi;

/// <summary>
/// One chooser stage's table: its rows in table order. The first row that fires decides; when
/// none does the stage hands on to the next, which <see cref="Decide"/> answers with null.
/// </summary>
public sealed class FormationTable(string stage, FormationRow[] rows)
{
    /// <summary>The stage's method name, ep8 .. ep15.</summary>
    public string Stage { get; } = stage;

    public IReadOnlyList<FormationRow> Rows { get; } = rows;

    public StageDecision? Decide(ChooserSnapshot s, IRandom random)
    {
        foreach (var row in rows)
            if (row.TryFire(s, random) is { } decision) return decision;
        return null;
    }

    /// <summary>The row with this id; throws when the table has none.</summary>
    public FormationRow this[string id] => rows.Single(r => r.Id == id);
}
