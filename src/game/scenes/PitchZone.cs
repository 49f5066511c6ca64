using Willow.Platform;

namespace Willow.Scenes;

/// <summary>A zone of the field and its value.</summary>
public readonly record struct PitchZone(GameObject zone, int value);
