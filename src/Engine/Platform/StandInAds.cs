namespace Engine.Platform;

public enum AdKind { Banner, Interstitial }

/// <summary>
/// An advertising service that stays inside the process: no network, no real ads. Loads succeed
/// or fail as told, and every result arrives on the next <see cref="BeginFrame"/>, as a real
/// service's callbacks would, so the game's retry and timing logic runs the same way.
/// </summary>
public class StandInAds : IAds
{
    public const string FailureReason = "no fill (stand-in ads set to fail)";

    private readonly Func<string, bool> _shouldFail;
    private readonly List<StandInBanner> _banners = [];
    private readonly List<StandInInterstitial> _interstitials = [];
    private List<Action> _queued = [];
    private List<Action> _delivering = [];

    /// <param name="shouldFail">Given a unit id, whether its loads fail; null means every load succeeds.</param>
    public StandInAds(Func<string, bool>? shouldFail = null) => _shouldFail = shouldFail ?? (_ => false);

    /// <param name="fail">True to make every load fail, as the AdsFail setting does.</param>
    public StandInAds(bool fail) : this(_ => fail) { }

    public int Initializations { get; private set; }
    public int BannerLoads { get; private set; }
    public int InterstitialLoads { get; private set; }

    /// <summary>Interstitials that actually went on screen.</summary>
    public int Shows { get; private set; }

    /// <summary>Banners that are loaded and not destroyed, i.e. those the host draws.</summary>
    public IReadOnlyList<IBanner> Banners => _banners.Where(b => b.IsLoaded && !b.IsDestroyed).ToArray();

    /// <summary>Every banner created and not yet destroyed, loaded or not.</summary>
    public IReadOnlyList<IBanner> LiveBanners => _banners.Where(b => !b.IsDestroyed).ToArray();

    /// <summary>The interstitial on screen, if any.</summary>
    public IInterstitial? Showing => _interstitials.FirstOrDefault(i => i.IsShowing);

    /// <summary>Results waiting for the next frame.</summary>
    public int PendingResults => _queued.Count;

    public void Initialize(Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Initializations++;
        _queued.Add(done);
    }

    public IBanner CreateBanner(string unitId, BannerSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        var banner = new StandInBanner(this, unitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitial CreateInterstitial(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        var interstitial = new StandInInterstitial(this, unitId);
        _interstitials.Add(interstitial);
        return interstitial;
    }

    public AdRequest DefaultRequest() => new();

    public void BeginFrame()
    {
        // Swap first: anything a callback queues (a retry from LoadFailed, say) waits for the next
        // frame instead of running, or recursing, inside this one.
        (_delivering, _queued) = (_queued, _delivering);
        try
        {
            foreach (var deliver in _delivering) deliver();
        }
        finally
        {
            _delivering.Clear();
        }
    }

    /// <summary>Closes the interstitial on screen, as the player's close button does.</summary>
    public void DismissShowing() => (Showing as StandInInterstitial)?.Dismiss();

    /// <summary>Whether a load of this kind and unit fails; subclasses may decide per kind.</summary>
    protected virtual bool ShouldFail(AdKind kind, string unitId) => _shouldFail(unitId);

    internal void QueueBannerLoad(StandInBanner banner)
    {
        BannerLoads++;
        if (banner.IsDestroyed) return;
        var fails = ShouldFail(AdKind.Banner, banner.UnitId);
        _queued.Add(() => banner.Deliver(fails));
    }

    internal void QueueInterstitialLoad(StandInInterstitial interstitial)
    {
        InterstitialLoads++;
        if (interstitial.IsDestroyed) return;
        var fails = ShouldFail(AdKind.Interstitial, interstitial.UnitId);
        _queued.Add(() => interstitial.Deliver(fails));
    }

    internal bool TryShow(StandInInterstitial interstitial)
    {
        if (!interstitial.IsLoaded || interstitial.IsDestroyed || interstitial.IsShowing) return false;
        if (Showing is not null) return false; // one full-screen ad at a time
        Shows++;
        return true;
    }

    internal void Forget(StandInBanner banner) => _banners.Remove(banner);

    internal void Forget(StandInInterstitial interstitial) => _interstitials.Remove(interstitial);
}

public sealed class StandInBanner : IBanner
{
    private readonly StandInAds _owner;

    internal StandInBanner(StandInAds owner, string unitId, BannerSize size, AdPosition position)
    {
        _owner = owner;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public BannerSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action<object, string>? LoadFailed;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _owner.QueueBannerLoad(this);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = false;
        LoadFailed = null;
        _owner.Forget(this);
    }

    internal void Deliver(bool fails)
    {
        if (IsDestroyed) return;
        if (!fails)
        {
            IsLoaded = true;
            return;
        }
        IsLoaded = false;
        LoadFailed?.Invoke(this, StandInAds.FailureReason);
    }
}

/// <summary>
/// A full-screen stand-in. Showing uses the loaded ad up: once dismissed it is no longer loaded
/// and must be loaded again before the next show.
/// </summary>
public sealed class StandInInterstitial : IInterstitial
{
    private readonly StandInAds _owner;

    internal StandInInterstitial(StandInAds owner, string unitId)
    {
        _owner = owner;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsShowing { get; private set; }
    public bool IsDestroyed { get; private set; }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _owner.QueueInterstitialLoad(this);
    }

    public void Show()
    {
        if (_owner.TryShow(this)) IsShowing = true;
    }

    public void Dismiss()
    {
        if (!IsShowing) return;
        IsShowing = false;
        IsLoaded = false;
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = false;
        IsShowing = false;
        _owner.Forget(this);
    }

    internal void Deliver(bool fails)
    {
        if (IsDestroyed) return;
        // A load finishing while this ad is on screen must not cut the showing short.
        if (!fails) IsLoaded = true;
        else if (!IsShowing) IsLoaded = false;
    }
}
