using Engine.Rendering;

namespace Engine.Platform;

/// <summary>
/// The platform of an app configured without one: offline, opens nothing, and its screen is the
/// canvas.
/// </summary>
internal sealed class NullPlatform : IPlatform
{
    public Reachability Reachability => Reachability.NotReachable;
    public bool OpenUrl(string url) => false;
    public void Quit() { }
    public SleepTimeout SleepTimeout { get; set; }
    public int ScreenWidth => Screen.Width;
    public int ScreenHeight => Screen.Height;
}
