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

    /// <summary>Frames between two looks at the difficulty chosen (a saved key, read from the file) when no
    /// setting of this run has changed: another game may have changed it.</summary>
    private const int LookEvery = 60;

    private Difficulty? _shownChosen;
    private int _changesSeen = -1;

    protected override void Start()
    {
        label.text = (mode.Length > 0 ? mode + " · " : "") + played.name.ToUpperInvariant();
        ShowChosen();
    }

    protected override void Update()
    {
        if (Settings.PlayerSettings.Changes != _changesSeen || Time.frameCount % LookEvery == 0) ShowChosen();
    }

    private void ShowChosen()
    {
        _changesSeen = Settings.PlayerSettings.Changes;
        var chosen = Difficulty.Current;
        if (ReferenceEquals(chosen, _shownChosen)) return;
        _shownChosen = chosen;
        next.text = chosen == played ? "" : NextLine(chosen);
    }
}
