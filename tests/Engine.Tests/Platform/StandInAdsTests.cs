/*
 * Pins down the frame timing and bookkeeping of StandInAds. Initialize and Load only queue a
 * result, and the next BeginFrame delivers it, so callers never see an ad complete inside their
 * own call. The tests therefore create an ad, call Load, run BeginFrame and then read the ad's
 * state along with the counters and on-screen ads kept by the StandInAds that made it. Failure is
 * chosen when that object is built, for all units or by a rule on the unit id; the last test uses
 * FakeAds, whose outcomes can be switched between loads.
 */
using Engine.Platform;
using Engine.Testing;

namespace Engine.Tests.Platform;

public sealed class StandInAdsTests
{
    private static readonly AdRequest Request = new();

    [Fact]
    public void Initialize_reports_done_on_the_next_frame_only()
    {
        var ads = new StandInAds();
        var done = 0;

        ads.Initialize(() => done++);
        Assert.Equal(0, done);

        // The second frame shows that the callback is dropped once it has run; if it stayed
        // queued, done would reach 2.
        ads.BeginFrame();
        ads.BeginFrame();
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_banner_load_never_completes_inside_Load_and_lands_at_the_start_of_the_next_frame()
    {
        var ads = new StandInAds();
        // Starting a frame first puts the Load in the middle of a running frame, where finishing
        // in that same frame would be the mistake to catch.
        ads.BeginFrame(); // frame N begins
        var banner = ads.CreateBanner("unit", BannerSize.FullWidth, AdPosition.Bottom);

        banner.Load(Request);
        Assert.False(banner.IsLoaded);
        Assert.Empty(ads.Banners);

        ads.BeginFrame(); // frame N+1

        Assert.True(banner.IsLoaded);
        Assert.Same(banner, Assert.Single(ads.Banners));
        Assert.Equal(AdPosition.Bottom, ((StandInBanner)banner).Position);
        Assert.Equal(1, ads.BannerLoads);
    }

    [Fact]
    public void A_failing_load_raises_LoadFailed_once_with_the_banner_and_a_reason()
    {
        var ads = new StandInAds(fail: true);
        var banner = ads.CreateBanner("unit", BannerSize.FullWidth, AdPosition.Top);
        var failures = new List<(object Sender, string Reason)>();
        banner.LoadFailed += (sender, reason) => failures.Add((sender, reason));

        banner.Load(Request);
        Assert.Empty(failures);
        // One frame delivers the failure. The other two would repeat it if the result were left in
        // the queue.
        ads.BeginFrame();
        ads.BeginFrame();
        ads.BeginFrame();

        var failure = Assert.Single(failures);
        Assert.Same(banner, failure.Sender);
        Assert.False(string.IsNullOrWhiteSpace(failure.Reason));
        Assert.False(banner.IsLoaded);
        Assert.Empty(ads.Banners);
    }

    [Fact]
    public void Loading_again_from_inside_LoadFailed_waits_for_the_following_frame_instead_of_recursing()
    {
        var ads = new StandInAds(fail: true);
        var banner = ads.CreateBanner("unit", BannerSize.FullWidth, AdPosition.Top);
        var depth = 0;
        var deepest = 0;
        var failures = 0;
        // The handler asks for a new load while the failure is still being raised. If Load
        // reported at once, the handler would be entered again before depth went back down, and
        // deepest would pass 1.
        banner.LoadFailed += (_, _) =>
        {
            depth++;
            deepest = Math.Max(deepest, depth);
            failures++;
            banner.Load(Request);
            depth--;
        };

        banner.Load(Request);
        // BeginFrame must deliver only what was queued before it started. If it also took the load
        // queued by the handler, this one call would keep failing and reloading without end.
        ads.BeginFrame();
        Assert.Equal(1, failures);
        ads.BeginFrame();
        Assert.Equal(2, failures);

        Assert.Equal(1, deepest);
        // Three loads are the first one plus one from each of the two failures. Two results have
        // been delivered, so one is still pending.
        Assert.Equal(3, ads.BannerLoads);
        Assert.Equal(1, ads.PendingResults);
    }

    [Fact]
    public void A_banner_destroyed_before_its_result_gets_nothing()
    {
        // Failing ads are used so that a result delivered by mistake would show up in the failure
        // count.
        var ads = new StandInAds(fail: true);
        var banner = ads.CreateBanner("unit", BannerSize.FullWidth, AdPosition.Top);
        var failures = 0;
        banner.LoadFailed += (_, _) => failures++;

        banner.Load(Request);
        banner.Destroy();
        ads.BeginFrame();
        // Loading after Destroy must neither throw nor queue a result that arrives on the next
        // frame.
        banner.Load(Request);
        ads.BeginFrame();

        Assert.Equal(0, failures);
        Assert.False(banner.IsLoaded);
        Assert.True(banner.IsDestroyed);
        Assert.Empty(ads.LiveBanners);
    }

    [Fact]
    public void Destroying_a_loaded_banner_takes_it_off_the_screen()
    {
        var ads = new StandInAds();
        var kept = ads.CreateBanner("kept", BannerSize.FullWidth, AdPosition.Top);
        var gone = ads.CreateBanner("gone", BannerSize.FullWidth, AdPosition.Bottom);
        kept.Load(Request);
        gone.Load(Request);
        ads.BeginFrame();

        gone.Destroy();

        Assert.Same(kept, Assert.Single(ads.Banners));
        Assert.False(gone.IsLoaded);
    }

    [Fact]
    public void The_failure_rule_decides_per_unit_id()
    {
        var ads = new StandInAds(unit => unit == "bad");
        var good = ads.CreateBanner("good", BannerSize.FullWidth, AdPosition.Top);
        var bad = ads.CreateBanner("bad", BannerSize.FullWidth, AdPosition.Top);
        var failedUnits = new List<string>();
        // Both handlers write to the same list, so a failure wrongly raised for the good unit
        // would appear there too.
        good.LoadFailed += (s, _) => failedUnits.Add(((IBanner)s).UnitId);
        bad.LoadFailed += (s, _) => failedUnits.Add(((IBanner)s).UnitId);

        good.Load(Request);
        bad.Load(Request);
        ads.BeginFrame();

        Assert.True(good.IsLoaded);
        Assert.Equal(["bad"], failedUnits);
    }

    [Fact]
    public void An_interstitial_shows_only_once_loaded_and_is_used_up_by_the_showing()
    {
        var ads = new StandInAds();
        var ad = ads.CreateInterstitial("full");

        // Show before a load is ignored without an exception, and it isn't remembered: the ad
        // doesn't appear by itself once loaded.
        ad.Show();
        Assert.False(ad.IsShowing);
        ad.Load(Request);
        Assert.False(ad.IsLoaded);
        ads.BeginFrame();
        Assert.True(ad.IsLoaded);

        ad.Show();
        Assert.True(ad.IsShowing);
        Assert.Same(ad, ads.Showing);
        // A second Show while the ad is on screen is not counted, so Shows stays at 1.
        ad.Show();
        Assert.Equal(1, ads.Shows);

        ads.DismissShowing();

        Assert.False(ad.IsShowing);
        Assert.Null(ads.Showing);
        // Showing uses up the load, so the Show that follows does nothing until there is another
        // Load and another frame.
        Assert.False(ad.IsLoaded);
        ad.Show();
        Assert.Equal(1, ads.Shows);
        Assert.Equal(1, ads.InterstitialLoads);
    }

    [Fact]
    public void A_failing_interstitial_just_stays_not_loaded()
    {
        var ads = new StandInAds(fail: true);
        var ad = ads.CreateInterstitial("full");

        ad.Load(Request);
        ads.BeginFrame();
        ad.Show();

        Assert.False(ad.IsLoaded);
        Assert.False(ad.IsShowing);
        Assert.Equal(0, ads.Shows);
    }

    [Fact]
    public void Only_one_interstitial_is_on_screen_at_a_time_and_destroying_it_clears_the_screen()
    {
        var ads = new StandInAds();
        var first = ads.CreateInterstitial("a");
        var second = ads.CreateInterstitial("b");
        var late = ads.CreateInterstitial("c");
        first.Load(Request);
        second.Load(Request);
        late.Load(Request);
        // Destroyed while its result is still queued, so the next frame must not mark it as
        // loaded.
        late.Destroy();
        ads.BeginFrame();

        first.Show();
        // Refused because the first ad holds the screen. The refusal doesn't use up the load,
        // which is why the same ad can be shown later without loading again.
        second.Show();
        Assert.Same(first, ads.Showing);
        Assert.False(second.IsShowing);

        first.Destroy();

        Assert.Null(ads.Showing);
        Assert.False(late.IsLoaded);
        second.Show();
        Assert.Same(second, ads.Showing);
    }

    [Fact]
    public void Fake_ads_switch_outcomes_per_kind_between_loads()
    {
        var ads = new FakeAds { BannerFails = true };
        var banner = ads.CreateBanner("b", BannerSize.FullWidth, AdPosition.Top);
        var interstitial = ads.CreateInterstitial("i");
        var failures = 0;
        banner.LoadFailed += (_, _) => failures++;

        banner.Load(Request);
        interstitial.Load(Request);
        ads.BeginFrame();
        Assert.Equal(1, failures);
        Assert.True(interstitial.IsLoaded);

        // Both flags are flipped after the first results are in. The banner now loads although
        // InterstitialFails is set, which shows that the two kinds are decided separately, and the
        // failure count stays at 1.
        ads.BannerFails = false;
        ads.InterstitialFails = true;
        banner.Load(Request);
        ads.BeginFrame();

        Assert.True(banner.IsLoaded);
        Assert.Equal(1, failures);
        Assert.Equal(2, ads.BannerLoads);
        Assert.Equal(1, ads.InterstitialLoads);
    }
}
