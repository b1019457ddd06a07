namespace Desktop;

/// <summary>What the window did since it was last looked at, in the engine's terms.</summary>
public enum WindowEvent { Background, Foreground, FocusLost, FocusGained }

/// <summary>
/// Watches the window's minimised and focused flags and reports changes. Minimising is going to
/// the background and restoring is coming back; each carries its own focus change in the engine,
/// so focus is only reported on its own while the window stays on screen.
/// </summary>
public sealed class WindowEvents
{
    private bool minimised;
    private bool focused;

    /// <summary>Starts from the window's state as it opened; that state itself is no event.</summary>
    public WindowEvents(bool minimised, bool focused)
    {
        this.minimised = minimised;
        this.focused = focused && !minimised;
    }

    public WindowEvent? Update(bool isMinimised, bool isFocused)
    {
        if (isMinimised != minimised)
        {
            minimised = isMinimised;
            // Coming back tells the game it has focus; a later real loss is then reported on its own.
            focused = !isMinimised;
            return isMinimised ? WindowEvent.Background : WindowEvent.Foreground;
        }
        if (minimised || isFocused == focused) return null;
        focused = isFocused;
        return isFocused ? WindowEvent.FocusGained : WindowEvent.FocusLost;
    }
}
