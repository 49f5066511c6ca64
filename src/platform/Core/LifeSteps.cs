using System.Diagnostics.CodeAnalysis;

namespace Willow.Platform;

/// <summary>What a component type takes part in: the life steps it overrides and the roles it has, so the host skips the rest.</summary>
[Flags]
internal enum LifeSteps
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    OnGUI = 4,
    OnTapped = 8,
    /// <summary>An element a press may land on (<see cref="IPointerTarget"/>).</summary>
    PointerElement = 16,
    /// <summary>Anything the scene renderer draws (<see cref="IDrawnPart"/>).</summary>
    Drawn = 32,
    /// <summary>Its look follows the pointer (<see cref="IPointerLook"/>).</summary>
    PointerLook = 64,
    /// <summary>A pointer element whose type may block the pointer (it answers <see cref="IPointerTarget.BlocksPointer"/> itself).</summary>
    MayBlock = 128,
    /// <summary>It moves its object by itself in the 3D world (<see cref="IMover3D"/>).</summary>
    Mover = 256,
}

/// <summary>The <see cref="LifeSteps"/> of each component type, worked out once.</summary>
internal static class LifeStepTable
{
    private static readonly Dictionary<Type, LifeSteps> Known = new();

    public static LifeSteps Of([DynamicallyAccessedMembers(MethodBinder.Methods)] Type type)
    {
        lock (Known)
        {
            if (Known.TryGetValue(type, out var steps)) return steps;
            steps = LifeSteps.None;
            if (Overrides(type, nameof(Component.Update))) steps |= LifeSteps.Update;
            if (Overrides(type, nameof(Component.FixedUpdate))) steps |= LifeSteps.FixedUpdate;
            if (Overrides(type, nameof(Component.OnGUI))) steps |= LifeSteps.OnGUI;
            if (Overrides(type, nameof(Component.OnTapped))) steps |= LifeSteps.OnTapped;
            if (typeof(IDrawnPart).IsAssignableFrom(type)) steps |= LifeSteps.Drawn;
            if (typeof(IPointerLook).IsAssignableFrom(type)) steps |= LifeSteps.PointerLook;
            if (typeof(IMover3D).IsAssignableFrom(type)) steps |= LifeSteps.Mover;
            if (typeof(IPointerTarget).IsAssignableFrom(type))
            {
                steps |= LifeSteps.PointerElement;
                if (MethodBinder.DeclaredBelow(type, "get_" + nameof(IPointerTarget.BlocksPointer), FirstWithRole(type, typeof(IPointerTarget))))
                    steps |= LifeSteps.MayBlock;
            }
            Known[type] = steps;
            return steps;
        }
    }

    /// <summary>Whether an object with these steps files among the pointer's targets: a press may land on one of its elements.</summary>
    public static bool IsPointerTarget(LifeSteps s) =>
        (s & LifeSteps.PointerElement) != 0 && (s & (LifeSteps.MayBlock | LifeSteps.OnTapped)) != 0;

    private static bool Overrides([DynamicallyAccessedMembers(MethodBinder.Methods)] Type type, string step) => MethodBinder.DeclaredBelow(type, step, typeof(Component));

    /// <summary>The base-most type of the chain that implements the role.</summary>
    private static Type FirstWithRole(Type type, Type role)
    {
        var first = type;
        for (var t = type.BaseType; t is not null && role.IsAssignableFrom(t); t = t.BaseType) first = t;
        return first;
    }
}
