/*
 * Opens the level with chosen saved keys and checks what its managers make of them. StoryKit.Level
 * stores the keys, opens the scene and runs one frame, so the staging is finished when a test
 * starts reading. GameManger shows a mission root and LevelManger a layout, both from the same
 * saved number but with different indexing. Other tests follow the ratings, the run report and the
 * pause panel, and the last builds a scene by hand to see its data refused.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Story;

namespace Willow.Tests;

/// <summary>The staging of the level scene from the saved keys.</summary>
[Collection("Scenes")]
public sealed class StoryLevelTests
{
    /// <summary>
    /// Roots sit at Missions[mission - 1] and layouts at Missions[mission], each list being checked
    /// over ten entries. Mission 3 therefore shows root entry 2 and layout entry 3; 0 has only a
    /// layout, 10 only a root, and 11 and -1 have neither.
    /// </summary>
    [Theory]
    // "Mission", the mission root shown (1-based, 0 none), the layout shown (-1 none changed)
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(5, 5, 5)]
    [InlineData(9, 9, 9)]
    [InlineData(10, 10, -1)]
    [InlineData(11, 0, -1)]
    [InlineData(-1, 0, -1)]
    public void The_level_stages_the_chosen_mission_by_its_two_index_schemes(int mission, int root, int layout)
    {
        using var game = StoryKit.Level(mission);
        var gm = game.Get<GameManger>();
        var lm = game.Get<LevelManger>();

        Assert.False(gm.QuickPlay!.activeSelf);
        for (var m = 1; m <= 10; m++) Assert.Equal(m == root, gm.Missions[m - 1].activeSelf);
        Assert.Same(game.Player(), lm.Player);
        if (layout >= 0)
        {
            for (var k = 0; k < 10; k++) Assert.Equal(k == layout, lm.Missions[k].activeSelf);
            // Showing a layout also moves the player to the position with the same index.
            Assert.Equal(lm.PlayerPosition[layout].transform.position, game.Player().transform.position);
        }
        else
        {
            // as the scene was built: no layout shown, the player where the scene put him
            Assert.All(lm.Missions, l => Assert.False(l.activeSelf));
            Assert.Equal(Vector3.Zero, game.Player().transform.position);
        }
    }

    [Theory]
    [InlineData(3, SavedKeyNames.MissionThreeThreeStars)]
    [InlineData(1, SavedKeyNames.MissionOneThreeStars)]
    [InlineData(10, SavedKeyNames.MissionTenThreeStars)]
    public void Starting_a_mission_clears_its_rating_and_logs_it(int mission, string ratingKey)
    {
        // The started mission's rating begins at 1 so that clearing it is visible, and mission
        // two's at 2 to show that other ratings are kept.
        using var game = StoryKit.Level(mission, (ratingKey, 1), (SavedKeyNames.MissionTwoThreeStars, 2));
        Assert.Equal(0, SavedKeys.Read(ratingKey));
        Assert.Equal(2, SavedKeys.Read(SavedKeyNames.MissionTwoThreeStars));
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.OffHand));
        // The whole log is compared, so one extra line from the staging would fail this too.
        Assert.Equal(new[] { "Mission" + mission }, Log.Lines);
    }

    [Fact]
    public void Quick_play_shows_its_own_root_and_leaves_the_ratings_alone()
    {
        // The mission is saved as 3 along with the quick play key, so the test shows which parts
        // still follow the mission number: the layout does, while the roots and the rating do not.
        using var game = StoryKit.Level(3, (SavedKeyNames.QucikBtn, 1), (SavedKeyNames.MissionThreeThreeStars, 1));
        var gm = game.Get<GameManger>();
        Assert.True(gm.QuickPlay!.activeSelf);
        Assert.All(gm.Missions, m => Assert.False(m.activeSelf));
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.MissionThreeThreeStars));
        Assert.True(game.Get<LevelManger>().Missions[3].activeSelf); // the layout still follows "Mission"
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.OffHand));
    }

    [Fact]
    public void The_run_report_names_the_mission_and_counts_the_enemies()
    {
        using var game = StoryKit.Level(5);
        // Six seconds give enemies time to appear. The check for more than zero keeps the
        // comparison of the two counts from passing on an empty level, and nobody swings the bat,
        // so none is defeated.
        game.RunSeconds(6f);
        Assert.Equal(5, RunReport.Counters["mission"]);
        Assert.Equal(game.Enemies(), RunReport.Counters["enemiesAlive"]);
        Assert.True(game.Enemies() > 0);
        Assert.Equal(0, RunReport.Counters["enemiesDefeated"]);
    }

    [Fact]
    public void The_head_wears_its_texture_and_escape_pauses_the_level_whose_panel_leads_to_the_mission_list()
    {
        using var game = StoryKit.Level(2);
        var uniform = game.Get<UniformController>();
        Assert.Same(uniform.headArr[0], uniform.head!.GetComponent<MeshRenderer3D>()!.material.mainTexture);
        game.Press(Key.Escape);
        game.Run(1);
        Assert.Equal(SceneNames.Level, game.Scene.name);
        Assert.True(game.Find("Pause Panel").activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.NotNull(game.Find("Settings Button"));
        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Find("Pause Panel").activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // The panel was closed by the second Escape, so P opens it again before its button can be
        // clicked.
        game.Press(Key.P);
        game.Click("Missions Button");
        game.Run(1);
        Assert.Equal(SceneNames.Layout, game.Scene.name);
        // The time scale is static and outlives the scene, so leaving from under the pause has to
        // set it back to 1 or the mission list would stand still.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Every_story_scene_keeps_the_rules_of_its_data()
    {
        // The spawner gets eight characters and eight positions, lists of equal length, and the
        // check runs as the last step of the build, when both are filled. The error must name the
        // scene, the object and the field, which is what leads a maintainer to the bad entry.
        var scene = new Scene("Broken", 0);
        var error = Assert.Throws<SceneDataException>(() => scene.Build(s =>
        {
            var spawner = new GameObject("Spawner").AddComponent<Instantiate_Zombies>();
            spawner.Instantiate_Time = 2f;
            for (var i = 0; i < 8; i++)
            {
                spawner.Zombies_Character.Add(new GameObject("Z" + i));
                spawner.Zombies_Random_Position.Add(new GameObject("P" + i));
            }
            StoryRules.Check(s);
        }));
        Assert.Equal(("Broken", "Spawner", "Zombies_Character"), (error.Scene, error.Object, error.Field));
    }
}
