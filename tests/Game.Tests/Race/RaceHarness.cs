using DiceYard.Board;
using DiceYard.RaceAi;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Testing;

namespace Game.Tests.Race;

/// <summary>Starts scene "6" and reads its pieces by colour.</summary>
internal sealed class RaceHarness
{
    /// <summary>The board's statics are shared: its tests never run side by side.</summary>
    public const string Collection = "race board";

    public TestApp T { get; }

    private RaceHarness(TestApp t) => T = t;

    public static RaceHarness Start(int players, int ai = 0, int seed = 1, IRandom? random = null)
    {
        var t = TestApp.Start(GameScenes.All, RaceScenes.Scene, seed: seed, random: random,
            prefs: new Dictionary<string, object> { ["plyr"] = players, ["ai"] = ai });
        return new RaceHarness(t);
    }

    // The board's pieces live as long as the scene; looking them up once keeps long games quick.
    private readonly Dictionary<string, object> cache = [];

    private T1 Cached<T1>(string key, Func<T1> find) where T1 : class
    {
        if (cache.TryGetValue(key, out var v) && v is T1 hit) return hit;
        var found = find();
        cache[key] = found;
        return found;
    }

    public RaceToken Token(RaceColour c, int i) => Tokens(c)[i];

    public RaceToken[] Tokens(RaceColour c) =>
        Cached("tokens " + c.Tag, () => Enumerable.Range(0, 4).Select(i => T.Get<RaceToken>(RaceScenes.TokenName(c, i))).ToArray());

    public RaceDice Dice(RaceColour c) => Cached("dice " + c.Tag, () => T.Get<RaceDice>(RaceScenes.DiceName(c)));

    public GameObject DiceObject(RaceColour c) => Dice(c).GameObject;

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

    /// <summary>The random values of one hand roll: the value, the three re-roll draws, then whatever follows.</summary>
    public static double[] Draws(int pt, int d0, int d1, int d2, params double[] more) => [pt, d0, d1, d2, .. more];

    /// <summary>Blue's settle jitter draws, picked inside their ranges for the value.</summary>
    public static double[] Jitter(int pt) => pt switch
    {
        1 => [0, 9, 0],
        2 => [0, -9, 0],
        3 => [9, 0, 0],
        4 => [0, 0, 0],
        5 => [-9, 0, 0],
        _ => [0, 18, 0],
    };

    /// <summary>
    /// Rolls the dice of the colour on turn by a tap and lets token i move, tapping it when the
    /// auto-choice leaves the choice to the player. Returns once the mover has arrived.
    /// </summary>
    public void RollAndMove(RaceColour c, int i)
    {
        if (!T.Tap(RaceScenes.DiceName(c))) throw new InvalidOperationException($"{c.Name} dice cannot be tapped");
        T.StepUntil(() => RolledFlag(c), 100);
        var own = Tokens(c);
        T.StepUntil(() => own.Any(t => t.amichose) || own.All(t => t.Box.Enabled || t.goback), 100);
        if (!own.Any(t => t.amichose))
        {
            T.Tap(RaceScenes.TokenName(c, i));
            if (!own[i].amichose) throw new InvalidOperationException($"tap on {own[i].Name} did not choose it");
        }
        T.StepUntil(() => !RolledFlag(c), 2000);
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
