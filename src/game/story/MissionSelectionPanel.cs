using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>
/// The story's mission list: shows each mission's stars, awards the rating of a mission just completed,
/// and starts an open mission in the level scene. Its ten public operations are the mission buttons.
/// </summary>
public sealed class MissionSelectionPanel : Component
{
    public List<GameObject> MissionOneStars = new();
    public List<GameObject> MissionTwoStars = new();
    public List<GameObject> MissionThreeStars = new();
    public List<GameObject> MissionFourStars = new();
    public List<GameObject> MissionFiveStars = new();
    public List<GameObject> MissionSixStars = new();
    public List<GameObject> MissionSevenStars = new();
    public List<GameObject> MissionEightStars = new();
    public List<GameObject> MissionNineStars = new();
    public List<GameObject> MissionTenStars = new();
    public GameObject? ClearPreviousMission;

    /// <summary>Defeats a mission needs for three stars (index 0 is mission 1).</summary>
    public static readonly int[] ThreeStarDefeats = { 2, 3, 4, 7, 20, 2, 2, 2, 2, 2 };

    /// <summary>The missions that can be played at all; the others stay closed whatever the keys hold.</summary>
    public const int PlayableMissions = 5;

    /// <summary>The seconds the locked-mission notice stays up.</summary>
    private const float NoticeSeconds = 2f;

    protected override void OnEnable()
    {
        var done = SavedKeys.Read(SavedKeyNames.DoneMission);
        var defeats = SavedKeys.Read(SavedKeyNames.ZombieCount);
        for (var n = 1; n <= 10; n++)
        {
            var key = SavedKeyNames.MissionStars[n - 1];
            if (SavedKeys.Read(key) == 0 && done == n)
                SavedKeys.Write(key, defeats >= ThreeStarDefeats[n - 1] ? 1 : 2);

            var stars = StarsOf(n);
            switch (SavedKeys.Read(key))
            {
                case 1: stars[0].SetActive(true); stars[1].SetActive(true); stars[2].SetActive(true); break;
                case 2: stars[0].SetActive(true); stars[1].SetActive(true); break;
            }
        }
    }

    /// <summary>
    /// Whether a mission can be started. Mission 1 always; 2 to 5 once the mission before them was ever
    /// completed. The most recent completion alone ("DoneMission") would close missions again after a
    /// lower one is replayed, so the highest completion counts too.
    /// </summary>
    public static bool IsOpen(int mission)
    {
        if (mission == 1) return true;
        if (mission < 2 || mission > PlayableMissions) return false;
        var reached = Math.Max(SavedKeys.Read(SavedKeyNames.DoneMission), SavedKeys.Read(SavedKeyNames.HighestMission));
        return reached >= mission - 1;
    }

    public void MissionOne() => Choose(1);
    public void MissionTwo() => Choose(2);
    public void MissionThree() => Choose(3);
    public void MissionFour() => Choose(4);
    public void MissionFive() => Choose(5);
    public void MissionSix() => Choose(6);
    public void MissionSeven() => Choose(7);
    public void MissionEight() => Choose(8);
    public void MissionNine() => Choose(9);
    public void MissionTen() => Choose(10);

    private void Choose(int mission)
    {
        if (!IsOpen(mission))
        {
            ClearPreviousMission!.SetActive(true);
            Invoke(nameof(ClearPreviousMissionInvoke), NoticeSeconds);
            return;
        }
        // a mission picked from the list is a mission, however the list was reached (a house ad leads here
        // past the main menu, which is what clears the quick-play flag otherwise)
        SavedKeys.Write(SavedKeyNames.QucikBtn, 0);
        SavedKeys.Write(SavedKeyNames.Mission, mission);
        SceneManager.LoadScene(SceneNames.Level);
    }

    private void ClearPreviousMissionInvoke() => ClearPreviousMission!.SetActive(false);

    private List<GameObject> StarsOf(int mission) => mission switch
    {
        1 => MissionOneStars,
        2 => MissionTwoStars,
        3 => MissionThreeStars,
        4 => MissionFourStars,
        5 => MissionFiveStars,
        6 => MissionSixStars,
        7 => MissionSevenStars,
        8 => MissionEightStars,
        9 => MissionNineStars,
        _ => MissionTenStars,
    };
}
