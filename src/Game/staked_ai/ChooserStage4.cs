namespace DiceYard.StakedAi;

/// <summary>
/// Stage 4 of the opponent's choice (ep4). The trailing-pair rows stage 3 leaves out (token 3 on
/// 18, and token 2 on 18 with the five pairs its last row excludes); with a 5, token 0 or 1 on 12
/// enters the inner ring at 17 when it holds no blue token; with a 5 a token on 6 beside one on 5
/// goes to 11; with a 1 a token on 8 beside one on 6 steps to 9; with a 3, when square 4 holds a
/// blue token, a token leaves the start square rather than the one on 2.
/// </summary>
public static class ChooserStage4
{
    public static ChooserTable Table { get; } = new("ep4",
        Row("1", "(–, –, 18, 8)",                                             "–", "8..12",  "–", "(`r0`, `r1`) is one of (3, 6), (4, 5), (5, 4), (6, 3), (7, 2)", "3"),
        Row("2", "(–, 8, –, 18)",                                             "–", "8..12",  "–", "(`r0`, `r2`) is a trailing pair",                               "1"),
        Row("3", "(–, –, 8, 18)",                                             "–", "8..12",  "–", "(`r0`, `r1`) is a trailing pair",                               "2"),
        Row("4", "(8, –, –, 18)",                                             "–", "8..12",  "–", "(`r1`, `r2`) is a trailing pair",                               "0"),
        Row("5", "(12, 0..12, 0, 0), (12, 0, 0..12, 0) or (12, 0, 0, 0..12)", "5", "16..23", "–", "–",                                                             "0"),
        Row("6", "(0..12, 12, 0, 0), (0, 12, 0..12, 0) or (0, 12, 0, 0..12)", "5", "16..23", "–", "–",                                                             "1"),
        Row("7", "{6, 5, 0, 0} any order",                                    "5", "8..10",  "–", "–",                                                             "the token on 6"),
        Row("8", "{8, 6, 0, 0} any order",                                    "1", "8",      "–", "–",                                                             "the token on 8"),
        Row("9", "{2, 0, 0, 0} any order",                                    "3", "–",      "4", "–",                                                             "the lowest-numbered token on 0"));

    private static ChooserRow Row(string id, string formation, string pt, string clear, string occupied, string and, string mark) =>
        new(id, formation, pt, clear, occupied, and, mark);
}
