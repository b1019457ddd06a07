using DiceYard.RaceAi;

namespace DiceYard.StakedAi;

/// <summary>
/// What the staked match's opponent looks at when it picks the red token to move: the four red
/// tokens' path squares, the roll, how many blue tokens rest on each red path square, the
/// occupancy of each token's landing square, and this roll's landing preference order. The dice
/// fills one from its own fields once per roll; tests and the enumeration fill one by hand and
/// reuse it.
/// </summary>
public sealed class ChooserSnapshot
{
    public const int Home = 24;

    /// <summary>Path squares of red tokens 0..3 (0 start, 1..15 outer ring, 16..23 inner ring, 24 home).</summary>
    public int[] R { get; } = new int[4];

    /// <summary>The roll, 1..6.</summary>
    public int Pt { get; set; }

    /// <summary>Blue tokens resting on red path square k, for k = 0..23.</summary>
    public byte[] G { get; } = new byte[24];

    /// <summary>
    /// Blue tokens on token i's landing square when its landing value is 23 or less, else 0.
    /// <see cref="FillLandingOccupancy"/> derives it from <see cref="G"/>, as the dice does.
    /// </summary>
    public byte[] C { get; } = new byte[4];

    /// <summary>This roll's landing preference order (28 landing values).</summary>
    public byte[] Order { get; set; } = LandingOrders.Copy(1);

    /// <summary>Landing value of token i: its square plus the roll, before any inner-ring wrap (1..30).</summary>
    public int Rpt(int i) => R[i] + Pt;

    public bool IsHome(int i) => R[i] == Home;

    public bool IsClear(int square) => G[square] == 0;

    public bool IsOccupied(int square) => G[square] > 0;

    /// <summary>The occupied squares as a mask, bit k for square k, so a window is tested with one and.</summary>
    public uint OccupiedSquares()
    {
        uint mask = 0;
        for (int k = 0; k < 24; k++)
            if (G[k] > 0) mask |= 1u << k;
        return mask;
    }

    /// <summary>Sets <see cref="C"/> from <see cref="G"/>: a landing value of 23 or less reads that square, any other 0.</summary>
    public void FillLandingOccupancy()
    {
        for (int i = 0; i < 4; i++) C[i] = Rpt(i) <= 23 ? G[Rpt(i)] : (byte)0;
    }

    /// <summary>A snapshot of the given squares and roll with every square clear (tests, enumeration).</summary>
    public static ChooserSnapshot Of(int r0, int r1, int r2, int r3, int pt, params int[] occupied)
    {
        var s = new ChooserSnapshot { Pt = pt };
        s.R[0] = r0; s.R[1] = r1; s.R[2] = r2; s.R[3] = r3;
        foreach (var k in occupied) s.G[k]++;
        s.FillLandingOccupancy();
        return s;
    }

    public override string ToString() =>
        $"({R[0]}, {R[1]}, {R[2]}, {R[3]}) roll {Pt}, occupied [{string.Join(", ", Enumerable.Range(0, 24).Where(IsOccupied).Select(k => G[k] > 1 ? $"{k}x{G[k]}" : $"{k}"))}]";
}

/// <summary>
/// The outcome of one stage of the opponent's choice: the red token to mark and the id of the
/// row that decided, and the coin (1 or 2) when a coin row drew one. A stage that hands on to the
/// next returns null instead.
/// </summary>
public readonly record struct StageDecision(int Token, string Row, byte? Coin = null)
{
    public override string ToString() => Coin is { } c ? $"token {Token} by {Row} (coin {c})" : $"token {Token} by {Row}";
}
