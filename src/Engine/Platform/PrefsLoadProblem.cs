namespace Engine.Platform;

public enum PrefsLoadFailure
{
    /// <summary>The file was read and does not parse; it was set aside (or could not be).</summary>
    Damaged,

    /// <summary>The file could not be read at all; it is left as it is and not saved over this run.</summary>
    Unreadable,
}

/// <summary>Why the saved preferences were not loaded and the store began from defaults.</summary>
/// <param name="FilePath">The preferences file.</param>
/// <param name="DamagedCopy">Where a damaged file was moved; null when it was not moved.</param>
public sealed record PrefsLoadProblem(PrefsLoadFailure Failure, string FilePath, string? DamagedCopy = null);
