using Willow.Platform;

namespace Willow.Scenes;

/// <summary>The zones the builder made: every zone with its value (ground zones, boards, six zone, the fielder's
/// hands, the stumps), and the ones a mode may want by name.</summary>
public sealed record PitchZones(IReadOnlyList<PitchZone> all, GameObject sixZone, GameObject sixer, GameObject stumps, GameObject fielder);
