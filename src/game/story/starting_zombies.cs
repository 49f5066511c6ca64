using Willow.Platform;

namespace Willow.Story;

/// <summary>A wave switch: each time its object is shown, it asks the spawner for a wave.</summary>
public sealed class starting_zombies : Component
{
    protected override void OnEnable() => Instantiate_Zombies.ActiveZombies = true;
}
