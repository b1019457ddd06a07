namespace DiceYard.StakedAi;

/// <summary>
/// Stage 1 of the opponent's choice (ep1): the lone token and the all-at-start shortcut, then
/// captures, wrap captures and exact-home moves, token by token, then the opening rows. Every
/// capture and every exact-home move is taken here, before any formation rule of a later stage.
/// The dice fills the occupancy (<see cref="ChooserSnapshot.G"/> and <see cref="ChooserSnapshot.C"/>)
/// before this stage runs.
/// </summary>
public static class ChooserStage1
{
    public static ChooserTable Table { get; } = new("ep1",
        // Three tokens home: the fourth moves. All four on the start square: token 0.
        // No test of the roll or of the squares.
        Row("1", "(24, 24, 24, –)", "–", "–", "–", "–", "3"),
        Row("2", "(24, 24, –, 24)", "–", "–", "–", "–", "2"),
        Row("3", "(24, –, 24, 24)", "–", "–", "–", "–", "1"),
        Row("4", "(–, 24, 24, 24)", "–", "–", "–", "–", "0"),
        Row("5", "(0, 0, 0, 0)",    "–", "–", "–", "–", "0"),

        // Capture moves, tokens in index order. A landing occupancy above 0 means the landing
        // value is 23 or less and the token is not home; a colour's start square captures nothing.
        Row("6", "–", "–", "–", "–", "`c0` ≥ 1, `r0pt` not 4, 8 or 12", "0"),
        Row("7", "–", "–", "–", "–", "`c1` ≥ 1, `r1pt` not 4, 8 or 12", "1"),
        Row("8", "–", "–", "–", "–", "`c2` ≥ 1, `r2pt` not 4, 8 or 12", "2"),
        Row("9", "–", "–", "–", "–", "`c3` ≥ 1, `r3pt` not 4, 8 or 12", "3"),

        // Wrap captures: a landing value of 25..29 goes on round the inner ring from 16 and ends
        // on the square 8 below it. A home token's landing value is 25 or more too, so it is
        // excluded by its square.
        Row("10", "(≠ 24, –, –, –)", "–", "–", "square `r0pt` − 8", "`r0pt` in 25..29", "0"),
        Row("11", "(–, ≠ 24, –, –)", "–", "–", "square `r1pt` − 8", "`r1pt` in 25..29", "1"),
        Row("12", "(–, –, ≠ 24, –)", "–", "–", "square `r2pt` − 8", "`r2pt` in 25..29", "2"),
        Row("13", "(–, –, –, ≠ 24)", "–", "–", "square `r3pt` − 8", "`r3pt` in 25..29", "3"),

        // Exact-home moves, tokens in index order; the home-entry lock is the move's business.
        Row("14", "–", "–", "–", "–", "`r0pt` = 24", "0"),
        Row("15", "–", "–", "–", "–", "`r1pt` = 24", "1"),
        Row("16", "–", "–", "–", "–", "`r2pt` = 24", "2"),
        Row("17", "–", "–", "–", "–", "`r3pt` = 24", "3"),

        // Opening rows. Rows 18 and 19 share their formations and 18 is tried first: with a 2 the
        // token on 7 jumps blue's start square to 9, otherwise the token on 4 moves up to 6.
        // With a 5 a token on 6 goes to 11; with a 6 a token on 12 enters the inner ring when
        // it holds no blue token, and a token on 7 goes to 13.
        Row("18",  "{7, 4, 0, 0} any order",                              "2", "8..9",   "–", "–", "the token on 7"),
        Row("19a", "(7, 4, 0, 0)",                                        "2", "0..4",   "–", "–", "1"),
        Row("19b", "(4, 7, 0, 0)",                                        "2", "0..4",   "–", "–", "0"),
        Row("19c", "(4, 0, 7, 0)",                                        "2", "0..4",   "–", "–", "0"),
        Row("19d", "(4, 0, 0, 7)",                                        "2", "0..4",   "–", "–", "0"),
        Row("19e", "(0, 7, 4, 0)",                                        "2", "0..4",   "–", "–", "2"),
        Row("19f", "(0, 4, 7, 0)",                                        "2", "0..4",   "–", "–", "1"),
        Row("19g", "(0, 7, 0, 4)",                                        "2", "0..4",   "–", "–", "3"),
        Row("19h", "(0, 4, 0, 7)",                                        "2", "0..4",   "–", "–", "1"),
        Row("19i", "(0, 0, 7, 4)",                                        "2", "0..4",   "–", "–", "3"),
        Row("19j", "(0, 0, 4, 7)",                                        "2", "0..4",   "–", "–", "2"),
        Row("20",  "{6, 1, 0, 0} any order",                              "5", "8..10",  "–", "–", "the token on 6"),
        Row("21",  "(12, 0..12, 0, 0)",                                   "6", "16..23", "–", "–", "0"),
        Row("22",  "(0..11, 12, 0, 0)",                                   "6", "16..23", "–", "–", "1"),
        Row("23",  "(0, 0..12, 12, 0)",                                   "6", "16..23", "–", "–", "2"),
        Row("24",  "(0, 0..12, 0, 12)",                                   "6", "16..23", "–", "–", "3"),
        Row("25",  "(7, 0..7, 0, 0), (7, 0, 0..7, 0) or (7, 0, 0, 0..7)", "6", "8..12",  "–", "–", "0"),
        Row("26",  "(0..6, 7, 0, 0)",                                     "6", "8..12",  "–", "–", "1"),
        Row("27",  "(0, 7, 0..7, 0) or (0, 7, 0, 0..7)",                  "6", "8..12",  "–", "–", "1"));

    private static ChooserRow Row(string id, string formation, string pt, string clear, string occupied, string and, string mark) =>
        new(id, formation, pt, clear, occupied, and, mark);
}
