using Willow.Platform;
using Willow.WorldCup;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>
/// Every rule that scene data must keep is checked at load: each case takes a real scene, breaks one datum
/// and runs the scene's check, which must fail naming the scene, the object and the field.
/// </summary>
[Collection("Scenes")]
public sealed class SceneDataTests
{
    private static T First<T>(TestGame game) where T : class => game.Get<T>();

    public static TheoryData<string, string, Action<TestGame>> StoryFaults => new()
    {
        { SceneNames.Layout, nameof(MissionSelectionPanel.MissionOneStars), g => First<MissionSelectionPanel>(g).MissionOneStars.RemoveAt(0) },
        { SceneNames.Layout, nameof(MissionSelectionPanel.MissionTenStars), g => First<MissionSelectionPanel>(g).MissionTenStars.RemoveAt(2) },
        { SceneNames.Layout, nameof(MissionSelectionPanel.ClearPreviousMission), g => First<MissionSelectionPanel>(g).ClearPreviousMission = null! },
        { SceneNames.Level, nameof(Instantiate_Zombies.Zombies_Character), g => First<Instantiate_Zombies>(g).Zombies_Character.RemoveAt(8) },
        { SceneNames.Level, nameof(Instantiate_Zombies.Zombies_Random_Position), g => First<Instantiate_Zombies>(g).Zombies_Random_Position.RemoveAt(0) },
        { SceneNames.Level, nameof(Instantiate_Zombies.Instantiate_Time), g => First<Instantiate_Zombies>(g).Instantiate_Time = 0f },
        { SceneNames.Level, "Missions", g => First<LevelManger>(g).Missions.RemoveAt(9) },
        { SceneNames.Level, nameof(LevelManger.PlayerPosition), g => First<LevelManger>(g).PlayerPosition.RemoveAt(9) },
        { SceneNames.Level, nameof(GameManger.QuickPlay), g => First<GameManger>(g).QuickPlay = null },
        { SceneNames.Level, nameof(Star_Cube.Maps), g => First<Star_Cube>(g).Maps.RemoveAt(3) },
        { SceneNames.Level, nameof(Star_Cube.MissionSuccessPanel), g => First<Star_Cube>(g).MissionSuccessPanel = null },
        { SceneNames.Level, nameof(UniformController.headArr), g => First<UniformController>(g).headArr.Clear() },
        { SceneNames.Level, nameof(UniformController.head), g => First<UniformController>(g).head = null },
        { SceneNames.Level, nameof(HideHudSytem.HudManger), g => First<HideHudSytem>(g).HudManger = null },
    };

    [Theory]
    [MemberData(nameof(StoryFaults))]
    public void A_story_scene_with_broken_data_fails_naming_the_field(string scene, string field, Action<TestGame> breakIt)
    {
        using var game = new TestGame(scene);
        StoryRules.Check(game.Scene); // the scene as shipped keeps the rules
        breakIt(game);
        var e = Assert.Throws<SceneDataException>(() => StoryRules.Check(game.Scene));
        Assert.Equal((scene, field), (e.Scene, e.Field));
        Assert.False(string.IsNullOrEmpty(e.Object));
        Assert.Contains($"\"{e.Object}\"", e.Message);
    }

    public static TheoryData<string, Action<MainMenuController>> MenuFaults => new()
    {
        { nameof(MainMenuController.HandAndArrows), m => m.HandAndArrows.RemoveAt(3) },
        { nameof(MainMenuController.TopBarButtons), m => m.TopBarButtons.Clear() },
        { nameof(MainMenuController.SoundClick), m => m.SoundClick.SetActive(true) },
    };

    [Theory]
    [MemberData(nameof(MenuFaults))]
    public void A_main_menu_with_broken_data_fails_naming_the_field(string field, Action<MainMenuController> breakIt)
    {
        using var game = new TestGame(SceneNames.MainMenu);
        var menu = game.Get<MainMenuController>();
        menu.Validate();
        breakIt(menu);
        var e = Assert.Throws<SceneDataException>(menu.Validate);
        Assert.Equal((SceneNames.MainMenu, field), (e.Scene, e.Field));
    }

    public static TheoryData<string, Action<WorldCupTournament>> CupFaults => new()
    {
        { nameof(WorldCupTournament.stages), t => t.stages = Array.Empty<WorldCupStage>() },
        { nameof(WorldCupTournament.stages), t => t.stages[0].maxTarget = t.stages[0].minTarget - 1 },
        { nameof(WorldCupTournament.teams), t => t.teams = t.teams.Take(2).ToArray() },
    };

    [Theory]
    [MemberData(nameof(CupFaults))]
    public void A_world_cup_with_broken_data_fails_naming_the_field(string field, Action<WorldCupTournament> breakIt)
    {
        using var game = new TestGame(SceneNames.Worldcup);
        var cup = game.Get<WorldCupTournament>();
        WorldcupScene.Check(game.Scene, cup);
        breakIt(cup);
        var e = Assert.Throws<SceneDataException>(() => WorldcupScene.Check(game.Scene, cup));
        Assert.Equal((SceneNames.Worldcup, field), (e.Scene, e.Field));
    }

    [Fact]
    public void A_button_bound_to_a_missing_method_fails_naming_it()
    {
        var catalog = new SceneCatalog().Add("Broken", scene =>
        {
            var root = Ui.Root("Canvas");
            Ui.Button(root, "Play Button", "Play", new Rect(0, 0, 100, 50), root.AddComponent<SceneLink>(), "Gone");
        });
        using var host = new GameHost(catalog);
        var e = Assert.Throws<SceneDataException>(() => host.Start());
        Assert.Equal(("Broken", "Play Button", "method"), (e.Scene, e.Object, e.Field));
    }

    [Fact]
    public void Every_scene_of_the_list_loads()
    {
        foreach (var name in SceneNames.InOrder)
        {
            using var game = new TestGame(name);
            game.Run(3);
            Assert.Equal(name, game.Scene.name);
        }
    }
}
