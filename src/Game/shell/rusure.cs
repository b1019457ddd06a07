using DiceYard.Board;

namespace DiceYard.Shell;

/// <summary>
/// The in-game are-you-sure panel. It works on its children by index: 0 the panel, 1 something
/// to hide on the way to the menu, 2 the loading panel.
/// </summary>
public sealed class rusure : Behaviour
{
    private GameObject Child(int i) => Transform.GetChild(i).GameObject;

    protected override void OnFrame()
    {
        if (!App.Input.BackPressedThisFrame) return;
        var panel = Child(0);
        panel.SetActive(!panel.ActiveSelf);
    }

    public void showrusure() => Child(0).SetActive(true);

    public void hideRuSure() => Child(0).SetActive(false);

    // Both ways out give the game up from here on, while the loading panel runs its course.
    public void reloadCurrentGame()
    {
        ludomanager.LeaveGameUnderWay();
        var scene = App.Scenes.ActiveName;
        loadingPanl.Run(this, Child(2), scene);
    }

    public void mainmenu()
    {
        ludomanager.LeaveGameUnderWay();
        Child(0).SetActive(false);
        Child(1).SetActive(false);
        loadingPanl.Run(this, Child(2), "menu");
    }
}
