using System.Numerics;
using Willow.Feedback;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The throw every bowling machine of the game makes: a ball drawn ahead (a release height above the machine,
/// a spin, a speed), then at its time a copy of the ball template at the release point, spun and sent along the
/// machine's left (minus its right axis), then registered with the mode's controller.
/// </summary>
public static class BallThrow
{
    /// <summary>The next ball from the machine's ranges: height, then spin, then speed, from the shared generator.</summary>
    public static DeliveryDraw Draw(FloatRange height, FloatRange spin, FloatRange velocity)
    {
        var h = height.GetRandom();
        var turn = spin.GetRandom();
        return new DeliveryDraw(h, turn, velocity.GetRandom());
    }

    public static Rigidbody2D Throw(Transform machine, Rigidbody2D ball, DeliveryDraw draw, Action<Rigidbody2D> register)
    {
        var release = machine.position + new Vector3(0f, draw.height, 0f);
        var copy = GameObject.Instantiate(ball.gameObject, release).GetComponent<Rigidbody2D>()!;
        copy.angularVelocity = draw.spin;
        var right = machine.right;
        copy.velocity = new Vector2(right.X, right.Y) * -draw.speed;
        register(copy); // released whole: the innings names the ball from its release as it counts it
        BallEvents.RaiseThrown(copy);
        return copy;
    }
}
