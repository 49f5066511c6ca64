using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>Leaves the level for the mission list: Escape, or its button.</summary>
public sealed class LevelExit : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Leave();
    }

    public void Leave() => SceneManager.LoadScene(SceneNames.Layout);
}
