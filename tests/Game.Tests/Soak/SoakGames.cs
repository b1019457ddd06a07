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
/// Shared by the tests, which play a few games, and by the soak program, which plays thousands.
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
        int frames = game.Board switch
        {
            SoakBoard.Race => Race(t, game, limit),
            SoakBoard.Snakes => Snakes(t, game, limit),
            SoakBoard.Staked => Staked(t, game, limit),
            _ => Ludo(t, game, limit),
        };
        var errors = t.LogLines.At(LogLevel.Error);
        if (errors.Count > 0) throw new SoakFailure($"errors logged: {string.Join(" | ", errors.Take(5))}");
        return frames;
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

    // ------------------------------------------------------------------ race board, scene "6"

    /// <summary>
    /// Every colour in play on auto-roll; whenever a colour played by hand (all of them with "ai"
    /// 0, blue alone with "ai" 1) has to choose, a random offered token is tapped. After every
    /// frame: exactly one dice active, the turn passed along the cycle to an unfinished colour,
    /// every token on a square of its path, at most one token chosen to move, and no colour
    /// losing a token from home.
    /// </summary>
    private static int Race(TestApp t, SoakGame g, int limit)
    {
        var pick = new Random(g.Seed);
        var tokens = RaceColour.All.Select(c => Enumerable.Range(0, 4).Select(i => t.Get<RaceToken>(RaceScenes.TokenName(c, i))).ToArray()).ToArray();
        var dice = RaceColour.All.Select(c => t.FindAny(RaceScenes.DiceName(c))).ToArray();
        var home = new int[4];
        foreach (var c in RaceColour.All.Where(c => !c.ParkedWith(g.Plyr)))
            if (t.TryFind(RaceScenes.AutoButtonName(c)) is not null) t.Click(RaceScenes.AutoButtonName(c));

        var byHand = RaceColour.All.Where(c => !c.ParkedWith(g.Plyr) && (g.Mode == 0 || c == RaceColour.Blue))
            .SelectMany(c => tokens[(int)c.Side]).Select(k => k.Name).ToArray();

        RaceColour? previous = null;
        for (int frame = 0; frame < limit; frame++)
        {
            if (t.Scene != RaceScenes.Scene) return Ended(t, g, "win", frame);
            RaceColour? onTurn = null;
            int active = 0;
            for (int k = 0; k < 4; k++)
                if (dice[k].ActiveInHierarchy) { active++; onTurn = RaceColour.All[k]; }
            if (active != 1) throw Broken(t, $"{active} dice active");
            if (previous is not null && onTurn != previous)
            {
                var expected = previous.Next.FirstOrDefault(n => tokens[(int)n].Sum(k => k.cwaypt) != RacePath.FinishedSum);
                if (RaceColour.Of(expected) != onTurn) throw Broken(t, $"the turn went from {previous.Name} to {onTurn!.Name}");
            }
            previous = onTurn;

            var own = tokens[(int)onTurn!.Side];
            if (g.Careless && CarelessTap(t, pick, byHand))
            {
                // This frame ran with the careless tap.
            }
            else if (Rolled(onTurn) && (g.Mode == 0 || onTurn == RaceColour.Blue) && !own.Any(k => k.amichose))
            {
                var offered = own.Where(k => k.Box.Enabled && k.cwaypt != RacePath.Home).ToList();
                // Tokens stacked on one square share a spot: the tap takes the nearest of them.
                if (offered.Count > 0) t.Tap(offered[pick.Next(offered.Count)].Name);
                else t.Step();
            }
            else
            {
                t.Step();
            }
            if (t.Scene != RaceScenes.Scene) return Ended(t, g, "win", frame + 1);

            int movers = 0;
            for (int c = 0; c < 4; c++)
            {
                int atHome = 0;
                foreach (var k in tokens[c])
                {
                    if (k.cwaypt < 0 || k.cwaypt >= k.gg.Count) throw Broken(t, $"{k.Name} is off its path on square {k.cwaypt}");
                    if (k.amichose) movers++;
                    if (k.cwaypt == RacePath.Home && !k.amichose) atHome++;
                }
                if (atHome < home[c]) throw Broken(t, $"{RaceColour.All[c].Name} lost a token from home");
                home[c] = atHome;
            }
            if (movers > 1) throw Broken(t, $"{movers} tokens chosen to move at once");
        }
        throw Stalled(t, limit);
    }

    private static bool Rolled(RaceColour c) => c.Side switch
    {
        RaceSide.Blue => bdice4.diceroll,
        RaceSide.Red => DiceYard.RaceAi.rdice4.diceroll,
        RaceSide.Green => DiceYard.RaceAi.gdice4.diceroll,
        _ => DiceYard.RaceAi.ydice4.diceroll,
    };

    // ------------------------------------------------------------------ snakes and ladders, scene "s"

    /// <summary>
    /// The dice tapped whenever a colour played by hand waits for its roll. After every frame:
    /// every token on a square 0..100, at most one token moving, at most one token listening for
    /// ladders, and a resting token on its own spot of its square.
    /// </summary>
    private static int Snakes(TestApp t, SoakGame g, int limit)
    {
        var game = t.Get<SnakesGame>("SnakesGame");
        var tokens = SnakesColours.Seats.Take(SnakesRules.PlayerCount(g.Plyr)).Select(c => t.Get<SnakesToken>($"{c.Name}Token")).ToArray();
        var colliders = tokens.Select(k => k.GameObject.Require<BoxCollider>()).ToArray();
        for (int frame = 0; frame < limit; frame++)
        {
            if (game.Phase == SnakesPhase.Won && t.TryFind("swinr") is not null) return frame;
            if (game.Phase == SnakesPhase.WaitingForRoll && !game.IsComputer(game.Seat))
            {
                if (!t.Tap("Dice")) throw Broken(t, "the tap did not reach the dice");
            }
            else
            {
                t.Step();
            }
            if (t.Scene != "s") throw Broken(t, $"scene \"{t.Scene}\" loaded during the game");

            int busy = 0, listening = 0;
            foreach (var k in tokens)
            {
                if (k.Square is < 0 or > SnakesTable.Last) throw Broken(t, $"{k.Name} is off the board on square {k.Square}");
                if (k.Busy) busy++;
                else if (!MathX.SamePosition(SnakesBoard.Spot(k.Square, k.Seat), k.Transform.Position))
                    throw Broken(t, $"{k.Name} rests off its spot on square {k.Square}");
            }
            foreach (var c in colliders) if (c.Enabled) listening++;
            if (busy > 1) throw Broken(t, $"{busy} tokens move at once");
            if (listening > 1) throw Broken(t, $"{listening} tokens listen for ladders at once");
        }
        throw Stalled(t, limit);
    }

    // ------------------------------------------------------------------ single-dice Ludo, scene "ludo"

    /// <summary>
    /// Every colour on auto-roll, and a random tappable token tapped whenever the rules offer a
    /// choice. After every frame: the one dice on the seat of a colour in play, every token on an
    /// entry of its path, at most one token chosen to move, and no colour losing a token that
    /// rests at home.
    /// </summary>
    private static int Ludo(TestApp t, SoakGame g, int limit)
    {
        var dice = t.Get<sbd1>("dice");
        var tokens = LudoColour.All.Select(c => Enumerable.Range(1, 4).Select(i => t.Get<LudoToken>($"{c.Name}{i}")).ToArray()).ToArray();
        var inPlay = LudoColour.All.Where(c => !c.ParkedWith(g.Plyr)).ToArray();
        var pick = new Random(g.Seed);
        var home = new int[4];
        foreach (var c in LudoColour.All)
            if (!dice.AutoRoll(c.Side)) t.Click(c.Name + " auto");
        var byHand = inPlay.SelectMany(c => tokens[(int)c.Side]).Select(k => k.Name).ToArray();

        for (int frame = 0; frame < limit; frame++)
        {
            if (t.Scene != "ludo") return Ended(t, g, "ludowin", frame);
            var onTurn = dice.OnTurn;
            if (onTurn is null || Array.IndexOf(inPlay, onTurn) < 0) throw Broken(t, $"the dice stands on the seat of {onTurn?.Name ?? "no colour"}");

            var offer = dice.Ready ? [] : tokens[(int)onTurn.Side].Where(k => k.Box.Enabled && LudoToken.Marker(k.GameObject).ActiveSelf).ToArray();
            // Tokens stacked on one square share a spot: the tap goes to the one the ray meets first.
            if (g.Careless && CarelessTap(t, pick, byHand))
            {
                // This frame ran with the careless tap.
            }
            else if (offer.Length > 0)
            {
                t.Tap(offer[pick.Next(offer.Length)].Name);
            }
            else
            {
                t.Step();
            }
            if (t.Scene != "ludo") return Ended(t, g, "ludowin", frame + 1);

            int movers = 0;
            for (int c = 0; c < 4; c++)
            {
                int atHome = 0;
                foreach (var k in tokens[c])
                {
                    if (k.cwaypt >= k.gg.Count) throw Broken(t, $"{k.Name} is off its path on entry {k.cwaypt}");
                    if (k.amichose) movers++;
                    // A move that overshoots passes the home square and turns back: only a resting token counts.
                    if (k.cwaypt == LudoPath.Home && !k.amichose) atHome++;
                }
                if (atHome < home[c]) throw Broken(t, $"{LudoColour.All[c].Name} lost a token from home");
                home[c] = atHome;
            }
            if (movers > 1) throw Broken(t, $"{movers} tokens chosen to move at once");
        }
        throw Stalled(t, limit);
    }

    // ------------------------------------------------------------------ the staked match, scene "fekon"

    /// <summary>
    /// The stake of the game's mode (the smallest, when the balance after the top-up is short),
    /// then blue on auto-roll with a random offered token tapped whenever blue has to choose; the
    /// computer plays red. After every frame: exactly one dice active, the turn passing from blue
    /// to red and back, every token on its path, at most one token of each colour chosen, and no
    /// colour losing a token from home. At the end the balance is the balance after the top-up
    /// less the stake, plus twice the stake for a win.
    /// </summary>
    private static int Staked(TestApp t, SoakGame g, int limit)
    {
        var pick = new Random(g.Seed);
        int topUp = t.Prefs.GetInt(PrefKeys.Coins);
        int stake = StakedScenes.Stakes[g.Mode % StakedScenes.Stakes.Length];
        if (stake > topUp) stake = StakedScenes.Stakes[0];
        t.Click(StakedScenes.StakeButton(stake));
        if (t.Prefs.GetInt(PrefKeys.Coins) != topUp - stake) throw Broken(t, $"the stake of {stake} left {t.Prefs.GetInt(PrefKeys.Coins)} of {topUp}");
        // The matchmaking overlay covers the board and its buttons until the opponent is found.
        var overlay = t.FindAny(StakedScenes.Matchmaking);
        t.StepUntil(() => !overlay.ActiveSelf, 400);
        t.Click(StakedScenes.BlueAuto);

        var blue = Enumerable.Range(0, 4).Select(i => t.Get<StakedToken>(RaceScenes.TokenName(RaceColour.Blue, i))).ToArray();
        var red = Enumerable.Range(0, 4).Select(i => t.Get<StakedToken>(RaceScenes.TokenName(RaceColour.Red, i))).ToArray();
        GameObject[] dice = [t.FindAny(RaceScenes.DiceName(RaceColour.Blue)), t.FindAny(RaceScenes.DiceName(RaceColour.Red))];
        string[] careless = [.. blue.Concat(red).Select(k => k.Name), RaceScenes.DiceName(RaceColour.Red)];
        var home = new int[2];

        for (int frame = 0; frame < limit; frame++)
        {
            if (t.Scene != StakedScenes.Scene) return StakedEnded(t, topUp, stake, frame);
            if (g.Careless && CarelessTap(t, pick, careless))
            {
                // This frame ran with the careless tap.
            }
            else if (fbd.diceroll && dice[0].ActiveInHierarchy && !blue.Any(k => k.amichose))
            {
                var offered = blue.Where(k => k.Box.Enabled && k.cwaypt != RacePath.Home).ToList();
                if (offered.Count > 0) t.Tap(offered[pick.Next(offered.Count)].Name);
                else t.Step();
            }
            else
            {
                t.Step();
            }
            if (t.Scene != StakedScenes.Scene) return StakedEnded(t, topUp, stake, frame + 1);

            // With two colours, exactly one dice on means the turn goes blue, red, blue.
            if (dice[0].ActiveInHierarchy == dice[1].ActiveInHierarchy) throw Broken(t, "not exactly one dice active");
            StakedColour(t, blue, ref home[0]);
            StakedColour(t, red, ref home[1]);
        }
        throw Stalled(t, limit);
    }

    private static void StakedColour(TestApp t, StakedToken[] tokens, ref int home)
    {
        int movers = 0, atHome = 0;
        foreach (var k in tokens)
        {
            if (k.cwaypt < 0 || k.cwaypt >= k.gg.Count) throw Broken(t, $"{k.Name} is off its path on square {k.cwaypt}");
            if (k.amichose) movers++;
            if (k.cwaypt == RacePath.Home && !k.amichose) atHome++;
        }
        if (movers > 1) throw Broken(t, $"{movers} tokens of one colour chosen at once");
        if (atHome < home) throw Broken(t, $"{tokens[0].Colour.Name} lost a token from home");
        home = atHome;
    }

    private static int StakedEnded(TestApp t, int topUp, int stake, int frames)
    {
        int expected = t.Scene switch
        {
            "fekwin" => topUp - stake + 2 * stake,
            "feklose" => topUp - stake,
            _ => throw new SoakFailure($"scene \"{t.Scene}\" loaded during the match after {frames} frames"),
        };
        // The result screen's first frame has run only after one more step.
        t.Step();
        int coins = t.Prefs.GetInt(PrefKeys.Coins);
        if (coins != expected) throw new SoakFailure($"{t.Scene}: balance {coins}, expected {expected} (top-up {topUp}, stake {stake})");
        return frames;
    }

    // ------------------------------------------------------------------ the careless player

    /// <summary>
    /// On one frame in eight, taps a random token of a colour played by hand that is active, whether
    /// or not anything offers it, and runs that frame; false on the other frames.
    /// </summary>
    private static bool CarelessTap(TestApp t, Random pick, string[] byHand)
    {
        if (pick.Next(8) != 0) return false;
        var name = byHand[pick.Next(byHand.Length)];
        if (t.TryFind(name) is null) return false;
        t.Tap(name);
        return true;
    }

    // ------------------------------------------------------------------ outcomes

    private static int Ended(TestApp t, SoakGame g, string result, int frames)
    {
        if (t.Scene != result) throw new SoakFailure($"scene \"{t.Scene}\" loaded instead of \"{result}\" after {frames} frames");
        return frames;
    }

    private static SoakFailure Broken(TestApp t, string what) => new($"{what} at frame {t.Frame}");

    private static SoakFailure Stalled(TestApp t, int limit) => new($"no result within {limit} frames (scene \"{t.Scene}\")");
}
