using System.Globalization;

namespace Willow.Match;

/// <summary>The decimal text of a count, made only when the count changes: a label fed every frame makes no new string.</summary>
public sealed class CountText
{
    private int _shown = int.MinValue;
    private string _text = "";

    public string For(int count)
    {
        if (count == _shown) return _text;
        _shown = count;
        _text = count.ToString(CultureInfo.InvariantCulture);
        return _text;
    }
}
