namespace DiceYard.StakedAi;

/// <summary>
/// The rows of the last stage of the opponent's choice (<c>ep15</c>): roll 1 beside a token on 12,
/// then the landings on the safe squares 12, 8 and 4 in that order. <see cref="BackChain.Stage14"/>
/// goes on to the preference walk when none fires.
/// </summary>
public static class ChooserStage14
{
    public static FormationTable Table { get; } = new("ep15",
    [
        // Roll 1 beside a token on 12
        new("ep15.1", "12, 0, 0, 0", "1", "—", "—", "a token on 0", "all 4"),
        // Landings on the safe squares 12, 8 and 4
        new("ep15.2", "any, any, any, any", "any", "—", "a token's landing value is 12", "the lowest-numbered token whose landing value is 12", "all"),
        new("ep15.3", "any, any, any, any", "any", "—", "a token's landing value is 8", "the lowest-numbered token whose landing value is 8", "all"),
        new("ep15.4", "any, any, any, any", "any", "—", "a token's landing value is 4", "the lowest-numbered token whose landing value is 4", "all"),
    ]);
}
