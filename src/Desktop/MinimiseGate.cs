using Engine.Core;
using Engine.Diagnostics;

namespace Desktop;

/// <summary>
/// Turns the window's minimised and focused flags, read once per turn of the host's loop, into
/// the game's pause and focus events, and says whether the loop may step and draw this turn.
/// A minimise is the game going to the background: the pause is delivered at once (focus lost,
/// then paused), after which the loop steps nothing until the restore. The restore is the return
/// (resumed, then focus), delivered with the next frame, and restarts the frame clock so that the
/// time spent away is not owed as frames. Focus lost or gained on screen is passed on as it is.
/// </summary>
public sealed class MinimiseGate
{
    private readonly App app;
    private readonly WindowEvents events;

    public MinimiseGate(App app, bool minimised, bool focused)
    {
        this.app = app;
        events = new WindowEvents(minimised, focused);
    }

    /// <summary>
    /// One turn of the loop with the window's flags as they are now; false while the window is
    /// minimised, when the loop neither steps nor draws.
    /// </summary>
    public bool Turn(bool isMinimised, bool isFocused, FrameClock clock, TimeSpan now)
    {
        switch (events.Update(isMinimised, isFocused))
        {
            case WindowEvent.Background:
                Log.Info("the window was minimised: the game is paused");
                app.SendToBackground();
                // This step only delivers the pause: the engine runs no frame while it is paused.
                app.Step();
                break;
            case WindowEvent.Foreground:
                Log.Info("the window was restored: the game goes on");
                app.ReturnFromBackground();
                clock.Restart(now);
                break;
            case WindowEvent.FocusLost: app.LoseFocus(); break;
            case WindowEvent.FocusGained: app.GainFocus(); break;
        }
        return !isMinimised;
    }
}
