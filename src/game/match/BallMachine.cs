using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The Quick Match bowling machine: throws a ball once the last is gone and its random delay has run out, until the out.</summary>
public sealed class BallMachine : Component
{
    public Rigidbody2D ball = null!;
    public FloatRange spin = new();
    public FloatRange velocity = new();
    public FloatRange height = new();
    public FloatRange delay = new();

    private readonly ThrowPacing pacing = new();

    protected override void Start() => pacing.Begin(Time.time, delay);

    protected override void Update()
    {
        if (!pacing.Due(Time.time, delay)) return;
        if (Game.Over) return;
        pacing.Thrown(BallThrow.Throw(transform, ball, height, spin, velocity, Game.AddThrownBall));
    }
}
