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

    /// <summary>A run from the first frame of a fresh game with no saved keys.</summary>
    public static readonly ReplayStart Fresh = new(new SortedDictionary<string, int>(StringComparer.Ordinal), 0, 0, 0, 1f, 0f);

    internal string? Problem()
    {
        if (SavedKeys.Count > MaxSavedKeys) return $"{SavedKeys.Count} saved keys (at most {MaxSavedKeys})";
        foreach (var key in SavedKeys.Keys)
            if (key.Length == 0 || key.Length > MaxSavedKeyLength) return "a saved key's name is empty or too long";
        if (!double.IsFinite(Time) || Time < 0 || !double.IsFinite(UnscaledTime) || UnscaledTime < 0) return "a start time out of range";
        if (FrameCount < 0) return "a negative start frame";
        if (!float.IsFinite(TimeScale) || TimeScale < 0) return $"a time scale of {TimeScale}";
        if (!float.IsFinite(FixedAccumulator) || FixedAccumulator < 0 || FixedAccumulator > 1f) return "a physics step owed out of range";
        return null;
    }
}
