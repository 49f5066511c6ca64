using System.Runtime.CompilerServices;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>
/// The one path for checking scene data. While a scene definition builds, it registers the checks of its
/// data here; the scene list runs them once the build is done, after the checks every scene passes (each
/// button names a method its target has). A check throws <see cref="SceneDataException"/>, naming the
/// scene, the object and the field, and the load fails.
/// </summary>
public sealed class SceneChecks
{
    private static readonly ConditionalWeakTable<Scene, SceneChecks> Pending = new();
    private static readonly Action<Scene>[] Everywhere = { ButtonsReachTheirMethods };

    private readonly List<Action<Scene>> _checks = new();

    /// <summary>Registers a check of the scene being built; it runs when the build is done.</summary>
    public static void Add(Scene scene, Action<Scene> check) => Pending.GetOrCreateValue(scene)._checks.Add(check);

    /// <summary>A scene definition followed by the checks of its data.</summary>
    public static Action<Scene> After(Action<Scene> build) => scene =>
    {
        build(scene);
        Run(scene);
    };

    /// <summary>Runs the checks every scene passes, then those its definition registered (each once).</summary>
    public static void Run(Scene scene)
    {
        foreach (var check in Everywhere) check(scene);
        if (!Pending.TryGetValue(scene, out var registered)) return;
        Pending.Remove(scene);
        foreach (var check in registered._checks) check(scene);
    }

    private static void ButtonsReachTheirMethods(Scene scene)
    {
        foreach (var b in scene.FindComponents<UIButton>())
            if (b.target is { } target && UIButton.FindMethod(target, b.method) is null)
                throw new SceneDataException(scene.name, b.gameObject.name, "method", $"{target.GetType().Name} has no method {b.method}");
    }
}
