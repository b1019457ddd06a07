namespace DiceYard.StakedAi;

/// <summary>
/// Stage 6 of the opponent's choice (ep5), the last of the front half: openings with two or three
/// tokens on the start square, the inner-ring entry of the leading token from 12..15, and a late
/// position with one token home and one on 4. Only twelve pairs of consecutive rows can hold on
/// one snapshot (1-2, 3-4, 5-6, 13-14, 15-16, 17-18, 19-20, 29-30, 34-35, 37-38, 39-40, 42-43);
/// in each the first decides.
/// </summary>
public static class ChooserStage6
{
    public static ChooserTable Table { get; } = new("ep5",
        // Three tokens on the start square.
        Row("1",  "{4, 0, 0, 0} any order",  "6", "–",     "8 or 9",               "the lowest-numbered token on 0"),
        Row("2",  "{4, 0, 0, 0} any order",  "6", "–",     "–",                    "the token on 4"),
        Row("3",  "{5, 0, 0, 0} any order",  "6", "–",     "8, 9 or 10",           "the lowest-numbered token on 0"),
        Row("4",  "{5, 0, 0, 0} any order",  "6", "–",     "–",                    "the token on 5"),
        Row("5",  "{8, 0, 0, 0} any order",  "5", "–",     "one or more of 8..12", "the lowest-numbered token on 0"),
        Row("6",  "{8, 0, 0, 0} any order",  "5", "–",     "–",                    "the token on 8"),
        Row("7",  "{8, 0, 0, 0} any order",  "3", "8..10", "–",                    "the token on 8"),
        Row("8",  "{8, 0, 0, 0} any order",  "3", "9, 10", "8",                    "the lowest-numbered token on 0"),
        Row("9",  "{8, 0, 0, 0} any order",  "3", "8, 10", "9",                    "the lowest-numbered token on 0"),
        Row("10", "{8, 0, 0, 0} any order",  "3", "8, 9",  "10",                   "the lowest-numbered token on 0"),
        Row("11", "{12, 0, 0, 0} any order", "3", "8..14", "–",                    "the token on 12"),

        // A lone token on 4 with a 3. With token 0 on 4 there is no row for square 14 occupied.
        Row("12", "(4, 0, 0, 0)", "3", "0", "13", "0"),
        Row("13", "(0, 4, 0, 0)", "3", "–", "14", "1"),
        Row("14", "(0, 4, 0, 0)", "3", "0", "13", "1"),
        Row("15", "(0, 0, 4, 0)", "3", "–", "14", "2"),
        Row("16", "(0, 0, 4, 0)", "3", "0", "13", "2"),
        Row("17", "(0, 0, 0, 4)", "3", "–", "14", "3"),
        Row("18", "(0, 0, 0, 4)", "3", "0", "13", "3"),

        // Two tokens on the start square, every arrangement.
        Row("19", "{8, 1, 0, 0} any order",  "1", "8",            "–", "the token on 8"),
        Row("20", "{8, 1, 0, 0} any order",  "1", "–",            "–", "the token on 1"),
        Row("21", "{8, 1, 0, 0} any order",  "2", "8, 9",         "–", "the token on 8"),
        Row("22", "{8, 1, 0, 0} any order",  "3", "8..10",        "–", "the token on 8"),
        Row("23", "{8, 1, 0, 0} any order",  "5", "8..12",        "–", "the token on 8"),
        Row("24", "{8, 2, 0, 0} any order",  "3", "8..10",        "–", "the token on 8"),
        Row("25", "{8, 4, 0, 0} any order",  "1", "8",            "–", "the token on 8"),
        Row("26", "{8, 4, 0, 0} any order",  "2", "8, 9",         "–", "the token on 8"),
        Row("27", "{8, 4, 0, 0} any order",  "3", "8..10",        "–", "the token on 8"),
        Row("28", "{8, 4, 0, 0} any order",  "5", "8..12",        "–", "the token on 8"),
        Row("29", "{8, 4, 0, 0} any order",  "6", "8..13",        "–", "the token on 8"),
        Row("30", "{8, 4, 0, 0} any order",  "6", "8, 9",         "–", "the token on 4"),
        Row("31", "{8, 5, 0, 0} any order",  "1", "8",            "–", "the token on 8"),
        Row("32", "{8, 6, 0, 0} any order",  "3", "8..10",        "–", "the token on 8"),
        Row("33", "{8, 8, 0, 0} any order",  "5", "8..12",        "–", "the lowest-numbered token on 8"),
        Row("34", "{12, 8, 0, 0} any order", "1", "8..12",        "–", "the token on 12"),
        Row("35", "{12, 8, 0, 0} any order", "1", "8",            "–", "the token on 8"),
        Row("36", "{10, 7, 0, 0} any order", "1", "8, 9",         "–", "the token on 10"),
        Row("37", "{10, 7, 0, 0} any order", "3", "8, 9, 11, 12", "–", "the token on 10"),
        Row("38", "{10, 7, 0, 0} any order", "3", "8, 9",         "–", "the token on 7"),
        Row("39", "{10, 7, 0, 0} any order", "4", "8..13",        "–", "the token on 10"),
        Row("40", "{10, 7, 0, 0} any order", "4", "8, 9",         "–", "the token on 7"),
        Row("41", "{10, 7, 0, 0} any order", "5", "12..14",       "–", "the token on 10"),
        Row("42", "{10, 7, 0, 0} any order", "6", "16..23",       "–", "the token on 10"),
        Row("43", "{10, 7, 0, 0} any order", "6", "8..12",        "–", "the token on 7"),

        // Two tokens on the start square, rows one by one: (24, 0, 0, 11) and (19, 0, 4, 0),
        // (19, 0, 0, 4) mark token 1 on the start square where the other arrangements move the
        // token on 11 or on 4.
        Row("44", "(11, 24, 0, 0)", "4", "8..15", "–", "0"),
        Row("45", "(11, 0, 24, 0)", "4", "8..15", "–", "0"),
        Row("46", "(11, 0, 0, 24)", "4", "8..15", "–", "0"),
        Row("47", "(24, 11, 0, 0)", "4", "8..15", "–", "1"),
        Row("48", "(0, 11, 24, 0)", "4", "8..15", "–", "1"),
        Row("49", "(0, 11, 0, 24)", "4", "8..15", "–", "1"),
        Row("50", "(24, 0, 11, 0)", "4", "8..15", "–", "2"),
        Row("51", "(0, 24, 11, 0)", "4", "8..15", "–", "2"),
        Row("52", "(0, 0, 11, 24)", "4", "8..15", "–", "2"),
        Row("53", "(24, 0, 0, 11)", "4", "8..15", "–", "1"),
        Row("54", "(0, 24, 0, 11)", "4", "8..15", "–", "3"),
        Row("55", "(0, 0, 24, 11)", "4", "8..15", "–", "3"),
        Row("56", "(4, 19, 0, 0)",  "6", "8, 9",  "–", "0"),
        Row("57", "(4, 0, 19, 0)",  "6", "8, 9",  "–", "0"),
        Row("58", "(4, 0, 0, 19)",  "6", "8, 9",  "–", "0"),
        Row("59", "(19, 4, 0, 0)",  "6", "8, 9",  "–", "1"),
        Row("60", "(0, 4, 19, 0)",  "6", "8, 9",  "–", "1"),
        Row("61", "(0, 4, 0, 19)",  "6", "8, 9",  "–", "1"),
        Row("62", "(19, 0, 4, 0)",  "6", "8, 9",  "–", "1"),
        Row("63", "(0, 19, 4, 0)",  "6", "8, 9",  "–", "2"),
        Row("64", "(0, 0, 4, 19)",  "6", "8, 9",  "–", "2"),
        Row("65", "(19, 0, 0, 4)",  "6", "8, 9",  "–", "1"),
        Row("66", "(0, 19, 0, 4)",  "6", "8, 9",  "–", "3"),
        Row("67", "(0, 0, 19, 4)",  "6", "8, 9",  "–", "3"),

        // Two tokens on 8, one on 5, one on the start square, roll 5: eight of the twelve
        // arrangements, two of them marking the higher-numbered token on 8.
        Row("68", "(0, 8, 8, 5)", "5", "8..12", "–", "1"),
        Row("69", "(5, 0, 8, 8)", "5", "8..12", "–", "2"),
        Row("70", "(5, 8, 0, 8)", "5", "8..12", "–", "1"),
        Row("71", "(8, 0, 8, 5)", "5", "8..12", "–", "0"),
        Row("72", "(8, 5, 0, 8)", "5", "8..12", "–", "0"),
        Row("73", "(8, 8, 5, 0)", "5", "8..12", "–", "0"),
        Row("74", "(0, 8, 5, 8)", "5", "8..12", "–", "3"),
        Row("75", "(8, 5, 8, 0)", "5", "8..12", "–", "2"),

        // The leading token enters the inner ring while it holds no blue token. The highest
        // square is 15 or less, so no token is home or in the inner ring.
        Row("76", "–", "5",   "16..23", "–", "highest of `r0`..`r3` is 12", "the leading token"),
        Row("77", "–", "≥ 3", "16..23", "–", "highest of `r0`..`r3` is 13", "the leading token"),
        Row("78", "–", "≥ 2", "16..23", "–", "highest of `r0`..`r3` is 14", "the leading token"),
        Row("79", "–", "–",   "16..23", "–", "highest of `r0`..`r3` is 15", "the leading token"),

        // One token home, one on 4 and the other two on 13..23, at least one of them in the
        // inner ring; one on 13..15 moves, else the row's range 13..23 says which.
        Row("80",  "(24, 4, 16..23, 13..23)", "≥ 3", "4..7, 16..23", "–", "3"),
        Row("81",  "(24, 4, 13..15, 16..23)", "≥ 3", "4..7, 16..23", "–", "2"),
        Row("82",  "(24, 13..23, 4, 16..23)", "≥ 3", "4..7, 16..23", "–", "1"),
        Row("83",  "(24, 16..23, 4, 13..15)", "≥ 3", "4..7, 16..23", "–", "3"),
        Row("84",  "(24, 16..23, 13..23, 4)", "≥ 3", "4..7, 16..23", "–", "2"),
        Row("85",  "(24, 13..15, 16..23, 4)", "≥ 3", "4..7, 16..23", "–", "1"),
        Row("86",  "(4, 24, 16..23, 13..23)", "≥ 3", "4..7, 16..23", "–", "3"),
        Row("87",  "(4, 24, 13..15, 16..23)", "≥ 3", "4..7, 16..23", "–", "2"),
        Row("88",  "(13..23, 24, 4, 16..23)", "≥ 3", "4..7, 16..23", "–", "0"),
        Row("89",  "(16..23, 24, 4, 13..15)", "≥ 3", "4..7, 16..23", "–", "3"),
        Row("90",  "(16..23, 24, 13..23, 4)", "≥ 3", "4..7, 16..23", "–", "2"),
        Row("91",  "(13..15, 24, 16..23, 4)", "≥ 3", "4..7, 16..23", "–", "0"),
        Row("92",  "(4, 13..23, 24, 16..23)", "≥ 3", "4..7, 16..23", "–", "1"),
        Row("93",  "(4, 16..23, 24, 13..15)", "≥ 3", "4..7, 16..23", "–", "3"),
        Row("94",  "(16..23, 4, 24, 13..23)", "≥ 3", "4..7, 16..23", "–", "3"),
        Row("95",  "(13..15, 4, 24, 16..23)", "≥ 3", "4..7, 16..23", "–", "0"),
        Row("96",  "(13..23, 16..23, 24, 4)", "≥ 3", "4..7, 16..23", "–", "0"),
        Row("97",  "(16..23, 13..15, 24, 4)", "≥ 3", "4..7, 16..23", "–", "1"),
        Row("98",  "(13..23, 4, 16..23, 24)", "≥ 3", "4..7, 16..23", "–", "0"),
        Row("99",  "(16..23, 4, 13..15, 24)", "≥ 3", "4..7, 16..23", "–", "2"),
        Row("100", "(4, 16..23, 13..23, 24)", "≥ 3", "4..7, 16..23", "–", "2"),
        Row("101", "(16..23, 13..23, 4, 24)", "≥ 3", "4..7, 16..23", "–", "1"),
        Row("102", "(13..15, 16..23, 4, 24)", "≥ 3", "4..7, 16..23", "–", "0"));

    private static ChooserRow Row(string id, string formation, string pt, string clear, string occupied, string mark) =>
        new(id, formation, pt, clear, occupied, "–", mark);

    private static ChooserRow Row(string id, string formation, string pt, string clear, string occupied, string and, string mark) =>
        new(id, formation, pt, clear, occupied, and, mark);
}
