namespace DiceYard.Shell;

/// <summary>
/// A scene's ad trigger: asks for an interstitial when the scene starts and shows it, if it has
/// loaded by then, when the scene is torn down. Without an advertising manager it stays quiet.
/// </summary>
public sealed class adHandler : Behaviour
{
    protected override void OnFirstFrame() => admanager.For(App)?.RequestInterstitial();

    protected override void OnDestroyed() => admanager.For(App)?.showii();
}
