/*
 * Feeds a Scorebook by hand with throws, strikes off the bat, zone entries and lost balls, then
 * reads the innings back through InningsRecorder. The calls follow a ball's life: Begin opens the
 * book, Thrown registers a ball, Exit notes how it left the bat, Enter or Gone settles it, and
 * Finish closes the book. Balls are known only by identity, so plain objects serve and no scene is
 * needed.
 */
using System.Numerics;
using Willow.Feedback;
using Willow.Match;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>The innings' scorebook, where each ball is judged once: its outcome, runs and shot, and the totals.</summary>
public sealed class MatchScorebookTests
{
    /// <summary>
    /// Used both in the geometry and as the point of the strike, so that distances count from here:
    /// a zone entered at 2.7 lies 8.0 m away.
    /// </summary>
    private const float Crease = -5.3f;

    private static Scorebook Book()
    {
        var book = new Scorebook
        {
            mode = nameof(BattingMode.QuickMatch),
            geometry = new PitchGeometry(new Vector2(4f, -1f), 0f, -3.4f, 0.12f, Crease, new Vector2(0f, -9.81f), 0.02f),
            fielderValue = -1,
        };
        book.Begin();
        return book;
    }

    private static InningsSummary Summary(Scorebook book) => InningsRecorder.Summary(book, BattingMode.QuickMatch, StatsKit.Start);

    /// <summary>
    /// Each row gives the zone value and the x where the ball entered, then the expected outcome,
    /// runs and end. Values below 1 score nothing and end the innings.
    /// </summary>
    public static TheoryData<int, float, BallOutcome, int, InningsEnd> Zones => new()
    {
        { 1, 0f, BallOutcome.Runs, 1, InningsEnd.NotOut },
        { 2, 3f, BallOutcome.Runs, 2, InningsEnd.NotOut },
        { 4, 8f, BallOutcome.Four, 4, InningsEnd.NotOut },
        { 6, 9f, BallOutcome.Six, 6, InningsEnd.NotOut },
        { -1, 2f, BallOutcome.Caught, 0, InningsEnd.Caught },   // the fielder's hands
        { 0, -7.4f, BallOutcome.Bowled, 0, InningsEnd.Bowled }, // the stumps
    };

    /// <summary>
    /// Leaving the bat at (10, 10) makes an angle of 45 degrees and a speed of √200, kept as 14.14.
    /// </summary>
    [Theory]
    [MemberData(nameof(Zones))]
    public void A_zone_value_makes_the_outcome_and_the_end_and_the_shot_is_measured_from_the_crease(int value, float x, BallOutcome outcome, int runs, InningsEnd end)
    {
        var book = Book();
        var ball = new object();
        book.Thrown(ball, DeliveryKind.Length);
        book.Exit(ball, new Vector2(Crease, 1f), new Vector2(10f, 10f));
        book.Enter(ball, value, new Vector2(x, 0f));
        book.Finish(value < 1 ? InningsClose.Out : InningsClose.Left);
        var innings = Summary(book);
        var record = Assert.Single(innings.BallsFaced);
        Assert.Equal((outcome, runs, end), (record.Outcome, record.Runs, innings.End));
        Assert.Equal(45, record.Direction, 1);
        Assert.Equal(Math.Round(Math.Sqrt(200), 2), record.ExitSpeed);
        Assert.Equal((runs, 1), (book.Runs, book.BallsFaced));
    }

    /// <summary>
    /// The balls are settled in the order c, a, b but must be listed as thrown: a, b, c. For c the
    /// speed (-3, 4) gives 5.0, and its later entry of 4 is ignored, so the runs are 1 + 2 = 3 from
    /// three balls. ZoneValues keeps the order of entry instead, hence 1 before 2.
    /// </summary>
    [Fact]
    public void Balls_are_kept_in_the_order_thrown_and_a_ball_gone_without_a_zone_is_a_dot_with_no_shot()
    {
        var book = Book();
        object a = new(), b = new(), c = new();
        book.Thrown(a, DeliveryKind.Yorker);
        book.Thrown(b, DeliveryKind.Bouncer);
        book.Thrown(c, DeliveryKind.Spinner);
        book.Exit(c, new Vector2(Crease + 1f, 1f), new Vector2(-3f, 4f)); // off the edge, behind
        book.Enter(c, 1, new Vector2(2.7f, 0f));
        book.Enter(c, 4, new Vector2(9f, 0f)); // the first zone it reached is what it scored
        book.Enter(a, 2, new Vector2(3f, 0f)); // never struck: runs, but no shot measured
        book.Gone(b);
        var counted = new List<int>();
        book.Counted += (_, ball) => counted.Add(ball.number);
        book.Finish(InningsClose.Left);
        var innings = Summary(book);

        Assert.Equal(["yorker", "bouncer", "spinner"], innings.BallsFaced.Select(x => x.DeliveryKind));
        Assert.Equal([BallOutcome.Runs, BallOutcome.Dot, BallOutcome.Runs], innings.BallsFaced.Select(x => x.Outcome));
        Assert.Equal((0.0, 0.0, 0.0), (innings.BallsFaced[0].ExitSpeed, innings.BallsFaced[0].Distance, innings.BallsFaced[0].Direction));
        Assert.Equal((5.0, 8.0), (innings.BallsFaced[2].ExitSpeed, innings.BallsFaced[2].Distance));
        Assert.True(innings.BallsFaced[2].Direction > 90, "a ball sent back past the batter points behind him");
        Assert.Equal((3, 3, 0, 0), (innings.Runs, innings.Balls, innings.Fours, innings.Sixes));
        Assert.Equal([1, 2], book.ZoneValues);
    }

    /// <summary>
    /// Once Finish has run, Thrown and Enter return null and change no totals. The second Finish,
    /// with Out, neither overturns the win nor raises Closed again, which is why closed stays at 1.
    /// </summary>
    [Fact]
    public void A_won_innings_is_not_out_and_nothing_counts_after_the_book_closes()
    {
        var book = Book();
        var closed = 0;
        book.Closed += _ => closed++;
        var six = new object();
        book.Thrown(six, DeliveryKind.Length);
        book.Exit(six, new Vector2(Crease, 1f), new Vector2(12f, 9f));
        book.Enter(six, 6, new Vector2(9f, 5f));
        book.Finish(InningsClose.Won);
        var late = new object();
        Assert.Null(book.Thrown(late, DeliveryKind.Yorker));
        Assert.Null(book.Enter(late, 0, new Vector2(-7.4f, 0f)));
        book.Finish(InningsClose.Out);
        var innings = Summary(book);

        Assert.Equal((InningsEnd.NotOut, true, 1), (innings.End, innings.Won, closed));
        var ball = Assert.Single(innings.BallsFaced);
        Assert.True(ball.Distance > 10, $"a six is measured by its carry, {ball.Distance} m");
        Assert.Equal((6, 1, 1), (book.Runs, book.BallsFaced, book.Sixes));
    }
}
