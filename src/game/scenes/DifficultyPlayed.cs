using Willow.Platform;

namespace Willow.Scenes;

/// <summary>
/// The board's label of what is being played: the mode and the difficulty this innings was built at. A
/// difficulty chosen during the innings (in the pause panel's settings) applies from the next innings, and the
/// label says so beneath.
/// </summary>
public sealed class DifficultyPlayed : Component
{
    public UILabel label = null!;
    /// <summary>Says the next innings' difficulty while it differs from this one's.</summary>
    public UILabel next = null!;
    /// <summary>The mode's name as the board shows it ("QUICK MATCH").</summary>
    public string mode = "";
    /// <summary>The difficulty this innings is played at.</summary>
    public Difficulty played = Difficulty.Normal;

    /// <summary>What the settings say beside the difficulty while an innings is being played.</summary>
    public const string FromNextInnings = "applies from the next innings";

    /// <summary>The line under the board's label once another difficulty has been chosen.</summary>
    public static string NextLine(Difficulty chosen) => "NEXT INNINGS: " + chosen.name.ToUpperInvariant();

    protected override void Start() => Show();
    protected override void Update() => Show();

    private void Show()
    {
        var text = (mode.Length > 0 ? mode + " · " : "") + played.name.ToUpperInvariant();
        if (label.text != text) label.text = text;
        var chosen = Difficulty.Current;
        var line = chosen == played ? "" : NextLine(chosen);
        if (next.text != line) next.text = line;
    }
}
