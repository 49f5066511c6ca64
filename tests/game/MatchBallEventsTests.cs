using Willow.Progress;
using Willow.Match;
using Willow.Platform;

namespace Willow.Tests;

/// <summary>Every ball of a bot innings is told to the listeners, from its throw to the end of the innings.</summary>
[Collection("Scenes")]
public class MatchBallEventsTests
{
    [Theory]
    [InlineData("InfinitPlay", true)]
    [InlineData("ChallengeMode", false)] // the first challenge is won by this bot, and a won challenge plays on
    [InlineData("Worldcup", true)]
    public void A_bot_innings_tells_each_throw_strike_zone_and_the_end(string scene, bool endsInTime)
    {
        int thrown = 0, struck = 0, zones = 0, began = 0, ended = 0;
        Action<Rigidbody2D> onThrown = _ => thrown++;
        Action<Rigidbody2D, Collision2D, Rigidbody2D> onStruck = (_, _, _) => struck++;
        Action<GameObject, int, System.Numerics.Vector3> onZone = (_, _, _) => zones++;
        Action<Innings> onBegan = _ => began++, onEnded = _ => ended++;
        BallEvents.Thrown += onThrown; BallEvents.Struck += onStruck; BallEvents.ZoneReached += onZone;
        BallEvents.InningsBegan += onBegan; BallEvents.InningsEnded += onEnded;
        try
        {
            using var game = new TestGame(scene, 7, (SavedKeyNames.Target, 10_000)); // a chase too long to win first: an out ends it
            game.Host.AddInput(new BattingBot());
            game.RunSeconds(300); // long enough for an out or, in the World Cup, the end of its balls
        }
        finally
        {
            BallEvents.Thrown -= onThrown; BallEvents.Struck -= onStruck; BallEvents.ZoneReached -= onZone;
            BallEvents.InningsBegan -= onBegan; BallEvents.InningsEnded -= onEnded;
        }
        Assert.True(thrown > 2, $"{thrown} throws told");
        Assert.True(struck > 0 && zones > 0, $"{struck} strikes, {zones} zones told");
        Assert.True(began >= 1 && began >= ended && (!endsInTime || ended >= 1), $"{began} innings began, {ended} ended");
    }
}
