using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// The difficulty as one row of the Play panel: its caption says it holds for every mode, and a button for each
/// difficulty (Easy, Normal, Hard) side by side, the chosen one lit. A press chooses and keeps it, for every
/// batting mode alike. <see cref="Place"/> puts one on a menu.
/// </summary>
public sealed class DifficultyRow : Component
{
    /// <summary>The caption of the row.</summary>
    public const string Caption = "DIFFICULTY · ALL MODES";

    /// <summary>One button per difficulty, in the order of <see cref="Difficulty.All"/>.</summary>
    public List<UIButton> buttons = new();
    public Color lit = Palette.Accent, litText = Palette.PanelSolid, quiet = Color.Hex("#334E7A"), quietText = Palette.Text;

    /// <summary>The row across <paramref name="rect"/> on <paramref name="parent"/>: the caption on the left, the choices after it.</summary>
    public static DifficultyRow Place(GameObject parent, Rect rect, float captionWidth, float size = 20)
    {
        var row = parent.CreateChild("Difficulty Row").AddComponent<DifficultyRow>();
        Ui.Label(row.gameObject, "Difficulty Caption", Caption, new Rect(rect.x, rect.y, captionWidth, rect.height), size, Palette.SoftText, TextAnchor.Left);
        string[] methods = [nameof(Easy), nameof(Normal), nameof(Hard)];
        const float gap = 8;
        var all = Difficulty.All;
        var w = (rect.width - captionWidth - gap * (all.Length - 1)) / all.Length;
        for (var i = 0; i < all.Length; i++)
        {
            var at = new Rect(rect.x + captionWidth + i * (w + gap), rect.y, w, rect.height);
            row.buttons.Add(Ui.Button(row.gameObject, "Difficulty " + all[i].name, all[i].name.ToUpperInvariant(), at, row, methods[i], "", size, row.quiet));
        }
        row.Show();
        return row;
    }

    public void Easy() => Choose(Difficulty.Easy);

    public void Normal() => Choose(Difficulty.Normal);

    public void Hard() => Choose(Difficulty.Hard);

    // the settings may have changed the choice
    protected override void Update() => Show();

    private void Choose(Difficulty difficulty)
    {
        Difficulty.Choose(difficulty);
        Show();
    }

    private void Show()
    {
        var chosen = Array.IndexOf(Difficulty.All, Difficulty.Current);
        for (var i = 0; i < buttons.Count; i++)
        {
            var on = i == chosen;
            var b = buttons[i];
            b.color = on ? lit : quiet;
            b.pressedColor = b.color.Shade(0.85f);
            b.textColor = on ? litText : quietText;
            b.glyph = on ? "✓" : ""; // the tick says it as well as the colour
        }
    }
}
