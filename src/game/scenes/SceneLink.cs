using Willow.Platform;
using Willow.Progress;

namespace Willow.Scenes;

/// <summary>Loads a scene by name from a button (used by simple screens).</summary>
public sealed class SceneLink : Component
{
    public string scene = SceneNames.MainMenu;
    public void Go() => SceneManager.LoadScene(scene);

    /// <summary>A link to a scene on an object, for a button to call.</summary>
    public static SceneLink On(GameObject holder, string scene)
    {
        var link = holder.AddComponent<SceneLink>();
        link.scene = scene;
        return link;
    }
}
