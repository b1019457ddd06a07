using DiceYard;
using DiceYard.Board;
using DiceYard.Ludo;
using DiceYard.Scenes;
using DiceYard.Snakes;
using DiceYard.Staked;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Physics;
using Engine.Testing;

namespace Game.Soak;

/// <summary>The boards a soak game can be played on.</summary>
public enum SoakBoard { Race, Snakes, Ludo, Staked }

/// <summary>
/// One seeded soak game: the board, "plyr", and the board's mode ("ai" for the race board and
/// snakes, "qm" for Ludo, the stake's place among the four stakes for the staked match). The seed
/// drives both the app's randomness and the player's picks. A careless player also taps any token
/// of a colour played by hand at random frames, offered or not (and, in the staked match, red's
/// tokens and dice too).
/// </summary>
public readonly record struct SoakGame(SoakBoard Board, int Plyr, int Mode, int Seed, bool Careless = false)
{
    public string ModeKey => Board switch
    {
        SoakBoard.Ludo => "qm",
        SoakBoard.Staked => "stake",
        _ => "ai",
    };

    public string BoardName => Board switch
    {
        SoakBoard.Race => "race",
        SoakBoard.Snakes => "snakes",
        SoakBoard.Staked => "staked",
        _ => "ludo",
    };

    public override string ToString() => $"{BoardName} plyr {Plyr} {ModeKey} {Mode} seed {Seed}{(Careless ? " careless" : "")}";
}

/// <summary>A broken board invariant, or a game that did not end within its frame limit.</summary>
public sealed class SoakFailure(string message) : Exception(message);

/// <summary>
/// Plays whole seeded games headlessly and checks each board's invariants after every frame.
/// Shared by the tests, which play a few games, by the soak program, which plays thousands, and
/// by the board benchmarks, which play frame by frame through <see cref="SoakPlay"/>.
/// Every hook error fails the game through the harness; errors written to the log fail it at its end.
/// </summary>
public static class SoakGames
{
    /// <summary>
    /// Frame limits some three times the longest of 2,000 games of each mode (race about 96,000,
    /// snakes 34,000, Ludo 34,000), so that only a stall reaches them.
    /// </summary>
    public static int FrameLimit(SoakBoard board) => board switch
    {
        SoakBoard.Race => 300_000,
        SoakBoard.Snakes => 100_000,
        SoakBoard.Staked => 150_000,
        _ => 100_000,
    };

    /// <summary>Plays the game to its result scene or panel and returns the frames it took; throws on a failure.</summary>
    public static int Play(SoakGame game, int? frameLimit = null) => Play(Start(game), game, frameLimit);

    /// <summary>
    /// Starts the game's board with its "plyr" and mode, and nothing finished yet. A random stream
    /// given here stands in for the seeded one (an observer wrapping it, say).
    /// </summary>
    public static TestApp Start(SoakGame game, IRandom? random = null)
    {
        var t = TestApp.Start(GameScenes.All, SceneOf(game.Board), seed: game.Seed, prefs: Prefs(game), random: random);
        if (game.Board is SoakBoard.Ludo or SoakBoard.Staked) t.Step();
        return t;
    }

    /// <summary>
    /// Plays on from the board <paramref name="t"/> shows (started by <see cref="Start"/> or by a
    /// test's own harness) to its result, with the same picks and checks; returns the frames taken.
    /// </summary>
    public static int Play(TestApp t, SoakGame game, int? frameLimit = null)
    {
        int limit = frameLimit ?? FrameLimit(game.Board);
        var play = SoakPlay.Begin(t, game);
        while (play.Frames < limit)
            if (play.Next()) break;
        if (!play.Over) throw new SoakFailure($"no result within {limit} frames (scene \"{t.Scene}\")");
        var errors = t.LogLines.At(LogLevel.Error);
        if (errors.Count > 0) throw new SoakFailure($"errors logged: {string.Join(" | ", errors.Take(5))}");
        return play.Frames;
    }

    private static string SceneOf(SoakBoard board) => board switch
    {
        SoakBoard.Race => RaceScenes.Scene,
        SoakBoard.Snakes => "s",
        SoakBoard.Staked => StakedScenes.Scene,
        _ => "ludo",
    };

    private static Dictionary<string, object> Prefs(SoakGame g) => g.Board == SoakBoard.Staked
        ? new() { ["terms"] = 1, ["coins"] = StakedBalances[(uint)g.Seed % StakedBalances.Length] }
        : new() { ["plyr"] = g.Plyr, [g.ModeKey] = g.Mode, ["owin1"] = 0, ["owin2"] = 0, ["owin3"] = 0 };

    /// <summary>Balances a staked match starts from, by seed: none yet, a low one, and two others.</summary>
    private static readonly int[] StakedBalances = [0, 400, 1500, 20000];
}

/// <summary>
/// A soak game in progress, a frame at a time: <see cref="Next"/> gives the board the player's
/// input for one frame (a tap on an offered token, a careless tap, or nothing), runs that frame
/// and checks the board's invariants after it. The checks read fields and walk arrays and lists
/// made once, so they allocate nothing; with <see cref="Checking"/> off the same player plays the
/// same frames unchecked, which is how the benchmarks tell the checks' cost from the frame's.
/// </summary>
public abstract class SoakPlay
{
    protected SoakPlay(TestApp t, SoakGame game)
    {
        T = t;
        Game = game;
        Pick = new Random(game.Seed);
    }

    public TestApp T { get; }
    public SoakGame Game { get; }

    /// <summary>Whether the invariants are checked after every frame (on unless a benchmark turns them off).</summary>
    public bool Checking { get; set; } = true;

    /// <summary>Frames played since the board was handed over.</summary>
    public int Frames { get; protected set; }

    /// <summary>Whether the game has reached its result (its checks passed).</summary>
    public bool Over { get; private set; }

    /// <summary>The player's own random picks, seeded by the game.</summary>
    protected Random Pick { get; }

    public static SoakPlay Begin(TestApp t, SoakGame game) => game.Board switch
    {
        SoakBoard.Race => new RacePlay(t, game),
        SoakBoard.Snakes => new SnakesPlay(t, game),
        SoakBoard.Staked => new StakedPlay(t, game),
        _ => new LudoPlay(t, game),
    };

    /// <summary>Plays one frame and checks it; true once the game has reached its result.</summary>
    public bool Next()
    {
        if (Over) return true;
        Over = Frame();
        return Over;
    }

    /// <summary>One frame of the board's loop; true at the result.</summary>
    protected abstract bool Frame();

    /// <summary>
    /// On one frame in eight, taps a random token of a colour played by hand that is active, whether
    /// or not anything offers it, and runs that frame; false on the other frames.
    /// </summary>
    protected bool CarelessTap(string[] byHand)
    {
        if (!Game.Careless || Pick.Next(8) != 0) return false;
        var name = byHand[Pick.Next(byHand.Length)];
        if (T.TryFind(name) is null) return false;
        T.Tap(name);
        return true;
    }

    private readonly List<BoardToken> offeredOnBoard = new(4);

    /// <summary>
    /// For a colour of the five-by-five board that has to choose: taps a random one of its tokens
    /// that are offered (collider on, not home), or runs a plain frame when none is.
    /// </summary>
    protected void TapAnOffered(BoardToken[] colour)
    {
        offeredOnBoard.Clear();
        foreach (var k in colour)
            if (k.Box.Enabled && k.cwaypt != RacePath.Home) offeredOnBoard.Add(k);
        TapOneOf(offeredOnBoard);
    }

    protected static bool AnyChosen(BoardToken[] colour)
    {
        foreach (var k in colour)
            if (k.amichose) return true;
        return false;
    }

    /// <summary>Taps a random one of the offered tokens, or runs a plain frame when none is.</summary>
    protected void TapOneOf<TToken>(List<TToken> offered) where TToken : Component
    {
        // Tokens stacked on one square share a spot: the tap goes to the one the ray meets first.
        if (offered.Count > 0) T.Tap(offered[Pick.Next(offered.Count)].Name);
        else T.Step();
    }

    protected bool Ended(string result)
    {
        if (T.Scene != result) throw new SoakFailure($"scene \"{T.Scene}\" loaded instead of \"{result}\" after {Frames} frames");
        return true;
    }

    protected SoakFailure Broken(string what) => new($"{what} at frame {T.Frame}");
}

/// <summary>
/// The race board, scene "6": every colour in play on auto-roll; whenever a colour played by hand
/// (all of them with "ai" 0, blue alone with "ai" 1) has to choose, a random offered token is
/// tapped. After every frame: exactly one dice active, the turn passed along the cycle to an
/// unfinished colour, every token on a square of its path, at most one token chosen to move, and
/// no colour losing a token from home.
/// </summary>
internal sealed class RacePlay : SoakPlay
{
    private readonly RaceToken[][] tokens;
    private readonly GameObject[] dice;
    private readonly int[] home = new int[4];
    private readonly string[] byHand;
    private RaceColour? previous;

    public RacePlay(TestApp t, SoakGame g) : base(t, g)
    {
        tokens = [.. RaceColour.All.Select(c => Enumerable.Range(0, 4).Select(i => t.Get<RaceToken>(RaceScenes.TokenName(c, i))).ToArray())];
        dice = [.. RaceColour.All.Select(c => t.FindAny(RaceScenes.DiceName(c)))];
        foreach (var c in RaceColour.All.Where(c => !c.ParkedWith(g.Plyr)))
            if (t.TryFind(RaceScenes.AutoButtonName(c)) is not null) t.Click(RaceScenes.AutoButtonName(c));
        // A careless player also taps the dice of every colour in play, the computer's included.
        byHand = [.. RaceColour.All.Where(c => !c.ParkedWith(g.Plyr) && (g.Mode == 0 || c == RaceColour.Blue))
            .SelectMany(c => tokens[(int)c.Side]).Select(k => k.Name),
            .. RaceColour.All.Where(c => !c.ParkedWith(g.Plyr)).Select(RaceScenes.DiceName)];
    }

    protected override bool Frame()
    {
        if (T.Scene != RaceScenes.Scene) return Ended("win");
        var onTurn = OnTurn();
        if (Checking) CheckTurn(onTurn);
        previous = onTurn;

        var own = tokens[(int)onTurn.Side];
        if (CarelessTap(byHand))
        {
            // This frame ran with the careless tap.
        }
        else if (Rolled(onTurn) && (Game.Mode == 0 || onTurn == RaceColour.Blue) && !AnyChosen(own))
        {
            TapAnOffered(own);
        }
        else
        {
            T.Step();
        }
        Frames++;
        if (T.Scene != RaceScenes.Scene) return Ended("win");
        if (Checking) CheckTokens();
        return false;
    }

    /// <summary>The colour whose dice is active (the last of them, if the check is off and several are).</summary>
    private RaceColour OnTurn()
    {
        RaceColour? on = null;
        for (int k = 0; k < 4; k++)
            if (dice[k].ActiveInHierarchy) on = RaceColour.All[k];
        return on ?? throw Broken("0 dice active");
    }

    private void CheckTurn(RaceColour onTurn)
    {
        int active = 0;
        for (int k = 0; k < 4; k++)
            if (dice[k].ActiveInHierarchy) active++;
        if (active != 1) throw Broken($"{active} dice active");
        if (previous is null || onTurn == previous) return;
        // The next colour of the cycle that has not finished (blue, the first side, when none is left).
        var expected = RaceSide.Blue;
        foreach (var n in previous.Next)
            if (SquareSum(tokens[(int)n]) != RacePath.FinishedSum) { expected = n; break; }
        if (RaceColour.Of(expected) != onTurn) throw Broken($"the turn went from {previous.Name} to {onTurn.Name}");
    }

    private void CheckTokens()
    {
        int movers = 0;
        for (int c = 0; c < 4; c++)
        {
            int atHome = 0;
            foreach (var k in tokens[c])
            {
                if (k.cwaypt < 0 || k.cwaypt >= k.gg.Count) throw Broken($"{k.Name} is off its path on square {k.cwaypt}");
                if (k.amichose) movers++;
                if (k.cwaypt == RacePath.Home && !k.amichose) atHome++;
            }
            if (atHome < home[c]) throw Broken($"{RaceColour.All[c].Name} lost a token from home");
            home[c] = atHome;
        }
        if (movers > 1) throw Broken($"{movers} tokens chosen to move at once");
    }

    private static int SquareSum(RaceToken[] colour)
    {
        int sum = 0;
        foreach (var k in colour) sum += k.cwaypt;
        return sum;
    }

    private static bool Rolled(RaceColour c) => c.Side switch
    {
        RaceSide.Blue => bdice4.diceroll,
        RaceSide.Red => DiceYard.RaceAi.rdice4.diceroll,
        RaceSide.Green => DiceYard.RaceAi.gdice4.diceroll,
        _ => DiceYard.RaceAi.ydice4.diceroll,
    };
}

/// <summary>
/// Snakes and ladders, scene "s": the dice tapped whenever a colour played by hand waits for its
/// roll. After every frame: every token on a square 0..100, at most one token moving, at most one
/// token listening for ladders, and a resting token on its own spot of its square.
/// </summary>
internal sealed class SnakesPlay : SoakPlay
{
    private readonly SnakesGame game;
    private readonly SnakesToken[] tokens;
    private readonly BoxCollider[] colliders;

    private static readonly string[] CarelessTargets = ["Dice"];

    public SnakesPlay(TestApp t, SoakGame g) : base(t, g)
    {
        game = t.Get<SnakesGame>("SnakesGame");
        tokens = [.. SnakesColours.Seats.Take(SnakesRules.PlayerCount(g.Plyr)).Select(c => t.Get<SnakesToken>($"{c.Name}Token"))];
        colliders = [.. tokens.Select(k => k.GameObject.Require<BoxCollider>())];
    }

    protected override bool Frame()
    {
        if (game.Phase == SnakesPhase.Won && T.TryFind("swinr") is not null) return true;
        if (CarelessTap(CarelessTargets))
        {
            // This frame ran with the careless tap: on the dice in any phase, the computer's turn included.
        }
        else if (game.Phase == SnakesPhase.WaitingForRoll && !game.IsComputer(game.Seat))
        {
            if (!T.Tap("Dice")) throw Broken("the tap did not reach the dice");
        }
        else
        {
            T.Step();
        }
        Frames++;
        if (T.Scene != "s") throw Broken($"scene \"{T.Scene}\" loaded during the game");
        if (Checking) CheckTokens();
        return false;
    }

    private void CheckTokens()
    {
        int busy = 0, listening = 0;
        foreach (var k in tokens)
        {
            if (k.Square is < 0 or > SnakesTable.Last) throw Broken($"{k.Name} is off the board on square {k.Square}");
            if (k.Busy) busy++;
            else if (!MathX.SamePosition(SnakesBoard.Spot(k.Square, k.Seat), k.Transform.Position))
                throw Broken($"{k.Name} rests off its spot on square {k.Square}");
        }
        foreach (var c in colliders) if (c.Enabled) listening++;
        if (busy > 1) throw Broken($"{busy} tokens move at once");
        if (listening > 1) throw Broken($"{listening} tokens listen for ladders at once");
    }
}

/// <summary>
/// Single-dice Ludo, scene "ludo": every colour on auto-roll, and a random tappable token tapped
/// whenever the rules offer a choice. After every frame: the one dice on the seat of a colour in
/// play, every token on an entry of its path, at most one token chosen to move, and no colour
/// losing a token that rests at home.
/// </summary>
internal sealed class LudoPlay : SoakPlay
{
    private readonly sbd1 dice;
    private readonly LudoToken[][] tokens;
    private readonly LudoColour[] inPlay;
    private readonly int[] home = new int[4];
    private readonly string[] byHand;
    private readonly List<LudoToken> offer = new(4);

    public LudoPlay(TestApp t, SoakGame g) : base(t, g)
    {
        dice = t.Get<sbd1>("dice");
        tokens = [.. LudoColour.All.Select(c => Enumerable.Range(1, 4).Select(i => t.Get<LudoToken>($"{c.Name}{i}")).ToArray())];
        inPlay = [.. LudoColour.All.Where(c => !c.ParkedWith(g.Plyr))];
        foreach (var c in LudoColour.All)
            if (!dice.AutoRoll(c.Side)) t.Click(c.Name + " auto");
        byHand = [.. inPlay.SelectMany(c => tokens[(int)c.Side]).Select(k => k.Name)];
    }

    protected override bool Frame()
    {
        if (T.Scene != "ludo") return Ended("ludowin");
        var onTurn = dice.OnTurn;
        if (onTurn is null || Array.IndexOf(inPlay, onTurn) < 0) throw Broken($"the dice stands on the seat of {onTurn?.Name ?? "no colour"}");

        offer.Clear();
        if (!dice.Ready)
        {
            foreach (var k in tokens[(int)onTurn.Side])
                if (k.Box.Enabled && LudoToken.Marker(k.GameObject).ActiveSelf) offer.Add(k);
        }
        if (CarelessTap(byHand))
        {
            // This frame ran with the careless tap.
        }
        else
        {
            TapOneOf(offer);
        }
        Frames++;
        if (T.Scene != "ludo") return Ended("ludowin");
        if (Checking) CheckTokens();
        return false;
    }

    private void CheckTokens()
    {
        int movers = 0;
        for (int c = 0; c < 4; c++)
        {
            int atHome = 0;
            foreach (var k in tokens[c])
            {
                if (k.cwaypt >= k.gg.Count) throw Broken($"{k.Name} is off its path on entry {k.cwaypt}");
                if (k.amichose) movers++;
                // A move that overshoots passes the home square and turns back: only a resting token counts.
                if (k.cwaypt == LudoPath.Home && !k.amichose) atHome++;
            }
            if (atHome < home[c]) throw Broken($"{LudoColour.All[c].Name} lost a token from home");
            home[c] = atHome;
        }
        if (movers > 1) throw Broken($"{movers} tokens chosen to move at once");
    }
}

/// <summary>
/// The staked match, scene "fekon": the stake of the game's mode (the smallest, when the balance
/// after the top-up is short), then blue on auto-roll with a random offered token tapped whenever
/// blue has to choose; the computer plays red. After every frame: exactly one dice active, the
/// turn passing from blue to red and back, every token on its path, at most one token of each
/// colour chosen, and no colour losing a token from home. At the end the balance is the balance
/// after the top-up less the stake, plus twice the stake for a win.
/// </summary>
internal sealed class StakedPlay : SoakPlay
{
    private readonly int topUp, stake;
    private readonly StakedToken[] blue, red;
    private readonly GameObject[] dice;
    private readonly string[] careless;
    private readonly int[] home = new int[2];

    public StakedPlay(TestApp t, SoakGame g) : base(t, g)
    {
        topUp = t.Prefs.GetInt(PrefKeys.Coins);
        stake = StakedScenes.Stakes[g.Mode % StakedScenes.Stakes.Length];
        if (stake > topUp) stake = StakedScenes.Stakes[0];
        t.Click(StakedScenes.StakeButton(stake));
        if (t.Prefs.GetInt(PrefKeys.Coins) != topUp - stake) throw Broken($"the stake of {stake} left {t.Prefs.GetInt(PrefKeys.Coins)} of {topUp}");
        // The matchmaking overlay covers the board and its buttons until the opponent is found.
        var overlay = t.FindAny(StakedScenes.Matchmaking);
        t.StepUntil(() => !overlay.ActiveSelf, 400);
        t.Click(StakedScenes.BlueAuto);

        blue = [.. Enumerable.Range(0, 4).Select(i => t.Get<StakedToken>(RaceScenes.TokenName(RaceColour.Blue, i)))];
        red = [.. Enumerable.Range(0, 4).Select(i => t.Get<StakedToken>(RaceScenes.TokenName(RaceColour.Red, i)))];
        dice = [t.FindAny(RaceScenes.DiceName(RaceColour.Blue)), t.FindAny(RaceScenes.DiceName(RaceColour.Red))];
        careless = [.. blue.Concat(red).Select(k => k.Name), RaceScenes.DiceName(RaceColour.Red)];
    }

    protected override bool Frame()
    {
        if (T.Scene != StakedScenes.Scene) return Ended();
        if (CarelessTap(careless))
        {
            // This frame ran with the careless tap.
        }
        else if (fbd.diceroll && dice[0].ActiveInHierarchy && !AnyChosen(blue))
        {
            TapAnOffered(blue);
        }
        else
        {
            T.Step();
        }
        Frames++;
        if (T.Scene != StakedScenes.Scene) return Ended();
        if (!Checking) return false;
        // With two colours, exactly one dice on means the turn goes blue, red, blue.
        if (dice[0].ActiveInHierarchy == dice[1].ActiveInHierarchy) throw Broken("not exactly one dice active");
        CheckColour(blue, ref home[0]);
        CheckColour(red, ref home[1]);
        return false;
    }

    private void CheckColour(StakedToken[] tokens, ref int atHomeBefore)
    {
        int movers = 0, atHome = 0;
        foreach (var k in tokens)
        {
            if (k.cwaypt < 0 || k.cwaypt >= k.gg.Count) throw Broken($"{k.Name} is off its path on square {k.cwaypt}");
            if (k.amichose) movers++;
            if (k.cwaypt == RacePath.Home && !k.amichose) atHome++;
        }
        if (movers > 1) throw Broken($"{movers} tokens of one colour chosen at once");
        if (atHome < atHomeBefore) throw Broken($"{tokens[0].Colour.Name} lost a token from home");
        atHomeBefore = atHome;
    }

    private bool Ended()
    {
        int expected = T.Scene switch
        {
            "fekwin" => topUp - stake + 2 * stake,
            "feklose" => topUp - stake,
            _ => throw new SoakFailure($"scene \"{T.Scene}\" loaded during the match after {Frames} frames"),
        };
        // The result screen's first frame has run only after one more step.
        T.Step();
        int coins = T.Prefs.GetInt(PrefKeys.Coins);
        if (coins != expected) throw new SoakFailure($"{T.Scene}: balance {coins}, expected {expected} (top-up {topUp}, stake {stake})");
        return true;
    }
}
