namespace DiceYard.StakedAi;

/// <summary>
/// Stage 12 of the opponent's choice (<c>ep13</c>): early positions with tokens still on the start
/// square, one family for a token on 16 with roll 1, and one coin row (<c>ep13.4</c>) that settles
/// a two-way choice.
/// </summary>
public static class ChooserStage12
{
    public static FormationTable Table { get; } = new("ep13",
    [
        // Roll 3 with two tokens on the start square beside 12 or 8
        new("ep13.1", "12, 8, 0, 0", "3", "—", "—", "a token on 0", "only (8, 0, 0, 12)"),
        new("ep13.2", "8, 8, 0, 0", "3", "—", "—", "a token on 0", "all 6"),
        // Roll 5: a token on 17, one on 5, two on 4
        new("ep13.3", "17, 5, 4, 4", "5", "—", "—", "the token on 5", "all 12"),
        // Roll 3 coin flip: two tokens on 14, one on 11, one on the start square
        new("ep13.4", "14, 14, 11, 0", "3", "—", "—", "coin: the lower-numbered / the higher-numbered of the token on 11 and the token on 0, reversed when these are r[0] and r[1]", "all 12"),
        // Rolls 5 and 1 beside one or two tokens on the start square
        new("ep13.5", "5, 5, 0, 0", "5", "—", "—", "a token on 5", "all 6"),
        new("ep13.6", "12, 8, 0, 0", "1", "—", "—", "a token on 0", "all 12"),
        new("ep13.7", "8, 8, 5, 0", "5", "—", "—", "the token on 0", "only (8, 8, 5, 0), (8, 0, 8, 5), (8, 5, 0, 8), (0, 8, 8, 5), (5, 0, 8, 8), (8, 5, 8, 0), (0, 8, 5, 8)"),
        new("ep13.8", "8, 8, 5, 0", "5", "—", "—", "the token on 5", "only (5, 8, 0, 8)"),
        new("ep13.9", "8, 1, 0, 0", "5", "—", "—", "the token on 1", "all 12"),
        // Rolls 2, 3 and 6 with two or three tokens on the start square
        new("ep13.10", "12, 12, 0, 0", "2", "—", "—", "a token on 0", "all 6"),
        new("ep13.11", "19, 4, 0, 0", "6", "—", "—", "a token on 0", "all 12"),
        new("ep13.12", "12, 0, 0, 0", "3, 6", "—", "—", "a token on 0", "all 4"),
        new("ep13.13", "8, 2, 0, 0", "3", "—", "—", "the token on 2", "all 12"),
        // Roll 1: a token on 16 with every other token on 0..16
        new("ep13.14", "16, 0..16, 0..16, 0..16", "1", "—", "—", "a token on 16", "all"),
        // A token on 10, one on 7, two on the start square
        new("ep13.15", "10, 7, 0, 0", "3, 6", "—", "—", "a token on 0", "all 12"),
        new("ep13.16", "10, 7, 0, 0", "4", "—", "—", "the token on 10", "all 12"),
        new("ep13.17", "10, 7, 0, 0", "1", "—", "—", "the token on 7", "all 12"),
        // A token on 8, one on 4 or 5, two on the start square
        new("ep13.18", "8, 4, 0, 0", "1, 2, 3, 5", "—", "—", "the token on 4", "all 12"),
        new("ep13.19", "8, 4, 0, 0", "6", "—", "—", "a token on 0", "all 12"),
        new("ep13.20", "8, 5, 0, 0", "1", "—", "—", "the token on 5", "only (8, 5, 0, 0), (8, 0, 5, 0), (8, 0, 0, 5), (5, 8, 0, 0), (0, 8, 5, 0)"),
    ]);
}
