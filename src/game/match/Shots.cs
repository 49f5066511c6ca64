using System.Numerics;

namespace Willow.Match;

/// <summary>
/// The batting bots' shots: where a swing starts and ends, measured from the point of impact, how often each
/// is picked, and the swing itself (wait at the wind-up, go through the ball at the last moment).
/// </summary>
public static class Shots
{
    /// <summary>The strong bot's shots: lofted, driven, pushed and blocked.</summary>
    public static readonly (Vector2 windUp, Vector2 followThrough, float weight)[] Strong =
    {
        (new Vector2(-0.7f, -0.6f), new Vector2(1.2f, 1.1f), 0.15f),  // lofted over the top
        (new Vector2(-0.9f, -0.15f), new Vector2(1.5f, 0.25f), 0.3f), // a drive along the ground
        (new Vector2(-0.5f, -0.1f), new Vector2(0.5f, 0.1f), 0.4f),   // a push for a run
        (new Vector2(-0.15f, 0f), new Vector2(0.1f, 0f), 0.15f),      // a block
    };

    /// <summary>The person-like bot's shots: fewer lofted, more pushed.</summary>
    public static readonly (Vector2 windUp, Vector2 followThrough, float weight)[] Person =
    {
        (new Vector2(-0.7f, -0.6f), new Vector2(1.2f, 1.1f), 0.2f),   // lofted
        (new Vector2(-0.9f, -0.15f), new Vector2(1.5f, 0.25f), 0.35f), // driven
        (new Vector2(-0.5f, -0.1f), new Vector2(0.5f, 0.1f), 0.3f),   // pushed
        (new Vector2(-0.15f, 0f), new Vector2(0.1f, 0f), 0.15f),      // blocked
    };

    /// <summary>Where a bot waits while no ball is coming: a little behind the strike point, at knee height.</summary>
    public static Vector2 Ready(BatReach reach) => new(reach.strikeX - 0.7f, reach.groundY + 0.6f);

    /// <summary>A shot drawn by weight, its wind-up and follow-through each moved a little at random.</summary>
    public static (Vector2 windUp, Vector2 followThrough) Pick((Vector2 windUp, Vector2 followThrough, float weight)[] shots, Random choice)
    {
        var total = 0f;
        foreach (var shot in shots) total += shot.weight;
        var r = (float)choice.NextDouble() * total;
        foreach (var shot in shots)
        {
            if (r < shot.weight) return (shot.windUp + Jitter(choice, 0.12f), shot.followThrough + Jitter(choice, 0.3f));
            r -= shot.weight;
        }
        return (shots[^1].windUp, shots[^1].followThrough);
    }

    /// <summary>
    /// The point the bat heads for this frame: the wind-up while the ball is further off than the swing takes,
    /// then the follow-through. The impact height is kept within the batsman's reach.
    /// </summary>
    public static Vector2 Swing(BatReach reach, BatControl bat, Vector2 impact, float secondsToImpact, (Vector2 windUp, Vector2 followThrough) shot)
    {
        impact.Y = Math.Clamp(impact.Y, reach.yMin + 0.2f, reach.yMax - 0.2f);
        return secondsToImpact > SwingTime(bat, shot) ? impact + shot.windUp : impact + shot.followThrough;
    }

    /// <summary>Seconds the swing takes from the wind-up to the point of impact.</summary>
    public static float SwingTime(BatControl bat, (Vector2 windUp, Vector2 followThrough) shot) =>
        shot.windUp.Length() / MathF.Max(0.1f, bat.maxSpeed) + 1.5f / 60f;

    private static Vector2 Jitter(Random choice, float size) =>
        new(((float)choice.NextDouble() * 2f - 1f) * size, ((float)choice.NextDouble() * 2f - 1f) * size);
}
