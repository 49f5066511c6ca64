using Willow.Platform;

namespace Willow;

/// <summary>The scene list of the game: each name with the definition that builds it.</summary>
public static class GameScenes
{
    public static SceneCatalog Catalog()
    {
        var catalog = new SceneCatalog();
        foreach (var name in SceneNames.InOrder) catalog.Add(name, Definition(name));
        return catalog;
    }

    public static Action<Scene> Definition(string name) => name switch
    {
        SceneNames.MainMenu => StartMenuScene.Build,
        SceneNames.ChallengeSelection => ChallengeSelectionScene.Build,
        _ => PlaceholderScene.For(name),
    };
}
