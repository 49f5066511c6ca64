using Willow.Platform;

namespace Willow;

/// <summary>A placement that does nothing.</summary>
public sealed class Showads : Component
{
}
