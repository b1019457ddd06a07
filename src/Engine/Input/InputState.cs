using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input queued by the host (or a test) between frames and handed to the frame's input phase.
/// Pointer positions are canvas pixels, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    internal readonly Queue<InputEvent> Pending = new();
    private bool backQueued;

    public Vector2 Pointer { get; private set; } = new(-1, -1);
    public bool BackPressedThisFrame { get; private set; }

    public void PointerMove(Vector2 px) => Pointer = px;
    public void PointerDown(Vector2 px) { Pointer = px; Pending.Enqueue(new InputEvent(InputKind.Down, px, '\0')); }
    public void PointerUp(Vector2 px) { Pointer = px; Pending.Enqueue(new InputEvent(InputKind.Up, px, '\0')); }
    public void PressBack() => backQueued = true;
    public void TypeChar(char c) => Pending.Enqueue(new InputEvent(InputKind.Char, default, c));
    public void Backspace() => Pending.Enqueue(new InputEvent(InputKind.Backspace, default, '\0'));

    internal void LatchBack()
    {
        BackPressedThisFrame = backQueued;
        backQueued = false;
    }

    internal void EndFrame() => BackPressedThisFrame = false;

    /// <summary>Drops what was queued: input that arrives while the app is in the background is not kept for its return.</summary>
    internal void Discard()
    {
        Pending.Clear();
        backQueued = false;
        BackPressedThisFrame = false;
    }
}

internal enum InputKind { Down, Up, Char, Backspace }

internal readonly record struct InputEvent(InputKind Kind, Vector2 Position, char Char);
