/*
 * Breaks scene data on purpose and checks that the error tells where the fault is. A table row
 * pairs a field's name with an action that spoils it. The story, menu and cup theories load the
 * real scene, run its check once on sound data, apply the action and compare the
 * SceneDataException with the row. The later tests build a SceneCatalog by hand with
 * SceneChecks.After around the definition, to show that checks run when the definition is done and
 * that their errors come out of GameHost.Start.
 */
using Willow.Menus;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Story;
using Willow.WorldCup;

namespace Willow.Tests;

/// <summary>
/// Every rule that scene data must keep is checked at load: each case takes a real scene, breaks one datum
/// and runs the scene's check, which must fail naming the scene, the object and the field.
/// </summary>
[Collection("Scenes")]
public sealed class SceneDataTests
{
    private static T First<T>(TestGame game) where T : class => game.Get<T>();

    /// <summary>
    /// The field names must be those the check reports; "Missions" is written out as text, so
    /// renaming the member would not change it here. RemoveAt needs the list to reach that index:
    /// with fewer than ten missions, RemoveAt(9) would itself throw, and the case would fail before
    /// the check ran.
    /// </summary>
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
        // One fault is made per case, so the error thrown must be for that field and no other.
        var e = Assert.Throws<SceneDataException>(() => StoryRules.Check(game.Scene));
        Assert.Equal((scene, field), (e.Scene, e.Field));
        // The rows do not say which object is at fault, so it is enough that one is named and that
        // the message quotes it.
        Assert.False(string.IsNullOrEmpty(e.Object));
        Assert.Contains($"\"{e.Object}\"", e.Message);
    }

    /// <summary>
    /// The last row takes nothing away: SoundClick being active is itself the fault.
    /// </summary>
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
        // Passing on the untouched menu shows that the error below comes from the fault alone.
        menu.Validate();
        breakIt(menu);
        var e = Assert.Throws<SceneDataException>(menu.Validate);
        Assert.Equal((SceneNames.MainMenu, field), (e.Scene, e.Field));
    }

    /// <summary>
    /// The two rows for stages break different rules, one having no stage and the other a range
    /// turned round: with a minTarget of 60, maxTarget becomes 59. Both must be reported under the
    /// same field.
    /// </summary>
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
        // The button holds its method as text, so the compiler cannot tell that SceneLink has no
        // "Gone"; the check after the build has to find it.
        var catalog = new SceneCatalog().Add("Broken", SceneChecks.After(scene =>
        {
            var root = Ui.Root("Canvas");
            Ui.Button(root, "Play Button", "Play", new Rect(0, 0, 100, 50), root.AddComponent<SceneLink>(), "Gone");
        }));
        using var host = new GameHost(catalog);
        var e = Assert.Throws<SceneDataException>(() => host.Start());
        Assert.Equal(("Broken", "Play Button", "method"), (e.Scene, e.Object, e.Field));
    }

    public static TheoryData<string, string, Action<Scene>> FaultsAfterTheBuild => new()
    {
        // scene, field, a fault made after the definition is done, before the scene list checks it
        { SceneNames.Layout, nameof(MissionSelectionPanel.ClearPreviousMission), s => s.FindComponents<MissionSelectionPanel>().First().ClearPreviousMission = null },
        { SceneNames.Level, nameof(Instantiate_Zombies.Instantiate_Time), s => s.FindComponents<Instantiate_Zombies>().First().Instantiate_Time = -1f },
        { SceneNames.MainMenu, nameof(MainMenuController.HandAndArrows), s => s.FindComponents<MainMenuController>().First().HandAndArrows.Clear() },
        { SceneNames.Menu, "method", s => s.FindComponents<UIButton>().First().method = "Gone" },
    };

    [Theory]
    [MemberData(nameof(FaultsAfterTheBuild))]
    public void Every_scene_of_the_list_checks_its_data_once_its_definition_is_done(string name, string field, Action<Scene> breakIt)
    {
        var catalog = new SceneCatalog().Add(name, SceneChecks.After(scene =>
        {
            // The real definition runs to its end, then the fault is made inside the same wrapped
            // function. A check run as part of the definition would miss it; one run by
            // SceneChecks.After sees it.
            GameScenes.Definition(name)(scene);
            breakIt(scene);
        }));
        // The host is built directly here, so the static store is replaced first; otherwise the
        // scene would start from the keys an earlier test left.
        SavedKeys.Store = new MemorySavedKeyStore();
        using var host = new GameHost(catalog);
        var e = Assert.Throws<SceneDataException>(() => host.Start());
        Assert.Equal((name, field), (e.Scene, e.Field));
    }

    [Fact]
    public void A_check_registered_while_building_runs_once_the_build_is_done()
    {
        var seen = new List<string>();
        var catalog = new SceneCatalog().Add("Checked", SceneChecks.After(scene =>
        {
            // Registered while the scene has no SceneLink yet. Run at once, the check would come
            // before "built" and count 0; run after the build it counts 1.
            SceneChecks.Add(scene, s => seen.Add("check sees " + s.FindComponents<SceneLink>().Count()));
            new GameObject("Link").AddComponent<SceneLink>();
            seen.Add("built");
        }));
        using var host = new GameHost(catalog);
        host.Start();
        // The list must hold exactly two lines after a frame as well, so a check that ran again
        // then would fail the test.
        host.Frame();
        Assert.Equal(new[] { "built", "check sees 1" }, seen);
    }

    [Fact]
    public void Every_scene_of_the_list_loads()
    {
        foreach (var name in SceneNames.InOrder)
        {
            using var game = new TestGame(name);
            // Three frames let the scene's components run, and the name compared afterwards shows
            // that the game has not moved on to another scene.
            game.Run(3);
            Assert.Equal(name, game.Scene.name);
        }
    }
}
