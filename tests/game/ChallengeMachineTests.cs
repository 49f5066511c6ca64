/*
 * Checks when the bowling machine throws, by the run report's ball counter. An open pause panel, a
 * win or an out holds it; otherwise the first ball comes within 3.5 seconds.
 */
using Willow.Platform;
using Willow.Progress;
using Willow.Challenge;
using Willow.Match;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class ChallengeMachineTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("win")]
    [InlineData("out")]
    public void The_machine_holds_while_paused_won_or_out(string hold)
    {
        using var game = new TestGame(SceneNames.ChallengeMode);
        game.Run(2);
        switch (hold)
        {
            case "pause": game.Click("Pause Button"); break;
            // With no saved level the first challenge is on, and two fours in a row win it.
            case "win": GameChallenge.AddScore(4); GameChallenge.AddScore(4); break;
            case "out": GameChallenge.AddScore(0); break;
        }
        game.RunSeconds(8f);
        Assert.Equal(0, (int)RunReport.Counters["balls"]!);
        Assert.DoesNotContain(game.Scene.Objects, o => o.activeSelf && o.GetComponent<Rigidbody2D>() is not null && ZoneContact.IsBall(o));
    }

    [Fact]
    public void A_ball_that_fell_due_during_the_pause_comes_as_soon_as_play_resumes()
    {
        using var game = new TestGame(SceneNames.ChallengeMode);
        game.Run(2);
        game.Click("Pause Button");
        // Longer than the 3.5 seconds in which a free machine throws its first ball, so one is
        // overdue by now.
        game.RunSeconds(5f);
        Assert.Equal(0, (int)RunReport.Counters["balls"]!);
        game.Click("Resume Button");
        Assert.False(game.Find("Sub Menu").activeSelf);
        // No further time is run after the click, so a restarted delay would fail here.
        Assert.Equal(1, (int)RunReport.Counters["balls"]!);
    }

    [Fact]
    public void The_machine_bowls_when_nothing_holds_it()
    {
        using var game = new TestGame(SceneNames.ChallengeMode);
        game.RunSeconds(3.5f);
        Assert.Equal(1, (int)RunReport.Counters["balls"]!);
    }
}
