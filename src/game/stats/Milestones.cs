namespace Willow.Stats;

/// <summary>The milestones of the game, and the check that finds the ones a career has newly reached.</summary>
public static class Milestones
{
    public static readonly IReadOnlyList<Milestone> All =
    [
        new("first-six", "First six", MilestoneMeasure.CareerSixes, 1),
        new("first-fifty", "First fifty", MilestoneMeasure.InningsRuns, 50),
        new("first-hundred", "First hundred", MilestoneMeasure.InningsRuns, 100),
        new("double-hundred", "A double hundred", MilestoneMeasure.InningsRuns, 200),
        new("six-sixes", "Six sixes in an innings", MilestoneMeasure.InningsSixes, 6),
        new("hundred-metre-six", "A 100 m six", MilestoneMeasure.LongestSix, 100),
        new("hundred-sixes", "100 career sixes", MilestoneMeasure.CareerSixes, 100),
        new("thousand-runs", "1,000 career runs", MilestoneMeasure.CareerRuns, 1000),
        new("five-thousand-runs", "5,000 career runs", MilestoneMeasure.CareerRuns, 5000),
        new("fifty-innings", "50 innings played", MilestoneMeasure.CareerInnings, 50),
        new("first-challenge", "First challenge won", MilestoneMeasure.ChallengesWon, 1),
        new("every-challenge", "Every challenge won", MilestoneMeasure.ChallengesWon, 10),
        new("world-cup-title", "World Cup champions", MilestoneMeasure.WorldCupTitles, 1),
        new("daily-week", "Seven daily challenges", MilestoneMeasure.DailyDays, 7),
        new("first-duel", "First duel", MilestoneMeasure.DuelsPlayed, 1),
        new("duel-chase", "A duel won chasing", MilestoneMeasure.DuelChasesWon, 1),
    ];

    /// <summary>
    /// The milestones of <paramref name="table"/> that <paramref name="career"/> reaches and that are not yet in
    /// <paramref name="reached"/>, dated <paramref name="at"/>. A World Cup title is a won innings labelled with
    /// <paramref name="worldCupFinal"/>, the name of the tournament's last round.
    /// </summary>
    public static IReadOnlyList<ReachedMilestone> NewlyReached(
        IReadOnlyList<InningsSummary> career, IEnumerable<string> reached, DateTime at, string worldCupFinal,
        IReadOnlyList<Milestone>? table = null)
    {
        var totals = CareerTotals.Of(career);
        foreach (var id in reached) totals.Reach(new ReachedMilestone(id, at));
        return NewlyReached(totals, at, worldCupFinal, table);
    }

    /// <summary>The milestones of <paramref name="table"/> the totals reach and have not reached before, dated <paramref name="at"/>.</summary>
    public static IReadOnlyList<ReachedMilestone> NewlyReached(
        CareerTotals career, DateTime at, string worldCupFinal, IReadOnlyList<Milestone>? table = null)
    {
        var measured = new Dictionary<MilestoneMeasure, double>();
        var found = new List<ReachedMilestone>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var milestone in table ?? All)
        {
            if (career.HasReached(milestone.Id) || !seen.Add(milestone.Id)) continue;
            if (!measured.TryGetValue(milestone.Measure, out var value))
                measured[milestone.Measure] = value = career.Measure(milestone.Measure, worldCupFinal);
            if (value >= milestone.Threshold) found.Add(new ReachedMilestone(milestone.Id, at));
        }
        return found;
    }

    /// <summary>The title of a stored milestone id, or the id itself for one this game no longer lists.</summary>
    public static string TitleOf(string id) => All.FirstOrDefault(m => m.Id == id)?.Title ?? id;
}
