/*
 * Fills the corner card: Start writes the mission label once and lists the star cubes, then Update
 * rewrites the other two labels only when their numbers change.
 */
using System.Globalization;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>The level's corner card: which mission, enemies defeated and star cubes collected.</summary>
public sealed class StoryHud : Component
{
    public UILabel? missionLabel;
    public UILabel? defeatsLabel;
    public UILabel? starsLabel;

    private readonly List<GameObject> _cubes = new();
    private int _signal = -1;
    /// <summary>
    /// A count is never negative, so -1 makes the first Update write the label even at zero cubes.
    /// </summary>
    private int _collected = -1;

    protected override void Start()
    {
        foreach (var o in gameObject.scene.Objects)
            if (o.name == "Star-Cube" && o.activeInHierarchy) _cubes.Add(o);
        var mission = SavedKeys.Read(SavedKeyNames.Mission);
        // A nonzero QucikBtn wins over the mission number; otherwise 3 gives "MISSION 3", while 0
        // or 11 gives "FREE ROAM".
        if (missionLabel is not null)
            missionLabel.text = SavedKeys.Read(SavedKeyNames.QucikBtn) != 0 ? "FREE PLAY"
                : mission is >= 1 and <= 10 ? "MISSION " + mission.ToString(CultureInfo.InvariantCulture) : "FREE ROAM";
    }

    protected override void Update()
    {
        if (EnemyShambler.DefeatSignal != _signal && defeatsLabel is not null)
        {
            _signal = EnemyShambler.DefeatSignal;
            defeatsLabel.text = "Defeated  " + SavedKeys.Read(SavedKeyNames.ZombieCount).ToString(CultureInfo.InvariantCulture);
        }
        var collected = 0;
        foreach (var c in _cubes) if (!GameObject.Exists(c)) collected++;
        if (collected != _collected && starsLabel is not null)
        {
            _collected = collected;
            starsLabel.text = $"Star cubes  {collected}/{_cubes.Count}";
        }
    }
}
