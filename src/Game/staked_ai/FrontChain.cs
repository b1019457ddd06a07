namespace DiceYard.StakedAi;

/// <summary>
/// The first six stages of the opponent's choice, each a pure function of the snapshot that
/// returns the token to mark and the deciding row, or null to hand on. Their order and the dice's
/// names for them are in <see cref="ChooserChain.Stages"/>. None draws a random number, writes the
/// snapshot or allocates.
/// </summary>
public static class FrontChain
{
    /// <summary>Captures, exact-home moves and the opening rows; G and C must already be filled.</summary>
    public static StageDecision? Stage1(ChooserSnapshot s) => ChooserStage1.Table.Decide(s);

    public static StageDecision? Stage2(ChooserSnapshot s) => ChooserStage2.Table.Decide(s);

    public static StageDecision? Stage3(ChooserSnapshot s) => ChooserStage3.Table.Decide(s);

    public static StageDecision? Stage4(ChooserSnapshot s) => ChooserStage4.Table.Decide(s);

    public static StageDecision? Stage5(ChooserSnapshot s) => ChooserStage5.Table.Decide(s);

    public static StageDecision? Stage6(ChooserSnapshot s) => ChooserStage6.Table.Decide(s);

    /// <summary>The six tables in the order they are tried.</summary>
    public static IReadOnlyList<ChooserTable> Tables { get; } =
        [ChooserStage1.Table, ChooserStage2.Table, ChooserStage3.Table, ChooserStage4.Table, ChooserStage5.Table, ChooserStage6.Table];

    /// <summary>Stages 1 to 6 in order; when none decides, <paramref name="next"/> (stages 7 to 14) does.</summary>
    public static StageDecision Choose(ChooserSnapshot s, Func<ChooserSnapshot, StageDecision> next) =>
        ChooserChain.Try(s, NoDraw.Instance, 0, ChooserChain.FrontHalf) ?? next(s);

    /// <summary>The random stream handed to the front half, which never draws: a draw here is a fault.</summary>
    private sealed class NoDraw : IRandom
    {
        public static readonly NoDraw Instance = new();

        public int Int(int min, int maxInclusive) => throw new InvalidOperationException("a front stage drew a random number");

        public float Float(float min, float maxInclusive) => throw new InvalidOperationException("a front stage drew a random number");
    }
}
