using Willow.Platform;

namespace Willow.Menus;

/// <summary>A key that leads to a scene (Escape back to the main menu on simple screens).</summary>
public sealed class KeyToScene : Component
{
    public Key key = Key.Escape;
    public string scene = "";

    protected override void Update()
    {
        if (Input.GetKeyDown(key)) SceneManager.LoadScene(scene);
    }
}
