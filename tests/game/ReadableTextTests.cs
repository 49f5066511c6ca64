using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>
/// The lines a player must read over the sky stand on plates of their own, with at least 4.5 : 1 contrast whatever
/// sky lies behind, at a size that reads at 1280×720.
/// </summary>
[Collection("Scenes")]
public sealed class ReadableTextTests
{
    private static double Luminance(double r, double g, double b)
    {
        static double Channel(double c) { c /= 255.0; return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4); }
        return 0.2126 * Channel(r) + 0.7152 * Channel(g) + 0.0722 * Channel(b);
    }

    /// <summary>The text's contrast with its plate laid over the given sky.</summary>
    internal static double Contrast(Color text, Color plate, Color sky)
    {
        var a = plate.a / 255.0;
        var back = Luminance(plate.r * a + sky.r * (1 - a), plate.g * a + sky.g * (1 - a), plate.b * a + sky.b * (1 - a));
        var front = Luminance(text.r, text.g, text.b);
        return (Math.Max(front, back) + 0.05) / (Math.Min(front, back) + 0.05);
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay, "Commentary Text")]
    [InlineData(SceneNames.InfinitPlay, "Shot Readout Text")]
    [InlineData(SceneNames.ChallengeMode, "Commentary Text")]
    [InlineData(SceneNames.Worldcup, "Shot Readout Text")]
    [InlineData(SceneNames.Nets, "Picker Hint")]
    public void A_line_over_the_sky_reads_on_any_sky(string scene, string label)
    {
        using var game = new TestGame(scene);
        var line = game.Find(label).GetComponent<UILabel>()!;
        Assert.True(line.plate is not null, $"{label} has no plate");
        // the brightest the sky gets (a cloud, the six's flash) and the day's own
        foreach (var sky in new[] { Color.White, Palette.DaySky.top, Palette.DaySky.horizon, Palette.FlashSky.top, Palette.FlashSky.horizon })
            Assert.True(Contrast(line.color, line.plate!.Value, sky) >= 4.5, $"{label}: {Contrast(line.color, line.plate!.Value, sky):0.00} : 1 over {sky}");
        Assert.True(line.fontSize >= 22f, $"{label} at {line.fontSize} px");
    }
}
