using Willow.Platform;

namespace Willow;

/// <summary>
/// The press-any-key screen: any key or mouse button going down leads on to the mode picker; Escape
/// counts as a key (so it asks for the mode picker too) and then quits the game.
/// </summary>
public sealed class Menu : Component
{
    /// <summary>Read by no operation.</summary>
    public string loadTarget = "";

    protected override void Update()
    {
        if (Input.anyKeyDown) SceneManager.LoadScene(SceneNames.SceneSelection);
        if (Input.GetKeyDown(Key.Escape)) Application.Quit();
    }
}
