using System.Numerics;
using Willow.Feedback;
using Willow.Match;
using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// Keeps the record of every innings played on its pitch: it listens to the ball events, names each ball thrown,
/// measures each shot and, when the innings ends (an out, the mode's win, or the player leaving with balls faced),
/// records it with the milestones it reached in <see cref="CareerStore"/>. A SIGKILL mid-innings loses only
/// that innings: nothing is written before its end. Its scene sets the mode, and says what counts as a win and what
/// the innings is called (a challenge, a round, a day).
/// </summary>
public sealed class InningsRecorder : Component
{
    /// <summary>The difficulty a ball is played at when the scene names none.</summary>
    public const string StandardDifficulty = "Normal";

    public BattingMode mode = BattingMode.QuickMatch;
    public PitchGeometry geometry = null!;
    /// <summary>True once the innings has won its challenge or match (polled each frame).</summary>
    public Func<bool> won = () => false;
    /// <summary>The challenge, round or day the innings is played for; null for none.</summary>
    public Func<string?> label = () => null;
    public Func<string> difficulty = () => StandardDifficulty;
    /// <summary>The name of the World Cup's last round: a won match of that name is a title.</summary>
    public string worldCupFinal = "";

    private readonly List<Rigidbody2D> _leavingBat = new();
    private InningsTally? _tally;
    private string? _label;

    /// <summary>The innings this recorder last recorded (for the scorecard), or null.</summary>
    public InningsSummary? last { get; private set; }

    /// <summary>Each innings as it is recorded, with the milestones it reached.</summary>
    public static event Action<InningsSummary, IReadOnlyList<ReachedMilestone>>? Recorded;

    private BallListener? _listener;
    private BallListener Listener => _listener ??= new() { inningsBegan = OnBegan, thrown = OnThrown, struck = OnStruck, zoneReached = OnZone, inningsEnded = OnEnded };

    protected override void OnEnable() => Listener.Listen();

    protected override void OnDisable()
    {
        Listener.StopListening();
        // the player left mid-innings: what was faced stands, not out
        if (_tally is { Ended: false, BallCount: > 0 }) Finish(won: false);
    }

    protected override void FixedUpdate()
    {
        // a ball's exit is read a step after it met the bat, once the contact has been resolved
        foreach (var ball in _leavingBat)
            if (GameObject.Exists(ball.gameObject))
                _tally?.Struck(ball, ball.position, ball.velocity);
        _leavingBat.Clear();
    }

    protected override void Update()
    {
        if (_tally is { Ended: false } && won()) Finish(won: true);
    }

    private void OnBegan(Innings innings)
    {
        _leavingBat.Clear();
        _tally = NewTally();
    }

    private void OnThrown(Rigidbody2D ball)
    {
        _tally ??= NewTally();
        var kind = DeliveryClassifier.Classify(geometry.DrawOf(ball), geometry);
        _tally.Thrown(ball, DeliveryTells.ReportName(kind));
    }

    private void OnStruck(Rigidbody2D ball, Collision2D contact, Rigidbody2D bat)
    {
        if (!_leavingBat.Contains(ball)) _leavingBat.Add(ball);
    }

    private void OnZone(GameObject ball, int value, Vector3 at)
    {
        if (_tally is null || ball.GetComponent<Rigidbody2D>() is not { } body) return;
        // an exit not yet read is read now: the zone came within the step
        if (_leavingBat.Remove(body)) _tally.Struck(body, body.position, body.velocity);
        _tally.Reached(body, value, new Vector2(at.X, at.Y), value >= 6 ? SixCarry(body) : null);
    }

    private void OnEnded(Innings innings)
    {
        if (_tally is { Ended: false }) Finish(won: false);
    }

    /// <summary>How far a six would have carried: its flight from the bat projected down to the ground.</summary>
    private float? SixCarry(Rigidbody2D ball) => _tally?.ExitOf(ball) is { } exit
        ? CarryDistance.Projected(geometry.strikeX, exit.at, exit.velocity, geometry.gravity, geometry.floor, geometry.step, geometry.fieldward)
        : null;

    private InningsTally NewTally()
    {
        _label = label(); // read as the innings starts: a win moves the challenge or the round on
        return new InningsTally(mode, difficulty(), CareerStore.Clock(), geometry.strikeX, geometry.fieldward);
    }

    private void Finish(bool won)
    {
        var innings = _tally!.End(won, _label);
        last = innings;
        var reached = CareerStore.Store.Record(innings, CareerStore.Clock(), worldCupFinal);
        Log.Info(FormattableString.Invariant($"stats: {innings.Mode} innings of {innings.Runs} off {innings.Balls} recorded"));
        Recorded?.Invoke(innings, reached);
    }
}
