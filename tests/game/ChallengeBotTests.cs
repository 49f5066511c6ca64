using Willow.Platform;
using Willow.Progress;
using Willow.Challenge;
using Willow.Match;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class ChallengeBotTests
{
    [Fact]
    public void The_bot_wins_challenge_5_and_leaves_the_win_panel_alone()
    {
        using var game = new TestGame(SceneNames.ChallengeMode, 1, (SavedKeyNames.Level, 4));
        var bot = new BattingBot();
        game.Host.AddInput(bot);

        game.RunUntil(() => RunReport.Counters.TryGetValue("won", out var w) && w is true, 600f, "the win of challenge 5");
        Assert.Equal(5, SavedKeys.Read(SavedKeyNames.Level));
        Assert.Equal(5, SavedKeys.Read(SavedKeyNames.Unlock));
        Assert.Equal(4, (int)RunReport.Counters["level"]!);
        Assert.True((int)RunReport.Counters["runs"]! >= 10);

        // the bot never presses the win panel's buttons: the won challenge stays on screen
        var won = GameChallenge.instance;
        game.RunSeconds(60f);
        Assert.Same(won, GameChallenge.instance);
        Assert.True(won.winMenu.activeSelf);
        Assert.Equal(0, bot.PressesWhilePlaying);
        Assert.Equal(5, SavedKeys.Read(SavedKeyNames.Level));
    }

    [Fact]
    public void After_an_out_the_bot_taps_for_the_next_innings_of_the_same_challenge()
    {
        using var game = new TestGame(SceneNames.ChallengeMode, 1, (SavedKeyNames.Level, 7));
        game.Host.AddInput(new BattingBot());
        game.Run(2);
        var first = GameChallenge.instance;
        game.Find("Sub Menu").SetActive(true);
        GameChallenge.AddScore(0);
        game.RunUntil(() => !ReferenceEquals(first, GameChallenge.instance), 10f, "the next innings");
        Assert.False(GameChallenge.Over);
        Assert.Equal(7, SavedKeys.Read(SavedKeyNames.Level));
    }
}
