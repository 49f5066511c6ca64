using Willow.Match;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>
/// The Daily's own greeting on its innings-over panel: "NEW BEST TODAY!" when the innings beats the day's best
/// (in place of the Quick Match's high score), and the Daily card steps aside while it stands, since the
/// greeting sits where the card is.
/// </summary>
public sealed class DailyGreeting : Component
{
    public const string NewBest = "NEW BEST TODAY!";

    /// <summary>The innings-over panel's greeting line.</summary>
    public UILabel greeting = null!;
    /// <summary>The book of this attempt.</summary>
    public Scorebook book = null!;
    /// <summary>The day's best runs before this attempt; null on the first go of the day.</summary>
    public int? bestBefore;

    /// <summary>The greeting stands on the panel: the card above it keeps out of its way.</summary>
    public bool Greeting => book.IsClosed && greeting.text.Length > 0;

    protected override void Update()
    {
        if (!book.IsClosed) return;
        var text = book.Runs > (bestBefore ?? 0) ? NewBest : "";
        if (greeting.text != text) greeting.text = text;
    }
}
