using Willow.Platform;
using Willow.Progress;

namespace Willow.Tests;

/// <summary>Tab walks every button of every panel: each one the panel shows is reached within one round.</summary>
[Collection("Scenes")]
public sealed class TabWalkTests : IDisposable
{
    public void Dispose() => Time.timeScale = 1f;

    [Theory]
    [InlineData(SceneNames.MainMenu, "", new[] { "Settings Button", "StatsBtn", "SoundChnage", "OptionBtn", "Quick_Play", "WorldCup", "Challenge", "Difficulty Easy", "Difficulty Normal", "Difficulty Hard", "DailyBtn", "Nets", "Duel", "Enter Code", "PlayBtn", "StoryNav", "StoreBtn", "CreditsBtn", "MoreGames" })]
    [InlineData(SceneNames.MainMenu, "Settings Button", new[] { "Settings Back", "Value", "Less", "More" })]
    [InlineData(SceneNames.MainMenu, "CreditsBtn", new[] { "Web", "Terms", "Privacy", "FB", "gMAIL", "YOUtube" })]
    [InlineData(SceneNames.MainMenu, "Enter Code", new[] { "Code Entry Box", "Code Entry Play", "Code Entry Cancel" })]
    [InlineData(SceneNames.InfinitPlay, "P", new[] { "Resume Button", "Coach Button", "Main Menu Button", "Settings Button" })]
    [InlineData(SceneNames.InfinitPlay, "out", new[] { "Scorecard Button", "Next Innings Button", "Code Copy", "Menu Button" })]
    [InlineData(SceneNames.Worldcup, "out", new[] { "Scorecard Button", "Next Innings Button" })]
    [InlineData(SceneNames.ChallengeMode, "out", new[] { "Scorecard Button", "Next Innings Button" })]
    [InlineData(SceneNames.Nets, "", new[] { "Pick MIX Button", "Pick SPIN Button", "Menu Button", "Pause Button" })]
    [InlineData(SceneNames.SceneSelection, "", new[] { "QuickMatch", "WorldCup", "Challange", "Story", "Duel", "Difficulty Button", "MainMenu", "Nets" })]
    public void Tab_reaches_every_button_of_the_panel(string scene, string open, string[] buttons)
    {
        using var game = MenuTestKit.Open(scene, (SavedKeyNames.SettingHouseAdsOff, 1));
        if (open == "P") game.Press(Key.P);
        else if (open == "out")
        {
            var innings = game.Scene.FindComponents<Match.IBattingInnings>().Single().Innings;
            game.RunUntil(() => innings.CanClickToRestart, 60f, "the innings to end");
        }
        else if (open.Length > 0) game.Click(open);
        game.RunSeconds(1f);

        var round = UINavigator.TargetsIn(game.Scene).Count;
        var reached = new HashSet<string>();
        for (var i = 0; i <= round; i++)
        {
            game.Press(Key.Tab);
            if (UINavigator.Highlighted is { } h) reached.Add(h.name);
        }
        var missed = buttons.Except(reached).ToList();
        Assert.True(missed.Count == 0, "Tab never reached " + string.Join(", ", missed));
    }
}
