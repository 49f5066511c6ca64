namespace Willow.Platform;

/// <summary>The one shared random generator of the game; seedable for tests and bots.</summary>
public static class GameRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A float drawn uniformly between the bounds, both included.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 equally spaced points from min to max, the last one being max itself
        var k = _random.Next(0, (1 << 24) + 1);
        return k == 1 << 24 ? max : min + (max - min) * (k / (float)(1 << 24));
    }

    /// <summary>An integer drawn uniformly from min (included) to max (excluded).</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
