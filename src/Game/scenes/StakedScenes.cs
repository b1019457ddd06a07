using DiceYard.Board;
using DiceYard.Shell;
using DiceYard.Staked;

namespace DiceYard.Scenes;

/// <summary>
/// The staked match: the board, scene "fekon", on the race board's squares, layouts and pieces
/// with blue (the player) against red (the computer); its win screen "fekwin", its loss screen
/// "feklose" and its lobby "on". The match opens with the stake panel over the board; the stake
/// starts the matchmaking overlay, behind which the stake's coins fly to the pot.
/// </summary>
public static class StakedScenes
{
    public const string Scene = "fekon";

    /// <summary>The stakes offered, in coins; the payout is twice the stake.</summary>
    public static readonly int[] Stakes = [100, 250, 500, 1000];

    /// <summary>The two colours of the match.</summary>
    private static readonly RaceColour[] Colours = [RaceColour.Blue, RaceColour.Red];

    /// <summary>Object names the tests and the host look for.</summary>
    public const string StakePanel = "playPanl", Matchmaking = "middle", Opponent = "randmusr", NoConnection = "checkNet",
        ConnectionLost = "servrconlose", BlueAuto = "blue auto", RedLock = "red lock toggle", WinLine = "win line",
        NoConnectionText = "checkNet text", PlayerColourCaption = "player colour caption";

    public static string StakeButton(int stake) => $"stake {stake}";
    public static string AvatarButton(int n) => $"avatar {n}";

    public static void Register(SceneRegistry r)
    {
        r.Add(Scene, Match);
        r.Add("fekwin", Won);
        r.Add("feklose", Lost);
        r.Add("on", Lobby);
    }

    // ------------------------------------------------------------------ the match

    private static void Match(SceneBuilder b)
    {
        RaceScenes.Camera(b);
        RaceScenes.BoardState(b);
        RaceScenes.BuildBoard(b);
        var squares = RaceScenes.Squares(b);
        var locks = new GameObject?[4];
        foreach (var c in Colours) locks[(int)c.Side] = RaceScenes.LockMarker(b, c, shown: true);

        var tokens = new List<GameObject>[2];
        foreach (var c in Colours)
        {
            var list = tokens[(int)c.Side] = [];
            for (int i = 0; i < 4; i++)
            {
                var token = RaceScenes.TokenObject(b, c, i, squares);
                StakedToken script = c.Side == RaceSide.Blue ? token.Add<fbl>() : token.Add<fre>();
                RaceScenes.SetUp(b, script, c, i, squares);
                script.LockMarker = locks[(int)c.Side];
                list.Add(token);
            }
        }

        // Blue rolls first; red's dice comes on when blue passes the turn.
        var blueDice = RaceScenes.DiceObject(b, RaceColour.Blue, active: true);
        var redDice = RaceScenes.DiceObject(b, RaceColour.Red, active: false);
        var player = blueDice.Add<fbd>();
        var opponent = redDice.Add<frd>();
        foreach (var d in new StakedDice[] { player, opponent })
        {
            d.roll = RaceSounds.Roll;
            d.myturn = RaceSounds.MyTurn;
            d.b.AddRange(tokens[0]);
            d.r.AddRange(tokens[1]);
        }
        foreach (var list in tokens)
            foreach (var token in list)
            {
                var script = token.Require<StakedToken>();
                script.b.AddRange(tokens[0]);
                script.r.AddRange(tokens[1]);
                script.bd = blueDice;
                script.rd = redDice;
            }
        GameObject?[] dice = [blueDice, redDice, null, null];
        RaceScenes.DicePad(b, RaceColour.Blue, blueDice);
        var redPad = b.Object("red dice pad anchor").At(RaceScenes.PadPosition(RaceSide.Red));
        RaceScenes.DicePad(b, RaceColour.Red, redDice);

        b.Object("ad trigger").With<adHandler>();
        var arrows = RaceDecorations.Build(b, dice, locks, tokens[0][0], Colours);

        foreach (var list in tokens)
            foreach (var token in list) RaceScenes.TokenLabel(b, token.Require<BoardToken>());
        MatchInterface(b, player, opponent, redPad, dice);
        RaceDecorations.HomeButton(b, arrows);
        ShellScenes.AreYouSure(b);
    }

    private static void MatchInterface(SceneBuilder b, fbd player, frd opponent, GameObject redPad, GameObject?[] dice)
    {
        float top = ShellScenes.Top;

        // The balance, between the corner buttons.
        var chip = Widgets.Image(b, "balance chip", null, 540, top - 70, 330, 90, Palette.Card, Sprites.Rounded);
        chip.Require<UiImage>().RaycastTarget = false;
        Widgets.Image(b, "balance coin", chip, -115, 0, 60, 60, Palette.Gold, Sprites.Coin).Require<UiImage>().RaycastTarget = false;
        Widgets.Text(b, "balance", chip, 30, 0, "", 46, Palette.Gold).With<mycoins>();

        Widgets.Text(b, "turn banner", null, 540, top - 300, "", 56, Palette.Ink)
            .With<TurnBanner>(t => { t.dice = dice; t.computers = true; })
            .Require<UiText>().Size = new Vector2(900, 90);

        // The player's badge beside blue's side: the chosen avatar and the name, under a caption
        // that ties the name to the blue the board speaks of.
        var badge = b.Object("player badge").At(170, 260);
        Widgets.Text(b, PlayerColourCaption, badge, 0, 95, "You play blue", 40, PlayerColours.Blue);
        var photos = new GameObject[4];
        for (int n = 1; n <= 4; n++)
        {
            photos[n - 1] = Widgets.Image(b, $"photo{n}", badge, 0, 0, 130, 130, PlayerColours.Blue, AvatarSprite(n));
            photos[n - 1].Require<UiImage>().RaycastTarget = false;
        }
        var myName = Widgets.Text(b, "myusrname", badge, 0, -110, nivad.DefaultName, 40, Palette.Ink);
        myName.Require<UiText>().Size = new Vector2(300, 60);
        myName.Add<userName>();

        // Auto-roll for blue, and the lock that keeps a tap on red's dice from rolling it early.
        Widgets.Text(b, "auto caption", null, 540, 300, "Auto-roll", 44, Palette.Muted);
        Toggle(b, BlueAuto, "BLUE", 540, PlayerColours.Blue, player.togl);
        Widgets.Text(b, "red lock caption", null, 910, 300, "Red's dice", 44, Palette.Muted);
        Toggle(b, RedLock, "LOCK", 910, PlayerColours.Red, opponent.togl);

        // The no-connection notice, which the red dice's connection check shows and hides. The
        // menu let the match start on a network; the notice says it goes on without the internet.
        var net = Widgets.Image(b, NoConnection, null, 540, 80, 900, 100, Palette.Danger, Sprites.Rounded);
        net.Require<UiImage>().RaycastTarget = false;
        Widgets.Text(b, NoConnectionText, net, 0, 0, "The internet is out: the match goes on", 40, Palette.Ink);
        net.SetActive(false);
        opponent.checkNet = net;

        // The matchmaking overlay; the opponent's badge, the coins and the stake panel draw over it.
        var (middle, card) = Widgets.Modal(b, Matchmaking, null, 520, "Finding an opponent");
        Widgets.Text(b, "matchmaking hint", card, 0, 40, "Your stake goes into the pot", 42, Palette.Muted);
        var pot = Widgets.Image(b, "pot", card, 0, -110, 150, 150, Palette.Gold.WithAlpha(0.35f), Sprites.Circle);
        pot.Require<UiImage>().RaycastTarget = false;
        player.middle = middle;

        // The opponent's badge at red's side: search avatars 0..3, found avatars 4..7, and the name.
        var search = b.Object(Opponent).At(330, top - 190).With<AudioSource>();
        for (int k = 0; k < 8; k++)
        {
            var tint = k < 4 ? Palette.Muted : PlayerColours.Red;
            var avatar = Widgets.Image(b, $"opponent avatar {k}", search, 0, 0, 120, 120, tint, AvatarSprite(k % 4 + 1));
            avatar.Require<UiImage>().RaycastTarget = false;
            avatar.SetActive(false);
        }
        var opponentName = Widgets.Text(b, "usrname", null, 540, top - 190, "----", 48, PlayerColours.Red);
        opponentName.Require<UiText>().Size = new Vector2(400, 70);
        opponentName.With<usrnmPos>(p => { p.ghg = redPad; p.managera = 1920f / 230f; });

        var coins = b.Object("coin stack").At(170, 260).With<AudioSource>(a => a.Clip = StakedSounds.Coin);
        for (int k = 0; k < 8; k++)
        {
            var coin = Widgets.Image(b, $"stake coin {k}", coins, 0, 12 * k, 90, 90, Palette.Gold, Sprites.Coin);
            coin.Require<UiImage>().RaycastTarget = false;
            coin.SetActive(false);
        }

        var profile = BuildStakePanel(b);
        var panel = profile.playPanl!;
        profile.myusrname = myName.Require<UiText>();
        (profile.photo1, profile.photo2, profile.photo3, profile.photo4) = (photos[0], photos[1], photos[2], photos[3]);

        search.With<randmusr>(m =>
        {
            m.findingusr = StakedSounds.Finding;
            m.foundusr = StakedSounds.Found;
            m.middle = middle;
            m.playPanl = panel;
            m.usrname = opponentName.Require<UiText>();
        });
        coins.With<showcoin>(s => { s.playpanl = panel; s.middlepoint = pot; });

        // The pause guard's notice, over everything but the are-you-sure panel.
        // Shown when the game comes back from being minimised after the stake: the match was left.
        var (lost, lostCard) = Widgets.Modal(b, ConnectionLost, null, 520, "Match left");
        Widgets.Text(b, "servrconlose body", lostCard, 0, -20, "The game was minimised during the match.", 42, Palette.Ink);
        Widgets.Text(b, "servrconlose body 2", lostCard, 0, -90, "The match is over and the stake is lost.", 42, Palette.Ink);
        lost.SetActive(false);
        b.Object("pause guard").With<onpaz>(p => { p.playpanl = panel; p.servrconlose = lost; });
    }

    /// <summary>An auto-style toggle button, dim until its first click, as the race board's are.</summary>
    private static void Toggle(SceneBuilder b, string name, string label, float x, Color colour, Action click)
    {
        var button = Widgets.Button(b, name, label, null, x, 190, 220, 100, colour, click, 42);
        var image = button.Require<UiImage>();
        image.Color = image.Color.WithAlpha(0.25f);
        button.Add<onoff>();
    }

    /// <summary>
    /// The stake panel with the profile on it: the name, the four avatars with their ticks, the
    /// balance and the stakes, each button calling the profile with its number or amount.
    /// </summary>
    private static nivad BuildStakePanel(SceneBuilder b)
    {
        const float height = 1400;
        var (panel, card) = Widgets.Modal(b, StakePanel, null, height, "Staked match");
        var profile = panel.Add<nivad>();
        profile.playPanl = panel;
        Widgets.Text(b, "stake intro", card, 0, 520, "Stake coins and win twice your stake", 42, Palette.Muted);

        Widgets.Text(b, "name caption", card, -300, 400, "Your name", 44, Palette.Ink);
        profile.getusrnm = b.Object("getusrnm", card).At(130, 400).With<UiInputField>(f =>
        {
            f.Size = new Vector2(520, 100);
            f.CharacterLimit = nivad.NameLength;
            f.MaxLength = nivad.NameUnits;
            f.Placeholder = "Type a name";
        }).Require<UiInputField>();

        var ticks = new GameObject[4];
        for (int n = 1; n <= 4; n++)
        {
            int avatar = n;
            float x = -330 + (n - 1) * 220;
            var button = Widgets.Button(b, AvatarButton(n), "", card, x, 210, 180, 180, Palette.Slate, () => profile.mazaphoto(avatar));
            Widgets.Image(b, $"avatar picture {n}", button, 0, 0, 140, 140, PlayerColours.Blue, AvatarSprite(n))
                .Require<UiImage>().RaycastTarget = false;
            ticks[n - 1] = Widgets.Image(b, $"right{n}", button, 62, -62, 64, 64, Palette.Gold, Sprites.Check);
            ticks[n - 1].Require<UiImage>().RaycastTarget = false;
            ticks[n - 1].SetActive(false);
        }
        (profile.right1, profile.right2, profile.right3, profile.right4) = (ticks[0], ticks[1], ticks[2], ticks[3]);

        Widgets.Text(b, "balance caption", card, -170, 15, "Balance", 44, Palette.Ink);
        Widgets.Image(b, "stake panel coin", card, 30, 15, 56, 56, Palette.Gold, Sprites.Coin).Require<UiImage>().RaycastTarget = false;
        profile.totCoins = Widgets.Text(b, "totCoins", card, 170, 15, "", 48, Palette.Gold).Require<UiText>();

        Widgets.Text(b, "stake caption", card, 0, -130, "Pick your stake", 44, Palette.Ink);
        for (int k = 0; k < Stakes.Length; k++)
        {
            int stake = Stakes[k];
            float x = k % 2 == 0 ? -215 : 215;
            float y = k < 2 ? -270 : -410;
            Widgets.Button(b, StakeButton(stake), stake.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                card, x, y, 380, 120, Palette.GoldDeep, () => profile.mybet(stake), 52);
        }
        Widgets.Text(b, "stake hint", card, 0, -530, "A stake above your balance is not taken", 36, Palette.Muted);
        // Said before the stake: once it is taken, a minimised window ends the match, and the
        // notice that says so afterwards is up only for a moment.
        Widgets.Text(b, "stake minimise warning", card, 0, -592, "Minimising the window ends the match", 38, Palette.Danger);
        Widgets.Text(b, "stake minimise warning 2", card, 0, -644, "and loses the stake", 38, Palette.Danger);
        return profile;
    }

    private static string AvatarSprite(int n) => n switch
    {
        1 => Sprites.Avatar1,
        2 => Sprites.Avatar2,
        3 => Sprites.Avatar3,
        _ => Sprites.Avatar4,
    };

    // ------------------------------------------------------------------ after the match

    /// <summary>The win screen: the payout, already on the balance, and the ways on.</summary>
    private static void Won(SceneBuilder b)
    {
        ShellScenes.ResultBackdrop(b);
        b.Object("fekwin").With<fekwin>();
        // The title is tinted red when the screen starts, so it names the beaten red side; the
        // win itself is said under it in the payout's gold.
        var title = Widgets.Text(b, "txt1", null, 540, ShellScenes.Top - 80, "Red is beaten", 60, Palette.Ink);
        Widgets.Text(b, WinLine, null, 540, ShellScenes.Top - 225, "You win!", 110, Palette.Gold);
        var badge = Widgets.Image(b, "f", null, 540, 1320, 260, 260, Palette.Gold, Sprites.Coin);
        badge.Require<UiImage>().RaycastTarget = false;
        badge.SetActive(false);
        Widgets.Text(b, "payout caption", null, 540, 1110, "Payout", 48, Palette.Muted);
        var payout = Widgets.Text(b, "coinswintxt", null, 540, 1020, "", 96, Palette.Gold);
        Widgets.Text(b, "balance caption", null, 540, 900, "Balance", 44, Palette.Muted);
        Widgets.Text(b, "balance", null, 540, 830, "", 56, Palette.Ink).With<mycoins>();

        var screen = b.Object("Result");
        var w = screen.Add<onwinr>();
        w.txt1 = title.Require<UiText>();
        w.coinswintxt = payout.Require<UiText>();
        w.f = badge;
        screen.Add<adHandler>();
        Widgets.Button(b, "Replay", "Play again", null, 540, 620, 640, 130, Palette.Green, w.Reloadrafek, 56);
        Widgets.Button(b, "Lobby", "Lobby", null, 540, 460, 640, 130, Palette.Slate, w.Reloadra, 56);
        Widgets.Button(b, "Home", "Main menu", null, 540, 300, 640, 130, Palette.Blue, w.homera, 56);
        w.loadingPanl = ShellScenes.LoadingPanel(b);
    }

    /// <summary>The loss screen: the stake is lost and nothing is paid.</summary>
    private static void Lost(SceneBuilder b)
    {
        ShellScenes.ResultBackdrop(b);
        Widgets.Text(b, "feklose title", null, 540, ShellScenes.Top - 160, "Red wins", 100, PlayerColours.Red);
        var coin = Widgets.Image(b, "lost coin", null, 540, 1320, 260, 260, Palette.Muted, Sprites.Coin);
        coin.Require<UiImage>().RaycastTarget = false;
        Widgets.Image(b, "lost coin cross", coin, 0, 0, 200, 200, PlayerColours.Red, Sprites.Cross).Require<UiImage>().RaycastTarget = false;
        Widgets.Text(b, "feklose body", null, 540, 1110, "Your stake is lost.", 52, Palette.Ink);
        Widgets.Text(b, "balance caption", null, 540, 900, "Balance", 44, Palette.Muted);
        Widgets.Text(b, "balance", null, 540, 830, "", 56, Palette.Ink).With<mycoins>();
        LinkButtons(b);
    }

    /// <summary>The staked match's lobby, where a match left early or finished leads: the balance, another match, the menu.</summary>
    private static void Lobby(SceneBuilder b)
    {
        ShellScenes.ResultBackdrop(b);
        Widgets.Text(b, "lobby title", null, 540, ShellScenes.Top - 160, "Staked match", 100, Palette.Gold);
        Widgets.Image(b, "lobby coin", null, 540, 1250, 200, 200, Palette.Gold, Sprites.Coin).Require<UiImage>().RaycastTarget = false;
        Widgets.Text(b, "balance caption", null, 540, 1050, "Balance", 44, Palette.Muted);
        Widgets.Text(b, "balance", null, 540, 970, "", 72, Palette.Gold).With<mycoins>();
        var links = b.Object("links").With<ScreenLinks>().Require<ScreenLinks>();
        b.Object("lobby ad trigger").With<adHandler>();
        Widgets.Button(b, "Replay", "Play a match", null, 540, 620, 640, 130, Palette.Green, () => links.Go(Scene), 56);
        Widgets.Button(b, "Home", "Main menu", null, 540, 460, 640, 130, Palette.Blue, () => links.Go("menu"), 56);
        links.loadingPanl = ShellScenes.LoadingPanel(b);
    }

    private static void LinkButtons(SceneBuilder b)
    {
        var links = b.Object("links").With<ScreenLinks>().Require<ScreenLinks>();
        b.Object("feklose ad trigger").With<adHandler>();
        Widgets.Button(b, "Replay", "Play again", null, 540, 620, 640, 130, Palette.Green, () => links.Go(Scene), 56);
        Widgets.Button(b, "Lobby", "Lobby", null, 540, 460, 640, 130, Palette.Slate, () => links.Go("on"), 56);
        Widgets.Button(b, "Home", "Main menu", null, 540, 300, 640, 130, Palette.Blue, () => links.Go("menu"), 56);
        links.loadingPanl = ShellScenes.LoadingPanel(b);
    }
}

/// <summary>The staked match's own sounds, synthesised by the host.</summary>
public static class StakedSounds
{
    public static readonly AudioClip Finding = new("finding", 0.12f, SoundShape.Blip, 880f);
    public static readonly AudioClip Found = new("found", 0.8f, SoundShape.Fanfare, 587f);
    public static readonly AudioClip Coin = new("coin", 0.1f, SoundShape.Tick, 1320f);
}
