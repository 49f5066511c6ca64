using Willow.Feedback;
using Willow.Match;
using Willow.Platform;

namespace Willow.Duel;

/// <summary>
/// The duel's bowling machine: ball k of every innings is <see cref="SeededBalls.Ball"/>(k) of the duel's
/// seed, after that ball's own wait. It bowls only while an innings is being batted and has balls left, one
/// ball live at a time, and tells the ball to come as every machine does.
/// </summary>
public sealed class DuelMachine : Component, IDeliveryMachine
{
    public Rigidbody2D ball = null!;
    public SeededBalls balls = new();

    private int _next;
    private float _dueAt = float.PositiveInfinity;
    private Rigidbody2D? _live;

    public DeliveryDraw upcoming { get; private set; }
    public float releaseAt => _live is null ? _dueAt : float.PositiveInfinity;
    /// <summary>Balls bowled so far.</summary>
    public int Bowled => _next;

    protected override void Start()
    {
        if (DuelSession.Setup is { } setup) balls.seed = setup.seed;
        Prepare(Time.time, first: true);
    }

    protected override void Update()
    {
        if (DuelMatch.instance is not { Batting: true } match) return;
        if (_live is not null)
        {
            if (GameObject.Exists(_live.gameObject) && _live.gameObject.activeInHierarchy) return;
            _live = null;
            Prepare(Time.time, first: false);
        }
        if (match.BallsLeft == 0 || Time.time < _dueAt) return;
        match.NoteDelivery(upcoming);
        _live = BallThrow.Throw(transform, ball, upcoming, match.AddThrownBall);
        _next++;
    }

    /// <summary>The next ball and its time: the first waits the longest, each next one its own drawn wait.</summary>
    private void Prepare(float now, bool first)
    {
        var (draw, wait) = balls.Ball(_next);
        upcoming = draw;
        _dueAt = now + (first ? balls.delay.max : wait);
    }
}
