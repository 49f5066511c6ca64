using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// The difficulty button: each press moves the choice on (Easy, Normal, Hard, and round again), keeps it,
/// and shows it on the button. <see cref="Place"/> puts one on a menu.
/// </summary>
public sealed class DifficultyPicker : Component
{
    public UIButton button = null!;

    /// <summary>A difficulty button at <paramref name="rect"/> on <paramref name="parent"/>.</summary>
    public static DifficultyPicker Place(GameObject parent, Rect rect, float size = 24, string name = "Difficulty")
    {
        var picker = parent.CreateChild(name).AddComponent<DifficultyPicker>();
        picker.button = Ui.Button(picker.gameObject, name + " Button", "", rect, picker, nameof(Next), "", size, Palette.Accent);
        picker.Show();
        return picker;
    }

    // another picker (or the settings) may have changed the choice
    protected override void Update() => Show();

    /// <summary>The next difficulty, kept for the batting scenes to come.</summary>
    public void Next()
    {
        var all = Difficulty.All;
        var at = Array.IndexOf(all, Difficulty.Current);
        Difficulty.Choose(all[(at + 1) % all.Length]);
        Show();
    }

    private void Show()
    {
        var text = "DIFFICULTY: " + Difficulty.Current.name.ToUpperInvariant();
        if (button.label != text) button.label = text;
    }
}
