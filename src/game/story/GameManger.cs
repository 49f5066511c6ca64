using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>
/// Stages the level scene when it starts: the quick-play variant, or the chosen mission's root object
/// with its star rating cleared for the new attempt.
/// </summary>
public sealed class GameManger : Component
{
    /// <summary>Element m − 1 is the root object of mission m.</summary>
    public List<GameObject> Missions = new();
    public GameObject? QuickPlay;

    protected override void Start()
    {
        SavedKeys.Write(SavedKeyNames.OffHand, 1);
        var mission = SavedKeys.Read(SavedKeyNames.Mission);
        Log.Line("Mission" + mission.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (SavedKeys.Read(SavedKeyNames.QucikBtn) != 0)
        {
            QuickPlay!.SetActive(true);
            return;
        }
        QuickPlay!.SetActive(false);
        if (mission is >= 1 and <= 10)
        {
            SavedKeys.Write(SavedKeyNames.MissionStars[mission - 1], 0);
            Missions[mission - 1].SetActive(true);
        }
    }
}
