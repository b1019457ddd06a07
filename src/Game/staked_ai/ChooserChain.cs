namespace DiceYard.StakedAi;

/// <summary>
/// The opponent's whole choice as one function: stages 1 to 6, then 7 to 14. The dice runs the
/// same stages one by one as its own methods; this is how the tests and the enumeration run them.
/// </summary>
public static class ChooserChain
{
    /// <summary>The token to mark and the deciding row; null only with all four tokens home.</summary>
    public static StageDecision? Choose(ChooserSnapshot s, IRandom random) =>
        FrontChain.Stage1(s) ?? FrontChain.Stage2(s) ?? FrontChain.Stage3(s) ?? FrontChain.Stage4(s)
        ?? FrontChain.Stage5(s) ?? FrontChain.Stage6(s) ?? BackChain.Choose(s, random);
}
