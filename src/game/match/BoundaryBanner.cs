using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// Marks a zone (the four on the boards) whose own banner, called by its <see cref="OutCall"/>, celebrates a
/// ball that reaches it: the zone then leaves no small score marker, which would stand on the painted number.
/// A disabled mark gives the marker back.
/// </summary>
public sealed class BoundaryBanner : Component
{
}
