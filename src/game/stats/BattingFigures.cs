using Willow.Feedback;
using System.Text.Json.Serialization;

namespace Willow.Stats;

/// <summary>
/// The batting figures of a set of innings, counted as cricket counts them. The average is runs per
/// dismissal (a not-out innings adds its runs but no dismissal), so it is null until the batter has been out;
/// the strike rate is runs per hundred balls, null before a ball is faced. A duck is an out for 0; a fifty is
/// 50 to 99, a hundred 100 or more. The longest six is in metres, 0 before any six. The run report lists
/// the figures under the names they carry here.
/// </summary>
public sealed record BattingFigures(
    [property: JsonPropertyName("innings")] int Innings,
    [property: JsonPropertyName("notOuts")] int NotOuts,
    [property: JsonPropertyName("runs")] long Runs,
    [property: JsonPropertyName("balls")] long Balls,
    [property: JsonPropertyName("highestScore")] int HighestScore,
    [property: JsonPropertyName("highestNotOut")] bool HighestNotOut,
    [property: JsonPropertyName("average")] double? Average,
    [property: JsonPropertyName("strikeRate")] double? StrikeRate,
    [property: JsonPropertyName("fours")] long Fours,
    [property: JsonPropertyName("sixes")] long Sixes,
    [property: JsonPropertyName("ducks")] int Ducks,
    [property: JsonPropertyName("fifties")] int Fifties,
    [property: JsonPropertyName("hundreds")] int Hundreds,
    [property: JsonPropertyName("longestSix")] double LongestSix)
{
    public static readonly BattingFigures None = Of([]);

    [JsonPropertyName("dismissals")]
    public int Dismissals => Innings - NotOuts;

    public static BattingFigures Of(IEnumerable<InningsSummary> innings)
    {
        var totals = new ModeTotals();
        foreach (var i in innings) totals.Add(i);
        return totals.Figures();
    }
}
