using Willow.Feedback;
using Willow.Match;

namespace Willow.Duel;

/// <summary>
/// The balls of a game played from a seed, one by one: ball k is drawn from a generator of its own, seeded by
/// the game's seed and k, so it is the same delivery (height, spin, pace, and so its kind) and comes after the
/// same wait, whatever happened on the balls before it and whoever is batting. Nothing is drawn from the shared
/// generator.
/// </summary>
public sealed class SeededBalls
{
    public int seed;
    public FloatRange height = new(), spin = new(), velocity = new(), delay = new();

    /// <summary>Ball <paramref name="k"/> (0 for the first) and the wait before it.</summary>
    public (DeliveryDraw draw, float wait) Ball(int k)
    {
        var random = new Random(SeedOf(seed, k));
        var h = Draw(random, height);
        var turn = Draw(random, spin);
        var speed = Draw(random, velocity);
        return (new DeliveryDraw(h, turn, speed), Draw(random, delay));
    }

    /// <summary>The generator's seed for ball k: the two mixed (a 32-bit finaliser), so neighbouring balls are unalike.</summary>
    public static int SeedOf(int seed, int k)
    {
        unchecked
        {
            var x = (uint)seed * 0x9E3779B9u ^ (uint)k * 0x85EBCA6Bu;
            x ^= x >> 16;
            x *= 0x7FEB352Du;
            x ^= x >> 15;
            x *= 0x846CA68Bu;
            x ^= x >> 16;
            return (int)(x & int.MaxValue);
        }
    }

    /// <summary>Uniform over the range, both ends included (as the shared generator draws).</summary>
    private static float Draw(Random random, FloatRange range)
    {
        var k = random.Next(0, (1 << 24) + 1);
        return k == 1 << 24 ? range.max : range.min + (range.max - range.min) * (k / (float)(1 << 24));
    }
}
