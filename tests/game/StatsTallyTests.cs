/*
 * Drives InningsTally by hand, without a scene: Thrown, then Struck, then Reached for a ball, and
 * End to get the finished innings. A ball is known to the tally by its object, so events of
 * several balls may arrive mixed. The tests fix how a zone's value becomes an outcome, how speed,
 * distance and direction are measured, and which events are ignored.
 */
using System.Numerics;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>The tally that turns the pitch's ball events into an innings' record.</summary>
public sealed class StatsTallyTests
{
    /// <summary>
    /// Position of the strike line along x. Distances are measured from here, and the stumps case
    /// lies behind it at -7.4.
    /// </summary>
    private const float Crease = -5.3f;

    private static InningsTally Tally() => new(BattingMode.QuickMatch, "Normal", StatsKit.Start, Crease);

    /// <summary>
    /// Positive values are the runs scored. Of the two that end the innings, -1 out in the field is
    /// a catch and 0 behind the line is bowled.
    /// </summary>
    public static TheoryData<int, float, BallOutcome, int, InningsEnd> Zones => new()
    {
        { 1, 0f, BallOutcome.Runs, 1, InningsEnd.NotOut },
        { 2, 3f, BallOutcome.Runs, 2, InningsEnd.NotOut },
        { 4, 8f, BallOutcome.Four, 4, InningsEnd.NotOut },
        { 6, 9f, BallOutcome.Six, 6, InningsEnd.NotOut },
        { -1, 2f, BallOutcome.Caught, 0, InningsEnd.Caught },   // the fielder, out in the field
        { 0, -7.4f, BallOutcome.Bowled, 0, InningsEnd.Bowled }, // the stumps, behind the strike line
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_zone_value_and_where_the_ball_was_make_the_outcome_and_the_end(int value, float x, BallOutcome outcome, int runs, InningsEnd end)
    {
        var tally = Tally();
        var ball = new object();
        tally.Thrown(ball, "length");
        tally.Struck(ball, new Vector2(Crease, 1f), new Vector2(10f, 10f));
        tally.Reached(ball, value, new Vector2(x, 0f));
        var innings = tally.End(won: false, label: null);
        var record = Assert.Single(innings.BallsFaced);
        Assert.Equal((outcome, runs, end), (record.Outcome, record.Runs, innings.End));
        Assert.Equal(45, record.Direction, 1);
        // The speed is the length of the velocity, rounded to two places: the root of 10² + 10² is
        // 14.14. Equal parts forward and up give the 45 degrees above.
        Assert.Equal(Math.Round(Math.Sqrt(200), 2), record.ExitSpeed);
    }

    [Fact]
    public void Balls_are_kept_in_the_order_thrown_and_a_ball_that_reached_no_zone_is_a_dot_with_no_shot()
    {
        var tally = Tally();
        object a = new(), b = new(), c = new();
        tally.Thrown(a, "yorker");
        tally.Thrown(b, "bouncer");
        tally.Thrown(c, "spinner");
        tally.Struck(c, new Vector2(Crease + 1f, 1f), new Vector2(-3f, 4f)); // off the edge, behind
        tally.Reached(c, 1, new Vector2(2.7f, 0f));
        tally.Reached(c, 4, new Vector2(9f, 0f)); // the first zone it reached is what it scored
        // Reaches its zone after the third ball but was thrown first, so it must still come first
        // in the record.
        tally.Reached(a, 2, new Vector2(3f, 0f)); // never struck: runs, but no shot measured
        var innings = tally.End(won: false, label: null);

        Assert.Equal(["yorker", "bouncer", "spinner"], innings.BallsFaced.Select(x => x.DeliveryKind));
        Assert.Equal([BallOutcome.Runs, BallOutcome.Dot, BallOutcome.Runs], innings.BallsFaced.Select(x => x.Outcome));
        Assert.Equal((0.0, 0.0, 0.0), (innings.BallsFaced[0].ExitSpeed, innings.BallsFaced[0].Distance, innings.BallsFaced[0].Direction));
        // Speed is the root of 3² + 4² = 5. Distance runs from the crease to the first zone, 2.7 +
        // 5.3 = 8.0, though the ball was struck one unit further on. The later zone at 9 would
        // have given 14.3.
        Assert.Equal((5.0, 8.0), (innings.BallsFaced[2].ExitSpeed, innings.BallsFaced[2].Distance));
        Assert.True(innings.BallsFaced[2].Direction > 90, "a ball sent back past the batter points behind him");
        Assert.Equal((3, 3), (innings.Runs, innings.Balls));
    }

    [Fact]
    public void A_won_innings_is_not_out_and_nothing_counts_after_the_end()
    {
        var tally = Tally();
        var six = new object();
        tally.Thrown(six, "length");
        tally.Struck(six, new Vector2(Crease, 1f), new Vector2(12f, 9f));
        // The carried length takes the place of the measured one, which would be 9 + 5.3 = 14.3.
        tally.Reached(six, 6, new Vector2(9f, 5f), carried: 21.3f);
        var innings = tally.End(won: true, label: "Challenge 5");
        var late = new object();
        tally.Thrown(late, "yorker");
        // Reached answers false once the innings has ended, and the late ball is not counted:
        // BallCount stays 1.
        Assert.False(tally.Reached(late, 0, new Vector2(-7.4f, 0f)));

        Assert.Equal((InningsEnd.NotOut, true, "Challenge 5"), (innings.End, innings.Won, innings.Label));
        Assert.Equal(21.3, Assert.Single(innings.BallsFaced).Distance, 1);
        Assert.Equal(1, tally.BallCount);
    }
}
