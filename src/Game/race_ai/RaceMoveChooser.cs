using DiceYard.Board;

namespace DiceYard.RaceAi;

/// <summary>Which rule of the computer's move choice decided.</summary>
public enum ChoiceRule
{
    AlreadyChosen,
    LoneToken,
    FinishOffCapture,
    ExactHome,
    Capture,
    WrapCapture,
    WrapCaptureTable,
    PreferenceWalk,
    None,
}

/// <summary>The token to move (0..3, or -1 for none) and the rule that picked it.</summary>
public readonly record struct Choice(int Token, ChoiceRule Rule);

/// <summary>
/// Everything the computer's move choice looks at, taken in the choice frame.
/// <see cref="Occupancy"/> answers how many tokens rest on path square k as seen through own
/// token i's path; the own tokens are off their squares then, so it counts other colours only.
/// </summary>
public sealed record ChooserView(
    int Roll,
    int[] Squares,
    int[] Landing,
    bool[] Chosen,
    int[][] Opponents,
    Func<int, int, int> Occupancy,
    byte[] Order);

/// <summary>
/// The computer players' move choice on the race board: an ordered list of rules, the first that
/// applies naming the token. It draws no random number and writes nothing; the dice marks the
/// token it names.
/// </summary>
public static class RaceMoveChooser
{
    private const int Home = RacePath.Home;

    public static Choice Choose(ChooserView v)
    {
        var sq = v.Squares;
        var land = v.Landing;

        for (int i = 0; i < 4; i++)
            if (v.Chosen[i]) return new Choice(-1, ChoiceRule.AlreadyChosen);

        int homeCount = 0, notHome = -1;
        for (int i = 0; i < 4; i++)
        {
            if (sq[i] == Home) homeCount++;
            else notHome = i;
        }
        if (homeCount == 3) return new Choice(notHome, ChoiceRule.LoneToken);

        foreach (var colour in v.Opponents)
        {
            if (colour.Count(s => s == Home) != 3) continue;
            for (int i = 0; i < 4; i++)
                if (IsCapture(v, i, i)) return new Choice(i, ChoiceRule.FinishOffCapture);
        }

        for (int i = 0; i < 4; i++)
            if (land[i] == Home) return new Choice(i, ChoiceRule.ExactHome);

        for (int i = 0; i < 4; i++)
            if (IsCapture(v, i, pathOf: 0)) return new Choice(i, ChoiceRule.Capture);

        for (int i = 0; i < 4; i++)
        {
            if (land[i] is < 25 or > 29 || sq[i] == Home) continue;
            // Token 1 looks past 25 through token 0's path; a colour's paths list the same squares.
            int path = i == 1 && land[i] != 25 ? 0 : i;
            if (v.Occupancy(path, land[i] - 8) > 0) return new Choice(i, ChoiceRule.WrapCapture);
        }

        for (int i = 0; i < 4; i++)
            if (RacePath.Wrap.TryGetValue((sq[i], v.Roll), out var target) && v.Occupancy(i, target) > 0)
                return new Choice(i, ChoiceRule.WrapCaptureTable);

        int walked = LandingOrders.Walk(v.Order, sq, land);
        return walked >= 0 ? new Choice(walked, ChoiceRule.PreferenceWalk) : new Choice(-1, ChoiceRule.None);
    }

    /// <summary>A move onto an occupied open square short of home.</summary>
    private static bool IsCapture(ChooserView v, int i, int pathOf)
    {
        int landing = v.Landing[i];
        return landing <= 23 && v.Squares[i] != Home && landing is not (4 or 8 or 12) && v.Occupancy(pathOf, landing) > 0;
    }
}
