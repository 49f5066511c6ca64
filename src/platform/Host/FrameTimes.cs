namespace Willow.Platform;

/// <summary>
/// The wall time of every frame the host ran, kept as a histogram so that a run of any length shows its
/// stutters (the median, the 99th percentile, the longest frame) without keeping a value a frame: the
/// buckets grow by 2 % from a microsecond to well over an hour, so a percentile is read to within 1 %,
/// and the longest frame is kept exactly. Adding a frame allocates nothing.
/// </summary>
public sealed class FrameTimes
{
    private const double SmallestMilliseconds = 0.001;
    private const double Growth = 1.02;
    private const int Buckets = 1400;
    private static readonly double LogGrowth = Math.Log(Growth);

    private readonly long[] _counts = new long[Buckets];

    /// <summary>Frames counted.</summary>
    public long Count { get; private set; }

    /// <summary>The longest frame, in milliseconds (0 before the first).</summary>
    public double LongestMilliseconds { get; private set; }

    /// <summary>Counts a frame of the given wall time.</summary>
    public void Add(double milliseconds)
    {
        if (double.IsNaN(milliseconds) || milliseconds < 0) milliseconds = 0;
        _counts[BucketOf(milliseconds)]++;
        Count++;
        if (milliseconds > LongestMilliseconds) LongestMilliseconds = milliseconds;
    }

    /// <summary>
    /// The frame time that the given share of frames (0 to 1) do not exceed, in milliseconds: the middle of
    /// its bucket, never more than the longest frame; 0 before the first frame.
    /// </summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var rank = Math.Clamp((long)Math.Ceiling(share * Count), 1, Count);
        long seen = 0;
        for (var i = 0; i < Buckets; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return Math.Min(Middle(i), LongestMilliseconds);
        }
        return LongestMilliseconds;
    }

    public void Clear()
    {
        Array.Clear(_counts);
        Count = 0;
        LongestMilliseconds = 0;
    }

    /// <summary>The run report's figures: median, 99th percentile and longest frame, in milliseconds.</summary>
    public SortedDictionary<string, double> Summary() => new(StringComparer.Ordinal)
    {
        ["median"] = Math.Round(Percentile(0.5), 3),
        ["p99"] = Math.Round(Percentile(0.99), 3),
        ["longest"] = Math.Round(LongestMilliseconds, 3),
    };

    private static int BucketOf(double milliseconds)
    {
        if (milliseconds <= SmallestMilliseconds) return 0;
        var i = (int)(Math.Log(milliseconds / SmallestMilliseconds) / LogGrowth) + 1;
        return Math.Min(i, Buckets - 1);
    }

    /// <summary>The geometric middle of a bucket: bucket i (from 1) holds SmallestMilliseconds × Growth^(i−1) up to × Growth^i.</summary>
    private static double Middle(int bucket) =>
        bucket == 0 ? SmallestMilliseconds : SmallestMilliseconds * Math.Pow(Growth, bucket - 0.5);
}
