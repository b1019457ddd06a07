using Engine.Platform;

namespace Engine.Testing;

/// <summary>
/// <see cref="StandInAds"/> whose outcome tests can flip per kind between loads; the load and
/// show counters are inherited.
/// </summary>
public sealed class FakeAds : StandInAds
{
    public bool BannerFails { get; set; }
    public bool InterstitialFails { get; set; }

    protected override bool ShouldFail(AdKind kind, string unitId) =>
        kind == AdKind.Banner ? BannerFails : InterstitialFails;
}
