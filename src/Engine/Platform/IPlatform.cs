namespace Engine.Platform;

public enum Reachability { NotReachable, Carrier, LocalNetwork }

public enum SleepTimeout { SystemSetting, NeverSleep }

/// <summary>Operating-system services the game asks for.</summary>
public interface IPlatform
{
    Reachability Reachability { get; }

    /// <summary>
    /// Opens an http or https address in the external browser; other schemes are refused. True
    /// when the address went to a browser opener that started; false when it was refused or no
    /// opener could be started, so the caller can show the address instead.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to close once the quit hooks ran.</summary>
    void Quit();

    SleepTimeout SleepTimeout { get; set; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
}

/// <summary>A service that hands finished work to the main thread at the start of each frame.</summary>
public interface IFrameService
{
    void BeginFrame();
}
