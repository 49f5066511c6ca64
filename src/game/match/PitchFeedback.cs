using System.Numerics;
using Willow.Feedback;
using Willow.Platform;
using Willow.Progress;
using Willow.Settings;

namespace Willow.Match;

/// <summary>
/// What each ball tells the player, on every batting mode's pitch alike. It listens to the ball events: a
/// ball thrown is named from its draw (read off the ball) and its bounce marked on the pitch; a ball struck
/// gets its readout (the contact word, exit speed and direction, and a boundary's carry); an out gets its
/// reason under the call; every ball gets a line of commentary under the board (unless switched off) and
/// goes into the run's record. It only reads: it draws nothing from the shared generator, so a seeded run
/// bowls the same balls with it or without it.
/// </summary>
public sealed class PitchFeedback : Component
{
    public PitchGeometry pitch = null!;
    public Rigidbody2D bat = null!;
    public float batHalfLength = 0.46f;
    public MachineTell tell = null!;
    public PitchMark mark = null!;
    public FeedbackLine readout = null!;
    public FeedbackLine commentary = null!;
    /// <summary>The reason lines under the out calls, shown and hidden with them.</summary>
    public TextMesh bowledReason = null!, caughtReason = null!;
    public int stumpsValue, fielderValue = -1;
    /// <summary>Seconds the readout and the commentary stay (the nets keep them longer).</summary>
    public float readoutSeconds = 2.6f, commentarySeconds = 3.2f;

    private static int _commentarySeed = 15;
    private Commentary? _voice;
    private readonly Dictionary<Rigidbody2D, BallStory> balls = new();
    private readonly List<Rigidbody2D> _gone = new();
    private int _inningsRuns;
    private bool _inningsOver;

    /// <summary>One ball from its throw to its end.</summary>
    private sealed class BallStory
    {
        public DeliveryKind kind;
        public ContactReading? reading;
        public float? carry;
        public StrikeMoment? strike;
        public float lastX;
    }

    /// <summary>The lines the commentary has given on this pitch, in order (for the tests and the curious).</summary>
    public List<string> spoken { get; } = new();

    private BallListener? _listener;
    private BallListener Listener => _listener ??= new() { thrown = OnThrown, struck = OnStruck, zoneReached = OnZoneReached, inningsBegan = OnInningsBegan, inningsEnded = OnInningsEnded };

    protected override void OnEnable() => Listener.Listen();

    protected override void OnDisable() => Listener.StopListening();

    protected override void Start()
    {
        FeedbackRecord.Begin();
        // 0 (never set) is on; the commentary picks its lines from a generator of its own
        _voice = PlayerSettings.CommentaryOn ? new Commentary(_commentarySeed++) : null;
    }

    private bool Mine(Rigidbody2D ball) => ReferenceEquals(ball.gameObject.scene, gameObject.scene);

    private void OnInningsBegan(Innings innings)
    {
        _inningsRuns = 0;
        _inningsOver = false;
        tell.quiet = false;
    }

    private void OnInningsEnded(Innings innings)
    {
        _inningsOver = true;
        tell.quiet = true;
    }

    private void OnThrown(Rigidbody2D ball)
    {
        if (!Mine(ball)) return;
        var draw = pitch.DrawOf(ball);
        balls[ball] = new BallStory { kind = DeliveryClassifier.Classify(draw, pitch), lastX = ball.position.X };
        if (PitchPoint.Of(draw, pitch) is { } bounce) mark.Show(bounce.point.X, pitch.groundY, Time.time + bounce.seconds);
    }

    private void OnStruck(Rigidbody2D ball, Collision2D contact, Rigidbody2D body)
    {
        if (!balls.TryGetValue(ball, out var story) || story.reading is not null) return;
        var along = ContactReading.AlongBlade(contact.point, body.position, body.transform.angleZ, batHalfLength);
        var exit = ball.velocity; // the contact is told after the step: the ball has already left the bat
        var reading = ContactReading.Read(along, body.velocity.Length(), exit, pitch.fieldward);
        story.reading = reading;
        story.carry = CarryDistance.Projected(pitch.strikeX, ball.position, exit, pitch.gravity, pitch.floor, pitch.step, pitch.fieldward);
        story.strike ??= Moment(ball.position.Y, body);
        readout.Say(reading.line, readoutSeconds);
    }

    private StrikeMoment Moment(float ballHeight, Rigidbody2D body) =>
        StrikeMoment.Of(ballHeight, body.position, body.transform.angleZ, batHalfLength, pitch.strikeX, pitch.fieldward);

    protected override void Update()
    {
        // the bat and the ball as each unstruck ball crosses the strike line, for the reason of a bowled ball;
        // a ball gone without reaching a zone was a dot ball
        foreach (var (ball, story) in balls)
        {
            if (!GameObject.Exists(ball.gameObject)) { _gone.Add(ball); continue; }
            var x = ball.position.X;
            if (story.strike is null && pitch.ShortOfStrike(story.lastX) > 0f && pitch.ShortOfStrike(x) <= 0f)
                story.strike = Moment(ball.position.Y, bat);
            story.lastX = x;
        }
        foreach (var ball in _gone)
        {
            var story = balls[ball];
            balls.Remove(ball);
            Ended(story, BallOutcome.Dot);
        }
        _gone.Clear();
    }

    private void OnZoneReached(GameObject ballObject, int value, Vector3 at)
    {
        if (ballObject.GetComponent<Rigidbody2D>() is not { } ball || !balls.TryGetValue(ball, out var story)) return;
        balls.Remove(ball);
        var outcome = value >= 1 ? BallOutcomes.FromRuns(value) : value == fielderValue ? BallOutcome.Caught : BallOutcome.Bowled;
        if (outcome == BallOutcome.Bowled) bowledReason.text = OutReason.Line(story.reading is not null ? OutCause.PlayedOn : OutReason.Bowled(story.strike ?? Moment(at.Y, bat)));
        if (outcome == BallOutcome.Caught) caughtReason.text = OutReason.Line(OutCause.Caught);
        if (BallOutcomes.IsBoundary(outcome) && story.carry is { } carry) readout.Append(" · " + CarryDistance.Line(carry));
        Ended(story, outcome);
    }

    private void Ended(BallStory story, BallOutcome outcome)
    {
        if (_inningsOver) return; // after the out nothing counts
        var carry = BallOutcomes.IsBoundary(outcome) ? story.carry : null;
        FeedbackRecord.Add(new ShotRecord(story.kind, outcome, story.reading?.exitKmh, carry));
        var before = _inningsRuns;
        _inningsRuns += BallOutcomes.Runs(outcome);
        if (_voice is null) return;
        var e = Commentary.Milestone(before, _inningsRuns) ?? Commentary.For(outcome);
        var line = _voice.Pick(e);
        spoken.Add(line);
        commentary.Say(line, commentarySeconds);
    }
}
