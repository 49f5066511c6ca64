using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Willow.Platform;

/// <summary>
/// Finds a component's argument-free instance method by name, once for each type and name: the method the
/// type itself declares, else the nearest one up its base types (of any visibility). Buttons, timed calls,
/// sequences started by name and the life-step table all look methods up here.
/// </summary>
public static class MethodBinder
{
    /// <summary>What a natively compiled build must keep of a type whose methods are found here.</summary>
    public const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<(Type type, string name), MethodInfo?> Known = new();

    /// <summary>The method, or null when the type and its bases declare none of that name without arguments.</summary>
    public static MethodInfo? Find([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        Known.TryGetValue((type, name), out var known) ? known : Known.GetOrAdd((type, name), Search(type, name));

    /// <summary>Whether the type declares the method below <paramref name="root"/> (an override of the root's).</summary>
    public static bool DeclaredBelow([DynamicallyAccessedMembers(Methods)] Type type, string name, Type root) =>
        Find(type, name) is { } method && method.DeclaringType != root;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "The base types searched are components' (Component keeps the methods of every type derived from it) or Component's own bases.")]
    private static MethodInfo? Search([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }
}
