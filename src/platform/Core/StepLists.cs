using System.Runtime.CompilerServices;

namespace Willow.Platform;

/// <summary>
/// What one scene's components take part in, each list in scene order: the components that take a frame
/// step, a fixed step or the interface pass, and the buttons (a look that follows the pointer), so a walk
/// touches only those; the objects with something to draw and with an element a press can land on. And the
/// frame's walks over them.
/// </summary>
internal sealed class StepLists
{
    private readonly SteppedComponents _updates = new(), _fixedUpdates = new(), _guis = new(), _buttons = new();
    private readonly SteppedObjects _drawn = new(), _pointerTargets = new();
    private readonly ActiveSubset<GameObject> _activePointerTargets = new(static o => o);
    private readonly ActiveSubset<Component> _activeButtons = new(static c => c.gameObject);

    /// <summary>The objects with a component that draws, in scene order.</summary>
    public IReadOnlyList<GameObject> Drawn => _drawn.items;

    /// <summary>The objects with an element that a press can land on, in scene order.</summary>
    public IReadOnlyList<GameObject> PointerTargets => _pointerTargets.items;

    /// <summary>The elements whose look follows the pointer (the buttons), in scene order.</summary>
    public IReadOnlyList<Component> PointerLooks => _buttons.items;

    /// <summary>The active objects among <see cref="PointerTargets"/>, for the scene's active state of that number.</summary>
    public List<GameObject> ActivePointerTargets(long activeVersion) =>
        _activePointerTargets.Of(_pointerTargets.items, _pointerTargets.version, activeVersion);

    /// <summary>The buttons on active objects, for the scene's active state of that number.</summary>
    public List<Component> ActivePointerLooks(long activeVersion) =>
        _activeButtons.Of(_buttons.items, _buttons.version, activeVersion);

    /// <summary>Files a component its object has just been given under the steps it takes.</summary>
    public void Add(GameObject o, Component c)
    {
        var added = c.steps;
        if ((added & LifeSteps.Update) != 0) _updates.Insert(c);
        if ((added & LifeSteps.FixedUpdate) != 0) _fixedUpdates.Insert(c);
        if ((added & LifeSteps.OnGUI) != 0) _guis.Insert(c);
        if ((added & LifeSteps.PointerLook) != 0) _buttons.Insert(c);
        var before = o.steps;
        var gained = added & ~before;
        if (gained == LifeSteps.None) return;
        o.steps = before | added;
        if ((gained & LifeSteps.Drawn) != 0) _drawn.Insert(o);
        if (!LifeStepTable.IsPointerTarget(before) && LifeStepTable.IsPointerTarget(o.steps)) _pointerTargets.Insert(o);
    }

    // Each walk visits the components of the objects that were in the scene when it began (those numbered
    // below the limit: an object made during the walk waits for the next one), in scene order and on each
    // object in the order it was given them; a component given to an older object during the walk is
    // visited if the walk has not yet passed its place, as a walk over the whole scene list would.

    // A walk made while the list and the scene's active state are as they were at the last walk goes over the
    // components that were on active objects then (the others are skipped as the full walk would skip them);
    // once a step changes either, the rest of the walk looks at every component from there, as before.

    [MethodImpl(MethodImplOptions.AggressiveInlining)] public void RunUpdate(Scene scene, long limit) => Walk<UpdateStep>(_updates, scene, limit);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public void RunFixedUpdate(Scene scene, long limit) => Walk<FixedUpdateStep>(_fixedUpdates, scene, limit);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public void RunGui(Scene scene, long limit) => Walk<GuiStep>(_guis, scene, limit);

    public void Compact()
    {
        _updates.Compact(); _fixedUpdates.Compact(); _guis.Compact(); _buttons.Compact();
        _drawn.Compact(); _pointerTargets.Compact();
    }

    public void Clear()
    {
        _updates.Clear(); _fixedUpdates.Clear(); _guis.Clear(); _buttons.Clear();
        _drawn.Clear(); _pointerTargets.Clear();
        _activePointerTargets.Clear(); _activeButtons.Clear();
    }

    /// <summary>One life step as a walk calls it (a struct, so that each walk is compiled for its step).</summary>
    private interface IStepCall
    {
        /// <summary>Whether the component, filed under the step, takes it now.</summary>
        bool Takes(Component c);
        void Call(Component c);
    }

    private readonly struct UpdateStep : IStepCall
    {
        public bool Takes(Component c) => c.started && c.enabled;
        public void Call(Component c) => c.Update();
    }

    private readonly struct FixedUpdateStep : IStepCall
    {
        public bool Takes(Component c) => c.started && c.enabled;
        public void Call(Component c) => c.FixedUpdate();
    }

    private readonly struct GuiStep : IStepCall
    {
        public bool Takes(Component c) => c.enabled;
        public void Call(Component c) => c.OnGUI();
    }

    private static void Walk<TStep>(SteppedComponents walk, Scene scene, long limit) where TStep : struct, IStepCall
    {
        var step = default(TStep);
        walk.walking = true;
        try
        {
            var items = walk.items;
            var listVersion = walk.version;
            var activeVersion = scene.activeVersion;
            if (walk.activeOfVersion != listVersion || walk.activeOfScene != activeVersion) walk.FindActive(activeVersion);
            var active = walk.active;
            var count = walk.activeCount;
            walk.at = 0;
            for (var k = 0; k < count; k++)
            {
                walk.at = active[k];
                var c = items[walk.at];
                var o = c.gameObject;
                if (o.order >= limit) return;
                if (step.Takes(c) && o.activeInHierarchy) step.Call(c);
                if (walk.version != listVersion || scene.activeVersion != activeVersion)
                {
                    walk.at++; // the rest of the walk, from the component after this one, as below
                    goto Everything;
                }
            }
            return;

        Everything:
            for (; walk.at < items.Count; walk.at++)
            {
                var c = items[walk.at];
                var o = c.gameObject;
                if (o.order >= limit) break;
                if (step.Takes(c) && o.activeInHierarchy) step.Call(c);
            }
        }
        finally { walk.walking = false; }
    }
}
