using Willow.Platform;

namespace Willow.Challenge;

/// <summary>
/// Holds the texts of the first four challenges (nothing reads them) and its small immediate-mode label's
/// text. The label is a placeholder that no player should see: the component draws nothing.
/// </summary>
public sealed class ChallengeLogicC : Component
{
    private string[] challengeTextArray =
    {
        "Hit 2 Consecutive Fours",
        "Hit 2 Consecutive Sixes",
        "Make a Fifty",
        "Play 50 Balls",
    };

    /// <summary>The placeholder's text and where it would stand; kept, never drawn.</summary>
    internal const string PlaceholderText = "This is the text string for a Label Control";
    internal static readonly Rect PlaceholderRect = new(240, 400, 100, 50);
}
