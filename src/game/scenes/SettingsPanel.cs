using Willow.Platform;
using Willow.Settings;

namespace Willow.Scenes;

/// <summary>
/// The settings overlay, built from the rows of <see cref="SettingsTable"/>, and the Settings buttons that open it
/// (the main menu's top bar, every pause panel).
/// </summary>
public static class SettingsPanel
{
    private const float CardX = 290, CardY = 62, CardW = 700, CardH = 646; // below the top banner strip
    private const float FirstRowY = CardY + 64, MaxRowH = 52, BackH = 58;
    /// <summary>Above every panel of the scenes it opens over.</summary>
    private const int Order = 60;

    /// <summary>A Settings button on a panel (a pause panel), with the overlay it opens under the same panel.</summary>
    public static SettingsScreen AddTo(GameObject panel, Rect buttonRect)
    {
        var screen = Overlay(panel);
        Button(panel, buttonRect, screen);
        return screen;
    }

    /// <summary>A Settings button; one too narrow for the word shows the gear alone.</summary>
    public static UIButton Button(GameObject parent, Rect rect, SettingsScreen screen, float size = 24f) =>
        Ui.Button(parent, "Settings Button", rect.width < 120 ? "" : "SETTINGS", rect, screen, nameof(SettingsScreen.Open), "⚙", size, Palette.StandsDark);

    /// <summary>The overlay, closed: a shade over the whole screen and the card of rows.</summary>
    public static SettingsScreen Overlay(GameObject? parent = null)
    {
        var root = Ui.Root("Settings", 0, 0, parent);
        var screen = root.AddComponent<SettingsScreen>();
        var shade = Ui.Panel(root, "Settings Shade", new Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight), new Color(11, 31, 58, 170), 0);
        shade.drawOrder = Order;
        Ui.Panel(root, "Settings Card", new Rect(CardX, CardY, CardW, CardH), Palette.PanelSolid, 28).drawOrder = Order;
        Ui.Label(root, "Settings Title", "SETTINGS", new Rect(CardX, CardY + 8, CardW, 54), 40).drawOrder = Order;
        var rows = SettingsTable.Rows;
        // the rows share the card's height above the back button, as many as the table holds
        var rowH = MathF.Min(MaxRowH, (CardY + CardH - BackH - 20 - FirstRowY) / rows.Length);
        for (var i = 0; i < rows.Length; i++) Row(root, rows[i], FirstRowY + i * rowH, rowH);
        var back = Ui.Button(root, "Settings Back", "BACK", new Rect(CardX + CardW / 2 - 130, CardY + CardH - BackH - 12, 260, BackH), screen, nameof(SettingsScreen.Close), "<", 28);
        back.drawOrder = Order;
        back.cancels = true; // Escape and a gamepad's B close the settings, not the scene beneath
        root.SetActive(false);
        return screen;
    }

    private static void Row(GameObject root, SettingRow row, float y, float rowH)
    {
        var h = rowH - 6; // the controls, a little shorter than their row
        var text = MathF.Min(26f, rowH * 0.55f);
        var o = root.CreateChild(row.label);
        var control = o.AddComponent<SettingRowControl>();
        control.row = row;
        Ui.Label(o, "Label", row.label, new Rect(CardX + 36, y, 300, rowH), text, align: TextAnchor.Left).drawOrder = Order;
        if (row.kind == SettingKind.Slider)
        {
            control.sample = Sounds.Click;
            control.percent = Ui.Label(o, "Percent", "", new Rect(CardX + 290, y, 80, rowH), text - 2, Palette.Accent);
            control.percent.drawOrder = Order;
            Ui.Button(o, "Less", "", new Rect(CardX + 380, y + 3, h, h), control, nameof(SettingRowControl.Less), "-", text + 4, Palette.StandsDark).drawOrder = Order;
            var track = o.CreateChild("Track").AddComponent<SettingSlider>();
            track.rect = new Rect(CardX + 444, y, 170, rowH);
            track.row = control;
            track.fill = Palette.Accent;
            track.drawOrder = Order;
            control.slider = track;
            Ui.Button(o, "More", "", new Rect(CardX + 676 - h, y + 3, h, h), control, nameof(SettingRowControl.More), "+", text, Palette.StandsDark).drawOrder = Order;
        }
        else
        {
            if (ReferenceEquals(row, SettingsTable.Difficulty))
            {
                var note = o.AddComponent<DifficultyNextNote>();
                note.label = Ui.Label(o, "Difficulty Note", "", new Rect(CardX + 176, y, 272, rowH), MathF.Min(18f, text - 4), Palette.SoftText, TextAnchor.Right);
                note.label.drawOrder = Order;
            }
            control.valueButton = Ui.Button(o, "Value", "", new Rect(CardX + 456, y + 3, 220, h), control, nameof(SettingRowControl.Next), "", text - 2, Palette.Accent);
            if (row.kind == SettingKind.Toggle) (control.onColor, control.offColor) = (Palette.Win, Palette.StandsDark);
            control.valueButton.drawOrder = Order;
        }
    }
}
