namespace Willow.Stats;

/// <summary>Times in the statistics are UTC; a time of no stated kind is taken to be UTC already.</summary>
internal static class UtcTime
{
    public static DateTime Of(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
