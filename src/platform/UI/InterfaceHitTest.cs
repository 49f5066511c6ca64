using System.Numerics;

namespace Willow.Platform;

/// <summary>Finds the interface element a press lands on: the topmost of those under the pointer that take presses.</summary>
internal static class InterfaceHitTest
{
    /// <summary>
    /// The element drawn on top at the pointer (origin bottom-left) among those that block the pointer or
    /// sit on an object with a tap handler; null when none is there. On top means the highest drawing order,
    /// then the latest in scene order, then the last on its object, as the renderer draws them.
    /// </summary>
    public static UIElement? TopmostAt(Scene scene, Vector2 pointer)
    {
        // The pointer targets are in scene order, so walked backwards the first hit is on top, unless some
        // element of the scene has a drawing order of its own: then every target is looked at.
        var objects = scene.ActivePointerTargets;
        var ordered = scene.interfaceReordered;
        UIElement? top = null;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (!o.activeInHierarchy) continue;
            var tappable = (o.steps & LifeSteps.OnTapped) != 0; // any of its components
            var comps = o.components;
            for (var j = comps.Count - 1; j >= 0; j--)
                if (comps[j] is UIElement { enabled: true } e && (top is null || e.drawOrder > top.drawOrder) &&
                    (e.BlocksPointer || tappable) && e.ContainsScreenPoint(pointer))
                {
                    if (!ordered) return e;
                    top = e;
                }
        }
        return top;
    }
}
