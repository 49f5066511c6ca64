/*
 * Covers the frame-time statistics in two layers. The first tests feed milliseconds straight into
 * FrameTimes and check percentiles, the longest value, clearing and allocation. The later ones run
 * a host whose component calls a delegate on Update, so that a test can sleep or mark frames at a
 * chosen moment. TimesFrames must be set before Run, or nothing is counted, and marked frames go
 * into a second set of times besides the main one.
 */
namespace Willow.Platform.Tests;

/// <summary>
/// The run's frame times: the median, the 99th percentile and the longest frame, read from a histogram that
/// keeps no value a frame, and filled by the host with every frame it runs (not the waits of a minimised window).
/// </summary>
[Collection("Scenes")]
public sealed class FrameTimesTests
{
    /// <summary>Frames as "count×milliseconds" groups, and the median, 99th percentile and longest they give.</summary>
    public static TheoryData<string, string, double, double, double> Runs => new()
    {
        { "a steady run", "1000×16.7", 16.7, 16.7, 16.7 },
        { "one stall in a hundred frames stays out of the 99th", "99×1 1×250", 1, 1, 250 },
        { "two stalls in a hundred reach the 99th", "98×1 2×250", 1, 250, 250 },
        { "headless frames of microseconds", "500×0.02 500×0.03", 0.02, 0.03, 0.03 },
        { "the median of an even split is the lower half's", "50×2 50×8", 2, 8, 8 },
        { "a zero-length frame", "10×0", 0, 0, 0 },
        { "a frame of an hour", "3×1 1×3600000", 1, 3600000, 3600000 },
    };

    /// <summary>
    /// A percentile is the value at its rank in sorted order: of 100 frames the 99th smallest is 1
    /// when one frame stalls and 250 when two do.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Percentiles_are_read_within_one_percent(string why, string frames, double median, double p99, double longest)
    {
        var times = new FrameTimes();
        foreach (var group in frames.Split(' '))
        {
            var parts = group.Split('×');
            for (var i = 0; i < int.Parse(parts[0]); i++) times.Add(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.True(Near(median, times.Percentile(0.5)), $"{why}: median {times.Percentile(0.5)}, not {median}");
        Assert.True(Near(p99, times.Percentile(0.99)), $"{why}: 99th {times.Percentile(0.99)}, not {p99}");
        // The longest is compared without tolerance, unlike the percentiles, which the histogram
        // may round.
        Assert.Equal(longest, times.LongestMilliseconds);
        var summary = times.Summary();
        Assert.Equal(["longest", "median", "p99"], summary.Keys);
        Assert.True(summary["median"] <= summary["p99"] && summary["p99"] <= summary["longest"], why);
    }

    /// <summary>
    /// One percent, plus a fixed 0.0006 ms that matters for tiny values: at 0.02 ms the allowance
    /// is 0.0002 + 0.0006 = 0.0008, and at zero 0.0006 remains.
    /// </summary>
    private static bool Near(double want, double got) => Math.Abs(got - want) <= 0.01 * want + 0.0006;

    [Fact]
    public void No_frame_reads_zero_and_cleared_times_start_again()
    {
        var times = new FrameTimes();
        Assert.Equal(0, times.Percentile(0.5));
        Assert.Equal(0, times.LongestMilliseconds);
        times.Add(40);
        Assert.True(Near(40, times.Percentile(0.99)));
        times.Clear();
        Assert.Equal(0, times.Count);
        Assert.Equal(0, times.Percentile(0.99));
        Assert.Equal(0, times.LongestMilliseconds);
    }

    [Fact]
    public void Counting_a_frame_allocates_nothing()
    {
        var times = new FrameTimes();
        times.Add(1); // first call compiled
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Values run from 0 to about 37,000 ms, so storage that grew with new values or with the
        // count would show.
        for (var i = 0; i < 100_000; i++) times.Add(i * 0.37);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_host_times_every_frame_it_runs_and_a_slow_one_is_the_longest()
    {
        var frame = 0;
        using var host = HostKit.Start(_ => new GameObject("Slow").AddComponent<SlowOnce>().onUpdate = () =>
        {
            if (++frame == 5) Thread.Sleep(30);
        });
        host.TimesFrames = true;
        host.Run(20);

        Assert.Equal(20, host.FrameTimes.Count);
        Assert.True(host.FrameTimes.LongestMilliseconds >= 30, $"longest {host.FrameTimes.LongestMilliseconds} ms");
        // With twenty frames the 99th percentile is the slowest one, and 29.7 is 30 ms less one
        // percent of reading error.
        Assert.True(host.FrameTimes.Percentile(0.99) >= 29.7, "one slow frame in twenty is in the 99th percentile");
    }

    [Fact]
    public void Marked_frames_are_the_marking_frame_and_those_after_it_each_counted_once()
    {
        var frame = 0;
        GameHost? running = null;
        using var host = HostKit.Start(_ => new GameObject("Marker").AddComponent<SlowOnce>().onUpdate = () =>
        {
            frame++;
            if (frame == 5) { running!.MarkFrames(2); Thread.Sleep(30); } // the slow frame and the one after
            if (frame == 6) running!.MarkFrames(2); // overlapping: frames 6 and 7, not a second count of 6
            if (frame == 12) running!.MarkFrames(1);
        });
        // The delegate needs the host, which is not yet assigned while Start builds the scene; it
        // is filled in here, before Run makes the frames.
        running = host;
        host.TimesFrames = true;
        host.Run(20);

        Assert.Equal(20, host.FrameTimes.Count);
        // The calls ask for 2 + 2 + 1 = 5 frames, but frame 6 is in two of them and counts once,
        // leaving 4.
        Assert.Equal(4, host.MarkedFrameTimes.Count); // frames 5, 6, 7 and 12
        Assert.True(host.MarkedFrameTimes.LongestMilliseconds >= 30, $"longest marked {host.MarkedFrameTimes.LongestMilliseconds} ms");
    }

    [Fact]
    public void A_host_not_asked_to_time_its_frames_keeps_no_times_even_of_marked_ones()
    {
        GameHost? running = null;
        using var host = HostKit.Start(_ => new GameObject("Marker").AddComponent<SlowOnce>().onUpdate = () => running!.MarkFrames(2));
        running = host;
        host.Run(10);

        Assert.Equal(0, host.FrameTimes.Count);
        Assert.Equal(0, host.MarkedFrameTimes.Count);
        host.TimesFrames = true; // and a run asked later times from then on
        // Run takes the frame number to reach, not a number of frames to add: 13 after 10 gives
        // frames 11 to 13.
        host.Run(13);
        Assert.Equal(3, host.FrameTimes.Count);
        Assert.Equal(3, host.MarkedFrameTimes.Count);
    }

    private sealed class SlowOnce : Component
    {
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }
}
