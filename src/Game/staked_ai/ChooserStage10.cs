namespace DiceYard.StakedAi;

/// <summary>
/// Stage 10 of the opponent's choice (<c>ep11</c>): exact formations tested on the squares and the
/// roll alone. Most rows bring a token off the start square beside a set formation; the last four
/// move the one token that stands off the safe squares.
/// </summary>
public static class ChooserStage10
{
    public static FormationTable Table { get; } = new("ep11",
    [
        // A token leaves the start square
        new("ep11.1", "12, 8, 8, 0", "1..2", "—", "—", "a token on 0", "all 12"),
        new("ep11.2", "24, 12, 4, 0", "1", "—", "—", "a token on 0", "all 24"),
        new("ep11.3", "12, 12, 8, 0", "2", "—", "—", "a token on 0", "all 12"),
        new("ep11.4", "20, 8, 0, 0", "2", "—", "—", "a token on 0", "all 12"),
        new("ep11.5", "24, 12, 8, 0", "2", "—", "—", "a token on 0", "all 24"),
        new("ep11.6", "7, 4, 0, 0", "3", "—", "—", "a token on 0", "all 12"),
        new("ep11.7", "8, 0, 0, 0", "3", "—", "—", "a token on 0", "all 4"),
        new("ep11.8", "8, 7, 0, 0", "3", "—", "—", "a token on 0", "all 12"),
        new("ep11.9", "12, 12, 8, 0", "3", "—", "—", "a token on 0", "only (12, 12, 8, 0), (12, 12, 0, 8), (12, 0, 12, 8), (12, 8, 12, 0)"),
        new("ep11.10", "17, 12, 8, 0", "3", "—", "—", "a token on 0", "all 24"),
        new("ep11.11", "24, 6, 0, 0", "3", "—", "—", "a token on 0", "all 12"),
        new("ep11.12", "24, 8, 0, 0", "3", "—", "—", "a token on 0", "all 12"),
        new("ep11.13", "3, 0, 0, 0", "4", "—", "—", "a token on 0", "all 4"),
        new("ep11.14", "19, 14, 0, 0", "4", "—", "—", "a token on 0", "all 12"),
        new("ep11.15", "24, 11, 4, 0", "5", "—", "—", "a token on 0", "all 24"),
        // A lone token off the safe squares steps on
        new("ep11.16", "8, 2, 0, 0", "1", "—", "—", "the token on 2", "all 12"),
        new("ep11.17", "13, 12, 12, 8", "1", "—", "—", "the token on 13", "all 12"),
        new("ep11.18", "24, 12, 6, 4", "3", "—", "—", "the token on 6", "all 24"),
        new("ep11.19", "24, 16, 12, 12", "4", "—", "—", "the token on 16", "all 12"),
    ]);
}
