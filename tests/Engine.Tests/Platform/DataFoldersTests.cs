/*
 * Checks how the data and config folders are chosen from an XDG variable and the home folder,
 * first through functions that take both as arguments and then through the properties that read
 * the process environment.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DataFoldersTests
{
    /// <summary>
    /// Null, empty and relative values all fall back to .local/share under the home folder; a
    /// relative value is not joined to anything.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/ann", "/data/diceyard")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/diceyard")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/diceyard")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/diceyard")]
    [InlineData("./data", "/home/ann", "/home/ann/.local/share/diceyard")]
    public void The_data_folder_follows_XDG_DATA_HOME_only_when_it_is_absolute(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolders.DataDirFrom(xdg, home));

    [Theory]
    [InlineData("/conf", "/home/ann", "/conf/diceyard")]
    [InlineData(null, "/home/ann", "/home/ann/.config/diceyard")]
    [InlineData("", "/home/ann", "/home/ann/.config/diceyard")]
    [InlineData("conf", "/home/ann", "/home/ann/.config/diceyard")]
    public void The_config_folder_follows_XDG_CONFIG_HOME_only_when_it_is_absolute(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolders.ConfigDirFrom(xdg, home));

    [Fact]
    public void The_live_folders_read_the_process_environment()
    {
        // Both variables must be set before the properties are read, and the scope stays open
        // until the assertions are done.
        using var scope = new EnvironmentScope().Set("XDG_DATA_HOME", "/tmp/xdg-data").Set("XDG_CONFIG_HOME", "/tmp/xdg-config");

        Assert.Equal("/tmp/xdg-data/diceyard", DataFolders.DataDir);
        Assert.Equal("/tmp/xdg-config/diceyard", DataFolders.ConfigDir);
    }
}
