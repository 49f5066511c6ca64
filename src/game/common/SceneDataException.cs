using Willow.Platform;

namespace Willow.Common;

/// <summary>A scene definition that breaks a rule of scene data; names the scene, object and field.</summary>
public sealed class SceneDataException : Exception
{
    public SceneDataException(string scene, string obj, string field, string problem)
        : base($"scene \"{scene}\", object \"{obj}\", field \"{field}\": {problem}")
    {
        Scene = scene; Object = obj; Field = field;
    }

    public string Scene { get; }
    public string Object { get; }
    public string Field { get; }
}
