using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>A press or a release of the left mouse button, at its window position (pixels, origin top-left).</summary>
public readonly record struct ButtonEvent(bool Down, Vector2 Window);

/// <summary>Where the host's left-button presses and releases come from.</summary>
public interface IButtonSource
{
    /// <summary>Adds every press and release since the last call, in the order they happened.</summary>
    void TakeEvents(List<ButtonEvent> into);
}

/// <summary>
/// The presses and releases the window system reported, queued as they came. Raylib itself only
/// compares the button's state from one frame to the next, so a press and release inside one frame
/// (a quick click, a touchpad tap) look to it like nothing at all; a queue keeps both.
/// </summary>
public sealed class ButtonEventQueue : IButtonSource
{
    // Filled and emptied on the main thread: the window system calls back while raylib polls its events.
    private readonly Queue<ButtonEvent> pending = new();

    /// <summary>Takes a report of the window system: GLFW's button number and action (1 press, 0 release).</summary>
    public void Receive(int button, int action, Vector2 window)
    {
        if (button != (int)MouseButton.Left) return;
        if (action is 1 or 0) pending.Enqueue(new ButtonEvent(action == 1, window));
    }

    public void TakeEvents(List<ButtonEvent> into)
    {
        while (pending.TryDequeue(out var e)) into.Add(e);
    }
}

/// <summary>
/// The button read once a frame through raylib's state, for when no queue can be had: a press and
/// release inside one frame are lost here.
/// </summary>
public sealed class PolledButtons : IButtonSource
{
    public void TakeEvents(List<ButtonEvent> into)
    {
        var at = GetMousePosition();
        if (IsMouseButtonPressed(MouseButton.Left)) into.Add(new ButtonEvent(true, at));
        if (IsMouseButtonReleased(MouseButton.Left)) into.Add(new ButtonEvent(false, at));
    }
}
