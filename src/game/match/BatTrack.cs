using System.Numerics;

namespace Willow.Match;

/// <summary>
/// Where the bat was on each ball of an innings: for ball k (0 the first thrown), its place and tilt every
/// <see cref="Step"/> seconds from the ball's throw, up to <see cref="MaxSamples"/> samples (then it stands at
/// the last). Each sample is three numbers: x, y (metres) and the tilt in degrees.
/// </summary>
public sealed class BatTrack
{
    public const float Step = 0.05f;
    public const int MaxSamples = 60;

    /// <summary>Per ball, its samples as x, y, tilt, x, y, tilt...</summary>
    public readonly List<List<float>> balls = new();

    /// <summary>The bat on ball <paramref name="ball"/> <paramref name="since"/> seconds after its throw, between the samples either side; null for a ball not kept.</summary>
    public (Vector2 at, float angle)? PoseAt(int ball, float since)
    {
        if (ball < 0 || ball >= balls.Count || balls[ball].Count < 3) return null;
        var samples = balls[ball];
        var count = samples.Count / 3;
        var f = Math.Clamp(since / Step, 0f, count - 1);
        var i = (int)f;
        var j = Math.Min(i + 1, count - 1);
        var t = f - i;
        Vector2 At(int n) => new(samples[n * 3], samples[n * 3 + 1]);
        return (Vector2.Lerp(At(i), At(j), t), samples[i * 3 + 2] + (samples[j * 3 + 2] - samples[i * 3 + 2]) * t);
    }

    /// <summary>Starts the next ball's samples.</summary>
    public void NextBall() => balls.Add(new List<float>(MaxSamples * 3));

    /// <summary>Adds the bat as it is to the current ball's samples for every sample time up to <paramref name="since"/> seconds after its throw.</summary>
    public void Sample(float since, Vector2 at, float angle)
    {
        if (balls.Count == 0) return;
        var samples = balls[^1];
        while (samples.Count < MaxSamples * 3 && samples.Count / 3 * Step <= since)
        {
            samples.Add(at.X);
            samples.Add(at.Y);
            samples.Add(angle);
        }
    }
}
