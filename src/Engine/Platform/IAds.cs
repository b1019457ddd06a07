/*
 * Contracts for creating banners and interstitials, whose load outcomes reach the game through the
 * per-frame BeginFrame inherited from IFrameService.
 */
namespace Engine.Platform;

public enum BannerSize { FullWidth }

public enum AdPosition { Top, Bottom }

/// <summary>
/// Has no members, so any two instances compare equal.
/// </summary>
public sealed record AdRequest;

/// <summary>The advertising service. Load results always arrive on a later frame, never inside Load.</summary>
public interface IAds : IFrameService
{
    void Initialize(Action done);
    IBanner CreateBanner(string unitId, BannerSize size, AdPosition position);
    IInterstitial CreateInterstitial(string unitId);
    AdRequest DefaultRequest();
}

public interface IBanner
{
    string UnitId { get; }
    bool IsLoaded { get; }
    bool IsDestroyed { get; }
    event Action<object, string>? LoadFailed;
    void Load(AdRequest request);
    void Destroy();
}

public interface IInterstitial
{
    string UnitId { get; }
    bool IsLoaded { get; }
    bool IsShowing { get; }
    bool IsDestroyed { get; }
    /// <summary>
    /// No failure event is declared here, unlike on IBanner, so callers learn the outcome by
    /// polling IsLoaded.
    /// </summary>
    void Load(AdRequest request);
    void Show();
    void Destroy();
}
