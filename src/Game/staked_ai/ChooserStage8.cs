namespace DiceYard.StakedAi;

/// <summary>
/// Stage 8 of the opponent's choice (<c>ep9</c>): one list over both roll ranges, the rows for
/// rolls 1 and 2 first, those for rolls 3 to 6 following with ids from 501. Each row moves one
/// named token forward while its clear window holds no blue token; a few formations fall back to a
/// token further back.
/// </summary>
public static class ChooserStage8
{
    public static FormationTable Table { get; } = new("ep9",
    [
        // Roll 2 with two tokens on 12, one on 8 and one on the start square
        new("ep9.1", "12, 12, 8, 0", "2", "8..13", "—", "a token on 12", "all 12"),
        new("ep9.2", "12, 12, 8, 0", "2", "8..9", "—", "the token on 8", "all 12"),
        // Roll 1 from 8 beside a token on 2 and two on the start square
        new("ep9.3", "8, 2, 0, 0", "1", "8", "—", "the token on 8", "all 12"),
        // Roll 2 with tokens on 20 and 8 and two on the start square
        new("ep9.4", "20, 8, 0, 0", "2", "8..9", "—", "the token on 8", "all 12"),
        new("ep9.5", "20, 8, 0, 0", "2", "—", "square 4 occupied", "the token on 20", "all 12"),
        // Roll 1 with one token home and tokens on 12, 4 and the start square
        new("ep9.6", "24, 12, 4, 0", "1", "8..12", "—", "the token on 12", "all 24"),
        new("ep9.7", "24, 12, 4, 0", "1", "0..4", "—", "the token on 4", "all 24"),
        // Roll 2 with a token on 12, two on 8 and one on the start square
        new("ep9.8", "12, 8, 8, 0", "2", "8..13", "—", "the token on 12", "all 12"),
        new("ep9.9", "12, 8, 8, 0", "2", "8..9", "—", "a token on 8", "all 12"),
        // Roll 1 with a token on 12, two on 8 and one on the start square
        new("ep9.10", "12, 8, 8, 0", "1", "8..12", "—", "the token on 12", "all 12"),
        new("ep9.11", "12, 8, 8, 0", "1", "8", "—", "a token on 8", "all 12"),
        // Roll 2 with one token home and tokens on 12, 8 and the start square
        new("ep9.12", "24, 12, 8, 0", "2", "8..13", "—", "the token on 12", "all 24"),
        new("ep9.13", "24, 12, 8, 0", "2", "8..9", "—", "the token on 8", "all 24"),
        // Roll 1 from 12 when no token stands beyond it
        new("ep9.14", "12, 0..12, 0..12, 0..12", "1", "8..12", "—", "a token on 12", "all"),
        // Roll 2 from 13 beside a token on 4 and two on the start square
        new("ep9.15", "13, 4, 0, 0", "2", "9..23", "—", "the token on 13", "all 12"),
        // ---- rolls 3 to 6 ----
        // Roll 3 with tokens on 17, 12, 8 and 0
        new("ep9.501", "17, 12, 8, 0", "3", "9..15", "—", "the token on 12", "only (12, 0, 8, 17)"),
        new("ep9.502", "17, 12, 8, 0", "3", "8..10", "—", "the token on 8", "all 24"),
        // Roll 3 from 11 with a token home
        new("ep9.503", "24, 11, 0..11, 0..11", "3", "8..14", "—", "a token on 11", "all 12"),
        // Rolls 4 and 6 from 12 into the inner ring
        new("ep9.504", "12, 12, 4, 0", "4, 6", "16..23", "—", "a token on 12", "all 12"),
        // Roll 3 from 8 with a token home and two on the start square
        new("ep9.505", "24, 8, 0, 0", "3", "8..10", "—", "the token on 8", "all 12"),
        // Roll 3 from 4 beside a token on 7 and two on the start square
        new("ep9.506", "7, 4, 0, 0", "3", "0..7", "—", "the token on 4", "all 12"),
        // Roll 3 from 12 beside tokens on 24, 6 and 4
        new("ep9.507", "24, 12, 6, 4", "3", "8..15", "—", "the token on 12", "all 24"),
        // Roll 5 from 5 with three tokens on the start square
        new("ep9.508", "5, 0, 0, 0", "5", "8..9", "—", "the token on 5", "all 4"),
        // Roll 3 from 6
        new("ep9.509", "6, 4, 0, 0", "3", "8", "—", "the token on 6", "all 12"),
        new("ep9.510", "24, 6, 0, 0", "3", "8", "—", "the token on 6", "all 12"),
        new("ep9.511", "16..24, 6, 0..6, 0..6", "3", "8..9", "—", "a token on 6", "all 12"),
        // Roll 4 from 3 with three tokens on the start square
        new("ep9.512", "3, 0, 0, 0", "4", "4..7", "—", "the token on 3", "all 4"),
        // Roll 5 with tokens on 24, 11, 4 and 0
        new("ep9.513", "24, 11, 4, 0", "5", "16..23", "—", "the token on 11", "all 24"),
        new("ep9.514", "24, 11, 4, 0", "5", "8", "—", "the token on 4", "all 24"),
        // Roll 4 from 14 into the inner ring
        new("ep9.515", "19, 14, 0, 0", "4", "16..23", "—", "the token on 14", "all 12"),
        // Roll 3 from 8 beside a token on 7 and two on the start square
        new("ep9.516", "8, 7, 0, 0", "3", "8..10", "—", "the token on 8", "all 12"),
        // Roll 4 from 13 into the inner ring
        new("ep9.517", "17, 13, 0, 0", "4", "16..23", "—", "the token on 13", "all 12"),
        // Roll 5 with tokens on 16 and 8 and two on the start square
        new("ep9.518", "16, 8, 0, 0", "5", "8..12", "—", "the token on 8", "all 12"),
        new("ep9.519", "16, 8, 0, 0", "5", "3..7", "—", "the token on 16", "all 12"),
        // Roll 5 from 10 with two tokens home
        new("ep9.520", "24, 24, 10, 6", "5", "8..15", "—", "the token on 10", "all 12"),
        // Roll 6 from 14 into the inner ring
        new("ep9.521", "17, 14, 8, 0", "6", "16..23", "—", "the token on 14", "all 24"),
        // Roll 4 from 7 with a token home and two on the start square
        new("ep9.522", "24, 7, 0, 0", "4", "8..10", "—", "the token on 7", "only (0, 0, 24, 7), (0, 24, 0, 7), (0, 24, 7, 0), (0, 7, 0, 24), (0, 7, 24, 0)"),
    ]);
}
