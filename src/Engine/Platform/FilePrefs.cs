using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Preferences kept in a JSON file: one object mapping each key to a whole number or a string.
/// Loading and saving never throw. A file that was read and does not parse is set aside so the
/// player can still start the game; a file that parses but where some keys hold a value of another
/// type loads its other keys, those keys read their defaults, and a copy of it is kept. A file that
/// cannot be read (locked, no permission, an I/O error) is left alone and never saved over during
/// the run, since what it holds may be fine; so is a path that is not a regular file (a FIFO, a
/// device, a socket), which is not even read. A failed save keeps the values in memory for the next
/// try. Each start-up problem is kept in <see cref="MemoryPrefs.LoadProblem"/> for the game to tell
/// the player.
/// </summary>
public sealed class FilePrefs : MemoryPrefs
{
    public const string PathEnvironmentVariable = "DICEYARD_PREFS";
    public const string FileName = "prefs.json";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    /// <summary>Reads of the file at start-up before it counts as unreadable.</summary>
    public const int ReadAttempts = 5;

    /// <summary>The pause between two reads: a lock held for a moment (a backup, a sync tool) is let go meanwhile.</summary>
    public static readonly TimeSpan ReadRetryPause = TimeSpan.FromMilliseconds(100);

    private const string TempSuffix = ".tmp";

    /// <summary>
    /// The most bytes the files named after the prefs file add to its name: a save's temporary file
    /// (".{process id}-{11 letters}.tmp") and a damaged copy (".damaged-{time stamp}-{n}"). A name
    /// without this room left under the file system's limits could be read but never saved.
    /// </summary>
    public const int SideFileNameRoom = 32;

    private readonly TimeProvider _time;
    private readonly Func<string, byte[]> _read;
    private bool _lastSaveFailed;
    private bool _toldNotSaving;

    /// <param name="read">Reads the whole file; replaced in tests to act out failures the file system will not show.</param>
    public FilePrefs(string path, TimeProvider? time = null, Func<string, byte[]>? read = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _time = time ?? TimeProvider.System;
        _read = read ?? File.ReadAllBytes;
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// True when the file could not be read at start-up: changes then stay in memory, so the file
    /// keeps what it holds for a later run that can read it.
    /// </summary>
    public bool SavingDisabled { get; private set; }

    /// <summary>
    /// What stands at <paramref name="path"/> when it is there and is not a regular file, following
    /// symbolic links: "a folder", "a FIFO", "a character device", "a block device" or "a socket".
    /// Null for a regular file, for a path where nothing is (a link to nothing included), and where
    /// the kind cannot be told (outside Linux only a folder is told).
    /// </summary>
    public static string? NotARegularFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) return "a folder";
        return UnixFileType.Of(path) switch
        {
            UnixFileType.Kind.Directory => "a folder",
            UnixFileType.Kind.Fifo => "a FIFO",
            UnixFileType.Kind.CharacterDevice => "a character device",
            UnixFileType.Kind.BlockDevice => "a block device",
            UnixFileType.Kind.Socket => "a socket",
            _ => null,
        };
    }

    /// <summary>$XDG_DATA_HOME/diceyard/prefs.json, or ~/.local/share/diceyard/prefs.json.</summary>
    public static string DefaultPath() => Path.Combine(DataFolders.DataDir, FileName);

    /// <summary>The --prefs value if given, else $DICEYARD_PREFS if set, else <see cref="DefaultPath"/>.</summary>
    public static string ResolvePath(string? cliPath)
    {
        if (!string.IsNullOrWhiteSpace(cliPath)) return cliPath;
        var fromEnvironment = Environment.GetEnvironmentVariable(PathEnvironmentVariable);
        return !string.IsNullOrWhiteSpace(fromEnvironment) ? fromEnvironment : DefaultPath();
    }

    public override void Flush()
    {
        if (!IsDirty) return;
        if (SavingDisabled)
        {
            if (!_toldNotSaving) Log.Info($"Prefs changes stay in memory: {FilePath} could not be read at start-up and is not saved over.");
            _toldNotSaving = true;
            MarkClean();
            return;
        }
        // Each save writes a file of its own, so two writers (or a save and a leftover) never share one.
        var temp = NewTempPath();
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            // The rename is what makes the save atomic: readers see the old file or the new one.
            File.Move(temp, FilePath, overwrite: true);
            MarkClean();
            if (_lastSaveFailed) Log.Info($"Prefs saved to {FilePath} again.");
            _lastSaveFailed = false;
        }
        catch (Exception e)
        {
            TryDelete(temp);
            // The app flushes every frame; one error per run of failures is enough to read.
            var message = $"Could not save prefs to {FilePath} ({e.GetType().Name}: {e.Message}); the changes stay in memory and saving will be retried.";
            if (_lastSaveFailed) Log.Debug(message);
            else Log.Error(message);
            _lastSaveFailed = true;
        }
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            Log.Warning($"Prefs path {FilePath} is a folder, not a file; starting from defaults and saving will fail.");
            return;
        }
        if (NotARegularFile(FilePath) is { } kind)
        {
            LeaveAlone(kind);
            return;
        }
        RemoveLeftoverTempFiles();
        if (!File.Exists(FilePath)) return;

        var bytes = ReadWithRetries(out var failure);
        if (bytes is null)
        {
            // Gone between the check and the read: the same as never there.
            if (failure is FileNotFoundException or DirectoryNotFoundException) return;
            SavingDisabled = true;
            LoadProblem = new PrefsLoadProblem(PrefsLoadFailure.Unreadable, FilePath);
            Log.Warning($"Prefs file {FilePath} could not be read ({failure?.GetType().Name}: {failure?.Message}); the game runs on defaults and does not save over it this run.");
            return;
        }

        string? problem;
        List<KeyValuePair<string, object>> values;
        List<(string Key, string Held)> wrongType;
        try
        {
            problem = TryParse(bytes, out values, out wrongType);
        }
        catch (Exception e)
        {
            // Belt and braces: whatever the parser throws, a bad file must not stop the game starting.
            problem = $"it could not be parsed: {e.Message}";
            values = [];
            wrongType = [];
        }
        if (problem is not null)
        {
            SetAside(problem);
            return;
        }
        ReplaceAll(values);
        if (wrongType.Count > 0) KeepCopyOfPartlyDamaged(bytes, wrongType);
    }

    /// <summary>
    /// The path is a FIFO, a device or a socket: reading a FIFO waits for a writer for ever, reading
    /// a device may act on it, and moving either aside or saving over it would put a file of ours in
    /// the place of a node that the system (or someone) made on purpose. So nothing touches it.
    /// </summary>
    private void LeaveAlone(string kind)
    {
        SavingDisabled = true;
        LoadProblem = new PrefsLoadProblem(PrefsLoadFailure.Unreadable, FilePath);
        Log.Warning($"Prefs path {FilePath} is {kind}, not a regular file; it is neither read nor replaced, and the game runs on defaults without saving this run.");
    }

    /// <summary>The file's bytes, or null with the last failure when no read of it succeeded.</summary>
    private byte[]? ReadWithRetries(out Exception? failure)
    {
        failure = null;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return _read(FilePath);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                failure = e;
                return null;
            }
            catch (Exception e)
            {
                failure = e;
                if (attempt >= ReadAttempts) return null;
                Log.Debug($"Prefs file {FilePath} could not be read on try {attempt} ({e.Message}); trying again.");
            }
            // Start-up only, before the first frame: a short block is better than losing the player's values.
            Thread.Sleep(ReadRetryPause);
        }
    }

    /// <summary>
    /// Reads the file's contents; returns null when they are usable, else what is wrong. A key whose
    /// value is neither a string nor a whole number in int range is left out of the values and named
    /// in <paramref name="wrongType"/> with what it held: one bad value does not cost the others.
    /// </summary>
    private static string? TryParse(ReadOnlySpan<byte> bytes, out List<KeyValuePair<string, object>> values, out List<(string Key, string Held)> wrongType)
    {
        values = [];
        wrongType = [];
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        // The reader only checks UTF-8 when it decodes a string, which would throw later instead.
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) return "it is not valid UTF-8 text";

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), ReadOptions);
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON: {e.Message}";
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"its top level is {Describe(root.ValueKind)}, not an object";

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                if (!seen.Add(property.Name)) return $"key '{property.Name}' appears more than once";
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        values.Add(new(property.Name, value.GetString()!));
                        break;
                    case JsonValueKind.Number when value.TryGetInt32(out var number):
                        values.Add(new(property.Name, number));
                        break;
                    case JsonValueKind.Number:
                        wrongType.Add((property.Name, $"{Shown(value)}, which is not a whole number in int range"));
                        break;
                    default:
                        wrongType.Add((property.Name, $"{Shown(value)} ({Describe(value.ValueKind)}), not a number or a string"));
                        break;
                }
            }
        }
        return null;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        _ => "nothing",
    };

    /// <summary>A value as the file wrote it, on one line and cut short, for the log.</summary>
    private static string Shown(JsonElement value)
    {
        const int MaxLength = 40;
        var text = string.Join(' ', value.GetRawText().Split([' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
        return text.Length <= MaxLength ? text : text[..MaxLength] + "...";
    }

    /// <summary>"prefs.json.damaged-{time stamp}", with a counter after it when that name is taken.</summary>
    private string DamagedCopyPath()
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{FilePath}.damaged-{stamp}-{n}";
        return target;
    }

    private void SetAside(string problem)
    {
        // The path was a regular file when it was read; if it is something else now, moving that is not ours to do.
        if (NotARegularFile(FilePath) is { } kind)
        {
            LeaveAlone(kind);
            return;
        }
        var target = DamagedCopyPath();
        try
        {
            File.Move(FilePath, target, overwrite: false);
            LoadProblem = new PrefsLoadProblem(PrefsLoadFailure.Damaged, FilePath, target);
            Log.Warning($"Prefs file {FilePath} is damaged ({problem}); moved it to {target} and started from defaults.");
        }
        catch (Exception e)
        {
            LoadProblem = new PrefsLoadProblem(PrefsLoadFailure.Damaged, FilePath);
            Log.Warning($"Prefs file {FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); started from defaults, and the next save replaces it.");
        }
    }

    /// <summary>
    /// The good keys are loaded; the others read their defaults. The file stays where it is, for the
    /// next save to replace atomically with the good keys alone, and a copy of it as it was read is
    /// kept beside it so that what the bad keys held is not lost.
    /// </summary>
    private void KeepCopyOfPartlyDamaged(byte[] bytes, List<(string Key, string Held)> wrongType)
    {
        foreach (var (key, held) in wrongType)
            Log.Warning($"Prefs file {FilePath}: key '{key}' held {held}; it reads its default.");

        var target = DamagedCopyPath();
        var created = false;
        try
        {
            using (var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            LoadProblem = new PrefsLoadProblem(PrefsLoadFailure.PartlyDamaged, FilePath, target);
            Log.Warning($"Prefs file {FilePath} is partly damaged; kept a copy of it as {target}, and the next save writes the other keys without the damaged ones.");
        }
        catch (Exception e)
        {
            if (created) TryDelete(target);
            LoadProblem = new PrefsLoadProblem(PrefsLoadFailure.PartlyDamaged, FilePath);
            Log.Warning($"Prefs file {FilePath} is partly damaged and no copy of it could be kept ({e.Message}); the next save writes the other keys without the damaged ones.");
        }
        // Saved at the end of the first frame: a run that changes nothing must not find the bad keys again next time.
        MarkChanged();
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Sorted so that saving the same values always gives the same file.
            foreach (var (key, value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int number) writer.WriteNumber(key, number);
                else writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>"prefs.json.{process id}-{random}.tmp": unique to the save, and telling whose it is.</summary>
    private string NewTempPath() =>
        $"{FilePath}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal)}{TempSuffix}";

    /// <summary>
    /// Deletes temp files that saves of ended processes left behind (a crash between the write and
    /// the rename), and the one fixed-name temp file that older versions wrote. A temp file of a
    /// running process is its save in progress and stays.
    /// </summary>
    private void RemoveLeftoverTempFiles()
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
            var name = Path.GetFileName(FilePath);
            foreach (var temp in Directory.EnumerateFiles(folder, name + "*" + TempSuffix))
            {
                var middle = Path.GetFileName(temp)[name.Length..^TempSuffix.Length];
                if (middle.Length == 0 || (WriterOf(middle) is { } pid && pid != Environment.ProcessId && !IsRunning(pid)))
                    TryDelete(temp);
            }
        }
        catch (Exception e)
        {
            Log.Debug($"Could not look for leftover prefs temp files beside {FilePath}: {e.Message}");
        }
    }

    /// <summary>The process id in ".{pid}-{random}", or null when the name is not one of ours.</summary>
    private static int? WriterOf(string middle)
    {
        int dash = middle.IndexOf('-', StringComparison.Ordinal);
        if (middle[0] != '.' || dash < 2) return null;
        return int.TryParse(middle.AsSpan(1, dash - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return true;
        }
        catch (ArgumentException)
        {
            // No process has that id.
            return false;
        }
        catch (Exception)
        {
            // Cannot tell: keep the file rather than pull a save from under a live writer.
            return true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // Best effort: the next save deletes it before writing anyway.
        }
    }
}
