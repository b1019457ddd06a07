using System.Numerics;
using DiceYard.Board;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Engine.UI;

namespace Bench;

/// <summary>
/// Plays the race board headlessly, one frame per <see cref="Step"/>, game after game: every
/// hand-played colour on auto-roll, and when a hand-played colour has to choose a token, a tap on
/// a random offered one in the next frame, as a player would give it. When the result scene
/// comes up the board is loaded again, so a long run of steps is a mix of whole games: rolls,
/// walks, captures, finishes and the scene builds between games.
/// </summary>
public sealed class RaceBoard
{
    private readonly App app;
    private readonly int players;
    private readonly bool computers;
    private readonly Random pick;
    private readonly List<(RaceDice Dice, RaceToken[] Tokens)> hand = [];
    private readonly List<RaceToken> offered = [];

    public long Games { get; private set; }
    public long Frames { get; private set; }

    public App App => app;

    public RaceBoard(int players, int ai, int seed)
    {
        this.players = players;
        computers = ai != 0;
        pick = new Random(seed);
        var prefs = new MemoryPrefs();
        prefs.SetInt("plyr", players);
        prefs.SetInt("ai", ai);
        app = new App(new AppConfig
        {
            Scenes = GameScenes.All,
            FirstScene = RaceScenes.Scene,
            Random = new SeededRandom(seed),
            VisualRandom = SeededRandom.VisualStream(seed),
            Prefs = prefs,
        });
        app.Start();
        NewGame();
    }

    /// <summary>Runs one frame of the game in progress; the frame after a game ends loads the next one.</summary>
    public void Step()
    {
        if (app.Scenes.ActiveName != RaceScenes.Scene)
        {
            app.Scenes.Load(RaceScenes.Scene);
            app.Step();
            Frames++;
            Games++;
            NewGame();
            return;
        }
        else QueueChoiceTap();
        app.Step();
        Frames++;
    }

    private void NewGame()
    {
        hand.Clear();
        foreach (var c in RaceColour.All)
        {
            if (c.ParkedWith(players) || (computers && c.Side != RaceSide.Blue)) continue;
            var dice = app.Scenes.FindAny(RaceScenes.DiceName(c))!.Require<RaceDice>();
            var tokens = new RaceToken[4];
            for (int i = 0; i < 4; i++) tokens[i] = app.Scenes.FindAny(RaceScenes.TokenName(c, i))!.Require<RaceToken>();
            hand.Add((dice, tokens));
        }
        // Auto-roll on for every hand-played colour, by clicks on its toggle as a player gives them.
        foreach (var c in RaceColour.All)
        {
            if (app.Scenes.Find(RaceScenes.AutoButtonName(c)) is not { } o) continue;
            var at = o.Require<UiButton>().CanvasCentre;
            app.Input.PointerDown(at);
            app.Input.PointerUp(at);
            app.Step();
            Frames++;
        }
    }

    /// <summary>A hand-played colour that rolled and waits for a choice gets a tap on a random offered token.</summary>
    private void QueueChoiceTap()
    {
        foreach (var (dice, tokens) in hand)
        {
            if (!dice.GameObject.ActiveInHierarchy || !dice.Rolled) continue;
            offered.Clear();
            bool chosen = false;
            foreach (var t in tokens)
            {
                chosen |= t.amichose;
                if (t.Box.Enabled && t.cwaypt != RacePath.Home) offered.Add(t);
            }
            if (chosen || offered.Count == 0) return;
            var cam = app.MainCamera!;
            var s = cam.WorldToScreen(offered[pick.Next(offered.Count)].Box.WorldBox().Centre);
            var px = new Vector2(s.X, s.Y);
            app.Input.PointerDown(px);
            app.Input.PointerUp(px);
            return;
        }
    }
}
