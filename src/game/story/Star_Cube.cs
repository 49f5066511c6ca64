/*
 * Moves the missions forward as the player enters trigger volumes, by hiding the objects of the
 * finished step and showing those of the next. OnTriggerEnter picks the step from the volume's
 * name and keeps no record of progress itself. The closing steps of missions 2, 3 and 4 schedule
 * MissionDone, which opens the success panel after a delay. The object references must be assigned
 * before their step is reached, since a missing one throws and leaves the rest of that step
 * undone.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>
/// On the player: every trigger volume the player walks into is a step of a mission, chosen by the
/// volume's object name. Which step can come next is decided only by which volumes are visible.
/// </summary>
public sealed class Star_Cube : Component
{
    public GameObject? Particale_Star;
    public GameObject? MissionSuccessPanel;
    public GameObject? PositionParticle;

    public GameObject? Mission_one_A_Popup;
    public GameObject? Mission_one_B_Popup;
    public GameObject? Mission_One_END_heli_Success;

    public GameObject? C4_Bomb_In_Ground;
    public GameObject? C4_Bomb_In_Hand;
    public GameObject? C4_Bomb_In_Building;
    public GameObject? Buliding_Point;
    public GameObject? Mission_two_A_Popup;
    public GameObject? Mission_two_B_Popup;
    public GameObject? Mission2_CutSceneoBJ;

    /// <summary>The four waypoint markers of mission 3, in the order they are reached.</summary>
    public List<GameObject> Maps = new();
    public GameObject? Mission_three_A_Popup;
    public GameObject? Mission_three_B_Popup;
    public GameObject? Mission_three_C_Popup;

    public GameObject? Mission_Four_A_Popup;
    public GameObject? Mission_Four_B_Popup;
    public GameObject? Mission_Four_C_Popup;
    public GameObject? door;
    public Animator? DoorAnim;
    public GameObject? MissionFourPointCube;
    public GameObject? keycube;

    protected override void OnTriggerEnter(Collider3D other)
    {
        var reached = other.gameObject;
        // The match is exact, spelling included, so renaming a volume in the scene disconnects its
        // step; a name not listed here does nothing.
        switch (reached.name)
        {
            case "Star-Cube":
                Effect();
                // Destroyed, not just hidden, because StoryHud counts a cube as collected only
                // once it no longer exists.
                GameObject.Destroy(reached);
                break;
            case "Star-Cube-Girl":
                Mission_one_A_Popup!.SetActive(false);
                Mission_one_B_Popup!.SetActive(true);
                // No MissionDone is scheduled in this step, so MissionSuccessPanel is not opened
                // from here.
                Mission_One_END_heli_Success!.SetActive(true);
                Effect();
                GameObject.Destroy(reached);
                break;
            case "Bomb_In_Ground":
                // Of the three bomb objects only the one in hand stays shown; the "Buliding" step
                // later swaps it for the one in the building.
                C4_Bomb_In_Ground!.SetActive(false);
                C4_Bomb_In_Hand!.SetActive(true);
                C4_Bomb_In_Building!.SetActive(false);
                Mission_two_B_Popup!.SetActive(true);
                Mission_two_A_Popup!.SetActive(false);
                Buliding_Point!.SetActive(true);
                break;
            case "Buliding":
                C4_Bomb_In_Hand!.SetActive(false);
                C4_Bomb_In_Building!.SetActive(true);
                Mission2_CutScene();
                break;
            case "1_Map":
                // Volume names count from 1 but the list from 0, so "1_Map" hides Maps[0] and
                // shows Maps[1]. The list needs at least four entries.
                Maps[0].SetActive(false);
                Maps[1].SetActive(true);
                break;
            case "2_Map":
                Effect();
                Maps[1].SetActive(false);
                Mission_three_A_Popup!.SetActive(false);
                Mission_three_B_Popup!.SetActive(true);
                Maps[2].SetActive(true);
                break;
            case "3_Map":
                Effect();
                Maps[2].SetActive(false);
                Maps[3].SetActive(true);
                break;
            case "4_Map":
                Effect();
                Maps[3].SetActive(false);
                Mission_three_B_Popup!.SetActive(false);
                Mission_three_C_Popup!.SetActive(true);
                // The third popup stays up for 4 seconds before MissionDone hides it and opens the
                // panel.
                Invoke(nameof(MissionDone), 4f);
                break;
            case "KeyMissionFour":
                Effect();
                Mission_Four_A_Popup!.SetActive(false);
                Mission_Four_B_Popup!.SetActive(true);
                keycube!.SetActive(false);
                door!.SetActive(true);
                break;
            case "DoorMissionFour":
                Effect();
                Mission_Four_B_Popup!.SetActive(false);
                Mission_Four_C_Popup!.SetActive(true);
                door!.SetActive(false);
                MissionFourPointCube!.SetActive(true);
                // Enabling the animator is also the cue a DoorSwing waits for when its anim field
                // holds this animator.
                DoorAnim!.enabled = true;
                break;
            case "PointMissionFour":
                MissionFourPointCube!.SetActive(false);
                Effect();
                Invoke(nameof(MissionDone), 1f);
                break;
        }
    }

    /// <summary>The closing cut scene of mission 2; the success panel follows it.</summary>
    private void Mission2_CutScene()
    {
        Mission2_CutSceneoBJ!.SetActive(true);
        // A BombCutScene at its default fuse of 3 seconds goes off one second before the panel
        // opens.
        Invoke(nameof(MissionDone), 4f);
    }

    private void MissionDone()
    {
        // The saved mission number decides this, not the volume that led here, so the mission 3
        // popup need not be assigned in other missions. An absent "Inven" object is tolerated.
        if (SavedKeys.Read(SavedKeyNames.Mission) == 3)
        {
            Mission_three_C_Popup!.SetActive(false);
            GameObject.FindWithTag("Inven")?.SetActive(false);
        }
        MissionSuccessPanel!.SetActive(true);
    }

    /// <summary>A copy of the star burst where the player's marker stands.</summary>
    private void Effect() => GameObject.Instantiate(Particale_Star!, PositionParticle!.transform.position);
}
