/*
 * Wraps sample texts with GUI.Wrap and measures the lines through NullDraw, so no window is
 * needed.
 */
namespace Willow.Platform.Tests;

public sealed class GuiLabelTests
{
    [Theory]
    [InlineData("This is the text string for a Label Control", 100f)]
    [InlineData("short", 100f)]
    [InlineData("averyveryverylongwordthatcannotbreak and more", 60f)]
    public void A_label_wraps_at_word_breaks_within_its_width(string text, float width)
    {
        var lines = GUI.Wrap(NullDraw.Instance, text, width);
        // A break replaces exactly one space, so joining with spaces must restore the text.
        Assert.Equal(text, string.Join(' ', lines));
        // A line without a space is one unbreakable word and may exceed the width.
        foreach (var line in lines)
            Assert.True(line.IndexOf(' ') < 0 || NullDraw.Instance.MeasureText(line, GUI.FontSize).X <= width, $"\"{line}\" is wider than {width}");
    }
}
