using System.Numerics;
using Willow.Feedback;
using Willow.Platform;
using Willow.Progress;
using Willow.Settings;

namespace Willow.Match;

/// <summary>
/// What each ball tells the player, on every batting mode's pitch alike, read off the innings' scorebook: a ball
/// thrown has its bounce marked on the pitch; a ball struck gets its readout once the book has read its exit (the
/// contact word, exit speed and direction); a ball counted gets its out reason under the call, a boundary's
/// carry, and a line of commentary under the board (unless switched off). It only reads: it draws nothing from
/// the shared generator, so a seeded run bowls the same balls with it or without it.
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
    /// <summary>True while a panel stands over the middle of the pitch (the innings over): the readout and the
    /// commentary give way to it rather than show through.</summary>
    public Func<bool> covered = () => false;

    private static int _commentarySeed = 15;
    private Commentary? _voice;
    private Scorebook? _book;
    private readonly Dictionary<Rigidbody2D, BallStory> balls = new();
    private readonly List<Rigidbody2D> _gone = new();

    /// <summary>What the feedback notes of one ball besides the book: where it met the blade, and where the bat was as it passed.</summary>
    private sealed class BallStory
    {
        public (float along, float batSpeed)? contact;
        /// <summary>The readout's word for the contact, once the exit is read.</summary>
        public ContactQuality quality = ContactQuality.Middled;
        public StrikeMoment? strike;
        /// <summary>The bat and the ball as the ball went past the blade itself (where it passed the bat).</summary>
        public StrikeMoment? pastBlade;
        public float lastX, lastFromBlade = float.PositiveInfinity;
    }

    /// <summary>The lines the commentary has given on this pitch, in order (for the tests and the curious).</summary>
    public List<string> spoken { get; } = new();

    /// <summary>The book this feedback reads (set once, by the scene).</summary>
    public Scorebook book
    {
        get => _book!;
        set
        {
            if (_book is not null) { _book.ExitRead -= OnExitRead; _book.Counted -= OnCounted; }
            _book = value;
            if (tell is not null) tell.book = value;
            _book.ExitRead += OnExitRead;
            _book.Counted += OnCounted;
        }
    }

    private BallListener? _listener;
    private BallListener Listener => _listener ??= new() { thrown = OnThrown, struck = OnStruck, inningsBegan = OnInningsBegan, inningsEnded = OnInningsEnded };

    protected override void OnEnable() => Listener.Listen();

    protected override void OnDisable() => Listener.StopListening();

    protected override void Start()
    {
        // 0 (never set) is on; the commentary picks its lines from a generator of its own
        _voice = PlayerSettings.CommentaryOn ? new Commentary(_commentarySeed++) : null;
    }

    private bool Mine(Rigidbody2D ball) => ReferenceEquals(ball.gameObject.scene, gameObject.scene);

    private void OnInningsBegan(Innings innings) => tell.quiet = false;

    private void OnInningsEnded(Innings innings) => tell.quiet = true;

    private void OnThrown(Rigidbody2D ball)
    {
        if (!Mine(ball)) return;
        var draw = pitch.DrawOf(ball);
        balls[ball] = new BallStory { lastX = ball.position.X };
        if (PitchPoint.Of(draw, pitch) is { } bounce) mark.Show(bounce.point.X, pitch.groundY, Time.time + bounce.seconds);
    }

    private void OnStruck(Rigidbody2D ball, Collision2D contact, Rigidbody2D body)
    {
        if (!balls.TryGetValue(ball, out var story)) return;
        story.contact ??= (ContactReading.AlongBlade(contact.point, body.position, body.transform.angleZ, batHalfLength), body.velocity.Length());
        story.strike ??= Moment(ball.position.Y, body);
    }

    // the book has read the exit a step after the contact: the readout shows the speed every record keeps
    private void OnExitRead(Scorebook book, ScoredBall ball)
    {
        if (ball.body is not Rigidbody2D body || !balls.TryGetValue(body, out var story) || story.contact is not { } c || ball.exit is not { } exit) return;
        var reading = ContactReading.Read(c.along, c.batSpeed, exit.velocity, pitch.fieldward).ReadAs(ball.exitKmh ?? 0f, ball.elevation);
        story.quality = reading.quality;
        readout.Say(reading.line, readoutSeconds);
    }

    private StrikeMoment Moment(float ballHeight, Rigidbody2D body) =>
        StrikeMoment.Of(ballHeight, body.position, body.transform.angleZ, batHalfLength, pitch.strikeX, pitch.fieldward);

    protected override void Update()
    {
        if (covered())
        {
            readout.Say("", 0f);
            commentary.Say("", 0f);
        }
        // the bat and the ball as each unstruck ball crosses the strike line, for the reason of a bowled ball
        foreach (var (ball, story) in balls)
        {
            if (!GameObject.Exists(ball.gameObject)) { _gone.Add(ball); continue; }
            var x = ball.position.X;
            if (story.strike is null && pitch.ShortOfStrike(story.lastX) > 0f && pitch.ShortOfStrike(x) <= 0f)
                story.strike = Moment(ball.position.Y, bat);
            var fromBlade = (x - bat.position.X) * pitch.fieldward;
            if (story.pastBlade is null && story.lastFromBlade > 0f && fromBlade <= 0f && !float.IsPositiveInfinity(story.lastFromBlade))
                story.pastBlade = Moment(ball.position.Y, bat);
            story.lastX = x;
            story.lastFromBlade = fromBlade;
        }
        foreach (var ball in _gone) balls.Remove(ball);
        _gone.Clear();
    }

    private void OnCounted(Scorebook book, ScoredBall ball)
    {
        var story = ball.body is Rigidbody2D body && balls.Remove(body, out var s) ? s : null;
        var outcome = ball.outcome!.Value;
        if (outcome == BallOutcome.Bowled)
            bowledReason.text = OutReason.Line(ball.exit is not null ? OutCause.PlayedOn
                : OutReason.Bowled(story?.strike ?? Moment(ball.countedAt.Y, bat), story?.pastBlade));
        if (outcome == BallOutcome.Caught) caughtReason.text = OutReason.Line(OutCause.Caught);
        if (ball.boundaryCarry is { } carry) readout.Append(" · " + CarryDistance.Line(carry));
        if (_voice is null) return;
        var e = Commentary.Milestone(book.Runs - ball.runs, book.Runs) ?? Commentary.For(outcome, ball.runs, struck: ball.exit is not null || story?.contact is not null,
            contact: story?.quality ?? ContactQuality.Middled);
        var line = _voice.Pick(e);
        spoken.Add(line);
        commentary.Say(line, commentarySeconds);
    }
}
