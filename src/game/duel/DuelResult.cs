using System.Globalization;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Duel;

/// <summary>
/// The card at the end of a duel: the winner and by how much, both scorecards side by side, the worm of both
/// innings, the duel's code with <see cref="Copy"/>, <see cref="Rematch"/> (the same balls, the other player
/// first) and the way back to the menu.
/// </summary>
public sealed class DuelResult : Component
{
    public UILabel winner = null!, margin = null!;
    /// <summary>One column of labels an innings: the name, then a value a row of <see cref="Rows"/>.</summary>
    public UILabel[][] cards = [];
    public WormChart worm = new();
    public CodeLine code = null!;

    public static readonly string[] Rows = { "RUNS", "BALLS", "FOURS", "SIXES", "RUNS A BALL", "HOW" };

    private DuelSetup? _setup;

    public void Show(DuelSetup setup, IReadOnlyList<DuelInnings> played)
    {
        _setup = setup;
        worm.innings = played.ToList();
        var (title, by) = Outcome(setup, played);
        winner.text = title;
        margin.text = by;
        for (var n = 0; n < cards.Length && n < played.Count; n++)
        {
            var i = played[n];
            var cells = new[]
            {
                i.batter, Whole(i.Runs), Whole(i.Balls), Whole(i.Fours), Whole(i.Sixes),
                i.Balls == 0 ? "0.00" : (i.Runs / (float)i.Balls).ToString("0.00", CultureInfo.InvariantCulture),
                i.isOut ? i.how : "not out",
            };
            for (var c = 0; c < cards[n].Length && c < cells.Length; c++) cards[n][c].text = cells[c];
        }
        code.Show(setup.Code);
    }

    /// <summary>"PLAYER 2 WINS" and "by 3 balls" / "by 12 runs" / "A TIE" and "the same runs off the same balls".</summary>
    public static (string title, string by) Outcome(DuelSetup setup, IReadOnlyList<DuelInnings> played)
    {
        if (played.Count < 2) return ("", "");
        var (first, chase) = (played[0], played[1]);
        if (chase.Runs > first.Runs)
        {
            var ballsLeft = setup.BallLimit > 0 ? setup.BallLimit - chase.Balls : 0;
            var by = setup.BallLimit > 0 ? $"with {Count(ballsLeft, "ball")} to spare" : $"in {Count(chase.Balls, "ball")}";
            return ($"{chase.batter.ToUpperInvariant()} WINS", by);
        }
        if (chase.Runs == first.Runs) return ("A TIE", $"{Count(first.Runs, "run")} each on the same balls");
        return ($"{first.batter.ToUpperInvariant()} WINS", $"by {Count(first.Runs - chase.Runs, "run")}");
    }

    /// <summary>The same balls again, the other player batting first.</summary>
    public void Rematch()
    {
        if (_setup is null) return;
        DuelSession.Start(_setup.Rematch());
        SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());
    }

    /// <summary>A new duel: back to the set-up card.</summary>
    public void NewDuel()
    {
        DuelSession.Clear();
        SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());
    }

    public void Menu()
    {
        DuelSession.Clear();
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    private static string Count(int n, string what) => string.Create(CultureInfo.InvariantCulture, $"{n} {what}{(n == 1 ? "" : "s")}");

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
