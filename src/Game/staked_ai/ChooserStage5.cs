namespace DiceYard.StakedAi;

/// <summary>
/// Stage 5 of the opponent's choice (ep7, which runs before ep5). With a 5, token 2 or 3 on 12
/// enters the inner ring when it holds no blue token; with 3, 4 or 5 a lone token on 13 does the
/// same; with a 2, a lone token on 8 stays while blue tokens wait there and a token leaves the
/// start square instead, or a lone token on 5 moves to 7 when the squares around it are clear;
/// with a 3 a lone token on 4 moves to 7 away from a blue token behind it. No two rows hold on one
/// snapshot.
/// </summary>
public static class ChooserStage5
{
    public static ChooserTable Table { get; } = new("ep7",
        Row("1",  "(0..12, 0, 12, 0)",       "5",     "16..23",  "–",       "2"),
        Row("2",  "(0, 1..12, 12, 0)",       "5",     "16..23",  "–",       "2"),
        Row("3",  "(0, 0, 12, 1..12)",       "5",     "16..23",  "–",       "2"),
        Row("4",  "(0..12, 0, 0, 12)",       "5",     "16..23",  "–",       "3"),
        Row("5",  "(0, 1..12, 0, 12)",       "5",     "16..23",  "–",       "3"),
        Row("6",  "(0, 0, 1..11, 12)",       "5",     "16..23",  "–",       "3"),
        Row("7",  "{13, 0, 0, 0} any order", "3/4/5", "16..23",  "–",       "the token on 13"),
        Row("8",  "(0, 8, 0, 0)",            "2",     "–",       "8",       "0"),
        Row("9",  "(8, 0, 0, 0)",            "2",     "–",       "8",       "1"),
        Row("10", "(0, 0, 8, 0)",            "2",     "–",       "8",       "1"),
        Row("11", "(0, 0, 0, 8)",            "2",     "–",       "8",       "1"),
        Row("12", "{5, 0, 0, 0} any order",  "2",     "0..4, 6", "–",       "the token on 5"),
        Row("13", "{4, 0, 0, 0} any order",  "3",     "–",       "0 or 15", "the token on 4"),
        Row("14", "(4, 0, 0, 0)",            "3",     "0, 15",   "14",      "0"));

    private static ChooserRow Row(string id, string formation, string pt, string clear, string occupied, string mark) =>
        new(id, formation, pt, clear, occupied, "–", mark);
}
