namespace DiceYard.StakedAi;

/// <summary>
/// Stage 9 of the opponent's choice (<c>ep10</c>): fourteen exact formations, each with one roll.
/// Windowed rows advance a token to 9..14 of the outer ring, three of them falling back to a token
/// further back; the rows without a window move inside the inner ring, across the wrap, or off the
/// start square.
/// </summary>
public static class ChooserStage9
{
    public static FormationTable Table { get; } = new("ep10",
    [
        // Roll 4 from 7 with two tokens on the start square and one home
        new("ep10.1", "24, 7, 0, 0", "4", "8..10", "—", "the token on 7", "all 12"),
        // Roll 5 from 5 with two tokens in the inner ring
        new("ep10.2", "23, 20, 5, 0", "5", "8..9", "—", "the token on 5", "all 24"),
        // Roll 3 with tokens on 11, 8, 8 and 6
        new("ep10.3", "11, 8, 8, 6", "3", "8..15", "—", "the token on 11", "all 12"),
        new("ep10.4", "11, 8, 8, 6", "3", "8..10", "—", "a token on 8", "all 12"),
        new("ep10.5", "11, 8, 8, 6", "3", "—", "—", "the token on 6", "all 12"),
        // Roll 3 with tokens on 8 and 3 and two on the start square
        new("ep10.6", "8, 3, 0, 0", "3", "8..10", "—", "the token on 8", "all 12"),
        new("ep10.7", "8, 3, 0, 0", "3", "—", "—", "the token on 3", "all 12"),
        // Roll 4 from 10 with two tokens home
        new("ep10.8", "24, 24, 10, 0", "4", "8..15", "—", "the token on 10", "all 12"),
        // Roll 2 with tokens on 18 and 12 and two on the start square
        new("ep10.9", "18, 12, 0, 0", "2", "8..15", "—", "the token on 12", "all 12"),
        new("ep10.10", "18, 12, 0, 0", "2", "—", "—", "a token on 0", "all 12"),
        // Roll 4 from a lone token on 5
        new("ep10.11", "5, 0, 0, 0", "4", "8", "—", "the token on 5", "all 4"),
        // Roll 2 off the start square beside tokens on 19, 18 and 16
        new("ep10.12", "19, 18, 16, 0", "2", "—", "—", "the token on 0", "all 24"),
        // Roll 1 from 18 in the inner ring
        new("ep10.13", "24, 18, 17, 16", "1", "—", "—", "the token on 18", "all 24"),
        // Roll 3 from 22 with the inner-ring wrap
        new("ep10.14", "24, 22, 22, 19", "3", "—", "—", "a token on 22", "all 12"),
        // Roll 1 from 9
        new("ep10.15", "24, 9, 8, 0", "1", "—", "—", "the token on 9", "all 24"),
        // Roll 6 off the start square beside tokens on 17, 14 and 8
        new("ep10.16", "17, 14, 8, 0", "6", "—", "—", "the token on 0", "all 24"),
        // Roll 5 off the start square beside tokens on 16 and 8
        new("ep10.17", "16, 8, 0, 0", "5", "—", "—", "a token on 0", "all 12"),
        // Roll 4 from 16 with two tokens on 12 and one home
        new("ep10.18", "24, 16, 12, 12", "4", "—", "—", "the token on 16", "all but (16, 12, 12, 24), (16, 24, 12, 12), (24, 16, 12, 12)"),
    ]);
}
