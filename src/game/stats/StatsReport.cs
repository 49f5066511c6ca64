using System.Text.Json;
using System.Text.Json.Serialization;

namespace Willow.Stats;

/// <summary>
/// The statistics as the run report lists them: <c>career</c> (the figures of every innings and of each mode,
/// the last ten innings, the runs of the last thirty) and <c>milestones</c> (each reached one with its time).
/// Averages and strike rates are unrounded, null where cricket has none.
/// </summary>
public static class StatsReport
{
    public static CareerReport Career(CareerFigures career) => new(
        career.All,
        career.ByMode.ToDictionary(p => JsonNamingPolicy.CamelCase.ConvertName(p.Key.ToString()), p => p.Value),
        career.LastTen.Select(i => new InningsReport(
            JsonNamingPolicy.CamelCase.ConvertName(i.Mode.ToString()), UtcTime.Of(i.StartedAtUtc), i.Runs, i.Balls,
            JsonNamingPolicy.CamelCase.ConvertName(i.End.ToString()), i.Won, i.Label)).ToList(),
        career.LastThirtyRuns);

    public static IReadOnlyList<MilestoneReport> Milestones(IEnumerable<ReachedMilestone> reached) =>
        reached.Select(m => new MilestoneReport(m.Id, Stats.Milestones.TitleOf(m.Id), UtcTime.Of(m.ReachedAtUtc))).ToList();
}


public sealed record CareerReport(
    [property: JsonPropertyName("all")] BattingFigures All,
    [property: JsonPropertyName("modes")] IReadOnlyDictionary<string, BattingFigures> Modes,
    [property: JsonPropertyName("lastTen")] IReadOnlyList<InningsReport> LastTen,
    [property: JsonPropertyName("lastThirtyRuns")] IReadOnlyList<int> LastThirtyRuns);

public sealed record InningsReport(
    [property: JsonPropertyName("mode")] string Mode,
    [property: JsonPropertyName("startedAt")] DateTime StartedAt,
    [property: JsonPropertyName("runs")] int Runs,
    [property: JsonPropertyName("balls")] int Balls,
    [property: JsonPropertyName("howOut")] string HowOut,
    [property: JsonPropertyName("won")] bool Won,
    [property: JsonPropertyName("label")] string? Label);

public sealed record MilestoneReport(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("reachedAt")] DateTime ReachedAt);
