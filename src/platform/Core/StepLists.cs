using System.Runtime.CompilerServices;

namespace Willow.Platform;

/// <summary>
/// The objects of one scene filed by what their components take part in (a frame step, a fixed step, the
/// interface pass, something to draw, an element a press can land on, a look that follows the pointer), each
/// list in scene order, and the frame's walks over them.
/// </summary>
internal sealed class StepLists
{
    private readonly SteppedObjects _updates = new(), _fixedUpdates = new(), _guis = new(), _drawn = new();
    private readonly SteppedObjects _pointerTargets = new(), _pointerLooks = new();

    /// <summary>The objects with a component that draws, in scene order.</summary>
    public IReadOnlyList<GameObject> Drawn => _drawn.items;

    /// <summary>The objects with an element that a press can land on, in scene order.</summary>
    public IReadOnlyList<GameObject> PointerTargets => _pointerTargets.items;

    /// <summary>The objects with an element whose look follows the pointer, in scene order.</summary>
    public IReadOnlyList<GameObject> PointerLooks => _pointerLooks.items;

    /// <summary>Gives an object the steps of a component it has just been given.</summary>
    public void Add(GameObject o, LifeSteps added)
    {
        var before = o.steps;
        var gained = added & ~before;
        if (gained == LifeSteps.None) return;
        o.steps = before | added;
        if ((gained & LifeSteps.Update) != 0) _updates.Insert(o);
        if ((gained & LifeSteps.FixedUpdate) != 0) _fixedUpdates.Insert(o);
        if ((gained & LifeSteps.OnGUI) != 0) _guis.Insert(o);
        if ((gained & LifeSteps.Drawn) != 0) _drawn.Insert(o);
        if ((gained & LifeSteps.PointerLook) != 0) _pointerLooks.Insert(o);
        if (!LifeStepTable.IsPointerTarget(before) && LifeStepTable.IsPointerTarget(o.steps)) _pointerTargets.Insert(o);
    }

    // Each walk visits the objects that were in the scene when it began (those numbered below the limit: an
    // object made during the walk waits for the next one), in scene order; an older object given the step
    // during the walk is visited if the walk has not yet passed its place, as a walk over the whole scene
    // list would.

    [MethodImpl(MethodImplOptions.AggressiveInlining)] public void RunUpdate(long limit) => Walk<UpdateStep>(_updates, limit);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public void RunFixedUpdate(long limit) => Walk<FixedUpdateStep>(_fixedUpdates, limit);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public void RunGui(long limit) => Walk<GuiStep>(_guis, limit);

    public void Compact()
    {
        _updates.Compact(); _fixedUpdates.Compact(); _guis.Compact(); _drawn.Compact();
        _pointerTargets.Compact(); _pointerLooks.Compact();
    }

    public void Clear()
    {
        _updates.Clear(); _fixedUpdates.Clear(); _guis.Clear(); _drawn.Clear();
        _pointerTargets.Clear(); _pointerLooks.Clear();
    }

    /// <summary>One life step as a walk calls it (a struct, so that each walk is compiled for its step).</summary>
    private interface IStepCall
    {
        /// <summary>Whether the component takes the step now.</summary>
        bool Takes(Component c);
        void Call(Component c);
    }

    private readonly struct UpdateStep : IStepCall
    {
        public bool Takes(Component c) => (c.steps & LifeSteps.Update) != 0 && c.started && c.enabled;
        public void Call(Component c) => c.Update();
    }

    private readonly struct FixedUpdateStep : IStepCall
    {
        public bool Takes(Component c) => (c.steps & LifeSteps.FixedUpdate) != 0 && c.started && c.enabled;
        public void Call(Component c) => c.FixedUpdate();
    }

    private readonly struct GuiStep : IStepCall
    {
        public bool Takes(Component c) => (c.steps & LifeSteps.OnGUI) != 0 && c.enabled;
        public void Call(Component c) => c.OnGUI();
    }

    private static void Walk<TStep>(SteppedObjects walk, long limit) where TStep : struct, IStepCall
    {
        var step = default(TStep);
        walk.walking = true;
        try
        {
            var items = walk.items;
            for (walk.at = 0; walk.at < items.Count; walk.at++)
            {
                var o = items[walk.at];
                if (o.order >= limit) break;
                if (!o.activeInHierarchy) continue;
                var comps = o.components;
                for (var j = 0; j < comps.Count; j++)
                {
                    var c = comps[j];
                    if (step.Takes(c) && o.activeInHierarchy) step.Call(c);
                }
            }
        }
        finally { walk.walking = false; }
    }
}
