using Willow.Platform;

namespace Willow.Match;

/// <summary>A line of the pitch's feedback on the interface (the shot readout, the commentary): it says a
/// text for a number of seconds, then clears.</summary>
public sealed class FeedbackLine : Component
{
    public UILabel label = null!;

    private float _clearAt = float.NegativeInfinity;

    public string text => label.text;

    public void Say(string text, float seconds)
    {
        label.text = text;
        _clearAt = Time.time + seconds;
    }

    /// <summary>Adds to the line on show, keeping its time.</summary>
    public void Append(string more)
    {
        if (label.text.Length > 0) label.text += more;
    }

    protected override void Update()
    {
        if (label.text.Length > 0 && Time.time >= _clearAt) label.text = "";
    }
}
