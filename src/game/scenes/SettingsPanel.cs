using Willow.Platform;
using Willow.Settings;

namespace Willow.Scenes;

/// <summary>
/// The settings overlay, built from the rows of <see cref="SettingsTable"/>, and the Settings buttons that open it
/// (the main menu's top bar, every pause panel).
/// </summary>
public static class SettingsPanel
{
    private const float CardX = 290, CardY = 16, CardW = 700, CardH = 688;
    private const float FirstRowY = 92, RowH = 52;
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
        Ui.Label(root, "Settings Title", "SETTINGS", new Rect(CardX, CardY + 12, CardW, 60), 44).drawOrder = Order;
        var rows = SettingsTable.Rows;
        for (var i = 0; i < rows.Length; i++) Row(root, rows[i], FirstRowY + i * RowH);
        var back = Ui.Button(root, "Settings Back", "BACK", new Rect(CardX + CardW / 2 - 130, CardY + CardH - 70, 260, 58), screen, nameof(SettingsScreen.Close), "<", 28);
        back.drawOrder = Order;
        back.cancels = true; // Escape and a gamepad's B close the settings, not the scene beneath
        root.SetActive(false);
        return screen;
    }

    private static void Row(GameObject root, SettingRow row, float y)
    {
        var o = root.CreateChild(row.label);
        var control = o.AddComponent<SettingRowControl>();
        control.row = row;
        Ui.Label(o, "Label", row.label, new Rect(CardX + 36, y, 300, RowH), 26, align: TextAnchor.Left).drawOrder = Order;
        if (row.kind == SettingKind.Slider)
        {
            control.sample = Sounds.Click;
            control.percent = Ui.Label(o, "Percent", "", new Rect(CardX + 290, y, 80, RowH), 24, Palette.Accent);
            control.percent.drawOrder = Order;
            Ui.Button(o, "Less", "", new Rect(CardX + 380, y + 4, 44, 44), control, nameof(SettingRowControl.Less), "-", 30, Palette.StandsDark).drawOrder = Order;
            var track = o.CreateChild("Track").AddComponent<SettingSlider>();
            track.rect = new Rect(CardX + 444, y, 170, RowH);
            track.row = control;
            track.fill = Palette.Accent;
            track.drawOrder = Order;
            control.slider = track;
            Ui.Button(o, "More", "", new Rect(CardX + 632, y + 4, 44, 44), control, nameof(SettingRowControl.More), "+", 26, Palette.StandsDark).drawOrder = Order;
        }
        else
        {
            control.valueButton = Ui.Button(o, "Value", "", new Rect(CardX + 456, y + 4, 220, 44), control, nameof(SettingRowControl.Next), "", 24, Palette.Accent);
            if (row.kind == SettingKind.Toggle) (control.onColor, control.offColor) = (Palette.Win, Palette.StandsDark);
            control.valueButton.drawOrder = Order;
        }
    }
}
