using System.Globalization;
using System.Numerics;
using DiceYard.Shell;
using DiceYard.Snakes;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace DiceYard.Scenes;

/// <summary>
/// Scene "s": the snakes-and-ladders board. The board fills the middle of the portrait canvas,
/// the turn banner and the square count of each colour stand above it, the start pad and the dice
/// below it; the in-game menu, the loading panel and the result panel lie over everything.
/// </summary>
public static class SnakesScenes
{
    private static readonly Color Backdrop = Color.FromBytes(24, 33, 46);
    private static readonly Color Frame = Color.FromBytes(78, 52, 46);
    private static readonly Color SquareLight = Color.FromBytes(250, 243, 224);
    private static readonly Color SquareDark = Color.FromBytes(233, 219, 190);
    private static readonly Color SquareLast = Color.FromBytes(255, 224, 130);
    private static readonly Color Number = Color.FromBytes(93, 64, 55);

    /// <summary>
    /// Depth of the number plates: in front of the snakes' bodies and the ladders, behind the
    /// snakes' eyes and mouths and the tokens.
    /// </summary>
    private const float NumberPlateZ = -0.24f;
    private static readonly Color Rail = Color.FromBytes(161, 105, 52);
    private static readonly Color Rung = Color.FromBytes(205, 150, 86);

    // Body and belly tones of the snakes; none is close to a playing colour.
    private static readonly (Color Body, Color Band)[] SnakeSkins =
    [
        (Color.FromBytes(123, 31, 162), Color.FromBytes(186, 104, 200)),
        (Color.FromBytes(194, 24, 91), Color.FromBytes(240, 98, 146)),
        (Color.FromBytes(69, 90, 100), Color.FromBytes(144, 164, 174)),
        (Color.FromBytes(109, 76, 65), Color.FromBytes(161, 136, 127)),
    ];

    public static void Register(SceneRegistry r) => r.Add("s", Build);

    private static void Build(SceneBuilder b)
    {
        var cam = b.MainCamera;
        // Frames the 10.5-unit board edge to edge with a little air, its top just under the score row.
        cam.Transform.LocalPosition = SnakesBoard.CameraAt;
        cam.FovY = 60f;
        cam.Background = Backdrop;

        var game = b.Object("SnakesGame").With<SnakesGame>().Get<SnakesGame>()!;
        game.Voice = game.GameObject.Add<AudioSource>();

        game.Celebration = BuildBoard(b);
        foreach (var (bottom, top) in SnakesTable.Ladders) BuildLadder(b, bottom, top);
        for (int i = 0; i < SnakesTable.Snakes.Count; i++)
        {
            var (head, tail) = SnakesTable.Snakes[i];
            game.Mouths[head] = BuildSnake(b, head, tail, SnakeSkins[i % SnakeSkins.Length]);
        }

        // The start pad below square 1.
        b.Object("StartPad").At(SnakesBoard.StartPad + new Vector3(0.93f, 0f, 0.02f)).Scale(2.75f, 0.95f, 1f)
            .With<SpriteRenderer>(s => { s.Sprite = Sprites.Rounded; s.Tint = Color.FromBytes(55, 71, 79); s.SortOrder = -2; });
        b.Object("StartLabel").At(SnakesBoard.StartPad + new Vector3(0.93f, -0.75f, -0.02f))
            .With<WorldText>(t => { t.Value = "START"; t.Height = 0.32f; t.Color = Palette.Muted; });

        // About twice the token across, so that it marks the token on turn without covering the square's number.
        var glow = b.Object("TurnGlow").At(SnakesBoard.Spot(0, 0)).Scale(0.62f)
            .With<SpriteRenderer>(out var glowSprite, s => { s.Sprite = Sprites.Circle; s.SortOrder = -1; })
            .With<SnakesGlow>(g => g.Size = 0.62f).Get<SnakesGlow>()!;
        glow.Sprite = glowSprite;
        game.Glow = glow;

        for (int seat = 0; seat < SnakesColours.Seats.Count; seat++)
            game.Tokens.Add(BuildToken(b, seat));

        // The dice sits on a tray tinted in the colour on turn.
        var dicePos = new Vector3(2.4f, -6.75f, -0.9f);
        b.Object("DiceTray").At(dicePos.X, dicePos.Y, 0.02f).Scale(2.0f)
            .With<SpriteRenderer>(out var tray, s => { s.Sprite = Sprites.Rounded; s.SortOrder = -2; });
        game.Tray = tray;
        var dice = b.Object("Dice").At(dicePos).Scale(1.3f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cube; m.FaceTextures = SnakesDice.FaceSprites; })
            .With<BoxCollider>(c => c.IsTrigger = true)
            .With<AudioSource>(out var diceVoice)
            .With<SnakesDice>().Get<SnakesDice>()!;
        dice.Voice = diceVoice;
        dice.Game = game;
        game.Dice = dice;

        // Interface above the board: whose turn, then every colour's square.
        // The banner stands right of the pause button that the in-game menu puts at the top left.
        game.Banner = b.Object("TurnBanner").At(600f, ShellScenes.Top - 70f)
            .With<UiText>(t => { t.FontSize = 72f; t.Size = new Vector2(760f, 100f); }).Get<UiText>();
        for (int seat = 0; seat < SnakesColours.Seats.Count; seat++)
        {
            var colour = SnakesColours.Seats[seat];
            game.Scores.Add(b.Object($"Score{colour.Name}").At(135f + 270f * seat, ShellScenes.Top - 150f)
                .With<UiText>(t => { t.FontSize = 40f; t.Size = new Vector2(260f, 56f); t.Color = colour.Display; }).Get<UiText>()!);
        }
        game.Hint = b.Object("Hint").At(540f, 260f)
            .With<UiText>(t => { t.FontSize = 46f; t.Size = new Vector2(1000f, 70f); t.Color = Palette.Muted; }).Get<UiText>();

        b.Object("adHandler").With<adHandler>();

        // The in-game menu and the result panel come last so that they cover the board's interface.
        var pause = ShellScenes.AreYouSure(b);
        game.PauseMenu = pause;
        game.PausePanel = pause.Transform.GetChild(0).GameObject;
        BuildResultPanel(b, game);
    }

    /// <summary>The frame, the hundred squares with their numbers, and the burst that marks a win.</summary>
    private static ParticleEffect BuildBoard(SceneBuilder b)
    {
        var board = b.Object("Board");
        b.Object("BoardFrame", board).At(0f, 0f, 0.2f).Scale(10.5f, 10.5f, 0.3f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cube; m.Tint = Frame; });
        for (int n = 1; n <= SnakesTable.Last; n++)
        {
            var (row, column) = SnakesBoard.RowColumn(n);
            var tint = n == SnakesTable.Last ? SquareLast : (row + column) % 2 == 0 ? SquareDark : SquareLight;
            var centre = SnakesBoard.Centre(n);
            b.Object($"Square{n}", board).At(centre).Scale(0.97f)
                .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Tint = tint; });
            // The number keeps the square's top band, where no token stands, on a plate of the
            // square's own colour that lies over the snakes and ladders, so that every number can
            // be read, and where a snake ends can be told.
            string label = n.ToString(CultureInfo.InvariantCulture);
            var numberAt = centre + new Vector3(0f, SnakesBoard.NumberY, 0f);
            b.Object($"NumberPlate{n}", board).At(SnakesBoard.Lifted(numberAt, NumberPlateZ)).Scale(0.12f + 0.15f * label.Length, 0.27f, 1f)
                .With<SpriteRenderer>(sp => { sp.Sprite = Sprites.Rounded; sp.Tint = tint; });
            b.Object($"Number{n}", board).At(SnakesBoard.Lifted(numberAt, NumberPlateZ - 0.01f))
                .With<WorldText>(t => { t.Value = label; t.Height = 0.25f; t.Color = Number; });
        }
        b.Object("Celebration", board).At(SnakesBoard.Centre(SnakesTable.Last) + new Vector3(0f, 0f, -0.6f))
            .With<ParticleEffect>(out var burst, p => { p.Count = 90; p.Speed = 4f; p.Lifetime = 1.4f; p.Size = 0.18f; });
        b.Object("Finish", board).At(SnakesBoard.Centre(SnakesTable.Last) + new Vector3(0f, 0.02f, -0.03f)).Scale(0.6f)
            .With<SpriteRenderer>(s => { s.Sprite = Sprites.Crown; s.Tint = Color.FromBytes(255, 160, 0, 150); s.SortOrder = -3; });
        return burst;
    }

    private static void BuildLadder(SceneBuilder b, int bottom, int top)
    {
        var from = SnakesBoard.Centre(bottom);
        var to = SnakesBoard.Centre(top);
        var d = to - from;
        float length = d.Length();
        float angle = MathF.Atan2(-d.X, d.Y) * MathX.Rad2Deg;
        var mid = (from + to) * 0.5f;
        // The ladder's own y axis runs from its foot to its top, so its trigger box covers exactly the climb.
        var ladder = b.Object($"Ladder{bottom}-{top}").At(mid.X, mid.Y, -0.12f).Euler(0f, 0f, angle)
            .With<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(0.5f, length, 0.6f); })
            .With<AudioSource>(a => a.Clip = SnakesSounds.Ladder)
            .With<stairs>();
        foreach (float side in new[] { -0.17f, 0.17f })
            b.Object("Rail", ladder).At(side, 0f, 0f).Scale(0.07f, length + 0.3f, 0.06f)
                .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cube; m.Tint = Rail; });
        int rungs = Math.Max(2, (int)MathF.Round(length / 0.33f));
        for (int i = 0; i <= rungs; i++)
        {
            float y = -length / 2f + length * i / rungs;
            b.Object("Rung", ladder).At(0f, y, 0.01f).Scale(0.34f, 0.055f, 0.04f)
                .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cube; m.Tint = Rung; });
        }
    }

    /// <summary>Draws a snake along the board's snake curve and returns its mouth, which starts hidden.</summary>
    private static GameObject BuildSnake(SceneBuilder b, int head, int tail, (Color Body, Color Band) skin)
    {
        var snake = b.Object($"Snake{head}-{tail}");
        var curve = SnakesBoard.SnakeCurve(head, tail, 26);
        for (int i = curve.Length - 1; i >= 1; i--)
        {
            float t = i / (float)(curve.Length - 1);
            float size = 0.42f - 0.28f * t;
            var tint = i % 3 == 0 ? skin.Band : skin.Body;
            b.Object("Body", snake).At(curve[i].X, curve[i].Y, -0.1f).Scale(size, size, 0.2f)
                .With<MeshRenderer>(m => { m.Mesh = MeshKind.Sphere; m.Tint = tint; });
        }
        var h = curve[0];
        var dir = Vector3.Normalize(curve[1] - curve[0]);
        b.Object("Head", snake).At(h.X, h.Y, -0.14f).Scale(0.56f, 0.56f, 0.3f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Sphere; m.Tint = skin.Body; });
        var side = new Vector3(-dir.Y, dir.X, 0f);
        foreach (float s in new[] { -1f, 1f })
        {
            var eye = h - dir * 0.1f + side * (0.13f * s);
            b.Object("Eye", snake).At(eye.X, eye.Y, -0.3f).Scale(0.14f)
                .With<MeshRenderer>(m => { m.Mesh = MeshKind.Sphere; m.Tint = Color.White; });
            b.Object("Pupil", snake).At(eye.X, eye.Y, -0.37f).Scale(0.07f)
                .With<MeshRenderer>(m => { m.Mesh = MeshKind.Sphere; m.Tint = Color.Black; });
        }
        // The open mouth: shown for a moment as a token is swallowed, hissing while it shows.
        var mouthAt = h - dir * 0.3f;
        var mouth = b.Object($"Mouth{head}", snake, active: false).At(mouthAt.X, mouthAt.Y, -0.45f).Scale(0.5f, 0.36f, 1f)
            .With<SpriteRenderer>(s => { s.Sprite = Sprites.Circle; s.Tint = Color.FromBytes(183, 28, 28); s.SortOrder = 2; })
            .With<AudioSource>(a => a.Clip = SnakesSounds.Hiss)
            .With<swalo>();
        b.Object("Tongue", mouth).At(0f, 0f, -0.01f).Scale(0.35f, 0.9f, 1f)
            .With<SpriteRenderer>(s => { s.Sprite = Sprites.Rounded; s.Tint = Color.FromBytes(255, 138, 128); s.SortOrder = 3; });
        return mouth;
    }

    private static SnakesToken BuildToken(SceneBuilder b, int seat)
    {
        var colour = SnakesColours.Seats[seat];
        var root = b.Object($"{colour.Name}Token", colour.Tag).At(SnakesBoard.Spot(0, seat))
            .With<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(0.42f, 0.42f, 0.42f); c.Enabled = false; })
            .With<AudioSource>(out var voice);
        var piece = b.Object("Piece", root);
        // Small enough that four fit their seats below the square's number, and that a token in
        // the outer columns stays clear of the frame.
        b.Object("Disc", piece).Euler(90f, 0f, 0f).Scale(0.32f, 0.1f, 0.32f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cylinder; m.Tint = colour.Display; });
        b.Object("Knob", piece).At(0f, 0f, -0.1f).Scale(0.18f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Sphere; m.Tint = Color.Lerp(colour.Display, Color.White, 0.35f); });
        var token = root.Add<SnakesToken>();
        token.Colour = colour.Number;
        token.Seat = seat;
        token.Body = root.Get<BoxCollider>();
        token.Piece = piece.Transform;
        token.Voice = voice;
        return token;
    }

    /// <summary>The result panel: inactive until a colour reaches 100, then it names the winner and offers a replay.</summary>
    private static void BuildResultPanel(SceneBuilder b, SnakesGame game)
    {
        var root = b.Object("swinr", active: false).At(540f, 960f);
        var result = root.Add<swinr>();
        var (_, card) = Widgets.Modal(b, "WinPanel", root, 820f, "Winner");
        result.txt1 = Sized(Widgets.Text(b, "txt1", card, 0f, 130f, "", 200f, Palette.Ink), 400f, 260f);
        game.WinnerName = Sized(Widgets.Text(b, "WinnerName", card, 0f, -50f, "", 72f, Palette.Ink), 800f, 100f);
        Widgets.Button(b, "WinReplay", "Play again", card, 0f, -190f, 600f, 120f, Palette.Blue, result.Reloadra, 52f);
        Widgets.Button(b, "WinMenu", "Main menu", card, 0f, -330f, 600f, 120f, Palette.Slate, result.homera, 52f);
        game.WinPanel = root;
    }

    private static UiText Sized(GameObject o, float width, float height)
    {
        var t = o.Require<UiText>();
        t.Size = new Vector2(width, height);
        return t;
    }
}
