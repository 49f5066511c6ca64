using System.Numerics;
using Willow.Feedback;

namespace Willow.Match;

/// <summary>
/// The book of one innings, kept by the innings core: the only place a ball is judged. A ball is counted as
/// faced when the machine throws it and its kind is named then, once; its exit off the bat is read once, a step
/// after the contact (or as it reaches a zone, when that comes first); its outcome and runs are entered when it
/// reaches a zone that counts, or it is a dot when it is gone without one. The totals (runs, balls, fours,
/// sixes) are the sums of what was entered. The scene names the innings once (its mode, label and difficulty).
/// Every part that tells of the innings reads the book: the statistics, the replays, the feedback and the
/// commentary, the crowd, the scorecard and the run's report; nothing else counts.
/// <see cref="Counted"/> is raised after a ball is counted, <see cref="Closed"/> once for whatever ended the
/// innings; after that nothing more counts.
/// </summary>
public sealed class Scorebook
{
    private readonly List<ScoredBall> _balls = new();
    private readonly List<int> _zoneValues = new();
    private readonly Dictionary<object, ScoredBall> _byBody = new(ReferenceEqualityComparer.Instance);
    private int _reportFrom;

    /// <summary>The mode the innings is played in, by the name the statistics keep ("QuickMatch", "Challenge", ...); "" for none.</summary>
    public string mode = "";
    /// <summary>The challenge, round or day the innings is played for, as the game shows it; null for none.</summary>
    public string? label;
    /// <summary>The difficulty the innings is played at.</summary>
    public string difficulty = StandardDifficulty;
    /// <summary>The pitch the balls are measured on (the kind at the throw, the exit from the crease); null names and measures nothing.</summary>
    public PitchGeometry? geometry;
    /// <summary>The zone value of the fielder's hands: an out there is caught, any other out bowled.</summary>
    public int fielderValue = -1;

    /// <summary>The difficulty a ball is played at when the scene names none.</summary>
    public const string StandardDifficulty = "Normal";

    /// <summary>A fresh innings has begun.</summary>
    public event Action<Scorebook>? Began;
    /// <summary>A ball's exit has just been read.</summary>
    public event Action<Scorebook, ScoredBall>? ExitRead;
    /// <summary>A ball has just been counted (the totals include it).</summary>
    public event Action<Scorebook, ScoredBall>? Counted;
    /// <summary>The innings is over, once, whatever ended it.</summary>
    public event Action<Scorebook>? Closed;

    /// <summary>Every ball faced, in the order thrown.</summary>
    public IReadOnlyList<ScoredBall> Balls => _balls;
    /// <summary>The zone values of the balls counted at a zone, in the order counted.</summary>
    public IReadOnlyList<int> ZoneValues => _zoneValues;
    public int Runs { get; private set; }
    /// <summary>Balls faced: every ball thrown to the batter in this innings.</summary>
    public int BallsFaced => _balls.Count;
    /// <summary>Runs scored after the win by balls still in play: the controller's board keeps them, the innings does not.</summary>
    public int RunsAfterWin { get; private set; }
    public int Fours { get; private set; }
    public int Sixes { get; private set; }
    /// <summary>How the innings ended; <see cref="InningsClose.Open"/> while it lasts.</summary>
    public InningsClose Close { get; private set; }
    public bool IsClosed => Close != InningsClose.Open;
    /// <summary>The ball that took the wicket, when the innings was closed by one.</summary>
    public ScoredBall? Wicket { get; private set; }

    /// <summary>Starts the book afresh for a new innings.</summary>
    public void Begin()
    {
        _balls.Clear();
        _byBody.Clear();
        _zoneValues.Clear();
        Runs = Fours = Sixes = RunsAfterWin = 0;
        Close = InningsClose.Open;
        Wicket = null;
        _reportFrom = FeedbackRecord.Opened();
        Began?.Invoke(this);
    }

    /// <summary>A ball has left the machine: it is faced from now, and named now from its release (when it has one).</summary>
    public ScoredBall? Thrown(object body, DeliveryKind? kind = null, float? speed = null)
    {
        if (IsClosed || Find(body) is not null) return null;
        var ball = new ScoredBall(body, _balls.Count + 1, kind);
        if (speed is { } v) ball.bowledKmh = Ground.BowledKmh(kind, v);
        _balls.Add(ball);
        _byBody[body] = ball;
        BallTally.Thrown();
        return ball;
    }

    /// <summary>Names a ball thrown without a name (read off its release once the throw is complete).</summary>
    public void Named(object body, DeliveryKind kind, float? speed = null)
    {
        if (Find(body) is not { kind: null } ball) return;
        ball.kind = kind;
        if (speed is { } v) ball.bowledKmh = Ground.BowledKmh(kind, v);
    }

    /// <summary>The ball left the bat at <paramref name="at"/> with <paramref name="velocity"/>. A ball off the bat twice keeps its last exit.</summary>
    public void Exit(object body, Vector2 at, Vector2 velocity)
    {
        if (IsClosed || Find(body) is not { counted: false } ball) return;
        var fieldward = geometry?.fieldward ?? 1f;
        ball.exit = (at, velocity);
        ball.exitSpeed = Ground.Kmh(velocity.Length()) / 3.6f;
        ball.direction = MathF.Atan2(velocity.Y, velocity.X * fieldward) * (180f / MathF.PI);
        ball.carry = geometry is { } g ? Ground.Metres(CarryDistance.Projected(g.strikeX, at, velocity, g.gravity, g.floor, g.step, g.fieldward)) : 0f;
        ExitRead?.Invoke(this, ball);
    }

    /// <summary>
    /// Enters a zone's value for a ball (null: a value with no ball behind it): 1 or more is runs, below 1 an out,
    /// caught at the fielder's value and bowled at any other. The first value a ball gets is what it scored.
    /// </summary>
    public ScoredBall? Enter(object? body, int value, Vector2 at)
    {
        if (Close == InningsClose.Won && value >= 1) RunsAfterWin += value;
        if (IsClosed) return null;
        var ball = body is null ? null : Find(body);
        if (ball is { counted: true }) return null;
        // a value with no ball of the book behind it (entered by hand) goes to the oldest ball still uncounted;
        // with none, it counts in the totals on a ball of its own that was never faced
        ball ??= FirstUncounted() ?? new ScoredBall(body ?? new object(), 0, null);
        ball.zoneValue = value;
        ball.countedAt = at;
        ball.runs = Math.Max(0, value);
        ball.outcome = value >= 1 ? (value == 6 ? BallOutcome.Six : value == 4 ? BallOutcome.Four : BallOutcome.Runs)
            : value == fielderValue ? BallOutcome.Caught : BallOutcome.Bowled;
        if (ball.exit is not null)
            ball.distance = ball.outcome == BallOutcome.Six ? ball.carry
                : Ground.Metres((at.X - (geometry?.strikeX ?? 0f)) * (geometry?.fieldward ?? 1f));
        _zoneValues.Add(value);
        Count(ball);
        return ball;
    }

    /// <summary>A ball is gone without reaching a zone that counts: a dot.</summary>
    public void Gone(object body)
    {
        if (IsClosed || Find(body) is not { counted: false } ball) return;
        ball.outcome = BallOutcome.Dot;
        Count(ball);
    }

    /// <summary>Closes the innings (once): an out names its wicket, the last out counted.</summary>
    public void Finish(InningsClose how)
    {
        if (IsClosed || how == InningsClose.Open) return;
        Close = how;
        if (how == InningsClose.Out) Wicket = _balls.LastOrDefault(b => b.outcome is { } o && BallOutcomes.IsOut(o));
        FeedbackRecord.Closed(this, _reportFrom);
        Closed?.Invoke(this);
    }

    /// <summary>How the pitch reads in a real ground's figures (the world as it is without a pitch).</summary>
    public GroundScale Ground => geometry?.ground ?? GroundScale.Unscaled;

    /// <summary>The book's ball for a body, or null.</summary>
    public ScoredBall? Find(object body) => _byBody.GetValueOrDefault(body);

    private ScoredBall? FirstUncounted()
    {
        foreach (var b in _balls) if (!b.counted) return b;
        return null;
    }

    private void Count(ScoredBall ball)
    {
        Runs += ball.runs;
        if (ball.outcome == BallOutcome.Four) Fours++;
        if (ball.outcome == BallOutcome.Six) Sixes++;
        BallTally.Counted(ball);
        FeedbackRecord.Add(ball);
        Counted?.Invoke(this, ball);
    }
}
