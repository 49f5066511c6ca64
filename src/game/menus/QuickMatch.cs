using Willow.Platform;
using Willow.Progress;

namespace Willow.Menus;

/// <summary>A tap starts a Quick Match straight away (no loading overlay, no saved key).</summary>
public sealed class QuickMatch : Component
{
    protected override void OnTapped() => SceneManager.LoadScene(SceneNames.InfinitPlay);
}
