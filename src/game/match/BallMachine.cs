using System.Numerics;
using Willow.Feedback;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The Quick Match bowling machine: throws a ball whenever its random delay has run out, until the out.</summary>
public sealed class BallMachine : Component, IDeliveryMachine
{
    public Rigidbody2D ball = null!;
    public FloatRange spin = new();
    public FloatRange velocity = new();
    public FloatRange height = new();
    public FloatRange delay = new();

    private float nextShotAt;

    private float delayAfterNext;

    /// <summary>The next ball, drawn with the delay that follows it (the delay first, as the machine always drew them).</summary>
    public DeliveryDraw upcoming { get; private set; }
    public float releaseAt => nextShotAt;

    private void DrawNext()
    {
        delayAfterNext = delay.GetRandom();
        upcoming = BallThrow.Draw(height, spin, velocity);
    }

    protected override void Start()
    {
        nextShotAt = Time.time + delay.max;
        DrawNext();
    }

    protected override void Update()
    {
        if (Time.time < nextShotAt) return;
        if (Game.Over) return;
        nextShotAt = Time.time + delayAfterNext;
        BallThrow.Throw(transform, ball, upcoming, Game.AddThrownBall);
        DrawNext();
    }
}
