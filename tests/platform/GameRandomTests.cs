/*
 * Draws many values from GameRandom after a fixed seed, so a pass or a failure repeats from run to
 * run. Sets of the values seen show which results can occur, and a count below the midpoint shows
 * how evenly they spread. The generator is static, so each test seeds it before drawing, and the
 * shared collection keeps xUnit from running these tests beside others that draw from it.
 */
namespace Willow.Platform.Tests;

/// <summary>The shared generator: floats include both bounds, integers exclude the upper one.</summary>
[Collection("Scenes")]
public sealed class GameRandomTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(-3.5f)]
    [InlineData(0f)]
    public void A_range_of_equal_bounds_gives_that_bound(float bound)
    {
        GameRandom.Seed(4);
        for (var i = 0; i < 100; i++) Assert.Equal(bound, GameRandom.Range(bound, bound));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-20f)]
    [InlineData(1000f)]
    public void Both_ends_of_a_tiny_float_range_come_up(float min)
    {
        var max = MathF.BitIncrement(min); // no float lies between the two
        GameRandom.Seed(5);
        var seen = new HashSet<float>();
        for (var i = 0; i < 1000; i++) seen.Add(GameRandom.Range(min, max));
        Assert.Equal(new HashSet<float> { min, max }, seen);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-7.25f, -7.2f)]
    [InlineData(3f, 1e6f)]
    public void Float_draws_stay_between_the_bounds_and_spread_over_them(float min, float max)
    {
        GameRandom.Seed(6);
        var low = 0;
        for (var i = 0; i < 20_000; i++)
        {
            var v = GameRandom.Range(min, max);
            Assert.InRange(v, min, max);
            // For 0 to 1 the midpoint is 0.5, and an even spread puts about 10,000 of the 20,000
            // draws below it; the check allows 1,000 either way.
            if (v < min + (max - min) / 2) low++;
        }
        Assert.InRange(low, 9_000, 11_000);
    }

    /// <summary>
    /// The 4, 4 row pins the empty range: it gives the lower bound instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(-2, 1, new[] { -2, -1, 0 })]
    [InlineData(5, 6, new[] { 5 })]
    [InlineData(4, 4, new[] { 4 })]
    public void Integer_draws_come_from_the_half_open_range(int min, int max, int[] expected)
    {
        GameRandom.Seed(7);
        var seen = new SortedSet<int>();
        for (var i = 0; i < 500; i++) seen.Add(GameRandom.Range(min, max));
        // A SortedSet enumerates upwards without duplicates, so the expected values must be listed
        // that way.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        static List<float> Draw()
        {
            var list = new List<float>();
            // The literals choose the overload: 0f, 10f draws a float and 0, 100 an integer, so
            // each entry depends on both kinds.
            for (var i = 0; i < 50; i++) list.Add(GameRandom.Range(0f, 10f) + GameRandom.Range(0, 100));
            return list;
        }
        GameRandom.Seed(42);
        var first = Draw();
        GameRandom.Seed(42);
        Assert.Equal(first, Draw());
        GameRandom.Seed(43);
        Assert.NotEqual(first, Draw());
    }
}
