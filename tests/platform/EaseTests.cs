/*
 * Checks the easing curves by sampling them: one table of named functions feeds the test of ends,
 * clamping and direction, and the shape test looks its curve up in the same table by name.
 * Progress, which turns clock times into a share, is checked apart.
 */
using Willow.Platform;

namespace Willow.Platform.Tests;

public sealed class EaseTests
{
    public static readonly TheoryData<string, Func<float, float>> Curves = new()
    {
        { "Linear", Ease.Linear }, { "InQuad", Ease.InQuad }, { "OutQuad", Ease.OutQuad },
        { "OutCubic", Ease.OutCubic }, { "InOut", Ease.InOut },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_runs_from_0_to_1_without_turning_back_and_clamps_outside(string name, Func<float, float> curve)
    {
        Assert.Equal(0f, curve(0f));
        Assert.Equal(1f, curve(1f));
        Assert.Equal(0f, curve(-3f));
        Assert.Equal(1f, curve(7f));
        Assert.Equal(0f, curve(float.NaN));
        var last = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = curve(i / 100f);
            // Equal neighbours pass, so a flat stretch is allowed; a drop or a value above 1 is
            // not.
            Assert.True(v >= last && v <= 1f, $"{name} turns back or overshoots at {i / 100f}");
            last = v;
        }
    }

    [Theory]
    // curve, progress, value: the shape of each curve at its middle
    [InlineData("InQuad", 0.5f, 0.25f)]
    [InlineData("OutQuad", 0.5f, 0.75f)]
    [InlineData("OutCubic", 0.5f, 0.875f)]
    [InlineData("InOut", 0.5f, 0.5f)]
    [InlineData("InOut", 0.25f, 0.15625f)]
    public void Each_curve_has_its_shape(string name, float t, float expected)
    {
        var curve = Curves.First(row => (string)row[0] == name)[1] as Func<float, float>;
        Assert.Equal(expected, curve!(t), 5);
    }

    /// <summary>
    /// With start 10 and 2 seconds, time 11 gives (11 - 10) / 2 = 0.5, while 9 and 13 clamp to 0
    /// and 1; zero seconds counts as done instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 9f, 0f)]
    [InlineData(10f, 2f, 11f, 0.5f)]
    [InlineData(10f, 2f, 13f, 1f)]
    [InlineData(10f, 0f, 10f, 1f)]
    public void Progress_is_the_share_of_the_motion_done(float start, float seconds, float now, float expected) =>
        Assert.Equal(expected, Ease.Progress(start, seconds, now), 5);
}
