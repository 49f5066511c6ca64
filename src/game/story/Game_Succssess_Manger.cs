using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>
/// The mission success panel: pays the reward each time it is shown, records the completed mission,
/// and offers the way back to the mission list or another go at the same mission.
/// </summary>
public sealed class Game_Succssess_Manger : Component
{
    public const int Reward = 500;

    protected override void OnEnable()
    {
        SavedKeys.Write(SavedKeyNames.Money, SavedKeys.Read(SavedKeyNames.Money) + Reward);
        if (SavedKeys.Read(SavedKeyNames.QucikBtn) != 0) return;
        var mission = SavedKeys.Read(SavedKeyNames.Mission);
        if (mission is < 1 or > 10) return;
        // the mission list opens missions by the best ever completed, so a replay never closes any; a save
        // whose last completion is above the best kept (an older save) counts that completion too
        var highest = Math.Max(mission, Math.Max(SavedKeys.Read(SavedKeyNames.HighestMission), SavedKeys.Read(SavedKeyNames.DoneMission)));
        SavedKeys.Write(SavedKeyNames.DoneMission, mission);
        if (highest != SavedKeys.Read(SavedKeyNames.HighestMission)) SavedKeys.Write(SavedKeyNames.HighestMission, highest);
    }

    /// <summary>Back to the mission list.</summary>
    public void menu()
    {
        LeaveLevel();
        SceneManager.LoadScene(SceneNames.Layout);
    }

    /// <summary>The same mission again: "Mission" is left as it is.</summary>
    public void Next()
    {
        LeaveLevel();
        SceneManager.LoadScene(SceneNames.Level);
    }

    private static void LeaveLevel()
    {
        GameObject.Destroy(GameObject.FindWithTag("Player"));
        GameObject.Destroy(GameObject.FindWithTag("Inven"));
    }
}
