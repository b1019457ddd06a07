namespace Engine.Platform;

/// <summary>
/// Preferences held in memory. Each key holds either an int or a string; reading it as the other
/// type gives that type's empty value, as <see cref="IPrefs"/> describes.
/// </summary>
public class MemoryPrefs : IPrefs
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    public PrefsLoadProblem? LoadProblem { get; protected set; }

    public void AcknowledgeLoadProblem() => LoadProblem = null;

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value is int i ? i : 0;
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value is string s ? s : "";
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old is string s && string.Equals(s, value, StringComparison.Ordinal)) return;
        _values[key] = value;
        IsDirty = true;
    }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Nothing to write in memory; the changes simply count as saved.</summary>
    public virtual void Flush() => IsDirty = false;

    /// <summary>The stored values (each an <see cref="int"/> or a <see cref="string"/>), for a subclass that saves them.</summary>
    protected IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>Marks the current values as saved.</summary>
    protected void MarkClean() => IsDirty = false;

    /// <summary>Marks the current values as not yet saved, so the next flush writes them.</summary>
    protected void MarkChanged() => IsDirty = true;

    /// <summary>Replaces all values with ones read from storage; this is not a change.</summary>
    protected void ReplaceAll(IEnumerable<KeyValuePair<string, object>> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            if (value is not (int or string)) throw new ArgumentException($"Prefs value for '{key}' must be an int or a string.", nameof(values));
            _values[key] = value;
        }
        IsDirty = false;
    }
}
