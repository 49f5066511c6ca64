using System.Numerics;
using Willow.Platform;
using Willow.Match;

namespace Willow.Scenes;

/// <summary>The interface pieces every batting mode shows the same way: a score board top left, counters top
/// right, and the innings-over panel that slides into view.</summary>
public static class PitchHud
{
    /// <summary>The score board, top left: the first row large, the others below it, and the place that names
    /// the difficulty. Returns the board with its value labels.</summary>
    public static ScoreBoard ScoreBoard(GameObject hud, params string[] rows) => ScoreBoard(hud, "", rows);

    /// <summary>The score board of a mode named <paramref name="mode"/> on its label.</summary>
    public static ScoreBoard ScoreBoard(GameObject hud, string mode, string[] rows, Difficulty? played = null)
    {
        var board = Ui.Root("Score Board", 24, 20, hud);
        var height = BoardHeight(rows.Length);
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
        return new ScoreBoard(board, values, DifficultyLine(hud, mode, played));
    }

    /// <summary>The height of a score board card of so many rows.</summary>
    public static float BoardHeight(int rows) => 124 + (rows - 1) * 34;

    /// <summary>The place on every score board, beside its first caption and left of the pause button, that
    /// names what is played: the mode and the difficulty; beneath it, the next innings' difficulty once another
    /// has been chosen.</summary>
    public static UILabel DifficultyLine(GameObject hud, string mode = "", Difficulty? played = null)
    {
        played ??= Difficulty.Current;
        var label = Ui.Label(hud, "Difficulty Line", played.name.ToUpperInvariant(), new Rect(96, 28, 172, 24), 16, Palette.SoftText, TextAnchor.Right);
        var line = label.gameObject.AddComponent<DifficultyPlayed>();
        line.label = label;
        line.mode = mode;
        line.played = played;
        line.next = Ui.Label(hud, "Difficulty Next Line", "", new Rect(96, 50, 172, 22), 15, Palette.Gold, TextAnchor.Right);
        return label;
    }

    /// <summary>Where the pause button stands on every batting board: the score board's top right corner.</summary>
    public static readonly Rect PausePlace = new(276, 34, 62, 62);

    /// <summary>The board's pause button, in the same place in every batting mode: it opens the mode's pause
    /// as its P key does, and is greyed (and passed by Tab) while there is nothing to pause — after the out, while
    /// a won panel stands. A board built before its pause panel makes the button first and hands it to
    /// <see cref="PauseKey"/> (its place in the drawing order is the board's).</summary>
    public static UIButton PauseButton(GameObject hud, MatchPause? pause = null)
    {
        var button = Ui.Button(hud, "Pause Button", "", PausePlace, null!, "", "II", 28);
        if (pause is not null) Follow(button, pause);
        return button;
    }

    private static void Follow(UIButton button, MatchPause pause)
    {
        button.target = pause;
        button.method = nameof(MatchPause.Open);
        pause.button = button;
    }

    /// <summary>The P key (and the board's button, through <see cref="MatchPause.Open"/>) for a mode's pause
    /// panel; with <paramref name="freezeTime"/> the pause itself holds the whole match.</summary>
    public static MatchPause PauseKey(GameObject hud, GameObject panel, IBattingInnings? innings, GameObject? win, bool freezeTime, UIButton? button = null)
    {
        var pause = hud.AddComponent<MatchPause>();
        pause.panel = panel;
        pause.innings = innings;
        pause.win = win;
        pause.freezeTime = freezeTime;
        if (button is not null) Follow(button, pause);
        return pause;
    }

    /// <summary>One button of a pause panel: its object's name, its text, what it calls, its glyph.</summary>
    public readonly record struct PanelButton(string name, string label, Component target, string method, string glyph = "", Color? color = null);

    /// <summary>
    /// The pause panel every batting mode shows, centred over a shade that takes the presses: "PAUSED" with the
    /// settings gear beside it, and its buttons one under the other, the first drawn as the way on. Fills <paramref name="root"/>, which is left hidden.
    /// </summary>
    public static void PausePanel(GameObject root, params PanelButton[] buttons)
    {
        const float w = 420, buttonH = 72, gap = 18;
        var h = 130 + buttons.Length * (buttonH + gap) + 12;
        var x = (Camera.ScreenWidth - w) / 2f;
        var y = (Camera.ScreenHeight - h) / 2f;
        Ui.Panel(root, "Pause Shade", new Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight), new Color(11, 31, 58, 150), 0);
        Ui.Panel(root, "Pause Card", new Rect(x, y, w, h), Palette.Panel, 30);
        Ui.Label(root, "Pause Title", "PAUSED", new Rect(x, y + 20, w, 84), 60);
        SettingsPanel.AddTo(root, new Rect(x + w - 68, y + 16, 52, 52));
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            var color = b.color ?? (i == 0 ? Palette.Win : Palette.StandsDark);
            Ui.Button(root, b.name, b.label, new Rect(x + 60, y + 126 + i * (buttonH + gap), w - 120, buttonH), b.target, b.method, b.glyph, 30, color);
        }
        root.SetActive(false);
    }

    /// <summary>The innings-over panel's button that starts the next innings, beside its SCORECARD.</summary>
    public static UIButton NextInningsButton(InningsPanel panel, IBattingInnings innings, string label)
    {
        var next = panel.root.AddComponent<NextInningsButton>();
        next.innings = innings;
        return Ui.Button(panel.root, "Next Innings Button", label, new Rect(650, 592, 220, 52), next, nameof(Match.NextInningsButton.Go), ">", 24, Palette.Win);
    }

    /// <summary>The coach's one line of advice.</summary>
    public const string CoachLine = "Hold the left mouse button (or use the arrow keys) where the bat should meet the ball";

    /// <summary>
    /// The batting coach: a hand that moves from the lower right to where bat should meet ball (in front of the
    /// batsman, at the height most balls arrive) and holds there, and the line of advice along the bottom.
    /// Returns the coach; its pause panel is set by the mode.
    /// </summary>
    public static Coach BattingCoach(PitchHandles pitch)
    {
        var meet = new Vector2(pitch.layout.batsmanX + 1.0f, pitch.layout.groundY + 0.9f);
        var camera = pitch.camera;
        var holder = Ui.Root("Coach", 0, 0, pitch.hud);
        var coach = holder.AddComponent<Coach>();
        var root = Ui.Root("Coach Pieces", 0, 0, holder);
        var screen = camera.WorldToScreenPoint(new Vector3(meet, 0f));
        coach.press = new Vector2(screen.X, Camera.ScreenHeight - screen.Y);
        coach.rest = coach.press + new Vector2(190, 150);
        var ring = root.CreateChild("Coach Ring").AddComponent<UIImage>();
        ring.texture = new Texture("coach ring", Palette.Accent, (d, x, y, w, h) =>
        {
            if (w < 2f) return;
            d.Ring(x + w / 2, y + h / 2, w / 2 - 5, w / 2, Palette.Accent);
            d.Circle(x + w / 2, y + h / 2, w / 5, Palette.Accent.WithAlpha(0.6f));
        });
        coach.ring = ring;
        coach.hand = Ui.Root("Coach Hand", coach.rest.X, coach.rest.Y, root);
        // the fingertip stands at the hand object's position
        coach.hand.AddComponent<UIImage>().rect = new Rect(-16, -4, 64, 96);
        coach.hand.GetComponent<UIImage>()!.texture = new Texture("coach hand", Color.White, PaintHand);
        Ui.Panel(root, "Coach Card", new Rect(150, 300, 980, 60), Palette.PanelSolid, 24).blocksPointer = false;
        Ui.Label(root, "Coach Line", CoachLine, new Rect(150, 304, 980, 52), 26, Palette.Text);
        coach.root = root;
        return coach;
    }

    /// <summary>A pointing hand, the finger up, its tip at the top left quarter of the box.</summary>
    private static void PaintHand(IDraw d, float x, float y, float w, float h)
    {
        var skin = Color.Hex("#FFE0C2");
        var edge = Color.Hex("#8A5A3C");
        var fx = x + w * 0.12f; var fw = w * 0.26f;
        // outline first, a shade larger
        d.RoundedRect(fx - 3, y - 3, fw + 6, h * 0.62f + 6, fw / 2 + 3, edge);
        d.RoundedRect(x - 3, y + h * 0.40f - 3, w + 6, h * 0.60f + 6, w * 0.22f, edge);
        d.RoundedRect(fx, y, fw, h * 0.62f, fw / 2, skin);
        d.RoundedRect(x, y + h * 0.40f, w, h * 0.60f, w * 0.22f, skin);
        // the folded fingers' creases
        for (var i = 1; i < 3; i++) d.Rect(x + w * (0.38f + i * 0.18f), y + h * 0.44f, 2, h * 0.16f, edge);
        d.RoundedRect(fx + fw * 0.25f, y + 4, fw * 0.5f, h * 0.10f, 4, Color.White.WithAlpha(0.7f)); // the nail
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
    /// The innings-over panel, centred: a root (move it between <see cref="InningsPanel.hidden"/> and
    /// <see cref="InningsPanel.shown"/>) whose card slides after it, a title, the line of how the innings ended,
    /// rows of values, a hint line, and a greeting over the card.
    /// </summary>
    public static InningsPanel InningsOverPanel(GameObject hud, string title, Color titleColor, string[] rows, string hint)
    {
        var hidden = new Vector3(0f, 760f, 0f);
        var root = Ui.Root("Innings Over Panel", hidden.X, hidden.Y, hud);
        var card = Ui.Root("Innings Over Card", 0, 0, root);
        card.AddComponent<PanelSlide>();
        const float w = 520;
        var x = (Camera.ScreenWidth - w) / 2f;
        var height = 286 + rows.Length * 52;
        var top = (Camera.ScreenHeight - height) / 2f;
        Ui.Panel(card, "Innings Over Shade", new Rect(x + 4, top + 8, w - 8, height), Color.Black.WithAlpha(0.25f), 30);
        Ui.Panel(card, "Innings Over Back", new Rect(x, top, w, height), Palette.PanelSolid, 30); // solid: nothing behind it shows through
        var greeting = Ui.Label(card, "Innings Over Greeting", "", new Rect(x, top - 62, w, 56), 40, Palette.Gold);
        greeting.plate = Palette.TextPlate; // over the sky and its clouds
        greeting.shadow = false;
        var titleLabel = Ui.Label(card, "Innings Over Title", title, new Rect(x, top + 14, w, 100), 96, titleColor);
        var how = Ui.Label(card, "Innings Over How", "", new Rect(x, top + 112, w, 40), 30, Palette.Accent);
        var values = new UILabel[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = top + 168 + i * 52;
            Ui.Label(card, "Innings Over " + rows[i], rows[i], new Rect(x + 50, y, 240, 44), 28, Palette.SoftText, TextAnchor.Left);
            values[i] = Ui.Label(card, "Innings Over " + rows[i] + " Value", "0", new Rect(x + 260, y - 4, 210, 50), i == rows.Length - 1 ? 44 : 34, Palette.Text, TextAnchor.Right);
        }
        var hintLabel = Ui.Label(card, "Innings Over Hint", hint, new Rect(x, top + height - 66, w, 44), 30, Palette.Accent);
        return new InningsPanel(root, hidden, Vector3.Zero, titleLabel, how, values, hintLabel, greeting);
    }
}
