using System.Numerics;
using Willow.Platform;
using Willow.Match;

namespace Willow.Scenes;

/// <summary>The interface pieces every batting mode shows the same way: a score board top left, counters top
/// right, and the innings-over panel that slides into view.</summary>
public static class PitchHud
{
    /// <summary>The score board, top left: the first row large, the others below it. Returns the board with its value labels.</summary>
    public static ScoreBoard ScoreBoard(GameObject hud, params string[] rows)
    {
        var board = Ui.Root("Score Board", 24, 20, hud);
        var height = 124 + (rows.Length - 1) * 34;
        Ui.Panel(board, "Score Board Card", new Rect(0, 0, 330, height));
        var values = new UILabel[rows.Length];
        Ui.Label(board, "Score Board " + rows[0], rows[0], new Rect(22, 10, 200, 28), 22, Palette.SoftText, TextAnchor.Left);
        values[0] = Ui.Label(board, "Score Board " + rows[0] + " Value", "0", new Rect(20, 34, 290, 70), 68, Palette.Text, TextAnchor.Left);
        for (var i = 1; i < rows.Length; i++)
        {
            var y = 104 + (i - 1) * 34;
            Ui.Label(board, "Score Board " + rows[i], rows[i], new Rect(22, y, 180, 30), 22, Palette.SoftText, TextAnchor.Left);
            values[i] = Ui.Label(board, "Score Board " + rows[i] + " Value", "0", new Rect(170, y - 2, 140, 34), 30, Palette.Text, TextAnchor.Right);
        }
        return new ScoreBoard(board, values);
    }

    /// <summary>A counter of the mode, top right (the first goes rightmost).</summary>
    public static UILabel Counter(GameObject hud, int slot, string title, string value)
    {
        var root = Ui.Root("Counter " + title, 1256 - 180 - slot * 196, 20, hud);
        Ui.Panel(root, "Counter " + title + " Card", new Rect(0, 0, 180, 96));
        Ui.Label(root, "Counter " + title + " Title", title, new Rect(0, 8, 180, 26), 20, Palette.SoftText);
        return Ui.Label(root, "Counter " + title + " Value", value, new Rect(0, 34, 180, 56), 46);
    }

    /// <summary>
    /// The innings-over panel: a root (move it between <see cref="InningsPanel.hidden"/> and
    /// <see cref="InningsPanel.shown"/>) whose card slides after it, a title, rows of values and a hint line.
    /// </summary>
    public static InningsPanel InningsOverPanel(GameObject hud, string title, Color titleColor, string[] rows, string hint)
    {
        var hidden = new Vector3(0f, 760f, 0f);
        var root = Ui.Root("Innings Over Panel", hidden.X, hidden.Y, hud);
        var card = Ui.Root("Innings Over Card", 0, 0, root);
        card.AddComponent<PanelSlide>();
        var height = 250 + rows.Length * 52;
        var top = (720 - height) / 2f;
        Ui.Panel(card, "Innings Over Shade", new Rect(384, top + 8, 512, height), Color.Black.WithAlpha(0.25f), 30);
        Ui.Panel(card, "Innings Over Back", new Rect(380, top, 520, height), Palette.Panel, 30);
        var titleLabel = Ui.Label(card, "Innings Over Title", title, new Rect(380, top + 18, 520, 100), 96, titleColor);
        var values = new UILabel[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = top + 132 + i * 52;
            Ui.Label(card, "Innings Over " + rows[i], rows[i], new Rect(430, y, 240, 44), 28, Palette.SoftText, TextAnchor.Left);
            values[i] = Ui.Label(card, "Innings Over " + rows[i] + " Value", "0", new Rect(640, y - 4, 210, 50), i == rows.Length - 1 ? 44 : 34, Palette.Text, TextAnchor.Right);
        }
        var hintLabel = Ui.Label(card, "Innings Over Hint", hint, new Rect(380, top + height - 66, 520, 44), 30, Palette.Accent);
        return new InningsPanel(root, hidden, Vector3.Zero, titleLabel, values, hintLabel);
    }
}
