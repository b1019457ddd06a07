/*
 * Runs the splash and the menu from the first screen to the ways out of the menu: the race and
 * snakes buttons, the ludo buttons, the staked match and quitting. Tests mostly start from
 * ShellFixture.Menu with chosen stored values, click objects by name, and check the store, the
 * visible panels and the scene. Where the loading time is counted, the random draws are scripted,
 * because the loading panel's length depends on them; ludo loads at once without that panel. The
 * later tests check layout, instruction texts and the back key on the built scene.
 */
using DiceYard.Scenes;
using DiceYard.Shell;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Shell;

[Collection("shell")]
public class MenuTests
{
    [Fact]
    public void The_app_opens_on_the_splash_which_reveals_its_children_and_reaches_the_menu()
    {
        // The game's own scene list, not the fixture's, so this also checks that the first scene
        // is the splash and that it leads to the real menu.
        var t = TestApp.Start(GameScenes.All, GameScenes.First);
        Assert.Equal("splash", t.Scene);
        var splash = t.Find("Splash").Transform;
        int children = splash.ChildCount;
        Assert.True(children > 1);
        Assert.All(Enumerable.Range(0, children), i => Assert.False(splash.GetChild(i).GameObject.ActiveSelf));

        // One child a frame: after k frames the first k are up.
        t.Step(3);
        Assert.Equal(3, Enumerable.Range(0, children).Count(i => splash.GetChild(i).GameObject.ActiveSelf));

        // The last child's wait ends a frame later, and that frame loads the menu.
        int frames = t.UntilScene("menu", 200);
        // With n children the menu comes in frame n + 1, and three frames are already spent. Five
        // children, for example, leave 5 + 1 - 3 = 3 frames.
        Assert.Equal(children + 1 - 3, frames);
        Assert.NotNull(t.TryFind("AdManager"));
    }

    /// <summary>
    /// The lower edge of the rule above: with no child to reveal, n + 1 is the first frame.
    /// </summary>
    [Fact]
    public void A_splash_without_children_opens_the_menu_in_its_first_frame()
    {
        var t = TestApp.Start(ShellFixture.Scenes(r => r.Add("bare", b => b.Object("Splash").With<submenuanim>())), "bare");
        t.Step();
        Assert.Equal("menu", t.Scene);
    }

    /// <summary>
    /// Built from the game's own table, so a mode added there is tested without a change here. What
    /// this cannot notice is an entry that is missing, which the fixed list of names further down
    /// does.
    /// </summary>
    public static TheoryData<string, int, int, string> ModeButtons()
    {
        var data = new TheoryData<string, int, int, string>();
        foreach (var (op, (plyr, ai, scene)) in selectlvl.ModeButtons) data.Add(op, plyr, ai, scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(ModeButtons))]
    public void Each_race_and_snakes_button_stores_players_and_computer_and_goes_through_the_loading_panel(
        string button, int plyr, int ai, string scene)
    {
        // Twenty steps of 5, two frames each, then 1.51 s (91 frames) at "100 %".
        var random = new ScriptedRandom();
        // Each step of the bar takes two draws, first the percent to add and then the wait in
        // seconds. One last draw is the rest at "100 %". The queue must keep this order, or a wait
        // would be taken for a step.
        for (int i = 0; i < 20; i++) random.Enqueue(5, 0.02);
        random.Enqueue(1.51);
        // The click has to replace the old plyr and ai. The qm value is written by the ludo
        // buttons, so these buttons must leave it at 5.
        var t = ShellFixture.Menu(new() { ["plyr"] = 9, ["ai"] = 7, ["qm"] = 5 }, random);
        Assert.False(t.Shown("loadingPanl"));

        t.Click(button);

        Assert.Equal(plyr, t.Prefs.GetInt("plyr"));
        Assert.Equal(ai, t.Prefs.GetInt("ai"));
        Assert.Equal(5, t.Prefs.GetInt("qm"));
        Assert.True(t.Shown("loadingPanl"));
        Assert.Equal("5 %", t.Label("LoadingPercent"));
        // The first step is made by the click itself, which is why the label already reads "5 %".
        // Twenty waits of 2 frames and the rest of 91 then make 131 frames.
        Assert.Equal(40 + 91, t.UntilScene(scene));
    }

    [Theory]
    [InlineData(nameof(selectlvl.Reloadra), "6")]
    [InlineData(nameof(selectlvl.homera), "menu")]
    public void Replay_and_home_of_the_menu_script_go_through_the_loading_panel_and_write_nothing(string op, string scene)
    {
        var t = ShellFixture.Menu(new() { ["plyr"] = 3, ["ai"] = 1, ["qm"] = 2 });
        string[] keys = ["plyr", "ai", "qm", "owin1", "owin2", "owin3", "terms"];
        var before = keys.Select(t.Prefs.GetInt).ToList();
        // Other scenes may carry the menu behaviour for these two; the menu itself binds neither.
        var menu = t.Get<selectlvl>("Menu");
        // GetMethod finds public methods only, and a null argument list fits a method without
        // parameters, so both operations must stay public and take nothing. The names come from
        // nameof, so renaming a method is caught when the tests are built.
        typeof(selectlvl).GetMethod(op)!.Invoke(menu, null);
        Assert.True(t.Shown("loadingPanl"));
        // "menu" loads the menu again: the old one goes when the new scene comes.
        t.StepUntil(() => menu.GameObject.IsDestroyed, 400);
        Assert.Equal(scene, t.Scene);
        // The menu zeroes owin1 to owin3 when it opens. They are given no value here, so that
        // makes no difference between the two readings.
        Assert.Equal(before, keys.Select(t.Prefs.GetInt));
    }

    [Fact]
    public void The_table_names_every_race_and_snakes_operation_once()
    {
        // Written out by hand on purpose: the test fed by the table would simply run fewer cases
        // if an entry were lost.
        string[] expected = ["tplyr", "thplyr", "fplyr", "Ctplyr", "Cthplyr", "Cfplyr",
            "tsnkldr", "thsnkldr", "fsnkldr", "ctsnkldr", "cthsnkldr", "cfsnkldr"];
        // Both sides are sorted, because the order of the table's entries is not part of what is
        // checked.
        Assert.Equal(expected.Order(), selectlvl.ModeButtons.Keys.Order());
        foreach (var name in expected) Assert.NotNull(typeof(selectlvl).GetMethod(name));
    }

    [Theory]
    [InlineData("ludo1", 2, 1)]
    [InlineData("ludo2", 3, 1)]
    [InlineData("ludo3", 4, 1)]
    [InlineData("ludo4", 2, 2)]
    [InlineData("ludo5", 3, 2)]
    [InlineData("ludo6", 4, 2)]
    [InlineData("ludo7", 2, 0)]
    [InlineData("ludo8", 3, 0)]
    [InlineData("ludo9", 4, 0)]
    public void Each_ludo_button_stores_players_and_mode_and_loads_ludo_at_once(string button, int plyr, int qm)
    {
        // The ludo buttons store players and mode only, so an ai value put in beforehand must
        // still be there at the end.
        var t = ShellFixture.Menu(new() { ["ai"] = 1 });
        t.Click(button);
        // No waiting in between: the scene has already changed when the click returns, as ludo
        // does not go through the loading panel.
        Assert.Equal("ludo", t.Scene);
        Assert.Equal(plyr, t.Prefs.GetInt("plyr"));
        Assert.Equal(qm, t.Prefs.GetInt("qm"));
        Assert.Equal(1, t.Prefs.GetInt("ai"));
    }

    /// <summary>
    /// Matching is exact: a number past the last button, an empty text, a 4 with a blank before it
    /// and null are all unknown. None may throw or touch the store, and the scene changes all the
    /// same, so the old players and mode stay in force.
    /// </summary>
    [Theory]
    [InlineData("10")]
    [InlineData("")]
    [InlineData(" 4")]
    [InlineData(null)]
    public void An_unknown_ludo_text_writes_nothing_but_still_loads_ludo(string? text)
    {
        var t = ShellFixture.Menu(new() { ["plyr"] = 3, ["qm"] = 2 });
        t.Get<selectlvl>("Menu").Onlyludo(text!);
        t.Step();
        Assert.Equal("ludo", t.Scene);
        Assert.Equal(3, t.Prefs.GetInt("plyr"));
        Assert.Equal(2, t.Prefs.GetInt("qm"));
    }

    [Fact]
    public void Opening_the_menu_zeroes_the_finish_order()
    {
        // The three places start with values other than 0, so the zeros read below must come from
        // the opening of the menu.
        var t = TestApp.Start(ShellFixture.Scenes(), "menu", prefs: new Dictionary<string, object>
        {
            ["terms"] = 1, ["owin1"] = 3, ["owin2"] = 2, ["owin3"] = 4,
        });
        t.Step();
        Assert.Equal([0, 0, 0], new[] { "owin1", "owin2", "owin3" }.Select(t.Prefs.GetInt));
    }

    /// <summary>
    /// Either kind of connection is enough. Only NotReachable leads to the notice, which the next
    /// test covers.
    /// </summary>
    [Theory]
    [InlineData(Reachability.Carrier)]
    [InlineData(Reachability.LocalNetwork)]
    public void The_staked_match_opens_through_the_loading_panel_when_the_network_is_reachable(Reachability how)
    {
        var t = ShellFixture.Menu();
        t.Platform.Reachability = how;
        t.Click("onlinera");
        Assert.True(t.Shown("loadingPanl"));
        Assert.False(t.Shown("chknetcon"));
        t.UntilScene("fekon");
    }

    [Fact]
    public void Without_network_the_staked_match_shows_a_notice_that_hides_itself_and_never_blocks_the_menu()
    {
        var t = ShellFixture.Menu(new() { ["plyr"] = 3 });
        // Set after the menu has started: what counts is the state of the network at the moment of
        // the click.
        t.Platform.Reachability = Reachability.NotReachable;
        t.Click("onlinera");
        Assert.True(t.Shown("chknetcon"));
        Assert.False(t.Shown("loadingPanl"));
        Assert.Equal(3, t.Prefs.GetInt("plyr"));

        // Buttons under the notice still work while it is up.
        t.Click("Quit");
        Assert.True(t.Shown("rusurpanl"));
        t.Click("QuitNo");

        // Up for 111 frames counted from the frame after the click; two of them went on the quit panel.
        int frames = t.StepUntil(() => !t.Shown("chknetcon"), 200);
        // Each click takes one frame, so Quit and QuitNo used 2 of the 111 and 109 are left.
        Assert.Equal(111 - 2, frames);
        // Waits on after the notice has gone, to show that no loading was started behind it.
        t.Step(300);
        Assert.Equal("menu", t.Scene);
    }

    [Fact]
    public void The_connection_check_offline_flashes_its_hint_and_online_closes_the_panel_and_the_camera_collider()
    {
        var t = ShellFixture.Menu();
        t.Platform.Reachability = Reachability.NotReachable;
        t.Click("Connection");
        Assert.True(t.Shown("checkNetPanel"));

        // Three presses in a row: the hint goes when the first press's 0.2 s are over.
        t.Click("CheckNet");
        t.Click("CheckNet");
        t.Click("CheckNet");
        Assert.True(t.Shown("checkNetConnectionTextShow"));
        // 0.2 s is 12 frames at 60 a second. The second and third press took 2, so 8 more make 10
        // with the hint still up, and 2 more make 12, when it goes. If each press started the wait
        // again, the hint would still be up at the end.
        t.Step(8);
        Assert.True(t.Shown("checkNetConnectionTextShow"));
        t.Step(2);
        Assert.False(t.Shown("checkNetConnectionTextShow"));
        Assert.True(t.Shown("checkNetPanel"));

        t.Platform.Reachability = Reachability.LocalNetwork;
        var collider = t.Find("Main Camera").Get<Engine.Physics.BoxCollider>()!;
        // Checked before the press, so that the change below is known to come from the check that
        // finds a network.
        Assert.True(collider.Enabled);
        t.Click("CheckNet");
        Assert.False(collider.Enabled);
        Assert.False(t.Shown("checkNetPanel"));
    }

    [Fact]
    public void The_connection_panel_says_a_network_starts_the_staked_match_which_then_goes_on_without_the_internet()
    {
        var t = ShellFixture.Menu();
        t.Click("Connection");
        // Read before the check: a network that is up closes the panel without a word.
        string said = string.Join(" ", Texts(t.Find("checkNetPanel").Transform));
        Assert.Contains("needs a network to start", said);
        Assert.Contains("goes on when the internet is out", said);
        Assert.Contains("closes this panel if a network is up", said);

        // The notice shown offline has to give the same rule as the panel, so a player who never
        // opened the panel reads it too.
        t.Platform.Reachability = Reachability.NotReachable;
        t.Click("CloseCheckNet");
        t.Click("onlinera");
        Assert.Contains("needs a network to start", string.Join(" ", Texts(t.Find("chknetcon").Transform)));
    }

    /// <summary>The texts of the active objects under a transform, in hierarchy order.</summary>
    private static IEnumerable<string> Texts(Transform at)
    {
        // An inactive object ends its whole branch, since its children are not seen either. Each
        // level is checked on the way down, so ActiveSelf is enough below the starting object.
        if (!at.GameObject.ActiveSelf) yield break;
        if (at.GameObject.Get<UiText>() is { } text) yield return text.Value;
        for (int i = 0; i < at.ChildCount; i++)
            foreach (var s in Texts(at.GetChild(i))) yield return s;
    }

    [Fact]
    public void Quit_asks_first_no_keeps_the_app_and_yes_quits()
    {
        var t = ShellFixture.Menu();
        t.Click("Quit");
        Assert.True(t.Shown("rusurpanl"));
        t.Click("QuitNo");
        Assert.False(t.Shown("rusurpanl"));
        Assert.False(t.App.HasQuit);

        t.Click("Quit");
        t.Click("QuitYes");
        // "Yes" has to set the app's own state and also pass the request on to the platform, so
        // both are checked.
        Assert.True(t.App.HasQuit);
        Assert.True(t.Platform.QuitRequested);
    }

    [Fact]
    public void Every_menu_button_sits_on_the_canvas_below_the_banner_strip_and_none_overlap()
    {
        var t = ShellFixture.Menu();
        var buttons = t.App.HierarchyOrder().Select(o => o.Get<UiButton>()).OfType<UiButton>().ToList();
        // Twelve race and snakes buttons, nine for ludo and at least five others. Without this
        // bound, an empty or half-built list would pass the loops below.
        Assert.True(buttons.Count >= 12 + 9 + 5);
        foreach (var b in buttons)
        {
            // Centre plus and minus half the size gives the edges. Y grows upwards, so the banner
            // strip is taken off the top of the allowed range.
            var (c, h) = (b.CanvasCentre, b.CanvasSize / 2);
            Assert.InRange(c.X - h.X, 0, Screen.Width);
            Assert.InRange(c.X + h.X, 0, Screen.Width);
            Assert.InRange(c.Y - h.Y, 0, Screen.Height - admanager.BannerStrip);
            Assert.InRange(c.Y + h.Y, 0, Screen.Height - admanager.BannerStrip);
            // Every button can be clicked where it stands, and has a readable label.
            Assert.Same(b, t.App.HitUi(c));
            var label = b.GameObject.GetInChildren<UiText>();
            Assert.NotNull(label);
            Assert.InRange(label.FontSize, 40, 120);
        }
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                // Two rectangles are apart if, on at least one axis, their centres are no nearer
                // than half the sum of their sizes. Two buttons 200 wide need 200 between their
                // centres; edges that just touch are allowed.
                bool apart = MathF.Abs(a.CanvasCentre.X - b.CanvasCentre.X) >= (a.CanvasSize.X + b.CanvasSize.X) / 2
                    || MathF.Abs(a.CanvasCentre.Y - b.CanvasCentre.Y) >= (a.CanvasSize.Y + b.CanvasSize.Y) / 2;
                Assert.True(apart, $"{a.Name} overlaps {b.Name}");
            }
    }

    [Fact]
    public void The_instructions_panel_opens_and_closes_and_covers_the_menu_while_up()
    {
        var t = ShellFixture.Menu();
        t.Click("HowToPlay");
        Assert.True(t.Shown("instruc_panl"));
        // The exception shows that the click cannot reach the button through the panel. The same
        // click works after closing, so the button itself was not the cause.
        Assert.Throws<HarnessException>(() => t.Click("tplyr"));
        t.Click("CloseInstructions");
        Assert.False(t.Shown("instruc_panl"));
        t.Click("tplyr");
        Assert.True(t.Shown("loadingPanl"));
    }

    [Fact]
    public void The_instructions_explain_the_token_numbers_the_auto_roll_buttons_and_reds_lock_and_all_fit_on_the_card()
    {
        var t = ShellFixture.Menu();
        t.Click("HowToPlay");
        var card = t.Find("instruc_panlCard").Get<UiImage>()!;
        var close = t.Get<UiButton>("CloseInstructions");
        var title = t.Get<UiText>("instruc_panlTitle");
        // The loop below compares each line with the one before it, so the hierarchy order of
        // these objects must also be their order from top to bottom.
        var lines = t.App.HierarchyOrder().Where(o => o.Name.StartsWith("InstructionLine", StringComparison.Ordinal))
            .Select(o => o.Get<UiText>()!).ToList();
        string said = string.Join(" ", lines.Select(l => l.Value));
        Assert.Contains("number is the steps it still has to go", said);
        Assert.Contains("Auto-roll", said);
        Assert.Contains("rolls by itself", said);
        Assert.Contains("LOCK", said);

        // Every line stands on the card, under the title and over the close button, apart from the next.
        float cardBottom = card.CanvasCentre.Y - card.CanvasSize.Y / 2;
        Assert.InRange(cardBottom, 0, card.CanvasCentre.Y);
        Assert.InRange(card.CanvasCentre.Y + card.CanvasSize.Y / 2, card.CanvasCentre.Y, Screen.Height - admanager.BannerStrip);
        // Holds the lowest height still free. It starts a full font size under the title's centre
        // and moves down with each line.
        float above = title.CanvasCentre.Y - title.FontSize;
        foreach (var line in lines)
        {
            // Each text counts as one row as high as its font size: size 40 centred at 500 takes
            // 480 to 520, so the next line must end at 480 or lower. A text that wrapped onto a
            // second row would not be noticed here.
            Assert.True(line.CanvasCentre.Y + line.FontSize / 2 <= above, $"\"{line.Value}\" runs into the line above");
            above = line.CanvasCentre.Y - line.FontSize / 2;
        }
        // After the loop, above is the lower edge of the last line, or the title's limit if there
        // were no lines.
        Assert.True(close.CanvasCentre.Y + close.CanvasSize.Y / 2 <= above, "the last line runs into the close button");
        Assert.True(close.CanvasCentre.Y - close.CanvasSize.Y / 2 >= cardBottom, "the close button hangs off the card");
    }

    /// <summary>
    /// Stored terms value, button to click and panel it opens. The terms value is 1 where the
    /// button is on the menu itself, as the terms panel would otherwise lie over it.
    /// </summary>
    public static TheoryData<int, string, string> MenuPanels() => new()
    {
        { 1, "HowToPlay", "instruc_panl" },
        { 1, "Connection", "checkNetPanel" },
        { 1, "Quit", "rusurpanl" },
        // The web view opens from the terms panel, which stays up under it.
        { 0, "TermsInApp", new AppSettings().WebViewObjectName },
    };

    [Theory]
    [MemberData(nameof(MenuPanels))]
    public void The_back_key_closes_the_open_menu_panel_and_nothing_under_it(int terms, string button, string panel)
    {
        var t = ShellFixture.Menu(new() { ["terms"] = terms });
        t.Click(button);
        Assert.True(t.Shown(panel));

        t.Back();

        Assert.False(t.Shown(panel));
        // One press closes one panel: with terms at 0, the terms panel under the web view must
        // still be up.
        Assert.Equal(terms == 0, t.Shown("termspanel"));
        Assert.Equal("menu", t.Scene);
        Assert.False(t.Platform.QuitRequested);
        // Closed as by its own button: the menu takes clicks again.
        if (terms == 1)
        {
            t.Click("tplyr");
            Assert.True(t.Shown("loadingPanl"));
        }
    }

    /// <summary>
    /// With terms at 0 the terms panel is open, and the back key must leave that one alone too: it
    /// neither counts as accepting nor quits the app.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_back_key_on_the_menu_with_no_panel_of_ours_open_does_nothing(int terms)
    {
        var t = ShellFixture.Menu(new() { ["terms"] = terms });
        // Names of the objects that are active together with their parents. Comparing whole lists
        // notices a panel that opens or closes without naming each one.
        List<string> Shown() => [.. t.App.Objects.Where(o => o.ActiveInHierarchy && !o.IsDestroyed).Select(o => o.Name)];
        var before = Shown();

        t.Back();
        t.Step();

        Assert.Equal(before, Shown());
        Assert.Equal("menu", t.Scene);
        Assert.False(t.Platform.QuitRequested);
    }
}
