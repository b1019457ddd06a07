using DiceYard.StakedAi;

namespace Game.Tests.StakedAi;

/// <summary>
/// Runs the opponent's whole choice over many snapshots and keeps what it saw: how often each
/// row decided, and every snapshot on which the choice went wrong. Wrong is no token or a token
/// outside 0..3, a token on the home square, a coin drawn when no coin row decided (or none when
/// one did), or a snapshot handed on past stage 6 although it holds a move stage 1 always takes
/// (three tokens home, all four at the start, a capture, a wrap capture, an exact-home move). The
/// tests run the seeded sample; bench/Chooser runs every formation as well.
/// </summary>
public sealed class ChooserSweep
{
    private const int MaxFailures = 20;

    private readonly CountingRandom _coins = new(2026);

    public long Cases { get; private set; }

    public long FailureCount { get; private set; }

    /// <summary>The first failures, each with its snapshot.</summary>
    public List<string> Failures { get; } = [];

    public Dictionary<string, long> Counts { get; } = [];

    /// <summary>Every formation with at most three tokens home, each of the six rolls, on the occupancy given.</summary>
    public void AllFormations(ReadOnlySpan<int> occupied)
    {
        var s = new ChooserSnapshot();
        foreach (var k in occupied) s.G[k]++;
        for (int f = 0; f < 25 * 25 * 25 * 25; f++)
        {
            s.R[0] = f % 25;
            s.R[1] = f / 25 % 25;
            s.R[2] = f / 625 % 25;
            s.R[3] = f / 15625;
            if (f == 25 * 25 * 25 * 25 - 1) continue; // all four home: the match is over
            for (int pt = 1; pt <= 6; pt++)
            {
                s.Pt = pt;
                s.FillLandingOccupancy();
                Check(s);
            }
        }
    }

    /// <summary>
    /// Random snapshots: each token on the start square half the time, else anywhere; up to four
    /// blue tokens, each on a square 0..23 or on its own home (where it counts nowhere).
    /// </summary>
    public void Sample(int seed, int count)
    {
        var rnd = new Random(seed);
        var s = new ChooserSnapshot();
        for (int n = 0; n < count; n++)
        {
            do
                for (int i = 0; i < 4; i++) s.R[i] = rnd.Next(2) == 0 ? 0 : rnd.Next(25);
            while (s.R.All(r => r == ChooserSnapshot.Home));
            s.Pt = rnd.Next(1, 7);
            Array.Clear(s.G);
            for (int b = rnd.Next(5); b > 0; b--)
                if (rnd.Next(25) is var k and < 24) s.G[k]++;
            s.FillLandingOccupancy();
            Check(s);
        }
    }

    public void Check(ChooserSnapshot s)
    {
        Cases++;
        long draws = _coins.Draws;
        if (ChooserChain.Choose(s, _coins) is not { } d)
        {
            Fail($"no token marked on {s}");
            return;
        }
        Counts[d.Row] = Counts.GetValueOrDefault(d.Row) + 1;
        if (d.Token is < 0 or > 3) Fail($"{d}: no such token on {s}");
        else if (s.IsHome(d.Token)) Fail($"{d}: a home token on {s}");
        bool drew = _coins.Draws != draws;
        if (drew != d.Coin.HasValue) Fail($"{d}: {(drew ? "a coin drawn" : "no coin drawn")} on {s}");
        if (IsBackHalf(d.Row) && MissedMove(s) is { } missed) Fail($"handed on past stage 6 with {missed} on {s}");
    }

    /// <summary>Rows of stages 7 to 14.</summary>
    private static bool IsBackHalf(string row) => ChooserChain.StageOf(row) >= ChooserChain.FrontHalf;

    /// <summary>The rows of the six front tables that never decided.</summary>
    public IEnumerable<string> Silent() =>
        FrontChain.Tables.SelectMany(t => t.Rows).Select(r => r.Decides).Where(id => !Counts.ContainsKey(id));

    private static string? MissedMove(ChooserSnapshot s)
    {
        int home = 0, start = 0;
        foreach (var r in s.R)
        {
            if (r == ChooserSnapshot.Home) home++;
            if (r == 0) start++;
        }
        if (home == 3) return "three tokens home";
        if (start == 4) return "all four tokens at the start";
        for (int i = 0; i < 4; i++)
        {
            if (ChooserTerms.IsCaptureMove(s, i)) return $"a capture by token {i}";
            if (ChooserTerms.IsWrapCapture(s, i)) return $"a wrap capture by token {i}";
            if (ChooserTerms.IsExactHome(s, i)) return $"an exact-home move by token {i}";
        }
        return null;
    }

    private void Fail(string what)
    {
        if (++FailureCount <= MaxFailures) Failures.Add(what);
    }
}
