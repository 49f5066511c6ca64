namespace Willow.Platform;

/// <summary>The ordered list of the game's scenes: a name and a definition that builds its objects.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string name, Action<Scene> build)> _scenes = new();

    public SceneCatalog Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene \"{name}\" is listed twice");
        _scenes.Add((name, build));
        return this;
    }

    public int Count => _scenes.Count;
    public string NameAt(int index) => _scenes[index].name;
    public Action<Scene> DefinitionAt(int index) => _scenes[index].build;
    public IEnumerable<string> Names => _scenes.Select(s => s.name);

    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
            if (_scenes[i].name == name) return i;
        return -1;
    }
}

/// <summary>Loads scenes by name or index; the load takes effect after the current frame.</summary>
public static class SceneManager
{
    internal static SceneCatalog Catalog { get; set; } = new();
    public static Scene? ActiveScene { get; internal set; }
    internal static int? PendingLoad { get; set; }

    internal static Scene ActiveSceneOrBuilding =>
        Scene.Building ?? ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    public static IReadOnlyList<string> SceneNames => Catalog.Names.ToArray();

    /// <summary>Requests the named scene; an unknown name is logged as an error and the current scene stays.</summary>
    public static void LoadScene(string name)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"scene \"{name}\" is not in the scene list; staying in \"{ActiveScene?.name}\"");
            return;
        }
        PendingLoad = index;
    }

    public static void LoadScene(int index)
    {
        if (index < 0 || index >= Catalog.Count)
        {
            Log.Error($"scene index {index} is not in the scene list; staying in \"{ActiveScene?.name}\"");
            return;
        }
        PendingLoad = index;
    }

    public static int GetActiveSceneIndex() => ActiveScene?.buildIndex ?? -1;
}
