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
    [property: JsonPropertyName("runs")] int Runs,
    [property: JsonPropertyName("balls")] int Balls,
    [property: JsonPropertyName("highestScore")] int HighestScore,
    [property: JsonPropertyName("highestNotOut")] bool HighestNotOut,
    [property: JsonPropertyName("average")] double? Average,
    [property: JsonPropertyName("strikeRate")] double? StrikeRate,
    [property: JsonPropertyName("fours")] int Fours,
    [property: JsonPropertyName("sixes")] int Sixes,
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
        var all = innings as IReadOnlyCollection<InningsSummary> ?? innings.ToList();
        var runs = all.Sum(i => i.Runs);
        var balls = all.Sum(i => i.Balls);
        var outs = all.Count(i => i.IsOut);
        // The best innings: most runs, and of equal scores a not-out one (57* beats 57).
        var best = all.OrderByDescending(i => i.Runs).ThenBy(i => i.IsOut).FirstOrDefault();
        return new BattingFigures(
            Innings: all.Count,
            NotOuts: all.Count - outs,
            Runs: runs,
            Balls: balls,
            HighestScore: best?.Runs ?? 0,
            HighestNotOut: best is { IsOut: false },
            Average: outs == 0 ? null : (double)runs / outs,
            StrikeRate: balls == 0 ? null : 100.0 * runs / balls,
            Fours: all.Sum(i => i.Fours),
            Sixes: all.Sum(i => i.Sixes),
            Ducks: all.Count(i => i.IsOut && i.Runs == 0),
            Fifties: all.Count(i => i.Runs is >= 50 and < 100),
            Hundreds: all.Count(i => i.Runs >= 100),
            LongestSix: all.SelectMany(i => i.BallsFaced).Where(b => b.Outcome == BallOutcome.Six)
                .Select(b => b.Distance).DefaultIfEmpty(0).Max());
    }
}
