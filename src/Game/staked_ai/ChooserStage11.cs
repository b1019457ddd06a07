namespace DiceYard.StakedAi;

/// <summary>
/// Stage 11 of the opponent's choice (<c>ep12</c>): exact formations with one roll each; one
/// formation looks at squares 4 and 8, every other row at the squares and the roll alone.
/// </summary>
public static class ChooserStage11
{
    public static FormationTable Table { get; } = new("ep12",
    [
        // Rolls 3 and 2 beside a token on 8
        new("ep12.1", "12, 12, 8, 0", "3", "—", "—", "a token on 0", "all 12"),
        new("ep12.2", "13, 8, 0, 0", "2", "—", "—", "a token on 0", "all 12"),
        new("ep12.3", "18, 8, 0, 0", "2", "—", "—", "the token on 18", "only (0, 8, 0, 18), (0, 8, 18, 0), (8, 18, 0, 0), (18, 8, 0, 0)"),
        new("ep12.4", "18, 8, 0, 0", "2", "—", "—", "a token on 0", "all but (0, 8, 0, 18), (0, 8, 18, 0), (8, 18, 0, 0), (18, 8, 0, 0)"),
        // Roll 3 with tokens on 20 and 4
        new("ep12.5", "20, 7, 4, 0", "3", "—", "—", "a token on 0", "all 24"),
        new("ep12.6", "20, 19, 6, 4", "3", "—", "occupied: 4", "the token on 20", "all 24"),
        new("ep12.7", "20, 19, 6, 4", "3", "8", "—", "the token on 6", "all 24"),
        // Rolls 2 to 4 off the start square
        new("ep12.8", "18, 8, 8, 0", "3", "—", "—", "a token on 0", "all 12"),
        new("ep12.9", "12, 3, 0, 0", "4", "—", "—", "a token on 0", "all 12"),
        new("ep12.10", "8, 8, 0, 0", "2", "—", "—", "a token on 0", "all 6"),
        new("ep12.11", "11, 8, 6, 0", "3", "—", "—", "a token on 0", "all 24"),
        // Roll 5 with tokens on 4 and the start square
        new("ep12.12", "18, 12, 4, 0", "5", "—", "—", "a token on 0", "all 24"),
        new("ep12.13", "17, 5, 4, 0", "5", "—", "—", "the token on 5", "all 24"),
        // Rolls 2 and 6 with two tokens on the start square
        new("ep12.14", "18, 4, 0, 0", "2", "—", "—", "a token on 0", "all 12"),
        new("ep12.15", "8, 5, 0, 0", "6", "—", "—", "a token on 0", "all 12"),
        new("ep12.16", "11, 7, 0, 0", "2", "—", "—", "a token on 0", "all 12"),
        // Rolls 5, 3 and 2 beside tokens on 12 or 8
        new("ep12.17", "12, 5, 5, 0", "5", "—", "—", "the token on 12", "all 12"),
        new("ep12.18", "12, 8, 0, 0", "3", "—", "—", "a token on 0", "all but (8, 0, 0, 12)"),
        new("ep12.19", "19, 8, 0, 0", "2", "—", "—", "a token on 0", "all 12"),
        // Rolls 3 and 2 with two tokens on one square
        new("ep12.20", "24, 14, 12, 12", "3", "—", "—", "the token on 14", "all 12"),
        new("ep12.21", "18, 12, 4, 4", "2", "—", "—", "a token on 4", "all 12"),
    ]);
}
