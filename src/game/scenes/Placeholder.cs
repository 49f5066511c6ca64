using Willow.Platform;

namespace Willow;

/// <summary>Loads a scene by name from a button (used by simple screens).</summary>
public sealed class SceneLink : Component
{
    public string scene = SceneNames.MainMenu;
    public void Go() => SceneManager.LoadScene(scene);
}

/// <summary>A plain screen with a title and a way back; stands in for scenes still being built.</summary>
public static class PlaceholderScene
{
    public static Action<Scene> For(string title) => scene =>
    {
        scene.skybox = Palette.DaySky;
        new GameObject("Main Camera").AddComponent<Camera>();
        var root = Ui.Root("Canvas");
        Ui.Panel(root, "Card", new Rect(340, 160, 600, 400));
        Ui.Label(root, "Title", title, new Rect(340, 200, 600, 80), 56);
        var link = root.AddComponent<SceneLink>();
        Ui.Button(root, "Back", "Main Menu", new Rect(490, 420, 300, 80), link, nameof(SceneLink.Go));
    };
}
