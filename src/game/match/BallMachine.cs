using Willow.Feedback;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The Quick Match bowling machine: throws a ball once the last is gone and its random delay has run out, until the out.</summary>
public sealed class BallMachine : Component, IDeliveryMachine
{
    public Rigidbody2D ball = null!;
    public FloatRange spin = new();
    public FloatRange velocity = new();
    public FloatRange height = new();
    public FloatRange delay = new();

    private readonly ThrowPacing _pacing = new();

    public DeliveryDraw upcoming => _pacing.Upcoming;
    /// <summary>While this says so the next ball waits (the batting coach's lesson).</summary>
    public Func<bool>? HoldWhile { get => _pacing.holdWhile; set => _pacing.holdWhile = value; }
    public float releaseAt => _pacing.ReleaseAt;

    protected override void Start() => _pacing.Begin(Time.time, delay, () => BallThrow.Draw(height, spin, velocity));

    protected override void Update()
    {
        if (!_pacing.Due(Time.time, delay)) return;
        if (Game.Over) return;
        _pacing.Thrown(BallThrow.Throw(transform, ball, _pacing.Upcoming, Game.AddThrownBall));
    }
}
