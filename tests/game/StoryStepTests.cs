using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>The steps of the missions: what each trigger volume shows and hides, and the way to the success panel.</summary>
[Collection("Scenes")]
public sealed class StoryStepTests
{
    public static TheoryData<int, string[], string, string[], string[], bool, float> Steps => new()
    {
        // mission, triggers reached first, trigger, shown after, hidden after, effect copied, seconds to the success panel (0 none)
        { 3, new string[0], "Star-Cube", new string[0], new string[0], true, 0f },
        { 1, new string[0], "Star-Cube-Girl", new[] { "Mission_one_B_Popup", "Mission_One_END_heli_Success" }, new[] { "Mission_one_A_Popup" }, true, 0f },
        { 2, new string[0], "Bomb_In_Ground", new[] { "C4_Bomb_In_Hand", "Mission_two_B_Popup", "Buliding_Point" }, new[] { "Bomb_In_Ground", "C4_Bomb_In_Building", "Mission_two_A_Popup" }, false, 0f },
        { 2, new[] { "Bomb_In_Ground" }, "Buliding", new[] { "C4_Bomb_In_Building", "Mission2_CutSceneoBJ" }, new[] { "C4_Bomb_In_Hand" }, false, 4f },
        { 3, new string[0], "1_Map", new[] { "2_Map" }, new[] { "1_Map" }, false, 0f },
        { 3, new[] { "1_Map" }, "2_Map", new[] { "Mission_three_B_Popup", "3_Map" }, new[] { "2_Map", "Mission_three_A_Popup" }, true, 0f },
        { 3, new[] { "1_Map", "2_Map" }, "3_Map", new[] { "4_Map" }, new[] { "3_Map" }, true, 0f },
        { 3, new[] { "1_Map", "2_Map", "3_Map" }, "4_Map", new[] { "Mission_three_C_Popup" }, new[] { "4_Map", "Mission_three_B_Popup" }, true, 4f },
        { 4, new string[0], "KeyMissionFour", new[] { "Mission_Four_B_Popup", "DoorMissionFour" }, new[] { "Mission_Four_A_Popup", "KeyMissionFour" }, true, 0f },
        { 4, new[] { "KeyMissionFour" }, "DoorMissionFour", new[] { "Mission_Four_C_Popup", "PointMissionFour" }, new[] { "Mission_Four_B_Popup", "DoorMissionFour" }, true, 0f },
        { 4, new[] { "KeyMissionFour", "DoorMissionFour" }, "PointMissionFour", new string[0], new[] { "PointMissionFour" }, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_trigger_runs_its_step(int mission, string[] before, string trigger, string[] shown, string[] hidden, bool effect, float toPanel)
    {
        using var game = StoryKit.Level(mission);
        foreach (var b in before) game.Enter(b);
        var target = game.Find(trigger);
        var effects = game.Copies("Particale_Star");
        var cubes = game.Copies("Star-Cube");
        var keys = SavedKeys.Store.All();

        game.Enter(trigger);

        foreach (var s in shown) Assert.True(game.Shown(s), s + " should show");
        foreach (var h in hidden) Assert.False(game.Find(h).activeSelf, h + " should hide");
        Assert.Equal(effects + (effect ? 1 : 0), game.Copies("Particale_Star"));
        if (trigger is "Star-Cube" or "Star-Cube-Girl") Assert.False(GameObject.Exists(target));
        if (trigger == "Star-Cube")
        {
            Assert.Equal(cubes - 1, game.Copies("Star-Cube"));
            Assert.Equal(keys, SavedKeys.Store.All());
        }
        var panel = game.Find("MissionSuccessPanel");
        if (toPanel > 0f)
        {
            game.RunSeconds(toPanel - 0.15f);
            Assert.False(panel.activeSelf);
            game.RunSeconds(0.2f);
        }
        else game.RunSeconds(0.5f);
        Assert.Equal(toPanel > 0f, panel.activeSelf);
    }

    [Fact]
    public void The_effect_appears_where_the_player_marker_is_and_removes_itself()
    {
        using var game = StoryKit.Level(3);
        game.Enter("Star-Cube");
        var copy = game.Scene.Objects.First(o => o.name == "Particale_Star" && o.activeInHierarchy);
        Assert.Equal(game.Find("PositionParticle").transform.position, copy.transform.position);
        Assert.Contains(Sounds.Chime.name, Audio.Played);
        game.RunSeconds(2.1f);
        Assert.False(GameObject.Exists(copy));
    }

    [Fact]
    public void A_step_entered_again_repeats_itself()
    {
        using var game = StoryKit.Level(4);
        game.Enter("KeyMissionFour");
        game.Enter("DoorMissionFour");
        game.Enter("PointMissionFour");
        game.Find("PointMissionFour").SetActive(true);
        game.Player().transform.position += new Vector3(5, 0, 0);
        game.Run(3);
        var effects = game.Copies("Particale_Star");
        game.Enter("PointMissionFour");
        Assert.Equal(effects + 1, game.Copies("Particale_Star"));
    }

    [Theory]
    // mission, the steps that finish it, whether its completion hides the map ("Inven") and the last popup
    [InlineData(2, new[] { "Bomb_In_Ground", "Buliding" }, false)]
    [InlineData(3, new[] { "1_Map", "2_Map", "3_Map", "4_Map" }, true)]
    [InlineData(4, new[] { "KeyMissionFour", "DoorMissionFour", "PointMissionFour" }, false)]
    public void Completion_hides_the_map_only_in_mission_three(int mission, string[] steps, bool hides)
    {
        using var game = StoryKit.Level(mission);
        foreach (var s in steps) game.Enter(s);
        game.RunUntil(() => game.Find("MissionSuccessPanel").activeSelf, 5f, "the success panel");
        Assert.Equal(!hides, game.Find("Inven").activeSelf);
        if (mission == 3) Assert.False(game.Find("Mission_three_C_Popup").activeSelf);
    }

    [Fact]
    public void The_door_step_opens_the_depot_gate()
    {
        using var game = StoryKit.Level(4);
        var gate = game.Find("Gate");
        var closed = gate.transform.position;
        game.Enter("KeyMissionFour");
        game.Enter("DoorMissionFour");
        Assert.True(gate.GetComponent<Animator>()!.enabled);
        game.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(gate.transform.position, closed) > 6f); // slid into the wall beside the gateway
    }

    [Fact]
    public void Mission_one_ends_when_the_helicopter_has_lifted_off()
    {
        using var game = StoryKit.Level(1);
        var heli = game.Find("Helicopter");
        var pad = heli.transform.position;
        game.Enter("Star-Cube-Girl");
        game.RunSeconds(3.5f);
        Assert.False(game.Find("MissionSuccessPanel").activeSelf);
        Assert.True(heli.transform.position.Y > pad.Y + 5f);
        game.RunSeconds(0.6f);
        Assert.True(game.Find("MissionSuccessPanel").activeSelf);
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.DoneMission));
    }

    [Fact]
    public void Mission_five_ends_when_the_square_has_been_held_for_its_time()
    {
        using var game = StoryKit.Level(5);
        game.RunSeconds(89.5f);
        Assert.False(game.Find("MissionSuccessPanel").activeSelf);
        Assert.Equal("0:01", game.Find("SurvivalTimer").GetComponent<UILabel>()!.text);
        game.RunSeconds(0.6f);
        Assert.True(game.Find("MissionSuccessPanel").activeSelf);
        Assert.Equal(5, SavedKeys.Read(SavedKeyNames.DoneMission));
    }

    [Theory]
    // quick play flag, mission, "DoneMission" before, "HighestMission" before, after: "DoneMission", "HighestMission"
    [InlineData(0, 4, 3, 3, 4, 4)]
    [InlineData(0, 2, 4, 4, 2, 4)]
    [InlineData(0, 10, 0, 0, 10, 10)]
    [InlineData(0, 0, 3, 3, 3, 3)]
    [InlineData(1, 4, 3, 3, 3, 3)]
    [InlineData(2, 4, 3, 3, 3, 3)]
    public void The_success_panel_pays_on_every_showing_and_records_missions_outside_quick_play(int quick, int mission, int done, int highest, int doneAfter, int highestAfter)
    {
        using var game = StoryKit.Level(mission, (SavedKeyNames.QucikBtn, quick), (SavedKeyNames.DoneMission, done),
            (SavedKeyNames.HighestMission, highest), (SavedKeyNames.Money, 100));
        var panel = game.Find("MissionSuccessPanel");
        panel.SetActive(true);
        Assert.Equal(600, SavedKeys.Read(SavedKeyNames.Money));
        Assert.Equal(doneAfter, SavedKeys.Read(SavedKeyNames.DoneMission));
        Assert.Equal(highestAfter, SavedKeys.Read(SavedKeyNames.HighestMission));
        panel.SetActive(true);
        Assert.Equal(600, SavedKeys.Read(SavedKeyNames.Money)); // already showing: not shown again
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(1100, SavedKeys.Read(SavedKeyNames.Money));
    }

    [Theory]
    [InlineData("MenuButton", SceneNames.Layout)]
    [InlineData("NextButton", SceneNames.Level)]
    public void The_panel_buttons_leave_for_the_list_or_the_same_mission(string button, string scene)
    {
        using var game = StoryKit.Level(2);
        game.Find("MissionSuccessPanel").SetActive(true);
        game.Run(1);
        game.Click(button);
        Assert.Equal(scene, game.Scene.name);
        Assert.Equal(2, SavedKeys.Read(SavedKeyNames.Mission));
    }
}
