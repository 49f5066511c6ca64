using System.Globalization;

namespace Willow.Match;

/// <summary>The decimal text of a count, made only when the count changes: a label fed every frame makes no new string.</summary>
public sealed class CountText
{
    private int shown = int.MinValue;
    private string text = "";

    public string For(int count)
    {
        if (count == shown) return text;
        shown = count;
        text = count.ToString(CultureInfo.InvariantCulture);
        return text;
    }
}
