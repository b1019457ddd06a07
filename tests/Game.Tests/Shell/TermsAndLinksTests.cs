/*
 * Checks how the menu gets its terms accepted and how the terms page is reached: by a link, by the
 * menu's own button or in the in-app web view. Tests start the menu on a prefs file in a temporary
 * folder, so acceptance can be followed onto disk and into a second app. The fake platform records
 * opened addresses and can be told that no browser starts, which brings up PrefsNotice with the
 * address. Several tests also pin which layer a back press or close button puts away when panels
 * lie over one another.
 */
using DiceYard.Shell;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Shell;

[Collection("shell")]
public sealed class TermsAndLinksTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own folder and starts
    /// without a prefs file, that is, with the terms not yet accepted.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("diceyard-shell-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The path is the same for each call within a test, so a second call acts as a restart on what
    /// the first app saved.
    /// </summary>
    private TestApp MenuOnFile(AppSettings? settings = null) => ShellFixture.MenuOnFile(Path.Combine(folder, "prefs.json"), settings);

    [Fact]
    public void The_terms_are_accepted_once_with_the_tick_and_stay_accepted_after_a_restart()
    {
        var first = MenuOnFile();
        Assert.True(first.Shown("termspanel"));
        // The harness refuses a click that cannot reach its button; here the terms panel keeps the
        // player from starting a game.
        Assert.Throws<HarnessException>(() => first.Click("tplyr"));

        // Without the tick the button only brings up the reminder: the panel stays and nothing is
        // stored.
        first.Click("TermsPlay");
        Assert.True(first.Shown("umstagri"));
        Assert.True(first.Shown("termspanel"));
        Assert.False(first.Prefs.Has("terms"));

        first.SetToggle("termstogl", true);
        first.Click("TermsPlay");
        Assert.False(first.Shown("termspanel"));
        Assert.False(first.FindAny("TermsFooter").ActiveSelf);
        Assert.Equal(1, first.Prefs.GetInt("terms"));
        // Read while the first app is still running, so acceptance has to be written at the click
        // and not on exit.
        Assert.Contains("\"terms\": 1", File.ReadAllText(Path.Combine(folder, "prefs.json")));

        var second = MenuOnFile();
        Assert.Equal(1, second.Prefs.GetInt("terms"));
        Assert.False(second.Shown("termspanel"));
        second.Click("tplyr");
        Assert.True(second.Shown("loadingPanl"));
    }

    [Fact]
    public void The_terms_link_opens_the_configured_page_once_per_click_however_often_it_was_shown()
    {
        var t = MenuOnFile(new AppSettings { TermsUrl = "https://terms.example.org/dice" });
        var link = t.Find("TermsPage");
        // Hiding and showing runs the link's enable code again. If each showing added a handler,
        // the one click below could open the page up to four times.
        for (int i = 0; i < 3; i++)
        {
            link.SetActive(false);
            link.SetActive(true);
        }
        t.Click("TermsPage");
        Assert.Equal(["https://terms.example.org/dice"], t.Platform.OpenedUrls);

        // The menu's own terms button goes to the same page.
        t.SetToggle("termstogl", true);
        // TermsLink belongs to the menu beneath the panel, so the terms are accepted before it is
        // clicked.
        t.Click("TermsPlay");
        t.Click("TermsLink");
        Assert.Equal(2, t.Platform.OpenedUrls.Count);
    }

    [Theory]
    [InlineData("https://example.com/terms", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/terms", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("example.com/terms", false)]
    [InlineData("https://exa mple.com/", false)]
    [InlineData("", false)]
    public void Links_open_only_http_and_https_addresses_and_refuse_the_rest_with_a_log_line(string url, bool opens)
    {
        var t = MenuOnFile(new AppSettings { TermsUrl = url });
        // The address goes through both routes, the openurl component and the panel's link, which
        // is why two entries or two warnings are expected below.
        t.Get<openurl>("Menu").OpenURL(url);
        t.Click("TermsPage");
        if (opens)
        {
            Assert.Equal([url, url], t.Platform.OpenedUrls);
        }
        else
        {
            Assert.Empty(t.Platform.OpenedUrls);
            // Both platform lists stay empty, so the address is turned down before the platform is
            // asked to open it.
            Assert.Empty(t.Platform.RefusedUrls);
            Assert.Equal(2, t.LogLines.At(LogLevel.Warning, "refused to open").Count);
            // A refused address is a bad setting, not a page to open by hand.
            Assert.False(t.Shown("PrefsNotice"));
        }
    }

    [Theory]
    [InlineData("TermsPage")]
    [InlineData("TermsLink")]
    [InlineData("WebViewBrowser")]
    public void A_terms_link_that_finds_no_browser_gives_the_address_on_a_notice_that_closes_like_the_others(string link)
    {
        const string url = "https://terms.example.org/dice/terms-of-use";
        var settings = new AppSettings { TermsUrl = url };
        var t = MenuOnFile(settings);
        // Each link needs its own way in: TermsLink is reached once the terms are accepted, and
        // WebViewBrowser exists only while the web view is open.
        if (link == "TermsLink")
        {
            t.SetToggle("termstogl", true);
            t.Click("TermsPlay");
        }
        if (link == "WebViewBrowser") t.Click("TermsInApp");
        // The panel the link is on, which stays under the notice and is left up when it closes.
        string? under = link switch { "TermsPage" => "termspanel", "WebViewBrowser" => settings.WebViewObjectName, _ => null };
        t.Platform.BrowserStarts = false;

        t.Click(link);

        Assert.Empty(t.Platform.OpenedUrls);
        Assert.True(t.Shown("PrefsNotice"));
        Assert.Equal("No browser", t.Label("PrefsNoticeTitle"));
        var lines = t.Label("PrefsNoticeBody").Split('\n');
        Assert.Equal(["No browser could be opened.", "The terms are at"], lines[..2]);
        // The notice may break a long address over several lines. Joining them without a separator
        // must give it back exactly, so no character may be lost or added at a break.
        Assert.Equal(url, string.Concat(lines[2..]));
        Assert.All(lines, l => Assert.True(l.Length <= PrefsNotice.LineLength, l));
        // Over the panel it was opened from, which stays.
        Assert.Equal(link != "TermsLink", t.Shown("termspanel"));
        if (under is not null) Assert.True(t.Shown(under));

        t.Click("PrefsNoticeClose");
        Assert.False(t.Shown("PrefsNotice"));
        // Opened a second time to show that the close button did not use the notice up, and to try
        // the back key as the other way out.
        t.Click(link);
        Assert.True(t.Shown("PrefsNotice"));
        t.Back();
        Assert.False(t.Shown("PrefsNotice"));
        // One press puts away the notice alone.
        if (under is not null) Assert.True(t.Shown(under));

        // With a browser the page opens and no notice comes up.
        t.Platform.BrowserStarts = true;
        t.Click(link);
        // Only this last click is recorded; the earlier ones, which found no browser, left no
        // entry.
        Assert.Equal([url], t.Platform.OpenedUrls);
        Assert.False(t.Shown("PrefsNotice"));
    }

    /// <summary>
    /// The notice over the web view and the web view both answer the back key; one press puts away
    /// the notice alone, whichever of the two the scene built first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_puts_away_the_notice_over_the_web_view_alone_whichever_was_built_first(bool noticeFirst)
    {
        var scenes = ShellFixture.Scenes(r => r.Add("stack", b =>
        {
            // The locals are filled in by the two functions below, so the build order can be
            // switched while the wiring stays the same.
            PrefsNotice notice = null!;
            WebViewHost host = null!;
            void Notice()
            {
                notice = b.Object("Notice").Add<PrefsNotice>();
                notice.panel = b.Object("NoticePanel", active: false);
                notice.title = b.Object("NoticeTitle", notice.panel).Add<UiText>();
                notice.body = b.Object("NoticeBody", notice.panel).Add<UiText>();
            }
            void Host() => host = b.Object("Host").Add<WebViewHost>();
            if (noticeFirst) { Notice(); Host(); }
            else { Host(); Notice(); }
            // The wiring waits until both objects exist, since in one of the two orders the host
            // is built before there is a notice to give it.
            host.Url = "https://example.com/t";
            host.notice = notice;
        }));
        var t = TestApp.Start(scenes, "stack");
        t.Step();
        t.Get<WebViewHost>("Host").Open();
        t.Platform.BrowserStarts = false;
        t.Click("WebViewBrowser");
        Assert.True(t.Shown("NoticePanel"));

        t.Back();
        Assert.False(t.Shown("NoticePanel"));
        // This app was started without settings, so the view carries the default name.
        Assert.True(t.Shown(new AppSettings().WebViewObjectName));
        t.Back();
        Assert.False(t.Shown(new AppSettings().WebViewObjectName));
    }

    [Fact]
    public void The_web_view_opens_under_its_configured_name_shows_the_address_and_closes_by_its_button()
    {
        var settings = new AppSettings { WebViewObjectName = "TermsView", TermsUrl = "https://example.com/t" };
        var t = MenuOnFile(settings);
        t.Click("TermsInApp");
        var view = t.Find("TermsView");
        Assert.Equal("https://example.com/t", t.Label("WebViewAddress"));

        // A second open while one is up makes no second view.
        t.Get<WebViewHost>("WebViewHost").Open();
        // Destroyed objects are left out of the count, so exactly one live view may carry the
        // name.
        Assert.Single(t.App.Objects, o => o.Name == "TermsView" && !o.IsDestroyed);

        t.Click("WebViewClose");
        // Closing destroys the view and does not merely hide it; the reference was taken while it
        // was open because it can no longer be found by name.
        Assert.True(view.IsDestroyed);
        Assert.Null(t.TryFind("TermsView"));
        Assert.True(t.Shown("termspanel"));

        // The back key closes it too.
        t.Click("TermsInApp");
        Assert.NotNull(t.TryFind("TermsView"));
        t.Back();
        Assert.Null(t.TryFind("TermsView"));
    }

    [Fact]
    public void Closing_the_web_view_when_none_is_open_does_nothing()
    {
        var t = MenuOnFile();
        // Taken before the call so that an object created or removed by a needless close would
        // show up as a difference.
        var count = t.App.Objects.Count;
        t.Get<destroyWebView>("WebView").destroyWebViewYar();
        t.Step();
        Assert.Equal(count, t.App.Objects.Count);
        Assert.Empty(t.Errors);

        t.Click("TermsInApp");
        t.Get<destroyWebView>("WebView").destroyWebViewYar();
        t.Step();
        Assert.Null(t.TryFind(new AppSettings().WebViewObjectName));
    }

    [Fact]
    public void The_accept_button_shown_again_keeps_a_single_handler()
    {
        var t = MenuOnFile();
        var click = t.Get<UiButton>("TermsPlay").Click;
        // The count is compared with its own starting value, so the test does not depend on how
        // many handlers the button has.
        int handlers = click.HandlerCount;
        var footer = t.Find("TermsFooter");
        for (int i = 0; i < 3; i++)
        {
            footer.SetActive(false);
            footer.SetActive(true);
        }
        Assert.Equal(handlers, click.HandlerCount);
        // An equal count alone does not show that the button works; the reminder proves that the
        // handler still answers.
        t.Click("TermsPlay");
        Assert.True(t.Shown("umstagri"));
    }
}
