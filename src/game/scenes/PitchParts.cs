using Willow.Platform;
using Willow.Match;

namespace Willow.Scenes;

/// <summary>The zone components a batting mode brings to the pitch (its bowling machine it adds to <see cref="PitchMachine"/>).</summary>
public sealed class PitchParts
{
    /// <summary>Adds the mode's scoring-zone component to a zone object, with the zone's value.</summary>
    public required Action<GameObject, int> AddZone { get; init; }
    /// <summary>Adds the mode's six-zone component; the builder then sets its value, celebration and skies.</summary>
    public required Func<GameObject, SixZone> AddSixZone { get; init; }
}
