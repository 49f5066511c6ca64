namespace Willow.Stats;

/// <summary>
/// A career as running totals: the figures of each mode, the won innings by challenge or round, the best
/// daily innings of each day, the latest innings (for the lists and the chart) and the milestones reached.
/// Adding an innings costs the same however long the career is, and every figure the screens show and every
/// milestone measure is read from here, never from the stored rows.
/// </summary>
public sealed class CareerTotals
{
    /// <summary>How many of the latest innings are kept: enough for the chart.</summary>
    public const int KeptLatest = CareerFigures.ChartedInnings;

    private readonly Dictionary<BattingMode, ModeTotals> _modes = Enum.GetValues<BattingMode>().ToDictionary(m => m, _ => new ModeTotals());
    private readonly Dictionary<(BattingMode mode, string label), long> _wins = new();
    private readonly SortedDictionary<DateOnly, InningsSummary> _daily = new();
    private readonly List<InningsSummary> _latest = new(); // oldest first, by start
    private InningsSummary? _bestDaily;
    private readonly List<ReachedMilestone> _reached = new();
    private readonly HashSet<string> _reachedIds = new(StringComparer.Ordinal);

    /// <summary>The totals of these innings, in the order given.</summary>
    public static CareerTotals Of(IEnumerable<InningsSummary> innings)
    {
        var totals = new CareerTotals();
        foreach (var i in innings) totals.Add(i);
        return totals;
    }

    public ModeTotals Of(BattingMode mode) => _modes[mode];

    /// <summary>The totals of every mode together.</summary>
    public ModeTotals All()
    {
        var all = new ModeTotals();
        foreach (var m in _modes.Values) all.Add(m);
        return all;
    }

    /// <summary>The milestones reached, earliest first, each once.</summary>
    public IReadOnlyList<ReachedMilestone> Reached => _reached;

    /// <summary>How many daily challenges were played, one a day.</summary>
    public int DailyDays => _daily.Count;

    /// <summary>Counts one more innings (its balls only for the longest six; they are not kept).</summary>
    public void Add(InningsSummary innings)
    {
        _modes[innings.Mode].Add(innings);
        if (innings is { Won: true, Label: { } label }) AddWins(innings.Mode, label, 1);
        if (DailyChallenge.DayOf(innings) is { } day) OfferDaily(day, innings);
        OfferLatest(innings);
    }

    /// <summary>Notes a milestone as reached; one reached already keeps its first time.</summary>
    public bool Reach(ReachedMilestone milestone)
    {
        if (!_reachedIds.Add(milestone.Id)) return false;
        _reached.Add(milestone);
        return true;
    }

    public bool HasReached(string id) => _reachedIds.Contains(id);

    /// <summary>The figures of the career: every mode, all, the last ten and the runs of the last thirty.</summary>
    public CareerFigures Figures() => new(
        All().Figures(),
        _modes.ToDictionary(p => p.Key, p => p.Value.Figures()),
        _latest.AsEnumerable().Reverse().Take(CareerFigures.ListedInnings).ToList(),
        _latest.TakeLast(CareerFigures.ChartedInnings).Select(i => i.Runs).ToList());

    public double Measure(MilestoneMeasure measure, string worldCupFinal) => measure switch
    {
        MilestoneMeasure.InningsRuns => _modes.Values.Max(m => m.Highest),
        MilestoneMeasure.InningsSixes => _modes.Values.Max(m => m.MostSixes),
        MilestoneMeasure.LongestSix => _modes.Values.Max(m => m.LongestSix),
        MilestoneMeasure.CareerRuns => _modes.Values.Sum(m => m.Runs),
        MilestoneMeasure.CareerSixes => _modes.Values.Sum(m => m.Sixes),
        MilestoneMeasure.CareerInnings => _modes.Values.Sum(m => m.Innings),
        MilestoneMeasure.ChallengesWon => _wins.Keys.Where(k => k.mode == BattingMode.Challenge)
            .Select(k => InningsLabels.ChallengeNumber(k.label)).OfType<int>().Distinct().Count(),
        MilestoneMeasure.WorldCupTitles => _wins.GetValueOrDefault((BattingMode.WorldCup, worldCupFinal)),
        MilestoneMeasure.DailyDays => _daily.Count,
        MilestoneMeasure.DuelsPlayed => _modes.TryGetValue(BattingMode.Duel, out var duels) ? duels.Innings / 2 : 0,
        MilestoneMeasure.DuelChasesWon => _wins.Where(w => w.Key.mode == BattingMode.Duel).Sum(w => w.Value),
        _ => throw new ArgumentOutOfRangeException(nameof(measure), measure, null),
    };

    /// <summary>The best daily innings of a day, or null when it was not played.</summary>
    public InningsSummary? BestOfDay(DateOnly day) => _daily.GetValueOrDefault(day);

    /// <summary>The best daily innings ever, or null before the first.</summary>
    public InningsSummary? BestEver() => _bestDaily;

    /// <summary>Every day played, the latest first, with its best innings.</summary>
    public IReadOnlyList<DailyBest> BestOfEachDay() => _daily.Reverse().Select(p => new DailyBest(p.Key, p.Value)).ToList();

    internal void SetMode(BattingMode mode, ModeTotals totals) => _modes[mode] = totals;

    internal void AddWins(BattingMode mode, string label, long wins) =>
        _wins[(mode, label)] = _wins.GetValueOrDefault((mode, label)) + wins;

    internal void OfferDaily(DateOnly day, InningsSummary innings)
    {
        if (!_daily.TryGetValue(day, out var best) || DailyChallenge.Beats(innings, best)) _daily[day] = innings;
        if (_bestDaily is null || DailyChallenge.Beats(innings, _bestDaily)) _bestDaily = innings;
    }

    /// <summary>Puts <paramref name="whole"/> (the same innings with its balls read) in the place of the day's best <paramref name="read"/>, while that is still the best.</summary>
    internal void FillDaily(DateOnly day, InningsSummary read, InningsSummary whole)
    {
        if (_daily.TryGetValue(day, out var best) && ReferenceEquals(best, read)) _daily[day] = whole;
        if (ReferenceEquals(_bestDaily, read)) _bestDaily = whole;
    }

    /// <summary>Keeps the innings among the latest by when it started; of equal starts, the one added later is later.</summary>
    internal void OfferLatest(InningsSummary innings)
    {
        var at = _latest.Count;
        while (at > 0 && _latest[at - 1].StartedAtUtc > innings.StartedAtUtc) at--;
        if (at == 0 && _latest.Count >= KeptLatest) return; // older than every one kept
        _latest.Insert(at, innings);
        if (_latest.Count > KeptLatest) _latest.RemoveAt(0);
    }
}
