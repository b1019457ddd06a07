namespace DiceYard.Shell;

/// <summary>
/// The buttons of a plain screen that lead on through the loading panel, and the back key that
/// leads to the menu unless the panel already runs.
/// </summary>
public sealed class ScreenLinks : Behaviour
{
    public GameObject? loadingPanl;

    protected override void OnFrame()
    {
        if (App.Input.BackPressedThisFrame && loadingPanl is { ActiveSelf: false }) Go("menu");
    }

    public void Go(string scene) => global::DiceYard.Shell.loadingPanl.Run(this, loadingPanl!, scene);
}
