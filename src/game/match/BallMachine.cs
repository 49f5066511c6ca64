using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The Quick Match bowling machine: throws a ball whenever its random delay has run out, until the out.</summary>
public sealed class BallMachine : Component
{
    public Rigidbody2D ball = null!;
    public FloatRange spin = new();
    public FloatRange velocity = new();
    public FloatRange height = new();
    public FloatRange delay = new();

    private float nextShotAt;

    protected override void Start() => nextShotAt = Time.time + delay.max;

    protected override void Update()
    {
        if (Time.time < nextShotAt) return;
        if (Game.Over) return;
        nextShotAt = Time.time + delay.GetRandom();
        BallThrow.Throw(transform, ball, height, spin, velocity, Game.AddThrownBall);
    }
}
