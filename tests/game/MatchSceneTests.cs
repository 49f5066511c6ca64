/*
 * Plays a quick match without any input, from the first throw to the out, and checks the timing of
 * that throw, the appeal and the single innings recorded.
 */
using Willow.Platform;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class MatchSceneTests
{
    [Fact]
    public void An_untouched_innings_throws_after_the_longest_delay_and_ends_at_the_stumps()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        var machine = game.Get<BallMachine>();
        game.RunUntil(() => MatchRecord.BallsThrown == 1, 10f, "the first ball");
        Assert.InRange(Time.time, machine.delay.max, machine.delay.max + 2f / 60f);
        game.RunUntil(() => Game.Over, 20f, "the out");
        Assert.Contains("howzat", Audio.Played);
        Assert.Single(MatchRecord.Innings);
    }
}
