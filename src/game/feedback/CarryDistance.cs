using System.Numerics;

namespace Willow.Feedback;

/// <summary>
/// How far a boundary ball carried from the crease, in metres of the pitch: from the crease to where it
/// first came down, or, for a ball that flew out of the ground, to where its flight would have come down.
/// </summary>
public static class CarryDistance
{
    /// <summary>Metres from the crease to a point where the ball came down (0 when it came down behind the crease).</summary>
    public static float Between(float creaseX, float landedX, float fieldward = 1f) => MathF.Max(0f, (landedX - creaseX) * fieldward);

    /// <summary>Metres from the crease to where a ball leaving the bat at <paramref name="struckAt"/> with
    /// <paramref name="exitVelocity"/> comes down on the floor, flying as the physics world flies it.</summary>
    public static float Projected(float creaseX, Vector2 struckAt, Vector2 exitVelocity, Vector2 gravity, float floor, float step, float fieldward = 1f) =>
        PitchPoint.Predict(struckAt, exitVelocity, gravity, floor, step) is { } landing ? Between(creaseX, landing.point.X, fieldward) : 0f;

    /// <summary>The readout of a boundary's carry, e.g. "carried 84.6 m": to a tenth, as the statistics keep it.</summary>
    public static string Line(float metres) => FormattableString.Invariant($"carried {Math.Round(metres, 1):0.0} m");
}
