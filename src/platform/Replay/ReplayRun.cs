namespace Willow.Platform.Replay;

/// <summary>A frame of input and how many frames in a row were exactly like it.</summary>
public readonly record struct ReplayRun(ReplayFrame Frame, int Count);
