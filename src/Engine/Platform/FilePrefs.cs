using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Preferences kept in a JSON file: one object mapping each key to a whole number or a string.
/// Loading and saving never throw; a file that cannot be trusted is set aside so the player can
/// still start the game, and a failed save keeps the values in memory for the next try.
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

    private readonly TimeProvider _time;
    private bool _lastSaveFailed;

    public FilePrefs(string path, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _time = time ?? TimeProvider.System;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a save is written before it replaces <see cref="FilePath"/>; never read.</summary>
    public string TempPath => FilePath + ".tmp";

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
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

            // A temp file left by an interrupted save may be read-only or half written; removing it
            // first means the new save never depends on what it holds.
            if (File.Exists(TempPath)) File.Delete(TempPath);
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            // The rename is what makes the save atomic: readers see the old file or the new one.
            File.Move(TempPath, FilePath, overwrite: true);
            MarkClean();
            if (_lastSaveFailed) Log.Info($"Prefs saved to {FilePath} again.");
            _lastSaveFailed = false;
        }
        catch (Exception e)
        {
            TryDelete(TempPath);
            // The app flushes every frame; one error per run of failures is enough to read.
            var message = $"Could not save prefs to {FilePath} ({e.GetType().Name}: {e.Message}); the changes stay in memory and saving will be retried.";
            if (_lastSaveFailed) Log.Debug(message);
            else Log.Error(message);
            _lastSaveFailed = true;
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(FilePath))
            {
                Log.Warning($"Prefs path {FilePath} is a folder, not a file; starting from defaults and saving will fail.");
                return;
            }
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e)
        {
            SetAside($"it could not be read: {e.Message}");
            return;
        }

        string? problem;
        List<KeyValuePair<string, object>> values;
        try
        {
            problem = TryParse(bytes, out values);
        }
        catch (Exception e)
        {
            // Belt and braces: whatever the parser throws, a bad file must not stop the game starting.
            problem = $"it could not be parsed: {e.Message}";
            values = [];
        }
        if (problem is not null)
        {
            SetAside(problem);
            return;
        }
        ReplaceAll(values);
    }

    /// <summary>Reads the file's contents; returns null when they are usable, else what is wrong.</summary>
    private static string? TryParse(ReadOnlySpan<byte> bytes, out List<KeyValuePair<string, object>> values)
    {
        values = [];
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
                        return $"key '{property.Name}' holds {value.GetRawText()}, which is not a whole number in int range";
                    default:
                        return $"key '{property.Name}' holds {Describe(value.ValueKind)}, not a number or a string";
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

    private void SetAside(string problem)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{FilePath}.damaged-{stamp}-{n}";

        try
        {
            File.Move(FilePath, target, overwrite: false);
            Log.Warning($"Prefs file {FilePath} is damaged ({problem}); moved it to {target} and started from defaults.");
        }
        catch (Exception e)
        {
            Log.Warning($"Prefs file {FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); started from defaults, and the next save replaces it.");
        }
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
