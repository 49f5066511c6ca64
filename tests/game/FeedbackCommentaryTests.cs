/*
 * Checks the commentary's banks of lines, the seeded picker that draws from them, and the static
 * rules that turn a ball's outcome or a change of score into an event. Tests that pick lines build
 * their own `Commentary` from a seed, so its memory of past picks never passes between tests. The
 * banks come from `CommentaryLines.Standard` unless a test hands in its own table. `GameRandom` is
 * shared state, which is why the test that touches it seeds it first.
 */
using Willow.Feedback;
using Willow.Platform;

namespace Willow.Tests;

/// <summary>The commentary's banks and its picker.</summary>
[Collection("Scenes")]
public sealed class FeedbackCommentaryTests
{
    [Fact]
    public void Every_event_has_a_bank_of_distinct_lines()
    {
        foreach (var e in Enum.GetValues<CommentaryEvent>())
        {
            Assert.True(CommentaryLines.Standard.TryGetValue(e, out var bank), $"no bank for {e}");
            // `bank!` holds because the assertion above has already thrown if the lookup failed.
            Assert.True(bank!.Length >= 3, $"{e} has only {bank.Length} lines");
            Assert.All(bank, line => Assert.False(string.IsNullOrWhiteSpace(line)));
            Assert.Equal(bank.Length, bank.Distinct().Count());
        }
    }

    [Fact]
    public void No_bank_gives_the_same_line_twice_in_a_row_and_every_line_comes_up()
    {
        var commentary = new Commentary(5);
        var events = Enum.GetValues<CommentaryEvent>();
        // A second generator shuffles the events, so other events' picks fall between two of the
        // same event and the no-repeat rule is tested for each bank separately.
        var order = new Random(11);
        var last = new Dictionary<CommentaryEvent, string>();
        var heard = events.ToDictionary(e => e, _ => new HashSet<string>());
        for (var i = 0; i < 5000; i++)
        {
            var e = events[order.Next(events.Length)];
            var line = commentary.Pick(e);
            // On an event's first pick `last` has no entry and gives null, which differs from any
            // real line.
            Assert.NotEqual(last.GetValueOrDefault(e), line);
            last[e] = line;
            heard[e].Add(line);
        }
        // `heard` holds sets, so the counts match only if the bank's lines are distinct and each
        // was drawn at least once.
        foreach (var e in events) Assert.Equal(CommentaryLines.Standard[e].Length, heard[e].Count);
    }

    [Fact]
    public void A_bank_of_one_line_gives_it_every_time_and_an_event_with_no_bank_is_refused()
    {
        var commentary = new Commentary(1, new Dictionary<CommentaryEvent, string[]> { [CommentaryEvent.Dot] = new[] { "No run." } });
        // With nothing else to choose, the picker must repeat itself rather than throw or search
        // for a different line.
        Assert.Equal(new[] { "No run.", "No run.", "No run." }, Enumerable.Range(0, 3).Select(_ => commentary.Pick(CommentaryEvent.Dot)));
        Assert.Throws<InvalidOperationException>(() => commentary.Pick(CommentaryEvent.Six));
    }

    [Fact]
    public void The_same_seed_speaks_the_same_lines_and_the_shared_generator_is_untouched()
    {
        GameRandom.Seed(3);
        var expectedNext = GameRandom.Value;
        // Seeding again rewinds the generator, so the last assertion sees `expectedNext` only if
        // neither picker drew from it.
        GameRandom.Seed(3);
        var events = Enumerable.Range(0, 200).Select(i => (CommentaryEvent)(i % 10)).ToList();
        // The method group binds one `Commentary` for all 200 picks, and `ToList` makes them
        // happen before `GameRandom` is read again.
        var first = events.Select(new Commentary(9).Pick).ToList();
        var second = events.Select(new Commentary(9).Pick).ToList();
        Assert.Equal(first, second);
        Assert.Equal(expectedNext, GameRandom.Value);
    }

    [Fact]
    public void Every_outcome_of_a_ball_has_its_event()
    {
        // `struck` and `contact` stay at their defaults here, which must give the plain events: a
        // dot is `Dot`, not `Beaten`.
        foreach (var (outcome, runs, e) in new[]
        {
            (BallOutcome.Dot, 0, CommentaryEvent.Dot), (BallOutcome.Runs, 1, CommentaryEvent.One), (BallOutcome.Runs, 2, CommentaryEvent.Two),
            (BallOutcome.Runs, 3, CommentaryEvent.Three), (BallOutcome.Four, 4, CommentaryEvent.Four), (BallOutcome.Six, 6, CommentaryEvent.Six),
            (BallOutcome.Bowled, 0, CommentaryEvent.Bowled), (BallOutcome.Caught, 0, CommentaryEvent.Caught),
        })
            Assert.Equal(e, Commentary.For(outcome, runs));
    }

    [Theory]
    // a boundary's line follows the readout's word for the contact: an edge or a ball not timed is never a clean strike
    [InlineData(BallOutcome.Four, 4, ContactQuality.Middled, CommentaryEvent.Four)]
    [InlineData(BallOutcome.Four, 4, ContactQuality.Edged, CommentaryEvent.EdgedFour)]
    [InlineData(BallOutcome.Four, 4, ContactQuality.Mistimed, CommentaryEvent.MistimedFour)]
    [InlineData(BallOutcome.Six, 6, ContactQuality.Middled, CommentaryEvent.Six)]
    [InlineData(BallOutcome.Six, 6, ContactQuality.Edged, CommentaryEvent.EdgedSix)]
    [InlineData(BallOutcome.Six, 6, ContactQuality.Mistimed, CommentaryEvent.MistimedSix)]
    public void A_boundary_is_spoken_of_as_the_readout_called_its_contact(BallOutcome outcome, int runs, ContactQuality contact, CommentaryEvent e)
    {
        Assert.Equal(e, Commentary.For(outcome, runs, struck: true, contact: contact));
        if (contact == ContactQuality.Middled) return;
        // These match inside words and ignore case, so "Timed" also rules out "mistimed" in an
        // edged or mistimed bank.
        string[] praise = ["strike", "Timed", "Cracking", "Crunched", "huge", "Launched"];
        Assert.DoesNotContain(CommentaryLines.Standard[e], l => praise.Any(p => l.Contains(p, StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void A_dot_off_the_bat_is_never_called_a_miss_and_one_that_beat_the_bat_is()
    {
        Assert.Equal(CommentaryEvent.Beaten, Commentary.For(BallOutcome.Dot, 0, struck: false));
        // Going through `For` checks whichever bank a struck dot really uses.
        var played = CommentaryLines.Standard[Commentary.For(BallOutcome.Dot, 0, struck: true)];
        Assert.DoesNotContain(played, l => l.Contains("Beaten", StringComparison.Ordinal) || l.Contains("lets that one go", StringComparison.Ordinal));
        Assert.All(Enum.GetValues<CommentaryEvent>(), e => Assert.NotEmpty(CommentaryLines.Standard[e]));
    }

    /// <summary>
    /// Milestones recur at each multiple of fifty: 148 to 152 passes 150 and gives `Fifty`, while
    /// 195 to 201 passes 200 and gives `Hundred`. Landing exactly on one counts, starting on it
    /// does not.
    /// </summary>
    [Theory]
    // score before, after the ball → milestone
    [InlineData(45, 51, CommentaryEvent.Fifty)]
    [InlineData(49, 50, CommentaryEvent.Fifty)]
    [InlineData(96, 100, CommentaryEvent.Hundred)]
    [InlineData(98, 104, CommentaryEvent.Hundred)]
    [InlineData(148, 152, CommentaryEvent.Fifty)]
    [InlineData(195, 201, CommentaryEvent.Hundred)]
    [InlineData(50, 54, null)]   // already past it
    [InlineData(0, 6, null)]
    [InlineData(60, 60, null)]   // a dot ball
    public void A_milestone_is_spoken_of_on_the_ball_that_passes_it(int before, int after, CommentaryEvent? milestone)
    {
        Assert.Equal(milestone, Commentary.Milestone(before, after));
    }
}
