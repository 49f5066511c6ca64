using Willow.Feedback;
using Willow.Match;
using Willow.Platform;

namespace Willow.Nets;

/// <summary>
/// The nets' bowling machine: it throws the kind of ball the player picks, or the machine's own mix. A
/// picked kind is bowled honestly: the machine draws from its usual ranges until a draw is of that kind
/// (every kind comes up often in the standard ranges, so a few draws do), and throws exactly that draw.
/// It keeps the pace of the matches (<see cref="ThrowPacing"/>): one ball at a time, each after the last is gone
/// and its delay has run, and none while the pause is open or a six is being celebrated.
/// </summary>
public sealed class NetsMachine : Component, IDeliveryMachine
{
    /// <summary>Draws the machine makes at most for a picked kind before it settles for the last one.</summary>
    public const int MostDraws = 500;

    public Rigidbody2D ball = null!;
    public PitchGeometry pitch = null!;
    public FloatRange spin = new(), velocity = new(), height = new(), delay = new();

    private readonly ThrowPacing _pacing = new();

    /// <summary>While this says so the next ball waits (the six's celebration, its replay).</summary>
    public Func<bool>? HoldWhile { get => _pacing.holdWhile; set => _pacing.holdWhile = value; }

    /// <summary>The kind picked, or null for the mix.</summary>
    public DeliveryKind? picked { get; private set; }
    public DeliveryDraw upcoming => _pacing.Upcoming;
    public float releaseAt => _pacing.ReleaseAt;

    protected override void Start() => _pacing.Begin(Time.time, delay, DrawOfPicked);

    /// <summary>Picks the kind to bowl (null: the mix); the next ball is drawn again for it.</summary>
    public void Pick(DeliveryKind? kind)
    {
        picked = kind;
        _pacing.Redraw();
    }

    protected override void Update()
    {
        if (NetsSession.instance is not { } session || !_pacing.Due(Time.time, delay)) return;
        _pacing.Thrown(BallThrow.Throw(transform, ball, _pacing.Upcoming, session.AddThrownBall));
    }

    /// <summary>A draw from the machine's ranges of the picked kind (any draw for the mix).</summary>
    public DeliveryDraw DrawOfPicked()
    {
        var draw = BallThrow.Draw(height, spin, velocity);
        for (var i = 1; i < MostDraws && picked is { } kind && DeliveryClassifier.Classify(draw, pitch) != kind; i++)
            draw = BallThrow.Draw(height, spin, velocity);
        return draw;
    }
}
