using Engine.Core;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Hands the frame's key presses on, each press once and in order: Escape is the back key (a
/// showing ad takes it first), F11 and Alt+Enter switch the window between full screen and a
/// window, and Backspace, pressed or repeated, edits the focused text field.
/// </summary>
public sealed class KeyFeed(App app, AdOverlay? overlay, Action toggleFullScreen)
{
    /// <summary>
    /// Takes every press the source has queued since last frame; the queue can be read only once,
    /// so every key is dispatched from here. <paramref name="blocked"/>: a full-screen ad is up
    /// and no typing reaches the game.
    /// </summary>
    public void Route(IKeySource keys, bool blocked)
    {
        for (var key = keys.NextPressed(); key != KeyboardKey.Null; key = keys.NextPressed())
        {
            switch (key)
            {
                case KeyboardKey.Escape:
                    if (overlay?.Back() != true) app.Input.PressBack();
                    break;
                case KeyboardKey.F11:
                    toggleFullScreen();
                    break;
                case KeyboardKey.Enter when keys.IsDown(KeyboardKey.LeftAlt) || keys.IsDown(KeyboardKey.RightAlt):
                    toggleFullScreen();
                    break;
                case KeyboardKey.Backspace when !blocked:
                    app.Input.Backspace();
                    break;
            }
        }
        if (!blocked && keys.IsRepeated(KeyboardKey.Backspace)) app.Input.Backspace();
    }
}
