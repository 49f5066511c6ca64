using System.Globalization;

namespace Willow.Stats;

/// <summary>How an innings names the challenge or the day it was played for.</summary>
public static class InningsLabels
{
    /// <summary>The label of challenge <paramref name="number"/> (1 to 10).</summary>
    public static string Challenge(int number) => string.Create(CultureInfo.InvariantCulture, $"Challenge {number}");

    /// <summary>The challenge number in a label, or null when the label names none.</summary>
    public static int? ChallengeNumber(string? label) =>
        label is not null && label.StartsWith("Challenge ", StringComparison.Ordinal)
        && int.TryParse(label.AsSpan("Challenge ".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n : null;

    /// <summary>The label of the daily innings of a date: yyyy-MM-dd.</summary>
    public static string Day(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
