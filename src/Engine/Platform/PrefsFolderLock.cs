namespace Engine.Platform;

public enum PrefsLockOutcome
{
    /// <summary>This app now holds the folder.</summary>
    Acquired,

    /// <summary>Another running app (or this one, through another handle) holds it.</summary>
    HeldElsewhere,

    /// <summary>No lock could be made there at all (no such folder can be made, no permission).</summary>
    Unavailable,
}

/// <summary>
/// One running game per preferences folder. Two games on one prefs file would each save their own
/// keys over the other's, so the app holds an exclusive lock on a file in that folder for its whole
/// life; a second app that finds it held must leave the folder alone. The lock file itself is never
/// deleted: deleting a locked file would let a third app lock a fresh one beside the held one.
/// </summary>
public sealed class PrefsFolderLock : IDisposable
{
    public const string FileName = "diceyard.lock";

    private readonly FileStream _stream;

    private PrefsFolderLock(FileStream stream, string lockPath)
    {
        _stream = stream;
        LockPath = lockPath;
    }

    public string LockPath { get; }

    /// <summary>The lock file of the folder that holds <paramref name="prefsPath"/>.</summary>
    public static string LockPathFor(string prefsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", FileName);

    /// <summary>Takes the lock of the folder that holds <paramref name="prefsPath"/>, creating the folder if needed; never blocks.</summary>
    public static PrefsLockOutcome TryAcquire(string prefsPath, out PrefsFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        var lockPath = LockPathFor(prefsPath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
            // FileShare.None is an exclusive flock on Unix and a share lock on Windows; either way a
            // second open of the file, from any process, fails until this stream is closed.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // For a person who wonders whose lock it is; nothing reads it.
                stream.SetLength(0);
                stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
                stream.Flush();
            }
            catch (IOException)
            {
                // The lock is what matters; a full disk does not take it away.
            }
            held = new PrefsFolderLock(stream, lockPath);
            return PrefsLockOutcome.Acquired;
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && File.Exists(lockPath))
        {
            problem = e.Message;
            return PrefsLockOutcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            return PrefsLockOutcome.Unavailable;
        }
    }

    public void Dispose() => _stream.Dispose();
}
