using Willow.Platform;
using Willow.Progress;
using Willow.Story;

namespace Willow.Tests;

/// <summary>The mission list: star awards, which missions open, the locked-mission notice.</summary>
[Collection("Scenes")]
public sealed class StorySelectionTests
{
    private static readonly string[] Words = { "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten" };

    private static TestGame List(params (string key, int value)[] keys)
    {
        var game = new TestGame(SceneNames.Layout, 1, keys);
        game.Run(1);
        return game;
    }

    private static int StarsShown(TestGame game, int mission) => Enumerable.Range(0, 3).Count(s => game.Find($"Star{mission}_{s}").activeSelf);

    [Theory]
    // mission completed last, defeats, rating written, stars shown
    [InlineData(1, 1, 2, 2)]
    [InlineData(1, 2, 1, 3)]
    [InlineData(2, 3, 1, 3)]
    [InlineData(3, 3, 2, 2)]
    [InlineData(3, 4, 1, 3)]
    [InlineData(4, 6, 2, 2)]
    [InlineData(4, 7, 1, 3)]
    [InlineData(5, 19, 2, 2)]
    [InlineData(5, 20, 1, 3)]
    [InlineData(7, 2, 1, 3)]
    [InlineData(10, 0, 2, 2)]
    public void A_completed_mission_is_rated_by_its_defeats(int done, int defeats, int rating, int stars)
    {
        using var game = List((SavedKeyNames.DoneMission, done), (SavedKeyNames.ZombieCount, defeats));
        Assert.Equal(rating, SavedKeys.Read("Mission" + Words[done - 1] + "ThreeStars"));
        Assert.Equal(stars, StarsShown(game, done));
        for (var n = 1; n <= 10; n++)
            if (n != done) Assert.Equal(0, StarsShown(game, n));
    }

    [Theory]
    // a rating already held, with defeats that would now earn the other one
    [InlineData(1, 0, 3)]
    [InlineData(2, 50, 2)]
    [InlineData(7, 50, 0)]
    [InlineData(-1, 50, 0)]
    public void A_rating_once_given_is_never_reconsidered(int held, int defeats, int stars)
    {
        using var game = List((SavedKeyNames.DoneMission, 4), (SavedKeyNames.ZombieCount, defeats), (SavedKeyNames.MissionFourThreeStars, held));
        Assert.Equal(held, SavedKeys.Read(SavedKeyNames.MissionFourThreeStars));
        Assert.Equal(stars, StarsShown(game, 4));
    }

    [Fact]
    public void Every_showing_of_the_list_awards_and_shows_but_never_hides_stars()
    {
        using var game = List((SavedKeyNames.MissionTwoThreeStars, 1));
        var panel = game.Find("MissionSelectionPanel");
        SavedKeys.Write(SavedKeyNames.MissionTwoThreeStars, 0);
        SavedKeys.Write(SavedKeyNames.DoneMission, 3);
        SavedKeys.Write(SavedKeyNames.ZombieCount, 1);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(2, SavedKeys.Read(SavedKeyNames.MissionThreeThreeStars));
        Assert.Equal(2, StarsShown(game, 3));
        Assert.Equal(3, StarsShown(game, 2)); // shown before, kept though the rating was cleared
    }

    [Theory]
    // mission completed last, highest ever completed, mission pressed, whether it starts
    [InlineData(0, 0, 1, true)]
    [InlineData(0, 0, 2, false)]
    [InlineData(1, 1, 2, true)]
    [InlineData(3, 3, 4, true)]
    [InlineData(3, 3, 5, false)]
    [InlineData(4, 4, 5, true)]
    [InlineData(10, 10, 6, false)]
    [InlineData(10, 10, 10, false)]
    // a lower mission played again keeps the missions that were open
    [InlineData(1, 3, 3, true)]
    [InlineData(1, 3, 4, true)]
    [InlineData(1, 3, 5, false)]
    [InlineData(2, 4, 5, true)]
    // a save from before the highest mission was kept opens as far as its last completion
    [InlineData(3, 0, 4, true)]
    public void A_mission_starts_only_when_open(int done, int highest, int mission, bool starts)
    {
        using var game = List((SavedKeyNames.DoneMission, done), (SavedKeyNames.HighestMission, highest));
        Assert.Equal(starts, game.Find($"Mission{mission}Card").GetComponent<MissionCardLook>()!.open);
        Assert.Equal(!starts, game.Find($"Mission{mission}Card").transform.Children.First(c => c.gameObject.name == "LockLook").gameObject.activeSelf);

        game.Click($"Mission{mission}Button");

        if (starts)
        {
            Assert.Equal(SceneNames.Level, game.Scene.name);
            Assert.Equal(mission, SavedKeys.Read(SavedKeyNames.Mission));
        }
        else
        {
            Assert.Equal(SceneNames.Layout, game.Scene.name);
            Assert.Equal(0, SavedKeys.Read(SavedKeyNames.Mission));
            Assert.True(game.Find("ClearPreviousMission").activeSelf);
        }
    }

    [Fact]
    public void The_notice_of_a_refused_press_hides_two_seconds_after_it()
    {
        using var game = List();
        game.Click("Mission2Button");
        Assert.True(game.Find("ClearPreviousMission").activeSelf);
        game.RunSeconds(1.9f);
        Assert.True(game.Find("ClearPreviousMission").activeSelf);
        game.RunSeconds(0.15f);
        Assert.False(game.Find("ClearPreviousMission").activeSelf);
    }

    [Fact]
    public void Two_refused_presses_a_second_apart_hide_the_notice_two_seconds_after_the_first()
    {
        using var game = List();
        game.Click("Mission3Button");
        game.RunSeconds(1f);
        game.Click("Mission7Button");
        game.RunSeconds(1.05f);
        Assert.False(game.Find("ClearPreviousMission").activeSelf);
    }

    [Fact]
    public void The_main_menu_button_leads_back_to_the_main_menu()
    {
        using var game = List();
        game.Click("MainMenuButton");
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
    }

    [Theory]
    // quick-play flag left set (a house ad reached the list past the main menu), last completion, mission picked
    [InlineData(1, 0, 1)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 4, 5)]
    [InlineData(0, 0, 1)]
    public void A_mission_picked_from_the_list_is_staged_as_that_mission_whatever_the_quick_play_flag(int quick, int done, int mission)
    {
        using var game = List((SavedKeyNames.QucikBtn, quick), (SavedKeyNames.DoneMission, done));
        game.Click($"Mission{mission}Button");
        Assert.Equal(SceneNames.Level, game.Scene.name);
        game.Run(2);

        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.QucikBtn));
        Assert.True(game.Find("Mission" + mission).activeSelf);
        Assert.False(game.Find("QuickPlay").activeSelf);
        Assert.Equal("MISSION " + mission, game.Find("HudMission").GetComponent<UILabel>()!.text);

        game.Find("MissionSuccessPanel").SetActive(true); // a success is recorded
        Assert.Equal(mission, SavedKeys.Read(SavedKeyNames.DoneMission));
    }

    [Theory]
    // last completion, highest kept, mission replayed to its success: every mission open before stays open
    [InlineData(3, 0, 1, 3)]
    [InlineData(3, 0, 2, 3)]
    [InlineData(4, 2, 1, 4)]
    [InlineData(2, 4, 1, 4)]
    [InlineData(1, 1, 3, 3)]
    [InlineData(0, 0, 1, 1)]
    public void A_replayed_mission_never_closes_a_mission_that_was_open(int done, int highest, int replayed, int highestAfter)
    {
        using var game = StoryKit.Level(replayed, (SavedKeyNames.DoneMission, done), (SavedKeyNames.HighestMission, highest));
        var openBefore = Enumerable.Range(1, 10).Where(MissionSelectionPanel.IsOpen).ToArray();

        game.Find("MissionSuccessPanel").SetActive(true);

        Assert.Equal(replayed, SavedKeys.Read(SavedKeyNames.DoneMission));
        Assert.Equal(highestAfter, SavedKeys.Read(SavedKeyNames.HighestMission));
        Assert.All(openBefore, m => Assert.True(MissionSelectionPanel.IsOpen(m), $"mission {m} was open before the replay"));
    }

    [Fact]
    public void The_list_reached_from_the_main_menu_lies_below_the_banner_it_keeps_up()
    {
        using var game = MenuTestKit.Open();
        game.Click("StoryNav");
        game.RunSeconds(1f);
        game.Click("Missions");
        Assert.Equal(SceneNames.Layout, game.Scene.name);
        game.Run(2);
        Assert.True(AdService.Instance.BannerVisible);
        Assert.Equal(BannerPosition.Top, AdService.Instance.BannerPosition);

        const float bannerStrip = 56f; // the top banner's height on the virtual screen
        var backdrop = game.Find("Backdrop").transform;
        static bool Under(Transform t, Transform root) { for (var p = t; p is not null; p = p.parent) if (p == root) return true; return false; }
        var under = game.Scene.Objects
            .Where(o => o.activeInHierarchy && !Under(o.transform, backdrop))
            .SelectMany(o => o.Components.OfType<UIElement>())
            .Where(e => e.ScreenRect.y < bannerStrip)
            .Select(e => e.gameObject.name).ToList();
        Assert.Empty(under);
        Assert.True(game.Find("Mission10Card").GetComponentInChildren<UIButton>()!.ScreenRect is { } last
            && last.y + last.height <= game.Find("MainMenuButton").GetComponent<UIButton>()!.ScreenRect.y, "the cards end above the way back");
    }
}
