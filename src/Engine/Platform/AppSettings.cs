namespace Engine.Platform;

/// <summary>
/// The app's settings. Every key has its default here; the desktop host reads overrides from the
/// settings file, the environment and the command line.
/// </summary>
public sealed record AppSettings
{
    public string TermsUrl { get; init; } = "https://example.com/diceyard/terms";
    public string ProbeUrl { get; init; } = "https://example.com/";
    public double ProbeTimeoutSeconds { get; init; } = 10;
    public string BannerUnit { get; init; } = "diceyard-banner";
    public string InterstitialUnit { get; init; } = "diceyard-interstitial";
    public bool AdTestMode { get; init; } = true;
    public string TestBannerUnit { get; init; } = "test-banner";
    public string TestInterstitialUnit { get; init; } = "test-interstitial";
    public bool AdsFail { get; init; }
    public string WebViewObjectName { get; init; } = "WebViewObject";
    public bool DebugLog { get; init; }
    public bool Msaa { get; init; }
}
