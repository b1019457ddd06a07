namespace DiceYard.Ludo;

/// <summary>How a token of the colour on turn stands towards the roll, as the tie-break tables name it.</summary>
public enum TokenState { Stack, Base, Home, Beyond }

/// <summary>What a roll allows: one token moves by itself, some may be tapped, or the turn passes.</summary>
public readonly record struct MoveOutcome(int AutoMove, bool[] Tappable, bool Pass)
{
    public static MoveOutcome Auto(int token) => new(token, new bool[4], false);
    public static MoveOutcome Offer(bool[] tappable) => new(-1, tappable, false);
    public static readonly MoveOutcome PassTurn = new(-1, new bool[4], true);

    public bool AllTappable => Tappable.All(t => t);
}

/// <summary>
/// The move-candidate rules: after each roll they look only at the four squares of the colour on
/// turn and the roll value, never at other colours and never at chance.
/// </summary>
public static class MoveRules
{
    private const TokenState S = TokenState.Stack, B = TokenState.Base, H = TokenState.Home, X = TokenState.Beyond;

    /// <summary>Stacks moved with a roll of 1 to 5: the pattern of tokens 1..4 and the token (1-based) that moves.</summary>
    public static readonly (TokenState[] Pattern, int Moves)[] TieBreakLow =
    [
        ([S, S, B, H], 2),
        ([S, S, B, X], 2),
        ([S, S, H, B], 2),
        ([S, S, X, B], 2),
        ([S, H, S, B], 3),
        ([S, X, S, B], 3),
        ([S, X, S, H], 3),
        ([H, S, S, B], 3),
        ([H, S, S, X], 3),
        ([X, S, S, B], 3),
    ];

    /// <summary>Stacks on a path square moved with a 6.</summary>
    public static readonly (TokenState[] Pattern, int Moves)[] TieBreakSix =
    [
        ([S, S, S, X], 2),
        ([S, S, X, S], 2),
        ([S, X, S, H], 3),
        ([X, S, S, H], 3),
        ([X, S, S, X], 3),
    ];

    public static bool IsMovable(int square, int roll) =>
        square == LudoPath.Base ? roll == 6 : square < LudoPath.Home && square + roll <= LudoPath.Home;

    /// <summary>Decides the roll for squares s[0..3] of tokens 1..4; token numbers in the outcome are 0-based.</summary>
    public static MoveOutcome Decide(IReadOnlyList<int> s, int roll)
    {
        int home = s.Count(q => q == LudoPath.Home);
        // The last token out may move even past home: it bounces back off the home square.
        if (home == 3)
        {
            int last = Enumerable.Range(0, 4).First(i => s[i] != LudoPath.Home);
            if (s[last] is > LudoPath.Base and < LudoPath.Home) return MoveOutcome.Auto(last);
        }

        var movable = Enumerable.Range(0, 4).Where(i => IsMovable(s[i], roll)).ToArray();
        if (movable.Length == 0) return MoveOutcome.PassTurn;

        if (movable.All(i => s[i] == s[movable[0]]))
            return MoveOutcome.Auto(StackMover(s, roll, movable));

        var tappable = new bool[4];
        foreach (var i in movable) tappable[i] = true;
        return MoveOutcome.Offer(tappable);
    }

    private static int StackMover(IReadOnlyList<int> s, int roll, int[] movable)
    {
        if (movable.Length < 2 || s[movable[0]] == LudoPath.Base) return movable[0];
        var pattern = new TokenState[4];
        for (int i = 0; i < 4; i++)
        {
            pattern[i] = movable.Contains(i) ? TokenState.Stack
                : s[i] == LudoPath.Base ? TokenState.Base
                : s[i] == LudoPath.Home ? TokenState.Home
                : TokenState.Beyond;
        }
        foreach (var (p, moves) in roll == 6 ? TieBreakSix : TieBreakLow)
            if (p.SequenceEqual(pattern)) return moves - 1;
        return movable[0];
    }
}
