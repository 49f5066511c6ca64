namespace Willow.Platform.Replay;

/// <summary>
/// What a recorded run started from besides its seed: every saved key and its value, and the clock as it
/// stood (scaled and real seconds, frames, time scale, the part of a physics step already owed). A replay
/// restores all of it before its first frame, so the game reads the same keys and adds the same floats.
/// </summary>
public sealed record ReplayStart(
    IReadOnlyDictionary<string, int> SavedKeys,
    double Time,
    double UnscaledTime,
    long FrameCount,
    float TimeScale,
    float FixedAccumulator)
{
    public const int MaxSavedKeys = 1024;
    public const int MaxSavedKeyLength = 256;
    /// <summary>Longer than any game runs (2^40 frames is some 580 years at 60 a second), far short of overflowing a count.</summary>
    public const long MaxStartFrame = 1L << 40;
    /// <summary>The clock's seconds at the start: the same bound, in seconds.</summary>
    public const double MaxStartSeconds = 1L << 40;
    /// <summary>The game slows time or stops it; nothing runs it this much faster.</summary>
    public const float MaxTimeScale = 100f;

    /// <summary>A run from the first frame of a fresh game with no saved keys.</summary>
    public static readonly ReplayStart Fresh = new(new SortedDictionary<string, int>(StringComparer.Ordinal), 0, 0, 0, 1f, 0f);

    internal string? Problem()
    {
        if (SavedKeys.Count > MaxSavedKeys) return $"{SavedKeys.Count} saved keys (at most {MaxSavedKeys})";
        foreach (var key in SavedKeys.Keys)
            if (key.Length == 0 || key.Length > MaxSavedKeyLength) return "a saved key's name is empty or too long";
        if (Time is not (>= 0 and <= MaxStartSeconds) || UnscaledTime is not (>= 0 and <= MaxStartSeconds)) return "a start time out of range";
        if (FrameCount is < 0 or > MaxStartFrame) return $"a start frame of {FrameCount} (from 0 to {MaxStartFrame})";
        if (TimeScale is not (>= 0 and <= MaxTimeScale)) return $"a time scale of {TimeScale}";
        if (!float.IsFinite(FixedAccumulator) || FixedAccumulator < 0 || FixedAccumulator > 1f) return "a physics step owed out of range";
        return null;
    }
}
