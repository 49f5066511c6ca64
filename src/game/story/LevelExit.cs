using Willow.Platform;

namespace Willow;

/// <summary>Leaves the level for the mission list: Escape, or its button.</summary>
public sealed class LevelExit : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Leave();
    }

    public void Leave() => SceneManager.LoadScene(SceneNames.Layout);
}
