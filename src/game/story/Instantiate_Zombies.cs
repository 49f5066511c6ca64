using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>
/// Sends enemies from nine spawn points in waves. A wave is a self-repeating chain of spawn attempts,
/// one every <see cref="Instantiate_Time"/> seconds, that spawns only while few enemies are about.
/// </summary>
public sealed class Instantiate_Zombies : Component
{
    /// <summary>A wave request raised by a wave switch; the next spawner to step takes it.</summary>
    public static bool ActiveZombies;

    public float Instantiate_Time;
    /// <summary>Enemy templates; element i pairs with spawn point i.</summary>
    public List<GameObject> Zombies_Character = new();
    public List<GameObject> Zombies_Random_Position = new();

    /// <summary>Above this many enemies about, an attempt spawns nothing.</summary>
    public const int MostEnemies = 5;

    protected override void Start()
    {
        ActiveZombies = false;
        SavedKeys.Write(SavedKeyNames.ZombieCount, 0);
        if (SavedKeys.Read(SavedKeyNames.QucikBtn) == 1 || SavedKeys.Read(SavedKeyNames.Mission) == 5) ZombiesComing();
    }

    protected override void Update()
    {
        if (!ActiveZombies) return;
        ZombiesComing();
        ActiveZombies = false;
    }

    private void ZombiesComing()
    {
        Invoke(nameof(ZombiesComing), Instantiate_Time);
        if (GameObject.CountWithTag("Enemy") > MostEnemies) return;
        var r = GameRandom.Range(0, 10);
        if (r == 0) return;
        GameObject.Instantiate(Zombies_Character[r - 1], Zombies_Random_Position[r - 1].transform.position);
    }
}
