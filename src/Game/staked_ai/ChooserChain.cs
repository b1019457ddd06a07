namespace DiceYard.StakedAi;

/// <summary>One stage of the opponent's choice: the dice method that runs it and what it decides.</summary>
/// <param name="Method">The dice's method name, which also prefixes the ids of the stage's rows (ep7.3).</param>
public sealed record ChainStage(string Method, Func<ChooserSnapshot, IRandom, StageDecision?> Decide);

/// <summary>
/// The opponent's whole choice: the stages in the order they are tried, and the chain that tries
/// them. The dice, the front and back halves, the tests and the bench all read this one list.
/// </summary>
public static class ChooserChain
{
    /// <summary>Stages 1 to 6 (<see cref="FrontChain"/>) draw nothing; 7 to 14 (<see cref="BackChain"/>) may toss a coin.</summary>
    public const int FrontHalf = 6;

    // Stage n is the n-th stage tried. The method names are the dice's own and were not given in
    // calling order: ep4 hands on to ep7 and ep7 to ep5. They stay as the dice has them because
    // every row id carries one into the log and the tests, so the list is in calling order and its
    // names are not in numeric order.
    private static readonly ChainStage[] _stages =
    [
        new("ep1", static (s, _) => FrontChain.Stage1(s)),
        new("ep2", static (s, _) => FrontChain.Stage2(s)),
        new("ep3", static (s, _) => FrontChain.Stage3(s)),
        new("ep4", static (s, _) => FrontChain.Stage4(s)),
        new("ep7", static (s, _) => FrontChain.Stage5(s)),
        new("ep5", static (s, _) => FrontChain.Stage6(s)),
        new("ep8", BackChain.Stage7),
        new("ep9", BackChain.Stage8),
        new("ep10", BackChain.Stage9),
        new("ep11", BackChain.Stage10),
        new("ep12", BackChain.Stage11),
        new("ep13", BackChain.Stage12),
        new("ep14", BackChain.Stage13),
        // The last stage always marks a token in play: the match ends before all four are home.
        new("ep15", BackChain.Stage14),
    ];

    /// <summary>The stages in the order they are tried, stage 1 first.</summary>
    public static IReadOnlyList<ChainStage> Stages => _stages;

    /// <summary>The token to mark and the deciding row; null only with all four tokens home.</summary>
    public static StageDecision? Choose(ChooserSnapshot s, IRandom random) => Try(s, random, 0, _stages.Length);

    /// <summary>The first of stages <paramref name="from"/> + 1 .. <paramref name="to"/> that decides, or null.</summary>
    internal static StageDecision? Try(ChooserSnapshot s, IRandom random, int from, int to)
    {
        for (int i = from; i < to; i++)
            if (_stages[i].Decide(s, random) is { } decision) return decision;
        return null;
    }

    /// <summary>The index in <see cref="Stages"/> of the stage whose method prefixes a row id, or -1.</summary>
    public static int StageOf(string row)
    {
        for (int i = 0; i < _stages.Length; i++)
        {
            var method = _stages[i].Method;
            if (row.Length > method.Length && row[method.Length] == '.' && row.StartsWith(method, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
