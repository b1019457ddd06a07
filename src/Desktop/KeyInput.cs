using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Where the host's key presses come from.</summary>
public interface IKeySource
{
    /// <summary>
    /// The next key pressed since the last frame, in the order they were pressed, or
    /// <see cref="KeyboardKey.Null"/> once none is left. Each press comes once, however quickly it
    /// was let go; the system's repeats of a held key do not come here.
    /// </summary>
    KeyboardKey NextPressed();

    bool IsDown(KeyboardKey key);

    /// <summary>The key is held and the system repeated it this frame.</summary>
    bool IsRepeated(KeyboardKey key);
}

/// <summary>
/// The keyboard through raylib: its queue of key presses, filled as the window system reports
/// them, so a tap shorter than a frame still counts, which comparing the key's state from one
/// frame to the next would miss.
/// </summary>
public sealed class RaylibKeys : IKeySource
{
    public KeyboardKey NextPressed() => (KeyboardKey)GetKeyPressed();

    public bool IsDown(KeyboardKey key) => IsKeyDown(key);

    public bool IsRepeated(KeyboardKey key) => IsKeyPressedRepeat(key);
}
