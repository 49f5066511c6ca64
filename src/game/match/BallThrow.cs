using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The throw every bowling machine of the game makes, once its delay has been drawn: a release height above
/// the machine, a spin, a speed, a copy of the ball template at the release point, the copy registered with
/// the mode's controller, then spun and sent along the machine's left (minus its right axis).
/// </summary>
public static class BallThrow
{
    public static Rigidbody2D Throw(Transform machine, Rigidbody2D ball, FloatRange height, FloatRange spin, FloatRange velocity, Action<Rigidbody2D> register)
    {
        var release = machine.position + new Vector3(0f, height.GetRandom(), 0f);
        var turn = spin.GetRandom();
        var speed = velocity.GetRandom();
        var copy = GameObject.Instantiate(ball.gameObject, release).GetComponent<Rigidbody2D>()!;
        register(copy);
        copy.angularVelocity = turn;
        var right = machine.right;
        copy.velocity = new Vector2(right.X, right.Y) * -speed;
        BallEvents.RaiseThrown(copy);
        return copy;
    }
}
