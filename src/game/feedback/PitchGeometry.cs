using System.Numerics;
using Willow.Platform;

namespace Willow.Feedback;

/// <summary>
/// Where a throw starts and what it flies through: the machine's place and tilt (a ball leaves along the
/// machine's left), the ground and the ball's radius, the batsman's strike line, gravity and the physics step.
/// </summary>
public sealed record PitchGeometry(Vector2 machine, float machineTilt, float groundY, float ballRadius, float strikeX, Vector2 gravity, float step)
{
    /// <summary>How the pitch reads in a real ground's metres and speeds (what the player is told and what is kept).</summary>
    public GroundScale ground { get; init; } = GroundScale.Unscaled;

    /// <summary>The height of the ball's centre when it touches the ground.</summary>
    public float floor => groundY + ballRadius;

    /// <summary>The unit direction a thrown ball leaves in: the machine's left.</summary>
    public Vector2 throwDirection
    {
        get
        {
            var a = machineTilt * (MathF.PI / 180f);
            return new Vector2(-MathF.Cos(a), -MathF.Sin(a));
        }
    }

    /// <summary>Where the ball of a draw is released, and its velocity there.</summary>
    public (Vector2 point, Vector2 velocity) Release(DeliveryDraw draw) =>
        (machine + new Vector2(0f, draw.height), throwDirection * draw.speed);

    /// <summary>The draw of a ball just thrown from this pitch's machine (read before its first physics step):
    /// its height above the machine, its spin and its speed, read off the ball without drawing anything.</summary>
    public DeliveryDraw DrawOf(Rigidbody2D thrown) =>
        new(thrown.position.Y - machine.Y, thrown.angularVelocity, thrown.velocity.Length());

    /// <summary>Which way the field lies from the bat: +1 towards +x (the machine's side), -1 the other way.</summary>
    public float fieldward => MathF.Sign(machine.X - strikeX);

    /// <summary>How far short of the strike line (towards the machine) a point on the pitch is; negative past it.</summary>
    public float ShortOfStrike(float x) => (x - strikeX) * fieldward;
}
