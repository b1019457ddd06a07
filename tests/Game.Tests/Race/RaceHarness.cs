using DiceYard.Board;
using DiceYard.RaceAi;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Testing;

namespace Game.Tests.Race;

/// <summary>Starts scene "6" and reads its pieces by colour.</summary>
internal sealed class RaceHarness
{
    public TestApp T { get; }

    private RaceHarness(TestApp t) => T = t;

    public static RaceHarness Start(int players, int ai = 0, int seed = 1, IRandom? random = null)
    {
        var t = TestApp.Start(GameScenes.All, RaceScenes.Scene, seed: seed, random: random,
            prefs: new Dictionary<string, object> { ["plyr"] = players, ["ai"] = ai });
        return new RaceHarness(t);
    }

    public RaceToken Token(RaceColour c, int i) => T.Get<RaceToken>(RaceScenes.TokenName(c, i));

    public RaceToken[] Tokens(RaceColour c) => [.. Enumerable.Range(0, 4).Select(i => Token(c, i))];

    public RaceDice Dice(RaceColour c) => T.Get<RaceDice>(RaceScenes.DiceName(c));

    public GameObject DiceObject(RaceColour c) => T.FindAny(RaceScenes.DiceName(c));

    public ludomanager Board => ludomanager.ludoinstance!;

    public RaceColour? OnTurn => RaceColour.All.FirstOrDefault(c => DiceObject(c).ActiveInHierarchy);

    public int ActiveDiceCount => RaceColour.All.Count(c => DiceObject(c).ActiveInHierarchy);

    public static bool RolledFlag(RaceColour c) => c.Side switch
    {
        RaceSide.Blue => bdice4.diceroll,
        RaceSide.Red => rdice4.diceroll,
        RaceSide.Green => gdice4.diceroll,
        _ => ydice4.diceroll,
    };

    public string Describe()
    {
        var m = Board;
        var lines = new List<string>
        {
            $"frame {T.Frame}, on turn {OnTurn?.Name}, busy b{m.sblgo} r{m.srego} g{m.sgrgo} y{m.syego}, goback {m.goback}",
        };
        foreach (var c in RaceColour.All)
        {
            var d = Dice(c);
            lines.Add($"{c.Name}: rolled {RolledFlag(c)} pt {d.pt} gogo {d.gogo} ug {d.ug} bt {d.bt} onoff {d.onoff} captured {Token(c, 0).HasCaptured} | " +
                string.Join("; ", Tokens(c).Select(t => $"{t.Name} sq {t.cwaypt} max {t.maxwaypt} ch {t.amichose} back {t.goback} box {t.Box.Enabled} not6 {t.not6} bsx {t.bsx} act {t.GameObject.ActiveSelf}")));
        }
        return string.Join("\n", lines);
    }

    /// <summary>Moves a resting token to a path square, as if it had walked there.</summary>
    public void Place(RaceColour c, int i, int square)
    {
        var t = Token(c, i);
        t.cwaypt = square;
        t.maxwaypt = (byte)square;
        t.Transform.SetParent(null);
        t.Transform.Position = t.gg[square].Transform.Position;
    }
}

internal static class RacePlay
{
    /// <summary>
    /// Plays by hand until the result scene loads: every colour in play on auto-roll, and a
    /// random offered token tapped whenever the player has to choose. Checks the board's
    /// invariants after every frame. Returns the frames taken.
    /// </summary>
    public static int PlayToWin(this RaceHarness h, int players, int pickSeed, int maxFrames = 60_000)
    {
        var pick = new Random(pickSeed);
        foreach (var c in RaceColour.All.Where(c => !c.ParkedWith(players)))
            h.T.Click(RaceScenes.AutoButtonName(c));
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (h.T.Scene != RaceScenes.Scene) return frame;
            var c = h.OnTurn;
            if (h.ActiveDiceCount != 1) throw new InvalidOperationException($"{h.ActiveDiceCount} dice active at frame {h.T.Frame}");
            if (c is not null && RaceHarness.RolledFlag(c))
            {
                var offered = h.Tokens(c).Where(t => t.Box.Enabled && t.cwaypt != RacePath.Home).ToList();
                if (offered.Count > 0 && !h.Tokens(c).Any(t => t.amichose))
                {
                    var t = offered[pick.Next(offered.Count)];
                    // Tokens stacked on one square share a spot: the tap takes the nearest of them.
                    h.T.Tap(t.Name);
                    frame++;
                    continue;
                }
            }
            h.T.Step();
            if (h.T.Scene != RaceScenes.Scene) return frame + 1;
            foreach (var col in RaceColour.All)
                foreach (var t in h.Tokens(col))
                    if (t.cwaypt is < 0 or > 24) throw new InvalidOperationException($"{t.Name} left its path: {t.cwaypt}");
        }
        throw new InvalidOperationException($"no winner after {maxFrames} frames\n{h.Describe()}");
    }
}
