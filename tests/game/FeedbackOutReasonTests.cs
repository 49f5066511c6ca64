using System.Numerics;
using Willow.Feedback;

namespace Willow.Tests;

/// <summary>Why a ball that hit the stumps beat the bat, and the line under each out.</summary>
public sealed class FeedbackOutReasonTests
{
    [Theory]
    // ball height at the strike line, blade bottom, blade top, bat ahead of the line → cause
    [InlineData(0.8f, 0.4f, 1.3f, 0.5f, OutCause.BowledEarly)]   // through the line before the ball
    [InlineData(0.2f, 0.4f, 1.3f, 0.5f, OutCause.BowledEarly)]   // early, whatever the height
    [InlineData(0.8f, 0.4f, 1.3f, -0.5f, OutCause.BowledLate)]   // still wound up behind the line
    [InlineData(1.6f, 0.4f, 1.3f, -0.31f, OutCause.BowledLate)]
    [InlineData(0.2f, 0.4f, 1.3f, 0f, OutCause.BowledUnder)]     // in time, the ball lower than the blade
    [InlineData(0.2f, 0.4f, 1.3f, 0.3f, OutCause.BowledUnder)]   // just in time
    [InlineData(1.5f, 0.4f, 1.3f, -0.3f, OutCause.BowledOver)]   // in time, the ball higher than the blade
    [InlineData(0.8f, 0.4f, 1.3f, 0.1f, OutCause.BowledEarly)]   // squeezed past a blade a touch ahead
    [InlineData(0.8f, 0.4f, 1.3f, -0.1f, OutCause.BowledLate)]   // squeezed past a blade a touch behind
    public void A_bowled_ball_beat_the_bat_by_timing_first_then_height(float ball, float bottom, float top, float ahead, OutCause cause)
    {
        Assert.Equal(cause, OutReason.Bowled(new StrikeMoment(ball, bottom, top, ahead)));
    }

    [Theory]
    // ball height, bat centre x, y, tilt, field towards → cause (strike line at x = -5.3, blade half length 0.46)
    [InlineData(0.2f, -5.2f, 0.8f, 12f, 1f, OutCause.BowledUnder)]  // the blade reaches down to 0.35
    [InlineData(1.3f, -5.2f, 0.8f, 12f, 1f, OutCause.BowledOver)]   // and up to 1.25
    [InlineData(0.3f, -5.2f, 0.8f, 80f, 1f, OutCause.BowledUnder)]  // laid nearly flat, it spans little height
    [InlineData(0.8f, -4.7f, 0.8f, 12f, 1f, OutCause.BowledEarly)]
    [InlineData(0.8f, -4.7f, 0.8f, 12f, -1f, OutCause.BowledLate)]  // the same place is behind a field towards -x
    public void The_strike_moment_is_read_off_the_bat_as_it_stood(float ball, float x, float y, float tilt, float fieldward, OutCause cause)
    {
        var moment = StrikeMoment.Of(ball, new Vector2(x, y), tilt, 0.46f, -5.3f, fieldward);
        Assert.Equal(cause, OutReason.Bowled(moment));
    }

    [Theory]
    // at the strike line: ball, blade bottom, top, bat ahead; where it went past the blade: ball, bottom, top → cause
    [InlineData(1.4f, 0.5f, 1.3f, -0.2f, 0.35f, 0.5f, 1.3f, OutCause.BowledUnder)] // a yorker still dipping at the line went under the bat
    [InlineData(0.3f, 0.5f, 1.3f, 0.2f, 1.45f, 0.5f, 1.3f, OutCause.BowledOver)]  // kicked up off the pitch over the blade
    [InlineData(0.8f, 0.4f, 1.3f, 0.6f, 0.2f, 0.4f, 1.3f, OutCause.BowledEarly)]  // a bat gone through is early, wherever the ball passed
    [InlineData(1.5f, 0.4f, 1.3f, -0.1f, 1.5f, 0.4f, 1.3f, OutCause.BowledOver)]
    public void The_height_of_a_bowled_ball_is_read_where_it_went_past_the_blade(
        float ball, float bottom, float top, float ahead, float pastBall, float pastBottom, float pastTop, OutCause cause)
    {
        var atLine = new StrikeMoment(ball, bottom, top, ahead);
        Assert.Equal(cause, OutReason.Bowled(atLine, new StrikeMoment(pastBall, pastBottom, pastTop, ahead)));
        Assert.Equal(OutReason.Bowled(atLine), OutReason.Bowled(atLine, null)); // unseen past the blade: the line decides
    }

    [Fact]
    public void Every_cause_has_a_short_line_of_its_own()
    {
        var lines = Enum.GetValues<OutCause>().Select(OutReason.Line).ToList();
        Assert.All(lines, l => Assert.InRange(l.Length, 10, 40));
        Assert.Equal(lines.Count, lines.Distinct().Count());
        Assert.Contains("fielder", OutReason.Line(OutCause.Caught));
    }
}
