namespace Willow.Replays;

/// <summary>One innings kept as a replay file, as the index lists it: <see cref="Kind"/> is "best" or "last".</summary>
public sealed record ShelvedReplay(
    string File, string Mode, string Kind, string? Round, int Runs, int Balls, bool Out, string SavedAtUtc, long Frames, long Bytes);
