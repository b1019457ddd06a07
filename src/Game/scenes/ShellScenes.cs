using DiceYard.Shell;
using static DiceYard.Scenes.Widgets;

namespace DiceYard.Scenes;

/// <summary>
/// The shell's scenes: splash, menu and the two result screens. The public builders make the
/// pieces board scenes share (loading panel, are-you-sure panel, turn banner) out of the
/// interface parts of <see cref="Widgets"/>, so every screen looks and behaves the same.
/// </summary>
public static class ShellScenes
{
    /// <summary>Top of the usable canvas: the banner owns the strip above it.</summary>
    public const float Top = Screen.Height - admanager.BannerStrip;

    public static void Register(SceneRegistry r)
    {
        r.Add("splash", Splash);
        r.Add("menu", Menu);
        r.Add("win", b => Result(b, ludo: false));
        r.Add("ludowin", b => Result(b, ludo: true));
    }

    // ------------------------------------------------------------------ splash

    private static void Splash(SceneBuilder b)
    {
        Camera(b);
        Backdrop(b, Palette.Night);

        // The one advertising manager: its own root, kept across loads, made once at start-up.
        var settings = b.App.Settings;
        b.Object("AdManager").With<admanager>(m =>
        {
            m.testAd = settings.AdTestMode;
            m.b = settings.BannerUnit;
            m.i1 = settings.InterstitialUnit;
        }).With<showchad>();

        // Each child appears a frame after the one before; the row of dots reads as progress.
        var splash = b.Object("Splash").With<submenuanim>();
        Image(b, "SplashLogo", splash, 540, 1180, 360, 360, Palette.Gold, Sprites.Logo).SetActive(false);
        Text(b, "SplashTitle", splash, 540, 900, "Dice Yard", 120, Palette.Ink).SetActive(false);
        Text(b, "SplashTagline", splash, 540, 800, "Board games for the whole table", 44, Palette.Muted).SetActive(false);
        const int dots = 36;
        for (int i = 0; i < dots; i++)
        {
            var colour = PlayerColours.Of(i % 4 + 1);
            Image(b, $"SplashDot{i}", splash, 540 - (dots - 1) * 12 + i * 24, 660, 16, 16, colour, Sprites.Circle).SetActive(false);
        }
    }

    // ------------------------------------------------------------------ menu

    private static void Menu(SceneBuilder b)
    {
        var cam = Camera(b);
        // Connection check switches this off once the network is confirmed.
        cam.GameObject.Add<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        Backdrop(b, Palette.Night);

        var menu = b.Object("Menu");
        var sel = menu.Add<selectlvl>();
        var link = menu.Add<openurl>();

        Text(b, "MenuTitle", null, 540, Top - 105, "Dice Yard", 110, Palette.Gold);
        Text(b, "MenuSubtitle", null, 540, Top - 185, "Pick a game and the number of players", 40, Palette.Muted);

        float top = Top - 230;
        top = ModeCard(b, "Race", "Race board", top, Palette.Blue, [
            ("By hand", [("tplyr", "2 players", sel.tplyr), ("thplyr", "3 players", sel.thplyr), ("fplyr", "4 players", sel.fplyr)]),
            ("vs Computer", [("Ctplyr", "2 players", sel.Ctplyr), ("Cthplyr", "3 players", sel.Cthplyr), ("Cfplyr", "4 players", sel.Cfplyr)]),
        ]);
        top = ModeCard(b, "Snakes", "Snakes & Ladders", top, Palette.Green, [
            ("By hand", [("tsnkldr", "2 players", sel.tsnkldr), ("thsnkldr", "3 players", sel.thsnkldr), ("fsnkldr", "4 players", sel.fsnkldr)]),
            ("vs Computer", [("ctsnkldr", "2 players", sel.ctsnkldr), ("cthsnkldr", "3 players", sel.cthsnkldr), ("cfsnkldr", "4 players", sel.cfsnkldr)]),
        ]);
        (string, string, Action) Ludo(string text, string label) => ($"ludo{text}", label, () => sel.Onlyludo(text));
        top = ModeCard(b, "Ludo", "Ludo", top, Palette.Red, [
            ("First home", [Ludo("1", "2 players"), Ludo("2", "3 players"), Ludo("3", "4 players")]),
            ("Classic", [Ludo("4", "2 players"), Ludo("5", "3 players"), Ludo("6", "4 players")]),
            ("Standard", [Ludo("7", "2 players"), Ludo("8", "3 players"), Ludo("9", "4 players")]),
        ]);

        var staked = Button(b, "onlinera", "Staked match", null, 540, top - 75, 1000, 110, Palette.GoldDeep, sel.onlinera, 46);
        var coin = Image(b, "StakedCoin", staked, -440, 0, 70, 70, Palette.Gold, Sprites.Coin);
        coin.Require<UiImage>().RaycastTarget = false;
        coin.With<sca>(p => { p.ini = Vector3.One; p.last = new Vector3(1.15f, 1.15f, 1); });

        // Utility row: instructions, terms page, connection check, quit. Built before the panels,
        // which must draw over it; the bindings reach the panels once they exist.
        float uy = top - 75 - 140;
        disablsuchna help = null!;
        GameObject checkPanel = null!;
        Button(b, "HowToPlay", "How to play", null, 155, uy, 235, 100, Palette.Slate, () => help.suchnaDakhwa(), 40);
        Button(b, "TermsLink", "Terms", null, 410, uy, 235, 100, Palette.Slate,
            () => link.OpenURL(b.App.Settings.TermsUrl), 40);
        Button(b, "Connection", "Connection", null, 665, uy, 235, 100, Palette.Slate, () => checkPanel.SetActive(true), 40);
        Button(b, "Quit", "Quit", null, 920, uy, 235, 100, Palette.Danger, sel.Showrusurepanl, 40);

        var panels = b.Object("MenuPanels").At(540, 960);
        help = panels.Add<disablsuchna>();
        var instructions = InstructionsPanel(b, panels, help);
        (checkPanel, var checkHint) = CheckNetPanel(b, panels, sel);
        var quitPanel = QuitPanel(b, panels, sel);
        var toast = Toast(b, panels, "chknetcon", "No network", ConnectionStory[0]);
        help.instruc_panl = instructions;
        WebViewHost host = null!;
        help.termspanel = TermsPanel(b, panels, () => host.Open());
        // The web view opens from the terms panel and draws over it.
        var webView = b.Object("WebView", panels);
        webView.Add<destroyWebView>();
        host = b.Object("WebViewHost", webView).With<WebViewHost>(h => h.Url = b.App.Settings.TermsUrl).Require<WebViewHost>();
        // After the terms panel, which a start from defaults always shows, and the web view: the
        // notice goes over both.
        var notice = NoticePanel(b, panels);
        // A terms link or the web view's browser button that finds no browser gives the address on the notice.
        link.notice = help.termspanel.GetInChildren<terms>()!.notice = host.notice = panels.Require<PrefsNotice>();
        panels.Add<MenuBackKey>().With(k =>
        {
            k.panels = [(quitPanel, sel.hiderusurepanl), (checkPanel, () => checkPanel.SetActive(false)), (instructions, help.suchnaBand)];
            k.webView = host;
            k.notice = notice;
        });

        // Built last, the loading panel covers everything while it runs.
        sel.loadingPanl = LoadingPanel(b);
        sel.chknetcon = toast;
        sel.rusurpanl = quitPanel;
        sel.checkNetPanel = checkPanel;
        sel.checkNetConnectionTextShow = checkHint;
    }

    /// <summary>A card of mode buttons: a heading, then rows of a label and three buttons. Returns the card's bottom.</summary>
    private static float ModeCard(SceneBuilder b, string name, string title, float top, Color accent,
        (string Label, (string Name, string Text, Action Click)[] Buttons)[] rows)
    {
        const float header = 86, rowHeight = 118, pad = 18;
        float height = header + rows.Length * rowHeight + pad;
        var card = Image(b, name + "Card", null, 540, top - height / 2, 1000, height, Palette.Card, null);
        card.Require<UiImage>().RaycastTarget = false;
        card.Require<UiImage>().CornerRadius = 80f / height;
        float cardTop = height / 2;
        Image(b, name + "Stripe", card, -478, 0, 12, height - 90, accent, Sprites.Rounded).Require<UiImage>().RaycastTarget = false;
        Text(b, name + "Heading", card, 0, cardTop - header / 2 - 4, title, 54, accent);
        for (int r = 0; r < rows.Length; r++)
        {
            float y = cardTop - header - rowHeight * r - rowHeight / 2;
            Text(b, $"{name}Row{r}", card, -335, y, rows[r].Label, 42, Palette.Ink);
            for (int i = 0; i < rows[r].Buttons.Length; i++)
            {
                var (bn, text, click) = rows[r].Buttons[i];
                Button(b, bn, text, card, -90 + i * 220, y, 205, 100, accent, click, 40);
            }
        }
        return top - height - 22;
    }

    private static GameObject InstructionsPanel(SceneBuilder b, GameObject parent, disablsuchna help)
    {
        string[] lines =
        [
            "Race board: run your four tokens round the",
            "outer ring, then the inner ring, to the centre.",
            "Capture once before you may enter the centre.",
            "A token's number is the steps it still has to go.",
            "",
            "Ludo: one dice for everyone. Land on a rival",
            "to send it back to its yard; stars are safe.",
            "First home: the first token home wins.",
            "Classic: the first with all four home wins.",
            "Standard: the same rules as Classic.",
            "",
            "Snakes & Ladders: ladders lift, snakes bite.",
            "",
            "Staked match: stake coins, then play the race",
            "board as blue against the computer's red;",
            "the numbers on the tokens are steps to go.",
            "A tap on red's dice rolls it at once; LOCK",
            "stops that, and red then rolls only by itself.",
            "Minimising the window during a staked match",
            "ends it: the stake is lost.",
            "",
            "Auto-roll and AUTO buttons: while one is lit,",
            "its colour's dice rolls by itself; tap to stop.",
            "",
            "In a game, Esc opens the game menu.",
        ];
        // A blank line is half a line: it parts the games without making the card taller than the canvas.
        const float line = 56, title = 170, close = 230;
        float span = lines.Sum(l => l.Length == 0 ? line / 2 : line) - line;
        float height = title + span + close;
        var (panel, card) = Modal(b, "instruc_panl", parent, height, "How to play");
        float y = height / 2 - title;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) { y -= line / 2; continue; }
            Text(b, $"InstructionLine{i}", card, 0, y, lines[i], 40, Palette.Ink);
            y -= line;
        }
        Button(b, "CloseInstructions", "Close", card, 0, -height / 2 + 100, 400, 110, Palette.Blue, help.suchnaBand, 48);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// What the menu says of the network: the staked match needs one to start and then goes on
    /// without the internet, as its own no-connection bar says during the match.
    /// </summary>
    private static readonly string[] ConnectionStory =
    [
        "A staked match needs a network to start.",
        "After that it goes on when the internet is out.",
        "Check now closes this panel if a network is up.",
    ];

    private static (GameObject Panel, GameObject Hint) CheckNetPanel(SceneBuilder b, GameObject parent, selectlvl sel)
    {
        var (panel, card) = Modal(b, "checkNetPanel", parent, 640, "Connection check");
        // Every game but the staked match plays on this machine alone. The panel says what the
        // check does before it is pressed: a network that is up closes the panel without a word.
        for (int i = 0; i < ConnectionStory.Length; i++)
            Text(b, $"CheckNetBody{i}", card, 0, 150 - i * 60, ConnectionStory[i], 40, i < 2 ? Palette.Ink : Palette.Muted);
        var hint = Text(b, "checkNetConnectionTextShow", card, 0, -50, "No network found", 44, Palette.Danger);
        hint.SetActive(false);
        Button(b, "CheckNet", "Check now", card, -200, -170, 360, 110, Palette.Blue, sel.CheckNet, 48);
        Button(b, "CloseCheckNet", "Close", card, 200, -170, 360, 110, Palette.Slate, () => panel.SetActive(false), 48);
        panel.SetActive(false);
        return (panel, hint);
    }

    private static GameObject QuitPanel(SceneBuilder b, GameObject parent, selectlvl sel)
    {
        var (panel, card) = Modal(b, "rusurpanl", parent, 480, "Leave Dice Yard?");
        Text(b, "QuitBody", card, 0, 50, "Your settings are kept.", 44, Palette.Muted);
        Button(b, "QuitYes", "Yes, quit", card, -200, -110, 360, 110, Palette.Danger, sel.quitra, 48);
        Button(b, "QuitNo", "No", card, 200, -110, 360, 110, Palette.Blue, sel.hiderusurepanl, 48);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject TermsPanel(SceneBuilder b, GameObject parent, Action openInApp)
    {
        var (panel, card) = Modal(b, "termspanel", parent, 1000, "Welcome to Dice Yard");
        Text(b, "TermsBody0", card, 0, 300, "Before you play, please read and", 44, Palette.Ink);
        Text(b, "TermsBody1", card, 0, 240, "accept our terms of use.", 44, Palette.Ink);
        var link = Button(b, "TermsPage", "Read the terms", card, -210, 100, 380, 110, Palette.Slate, null, 44);
        link.Add<terms>();
        Button(b, "TermsInApp", "View in app", card, 210, 100, 380, 110, Palette.Slate, openInApp, 44);

        var tick = b.Object("termstogl", card).At(-300, -60).With<UiToggle>(t => t.Size = new Vector2(90, 90));
        // Left-aligned so the label starts right beside its box.
        Text(b, "TermsTickLabel", card, 116, -60, "I accept the terms of use", 44, Palette.Ink).Require<UiText>().Align = TextAlign.Left;

        // The accept button's parent goes away with the panel once the terms are accepted.
        var footer = b.Object("TermsFooter", card).At(0, -240);
        var accept = Button(b, "TermsPlay", "Play", footer, 0, 0, 520, 130, Palette.Green, null, 60);
        var hint = Text(b, "umstagri", card, 0, -400, "Tick the box to accept the terms first", 40, Palette.Danger);
        hint.Add<disablme>();
        hint.SetActive(false);
        accept.Add<play>().With(p =>
        {
            p.termspanel = panel;
            p.umstagri = hint.Require<UiText>();
            p.termstogl = tick.Require<UiToggle>();
        });
        return panel;
    }

    /// <summary>The word that the saved preferences could not be used; <see cref="PrefsNotice"/> fills it in and shows it. Returns the panel.</summary>
    private static GameObject NoticePanel(SceneBuilder b, GameObject parent)
    {
        const float height = 700;
        var (panel, card) = Modal(b, "PrefsNotice", parent, height, "Saved data");
        var notice = parent.Add<PrefsNotice>();
        notice.panel = panel;
        // A modal's title is the first child of its card.
        notice.title = card.Transform.GetChild(0).GameObject.Require<UiText>();
        var body = Text(b, "PrefsNoticeBody", card, 0, 40, "", 40, Palette.Ink);
        notice.body = body.Require<UiText>();
        notice.body.Size = new Vector2(920, 380);
        Button(b, "PrefsNoticeClose", "OK", card, 0, -height / 2 + 100, 400, 110, Palette.Blue, notice.Close, 48);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A notice near the bottom (its parent sits at the canvas centre) that hides itself; it takes
    /// no clicks, so it never blocks the menu.
    /// </summary>
    private static GameObject Toast(SceneBuilder b, GameObject parent, string name, string title, string body)
    {
        var toast = Image(b, name, parent, 0, 420 - 960, 960, 190, Palette.Danger, Sprites.Rounded);
        toast.Require<UiImage>().RaycastTarget = false;
        Text(b, name + "Title", toast, 0, 38, title, 52, Palette.Ink);
        Text(b, name + "Body", toast, 0, -42, body, 40, Palette.Ink);
        toast.Add<disablme>();
        toast.SetActive(false);
        return toast;
    }

    // ------------------------------------------------------------------ result screens

    private static void Result(SceneBuilder b, bool ludo)
    {
        b.MainCamera.Transform.LocalPosition = new Vector3(0, 0, -10);
        b.MainCamera.Background = Palette.Night;

        // World decorations behind the interface: a slow sunburst and four fireworks.
        b.Object("Sunburst").At(0, 0.6f, 2).Scale(9).With<SpriteRenderer>(s =>
        {
            s.Sprite = Sprites.Burst;
            s.Tint = Palette.Gold.WithAlpha(0.25f);
            s.SortOrder = -2;
        }).With<winner>();
        var fireworks = b.Object("Fireworks").With<firwa>();
        string[] names = ["FireworkBlue", "FireworkYellow", "FireworkRed", "FireworkGreen"];
        Color[] colours = [PlayerColours.Blue, PlayerColours.Yellow, PlayerColours.Red, PlayerColours.Green];
        for (int i = 0; i < 4; i++)
        {
            var c = colours[i];
            b.Object(names[i], fireworks, active: false).Scale(2.2f)
                .With<SpriteRenderer>(s => { s.Sprite = Sprites.Burst; s.Tint = c.WithAlpha(0.55f); s.SortOrder = -1; })
                .With<ParticleEffect>(p => { p.Color = c.WithAlpha(0.7f); p.Count = 60; })
                .With<AudioSource>(a => a.Clip = ShellSounds.Pop);
        }
        // A dark disc: all four colours read well on it.
        var medal = b.Object("Medal").At(0, 0.6f, 0).Scale(2.6f).With<SpriteRenderer>(s => { s.Sprite = Sprites.Circle; s.Tint = Palette.Card; });

        Text(b, "ResultTitle", null, 540, Top - 100, "Game over", 100, Palette.Gold);
        var cup = Image(b, "wincup", null, 540, 1450, 300, 300, Palette.Muted, Sprites.Crown);
        cup.Require<UiImage>().RaycastTarget = false;
        var number = Text(b, "txt1", null, 540, 1100, "?", 120, Palette.Muted);
        number.Require<UiText>().Size = new Vector2(240, 160);
        medal.Add<winTxtPos>().txt = number.Require<UiText>();
        Text(b, "ResultPlayer", null, 540, 1175, "Player", 44, Palette.Muted);
        // Only the race board has computer players; Ludo leaves "ai" as the last race game set it.
        Text(b, "ResultCaption", null, 540, 800, "", 56, Palette.Ink)
            .With<ResultCaption>(c => { c.text = c.GameObject.Require<UiText>(); c.readsComputer = !ludo; })
            .Require<UiText>().Size = new Vector2(900, 90);

        var screen = b.Object("Result");
        var w = screen.Add<winr>();
        w.txt1 = number.Require<UiText>();
        w.wincup = cup;
        screen.Add<adHandler>();
        Button(b, "Replay", "Play again", null, 540, 520, 640, 130, Palette.Green, ludo ? w.ReloadraLudo : w.Reloadra, 56);
        Button(b, "Home", "Main menu", null, 540, 360, 640, 130, Palette.Blue, w.homera, 56);
        w.loadingPanl = LoadingPanel(b);
    }

    /// <summary>A plain screen's camera and night backdrop, for the screens after a staked match.</summary>
    internal static void ResultBackdrop(SceneBuilder b)
    {
        Camera(b);
        Backdrop(b, Palette.Night);
    }

    // ------------------------------------------------------------------ shared pieces

    /// <summary>
    /// The loading panel, hidden, with the child layout its behaviour works on: 0 backdrop, 1 the
    /// filling bar with 0 its percentage, 1 a caption, 2 and 3 the two alternating pictures.
    /// Build it after the scene's other interface so it covers everything.
    /// </summary>
    public static GameObject LoadingPanel(SceneBuilder b, GameObject? parent = null, string name = "loadingPanl")
    {
        var panel = b.Object(name, parent: parent?.Transform).At(parent is null ? 540 : 0, parent is null ? 960 : 0).With<loadingPanl>();
        // Opaque: the scene being left must not show through behind the progress.
        var backdrop = Image(b, "LoadingBackdrop", panel, 0, 0, Screen.Width, Screen.Height, Palette.Night, null);
        backdrop.Require<UiImage>().CornerRadius = 0;
        Text(b, "LoadingTitle", backdrop, 0, 420, "Dice Yard", 100, Palette.Gold);
        Image(b, "LoadingTrack", backdrop, 0, -200, 800, 56, Palette.Card, Sprites.Rounded).Require<UiImage>().RaycastTarget = false;

        var bar = Image(b, "LoadingBar", panel, 0, -200, 800, 56, Palette.Blue, Sprites.Rounded);
        bar.Require<UiImage>().RaycastTarget = false;
        Text(b, "LoadingPercent", bar, 0, -100, "0 %", 56, Palette.Ink);
        Text(b, "LoadingCaption", bar, 0, 90, "Loading", 44, Palette.Muted);
        Image(b, "LoadingDieA", bar, 0, 330, 220, 220, Color.White, Sprites.DiceFace(3)).Require<UiImage>().RaycastTarget = false;
        var second = Image(b, "LoadingDieB", bar, 0, 330, 220, 220, Color.White, Sprites.DiceFace(5));
        second.Require<UiImage>().RaycastTarget = false;
        second.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The label of the button on a board that leaves the game for the main menu.</summary>
    public const string LeaveGame = "Leave game";

    /// <summary>Width of the small buttons in a board's top corners.</summary>
    public const float CornerButtonWidth = 240;

    /// <summary>
    /// The in-game menu on the back key (<see cref="rusure"/>): child 0 the panel, child 1 the
    /// button that opens it (hidden on the way to the menu), child 2 a loading panel. Build it last
    /// in a board scene so it draws on top. Returns its root. On the race and Ludo boards the game
    /// goes on while the panel is up, so nothing on it says that the game stopped.
    /// </summary>
    public static GameObject AreYouSure(SceneBuilder b, string name = "rusure", bool pauseButton = true)
    {
        var root = b.Object(name).At(540, 960);
        var ru = root.Add<rusure>();
        var (panel, card) = Modal(b, "RuSurePanel", root, 640, "Game menu");
        Button(b, "RuSureResume", "Back to the game", card, 0, 100, 600, 120, Palette.Blue, ru.hideRuSure, 52);
        Button(b, "RuSureRestart", "Restart game", card, 0, -40, 600, 120, Palette.Slate, ru.reloadCurrentGame, 52);
        Button(b, "RuSureMenu", LeaveGame, card, 0, -180, 600, 120, Palette.Danger, ru.mainmenu, 52);
        panel.SetActive(false);
        // The menu button draws over the panel's shade (it comes after it among the children), so
        // it stays usable there and, like the back key, closes the panel it opened. It stays child 1
        // when it is not wanted, hidden: `rusure` finds the loading panel as child 2.
        // While the panel is up the button reads as the way back to the game.
        var pause = Button(b, "RuSurePause", PauseButtonLabel.Closed, root, -540 + 10 + CornerButtonWidth / 2, Top - 960 - 70, CornerButtonWidth, 90, Palette.Slate, () =>
        {
            if (panel.ActiveSelf) ru.hideRuSure();
            else ru.showrusure();
        }, 40);
        pause.With<PauseButtonLabel>(l => { l.panel = panel; l.label = pause.Transform.GetChild(0).GameObject.Require<UiText>(); });
        if (!pauseButton) pause.SetActive(false);
        LoadingPanel(b, root, "RuSureLoading");
        return root;
    }

    /// <summary>A board's turn banner: one line, written in the colour on turn by the board's banner behaviour.</summary>
    public static GameObject TurnBannerLine(SceneBuilder b, float x, float y, float width)
    {
        var o = Text(b, "turn banner", null, x, y, "", 56, Palette.Ink);
        o.Require<UiText>().Size = new Vector2(width, 90);
        return o;
    }

    private static Camera Camera(SceneBuilder b)
    {
        var cam = b.MainCamera;
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.Background = Palette.Night;
        return cam;
    }

    private static void Backdrop(SceneBuilder b, Color colour)
    {
        var bg = Image(b, "Backdrop", null, 540, 960, Screen.Width, Screen.Height, colour, null);
        var image = bg.Require<UiImage>();
        image.RaycastTarget = false;
        image.CornerRadius = 0;
    }
}
