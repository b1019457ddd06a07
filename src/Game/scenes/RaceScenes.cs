using DiceYard.Board;
using DiceYard.RaceAi;
using DiceYard.Shell;

namespace DiceYard.Scenes;

/// <summary>
/// The five-by-five race board, scene "6". The board lies in the x-y plane with its squares at
/// whole-number x and y and the centre square at the origin; tokens stand at z = 0 and reach back
/// to the board's surface at z = 1, where the selection markers lie. The camera looks up the
/// board from below blue's side.
/// </summary>
public static class RaceScenes
{
    public const string Scene = "6";

    /// <summary>z of the board's surface: markers, tiles and home spots lie on it.</summary>
    private const float Surface = 1f;

    /// <summary>Rolled tokens lift off their squares towards the camera.</summary>
    private const float LiftedZ = -0.25f;

    private static readonly Color BoardWood = Color.FromBytes(58, 44, 36);
    private static readonly Color OuterTile = Color.FromBytes(246, 238, 222);
    private static readonly Color InnerTile = Color.FromBytes(226, 214, 192);
    private static readonly Color HomeTile = Color.FromBytes(44, 52, 78);

    public static void Register(SceneRegistry r) => r.Add(Scene, Build);

    /// <summary>Object names the tests and the desktop host look for.</summary>
    public static string TokenName(RaceColour c, int i) => c.Tag + i;
    public static string DiceName(RaceColour c) => c.Name + " dice";
    public static string SquareName(int x, int y) => $"square {x} {y}";
    public static string AutoButtonName(RaceColour c) => c.Name + " auto";
    public static string LockName(RaceColour c) => c.Name + " lock";

    /// <summary>Where the camera stands, looking up the board from below blue's side.</summary>
    private static readonly Vector3 CameraAt = new(0, -4.45f, -13.1f);

    /// <summary>How far the dice on turn comes towards the camera: its holder's two depths apart.</summary>
    public const float DiceForward = dicepos.Back - dicepos.Forward;

    /// <summary>Depth of a dice that is not on turn.</summary>
    private const float DiceBackZ = 0.62f;

    /// <summary>Each colour's pad beside its own side of the board, on the board's surface.</summary>
    public static Vector3 PadPosition(RaceSide s) => s switch
    {
        RaceSide.Blue => new(0, -3.5f, Surface + 0.01f),
        RaceSide.Red => new(0, 3.5f, Surface + 0.01f),
        RaceSide.Green => new(-3.3f, 0, Surface + 0.01f),
        _ => new(3.3f, 0, Surface + 0.01f),
    };

    /// <summary>
    /// Where each colour's dice stands when it is not on turn. A dice is only seen on turn, brought
    /// forward, and coming towards the camera spreads it out from the middle of the picture; so it
    /// stands where the camera's line of sight through its pad reaches the forward depth, and the
    /// dice on turn is seen right over its own pad, nearer and larger.
    /// </summary>
    public static Vector3 DicePosition(RaceSide s)
    {
        var pad = PadPosition(s);
        float forwardZ = DiceBackZ - DiceForward;
        float t = (forwardZ - CameraAt.Z) / (pad.Z - CameraAt.Z);
        var onSight = CameraAt + (pad - CameraAt) * t;
        return new Vector3(onSight.X, onSight.Y, DiceBackZ);
    }

    /// <summary>A finished token's spot on the centre square, in its colour's quarter.</summary>
    public static Vector3 HomeSpot(RaceSide s, int i)
    {
        float along = -0.27f + 0.18f * i;
        // At the home size the pawn is short; its top sits this far in front of the board.
        const float z = Surface - 0.35f;
        return s switch
        {
            RaceSide.Blue => new(along, -0.3f, z),
            RaceSide.Red => new(-along, 0.3f, z),
            RaceSide.Green => new(-0.3f, -along, z),
            _ => new(0.3f, along, z),
        };
    }

    private static void Build(SceneBuilder b)
    {
        int players = b.App.Prefs.GetInt(PrefKeys.Plyr);
        bool computers = b.App.Prefs.GetInt(PrefKeys.Ai) == 1;

        Camera(b);
        BoardState(b);
        BuildBoard(b);
        var squares = Squares(b);
        var locks = LockMarkers(b, players);
        var tokens = Tokens(b, squares, locks);
        var dice = Dice(b, tokens, players);
        foreach (var list in tokens)
            foreach (var token in list) Wire(token.Require<RaceToken>(), tokens, dice);

        b.Object("ad trigger").With<adHandler>();
        var arrowsAndMenu = RaceDecorations.Build(b, dice, locks, tokens[0][0], [.. RaceColour.All.Where(c => !c.ParkedWith(players))]);
        Interface(b, tokens, dice, players, computers, arrowsAndMenu);
    }

    internal static void Camera(SceneBuilder b)
    {
        var cam = b.MainCamera;
        cam.Transform.LocalPosition = CameraAt;
        cam.Transform.LocalRotation = MathX.Euler(-18f, 0, 0);
        cam.FovY = 54f;
        cam.Background = Palette.Night;
    }

    /// <summary>The shared board state, with the board's sounds.</summary>
    internal static void BoardState(SceneBuilder b) =>
        b.Object("ludomanager").With<ludomanager>(m =>
        {
            m.roll = RaceSounds.Roll;
            m.myturn = RaceSounds.MyTurn;
            m.forward = RaceSounds.Forward;
            m.backward = RaceSounds.Backward;
            m.win = RaceSounds.Win;
            m.katta = RaceSounds.Katta;
        });

    /// <summary>
    /// Squares: plain objects at whole-number x and y that the resting tokens become children of.
    /// The start squares, where colours meet and a whole colour can stack, line their tokens up
    /// in a row at a size for the count; elsewhere only one colour can rest, at most four, in a block.
    /// </summary>
    internal static Dictionary<(int X, int Y), GameObject> Squares(SceneBuilder b)
    {
        var squares = new Dictionary<(int, int), GameObject>();
        for (int y = 2; y >= -2; y--)
            for (int x = -2; x <= 2; x++)
            {
                var sq = b.Object(SquareName(x, y)).At(x, y, 0);
                if (RacePath.IsSafe(RaceColour.Blue.PathSquareAt(x, y)) || (x == 0 && y == 0)) sq.Add<waypoint>();
                else sq.Add<wayp3>();
                squares[(x, y)] = sq;
            }
        return squares;
    }

    /// <summary>A colour's path: the square object of each of its 25 path squares.</summary>
    internal static GameObject[] PathOf(RaceColour c, Dictionary<(int X, int Y), GameObject> squares)
    {
        var path = new GameObject[RacePath.Length];
        foreach (var ((x, y), sq) in squares) path[c.PathSquareAt(x, y)] = sq;
        return path;
    }

    /// <summary>A colour's lock marker on the centre square's edge, hidden at its first capture.</summary>
    internal static GameObject LockMarker(SceneBuilder b, RaceColour c, bool shown)
    {
        var (sx, sy) = c.Start;
        return b.Object(LockName(c), active: shown).At(sx * 0.21f, sy * 0.21f, Surface - 0.02f).Scale(0.26f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Texture = Sprites.Lock; m.Tint = c.Display; });
    }

    /// <summary>A parked colour counts as having captured from the start, so its marker is never shown.</summary>
    private static GameObject[] LockMarkers(SceneBuilder b, int players) =>
        [.. RaceColour.All.Select(c => LockMarker(b, c, !c.ParkedWith(players)))];

    private static List<GameObject>[] Tokens(SceneBuilder b, Dictionary<(int X, int Y), GameObject> squares, GameObject[] locks)
    {
        var tokens = new List<GameObject>[4];
        foreach (var c in RaceColour.All)
        {
            var list = tokens[(int)c.Side] = [];
            for (int i = 0; i < 4; i++)
            {
                var token = TokenObject(b, c, i, squares);
                RaceToken script = c.Side switch
                {
                    RaceSide.Blue => token.Add<blue4>(),
                    RaceSide.Red => token.Add<red4>(),
                    RaceSide.Green => token.Add<green4>(),
                    _ => token.Add<yello4>(),
                };
                SetUp(b, script, c, i, squares);
                script.LockMarker = locks[(int)c.Side];
                list.Add(token);
            }
        }
        return tokens;
    }

    /// <summary>A token object on its colour's start square: the pawn, its trigger collider and its sound.</summary>
    internal static GameObject TokenObject(SceneBuilder b, RaceColour c, int i, Dictionary<(int X, int Y), GameObject> squares)
    {
        var token = b.Object(TokenName(c, i), tag: c.Tag, parent: squares[c.Start].Transform);
        BuildPawn(b, token, c, i);
        token.With<BoxCollider>(box =>
        {
            // Small enough that tokens on neighbouring squares and the finished tokens at
            // the centre never touch, even at the full hop size.
            box.Size = new Vector3(0.5f, 0.5f, 0.8f);
            box.Center = new Vector3(0, 0, 0.4f);
            box.IsTrigger = true;
        });
        token.Add<AudioSource>();
        return token;
    }

    /// <summary>What every token of the board is given: its lift, home spot, sounds, path and home sparkle.</summary>
    internal static void SetUp(SceneBuilder b, BoardToken script, RaceColour c, int i, Dictionary<(int X, int Y), GameObject> squares)
    {
        script.zpos = LiftedZ;
        script.mylastpos = HomeSpot(c.Side, i);
        script.forward = RaceSounds.Forward;
        script.backward = RaceSounds.Backward;
        script.win = RaceSounds.Win;
        script.katta = RaceSounds.Katta;
        script.gg.AddRange(PathOf(c, squares));
        script.sparkle = b.Object(script.GameObject.Name + " sparkle", active: false).At(script.mylastpos.X, script.mylastpos.Y, Surface - 0.05f).Scale(0.32f)
            .With<SpriteRenderer>(s => { s.Sprite = Sprites.Star; s.Tint = Color.Lerp(c.Display, Color.White, 0.5f); s.SortOrder = 2; })
            .With<ParticleEffect>(p => { p.Color = c.Display; p.Count = 12; p.Speed = 0.8f; p.Size = 0.05f; });
    }

    private static GameObject[] Dice(SceneBuilder b, List<GameObject>[] tokens, int players)
    {
        var dice = new GameObject[4];
        foreach (var c in RaceColour.All)
        {
            var o = DiceObject(b, c, active: c.Side == RaceSide.Blue);
            RaceDice d = c.Side switch
            {
                RaceSide.Blue => o.Add<bdice4>(),
                RaceSide.Red => o.Add<rdice4>(),
                RaceSide.Green => o.Add<gdice4>(),
                _ => o.Add<ydice4>(),
            };
            d.roll = RaceSounds.Roll;
            d.myturn = RaceSounds.MyTurn;
            d.b.AddRange(tokens[0]);
            d.r.AddRange(tokens[1]);
            d.g.AddRange(tokens[2]);
            d.y.AddRange(tokens[3]);
            dice[(int)c.Side] = o;

            // A pad only for a colour in play: a pad beside a parked colour's empty side would
            // suggest a player who never gets a turn.
            if (!c.ParkedWith(players)) DicePad(b, c, o);
        }
        return dice;
    }

    /// <summary>A colour's dice cube beside its side of the board, with its collider and sound.</summary>
    internal static GameObject DiceObject(SceneBuilder b, RaceColour c, bool active)
    {
        var o = b.Object(DiceName(c), active: active).At(DicePosition(c.Side)).Scale(0.4f);
        o.With<MeshRenderer>(m => { m.Mesh = MeshKind.Cube; m.FaceTextures = DiceFaces(); m.Tint = Color.White; });
        o.With<BoxCollider>(box => { box.IsTrigger = false; box.Size = new Vector3(1.25f); });
        o.With<AudioSource>();
        return o;
    }

    /// <summary>The pad under a colour's dice, glowing while that dice is on turn.</summary>
    internal static void DicePad(SceneBuilder b, RaceColour c, GameObject dice) =>
        b.Object(c.Name + " dice pad").At(PadPosition(c.Side)).Scale(0.95f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Texture = Sprites.Rounded; m.Tint = c.Display.WithAlpha(0.25f); })
            .With<TurnGlow>(t => { t.dice = dice; t.colour = c.Display; });

    private static void Wire(RaceToken script, List<GameObject>[] tokens, GameObject[] dice)
    {
        script.b.AddRange(tokens[0]);
        script.r.AddRange(tokens[1]);
        script.g.AddRange(tokens[2]);
        script.y.AddRange(tokens[3]);
        script.bd = dice[0];
        script.rd = dice[1];
        script.gd = dice[2];
        script.yd = dice[3];
    }

    /// <summary>The token labels, then the title, the turn banner and the auto-roll toggles, then the pause menu on top.</summary>
    private static void Interface(SceneBuilder b, List<GameObject>[] tokens, GameObject[] dice, int players, bool computers, aroow arrowsAndMenu)
    {
        foreach (var list in tokens)
            foreach (var token in list) TokenLabel(b, token.Require<BoardToken>());

        Widgets.Text(b, "race title", null, 540, ShellScenes.Top - 200, "Race to the centre", 64, Palette.Gold);
        ShellScenes.TurnBannerLine(b, 540, ShellScenes.Top - 300, 900)
            .With<TurnBanner>(out var banner, t => { t.dice = dice; t.computers = computers; t.youPlayBlue = computers; });
        // Against the computer a tap on its dice does nothing; the banner says whose dice it is.
        if (computers)
            foreach (var c in RaceColour.All.Where(c => c.Side != RaceSide.Blue && !c.ParkedWith(players)))
                dice[(int)c.Side].With<ComputerDiceTap>(d => { d.banner = banner; d.colour = c.Number; });
        Widgets.Text(b, "auto caption", null, 540, 300, "Auto-roll", 44, Palette.Muted);
        // With computer players only blue is played by hand, so only blue gets an auto-roll toggle.
        var inPlay = RaceColour.All.Where(c => !c.ParkedWith(players) && (!computers || c.Side == RaceSide.Blue)).ToList();
        float width = 220, gap = 30;
        float left = 540 - (inPlay.Count * width + (inPlay.Count - 1) * gap) / 2 + width / 2;
        for (int i = 0; i < inPlay.Count; i++)
        {
            var c = inPlay[i];
            var d = dice[(int)c.Side].Require<BoardDice>();
            var button = Widgets.Button(b, AutoButtonName(c), c.Name.ToUpperInvariant(), null,
                left + i * (width + gap), 190, width, 100, c.Display, d.togl, 42);
            // The look starts off, as the dice's auto-roll does; onoff flips it on every click.
            var image = button.Require<UiImage>();
            image.Color = image.Color.WithAlpha(0.25f);
            button.Add<onoff>();
        }

        RaceDecorations.HomeButton(b, arrowsAndMenu);
        ShellScenes.AreYouSure(b);
    }

    /// <summary>
    /// Size of a token label's backing, in canvas pixels: just round two digits, so that a label
    /// set off beside a shared start square covers as little as it can of the pawns around it.
    /// </summary>
    public static readonly Vector2 LabelSize = new(42, 30);

    /// <summary>
    /// A token's number label: the squares left to home, placed by the token over its screen
    /// point. White digits on a backing in the token's colour, darkened, read on every square and
    /// tell whose number it is where a start square sets its labels off towards the next square.
    /// Small enough that such a label stays clear of the label of a token on that next square.
    /// </summary>
    internal static void TokenLabel(SceneBuilder b, BoardToken script)
    {
        var backing = Color.Lerp(script.Colour.Display, Color.Black, 0.45f);
        script.ttxt = b.Object(script.GameObject.Name + " label").At(0, -200)
            .With<UiImage>(i =>
            {
                i.Sprite = Sprites.Rounded;
                i.Color = backing;
                i.Size = LabelSize;
                i.RaycastTarget = false;
            })
            .With<UiText>(t =>
            {
                t.Value = "24";
                t.FontSize = 30;
                t.Color = Palette.Ink;
                t.Size = LabelSize;
            }).Require<UiText>();
    }

    internal static void BuildBoard(SceneBuilder b)
    {
        b.Object("board").At(0, 0, Surface + 0.16f).Scale(5.8f, 5.8f, 0.24f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cube; m.Tint = BoardWood; });
        // A plain opaque quad: see-through pictures are drawn farthest first by their centres, and a
        // see-through rim, centred on the board, would be drawn over the far rows of tiles.
        b.Object("board rim").At(0, 0, Surface + 0.035f).Scale(5.35f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Tint = Color.FromBytes(92, 70, 56); });
        for (int y = -2; y <= 2; y++)
            for (int x = -2; x <= 2; x++)
            {
                int k = RaceColour.Blue.PathSquareAt(x, y);
                var owner = RaceColour.All.FirstOrDefault(c => c.Start == (x, y));
                var tint = k == RacePath.Home ? HomeTile
                    : owner is not null ? Color.Lerp(owner.Display, Color.White, 0.35f)
                    : k >= 16 ? InnerTile : OuterTile;
                // A plain solid square rather than a picture: it is drawn with the solids, before
                // the see-through pictures, so the lock markers, sparkles and marks on it are never
                // drawn under it. See-through pictures are ordered by their centres, and those on
                // the far half of a see-through tile would be hidden by it.
                b.Object($"tile {x} {y}").At(x, y, Surface + 0.03f).Scale(0.93f)
                    .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Tint = tint; });
                if (owner is not null)
                    b.Object($"safe mark {x} {y}").At(x, y, Surface + 0.025f).Scale(0.62f)
                        .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Texture = Sprites.Star; m.Tint = Color.White.WithAlpha(0.55f); });
                else if (RacePath.IsSafe(k))
                    b.Object($"safe mark {x} {y}").At(x, y, Surface + 0.025f).Scale(0.62f)
                        .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Texture = Sprites.Star; m.Tint = Color.FromBytes(200, 180, 150); });
            }
        b.Object("home mark").At(0, 0, Surface + 0.025f).Scale(0.5f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Texture = Sprites.Home; m.Tint = Palette.Gold.WithAlpha(0.35f); });
    }

    /// <summary>
    /// A pawn: the token visual (child 0) is its top; its child 0 is the selection marker, which
    /// the token places on the board's surface; the body reaches back from the top to the board.
    /// </summary>
    internal static void BuildPawn(SceneBuilder b, GameObject token, RaceColour c, int i)
    {
        var visual = b.Object(token.Name + " visual", token).Scale(0.85f);
        var marker = b.Object(token.Name + " marker", visual, active: false).At(0, 0, Surface).Scale(1.05f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Texture = Sprites.Spinner; m.Tint = c.Display; });
        SelectionRing.Backing(b, marker, token.Name + " marker backing");
        // Slim enough that four tokens in a row on a start square, at the size for four, stay
        // within their square; the base is the widest part.
        var body = Color.Lerp(c.Display, Color.Black, 0.12f);
        b.Object(token.Name + " body", visual).At(0, 0, 0.59f).Scale(0.38f, 1.18f, 0.38f).Euler(90, 0, 0)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cylinder; m.Tint = body; });
        b.Object(token.Name + " base", visual).At(0, 0, 1.1f).Scale(0.54f, 0.12f, 0.54f).Euler(90, 0, 0)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cylinder; m.Tint = body; });
        b.Object(token.Name + " collar", visual).At(0, 0, 0.14f).Scale(0.48f, 0.08f, 0.48f).Euler(90, 0, 0)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Cylinder; m.Tint = c.Display; });
        b.Object(token.Name + " head", visual).At(0, 0, -0.04f).Scale(0.38f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Sphere; m.Tint = Color.Lerp(c.Display, Color.White, 0.3f); });
        _ = i;
    }

    /// <summary>
    /// The six face pictures of the dice cube, in the renderer's face order (+x, -x, +y, -y, +z,
    /// -z): each value is painted on the face that its resting rotation turns towards the camera.
    /// </summary>
    public static string[] DiceFaces()
    {
        var faces = new string[6];
        for (int v = 1; v <= 6; v++) faces[FaceTowardsCamera(v)] = Sprites.DiceFace(v);
        return faces;
    }

    /// <summary>Which cube face (renderer order) faces the camera (world -z) when value v rests.</summary>
    public static int FaceTowardsCamera(int v)
    {
        var (x, y) = RaceDice.FaceUp[v];
        var local = Vector3.Transform(-Vector3.UnitZ, Quaternion.Inverse(MathX.Euler(x, y, 0)));
        int axis = MathF.Abs(local.X) > 0.5f ? 0 : MathF.Abs(local.Y) > 0.5f ? 1 : 2;
        float sign = axis switch { 0 => local.X, 1 => local.Y, _ => local.Z };
        return axis * 2 + (sign > 0 ? 0 : 1);
    }
}
