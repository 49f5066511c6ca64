using Willow.Platform;

namespace Willow.Menus;

/// <summary>A placement that does nothing.</summary>
public sealed class Showads : Component
{
}
