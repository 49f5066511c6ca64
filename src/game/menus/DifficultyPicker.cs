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
    public static DifficultyPicker Place(GameObject parent, Rect rect)
    {
        var picker = parent.CreateChild("Difficulty").AddComponent<DifficultyPicker>();
        picker.button = Ui.Button(picker.gameObject, "Difficulty Button", "", rect, picker, nameof(Next), "", 24, Palette.Accent);
        picker.Show();
        return picker;
    }

    /// <summary>The next difficulty, kept for the batting scenes to come.</summary>
    public void Next()
    {
        var all = Difficulty.All;
        var at = Array.IndexOf(all, Difficulty.Current);
        Difficulty.Choose(all[(at + 1) % all.Length]);
        Show();
    }

    private void Show() => button.label = "DIFFICULTY: " + Difficulty.Current.name.ToUpperInvariant();
}
