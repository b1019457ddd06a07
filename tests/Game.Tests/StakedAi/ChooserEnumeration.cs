using DiceYard.RaceAi;
using DiceYard.StakedAi;
using Engine.Core;

namespace Game.Tests.StakedAi;

/// <summary>
/// Runs the back half over every input that can reach stage 7, or an even sample of them: the
/// red arrangements with at most three tokens home (every one, or those a filter takes), each of the
/// six rolls, under the all-clear board, the match-start board (all four blue tokens on red
/// square 8) and a number of seeded boards with one to four blue tokens on squares 0..23, keeping
/// the inputs the front half hands on. On each it checks that exactly one token is marked, never
/// a home token, and that a coin is drawn exactly when a coin row decides. Shared by the tests
/// (a sample) and bench/Chooser (the full run).
/// </summary>
public sealed class ChooserEnumeration
{
    public const int ArrangementCount = 25 * 25 * 25 * 25;

    /// <summary>The rows that decide by a coin; every other decision must draw nothing.</summary>
    public static readonly string[] CoinRows = ["ep13.4", "ep14.8", "ep14.10", "ep14.11"];

    private const int MaxFailuresKept = 40;

    private readonly List<string> failures = [];

    public long Inputs { get; private set; }

    public long Coins { get; private set; }

    public long FailureCount { get; private set; }

    /// <summary>The first failures, each with its input.</summary>
    public IReadOnlyList<string> Failures => failures;

    /// <summary>Inputs decided, by deciding row.</summary>
    public Dictionary<string, long> ByRow { get; } = [];

    /// <summary>The arrangement numbered <paramref name="key"/>: r0 + 25 r1 + 625 r2 + 15625 r3.</summary>
    public static (int R0, int R1, int R2, int R3) Arrangement(int key) => (key % 25, key / 25 % 25, key / 625 % 25, key / 15625);

    /// <param name="take">Which arrangements to run, by <see cref="Arrangement"/> number; null for all.</param>
    /// <param name="samples">Seeded boards with blue tokens per arrangement and roll.</param>
    public static ChooserEnumeration Run(Func<int, bool>? take, int samples, int seed)
    {
        var run = new ChooserEnumeration();
        var boards = new SeededRandom(seed);
        var random = new CountingRandom(seed + 1);
        byte[][] orders = [LandingOrders.Copy(1), LandingOrders.Copy(2)];
        var s = new ChooserSnapshot();
        // The last arrangement is (24, 24, 24, 24): the match is over before that roll.
        for (int key = 0; key < ArrangementCount - 1; key++)
        {
            if (take is not null && !take(key)) continue;
            (s.R[0], s.R[1], s.R[2], s.R[3]) = Arrangement(key);
            for (int pt = 1; pt <= 6; pt++)
            {
                s.Pt = pt;
                for (int board = 0; board < 2 + samples; board++)
                {
                    Array.Clear(s.G);
                    if (board == 1) s.G[8] = 4;
                    if (board >= 2)
                        for (int n = boards.Int(1, 4); n > 0; n--) s.G[boards.Int(0, 23)]++;
                    s.FillLandingOccupancy();
                    s.Order = orders[(key + pt + board) & 1];
                    if (CanReachStage7(s)) run.Check(s, random);
                }
            }
        }
        return run;
    }

    /// <summary>
    /// Searches for an input that reaches stage 7 and on which the chain decides by
    /// <paramref name="row"/>: arrangements that fit its formation, one of its rolls, and seeded
    /// boards of up to four blue tokens off its clear squares. Null when none turns up in
    /// <paramref name="tries"/> boards, which would mean the rows before it shadow it.
    /// </summary>
    public static ChooserSnapshot? FindDeciding(FormationRow row, int seed, int tries = 200_000)
    {
        var fitting = new List<int>();
        var squares = new int[4];
        for (int key = 0; key < ArrangementCount - 1; key++)
        {
            (squares[0], squares[1], squares[2], squares[3]) = Arrangement(key);
            if (row.MatchFormation(squares) >= 0) fitting.Add(key);
        }
        int[] rolls = [.. row.Rolls.Values()];
        int[] open = [.. Enumerable.Range(0, 24).Where(k => !row.ClearSquares.Contains(k))];
        var pick = new SeededRandom(seed);
        var coin = new SeededRandom(seed + 1);
        byte[][] orders = [LandingOrders.Copy(1), LandingOrders.Copy(2)];
        var s = new ChooserSnapshot();
        for (int n = 0; n < tries; n++)
        {
            (s.R[0], s.R[1], s.R[2], s.R[3]) = Arrangement(fitting[pick.Int(0, fitting.Count - 1)]);
            s.Pt = rolls[pick.Int(0, rolls.Length - 1)];
            Array.Clear(s.G);
            if (n > 0)
                for (int b = pick.Int(1, 4); b > 0; b--) s.G[open[pick.Int(0, open.Length - 1)]]++;
            s.FillLandingOccupancy();
            s.Order = orders[n & 1];
            if (CanReachStage7(s) && BackChain.Choose(s, coin)?.Row == row.Id) return s;
        }
        return null;
    }

    private void Check(ChooserSnapshot s, CountingRandom random)
    {
        Inputs++;
        long before = random.Draws;
        var decision = BackChain.Choose(s, random);
        long draws = random.Draws - before;
        if (decision is not { } d)
        {
            Fail($"no token marked on {s}");
            return;
        }
        ByRow[d.Row] = ByRow.GetValueOrDefault(d.Row) + 1;
        if (d.Token is < 0 or > 3) Fail($"{d} names no token on {s}");
        else if (s.IsHome(d.Token)) Fail($"{d} marks a home token on {s}");
        bool coinRow = Array.IndexOf(CoinRows, d.Row) >= 0;
        if (coinRow) Coins++;
        if (draws != (coinRow ? 1 : 0) || (d.Coin is not null) != coinRow || d.Coin is not (null or 1 or 2))
            Fail($"{d} drew {draws} coins on {s}");
    }

    private void Fail(string message)
    {
        FailureCount++;
        if (failures.Count < MaxFailuresKept) failures.Add(message);
    }

    /// <summary>
    /// Whether the front half can hand this input on to stage 7: it always decides first when
    /// three tokens are home, when all four stand on the start square, on an exact-home move, on
    /// a capture (a landing value of 23 or less on an occupied square other than 4, 8 and 12)
    /// and on a wrap capture (a landing value of 25 to 29 with the square 8 lower occupied).
    /// </summary>
    public static bool CanReachStage7(ChooserSnapshot s)
    {
        int home = 0, start = 0;
        for (int i = 0; i < 4; i++)
        {
            if (s.IsHome(i)) home++;
            if (s.R[i] == 0) start++;
        }
        if (home >= 3 || start == 4) return false;
        for (int i = 0; i < 4; i++)
        {
            int landing = s.Rpt(i);
            if (landing == ChooserSnapshot.Home) return false;
            if (s.IsHome(i)) continue;
            if (landing <= 23 && s.IsOccupied(landing) && landing is not (4 or 8 or 12)) return false;
            if (landing is >= 25 and <= 29 && s.IsOccupied(landing - 8)) return false;
        }
        return true;
    }
}

/// <summary>The game's seeded stream, counting the integer draws made from it.</summary>
public sealed class CountingRandom(int seed) : IRandom
{
    private readonly SeededRandom inner = new(seed);

    public long Draws { get; private set; }

    public int Int(int min, int maxInclusive)
    {
        Draws++;
        return inner.Int(min, maxInclusive);
    }

    public float Float(float min, float maxInclusive) => inner.Float(min, maxInclusive);
}
