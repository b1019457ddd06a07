namespace DiceYard.Shell;

/// <summary>
/// The label of a board's corner button that opens the game menu. The button stays lit above the
/// menu's shade and closes the menu when pressed again, so while the menu is up it says so; the
/// back key and the menu's own buttons open and close the menu too, so the label follows the
/// panel rather than the button's presses.
/// </summary>
public sealed class PauseButtonLabel : Behaviour
{
    public const string Closed = "Game menu", Open = "Close menu";

    /// <summary>The game menu's panel (scene).</summary>
    public GameObject panel = null!;

    /// <summary>The button's label (scene).</summary>
    public UiText label = null!;

    private bool shownOpen;

    // After the frame: the back key and the clicks of this frame have opened or closed the panel.
    protected override void OnAfterFrame()
    {
        bool open = panel.ActiveSelf;
        if (open == shownOpen) return;
        shownOpen = open;
        label.Value = open ? Open : Closed;
    }
}
