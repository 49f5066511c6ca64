using Willow.Platform;
using Willow.Progress;

namespace Willow.Menus;

/// <summary>
/// The press-any-key screen: any key or mouse button going down leads on to the mode picker. Escape asks
/// whether to quit the game instead, and while that question is up the screen waits for its answer.
/// </summary>
public sealed class Menu : Component
{
    /// <summary>Read by no operation.</summary>
    public string loadTarget = "";
    /// <summary>The question asked before Escape closes the game.</summary>
    public QuitPrompt quit = null!;

    protected override void Update()
    {
        if (quit.Busy) return;
        if (Input.GetKeyDown(Key.Escape)) { quit.Ask(); return; }
        if (Input.anyKeyDown) SceneManager.LoadScene(SceneNames.SceneSelection);
    }
}
