using System.Numerics;

namespace Willow.Stats;

/// <summary>
/// The balls of the innings being played, kept as they happen and turned into an <see cref="InningsSummary"/>
/// when it ends. Balls are kept by whatever the pitch knows them by (the thrown body), in the order thrown.
/// A ball's shot is measured from the crease: its exit speed and angle when it leaves the bat, and how far it
/// went by the time it reached a zone. A zone value of 1 or more is runs; below 1 is an out, bowled when the ball
/// was behind the strike line, caught otherwise. A ball that never reached a zone was a dot. Once the innings has
/// ended, nothing more counts.
/// </summary>
public sealed class InningsTally
{
    private readonly List<(object key, Ball ball)> _balls = new();
    private readonly BattingMode _mode;
    private readonly string _difficulty;
    private readonly float _creaseX;
    private readonly float _fieldward;

    /// <param name="creaseX">The strike line, where every shot is measured from.</param>
    /// <param name="fieldward">+1 when the field lies towards +x from the bat, -1 the other way.</param>
    public InningsTally(BattingMode mode, string difficulty, DateTime startedAtUtc, float creaseX, float fieldward = 1f)
    {
        _mode = mode;
        _difficulty = difficulty;
        StartedAtUtc = startedAtUtc;
        _creaseX = creaseX;
        _fieldward = fieldward;
    }

    public DateTime StartedAtUtc { get; }

    /// <summary>The innings has ended and been summed up; later balls are not counted.</summary>
    public bool Ended { get; private set; }

    public int BallCount => _balls.Count;

    public void Thrown(object ball, string deliveryKind)
    {
        if (!Ended) _balls.Add((ball, new Ball(deliveryKind)));
    }

    /// <summary>The ball left the bat at <paramref name="at"/> with <paramref name="exitVelocity"/> (metres a second).
    /// A ball struck again (off the bat twice) keeps its last exit.</summary>
    public void Struck(object ball, Vector2 at, Vector2 exitVelocity)
    {
        if (Ended || Find(ball) is not { Outcome: null } b) return;
        b.ExitSpeed = exitVelocity.Length();
        b.Direction = MathF.Atan2(exitVelocity.Y, exitVelocity.X * _fieldward) * (180f / MathF.PI);
        b.Exit = (at, exitVelocity);
    }

    /// <summary>Where and how fast a ball last left the bat, or null for a ball the bat has not touched.</summary>
    public (Vector2 at, Vector2 velocity)? ExitOf(object ball) => Find(ball)?.Exit;

    /// <summary>The ball reached a zone worth <paramref name="value"/> at <paramref name="at"/>, or was carried out of the
    /// ground for <paramref name="value"/> with <paramref name="carried"/> metres measured for it. The first zone a ball
    /// reaches is what it scored. True when the ball was the wicket.</summary>
    public bool Reached(object ball, int value, Vector2 at, float? carried = null)
    {
        if (Ended || Find(ball) is not { Outcome: null } b) return false;
        b.Runs = Math.Max(0, value);
        b.Outcome = value switch
        {
            < 1 => (at.X - _creaseX) * _fieldward < 0f ? BallOutcome.Bowled : BallOutcome.Caught,
            4 => BallOutcome.Four,
            6 => BallOutcome.Six,
            _ => BallOutcome.Runs,
        };
        if (b.Exit is not null) b.Distance = carried ?? MathF.Max(0f, (at.X - _creaseX) * _fieldward);
        return value < 1;
    }

    /// <summary>Ends the innings: how it ended comes from its last wicket (none: not out).</summary>
    public InningsSummary End(bool won, string? label)
    {
        Ended = true;
        var balls = _balls.Select(p => p.ball.Record(_mode, _difficulty)).ToList();
        var wicket = balls.LastOrDefault(b => b.IsWicket);
        var end = wicket?.Outcome switch
        {
            BallOutcome.Bowled => InningsEnd.Bowled,
            BallOutcome.Caught => InningsEnd.Caught,
            _ => InningsEnd.NotOut,
        };
        // a won innings is never out: an out after the winning ball does not stand
        if (won) end = InningsEnd.NotOut;
        return InningsSummary.FromBalls(_mode, StartedAtUtc, end, won, label, balls);
    }

    private Ball? Find(object key)
    {
        foreach (var (k, b) in _balls)
            if (ReferenceEquals(k, key)) return b;
        return null;
    }

    private sealed class Ball(string kind)
    {
        public BallOutcome? Outcome;
        public int Runs;
        public float ExitSpeed, Direction, Distance;
        public (Vector2 at, Vector2 velocity)? Exit;

        public BallRecord Record(BattingMode mode, string difficulty) => new(
            mode, difficulty, kind, Outcome ?? BallOutcome.Dot, Runs,
            Math.Round(ExitSpeed, 2), Math.Round(Direction, 1), Math.Round(Distance, 1));
    }
}
