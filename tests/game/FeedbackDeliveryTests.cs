/*
 * Checks how a draw of height, spin and speed becomes a DeliveryKind: single draws first, then the
 * edges of the length bands, then a sample of 4000 draws. Two further tests check that naming
 * leaves the shared GameRandom untouched and that no two kinds share a word, light or report name.
 * The geometry comes from a pitch built by FeedbackKit, which reseeds GameRandom as it builds.
 * That shared state makes order matter inside a test, and tests in one xUnit collection do not run
 * in parallel with each other.
 */
using Willow.Feedback;
using Willow.Platform;

namespace Willow.Tests;

/// <summary>Naming the machine's balls from their draws, on the standard pitch.</summary>
[Collection("Scenes")]
public sealed class FeedbackDeliveryTests
{
    /// <summary>
    /// The host is disposed on return, so callers work only with the geometry read from it.
    /// </summary>
    private static PitchGeometry StandardGeometry()
    {
        using var host = FeedbackKit.StandardPitch(out var pitch);
        return pitch.Geometry();
    }

    [Theory]
    // height above the machine, spin, speed → kind
    [InlineData(0f, 0f, 10f, DeliveryKind.Bouncer)]         // pitches well short
    [InlineData(0f, 100f, 10f, DeliveryKind.Bouncer)]       // some spin is not a spinner
    [InlineData(1f, 0f, 8.5f, DeliveryKind.Bouncer)]
    [InlineData(0.5f, 0f, 10f, DeliveryKind.Length)]
    [InlineData(1.5f, -150f, 8.5f, DeliveryKind.Length)]
    [InlineData(0.5f, 0f, 11.5f, DeliveryKind.Yorker)]      // just past the strike line, at the feet
    [InlineData(1.5f, 0f, 10f, DeliveryKind.Yorker)]
    [InlineData(0.5f, 189f, 11.5f, DeliveryKind.Yorker)]    // spun a little less than a spinner
    [InlineData(0.5f, 0f, 13f, DeliveryKind.FullToss)]
    [InlineData(2.2f, 0f, 14f, DeliveryKind.FullToss)]      // the highest, fastest ball
    [InlineData(0.3f, 0f, 7.5f, DeliveryKind.Slower)]
    [InlineData(2.2f, 0f, 6f, DeliveryKind.Slower)]
    [InlineData(0f, 200f, 9.0f, DeliveryKind.Spinner)]      // the spin shows before the speed
    [InlineData(0.2f, -239f, 11.5f, DeliveryKind.Spinner)]  // either way round
    public void A_draw_is_named_by_its_spin_speed_and_length(float height, float spin, float speed, DeliveryKind kind)
    {
        Assert.Equal(kind, DeliveryClassifier.Classify(new DeliveryDraw(height, spin, speed), StandardGeometry()));
    }

    /// <summary>
    /// Positive means short of the line, negative past it. The rows pin which side owns each edge:
    /// -1.5 and 0 are both still a yorker, anything between 0 and 1 is a length ball, and 1 is
    /// already a bouncer.
    /// </summary>
    [Theory]
    // metres short of the strike line → kind of a quick ball
    [InlineData(-1.51f, DeliveryKind.FullToss)]
    [InlineData(-1.5f, DeliveryKind.Yorker)]
    [InlineData(0f, DeliveryKind.Yorker)]
    [InlineData(0.01f, DeliveryKind.Length)]
    [InlineData(0.99f, DeliveryKind.Length)]
    [InlineData(1f, DeliveryKind.Bouncer)]
    [InlineData(6f, DeliveryKind.Bouncer)]
    public void The_length_bands_meet_without_a_gap(float shortOfStrike, DeliveryKind kind)
    {
        Assert.Equal(kind, DeliveryClassifier.ByLength(shortOfStrike));
    }

    [Fact]
    public void Every_kind_comes_up_often_from_the_standard_machine()
    {
        var geometry = StandardGeometry();
        const int draws = 4000;
        // A kind that never comes up gets no entry here; the lookup below then gives 0, which
        // fails the lower bound.
        var counts = FeedbackKit.StandardDraws(draws).GroupBy(d => DeliveryClassifier.Classify(d, geometry)).ToDictionary(g => g.Key, g => g.Count());
        foreach (var kind in Enum.GetValues<DeliveryKind>())
        {
            var share = counts.GetValueOrDefault(kind) / (double)draws;
            // Both bounds are exclusive: of 4000 draws a kind needs more than 200 and fewer than
            // 1600. The sample has a fixed seed, so the shares repeat from run to run.
            Assert.True(share is > 0.05 and < 0.4, $"{kind}: {share:P1} of the balls");
        }
    }

    [Fact]
    public void Naming_balls_draws_no_number_from_the_shared_generator()
    {
        // Must come before the seeding: building the pitch calls GameRandom.Seed(1) and would undo
        // the 42.
        var geometry = StandardGeometry();
        GameRandom.Seed(42);
        foreach (var draw in FeedbackKit.StandardDraws(500))
        {
            DeliveryClassifier.Classify(draw, geometry);
            PitchPoint.Of(draw, geometry);
        }
        // If the loop drew nothing, this is the first value after seed 42, the same one the
        // reseeded generator gives below.
        var after = GameRandom.Value;
        GameRandom.Seed(42);
        Assert.Equal(GameRandom.Value, after);
    }

    [Fact]
    public void Every_kind_has_its_own_word_and_light()
    {
        var tells = Enum.GetValues<DeliveryKind>().Select(DeliveryTells.Of).ToList();
        Assert.All(tells, t => Assert.False(string.IsNullOrWhiteSpace(t.word)));
        Assert.All(tells, t => Assert.True(t.word.Length <= 10, $"\"{t.word}\" is too long to sit by the machine"));
        // A word shared by two kinds makes the distinct count smaller than the number of kinds.
        Assert.Equal(tells.Count, tells.Select(t => t.word).Distinct().Count());
        Assert.Equal(tells.Count, tells.Select(t => t.light).Distinct().Count());
        Assert.Equal(tells.Count, Enum.GetValues<DeliveryKind>().Select(DeliveryTells.ReportName).Distinct().Count());
    }
}
