using System.Globalization;
using System.Text;

namespace Engine.Diagnostics;

/// <summary>
/// Appends timestamped lines ("2026-12-26T10:00:00.000Z warn message") to a log file. Logging must
/// never take the app down, so a file that cannot be opened or written just makes the sink silent.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "diceyard.log";

    private readonly object _gate = new();
    private readonly TimeProvider _time;
    private StreamWriter? _writer;
    private bool _broken;
    private bool _disposed;

    public FileLogSink(string path, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _time = time ?? TimeProvider.System;
    }

    /// <summary>A sink writing diceyard.log in the folder that holds the prefs file.</summary>
    public static FileLogSink BesidePrefs(string prefsPath, TimeProvider? time = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".";
        return new FileLogSink(Path.Combine(folder, FileName), time);
    }

    public string FilePath { get; }

    public static string FormatLine(DateTimeOffset time, LogLevel level, string message)
    {
        var stamp = time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        // Continuation lines are indented so every entry still starts with a timestamp.
        var body = message.ReplaceLineEndings("\n    ");
        return $"{stamp} {Log.LevelName(level)} {body}";
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_broken || _disposed) return;
            try
            {
                _writer ??= Open();
                _writer.Write(FormatLine(_time.GetUtcNow(), level, message));
                _writer.Write('\n');
                _writer.Flush();
            }
            catch (Exception)
            {
                // No way to report this: the log is where it would be reported.
                _broken = true;
                _writer?.Dispose();
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            try
            {
                _writer?.Dispose();
            }
            catch (Exception)
            {
                // Closing a log that failed to flush is not worth failing shutdown over.
            }
            _writer = null;
        }
    }

    private StreamWriter Open()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }
}
