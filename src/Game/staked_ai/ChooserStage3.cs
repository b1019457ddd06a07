namespace DiceYard.StakedAi;

/// <summary>
/// Stage 3 of the opponent's choice (ep3). With a 2, token 3 on 12 goes to 14 when 8..12 are
/// clear, in the formations listed; and of one token on 12 and one on 7 the one on 7 goes to 9.
/// With any roll, of a token on 18, one on 8 and two on a trailing pair, the token on 8 moves
/// when 8..12 are clear; where several tokens stand on 8 the order of the rows decides. Token 3
/// on 18 is left to stage 4.
/// </summary>
public static class ChooserStage3
{
    public static ChooserTable Table { get; } = new("ep3",
        Row("1",  "(0, 0, 1..11, 12)",       "2", "8..12", "–",                                                                                    "3"),
        Row("2",  "(1..11, 0, 0, 12)",       "2", "8..12", "–",                                                                                    "3"),
        Row("3",  "(0, 11, 0, 12)",          "2", "8..12", "–",                                                                                    "3"),
        Row("4",  "{12, 7, 0, 0} any order", "2", "8",     "–",                                                                                    "the token on 7"),
        Row("5",  "(18, 8, –, –)",           "–", "8..12", "(`r2`, `r3`) is a trailing pair",                                                      "1"),
        Row("6",  "(18, –, 8, –)",           "–", "8..12", "(`r1`, `r3`) is a trailing pair",                                                      "2"),
        Row("7",  "(18, –, –, 8)",           "–", "8..12", "(`r1`, `r2`) is a trailing pair",                                                      "3"),
        Row("8",  "(8, 18, –, –)",           "–", "8..12", "(`r2`, `r3`) is a trailing pair",                                                      "0"),
        Row("9",  "(–, 18, 8, –)",           "–", "8..12", "(`r0`, `r3`) is a trailing pair",                                                      "2"),
        Row("10", "(–, 18, –, 8)",           "–", "8..12", "(`r0`, `r2`) is a trailing pair",                                                      "3"),
        Row("11", "(–, 8, 18, –)",           "–", "8..12", "(`r0`, `r3`) is a trailing pair",                                                      "1"),
        Row("12", "(8, –, 18, –)",           "–", "8..12", "(`r1`, `r3`) is a trailing pair",                                                      "0"),
        Row("13", "(–, –, 18, 8)",           "–", "8..12", "(`r0`, `r1`) is a trailing pair other than (3, 6), (4, 5), (5, 4), (6, 3) and (7, 2)", "3"));

    private static ChooserRow Row(string id, string formation, string pt, string clear, string and, string mark) =>
        new(id, formation, pt, clear, "–", and, mark);
}
