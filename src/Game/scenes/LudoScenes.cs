using DiceYard.Board;
using DiceYard.Ludo;
using DiceYard.Shell;

namespace DiceYard.Scenes;

/// <summary>The single-dice Ludo board, scene "ludo".</summary>
public static class LudoScenes
{
    // Depths behind the squares (the camera looks along +z): a highlighted token's marker stands at
    // z = 2, so the board is drawn further back than that.
    private const float FrameZ = 3.6f, PlateZ = 3.5f, YardZ = 3.4f, TileZ = 3.3f, MarkZ = 3.2f;

    public static void Register(SceneRegistry r) => r.Add("ludo", Build);

    private static readonly Color Night = Color.FromBytes(18, 22, 36);
    private static readonly Color Plate = Color.FromBytes(196, 202, 214);
    private static readonly Color Tile = Color.FromBytes(250, 250, 246);
    private static readonly Color Ink = Color.FromBytes(40, 44, 56);

    private static void Build(SceneBuilder b)
    {
        var cam = b.MainCamera;
        cam.Orthographic = true;
        // Half the canvas height in world units: the 5.2-unit cross then fills the width with a margin.
        cam.OrthoSize = 5f;
        cam.Transform.LocalPosition = new Vector3(0, 0, -20);
        cam.Background = Night;

        var board = BoardState(b);
        BoardDecor(b);
        var squares = Squares(b);

        var diceObj = b.Object("dice").At(board.Seat(LudoColour.Blue)).Scale(0.5f)
            .With<MeshRenderer>(m =>
            {
                m.Mesh = MeshKind.Cube;
                m.FaceTextures = DiceFaces;
            })
            .With<BoxCollider>();
        var dice = diceObj.Add<sbd1>();

        var tokens = new Dictionary<LudoSide, List<GameObject>>();
        foreach (var c in LudoColour.All)
            tokens[c.Side] = Enumerable.Range(0, 4).Select(i => Token(b, c, i, squares[c.Side], diceObj)).ToList();
        dice.b = tokens[LudoSide.Blue];
        dice.g = tokens[LudoSide.Green];
        dice.r = tokens[LudoSide.Red];
        dice.y = tokens[LudoSide.Yellow];
        foreach (var list in tokens.Values)
            foreach (var t in list)
            {
                var tok = t.Require<LudoToken>();
                tok.b = tokens[LudoSide.Blue];
                tok.g = tokens[LudoSide.Green];
                tok.r = tokens[LudoSide.Red];
                tok.y = tokens[LudoSide.Yellow];
            }

        Interface(b, dice);
        b.Object("adHandler").With<adHandler>();
        ShellScenes.AreYouSure(b);
    }

    /// <summary>
    /// Faces +x, -x, +y, -y, +z, -z. The camera sees the -z face; each value's settle rotation in
    /// <see cref="sbd1.Face"/> brings that value's face there.
    /// </summary>
    public static readonly string[] DiceFaces =
    [
        Sprites.DiceFace(6), Sprites.DiceFace(2), Sprites.DiceFace(4), Sprites.DiceFace(1), Sprites.DiceFace(3), Sprites.DiceFace(5),
    ];

    private sealed class Seats
    {
        public Vector3 Seat(LudoColour c) => c.Side switch
        {
            LudoSide.Blue => new(-1.6f, -3.1f, -5f),
            LudoSide.Green => new(-1.6f, 3.1f, -5f),
            LudoSide.Red => new(1.6f, 3.1f, -5f),
            _ => new(1.6f, -3.1f, -5f),
        };
    }

    private static Seats BoardState(SceneBuilder b)
    {
        var state = b.Object("ludomanager");
        var aud = b.Object("aud", state).With<AudioSource>().Get<AudioSource>()!;
        var aud2 = b.Object("aud2", state).With<AudioSource>().Get<AudioSource>()!;
        var m = state.Add<ludomanager>();
        m.aud = aud;
        m.aud2 = aud2;
        m.roll = LudoSounds.Roll;
        m.myturn = LudoSounds.MyTurn;
        m.forward = LudoSounds.Forward;
        m.backward = LudoSounds.Backward;
        m.win = LudoSounds.Win;
        m.katta = LudoSounds.Katta;
        ParticleEffect Burst(LudoColour c) =>
            b.Object(c.Name + " sparkle", state).At(0, 0, -1).With<ParticleEffect>(p =>
            {
                p.Color = c.Display;
                p.Count = 60;
                p.Speed = 2.5f;
                p.Lifetime = 1.2f;
                p.Size = 0.08f;
            }).Get<ParticleEffect>()!;
        m.bps = Burst(LudoColour.Blue);
        m.gps = Burst(LudoColour.Green);
        m.rps = Burst(LudoColour.Red);
        m.yps = Burst(LudoColour.Yellow);
        return new Seats();
    }

    // ------------------------------------------------------------------ the picture of the board

    private static GameObject Quad(SceneBuilder b, string name, GameObject? parent, Vector3 at, float w, float h, Color tint, string? sprite = null)
    {
        return b.Object(name, parent: parent?.Transform).At(at).Scale(w, h, 1f).With<MeshRenderer>(m =>
        {
            m.Mesh = MeshKind.Quad;
            m.Tint = tint;
            m.Texture = sprite;
        });
    }

    private static Vector3 Z(Vector3 p, float z) => new(p.X, p.Y, z);

    private static Color Light(Color c, float t) => Color.Lerp(c, Color.White, t);

    private static void BoardDecor(SceneBuilder b)
    {
        var decor = b.Object("board");
        float span = LudoGeometry.Size * LudoGeometry.Cell;
        Quad(b, "frame", decor, new Vector3(0, 0, FrameZ), span + 0.24f, span + 0.24f, Color.FromBytes(52, 60, 84), Sprites.Rounded);
        Quad(b, "plate", decor, new Vector3(0, 0, PlateZ), span, span, Plate);

        float tile = LudoGeometry.Cell * 0.92f;
        foreach (var c in LudoColour.All)
        {
            var yard = LudoGeometry.YardCentre(c.Side);
            Quad(b, c.Name + " yard", decor, Z(yard, YardZ), 5 * LudoGeometry.Cell - 0.04f, 5 * LudoGeometry.Cell - 0.04f, c.Display);
            Quad(b, c.Name + " yard court", decor, Z(yard, TileZ), 1.5f, 1.5f, Tile, Sprites.Rounded);
            for (int i = 0; i < 4; i++)
                Quad(b, $"{c.Name} base spot {i + 1}", decor, Z(LudoGeometry.BaseSpot(c.Side, i), MarkZ), 0.58f, 0.58f, Light(c.Display, 0.35f), Sprites.Circle);

            // The entry square and the home column carry the colour; the entry also shows its star.
            for (int sq = 48; sq <= 52; sq++)
                Quad(b, $"{c.Name} column {sq}", decor, Z(LudoGeometry.World(LudoGeometry.PathCell(c.Side, sq)), TileZ), tile, tile, Light(c.Display, 0.15f));
            var entry = LudoGeometry.World(LudoGeometry.PathCell(c.Side, 1));
            Quad(b, c.Name + " entry", decor, Z(entry, TileZ), tile, tile, c.Display);

            // The arrow on the arm's tip shows where the colour turns in for home.
            var tip = LudoGeometry.World(LudoGeometry.PathCell(c.Side, 47));
            var arrow = Quad(b, c.Name + " way home", decor, Z(tip, MarkZ), tile * 0.7f, tile * 0.7f, c.Display, Sprites.Arrow);
            arrow.Transform.LocalRotation = MathX.Euler(0, 0, -90f * (int)c.Side);
        }

        for (int i = 0; i < LudoGeometry.RingLength; i++)
        {
            // Blue's path square i + 1 is ring square i; the entries were drawn in their colour.
            if (i % 12 == 0) continue;
            var at = LudoGeometry.World(LudoGeometry.Ring[i]);
            Quad(b, $"tile {i}", decor, Z(at, TileZ), tile, tile, Tile);
        }
        for (int i = 0; i < LudoGeometry.RingLength; i++)
        {
            if (!LudoPath.IsSafe(i + 1)) continue;
            var at = LudoGeometry.World(LudoGeometry.Ring[i]);
            bool entry = i % 12 == 0;
            Quad(b, $"star {i}", decor, Z(at, MarkZ), tile * 0.78f, tile * 0.78f, entry ? Color.White : Color.FromBytes(150, 156, 170), Sprites.Star);
        }
        Quad(b, "home tile", decor, new Vector3(0, 0, TileZ), tile, tile, Color.FromBytes(255, 214, 90));
        Quad(b, "home crown", decor, new Vector3(0, 0, MarkZ), tile * 0.8f, tile * 0.8f, Color.FromBytes(196, 140, 20), Sprites.Crown);
    }

    // ------------------------------------------------------------------ squares and paths

    /// <summary>
    /// The square objects and each colour's path over them. The ring's squares are the same objects
    /// in all four paths: a token rests by becoming a child of its square, and tokens of different
    /// colours meet there.
    /// </summary>
    private static Dictionary<LudoSide, List<GameObject>[]> Squares(SceneBuilder b)
    {
        var root = b.Object("squares");
        var ring = new GameObject[LudoGeometry.RingLength];
        for (int i = 0; i < ring.Length; i++)
            ring[i] = b.Object($"ring {i}", root).At(LudoGeometry.World(LudoGeometry.Ring[i])).With<waypoint>();
        var home = b.Object("home", root).At(LudoGeometry.World((LudoGeometry.Centre, LudoGeometry.Centre))).With<waypoint>();
        var over = Enumerable.Range(54, 5).Select(e => b.Object($"overshoot {e}", root).At(LudoGeometry.Overshoot(e))).ToArray();

        var paths = new Dictionary<LudoSide, List<GameObject>[]>();
        foreach (var c in LudoColour.All)
        {
            var column = Enumerable.Range(48, 5)
                .Select(sq => b.Object($"{c.Name} {sq}", root).At(LudoGeometry.World(LudoGeometry.PathCell(c.Side, sq))).With<waypoint>())
                .ToArray();
            var perToken = new List<GameObject>[4];
            for (int t = 0; t < 4; t++)
            {
                var baseSquare = b.Object($"{c.Name} base {t + 1}", root).At(LudoGeometry.BaseSpot(c.Side, t)).With<wayp3>();
                var path = new List<GameObject>(LudoPath.Entries) { baseSquare };
                for (int sq = 1; sq <= 47; sq++) path.Add(ring[LudoGeometry.RingIndex(c.Side, sq)]);
                path.AddRange(column);
                path.Add(home);
                path.AddRange(over);
                perToken[t] = path;
            }
            paths[c.Side] = perToken;
        }
        return paths;
    }

    // ------------------------------------------------------------------ tokens

    private static GameObject Token(SceneBuilder b, LudoColour c, int index, List<GameObject>[] paths, GameObject dice)
    {
        var path = paths[index];
        var token = b.Object($"{c.Name}{index + 1}", tag: c.Tag).At(path[0].Transform.LocalPosition).Scale(LudoToken.RestScale)
            // Small enough never to reach a neighbouring square (0.3 of 0.4 units), large enough to tap.
            .With<BoxCollider>(box => box.Size = Vector3.One);
        LudoToken script = c.Side switch
        {
            LudoSide.Blue => token.Add<sbl1>(),
            LudoSide.Green => token.Add<sgr1>(),
            LudoSide.Red => token.Add<sre1>(),
            _ => token.Add<sye1>(),
        };
        script.gg = path;
        script.bd = dice;
        script.mylastpos = LudoGeometry.HomeSpot(c.Side, index, LudoToken.RestScale);

        // Child 0: the visual; its child 0 the selection marker, child 1 the models.
        var visual = b.Object("visual", token).Scale(1.5f);
        var marker = b.Object("marker", visual, active: false).Scale(1.1f);
        // The ring goes round an offered pawn, just outside it, and so reaches a little past its square.
        var ring = Quad(b, "marker ring", marker, new Vector3(0, 0, 0), 1.25f, 1.25f, c.Display, Sprites.Spinner);
        SelectionRing.Backing(b, ring, "marker backing");
        // A pawn in the yard and an offered pawn stand at 1.5 of the token's size, one resting on
        // the track at 0.7: at this size an offered pawn covers its own square and no more, and a
        // resting one half of it, which its dark outline keeps readable on any square.
        var models = b.Object("models", visual).Scale(0.9f);

        var first = b.Object("model", models).With<TrailRenderer>(t =>
        {
            t.Enabled = false;
            t.Color = c.Display.WithAlpha(0.7f);
            t.Width = 0.12f;
            t.Seconds = 0.35f;
        });
        b.Object("body", first).At(0, 0, -0.1f).Euler(90, 0, 0).Scale(1f, 0.3f, 1f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cylinder; m.Tint = c.Display; });
        // A dark outline round the top: a pawn reads on white squares and on its own colour's.
        Quad(b, "rim", first, new Vector3(0, 0, -0.26f), 1.02f, 1.02f, Color.Lerp(c.Display, Color.Black, 0.6f), Sprites.Ring);
        b.Object("cap", first).At(0, 0, -0.3f).Scale(0.5f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Sphere; m.Tint = Light(c.Display, 0.45f); });

        // The second model is a flat piece drawn in front of the whole first model (the cap reaches
        // z = -0.53), so that showing it covers the first.
        var second = b.Object("model 2", models, active: false);
        Quad(b, "piece", second, new Vector3(0, 0, -0.6f), 1.1f, 1.1f, c.Display, Sprites.Token);
        Quad(b, "piece star", second, new Vector3(0, 0, -0.65f), 0.45f, 0.45f, Color.White, Sprites.Star);
        return token;
    }

    // ------------------------------------------------------------------ interface

    /// <summary>Canvas pixels of a world point on the board plane (orthographic camera, 192 pixels a unit).</summary>
    private static Vector2 Canvas(Vector3 world) =>
        new(Screen.Width / 2f + world.X * Screen.Height / 10f, Screen.Height / 2f + world.Y * Screen.Height / 10f);

    private static void Interface(SceneBuilder b, sbd1 dice)
    {
        var hud = b.Object("hud");
        // The banner stands where snakes and ladders has its own: in the top row, right of the
        // game menu's button.
        float left = 10 + ShellScenes.CornerButtonWidth + 20;
        ShellScenes.TurnBannerLine(b, (left + Screen.Width) / 2, ShellScenes.Top - 70, Screen.Width - left).With<LudoTurnBanner>(t => t.dice = dice);

        var seats = new Seats();
        int players = b.App.Prefs.GetInt(PrefKeys.Plyr);
        foreach (var c in LudoColour.All)
        {
            var yard = Canvas(LudoGeometry.YardCentre(c.Side));
            var label = Widgets.Text(b, c.Name + " progress", hud, yard.X, yard.Y, "0%", 52, Ink).Require<UiText>();
            label.Size = new Vector2(150, 70);
            switch (c.Side)
            {
                case LudoSide.Blue: dice.bp = label; break;
                case LudoSide.Green: dice.gp = label; break;
                case LudoSide.Red: dice.rp = label; break;
                default: dice.yp = label; break;
            }

            // The auto-roll switch stands beside its colour's seat, towards the middle.
            var seat = Canvas(seats.Seat(c));
            float x = seat.X + (seat.X < 540 ? 190 : -190);
            Action flip = c.Side switch
            {
                LudoSide.Blue => dice.toglb,
                LudoSide.Green => dice.toglg,
                LudoSide.Red => dice.toglr,
                _ => dice.togly,
            };
            // A colour not in play keeps its switch, greyed with a muted label: it reads as off
            // the board. Its switch only ever shows its look, on or off, in grey.
            bool parked = c.ParkedWith(players);
            var look = parked ? Color.Lerp(c.Display, Palette.Slate, 0.8f) : c.Display;
            var toggle = Widgets.Button(b, c.Name + " auto", "AUTO", hud, x, seat.Y, 180, 84, look.WithAlpha(0.25f), flip, 40);
            toggle.Add<onoff>();
            if (parked) toggle.Transform.GetChild(0).GameObject.Require<UiText>().Color = Palette.Muted;
        }

        Widgets.Button(b, "change pawns", "Pawns", hud, 540, 190, 240, 90, Color.FromBytes(70, 84, 115), dice.changeToken, 44);
    }
}

/// <summary>The single-dice board's sounds, synthesised by the host from their shape.</summary>
public static class LudoSounds
{
    public static readonly AudioClip Roll = new("ludo-roll", 0.35f, SoundShape.Roll, 280f);
    public static readonly AudioClip MyTurn = new("ludo-myturn", 1.5f, SoundShape.Chime, 620f);
    public static readonly AudioClip Forward = new("ludo-forward", 0.07f, SoundShape.Tick, 560f);
    public static readonly AudioClip Backward = new("ludo-backward", 0.6f, SoundShape.Whoosh, 240f);
    public static readonly AudioClip Win = new("ludo-win", 1.0f, SoundShape.Fanfare, 523f);
    public static readonly AudioClip Katta = new("ludo-katta", 0.2f, SoundShape.Thud, 180f);
}
