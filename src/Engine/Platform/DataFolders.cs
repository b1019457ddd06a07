namespace Engine.Platform;

/// <summary>Where the app keeps its data and configuration, following the XDG base directory rules.</summary>
public static class DataFolders
{
    public const string AppFolderName = "diceyard";

    /// <summary>$XDG_DATA_HOME/diceyard, or ~/.local/share/diceyard.</summary>
    public static string DataDir =>
        DataDirFrom(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeDir());

    /// <summary>$XDG_CONFIG_HOME/diceyard, or ~/.config/diceyard.</summary>
    public static string ConfigDir =>
        ConfigDirFrom(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), HomeDir());

    public static string DataDirFrom(string? xdgDataHome, string home) =>
        Path.Combine(BaseDir(xdgDataHome, home, Path.Combine(".local", "share")), AppFolderName);

    public static string ConfigDirFrom(string? xdgConfigHome, string home) =>
        Path.Combine(BaseDir(xdgConfigHome, home, ".config"), AppFolderName);

    // The XDG rules say a relative value is invalid and must be ignored, the same as an unset one.
    private static string BaseDir(string? xdgValue, string home, string fallbackUnderHome) =>
        !string.IsNullOrEmpty(xdgValue) && Path.IsPathRooted(xdgValue)
            ? xdgValue
            : Path.Combine(home, fallbackUnderHome);

    private static string HomeDir()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Without a home the paths would be relative and follow the working directory around,
        // which would scatter prefs files; the temp folder at least stays put for the session.
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? Path.GetTempPath() : home;
    }
}
