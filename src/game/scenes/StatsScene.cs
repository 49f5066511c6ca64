/*
 * Lays out the statistics screen and hands its parts to a StatsScreen component on the canvas.
 * Build makes the labels for figures, innings, milestones and the daily best with empty text and
 * stores them in that component's fields; no statistics are read here. FigureTable and Milestones
 * return their labels as arrays, so the position in an array is what ties a label to its figure or
 * entry. The replay buttons and the way back work through components of their own, called by
 * method name.
 */
using Willow.Platform;
using Willow.Replays;
using Willow.Progress;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>"Stats": the career figures by mode, the chart of the last thirty innings, the last ten innings,
/// the milestones and the daily challenge's best, over the stadium backdrop, with the way back to the main menu.</summary>
public static class StatsScene
{
    /// <summary>
    /// The figures card runs from x 24 to 710, which leaves 20 before the right-hand cards at 730.
    /// The milestones card repeats the width 686 as a literal, so change both together.
    /// </summary>
    private const float FigureNameWidth = 128, FiguresWidth = 686, RowHeight = 29;
    private const int MilestonesShown = 8;

    public static void Build(Scene scene)
    {
        scene.skybox = Palette.DaySky;
        new GameObject("Main Camera").AddComponent<Camera>();
        MenuParts.Backdrop();
        var canvas = Ui.Root("Canvas");
        Ui.Panel(canvas, "Shade", new Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight), Palette.PanelSolid.WithAlpha(0.75f), 0).blocksPointer = false; // dark enough for the heading and the daily line over any picture
        var screen = canvas.AddComponent<StatsScreen>();

        Ui.Label(canvas, "Title", "STATS", new Rect(32, 16, 300, 70), 60, align: TextAnchor.Left);
        screen.daily = Ui.Label(canvas, "Daily Best", "", new Rect(250, 30, 480, 44), 22, Palette.Gold, TextAnchor.Left);
        var watch = canvas.AddComponent<ReplayWatchButtons>();
        Ui.Button(canvas, "Watch Best Button", "WATCH BEST", new Rect(730, 24, 180, 56), watch, nameof(ReplayWatchButtons.WatchBest), "▶", 20, Palette.Win);
        Ui.Button(canvas, "Watch Last Button", "WATCH LAST", new Rect(922, 24, 180, 56), watch, nameof(ReplayWatchButtons.WatchLast), "▶", 20, Palette.StandsDark);
        watch.note = Ui.Label(canvas, "Watch Note", "", new Rect(730, 80, 372, 16), 14, Palette.SoftText, TextAnchor.Left);
        var back = canvas.AddComponent<SceneLink>();
        back.scene = SceneNames.MainMenu;
        Ui.Button(canvas, "Back Button", "MENU", new Rect(1116, 20, 140, 60), back, nameof(SceneLink.Go), "<", 26)
            .cancels = true; // Escape and a gamepad's B go back, as on every other screen

        // The height follows the number of rows, but the milestones card below starts at a fixed
        // 544: thirteen rows end at 525, while a fourteenth would run to 554 and overlap it.
        screen.figures = FigureTable(canvas, new Rect(24, 96, FiguresWidth, 28 + CareerTable.Rows.Count * RowHeight + 24));
        screen.milestones = Milestones(canvas, screen, new Rect(24, 544, 686, 160));

        var chartCard = Ui.Panel(canvas, "Chart Card", new Rect(730, 96, 526, 250));
        Ui.Label(canvas, "Chart Title", "RUNS, LAST 30 INNINGS", new Rect(750, 102, 480, 30), 20, Palette.Accent, TextAnchor.Left);
        screen.chart = chartCard.gameObject.AddComponent<RunsChart>();
        screen.chart.bar = Palette.SkyTop; screen.chart.fifty = Palette.Accent; screen.chart.hundred = Palette.Win; screen.chart.text = Palette.SoftText;
        // The colours are set before Picture() is called; keep that order, because anything drawn
        // during the call can use only what is already set.
        var picture = canvas.CreateChild("Runs Chart").AddComponent<UIImage>();
        picture.rect = new Rect(742, 128, 502, 210);
        picture.texture = screen.chart.Picture();

        Ui.Panel(canvas, "Last Ten Card", new Rect(730, 360, 526, 344));
        Ui.Label(canvas, "Last Ten Title", "LAST TEN INNINGS", new Rect(750, 366, 480, 30), 20, Palette.Accent, TextAnchor.Left);
        // Rows are 30 apart from y 398, so ten of them end at 696, inside the card that ends at
        // 704.
        screen.lastTen = Enumerable.Range(0, CareerFigures.ListedInnings)
            .Select(i => Ui.Label(canvas, $"Last Ten {i + 1}", "", new Rect(750, 398 + i * 30, 496, 28), 17, Palette.Text, TextAnchor.Left))
            .ToArray();
    }

    /// <summary>The figures: a row a figure, a column for all innings and one for each mode.</summary>
    private static UILabel[,] FigureTable(GameObject canvas, Rect card)
    {
        Ui.Panel(canvas, "Figures Card", card);
        var modes = Enum.GetValues<BattingMode>();
        // "All" is column 0 and the modes follow in enum order, so mode index m is column m + 1.
        // Whatever fills the returned cells must use the same order.
        var headings = new[] { "All" }.Concat(modes.Select(m => m.Title())).ToArray();
        var x0 = card.x + 12 + FigureNameWidth;
        // every mode's column shares the card's width, however many modes there are
        var columnWidth = (card.width - 24 - FigureNameWidth) / headings.Length;
        for (var c = 0; c < headings.Length; c++)
            Ui.Label(canvas, "Figures Heading " + headings[c], headings[c].ToUpperInvariant(), new Rect(x0 + c * columnWidth, card.y + 12, columnWidth, 26), 13, Palette.Accent, TextAnchor.Right);
        var cells = new UILabel[CareerTable.Rows.Count, headings.Length];
        for (var r = 0; r < CareerTable.Rows.Count; r++)
        {
            var y = card.y + 42 + r * RowHeight;
            if (r % 2 == 0) Ui.Panel(canvas, "Figures Stripe " + r, new Rect(card.x + 8, y - 2, card.width - 16, RowHeight), Color.White.WithAlpha(0.05f), 6).blocksPointer = false;
            Ui.Label(canvas, "Figure " + CareerTable.Rows[r].name, CareerTable.Rows[r].name, new Rect(card.x + 20, y, FigureNameWidth, RowHeight - 4), 19, Palette.SoftText, TextAnchor.Left);
            for (var c = 0; c < headings.Length; c++)
                cells[r, c] = Ui.Label(canvas, $"Figure {CareerTable.Rows[r].name} {headings[c]}", "", new Rect(x0 + c * columnWidth, y, columnWidth, RowHeight - 4), 18, c == 0 ? Palette.Text : Palette.Text.WithAlpha(0.85f), TextAnchor.Right);
        }
        return cells;
    }

    /// <summary>The milestones reached, the latest first, in two columns.</summary>
    private static UILabel[] Milestones(GameObject canvas, StatsScreen screen, Rect card)
    {
        Ui.Panel(canvas, "Milestones Card", card);
        // Sets the count label on the screen directly, besides returning the entries.
        screen.milestoneCount = Ui.Label(canvas, "Milestones Title", "", new Rect(card.x + 20, card.y + 6, 400, 30), 20, Palette.Accent, TextAnchor.Left);
        // Integer division by 4 picks the column and the remainder the row: i = 5 is the second
        // column's second row, at x 387, y 611. Two columns of four fill the card, so a ninth
        // entry would start at x 730, beyond its right edge.
        return Enumerable.Range(0, MilestonesShown).Select(i => Ui.Label(canvas, $"Milestone {i + 1}", "",
            new Rect(card.x + 20 + (i / 4) * (card.width / 2), card.y + 38 + (i % 4) * 29, card.width / 2 - 24, 27), 18, Palette.Text, TextAnchor.Left)).ToArray();
    }
}
