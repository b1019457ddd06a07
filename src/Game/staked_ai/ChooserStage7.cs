namespace DiceYard.StakedAi;

/// <summary>
/// Stage 7 of the opponent's choice (<c>ep8</c>): one list over both roll ranges. The rows for
/// rolls 1 to 3 come first, those for rolls 4 to 6 follow with ids from 501; every row names its
/// rolls, so for any roll only its own half can fire. Most rows move a token between 6 and 15 on
/// the outer ring while its clear window holds no blue token, falling back to a shorter window or
/// another token; the rest move the leading outer token beside an inner-ring token, the more
/// advanced token when two are home, and a lone leader on 10 to 15.
/// </summary>
public static class ChooserStage7
{
    public static FormationTable Table { get; } = new("ep8",
    [
        // Inner-ring token, roll 3
        new("ep8.1", "(4, 13..23, 16..23, 24) in token order", "3", "4..7; 16..23", "—", "the token on 13..23", "—"),
        new("ep8.2", "8, 0, 0, 16..23", "3", "8..10", "—", "the token on 8", "all 12"),
        new("ep8.3", "16..23, 8..15, 0..15, 0..15", "3", "8..15", "—", "the most advanced token on 0..15 (the lowest-numbered of equals)", "all"),
        new("ep8.4", "8, 0, 0, 16..23", "3", "—", "—", "a token on 0", "all 12"),
        // Roll 1 with tokens home
        new("ep8.5", "24, 4, 8, 0", "1", "8", "—", "the token on 8", "all 24"),
        new("ep8.6", "24, 24, 0..15, 0..15", "1", "0..15", "—", "the more advanced token on 0..15 (the lowest-numbered of equals)", "all 6"),
        // Token on 8 beside two tokens on 0
        new("ep8.7", "8, 8, 0, 0", "3", "8..10", "—", "a token on 8", "all 6"),
        new("ep8.8", "12, 8, 0, 0", "3", "8..15", "—", "the token on 8", "all 12"),
        new("ep8.9", "19, 8, 0, 0", "2", "8..9", "—", "the token on 8", "all 12"),
        // Tokens on 11 and 7 beside two tokens on 0, roll 2
        new("ep8.10", "11, 7, 0, 0", "2", "8..12", "—", "the token on 11", "all 12"),
        new("ep8.11", "11, 7, 0, 0", "2", "8", "—", "the token on 7", "all 12"),
        // Token on 4 beside 18 and two tokens on 0, roll 2
        new("ep8.12", "18, 4, 0, 0", "2", "0..6", "—", "the token on 4", "all 12"),
        // Tokens on 11, 8, 6 and 0, roll 3
        new("ep8.13", "11, 8, 6, 0", "3", "8..13", "—", "the token on 11", "all 24"),
        new("ep8.14", "11, 8, 6, 0", "3", "8..10", "—", "the token on 8", "all 24"),
        new("ep8.15", "11, 8, 6, 0", "3", "8", "—", "the token on 6", "all 24"),
        // Two tokens on 8
        new("ep8.16", "8, 8, 0, 0", "2", "8..9", "—", "a token on 8", "all 6"),
        new("ep8.17", "18, 8, 8, 0", "3", "8..10", "—", "a token on 8", "all 12"),
        // Token on 20 beside 7, 4 and 0, roll 3
        new("ep8.18", "20, 7, 4, 0", "3", "—", "occupied: 4", "the token on 20", "all 24"),
        // Token on 8 beside 18 and two tokens on 0, roll 2
        new("ep8.19", "18, 8, 0, 0", "2", "8..9", "—", "the token on 8", "all 12"),
        // Tokens on 13 and 8 beside two tokens on 0, roll 2
        new("ep8.20", "13, 8, 0, 0", "2", "9..15", "—", "the token on 13", "all 12"),
        new("ep8.21", "13, 8, 0, 0", "2", "8..9", "—", "the token on 8", "all 12"),
        // Token on 6 beside three tokens on 0, roll 1
        new("ep8.22", "6, 0, 0, 0", "1", "0..7", "—", "the token on 6", "all 4"),
        // Two tokens on 12 beside 8 and 0, roll 3
        new("ep8.23", "12, 12, 8, 0", "3", "8..15", "—", "a token on 12", "all 12"),
        new("ep8.24", "12, 12, 8, 0", "3", "8..10", "—", "the token on 8", "all 12"),
        // Lone leader on 13, 14 or 15
        new("ep8.25", "13, 0..12, 0..12, 0..12", "3", "9..15", "—", "the token on 13", "all 4"),
        new("ep8.26", "14, 0..13, 0..13, 0..13", "3", "9..15", "—", "the token on 14", "all 4"),
        new("ep8.27", "15, 0..14, 0..14, 0..14", "2", "9..15", "—", "the token on 15", "all 4"),
        // Tokens on 17, 12, 8 and 0, roll 3
        new("ep8.28", "17, 12, 8, 0", "3", "9..15", "—", "the token on 12", "all but (12, 0, 8, 17)"),
        // ---- rolls 4 to 6 ----
        // A token home, one on 4 and one in the inner ring
        new("ep8.501", "(4, 13..23, 16..23, 24) in token order", "4..6", "4..7; 16..23", "—", "the token on 13..23", "—"),
        // Roll 5 from 10 to 15 beside two tokens on 12
        new("ep8.502", "12, 12, 10, 0", "5", "8..15", "—", "the token on 10", "all 12"),
        // Roll 5 from 11 into the inner ring with one token home
        new("ep8.503", "24, 11, 0, 0", "5", "16..23", "—", "the token on 11", "all 12"),
        // One token in the inner ring, the leading outer token on 8 to 15
        new("ep8.504", "16..23, 8..15, 0..15, 0..15", "4..6", "8..15", "—", "the most advanced token on 0..15", "all"),
        // Roll 4 from 3 to 7 with tokens in the inner ring or home
        new("ep8.505", "16..24, 3, 0, 0", "4", "4..7", "—", "the token on 3", "all 12"),
        new("ep8.506", "24, 24, 3, 0", "4", "4..7", "—", "the token on 3", "all 12"),
        // Roll 5 from 5 to 10 with two tokens home
        new("ep8.507", "24, 24, 5, 0", "5", "8..9", "—", "the token on 5", "all 12"),
        // Roll 4 with tokens on 6 and 3
        new("ep8.508", "6, 3, 0, 0", "4", "8..9", "—", "the token on 6", "all 12"),
        new("ep8.509", "6, 3, 0, 0", "4", "0..7", "—", "the token on 3", "all 12"),
        // Roll 6 with tokens on 8 and 5
        new("ep8.510", "8, 5, 0, 0", "6", "8..13", "—", "the token on 8", "all 12"),
        new("ep8.511", "8, 5, 0, 0", "6", "16..23", "—", "the token on 8", "all 12"),
        new("ep8.512", "8, 5, 0, 0", "6", "8..10", "—", "the token on 5", "all 12"),
        // Roll 5 with tokens on 17, 5 and 4
        new("ep8.513", "17, 5, 4, 0", "5", "2..7; 16..23", "—", "the token on 17", "all 24"),
        new("ep8.514", "17, 5, 4, 0", "5", "0..4", "—", "a token on 0", "all 24"),
        new("ep8.515", "17, 5, 4, 0", "5", "8", "—", "the token on 4", "all 24"),
        // Roll 5 with tokens on 18, 12 and 4
        new("ep8.516", "18, 12, 4, 0", "5", "0..4", "—", "a token on 0", "all 24"),
        new("ep8.517", "18, 12, 4, 0", "5", "16..23", "—", "the token on 12", "all but (0, 12, 4, 18)"),
        new("ep8.518", "18, 12, 4, 0", "5", "8", "—", "the token on 4", "all 24"),
        // Roll 4 with tokens on 12 and 3
        new("ep8.519", "12, 3, 0, 0", "4", "16..23", "—", "the token on 12", "all 12"),
        new("ep8.520", "12, 3, 0, 0", "4", "0..6", "—", "the token on 3", "all 12"),
        // Roll 6 with two tokens on 8
        new("ep8.521", "8, 8, 0, 0", "6", "8..13", "—", "a token on 8", "all 6"),
        // A lone leader on 10 to 15
        new("ep8.522", "10, 0..9, 0..9, 0..9", "6", "16..23", "—", "the token on 10", "all"),
        new("ep8.523", "10, 0..9, 0..9, 0..9", "5", "9..15", "—", "the token on 10", "all"),
        new("ep8.524", "11, 0..10, 0..10, 0..10", "6", "16..23", "—", "the token on 11", "all"),
        new("ep8.525", "11, 0..10, 0..10, 0..10", "5", "9..23", "—", "the token on 11", "all"),
        new("ep8.526", "12, 0..11, 0..11, 0..11", "6", "16..23", "—", "the token on 12", "all"),
        new("ep8.527", "12, 0..11, 0..11, 0..11", "4", "16..23", "—", "the token on 12", "all"),
        new("ep8.528", "13, 0..12, 0..12, 0..12", "5", "9..15", "—", "the token on 13", "all"),
        new("ep8.529", "14, 0..13, 0..13, 0..13", "5", "9..15", "—", "the token on 14", "all"),
        new("ep8.530", "15, 0..14, 0..14, 0..14", "6", "9..15", "—", "the token on 15", "all"),
        new("ep8.531", "15, 0..14, 0..14, 0..14", "4", "9..15", "—", "the token on 15", "all"),
    ]);
}
