namespace Willow.Platform.Tests;

/// <summary>The game clock keeps time over runs of any length: no drift, no stall.</summary>
[Collection("Scenes")]
public sealed class ClockTests
{
    [Theory]
    [InlineData(60L)]
    [InlineData(216_000L)]      // an hour
    [InlineData(3_000_000L)]    // half a day
    [InlineData(20_000_000L)]   // nearly four days
    [InlineData(40_000_000L)]   // past 2^19 s, where a float sum stops moving
    public void Headless_frames_sum_to_frames_over_60_at_any_length(long frames)
    {
        Time.Reset();
        for (long i = 0; i < frames; i++) Time.BeginFrame(GameHost.HeadlessFrameSeconds);

        var expected = frames / 60.0;
        Assert.Equal(frames, Time.frameCount);
        Assert.InRange(Time.timeAsDouble, expected * (1 - 1e-4), expected * (1 + 1e-4));
        Assert.InRange(Time.unscaledTimeAsDouble, expected * (1 - 1e-4), expected * (1 + 1e-4));
        // what the components read is the same clock, rounded to a float
        Assert.InRange(Time.time, expected * (1 - 1e-4), expected * (1 + 1e-4));
        Assert.Equal(1f / 60f, Time.deltaTime, 1e-7f);
    }

    private sealed class Bowler : Component
    {
        public int bowled;
        public void Bowl() { bowled++; Invoke(nameof(Bowl), 1f); }
    }

    [Fact]
    public void Timed_calls_keep_falling_due_after_days_of_play()
    {
        Bowler? bowler = null;
        using var host = HostKit.Start(s => bowler = new GameObject("Machine").AddComponent<Bowler>());
        host.Frames(1);
        // jump the clock to six days (beyond 2^19 s) without a scene frame for each of them
        for (long i = 0; i < 32_000_000; i++) Time.BeginFrame(GameHost.HeadlessFrameSeconds);
        var before = Time.timeAsDouble;

        bowler!.Bowl();
        host.Frames(600); // ten seconds

        Assert.InRange(Time.timeAsDouble - before, 10 - 1e-6, 10 + 1e-6);
        Assert.InRange(bowler.bowled, 10, 11);
    }
}
