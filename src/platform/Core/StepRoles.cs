namespace Willow.Platform;

// What a component takes part in besides its overridden life steps. A component type says it by the roles
// it implements; the life-step table reads them once for each type, and the scene files its object in the
// matching lists. The parts that own each kind of component implement these; the core names none of them.

/// <summary>Something the scene renderer draws.</summary>
internal interface IDrawnPart { }

/// <summary>An element a press may land on: it takes the press when it blocks the pointer, or when its object has a tap handler.</summary>
internal interface IPointerTarget
{
    /// <summary>Whether a press on it is taken by it. A type that keeps the answer of the first type to take this role never blocks.</summary>
    bool BlocksPointer { get; }
}

/// <summary>A pointer target whose look follows the pointer (hovered, pressed).</summary>
internal interface IPointerLook { }

/// <summary>Something that moves its object by itself in the 3D world: it sets off triggers and stops no one.</summary>
internal interface IMover3D { }
