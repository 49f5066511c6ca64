using Willow.Platform.Replay;

namespace Willow.Platform.Tests;

/// <summary>A window's frames are given whole quarters of a sixtieth, and the clock keeps the wall's time.</summary>
public sealed class FrameClockTests
{
    [Fact]
    public void A_steady_window_gets_the_headless_sixtieth_bit_for_bit()
    {
        var clock = new FrameClock(GameHost.HeadlessFrameSeconds);
        foreach (var measured in new[] { 1f / 60f, 0.01667f, 0.016663f, 1f / 60f })
            Assert.Equal(BitConverter.SingleToInt32Bits(GameHost.HeadlessFrame), BitConverter.SingleToInt32Bits(clock.Next(measured)));
    }

    [Theory]
    [InlineData(60.0, 0.0003)]  // a sixty-hertz window's jitter
    [InlineData(50.0, 0.002)]   // a fifty-hertz screen, unevenly paced
    [InlineData(144.0, 0.0)]    // a fast screen: frames of under half a sixtieth, one quarter or two
    public void Over_a_long_run_the_game_clock_keeps_to_the_wall_clock(double hertz, double jitter)
    {
        var clock = new FrameClock(GameHost.HeadlessFrameSeconds);
        var random = new Random(11);
        double wall = 0, game = 0;
        var distinct = new HashSet<float>();
        for (var i = 0; i < 100_000; i++)
        {
            var measured = (float)(1 / hertz + (random.NextDouble() - 0.5) * jitter);
            if (i % 5000 == 0) measured = 0.1f; // now and then a long frame
            wall += measured;
            var given = clock.Next(measured);
            game += given;
            distinct.Add(given);
            Assert.True(given > 0f);
        }
        Assert.InRange(game - wall, -GameHost.HeadlessFrameSeconds / 4, GameHost.HeadlessFrameSeconds / 4);
        Assert.True(distinct.Count <= 6, $"{distinct.Count} different frame times");
    }
}
