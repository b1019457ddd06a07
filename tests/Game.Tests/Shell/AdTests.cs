/*
 * Checks the life of the banner and the interstitial from start-up to quitting, using the test
 * app's recorded ad calls. The splash scene creates the one admanager, which requests the banner
 * and stays alive across scene changes. The win scene has an interstitial loaded on entry and
 * shown on leaving. The manager is also reachable through a static field, so one test runs two
 * apps in a row to see that they stay apart.
 */
using DiceYard.Shell;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Testing;

namespace Game.Tests.Shell;

[Collection("shell")]
public class AdTests
{
    /// <summary>
    /// Starts with the terms already accepted and runs one frame, enough for the manager to have
    /// asked for its banner.
    /// </summary>
    private static TestApp FromSplash(AppSettings? settings = null)
    {
        var t = TestApp.Start(ShellFixture.Scenes(), "splash", prefs: new Dictionary<string, object> { ["terms"] = 1 }, settings: settings);
        t.Step();
        return t;
    }

    [Theory]
    [InlineData(true, "test-banner", "test-interstitial")]
    [InlineData(false, "unit-b", "unit-i")]
    public void The_banner_goes_up_at_the_top_from_start_up_with_the_test_units_when_the_switch_is_on(
        bool testMode, string banner, string interstitial)
    {
        // Both real units are set in either case, so the test units can win only through the
        // switch.
        var settings = new AppSettings { AdTestMode = testMode, BannerUnit = "unit-b", InterstitialUnit = "unit-i" };
        var t = FromSplash(settings);
        Assert.Equal(1, t.Ads.Initializations);
        var up = Assert.Single(t.Ads.LiveBanners);
        Assert.Equal(banner, up.UnitId);
        Assert.Equal(AdPosition.Top, ((StandInBanner)up).Position);

        t.Step();
        // A further frame must not request a second banner while the first is up.
        Assert.Single(t.Ads.Banners);

        // The banner outlives the splash; the result screen asks for an interstitial of the right unit.
        t.UntilScene("menu");
        Assert.Same(up, Assert.Single(t.Ads.LiveBanners));
        t.App.Scenes.Load("win");
        t.Step(2);
        Assert.Equal(1, t.Ads.InterstitialLoads);
        Assert.Equal(interstitial, t.Get<admanager>("AdManager").ii!.UnitId);
    }

    [Fact]
    public void A_banner_that_keeps_failing_is_asked_for_again_once_a_frame_with_one_log_line_per_run_of_failures()
    {
        var t = TestApp.Start(ShellFixture.Scenes(), "splash");
        // Set before the first frame runs, so that the very first request fails too.
        t.Ads.BannerFails = true;
        t.Step();
        IBanner? previous = null;
        for (int frame = 0; frame < 10; frame++)
        {
            t.Step();
            var live = Assert.Single(t.Ads.LiveBanners);
            // Each frame replaces the failed banner by a new one and destroys the old, so failures
            // do not pile up as live banners.
            Assert.NotSame(previous, live);
            if (previous is not null) Assert.True(previous.IsDestroyed);
            previous = live;
        }
        // One request in the frame before the loop and one in each of its 10 frames make 11, yet
        // the whole run is logged once.
        Assert.Equal(11, t.Ads.BannerLoads);
        Assert.Single(t.LogLines.At(LogLevel.Warning, "banner failed"));

        t.Ads.BannerFails = false;
        t.Step(2);
        Assert.Single(t.Ads.Banners);

        // A later failure after a good load is news again.
        t.Ads.BannerFails = true;
        // The loaded banner would not be replaced by itself, so a new request is made by hand to
        // meet the failure.
        t.Get<admanager>("AdManager").RequestBannerUprka();
        t.Step(2);
        // The good load in between ended the first run of failures, so this one brings the total
        // to two lines.
        Assert.Equal(2, t.LogLines.At(LogLevel.Warning, "banner failed").Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Leaving_a_scene_with_an_ad_trigger_shows_the_interstitial_only_if_it_loaded(bool fails, int shows)
    {
        var t = FromSplash();
        t.UntilScene("menu");
        t.Ads.InterstitialFails = fails;
        t.App.Scenes.Load("win");
        t.Step(3);
        // Nothing is shown while the result screen stays open; the show belongs to leaving it.
        Assert.Equal(0, t.Ads.Shows);
        t.Click("Home");
        t.UntilScene("menu");
        Assert.Equal(shows, t.Ads.Shows);
        Assert.Equal(shows == 1, t.Ads.Showing is not null);
    }

    [Fact]
    public void An_ad_trigger_in_an_app_without_a_manager_does_nothing_even_if_an_earlier_app_had_one()
    {
        var earlier = FromSplash();
        // The static field is filled by the earlier app, which sets up the case: the trigger in
        // the next app could find a manager that is not its own.
        Assert.NotNull(admanager.adinstance);

        var scenes = ShellFixture.Scenes(r => r.Add("bare", b => b.Object("Trigger").With<adHandler>()));
        var t = TestApp.Start(scenes, "bare");
        t.Step(3);
        // Leaving the scene sets off the trigger's other half, the show, which must cope without a
        // manager as well.
        t.App.Scenes.Load("menu");
        t.Step();
        Assert.Equal(0, t.Ads.InterstitialLoads);
        // The earlier app's ads are checked too, since a request sent through the static field
        // would be counted there.
        Assert.Equal(0, earlier.Ads.InterstitialLoads);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_one_manager_made_by_the_splash_is_the_only_one_through_every_scene_of_the_game()
    {
        var scenes = DiceYard.Scenes.GameScenes.All;
        var t = TestApp.Start(scenes, DiceYard.Scenes.GameScenes.First, prefs: new Dictionary<string, object>
        {
            ["terms"] = 1, ["plyr"] = 2, ["ai"] = 0, ["qm"] = 0,
        });
        t.UntilScene("menu");
        var manager = t.Get<admanager>("AdManager");
        var banner = manager.bannerUp;
        // The splash is left out because it is the scene that makes the manager; the others are
        // loaded one after another in the same app.
        foreach (var name in scenes.Names.Where(n => n != DiceYard.Scenes.GameScenes.First))
        {
            t.App.Scenes.Load(name);
            t.Step(3);
            Assert.Equal(name, t.Scene);
            // Searches the live objects rather than the static field, so a second manager brought
            // in by a scene would be found.
            Assert.Same(manager, Assert.Single(t.App.Objects, o => !o.IsDestroyed && o.Get<admanager>() is not null).Get<admanager>());
            Assert.Same(manager, admanager.For(t.App));
            Assert.Same(banner, manager.bannerUp);
        }
    }

    [Fact]
    public void Quitting_takes_the_banner_and_the_interstitial_down()
    {
        var t = FromSplash();
        t.UntilScene("menu");
        t.App.Scenes.Load("win");
        t.Step(2);
        var manager = t.Get<admanager>("AdManager");
        // Both ads are fetched before quitting, so they can still be inspected once the manager
        // has let them go.
        var interstitial = manager.ii!;
        var banner = manager.bannerUp!;
        t.App.Quit();
        t.Step();
        Assert.True(banner.IsDestroyed);
        Assert.True(interstitial.IsDestroyed);
    }

    [Fact]
    public void The_ad_flag_marks_the_store_when_its_object_comes_alive()
    {
        // No frame is stepped: the flag is written while the scene is being started.
        var t = TestApp.Start(ShellFixture.Scenes(r => r.Add("flag", b => b.Object("Flag").With<showchad>())), "flag");
        Assert.Equal(1, t.Prefs.GetInt("showad"));
    }
}
