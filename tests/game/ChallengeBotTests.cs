/*
 * Lets a batting bot play the real challenge scene as an input device and checks that it carries
 * on by itself after a win and after an out. Both tests keep the current GameChallenge and wait
 * until the static instance is another object, which shows that a new innings has been set up.
 * Progress is read from the saved keys and from the run report's counters.
 */
using Willow.Platform;
using Willow.Progress;
using Willow.Challenge;
using Willow.Match;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class ChallengeBotTests
{
    [Fact]
    public void The_bot_wins_challenge_5_and_presses_on_into_challenge_6()
    {
        using var game = new TestGame(SceneNames.ChallengeMode, 1, (SavedKeyNames.Level, 4));
        var bot = new BattingBot();
        game.Host.AddInput(bot);

        game.RunUntil(() => RunReport.Counters.TryGetValue("won", out var w) && w is true, 900f, "the win of challenge 5");
        Assert.Equal(5, SavedKeys.Read(SavedKeyNames.Level));
        Assert.Equal(5, SavedKeys.Read(SavedKeyNames.Unlock));
        // The report still carries the level this innings was played at, 4, although the win has
        // already raised the saved one to 5.
        Assert.Equal(4, (int)RunReport.Counters["level"]!);
        Assert.True((int)RunReport.Counters["runs"]! >= 10);
        Assert.Equal(0, bot.PressesOn);

        // the bot presses the win panel's next button: challenge 6 starts on its own pitch, with its own card
        var won = GameChallenge.instance;
        game.RunUntil(() => !ReferenceEquals(won, GameChallenge.instance), 10f, "the next challenge");
        game.Run(2);
        Assert.Equal(1, bot.PressesOn);
        Assert.Equal(0, bot.PressesWhilePlaying);
        Assert.False(GameChallenge.instance.winMenu.activeSelf);
        Assert.Equal("CHALLENGE 6", game.Find("Goal Title").GetComponent<UILabel>()!.text);
        Assert.Equal(ChallengeRules.Table[5].Pitch.Card, game.Find("Goal Pitch").GetComponent<UILabel>()!.text);
        Assert.Equal(5, SavedKeys.Read(SavedKeyNames.Level));
    }

    [Fact]
    public void After_an_out_the_bot_taps_for_the_next_innings_of_the_same_challenge()
    {
        using var game = new TestGame(SceneNames.ChallengeMode, 1, (SavedKeyNames.Level, 7));
        game.Host.AddInput(new BattingBot());
        game.Run(2);
        var first = GameChallenge.instance;
        // The open pause panel holds the bowling machine, so the score of 0 below, which is an
        // out, is the one that ends the innings.
        game.Find("Sub Menu").SetActive(true);
        GameChallenge.AddScore(0);
        game.RunUntil(() => !ReferenceEquals(first, GameChallenge.instance), 10f, "the next innings");
        Assert.False(GameChallenge.Over);
        Assert.Equal(7, SavedKeys.Read(SavedKeyNames.Level));
    }
}
