using System.Text;
using Engine.Platform;

namespace Desktop;

/// <summary>
/// The files named on the command line, checked before anything is opened or written: a path the
/// game cannot use is a command-line error, never something the game works around by moving or
/// replacing what is there.
/// </summary>
public static class StartPaths
{
    /// <summary>The longest name of one folder or file the file system takes, in bytes.</summary>
    public const int MaxNameBytes = 255;

    /// <summary>The longest path the system takes, in bytes, with its closing zero.</summary>
    public const int MaxPathBytes = 4096;

    /// <summary>What is wrong with <paramref name="path"/> as the preferences file, or null when it will do.</summary>
    /// <param name="source">Where the path came from, as the player gave it ("--prefs").</param>
    public static string? PrefsProblem(string path, string source) =>
        // The game would run on and save nothing, which nobody notices until the coins are gone. The
        // saves and a damaged copy put files of longer names beside it, which must fit too.
        Problem(path, source, Path.EndsInDirectorySeparator(path), $" (for example {Path.Combine(path, FilePrefs.FileName)})", FilePrefs.SideFileNameRoom);

    /// <summary>What is wrong with <paramref name="path"/> as the screenshot's file, or null when it will do.</summary>
    public static string? ScreenshotProblem(string path) =>
        // Otherwise found only when the last frame is saved, after the whole run.
        Problem(path, "--screenshot", namesFolder: false, folderHint: "", nameRoom: 0);

    private static string? Problem(string path, string source, bool namesFolder, string folderHint, int nameRoom)
    {
        if (namesFolder) return $"{source} needs a file, but {path} is a folder{folderHint}";
        string full;
        try
        {
            // The path as the game will use it: ".." taken off by its text, as every later use does.
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            return $"{source} names {path}, which cannot be a file: {e.Message}";
        }
        if (Directory.Exists(full)) return $"{source} needs a file, but {path} is a folder{folderHint}";
        // A device or a pipe is neither read nor replaced: reading one may never end, and replacing one
        // would reroute everything else on the machine that writes to it.
        if (FilePrefs.NotARegularFile(full) is { } kind) return $"{source} needs a regular file, but {path} is {kind}";
        if (FolderProblem(full, nameRoom) is { } problem) return $"{source} names {path}, which cannot be a file: {problem}";
        return null;
    }

    /// <summary>
    /// Why no file can ever stand at the full path <paramref name="full"/>, or null when one can;
    /// <paramref name="nameRoom"/> bytes are kept free after its name for files named after it.
    /// </summary>
    private static string? FolderProblem(string full, int nameRoom)
    {
        if (Encoding.UTF8.GetByteCount(full) + nameRoom >= MaxPathBytes) return $"the path is longer than {MaxPathBytes - 1 - nameRoom} bytes";
        var parts = full.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            int limit = i == parts.Length - 1 ? MaxNameBytes - nameRoom : MaxNameBytes;
            if (Encoding.UTF8.GetByteCount(parts[i]) > limit) return $"the name '{Shorten(parts[i])}' is longer than {limit} bytes";
        }

        // The nearest part of the path that exists must be a folder for the rest to be made in it.
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return null;
            // File.Exists also holds for a link to nothing.
            if (new FileInfo(folder).LinkTarget is { } target) return $"{folder} is a link to {target}, which is not there";
            if (File.Exists(folder)) return $"{folder} is a file, not a folder";
        }
        return null;
    }

    private static string Shorten(string name) => name.Length <= 24 ? name : $"{name[..20]}...";
}
