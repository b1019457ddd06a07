/*
 * Holds the ep14 rules as data: the class has no logic of its own, and its one static table is
 * built once, when the type is initialised. Each row pairs a formation and a roll with the token
 * to mark, and a roll that no row covers is left for stage 14. The rows decide from the red
 * squares and the roll alone, except ep14.6, which also looks at square 0. The stage depends on
 * stage 12 running first, since ep14.1 takes just the seven arrangements of 8, 5, 0, 0 that
 * ep13.20 leaves out of twelve.
 */
namespace DiceYard.StakedAi;

/// <summary>
/// Stage 13 of the opponent's choice (<c>ep14</c>): openings with two or three tokens on the start
/// square, deciding between a new token and one already out; three coin rows draw between the lone
/// token out and a new one.
/// </summary>
public static class ChooserStage13
{
    /// <summary>
    /// Keep ep14.6 above ep14.7: both fit 4, 0, 0, 0 with a 1, and the narrower row must be tried
    /// first or it would never decide. The last column limits which tokens may hold the squares, so
    /// (4, 5, 0, 0) with a 1 fits ep14.23 and marks token 1, while (0, 0, 5, 4) does not fit. Rows
    /// in token order need token 0 on the first square: (0, 3, 0, 0) misses ep14.4. In a coin row
    /// r[0] is one of the two candidates in every arrangement: with (0, 0, 4, 0) and a 5 the draw
    /// is between tokens 0 and 2, with (4, 0, 0, 0) between 0 and 1.
    /// </summary>
    public static FormationTable Table { get; } = new("ep14",
    [
        // Roll 1: the rest of stage 12's formation 8, 5, 0, 0
        new("ep14.1", "8, 5, 0, 0", "1", "—", "—", "the token on 5", "only (0, 8, 0, 5), (0, 5, 8, 0), (5, 0, 8, 0), (0, 0, 8, 5), (0, 5, 0, 8), (0, 0, 5, 8), (5, 0, 0, 8)"),
        // One token out, three on the start square
        new("ep14.2", "(1..2, 0, 0, 0) in token order", "any", "—", "—", "r[0]", "—"),
        new("ep14.3", "2, 0, 0, 0", "3", "—", "—", "the token on 2", "all 4"),
        new("ep14.4", "(3, 0, 0, 0) in token order", "1..5", "—", "—", "r[0]", "—"),
        new("ep14.5", "4, 0, 0, 0", "2", "—", "—", "the token on 4", "all 4"),
        new("ep14.6", "4, 0, 0, 0", "1", "—", "square 0 occupied", "a token on 0", "all 4"),
        new("ep14.7", "4, 0, 0, 0", "1", "—", "—", "the token on 4", "all 4"),
        new("ep14.8", "4, 0, 0, 0", "5", "—", "—", "coin: r[0] / the other of the token on 4 and the lowest-numbered token on 0", "all 4"),
        new("ep14.9", "5, 0, 0, 0", "1", "—", "—", "the token on 5", "all 4"),
        new("ep14.10", "5, 0, 0, 0", "5", "—", "—", "coin: r[0] / the other of the token on 5 and the lowest-numbered token on 0", "all 4"),
        new("ep14.11", "6, 0, 0, 0", "1", "—", "—", "coin: r[0] / the other of the token on 6 and the lowest-numbered token on 0", "all 4"),
        new("ep14.12", "(6, 0, 0, 0) in token order", "2, 6", "—", "—", "r[0]", "—"),
        new("ep14.13", "6, 0, 0, 0", "3, 5", "—", "—", "a token on 0", "all 4"),
        new("ep14.14", "7, 0, 0, 0", "2, 6", "—", "—", "a token on 0", "all 4"),
        new("ep14.15", "8, 0, 0, 0", "1, 6", "—", "—", "a token on 0", "all 4"),
        new("ep14.16", "12, 0, 0, 0", "2", "—", "—", "a token on 0", "all 4"),
        new("ep14.17", "14, 0, 0, 0", "1", "—", "—", "the token on 14", "all 4"),
        new("ep14.18", "15, 0, 0, 0", "5", "—", "—", "the token on 15", "all 4"),
        new("ep14.19", "18, 0, 0, 0", "1", "—", "—", "the token on 18", "all 4"),
        new("ep14.20", "18, 0, 0, 0", "2", "—", "—", "a token on 0", "all 4"),
        new("ep14.21", "19, 0, 0, 0", "3", "—", "—", "a token on 0", "all 4"),
        // Two tokens out, two on the start square
        new("ep14.22", "2, 1, 0, 0", "4", "—", "—", "the token on 2", "all 12"),
        new("ep14.23", "5, 4, 0, 0", "1", "—", "—", "the token on 5", "only (4, 5, 0, 0), (4, 0, 5, 0), (4, 0, 0, 5), (0, 4, 5, 0), (0, 4, 0, 5), (5, 4, 0, 0)"),
        new("ep14.24", "5, 4, 0, 0", "5", "—", "—", "the token on 5", "all 12"),
        new("ep14.25", "5, 5, 0, 0", "1, 2", "—", "—", "a token on 5", "all 6"),
        new("ep14.26", "6, 1, 0, 0", "5", "—", "—", "the token on 1", "all 12"),
        new("ep14.27", "6, 3, 0, 0", "3", "—", "—", "a token on 0", "all but (6, 0, 0, 3)"),
        new("ep14.28", "6, 4, 0, 0", "3", "—", "—", "the token on 4", "all but (0, 0, 4, 6)"),
        new("ep14.29", "7, 4, 0, 0", "2", "—", "—", "a token on 0", "all but (7, 0, 0, 4), (7, 0, 4, 0)"),
        new("ep14.30", "8, 1, 0, 0", "2", "—", "—", "the token on 1", "all 12"),
        new("ep14.31", "8, 6, 0, 0", "1", "—", "—", "the token on 6", "all 12"),
        new("ep14.32", "8, 7, 0, 0", "2", "—", "—", "a token on 0", "all but (7, 8, 0, 0)"),
        new("ep14.33", "11, 6, 0, 0", "3", "—", "—", "the token on 11", "all 12"),
        new("ep14.34", "12, 7, 0, 0", "2", "—", "—", "a token on 0", "all 12"),
        new("ep14.35", "18, 8, 0, 0", "5", "—", "—", "a token on 0", "all 12"),
    ]);
}
