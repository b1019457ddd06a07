namespace Engine.Platform;

public enum PrefsLoadFailure
{
    /// <summary>The file was read and does not parse; it was set aside (or could not be).</summary>
    Damaged,

    /// <summary>The file could not be read at all; it is left as it is and not saved over this run.</summary>
    Unreadable,

    /// <summary>
    /// The file parsed, but some keys held a value of the wrong type: those read their defaults, the
    /// others loaded. A copy of the file as it was is kept (or could not be) and the next save
    /// rewrites it without them.
    /// </summary>
    PartlyDamaged,
}

/// <summary>Why the saved preferences were not loaded, or not all of them, so that the store began from defaults for what it could not load.</summary>
/// <param name="FilePath">The preferences file.</param>
/// <param name="DamagedCopy">Where a damaged file was moved, or a partly damaged one copied; null when neither could be done.</param>
public sealed record PrefsLoadProblem(PrefsLoadFailure Failure, string FilePath, string? DamagedCopy = null);
