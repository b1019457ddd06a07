namespace Engine.Platform;

/// <summary>
/// The typed key-value preferences store. An absent int (or a key holding a string) reads 0,
/// an absent string (or a key holding an int) reads "".
/// </summary>
public interface IPrefs
{
    int GetInt(string key);
    void SetInt(string key, int value);
    string GetString(string key);
    void SetString(string key, string value);
    bool Has(string key);
    void DeleteAll();

    /// <summary>True when a value changed since the last <see cref="Flush"/>.</summary>
    bool IsDirty { get; }

    /// <summary>Writes pending changes (the app calls it at the end of a frame and at quit).</summary>
    void Flush();

    /// <summary>
    /// Why the saved preferences were not loaded, or not all of them, so that the store began from
    /// defaults for what it could not load, and the game can tell the player; null when they loaded
    /// (or there were none), and after <see cref="AcknowledgeLoadProblem"/>.
    /// </summary>
    PrefsLoadProblem? LoadProblem { get; }

    /// <summary>The player has been told of <see cref="LoadProblem"/>: it reads null from now on.</summary>
    void AcknowledgeLoadProblem();
}
