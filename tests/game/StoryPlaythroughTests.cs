using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Story;

namespace Willow.Tests;

/// <summary>A mission played as a player plays it: from the mission list, with the movement axes and the bat, and back.</summary>
[Collection("Scenes")]
public sealed class StoryPlaythroughTests
{
    [Fact]
    public void Mission_three_is_played_from_the_list_to_its_success_and_its_stars_show_back_in_the_list()
    {
        using var game = new TestGame(SceneNames.Layout, 7, (SavedKeyNames.DoneMission, 2), (SavedKeyNames.HighestMission, 2));
        game.Run(1);
        game.Click("Mission3Button");
        Assert.Equal(SceneNames.Level, game.Scene.name);
        game.Run(2);
        Assert.Equal(new[] { "Mission3" }, Log.Lines);

        // the four markers, one after the other, along the streets
        foreach (var marker in new[] { "1_Map", "2_Map", "3_Map", "4_Map" })
        {
            var goal = game.Find(marker);
            Assert.True(goal.activeInHierarchy, marker + " should be showing by now");
            game.WalkTo(goal.transform.position, () => !goal.activeSelf);
        }
        Assert.True(game.Shown("Mission_three_C_Popup"));
        game.RunUntil(() => game.Find("MissionSuccessPanel").activeSelf, 5f, "the success panel");
        var defeats = SavedKeys.Read(SavedKeyNames.ZombieCount);
        Assert.Equal(3, SavedKeys.Read(SavedKeyNames.DoneMission));
        Assert.Equal(500, SavedKeys.Read(SavedKeyNames.Money));
        Assert.False(game.Find("Inven").activeSelf);

        game.Run(2);
        game.Click("MenuButton");
        Assert.Equal(SceneNames.Layout, game.Scene.name);
        game.Run(1);
        var threeStars = defeats >= MissionSelectionPanel.ThreeStarDefeats[2];
        Assert.Equal(threeStars ? 1 : 2, SavedKeys.Read(SavedKeyNames.MissionThreeThreeStars));
        Assert.True(game.Find("Star3_0").activeSelf);
        Assert.True(game.Find("Star3_1").activeSelf);
        Assert.Equal(threeStars, game.Find("Star3_2").activeSelf);
        Assert.True(game.Find("Mission4Card").GetComponent<MissionCardLook>()!.open);
    }
}
