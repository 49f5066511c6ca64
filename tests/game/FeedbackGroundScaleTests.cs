using Willow.Feedback;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>The pitch read in a real ground's figures: 22 yards, a boundary where one stands, a speed gun.</summary>
[Collection("Scenes")]
public sealed class FeedbackGroundScaleTests
{
    [Fact]
    public void The_standard_pitch_reads_22_yards_and_a_real_boundary()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        var g = game.Get<Willow.Match.PitchFeedback>().pitch;
        var l = PitchLayout.Standard;
        var ground = g.ground;
        // the machine to the stumps is 22 yards, the crease to the boards a real boundary
        var creaseToStumps = (g.strikeX - l.stumpsX) * g.fieldward;
        Assert.Equal(20.12f, ground.Metres((l.machineX - g.strikeX) * g.fieldward) + creaseToStumps * ground.pitchScale, 0.05f);
        Assert.InRange(ground.Metres((l.boardsX - g.strikeX) * g.fieldward), 65f, 75f);
        // a six that just clears the boards and one that flies well past read as sixes do, and 100 m is there to be hit
        Assert.InRange(ground.Metres((l.boardsX - g.strikeX) * g.fieldward + 0.5f), 65f, 75f);
        Assert.InRange(ground.Metres((l.boardsX - g.strikeX) * g.fieldward + 12f), 100f, 115f);
        // the ground's metres only grow with the world's
        var metres = Enumerable.Range(0, 60).Select(i => ground.Metres(i * 0.5f)).ToList();
        Assert.Equal(metres.OrderBy(m => m), metres);
        Assert.Equal(0f, ground.Metres(-2f));
    }

    [Theory]
    // kind, world speed (m/s) → the speed gun's band (km/h)
    [InlineData(DeliveryKind.Spinner, 6f, 70f, 90f)]
    [InlineData(DeliveryKind.Spinner, 15f, 70f, 90f)]
    [InlineData(DeliveryKind.Length, 9f, 130f, 150f)]
    [InlineData(DeliveryKind.Yorker, 15f, 130f, 150f)]
    [InlineData(DeliveryKind.Bouncer, 12f, 130f, 150f)]
    public void The_speed_gun_reads_a_spinner_slow_and_a_quick_ball_quick(DeliveryKind kind, float speed, float min, float max)
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        var ground = game.Get<Willow.Match.PitchFeedback>().pitch.ground;
        Assert.InRange(ground.BowledKmh(kind, speed), min, max);
        Assert.True(ground.BowledKmh(kind, speed + 0.5f) >= ground.BowledKmh(kind, speed), "a quicker ball never reads slower");
    }

    [Theory]
    // world direction of the exit (degrees, towards the field) → elevation read
    [InlineData(31f, 31f)]
    [InlineData(-75f, 0f)]   // driven down into the pitch: along the ground, not below it
    [InlineData(90f, 90f)]
    [InlineData(150f, 30f)]  // up and behind the bat
    [InlineData(-150f, 0f)]
    public void An_angle_reads_as_an_elevation_from_0_to_90(float direction, float elevation)
    {
        Assert.Equal(elevation, GroundScale.Elevation(direction), 0.01f);
        Assert.EndsWith(" 0°", ContactReading.Read(0.65f, 5f, new System.Numerics.Vector2(10f, -9f)).line);
    }

    [Fact]
    public void A_ball_struck_in_play_is_kept_and_shown_at_the_ground_scale_and_every_milestone_can_be_reached()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 6, (SavedKeyNames.SettingReplaysOff, 1));
        game.Host.AddInput(new BattingBot());
        var book = game.Get<Game>().Innings.Book;
        game.RunUntil(() => book.Balls.Count(b => b.exit is not null && b.counted) >= 6, 400f, "struck balls");
        var struck = book.Balls.Where(b => b.exit is not null && b.counted).ToList();
        Assert.All(struck, b => Assert.Equal(b.exit!.Value.velocity.Length() * PitchLayout.Standard.speedScale * 3.6f, b.exitKmh!.Value, 0.01f));
        Assert.Contains(struck, b => b.exitKmh > 60f);
        Assert.All(book.Balls.Where(b => b.kind is not null), b => Assert.InRange(b.bowledKmh!.Value, 60f, 160f));
        foreach (var b in struck.Where(b => b.outcome == BallOutcome.Four)) Assert.InRange(b.distance, 60f, 80f); // a four reaches the rope
        foreach (var b in struck.Where(b => b.outcome == BallOutcome.Six)) Assert.InRange(b.distance, 60f, 130f);
        // the longest six the ground can read is past the milestone's 100 m
        var hundred = Milestones.All.Single(m => m.Id == "hundred-metre-six");
        var g = game.Get<Willow.Match.PitchFeedback>().pitch;
        Assert.True(g.ground.Metres((PitchLayout.Standard.boardsX - g.strikeX) * g.fieldward + 15f) >= hundred.Threshold);
    }

    [Fact]
    public void A_six_shows_one_figure_on_the_replay_the_readout_and_the_records()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 6);
        game.Host.AddInput(new BattingBot());
        var replay = game.Get<Willow.Replays.ShotReplay>();
        game.RunUntil(() => replay.Playing, 400f, "a replay");
        var book = game.Get<Game>().Innings.Book;
        var six = book.Balls.Last(b => b.outcome == BallOutcome.Six);
        var clip = replay.Clip!;
        Assert.Same(six, clip.Scored);
        var kept = InningsRecorder.Summary(book, BattingMode.QuickMatch, DateTime.UnixEpoch).BallsFaced[six.number - 1];
        Assert.Equal(CarryDistance.Line((float)kept.Distance), CarryDistance.Line(clip.Metres));
        Assert.Contains(CarryDistance.Line(six.distance), clip.Figures);
        Assert.Equal(six.distance, six.boundaryCarry); // the readout appends the same carry
        Assert.Equal(Math.Round(kept.ExitSpeed * 3.6, 0), Math.Round(clip.ExitKmh, 0), 0);
    }
}
