using System.Globalization;
using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow.WorldCup;

/// <summary>
/// The World Cup win panel. The moment it shows, the won match is recorded with the tournament (so leaving
/// with Escape keeps the win) and the panel says what comes next; its "Next match" button starts that match.
/// Winning the final crowns the player and a fresh cup begins.
/// </summary>
public sealed class WorldCupWinPanel : Component
{
    public WorldCupTournament tournament = null!;
    public UILabel title = null!;
    public UILabel message = null!;
    public UILabel next = null!;
    public AudioClip? fanfare;
    /// <summary>Shown only when the final was won.</summary>
    public GameObject? crown;
    /// <summary>Shown with every win (the confetti).</summary>
    public GameObject? celebration;
    /// <summary>The title's size for the longer champions' title.</summary>
    public float championTitleSize = 56f;

    /// <summary>What the win led to; null until the panel has shown.</summary>
    public WorldCupResult? result { get; private set; }

    protected override void OnEnable()
    {
        if (result is not null) return;
        result = tournament.RecordWin();
        Audio.PlayClipAtPoint(fanfare, Vector3.Zero);
        RunReport.Set("crowned", result.crowned);
        if (result.crowned)
        {
            title.text = "WORLD CHAMPIONS!";
            title.fontSize = championTitleSize;
            message.text = $"You beat {result.beaten} in the final";
            next.text = result.titles == 1
                ? "Your first World Cup title. A new World Cup awaits"
                : string.Create(CultureInfo.InvariantCulture, $"World Cup titles: {result.titles}. A new World Cup awaits");
        }
        else
        {
            title.text = "YOU WIN!";
            message.text = $"{result.stageWon}: you beat {result.beaten}";
            next.text = string.Create(CultureInfo.InvariantCulture, $"Next: {result.nextStage} v {result.nextOpponent}, target {result.nextTarget}");
        }
        crown?.SetActive(result.crowned);
        celebration?.SetActive(true);
    }

    /// <summary>The "Next match" button: plays the match the tournament has drawn.</summary>
    public void NextMatch() => SceneManager.LoadScene(SceneNames.Worldcup);
}
