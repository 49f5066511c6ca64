using Willow.Feedback;
using Willow.Match;
using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// Keeps the record of every innings played on its pitch: it reads the innings' scorebook and, when the book
/// closes (an out, the mode's win or end, or the scene going with balls faced: the player leaving, the game
/// closing), records the innings with the milestones it reached in <see cref="CareerStore"/>. A SIGKILL
/// mid-innings loses only that innings: nothing is written before its end. The book holds the mode, the label and
/// the difficulty the scene named.
/// </summary>
public sealed class InningsRecorder : Component
{
    /// <summary>The name of the World Cup's last round: a won match of that name is a title.</summary>
    public string worldCupFinal = "";

    private Scorebook? _book;
    private DateTime _startedAt;

    /// <summary>The innings this recorder last recorded (for the scorecard), or null.</summary>
    public InningsSummary? last { get; private set; }

    /// <summary>Each innings as it is recorded, with the milestones it reached.</summary>
    public static event Action<InningsSummary, IReadOnlyList<ReachedMilestone>>? Recorded;

    /// <summary>The book this recorder reads (set once, by the scene).</summary>
    public Scorebook book
    {
        get => _book!;
        set
        {
            if (_book is not null) { _book.Began -= OnBegan; _book.Closed -= OnClosed; }
            _book = value;
            _book.Began += OnBegan;
            _book.Closed += OnClosed;
            _startedAt = CareerStore.Clock();
        }
    }

    private void OnBegan(Scorebook book) => _startedAt = CareerStore.Clock();

    private void OnClosed(Scorebook book)
    {
        if (!Enum.TryParse<BattingMode>(book.mode, out var mode)) return;
        Finish(Summary(book, mode, _startedAt));
    }

    /// <summary>The innings of a closed book as the statistics keep it.</summary>
    public static InningsSummary Summary(Scorebook book, BattingMode mode, DateTime startedAtUtc)
    {
        var balls = book.Balls.Select(b => new BallRecord(
            mode, book.difficulty, b.kind is { } kind ? DeliveryTells.ReportName(kind) : "", b.outcome ?? BallOutcome.Dot, b.runs,
            Math.Round(b.exitSpeed, 2), Math.Round(b.direction, 1), Math.Round(b.distance, 1))).ToList();
        var end = book.Close == InningsClose.Out
            ? book.Wicket?.outcome == BallOutcome.Caught ? InningsEnd.Caught : InningsEnd.Bowled
            : InningsEnd.NotOut;
        return new InningsSummary(mode, startedAtUtc, book.Runs, book.BallsFaced, book.Fours, book.Sixes, end,
            book.Close == InningsClose.Won, book.label, balls);
    }

    private void Finish(InningsSummary innings)
    {
        last = innings;
        var reached = CareerStore.Store.Record(innings, CareerStore.Clock(), worldCupFinal);
        Log.Info(FormattableString.Invariant($"stats: {innings.Mode} innings of {innings.Runs} off {innings.Balls} recorded"));
        Recorded?.Invoke(innings, reached);
    }
}
