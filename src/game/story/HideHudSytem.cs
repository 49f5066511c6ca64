using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>On each enemy: its defeat hides its health display, counts the defeat and plays the defeat sound.</summary>
public sealed class HideHudSytem : Component
{
    public GameObject? HudManger;
    /// <summary>Template of the defeat sound, copied where the enemy falls.</summary>
    public GameObject? zombie_dead_sound;

    /// <summary>Bound in the scene to the enemy's defeat.</summary>
    public void HideHud()
    {
        HudManger!.SetActive(false);
        SavedKeys.Write(SavedKeyNames.ZombieCount, SavedKeys.Read(SavedKeyNames.ZombieCount) + 1);
        GameObject.Instantiate(zombie_dead_sound!, transform.position);
    }
}
