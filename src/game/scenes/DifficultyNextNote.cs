using Willow.Platform;

namespace Willow.Scenes;

/// <summary>
/// Beside the settings' difficulty during an innings: a difficulty chosen now applies from the next innings,
/// and the note says so (in the menus, where nothing is being played, it says nothing).
/// </summary>
public sealed class DifficultyNextNote : Component
{
    public UILabel label = null!;

    private DifficultyPlayed? _played;

    protected override void Start() => _played = gameObject.scene.FindComponents<DifficultyPlayed>().FirstOrDefault();

    protected override void Update()
    {
        var text = _played is null ? "" : DifficultyPlayed.FromNextInnings;
        if (label.text != text) label.text = text;
        label.color = _played is not null && _played.played != Difficulty.Current ? Palette.Gold : Palette.SoftText;
    }
}
