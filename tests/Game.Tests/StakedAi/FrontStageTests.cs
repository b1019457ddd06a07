/*
 * Pins which token the first six move-choosing stages pick for a given formation, roll and set of
 * blue squares, and which row makes the pick. Each stage has a table of cases and a theory that
 * passes them to Check. Check builds one snapshot, puts it to the single stage and then to the
 * whole chain, and Answer turns both decisions into text to compare. Because the chain tries the
 * stages in order, a row added to an early stage can change chain answers in the later tables
 * while their stage answers stay the same.
 */
using DiceYard.StakedAi;

namespace Game.Tests.StakedAi;

/// <summary>
/// Each stage's own cases, run through that stage alone and through the whole front chain with
/// the stand-in for stages 7 to 14 behind it. An answer is "token by row", or "–" where the stage
/// hands on. Where an earlier stage decides a case first, the chain answer names that stage's
/// row and the case says "earlier".
/// </summary>
public class FrontStageTests
{
    private const string HandsOn = "–";

    /// <summary>The chain's answer when stages 1 to 6 all hand on: stage 7 takes it.</summary>
    private const string OnToStage7 = "on to stage 7";
    /// <summary>
    /// Four entries of 8 mean four blue tokens on square 8, not four different squares. The cases
    /// that name it all share this one array, so writing to it in one place would change the board
    /// for the others.
    /// </summary>
    private static readonly int[] StartSquare = [8, 8, 8, 8];

    /// <summary>
    /// Row order counts here, as several rules can fit one roll. With (20, 0, 0, 3) and a 4, token
    /// 0 would reach home (20 + 4 = 24), but token 3 lands on blue at 3 + 4 = 7 and is chosen.
    /// Landing on 4, 8 or 12 is no capture even when occupied. Past 24 the count wraps: 19 + 6 = 25
    /// lands on 17, so blue on 17 is captured and blue on 16 is not. A token already on 24 does not
    /// wrap, although 24 + 1 is also 25.
    /// </summary>
    public static TheoryData<string, int[], int, int[], string, string> Stage1Cases => new()
    {
        // case, formation, roll, occupied squares (a square once per blue token), stage 1 alone, chain
        { "all four at the start: token 0 ahead of a capture", [0, 0, 0, 0], 3, [3], "0 by ep1.5", "0 by ep1.5" },
        { "all four at the start: token 0 with blue waiting on 8", [0, 0, 0, 0], 6, StartSquare, "0 by ep1.5", "0 by ep1.5" },
        { "three home: the fourth moves, its own capture aside", [24, 24, 24, 5], 3, [8], "3 by ep1.1", "3 by ep1.1" },
        { "three home: the fourth moves, first in the list", [3, 24, 24, 24], 2, [5], "0 by ep1.4", "0 by ep1.4" },
        { "landing on occupied 4 and 8 is no capture", [1, 24, 24, 5], 3, [4, 8], HandsOn, OnToStage7 },
        { "landing on occupied 12 is no capture", [0, 0, 0, 9], 3, [12], HandsOn, OnToStage7 },
        { "two captures: the lower token", [3, 5, 0, 0], 2, [5, 7], "0 by ep1.6", "0 by ep1.6" },
        { "a capture by token 3 before token 0 going home", [20, 0, 0, 3], 4, [7], "3 by ep1.9", "3 by ep1.9" },
        { "a home token with a 1 is no wrap capture onto 17", [24, 5, 0, 0], 1, [17], HandsOn, OnToStage7 },
        { "19 with a 6 wraps onto an occupied 17", [0, 0, 19, 0], 6, [17], "2 by ep1.12", "2 by ep1.12" },
        { "19 with a 6 and only 16 occupied is no capture", [0, 0, 19, 0], 6, [16], HandsOn, OnToStage7 },
        { "7 and 4 with a 2, 8 and 9 clear: the token on 7", [7, 4, 0, 0], 2, [], "0 by ep1.18", "0 by ep1.18" },
        { "7 and 4 with a 2, 8 occupied: the token on 4", [7, 4, 0, 0], 2, [8], "1 by ep1.19a", "1 by ep1.19a" },
        { "7 and 4 with a 2, 9 occupied: the token on 7 captures", [7, 4, 0, 0], 2, [9], "0 by ep1.6", "0 by ep1.6" },
        { "(7, 0, 4, 0) with a 2 and 8 occupied has no opening row", [7, 0, 4, 0], 2, [8], HandsOn, OnToStage7 },
        { "a 6 from (12, 12, 0, 0): token 0 enters the inner ring", [12, 12, 0, 0], 6, [], "0 by ep1.21", "0 by ep1.21" },
        { "a 6 from (0, 12, 12, 0): token 2", [0, 12, 12, 0], 6, [], "2 by ep1.23", "2 by ep1.23" },
        { "a 6 from (0, 12, 0, 12): token 3", [0, 12, 0, 12], 6, [], "3 by ep1.24", "3 by ep1.24" },
        { "a 6 from (12, 0, 0, 12) has no row", [12, 0, 0, 12], 6, [], HandsOn, OnToStage7 },
        { "a 6 from (0, 0, 12, 12) has no row", [0, 0, 12, 12], 6, [], HandsOn, OnToStage7 },
        { "a 6 from (12, 0, 5, 0) has no row", [12, 0, 5, 0], 6, [], HandsOn, OnToStage7 },
        { "a 6 from (12, 12, 0, 0) with blue in the inner ring", [12, 12, 0, 0], 6, [20], HandsOn, OnToStage7 },
        { "a 6 from (0, 0, 7, 0) is left to stage 2", [0, 0, 7, 0], 6, [], HandsOn, "2 by ep2.1" },
        { "a 6 from (0, 0, 0, 7) is left to stage 2", [0, 0, 0, 7], 6, [], HandsOn, "3 by ep2.4" },
        { "a 6 from (7, 7, 0, 0): token 0 to 13", [7, 7, 0, 0], 6, [], "0 by ep1.25", "0 by ep1.25" },
        { "a 6 from (0, 7, 7, 0): token 1 to 13", [0, 7, 7, 0], 6, [], "1 by ep1.27", "1 by ep1.27" },
        { "a 5 from (6, 1, 0, 0): the token on 6", [6, 1, 0, 0], 5, [], "0 by ep1.20", "0 by ep1.20" },
        { "a 5 from (1, 0, 0, 6): the token on 6", [1, 0, 0, 6], 5, [], "3 by ep1.20", "3 by ep1.20" },
        { "a 5 from (6, 6, 0, 0) has no row", [6, 6, 0, 0], 5, [], HandsOn, OnToStage7 },
        { "a 5 from (6, 0, 0, 0) has no row", [6, 0, 0, 0], 5, [], HandsOn, OnToStage7 },
    };

    /// <summary>
    /// Blue squares choose between rows for the same formation. From (6, 3, 0, 0) with a 3, token 0
    /// goes to 9 while 8 is clear; with blue on 8, token 1 goes from 3 to 6 instead; with blue on 8
    /// and 4 the stage hands on. Formations are positional, not sorted: a 5 from (4, 5, 0, 0) has a
    /// row, while (5, 4, 0, 0) has none. Keep both orders when editing, since a stage that sorted
    /// its tokens would pass one and fail the other.
    /// </summary>
    public static TheoryData<string, int[], int, int[], string, string> Stage2Cases => new()
    {
        { "blue waiting on 8: the token on 3 moves, not the one on 6", [3, 6, 0, 0], 3, StartSquare, "0 by ep2.42", "0 by ep2.42" },
        { "blue waiting on 8: a token on 7 does not jump it with a 2", [7, 0, 0, 0], 2, StartSquare, HandsOn, OnToStage7 },
        { "a 6 from (0, 0, 7, 7): token 2", [0, 0, 7, 7], 6, [], "2 by ep2.3", "2 by ep2.3" },
        { "a 6 from (7, 0, 0, 0) has no row here (earlier: stage 1 row 25)", [7, 0, 0, 0], 6, [], HandsOn, "0 by ep1.25" },
        { "a 2 from (0, 20, 7, 3): token 2, token 1's square untested", [0, 20, 7, 3], 2, [], "2 by ep2.14", "2 by ep2.14" },
        { "a 2 from (7, 0, 0, 3) has no row", [7, 0, 0, 3], 2, [], HandsOn, OnToStage7 },
        { "a 2 from (3, 0, 0, 7) has no row", [3, 0, 0, 7], 2, [], HandsOn, OnToStage7 },
        { "a 2 from (12, 12, 0, 0): token 0", [12, 12, 0, 0], 2, [], "0 by ep2.17", "0 by ep2.17" },
        { "a 2 from (0, 10, 0, 12): token 3", [0, 10, 0, 12], 2, [], "3 by ep2.26", "3 by ep2.26" },
        { "a 2 from (0, 11, 0, 12) is left to stage 3", [0, 11, 0, 12], 2, [], HandsOn, "3 by ep3.3" },
        { "a 3 from (6, 0, 0, 3) has no row", [6, 0, 0, 3], 3, [], HandsOn, OnToStage7 },
        { "a 3 from (6, 0, 0, 3) has no row with 8 occupied either", [6, 0, 0, 3], 3, [8], HandsOn, OnToStage7 },
        { "a 3 from (6, 3, 0, 0), 8 clear: the token on 6", [6, 3, 0, 0], 3, [], "0 by ep2.34", "0 by ep2.34" },
        { "a 3 from (6, 3, 0, 0), 8 occupied: the token on 3", [6, 3, 0, 0], 3, [8], "1 by ep2.45", "1 by ep2.45" },
        { "a 3 from (6, 3, 0, 0), 8 and 4 occupied has no row", [6, 3, 0, 0], 3, [8, 4], HandsOn, OnToStage7 },
        { "a 5 from (5, 4, 0, 0) has no row", [5, 4, 0, 0], 5, [], HandsOn, OnToStage7 },
        { "a 5 from (4, 5, 0, 0): the token on 5", [4, 5, 0, 0], 5, [], "1 by ep2.53", "1 by ep2.53" },
        { "a 5 from (4, 5, 0, 0) with 8 occupied has no row", [4, 5, 0, 0], 5, [8], HandsOn, OnToStage7 },
        { "a 2 from (5, 0, 4, 0), 4 clear: token 0", [5, 0, 4, 0], 2, [], "0 by ep2.28", "0 by ep2.28" },
        { "a 2 from (5, 0, 4, 0), 4 occupied has no row", [5, 0, 4, 0], 2, [4], HandsOn, OnToStage7 },
    };

    /// <summary>
    /// Two groups of rows are covered. With tokens on 7 and 12 and a 2, the one on 12 moves to 14,
    /// but blue on 10 turns the choice to the one on 7, and blue on 8 stops both. With tokens on 18
    /// and 8 and the other two on one square, the token on 8 moves for each roll from 1 to 5; blue
    /// on 12 stops it, blue on 13 and 20 does not. Where a 3 gives ep2.30 in the chain, the token
    /// is the same and only the deciding row differs.
    /// </summary>
    public static TheoryData<string, int[], int, int[], string, string> Stage3Cases => new()
    {
        { "blue waiting on 8: no trailing-pair row", [18, 8, 0, 0], 2, StartSquare, HandsOn, OnToStage7 },
        { "blue waiting on 8: no row for 12 and 7", [0, 0, 7, 12], 2, StartSquare, HandsOn, OnToStage7 },
        { "a 2 from (0, 0, 7, 12): token 3", [0, 0, 7, 12], 2, [], "3 by ep3.1", "3 by ep3.1" },
        { "a 2 from (0, 0, 7, 12) with blue on 10: the token on 7", [0, 0, 7, 12], 2, [10], "2 by ep3.4", "2 by ep3.4" },
        { "a 2 from (0, 0, 7, 12) with blue on 8 is left to stage 4", [0, 0, 7, 12], 2, [8], HandsOn, OnToStage7 },
        { "a 2 from (0, 7, 0, 12) with blue on 9: the token on 7 (earlier: its capture)", [0, 7, 0, 12], 2, [9], "1 by ep3.4", "1 by ep1.7" },
        { "a 2 from (0, 11, 0, 12): token 3", [0, 11, 0, 12], 2, [], "3 by ep3.3", "3 by ep3.3" },
        { "a 3 from (0, 0, 5, 12) is left to stage 4", [0, 0, 5, 12], 3, [], HandsOn, OnToStage7 },
        { "18, 8 and two on the start square with a 1: the token on 8", [18, 8, 0, 0], 1, [], "1 by ep3.5", "1 by ep3.5" },
        { "the same with a 2", [18, 8, 0, 0], 2, [], "1 by ep3.5", "1 by ep3.5" },
        { "the same with a 3 (earlier: stage 2 row 30)", [18, 8, 0, 0], 3, [], "1 by ep3.5", "1 by ep2.30" },
        { "the same with a 4", [18, 8, 0, 0], 4, [], "1 by ep3.5", "1 by ep3.5" },
        { "the same with a 5", [18, 8, 0, 0], 5, [], "1 by ep3.5", "1 by ep3.5" },
        { "the same with blue on 12 is left to stage 4", [18, 8, 0, 0], 1, [12], HandsOn, OnToStage7 },
        { "the same with blue only on 13 and beyond: the token on 8", [18, 8, 0, 0], 1, [13, 20], "1 by ep3.5", "1 by ep3.5" },
        { "(18, 8, 5, 5): a pair on one square trails", [18, 8, 5, 5], 1, [], "1 by ep3.5", "1 by ep3.5" },
        { "(18, 8, 5, 6) is no trailing pair", [18, 8, 5, 6], 1, [], HandsOn, OnToStage7 },
        { "(18, 8, 0, 9) is no trailing pair", [18, 8, 0, 9], 1, [], HandsOn, OnToStage7 },
        { "(18, 8, 18, 0) is no trailing pair", [18, 8, 18, 0], 1, [], HandsOn, OnToStage7 },
        { "(8, 8, 18, 0): token 1", [8, 8, 18, 0], 1, [], "1 by ep3.11", "1 by ep3.11" },
        { "(8, 8, 18, 8): token 1", [8, 8, 18, 8], 1, [], "1 by ep3.11", "1 by ep3.11" },
        { "(8, 0, 18, 8): token 0", [8, 0, 18, 8], 1, [], "0 by ep3.12", "0 by ep3.12" },
        { "(18, 0, 8, 8): token 2", [18, 0, 8, 8], 1, [], "2 by ep3.6", "2 by ep3.6" },
        { "(0, 18, 8, 8): token 2", [0, 18, 8, 8], 1, [], "2 by ep3.9", "2 by ep3.9" },
        { "(2, 7, 18, 8): token 3", [2, 7, 18, 8], 1, [], "3 by ep3.13", "3 by ep3.13" },
        { "(7, 2, 18, 8) is left to stage 4", [7, 2, 18, 8], 1, [], HandsOn, "3 by ep4.1" },
        { "(3, 6, 18, 8) is left to stage 4", [3, 6, 18, 8], 1, [], HandsOn, "3 by ep4.1" },
        { "token 3 on 18 is left to stage 4", [0, 0, 8, 18], 1, [], HandsOn, "2 by ep4.3" },
    };

    /// <summary>
    /// Several cases pick up what stage 3 hands on: (3, 6, 18, 8) and formations with token 3 on
    /// 18. A 5 takes a token from 12 to 17 only when it is token 0 or 1; token 2 on 12 is handed on
    /// and the chain answers with ep7.1. Blue on 20 stops that move although the token lands on 17.
    /// In the 3 from (2, 0, 0, 0), blue on 4 stands between 2 and 5, and the expected move is token
    /// 1 from 0 to 3.
    /// </summary>
    public static TheoryData<string, int[], int, int[], string, string> Stage4Cases => new()
    {
        { "(0, 0, 8, 18): the token on 8", [0, 0, 8, 18], 2, [], "2 by ep4.3", "2 by ep4.3" },
        { "(0, 0, 8, 18) with blue on 9 is left to stage 5", [0, 0, 8, 18], 2, [9], HandsOn, OnToStage7 },
        { "(8, 8, 0, 18): token 1", [8, 8, 0, 18], 2, [], "1 by ep4.2", "1 by ep4.2" },
        { "(8, 0, 8, 18): token 2", [8, 0, 8, 18], 2, [], "2 by ep4.3", "2 by ep4.3" },
        { "(8, 8, 8, 18): token 1", [8, 8, 8, 18], 2, [], "1 by ep4.2", "1 by ep4.2" },
        { "(18, 8, 0, 0) has no row here (earlier: stage 3)", [18, 8, 0, 0], 2, [], HandsOn, "1 by ep3.5" },
        { "(3, 6, 18, 8): token 3", [3, 6, 18, 8], 1, [], "3 by ep4.1", "3 by ep4.1" },
        { "(3, 6, 18, 8) with blue on 10 is left to stage 5", [3, 6, 18, 8], 1, [10], HandsOn, OnToStage7 },
        { "(6, 3, 18, 8): token 3", [6, 3, 18, 8], 1, [], "3 by ep4.1", "3 by ep4.1" },
        { "(0, 0, 5, 18) has no row", [0, 0, 5, 18], 1, [], HandsOn, OnToStage7 },
        { "(0, 0, 8, 17) has no row", [0, 0, 8, 17], 1, [], HandsOn, OnToStage7 },
        { "a 5 from (12, 0, 0, 0): token 0 into the inner ring", [12, 0, 0, 0], 5, [], "0 by ep4.5", "0 by ep4.5" },
        { "a 5 from (12, 0, 0, 0) with blue on 20 is left to stage 5", [12, 0, 0, 0], 5, [20], HandsOn, OnToStage7 },
        { "a 4 from (12, 0, 0, 0) is left to stage 5", [12, 0, 0, 0], 4, [], HandsOn, OnToStage7 },
        { "a 5 from (12, 12, 0, 0): token 0", [12, 12, 0, 0], 5, [], "0 by ep4.5", "0 by ep4.5" },
        { "a 5 from (5, 12, 0, 0): token 1", [5, 12, 0, 0], 5, [], "1 by ep4.6", "1 by ep4.6" },
        { "a 5 from (0, 12, 0, 12): token 1", [0, 12, 0, 12], 5, [], "1 by ep4.6", "1 by ep4.6" },
        { "a 5 from (12, 0, 5, 3) is left to stage 5", [12, 0, 5, 3], 5, [], HandsOn, "0 by ep5.76" },
        { "a 5 from (12, 0, 0, 13) is left to stage 5", [12, 0, 0, 13], 5, [], HandsOn, "3 by ep5.77" },
        { "a 5 from (0, 0, 12, 0) is left to stage 5", [0, 0, 12, 0], 5, [], HandsOn, "2 by ep7.1" },
        { "a 5 from (6, 5, 0, 0): the token on 6", [6, 5, 0, 0], 5, [], "0 by ep4.7", "0 by ep4.7" },
        { "a 5 from (0, 5, 6, 0): the token on 6", [0, 5, 6, 0], 5, [], "2 by ep4.7", "2 by ep4.7" },
        { "a 5 from (6, 5, 0, 0) with blue on 9 is left to stage 5", [6, 5, 0, 0], 5, [9], HandsOn, OnToStage7 },
        { "a 5 from (6, 5, 0, 0) with blue only on 11: the token on 6 (earlier: its capture)", [6, 5, 0, 0], 5, [11], "0 by ep4.7", "0 by ep1.6" },
        { "a 1 from (0, 6, 0, 8): the token on 8", [0, 6, 0, 8], 1, [], "3 by ep4.8", "3 by ep4.8" },
        { "a 1 from (0, 6, 0, 8) with blue on 8 is left to stage 5", [0, 6, 0, 8], 1, [8], HandsOn, OnToStage7 },
        { "a 3 from (2, 0, 0, 0) with blue on 4: token 1 leaves the start", [2, 0, 0, 0], 3, [4], "1 by ep4.9", "1 by ep4.9" },
        { "a 3 from (0, 0, 0, 2) with blue on 4: token 0 leaves the start", [0, 0, 0, 2], 3, [4], "0 by ep4.9", "0 by ep4.9" },
        { "a 3 from (2, 0, 0, 0) with 4 clear is left to stage 5", [2, 0, 0, 0], 3, [], HandsOn, OnToStage7 },
    };

    /// <summary>
    /// The expected rows start with ep7, not ep5: the number in a row's label is not the stage's
    /// place in the chain, and stage 6 is the one that answers with ep5. Look labels up by text
    /// when a case fails. Mirrored formations can differ: with a 3 and blue on 14, (4, 0, 0, 0)
    /// moves token 0, while (0, 4, 0, 0) is handed on and gets ep5.13. With blue on 15 instead, (0,
    /// 4, 0, 0) is taken here by ep7.13.
    /// </summary>
    public static TheoryData<string, int[], int, int[], string, string> Stage5Cases => new()
    {
        { "a 5 from (0, 0, 12, 12): token 2", [0, 0, 12, 12], 5, [], "2 by ep7.3", "2 by ep7.3" },
        { "a 5 from (12, 0, 12, 0): token 2 (earlier: stage 4 moves token 0)", [12, 0, 12, 0], 5, [], "2 by ep7.1", "0 by ep4.5" },
        { "a 5 from (0, 0, 12, 0) with blue on 20 is left to stage 6", [0, 0, 12, 0], 5, [20], HandsOn, OnToStage7 },
        { "a 5 from (12, 0, 0, 0) has no row here (earlier: stage 4)", [12, 0, 0, 0], 5, [], HandsOn, "0 by ep4.5" },
        { "a 3 from (0, 0, 0, 13): the token on 13", [0, 0, 0, 13], 3, [], "3 by ep7.7", "3 by ep7.7" },
        { "a 4 from (0, 0, 0, 13): the token on 13", [0, 0, 0, 13], 4, [], "3 by ep7.7", "3 by ep7.7" },
        { "a 5 from (0, 0, 0, 13): the token on 13", [0, 0, 0, 13], 5, [], "3 by ep7.7", "3 by ep7.7" },
        { "a 6 from (0, 0, 0, 13) is left to stage 6", [0, 0, 0, 13], 6, [], HandsOn, "3 by ep5.77" },
        { "a 2 from (0, 0, 8, 0) with two blue on 8: token 1 leaves the start", [0, 0, 8, 0], 2, [8, 8], "1 by ep7.10", "1 by ep7.10" },
        { "a 2 from (0, 8, 0, 0) with two blue on 8: token 0 leaves the start", [0, 8, 0, 0], 2, [8, 8], "0 by ep7.8", "0 by ep7.8" },
        { "a 2 from (0, 0, 8, 0) with 8 clear is left to stage 6", [0, 0, 8, 0], 2, [], HandsOn, OnToStage7 },
        { "a 2 from (0, 8, 0, 0) with 8 clear is left to stage 6", [0, 8, 0, 0], 2, [], HandsOn, OnToStage7 },
        { "a 3 from (4, 0, 0, 0) with only 14 occupied: token 0", [4, 0, 0, 0], 3, [14], "0 by ep7.14", "0 by ep7.14" },
        { "a 3 from (0, 4, 0, 0) with only 14 occupied is left to stage 6", [0, 4, 0, 0], 3, [14], HandsOn, "1 by ep5.13" },
        { "a 3 from (0, 4, 0, 0) with 15 occupied: the token on 4", [0, 4, 0, 0], 3, [15], "1 by ep7.13", "1 by ep7.13" },
        { "a 2 from (5, 0, 0, 0) with blue on 6 is left to stage 6", [5, 0, 0, 0], 2, [6], HandsOn, OnToStage7 },
        { "a 2 from (5, 0, 0, 0) with 0..6 clear: the token on 5", [5, 0, 0, 0], 2, [], "0 by ep7.12", "0 by ep7.12" },
    };

    /// <summary>
    /// The expected rows start with ep5. When two tokens share the lead, the lower index moves: a 3
    /// from (13, 13, 0, 0) gives token 0. The lead is taken over all four tokens, so in (15, 24, 0,
    /// 0) the home token on 24 is the highest and the one on 15 gets no row. The late rows depend
    /// on both position and roll: (24, 4, 20, 18) moves token 3 with a 3 but has no row with a 2,
    /// and (4, 14, 18, 24) has none with a 3.
    /// </summary>
    public static TheoryData<string, int[], int, int[], string, string> Stage6Cases => new()
    {
        { "blue waiting on 8: a 5 from (0, 8, 0, 0) moves token 0 off the start", [0, 8, 0, 0], 5, StartSquare, "0 by ep5.5", "0 by ep5.5" },
        { "a 3 from (8, 0, 0, 0) with 8..10 clear: token 0", [8, 0, 0, 0], 3, [], "0 by ep5.7", "0 by ep5.7" },
        { "a 3 from (8, 0, 0, 0) with only 9 occupied: token 1", [8, 0, 0, 0], 3, [9], "1 by ep5.9", "1 by ep5.9" },
        { "a 3 from (8, 0, 0, 0) with 8 and 9 occupied goes on to stage 7", [8, 0, 0, 0], 3, [8, 9], HandsOn, OnToStage7 },
        { "a 3 from (4, 0, 0, 0) with 14 occupied has no row here (earlier: stage 5)", [4, 0, 0, 0], 3, [14], HandsOn, "0 by ep7.14" },
        { "a 3 from (0, 4, 0, 0) with 14 occupied: token 1", [0, 4, 0, 0], 3, [14], "1 by ep5.13", "1 by ep5.13" },
        { "a 6 from (4, 0, 0, 0) with 8 and 9 clear: token 0", [4, 0, 0, 0], 6, [], "0 by ep5.2", "0 by ep5.2" },
        { "a 6 from (4, 0, 0, 0) with 9 occupied: token 1", [4, 0, 0, 0], 6, [9], "1 by ep5.1", "1 by ep5.1" },
        { "a 4 from (24, 0, 0, 11): token 1 leaves the start", [24, 0, 0, 11], 4, [], "1 by ep5.53", "1 by ep5.53" },
        { "a 4 from (0, 24, 0, 11): the token on 11", [0, 24, 0, 11], 4, [], "3 by ep5.54", "3 by ep5.54" },
        { "a 6 from (19, 0, 4, 0): token 1 leaves the start", [19, 0, 4, 0], 6, [], "1 by ep5.62", "1 by ep5.62" },
        { "a 6 from (0, 19, 4, 0): the token on 4", [0, 19, 4, 0], 6, [], "2 by ep5.63", "2 by ep5.63" },
        { "a 5 from (0, 5, 8, 8) has no row", [0, 5, 8, 8], 5, [], HandsOn, OnToStage7 },
        { "a 5 from (0, 8, 5, 8): token 3", [0, 8, 5, 8], 5, [], "3 by ep5.74", "3 by ep5.74" },
        { "a 5 from (0, 8, 8, 5): token 1", [0, 8, 8, 5], 5, [], "1 by ep5.68", "1 by ep5.68" },
        { "a 1 from (8, 1, 0, 0) with 8 clear: the token on 8", [8, 1, 0, 0], 1, [], "0 by ep5.19", "0 by ep5.19" },
        { "a 1 from (8, 1, 0, 0) with 8 occupied: the token on 1", [8, 1, 0, 0], 1, [8], "1 by ep5.20", "1 by ep5.20" },
        { "a 3 from (13, 13, 0, 0): the leading token 0", [13, 13, 0, 0], 3, [], "0 by ep5.77", "0 by ep5.77" },
        { "a 3 from (0, 13, 0, 13): the leading token 1", [0, 13, 0, 13], 3, [], "1 by ep5.77", "1 by ep5.77" },
        { "a 4 from (12, 0, 0, 0) has no row", [12, 0, 0, 0], 4, [], HandsOn, OnToStage7 },
        { "a 6 from (12, 0, 0, 0) has no row here (earlier: stage 1 row 21)", [12, 0, 0, 0], 6, [], HandsOn, "0 by ep1.21" },
        { "a 5 from (12, 0, 0, 0): the leading token (earlier: stage 4)", [12, 0, 0, 0], 5, [], "0 by ep5.76", "0 by ep4.5" },
        { "a 3 from (15, 24, 0, 0) has no row: the highest square is home", [15, 24, 0, 0], 3, [], HandsOn, OnToStage7 },
        { "a 3 from (24, 4, 20, 18): token 3", [24, 4, 20, 18], 3, [], "3 by ep5.80", "3 by ep5.80" },
        { "a 3 from (24, 4, 14, 18): the token on 14", [24, 4, 14, 18], 3, [], "2 by ep5.81", "2 by ep5.81" },
        { "a 3 from (4, 14, 18, 24) has no row", [4, 14, 18, 24], 3, [], HandsOn, OnToStage7 },
        { "a 2 from (24, 4, 20, 18) has no row", [24, 4, 20, 18], 2, [], HandsOn, OnToStage7 },
    };

    /// <summary>
    /// xUnit passes each table row to the parameters by position, so the columns and this list must
    /// keep the same order. The last two are both strings, and swapping them would still compile.
    /// The lone-token rule comes before captures: (24, 24, 24, 5) with a 3 lands on occupied 8 and
    /// is still answered by ep1.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stage1Cases))]
    public void Stage_1_takes_the_lone_token_captures_and_exact_home_moves_before_its_opening_rows(
        string @case, int[] formation, int roll, int[] occupied, string stage, string chain) =>
        Check(FrontChain.Stage1, @case, formation, roll, occupied, stage, chain);

    /// <summary>
    /// The rows reach wider than openings with two tokens on 0: (0, 20, 7, 3) has one there and
    /// still gets ep2.14. Where the stage hands on, the chain column shows whether stage 1 had
    /// already decided or a later stage takes over.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stage2Cases))]
    public void Stage_2_moves_openings_with_two_tokens_still_at_the_start(
        string @case, int[] formation, int roll, int[] occupied, string stage, string chain) =>
        Check(FrontChain.Stage2, @case, formation, roll, occupied, stage, chain);

    /// <summary>
    /// Also runs the rows for tokens on 7 and 12, which need no token on 18. The blue-on-9 case
    /// shows why both columns exist: alone the stage answers ep3.4, but 7 + 2 = 9 is a capture, so
    /// the chain stops at ep1.7 with the same token.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stage3Cases))]
    public void Stage_3_moves_the_token_on_8_ahead_of_a_trailing_pair(
        string @case, int[] formation, int roll, int[] occupied, string stage, string chain) =>
        Check(FrontChain.Stage3, @case, formation, roll, occupied, stage, chain);

    /// <summary>
    /// Covers more than the trailing pairs and the move from 12: the 5 from tokens on 6 and 5, the
    /// 1 from tokens on 6 and 8, and leaving the start past blue on 4 are checked here too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stage4Cases))]
    public void Stage_4_completes_the_trailing_pairs_and_enters_the_inner_ring_from_12(
        string @case, int[] formation, int roll, int[] occupied, string stage, string chain) =>
        Check(FrontChain.Stage4, @case, formation, roll, occupied, stage, chain);

    /// <summary>
    /// FrontChain.Stage5 is the stage whose rows carry ep7 labels, so an ep7 answer here is
    /// expected and does not mean that stage 7 was reached. Stage 7 is recognised only by the exact
    /// label ep8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stage5Cases))]
    public void Stage_5_moves_lone_tokens_off_the_start_and_into_the_inner_ring(
        string @case, int[] formation, int roll, int[] occupied, string stage, string chain) =>
        Check(FrontChain.Stage5, @case, formation, roll, occupied, stage, chain);

    [Theory]
    [MemberData(nameof(Stage6Cases))]
    public void Stage_6_covers_the_remaining_openings_the_leading_token_and_the_late_position(
        string @case, int[] formation, int roll, int[] occupied, string stage, string chain) =>
        Check(FrontChain.Stage6, @case, formation, roll, occupied, stage, chain);

    /// <summary>
    /// The stage arrives as a delegate, so one body serves all six theories. The case name is used
    /// only in failure messages. The stage is checked first, and a mismatch there throws before the
    /// chain is tried, so a failing case may hide a second difference in its chain answer.
    /// </summary>
    private static void Check(Func<ChooserSnapshot, StageDecision?> run, string @case, int[] formation, int roll, int[] occupied,
        string stage, string chain)
    {
        // Reads exactly four entries; a shorter formation throws an index error here rather than
        // failing an assertion. The position in the array is the token number that the expected
        // text refers to.
        var s = ChooserSnapshot.Of(formation[0], formation[1], formation[2], formation[3], roll, occupied);
        // The message is built even when the assertion passes, so the stage runs twice on the same
        // snapshot, and the chain then uses that snapshot again. The check relies on a stage
        // giving the same decision each time and leaving the snapshot as it was.
        Assert.True(stage == Answer(run(s)), $"{@case}, the stage alone: {Answer(run(s))}");
        var choice = FrontChain.Choose(s, static _ => new StageDecision(-1, "ep8"));
        Assert.True(chain == Answer(choice), $"{@case}, the chain: {Answer(choice)}");
    }

    /// <summary>
    /// The ep8 arm has to precede the general one, which matches any decision that is not null.
    /// Only the exact text ep8 counts as stage 7; a label such as ep1.5 with token 0 falls to the
    /// last arm and becomes "0 by ep1.5". Changing this format means changing the expected texts in
    /// all the tables.
    /// </summary>
    private static string Answer(StageDecision? d) => d switch
    {
        null => HandsOn,
        { Row: "ep8" } => OnToStage7,
        { } x => $"{x.Token} by {x.Row}",
    };
}
