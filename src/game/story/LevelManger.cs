using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>
/// Shows the one layout of the level that belongs to the chosen mission and puts the player at its
/// starting point. Element k of its lists serves "Mission" = k; element 0 is the layout of a first visit.
/// </summary>
public sealed class LevelManger : Component
{
    public List<GameObject> Missions = new();
    /// <summary>Where the player stands for each layout; only the position is read.</summary>
    public List<GameObject> PlayerPosition = new();
    /// <summary>Replaced when the scene starts by the object tagged "Player".</summary>
    public GameObject? Player;

    protected override void Start()
    {
        Player = GameObject.FindWithTag("Player");
        var k = SavedKeys.Read(SavedKeyNames.Mission);
        if (k < 0 || k > 9) return;
        for (var i = 0; i < 10; i++) Missions[i].SetActive(i == k);
        Player!.transform.position = PlayerPosition[k].transform.position;
    }
}
