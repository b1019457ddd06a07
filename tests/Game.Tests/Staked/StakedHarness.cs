using DiceYard;
using DiceYard.Board;
using DiceYard.Scenes;
using DiceYard.Staked;
using Engine.Core;
using Engine.Maths;
using Engine.Platform;
using Engine.Testing;

namespace Game.Tests.Staked;

/// <summary>Starts scene "fekon" and reads and arranges its pieces.</summary>
internal sealed class StakedHarness
{
    public TestApp T { get; }

    private StakedHarness(TestApp t) => T = t;

    /// <summary>Starts the match scene with a balance (none: a first start) and runs its first frame, so the top-up is done.</summary>
    public static StakedHarness Start(int? coins = 5000, IRandom? random = null, int seed = 1, AppSettings? settings = null,
        IHttp? http = null, string? prefsFile = null, string? name = null)
    {
        var prefs = new Dictionary<string, object> { ["terms"] = 1 };
        if (coins is { } c) prefs["coins"] = c;
        if (name is not null) prefs["usrnm"] = name;
        var t = TestApp.Start(GameScenes.All, StakedScenes.Scene, seed: seed, random: random, settings: settings,
            realHttp: http, prefsFile: prefsFile, prefs: prefsFile is not null && File.Exists(prefsFile) ? null : prefs);
        t.Step();
        return new StakedHarness(t);
    }

    public static readonly string BlueDiceName = RaceScenes.DiceName(RaceColour.Blue), RedDiceName = RaceScenes.DiceName(RaceColour.Red);

    public ludomanager Board => ludomanager.ludoinstance!;
    public fbd BlueDice => T.Get<fbd>(RaceScenes.DiceName(RaceColour.Blue));
    public frd RedDice => T.Get<frd>(RaceScenes.DiceName(RaceColour.Red));
    public fbl Blue(int i) => T.Get<fbl>(RaceScenes.TokenName(RaceColour.Blue, i));
    public fre Red(int i) => T.Get<fre>(RaceScenes.TokenName(RaceColour.Red, i));
    public StakedToken[] Blues => [.. Enumerable.Range(0, 4).Select(Blue)];
    public StakedToken[] Reds => [.. Enumerable.Range(0, 4).Select(Red)];
    public GameObject Panel => T.FindAny(StakedScenes.StakePanel);
    public GameObject Middle => T.FindAny(StakedScenes.Matchmaking);
    public randmusr Matchmaking => T.Get<randmusr>(StakedScenes.Opponent);
    public int Coins => T.Prefs.GetInt(PrefKeys.Coins);

    public bool BlueOnTurn => BlueDice.GameObject.ActiveInHierarchy;
    public bool RedOnTurn => RedDice.GameObject.ActiveInHierarchy;

    public void Stake(int coins) => T.Click(StakedScenes.StakeButton(coins));

    /// <summary>Stakes and runs the matchmaking to its end, so that the match begins.</summary>
    public void Begin(int stake = 100)
    {
        Stake(stake);
        T.StepUntil(() => !Middle.ActiveSelf, 400);
    }

    /// <summary>Moves a resting token to a path square, as if it had walked there.</summary>
    public static void Place(StakedToken t, int square)
    {
        t.cwaypt = square;
        t.maxwaypt = (byte)square;
        t.Transform.SetParent(null);
        t.Transform.Position = t.gg[square].Transform.Position;
    }

    /// <summary>Hands the turn to red as blue's pass would.</summary>
    public void GiveRedTheTurn()
    {
        BlueDice.GameObject.SetActive(false);
        RedDice.GameObject.SetActive(true);
        BoardToken.EnableColliders(RedDice.r);
        Board.SetBusy(PlayerColours.BlueNumber, false);
    }

    public static bool OnSquare(StakedToken t, int square) => MathX.SamePosition(t.Transform.Position, t.gg[square].Transform.Position);
}

/// <summary>
/// The game's seeded stream with some draws forced: a value queued for a range comes out of the
/// next draw of exactly that range (the roll is the first draw of 1..6 in a roll); every other
/// draw comes from the seeded stream.
/// </summary>
internal sealed class RiggedRandom(int seed) : IRandom
{
    private readonly SeededRandom inner = new(seed);
    private readonly List<(int Min, int Max, int Value)> forced = [];

    public RiggedRandom Force(int min, int max, params int[] values)
    {
        foreach (var v in values) forced.Add((min, max, v));
        return this;
    }

    /// <summary>Forces the next rolls, in order.</summary>
    public RiggedRandom Rolls(params int[] values) => Force(1, 6, values);

    public int Pending => forced.Count;

    public int Int(int min, int maxInclusive)
    {
        int at = forced.FindIndex(f => f.Min == min && f.Max == maxInclusive);
        if (at < 0) return inner.Int(min, maxInclusive);
        int v = forced[at].Value;
        forced.RemoveAt(at);
        return v;
    }

    public float Float(float min, float maxInclusive) => inner.Float(min, maxInclusive);
}
