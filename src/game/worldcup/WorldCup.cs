using Willow.Platform;
using Willow.Progress;

namespace Willow.WorldCup;

/// <summary>The World Cup entry button: a tap on its object opens the World Cup scene.</summary>
public sealed class WorldCup : Component
{
    protected override void OnTapped() => SceneManager.LoadScene(SceneNames.Worldcup);
}
