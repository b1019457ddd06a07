using Engine.Diagnostics;

namespace DiceYard.Shell;

/// <summary>
/// The one advertising manager: keeps the top banner up from start-up and holds the interstitial
/// that the scenes' ad triggers ask for. It lives on its own root object, kept across loads.
/// </summary>
public sealed class admanager : Behaviour
{
    /// <summary>Canvas pixels at the top that the banner may cover; scenes keep their interface below.</summary>
    public const float BannerStrip = 150f;

    /// <summary>Use the ad service's test units instead of <see cref="b"/> and <see cref="i1"/>.</summary>
    public bool testAd;

    /// <summary>Banner unit identifier.</summary>
    public string b = "";

    /// <summary>Interstitial unit identifier.</summary>
    public string i1 = "";

    public IBanner? bannerUp;
    public IInterstitial? ii;

    /// <summary>The most recently created manager.</summary>
    public static admanager? adinstance;

    // One completion callback, made once: the service may hold on to it.
    private readonly Action initialised = static () => { };
    private bool failureLogged;

    /// <summary>
    /// The manager of this app, if it has one. A manager left over from an earlier app in the same
    /// process (tests run many) or one already destroyed does not count.
    /// </summary>
    public static admanager? For(App app) =>
        adinstance is { } m && ReferenceEquals(m.App, app) && !m.GameObject.IsDestroyed ? m : null;

    protected override void OnCreated()
    {
        App.Scenes.KeepAcrossLoads(GameObject);
        adinstance = this;
    }

    protected override void OnFirstFrame()
    {
        App.Ads.Initialize(initialised);
        RequestBannerUprka();
    }

    protected override void OnFrame()
    {
        // A banner that loaded ends a run of failures, so the next failure is worth a line again.
        if (failureLogged && bannerUp is { IsLoaded: true }) failureLogged = false;
    }

    public void RequestBannerUprka()
    {
        var unit = testAd ? App.Settings.TestBannerUnit : b;
        bannerUp?.Destroy();
        bannerUp = App.Ads.CreateBanner(unit, BannerSize.FullWidth, AdPosition.Top);
        bannerUp.LoadFailed += HandleOnAdFailedToLoad;
        bannerUp.Load(App.Ads.DefaultRequest());
    }

    public void RequestInterstitial()
    {
        var unit = testAd ? App.Settings.TestInterstitialUnit : i1;
        ii = App.Ads.CreateInterstitial(unit);
        ii.Load(App.Ads.DefaultRequest());
    }

    public void showii()
    {
        if (ii is { IsLoaded: true }) ii.Show();
    }

    /// <summary>
    /// Asks for a new banner at once. The service answers on a later frame, so a banner that fails
    /// every time is retried once a frame rather than recursing.
    /// </summary>
    public void HandleOnAdFailedToLoad(object sender, string details)
    {
        if (!failureLogged)
        {
            Log.Warning($"banner failed to load ({details}); asking again until one loads");
            failureLogged = true;
        }
        RequestBannerUprka();
    }

    public void RequestBigBannerUprka() { }

    public void RequestBigBanneNicheka() { }

    public void RequestBannerNicheka() { }

    protected override void OnQuitting()
    {
        bannerUp?.Destroy();
        ii?.Destroy();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(adinstance, this)) adinstance = null;
    }
}
