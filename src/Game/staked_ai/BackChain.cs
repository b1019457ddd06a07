using DiceYard.RaceAi;
using Engine.Diagnostics;

namespace DiceYard.StakedAi;

/// <summary>
/// Stages 7 to 14 of the staked-match opponent's move choice (<c>ep8</c> .. <c>ep15</c>), as pure
/// functions of the snapshot: each returns the red token to mark and the deciding row, or null to
/// hand on to the next stage. Only the coin rows of stages 12 and 13 draw from the random
/// stream, and only when they fire; the decision then carries the coin for <c>randm</c>. Nothing
/// here allocates per call.
/// </summary>
public static class BackChain
{
    /// <summary>The row id of a decision made by stage 14's walk of the landing preference order.</summary>
    public const string WalkRow = "ep15.walk";

    /// <summary>The row id of a decision made after the walk found nothing: the first token not home.</summary>
    public const string FallBackRow = "ep15.fall-back";

    private static bool reportedAllHome;

    /// <summary>The tables of stages 7 to 14 in the order they are tried.</summary>
    public static IReadOnlyList<FormationTable> Tables { get; } =
    [
        ChooserStage7.Table, ChooserStage8.Table, ChooserStage9.Table, ChooserStage10.Table,
        ChooserStage11.Table, ChooserStage12.Table, ChooserStage13.Table, ChooserStage14.Table,
    ];

    public static StageDecision? Stage7(ChooserSnapshot s, IRandom random) => ChooserStage7.Table.Decide(s, random);

    public static StageDecision? Stage8(ChooserSnapshot s, IRandom random) => ChooserStage8.Table.Decide(s, random);

    public static StageDecision? Stage9(ChooserSnapshot s, IRandom random) => ChooserStage9.Table.Decide(s, random);

    public static StageDecision? Stage10(ChooserSnapshot s, IRandom random) => ChooserStage10.Table.Decide(s, random);

    public static StageDecision? Stage11(ChooserSnapshot s, IRandom random) => ChooserStage11.Table.Decide(s, random);

    public static StageDecision? Stage12(ChooserSnapshot s, IRandom random) => ChooserStage12.Table.Decide(s, random);

    public static StageDecision? Stage13(ChooserSnapshot s, IRandom random) => ChooserStage13.Table.Decide(s, random);

    /// <summary>
    /// The last stage: its rows, then the walk of this roll's landing preference order (entries
    /// in order, tokens 0..3 within an entry, home tokens skipped), then the first token not
    /// home. It decides on every input that can reach it in play; null only when all four tokens
    /// are home, which the match never lets happen.
    /// </summary>
    public static StageDecision? Stage14(ChooserSnapshot s, IRandom random)
    {
        if (ChooserStage14.Table.Decide(s, random) is { } row) return row;

        Span<int> landing = stackalloc int[4];
        for (int i = 0; i < 4; i++) landing[i] = s.Rpt(i);
        int walked = LandingOrders.Walk(s.Order, s.R, landing);
        if (walked >= 0) return new StageDecision(walked, WalkRow);

        for (int i = 0; i < 4; i++)
            if (!s.IsHome(i)) return new StageDecision(i, FallBackRow);

        // The match ends when the fourth token arrives, so the dice never rolls with all four home.
        if (!reportedAllHome)
        {
            reportedAllHome = true;
            Log.Warning($"staked chooser: all four red tokens home at {s}; no token marked");
        }
        return null;
    }

    /// <summary>Stages 7 to 14 in order: the first that decides.</summary>
    public static StageDecision? Choose(ChooserSnapshot s, IRandom random) =>
        ChooserChain.Try(s, random, ChooserChain.FrontHalf, ChooserChain.Stages.Count);
}
