using DiceYard.StakedAi;
using Engine.Diagnostics;

namespace DiceYard.Staked;

/// <summary>
/// The opponent's choice: a chain of stages, each trying its table of rows on what the dice
/// recorded at the roll and marking the first row's token, or handing on to the next stage. The
/// stages and their order are <see cref="ChooserChain.Stages"/>; each is a pure function of the
/// snapshot (and, for the coin rows, the game's random stream), so that a stage can be tried alone.
/// </summary>
public sealed partial class frd
{
    /// <summary>What the stages read, filled from this dice's fields when the choice runs; kept to save a copy per roll.</summary>
    private readonly ChooserSnapshot snapshot = new();

    /// <summary>The row that decided the last choice, for the log and the tests.</summary>
    public string? LastChoice { get; private set; }

    /// <summary>
    /// Completes the snapshot with the occupancy of the squares, blue tokens only (red's are off
    /// their squares while red has rolled), then runs the chain from stage 1 (the lone token,
    /// captures, exact-home moves and the opening rows) and marks the token it decides.
    /// </summary>
    private void ep1()
    {
        var path = r[0].Require<fre>().gg;
        c0 = LandingOccupancy(0, r0pt);
        c1 = LandingOccupancy(1, r1pt);
        c2 = LandingOccupancy(2, r2pt);
        c3 = LandingOccupancy(3, r3pt);
        for (int k = 0; k < 24; k++) G(k) = (byte)path[k].Transform.ChildCount;
        FillSnapshot();
        Mark(ChooserChain.Choose(snapshot, Random));
    }

    private byte LandingOccupancy(int token, int landing) =>
        landing <= 23 ? (byte)r[token].Require<fre>().gg[landing].Transform.ChildCount : (byte)0;

    /// <summary>Marks the decided token, keeping the coin when a coin row flipped one; nothing when no stage decided.</summary>
    private void Mark(StageDecision? decision)
    {
        if (decision is not { } d) return;
        if (d.Coin is { } coin) randm = coin;
        r[d.Token].Require<fre>().amichose = true;
        LastChoice = d.Row;
        Log.Debug($"red rolled {pt} on ({r0}, {r1}, {r2}, {r3}): token {d.Token} by {d.Row}");
    }

    private void FillSnapshot()
    {
        var s = snapshot;
        (s.R[0], s.R[1], s.R[2], s.R[3]) = (r0, r1, r2, r3);
        s.Pt = pt;
        (s.C[0], s.C[1], s.C[2], s.C[3]) = (c0, c1, c2, c3);
        for (int k = 0; k < 24; k++) s.G[k] = G(k);
        s.Order = omygod;
    }

    /// <summary>The occupancy field of red path square k.</summary>
    private ref byte G(int k)
    {
        switch (k)
        {
            case 0: return ref g0;
            case 1: return ref g1;
            case 2: return ref g2;
            case 3: return ref g3;
            case 4: return ref g4;
            case 5: return ref g5;
            case 6: return ref g6;
            case 7: return ref g7;
            case 8: return ref g8;
            case 9: return ref g9;
            case 10: return ref g10;
            case 11: return ref g11;
            case 12: return ref g12;
            case 13: return ref g13;
            case 14: return ref g14;
            case 15: return ref g15;
            case 16: return ref g16;
            case 17: return ref g17;
            case 18: return ref g18;
            case 19: return ref g19;
            case 20: return ref g20;
            case 21: return ref g21;
            case 22: return ref g22;
            case 23: return ref g23;
            default: throw new ArgumentOutOfRangeException(nameof(k), k, "red path squares with an occupancy field run 0..23");
        }
    }
}
