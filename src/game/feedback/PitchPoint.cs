using System.Numerics;

namespace Willow.Feedback;

/// <summary>
/// Where a ball in flight first comes down: the ball's centre as it touches the ground, the seconds it takes
/// and its velocity there. The flight is the physics world's own: at each fixed step the velocity takes the
/// step's gravity and then the position moves by the new velocity, so after n steps (t = n·step)
/// p = p₀ + v₀t + ½g t² + ½g·step·t — a parabola, solved in closed form (step 0 gives the smooth flight).
/// </summary>
public readonly record struct PitchPoint(Vector2 point, float seconds, Vector2 velocity)
{
    /// <summary>The first bounce of a ball released at <paramref name="release"/> with <paramref name="velocity"/>,
    /// where its centre reaches <paramref name="floor"/>; null when it never comes down.</summary>
    public static PitchPoint? Predict(Vector2 release, Vector2 velocity, Vector2 gravity, float floor, float step)
    {
        var drop = release.Y - floor;
        if (drop <= 0f) return new PitchPoint(release, 0f, velocity);
        // height above the floor: drop + b·t + a·t², with b the step-shifted start and a half the fall
        var a = gravity.Y / 2f;
        var b = velocity.Y + gravity.Y * step / 2f;
        float t;
        if (MathF.Abs(a) < 1e-6f)
        {
            if (b >= 0f) return null;
            t = -drop / b;
        }
        else
        {
            var disc = b * b - 4f * a * drop;
            if (disc < 0f) return null; // rises away and never falls back
            var root = MathF.Sqrt(disc);
            var t1 = (-b - root) / (2f * a);
            var t2 = (-b + root) / (2f * a);
            t = SmallestPositive(t1, t2);
            if (float.IsNaN(t)) return null;
        }
        var x = release.X + (velocity.X + gravity.X * step / 2f) * t + gravity.X / 2f * t * t;
        return new PitchPoint(new Vector2(x, floor), t, velocity + gravity * t);
    }

    /// <summary>The first bounce of a drawn ball on a pitch.</summary>
    public static PitchPoint? Of(DeliveryDraw draw, PitchGeometry pitch)
    {
        var (point, velocity) = pitch.Release(draw);
        return Predict(point, velocity, pitch.gravity, pitch.floor, pitch.step);
    }

    private static float SmallestPositive(float a, float b)
    {
        var lo = MathF.Min(a, b);
        var hi = MathF.Max(a, b);
        if (lo > 0f) return lo;
        return hi > 0f ? hi : float.NaN;
    }
}
