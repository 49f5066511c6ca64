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

    private readonly ThrowPacing pacing = new();

    public DeliveryDraw upcoming => pacing.Upcoming;
    public float releaseAt => pacing.ReleaseAt;

    protected override void Start() => pacing.Begin(Time.time, delay, () => BallThrow.Draw(height, spin, velocity));

    protected override void Update()
    {
        if (!pacing.Due(Time.time, delay)) return;
        if (Game.Over) return;
        pacing.Thrown(BallThrow.Throw(transform, ball, pacing.Upcoming, Game.AddThrownBall));
    }
}
