using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Willow.Platform;

/// <summary>A loaded scene: its objects in creation order, their life steps, timers and physics worlds.</summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? _building;
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    // The objects that have some component with a frame step, a fixed step, an interface pass, or something
    // the renderer draws (interface elements included), each list in scene order: the frame's walks visit
    // these instead of every object.
    private readonly SteppedObjects _updates = new(), _fixedUpdates = new(), _guis = new(), _drawn = new(), _interface = new();
    // The objects whose interface elements a press can land on (an element that may block the pointer, or
    // one on an object with a tap handler), and the objects with buttons: the pointer's walks.
    private readonly SteppedObjects _pointerTargets = new(), _buttons = new();
    private long _nextOrder;
    // The objects of each tag but the default one, in scene order: the finds by tag walk these.
    private readonly Dictionary<string, SteppedObjects> _tagged = new(StringComparer.Ordinal);

    /// <summary>The tag every object starts with (objects with it are found by a walk of the whole scene).</summary>
    internal const string NoTag = "Untagged";
    private bool _building2;
    private bool _anyDestroyed;
    private PhysicsWorld2D? _physics2D;
    private PhysicsWorld3D? _physics3D;

    public Scene(string name, int index)
    {
        this.name = name;
        buildIndex = index;
        Timers = new TimerScheduler();
    }

    /// <summary>The scene whose definition is being built on this thread, if any.</summary>
    internal static Scene? Building => _building;

    public string name { get; }
    public int buildIndex { get; }
    public TimerScheduler Timers { get; }
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The sky drawn behind the scene; components may swap it while the scene runs.</summary>
    public SkyMaterial? skybox { get; set; }

    /// <summary>Background colour when no sky is set.</summary>
    public Color background { get; set; } = new(20, 30, 50);

    public PhysicsWorld2D Physics2D => _physics2D ??= new PhysicsWorld2D();
    public PhysicsWorld3D Physics3D => _physics3D ??= new PhysicsWorld3D();
    /// <summary>Whether the scene has made its 2D world (asking for <see cref="Physics2D"/> makes it).</summary>
    public bool HasPhysics2D => _physics2D is not null;

    private Camera? _mainCamera;

    /// <summary>The first active camera of the scene (kept until it is gone or switched off).</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCamera is { enabled: true } known && known.gameObject.activeInHierarchy) return known;
            _mainCamera = null;
            foreach (var o in _objects)
                if (o.activeInHierarchy && o.GetComponent<Camera>() is { enabled: true } cam) return _mainCamera = cam;
            return null;
        }
    }

    /// <summary>Builds the scene's objects with the definition; life steps start once building ends.</summary>
    public void Build(Action<Scene> definition)
    {
        var outer = _building;
        _building = this;
        _building2 = true;
        try { definition(this); }
        finally { _building = outer; _building2 = false; }
        foreach (var o in _objects.ToArray())
            if (o.activeInHierarchy) WakeObject(o);
    }

    /// <summary>Objects made in this scene so far, template copies and their children included.</summary>
    public long CreatedCount { get; private set; }

    /// <summary>Objects of this scene destroyed so far, children included.</summary>
    public long DestroyedCount { get; private set; }

    internal void Register(GameObject o)
    {
        o.order = _nextOrder++;
        _objects.Add(o);
        CreatedCount++;
    }

    /// <summary>The objects with a component that draws (2D or 3D renderers, interface elements), in scene order.</summary>
    internal IReadOnlyList<GameObject> DrawnObjects => _drawn.items;

    /// <summary>The objects with an interface element, in scene order.</summary>
    internal IReadOnlyList<GameObject> InterfaceObjects => _interface.items;

    /// <summary>The objects with an interface element that a press can land on, in scene order.</summary>
    internal IReadOnlyList<GameObject> PointerTargets => _pointerTargets.items;

    /// <summary>The objects with a button, in scene order.</summary>
    internal IReadOnlyList<GameObject> ButtonObjects => _buttons.items;

    private static bool IsPointerTarget(LifeSteps s) =>
        (s & LifeSteps.Interface) != 0 && (s & (LifeSteps.MayBlock | LifeSteps.OnTapped)) != 0;

    /// <summary>Files an object under its new tag.</summary>
    internal void Retag(GameObject o, string? old)
    {
        if (old is not null && old != NoTag && _tagged.TryGetValue(old, out var was)) was.items.Remove(o);
        var tag = o.tag;
        if (tag is null || tag == NoTag) return;
        if (!_tagged.TryGetValue(tag, out var now)) _tagged[tag] = now = new SteppedObjects();
        now.Insert(o);
    }

    /// <summary>The objects that may carry the tag, in scene order: those filed under it, or every object.</summary>
    private List<GameObject> MayCarry(string tag) =>
        tag is null || tag == NoTag ? _objects : _tagged.TryGetValue(tag, out var list) ? list.items : NoObjects;

    private static readonly List<GameObject> NoObjects = new();

    /// <summary>Gives an object the life steps of a component it has just been given.</summary>
    internal void AddSteps(GameObject o, LifeSteps added)
    {
        var before = o.steps;
        var gained = added & ~before;
        if (gained == LifeSteps.None) return;
        o.steps = before | added;
        if ((gained & LifeSteps.Update) != 0) _updates.Insert(o);
        if ((gained & LifeSteps.FixedUpdate) != 0) _fixedUpdates.Insert(o);
        if ((gained & LifeSteps.OnGUI) != 0) _guis.Insert(o);
        if ((gained & LifeSteps.Drawn) != 0 && (before & LifeSteps.Drawn) == 0) _drawn.Insert(o);
        if ((gained & LifeSteps.Interface) != 0) _interface.Insert(o);
        if ((gained & LifeSteps.Button) != 0) _buttons.Insert(o);
        if (!IsPointerTarget(before) && IsPointerTarget(o.steps)) _pointerTargets.Insert(o);
    }

    internal void OnComponentAdded(Component c)
    {
        if (_building2 || !c.gameObject.activeInHierarchy) return;
        Wake(c);
    }

    internal void OnActiveChanged(GameObject o, bool active)
    {
        if (_building2) return;
        if (active) WakeObject(o);
        else
        {
            // components are only ever appended: the ones it had when the call began, by index, without a copy
            var comps = o.components;
            var count = comps.Count;
            for (var i = 0; i < count; i++)
                if (comps[i].enabledNotified) { comps[i].enabledNotified = false; comps[i].OnDisable(); }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (_building2 || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) Wake(c);
        else if (c.enabledNotified) { c.enabledNotified = false; c.OnDisable(); }
    }

    private void WakeObject(GameObject o)
    {
        var comps = o.components; // only ever appended: the ones it had when the call began, without a copy
        var count = comps.Count;
        for (var i = 0; i < count; i++)
        {
            if (!o.activeInHierarchy) return;
            Wake(comps[i]);
        }
    }

    private void Wake(Component c)
    {
        if (!c.awoken) { c.awoken = true; c.Awake(); }
        if (!c.enabled || c.enabledNotified || !c.gameObject.activeInHierarchy) return;
        c.enabledNotified = true;
        c.OnEnable();
        if (!c.started) _pendingStart.Add(c);
    }

    /// <summary>Runs Start on every component that became active and enabled since the last call.</summary>
    internal void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                if (c.started || !c.isActiveAndEnabled || c.gameObject.IsDestroyed) continue;
                c.started = true;
                c.Start();
            }
        }
    }

    // Each walk visits the objects that were in the scene when it began (an object made during the walk waits
    // for the next one), in scene order; an older object given the step during the walk is visited if the walk
    // has not yet passed its place, as a walk over the whole scene list would.

    internal void RunUpdate() => Walk<UpdateStep>(_updates);
    internal void RunFixedUpdate() => Walk<FixedUpdateStep>(_fixedUpdates);
    internal void RunGui() => Walk<GuiStep>(_guis);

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

    private void Walk<TStep>(SteppedObjects walk) where TStep : struct, IStepCall
    {
        var step = default(TStep);
        var limit = _nextOrder;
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

    /// <summary>One fixed step: the 2D world steps and reports, 3D triggers report, then FixedUpdate.</summary>
    internal void RunFixedStep(float dt)
    {
        _physics2D?.Step(dt);
        _physics3D?.Step();
        RunFixedUpdate();
    }

    internal void Destroy(GameObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var child in o.transform.children.ToArray()) Destroy(child.gameObject);
        var wasActive = o.activeInHierarchy;
        o.IsDestroyed = true;
        DestroyedCount++;
        foreach (var c in o.components)
        {
            if (wasActive && c.enabledNotified) { c.enabledNotified = false; c.OnDisable(); }
            if (c.awoken) c.OnDestroy();
        }
        _anyDestroyed = true;
    }

    /// <summary>Drops destroyed objects from the scene list; run between frames.</summary>
    internal void Compact()
    {
        if (!_anyDestroyed) return;
        _anyDestroyed = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _updates.Compact(); _fixedUpdates.Compact(); _guis.Compact(); _drawn.Compact(); _interface.Compact();
        _pointerTargets.Compact(); _buttons.Compact();
        foreach (var list in _tagged.Values) list.Compact();
        foreach (var o in _objects) o.transform.children.RemoveAll(static t => t.gameObject.IsDestroyed);
    }

    /// <summary>Ends every object of the scene (a scene change).</summary>
    internal void Unload()
    {
        foreach (var o in _objects.ToArray())
            if (o.transform.parent is null) Destroy(o);
        Timers.Clear();
        _objects.Clear();
        _updates.Clear(); _fixedUpdates.Clear(); _guis.Clear(); _drawn.Clear(); _interface.Clear();
        _pointerTargets.Clear(); _buttons.Clear();
        _tagged.Clear();
        _physics2D?.Dispose();
    }

    public GameObject? FindWithTag(string tag)
    {
        var objects = MayCarry(tag);
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.activeInHierarchy && o.tag == tag) return o;
        }
        return null;
    }

    public int CountWithTag(string tag)
    {
        var n = 0;
        var objects = MayCarry(tag);
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.activeInHierarchy && o.tag == tag) n++;
        }
        return n;
    }

    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        var objects = MayCarry(tag);
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.activeInHierarchy && o.tag == tag) into.Add(o);
        }
    }

    /// <summary>Finds an object by name anywhere in the scene (first in creation order).</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.name == objectName) return o;
        return null;
    }

    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (var o in _objects.ToArray())
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.components)
                if (c is T t) yield return t;
        }
    }

    internal GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component copy, Component original)>();
        var root = CloneTree(template, null, map, copies);
        foreach (var (copy, _) in copies) TemplateCopier.Remap(copy, map);
        foreach (var (copy, original) in copies) copy.OnCopied(original);
        root.transform.position = position;
        root.transform.rotation = rotation;
        root.SetActiveQuietly(true); // templates wait inactive in their scene; a copy comes alive
        if (!_building2)
        {
            var all = new List<GameObject>();
            Collect(root, all);
            foreach (var o in all)
                if (o.activeInHierarchy) WakeObject(o);
        }
        return root;
    }

    private static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var c in o.transform.children) Collect(c.gameObject, into);
    }

    private GameObject CloneTree(GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var wasBuilding = _building2;
        _building2 = true; // hold life steps until the whole tree is copied
        var o = new GameObject(source.name, this) { tag = source.tag, layer = source.layer };
        map[source] = o;
        map[source.transform] = o.transform;
        if (parent is not null) o.transform.SetParent(parent, worldPositionStays: false);
        o.transform.CopyLocalFrom(source.transform);
        if (!source.activeSelf) o.SetActive(false);
        else if (parent is null) o.RefreshHierarchyActive();
        foreach (var c in source.components)
        {
            var copy = c.CloneShallow();
            map[c] = copy;
            copy.Attach(o);
            o.components.Add(copy);
            AddSteps(o, copy.steps);
            copies.Add((copy, c));
        }
        foreach (var child in source.transform.children.ToArray())
            if (!child.gameObject.IsDestroyed) CloneTree(child.gameObject, o.transform, map, copies);
        _building2 = wasBuilding;
        return o;
    }
}

/// <summary>The objects of a scene that have one kind of life step, in scene order (by their creation number).</summary>
internal sealed class SteppedObjects
{
    public readonly List<GameObject> items = new();
    /// <summary>While a walk runs: the place it has reached.</summary>
    public int at;
    public bool walking;

    public void Insert(GameObject o)
    {
        if (items.Count == 0 || items[^1].order < o.order)
        {
            items.Add(o); // the usual case: the newest object of the scene
            return;
        }
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (items[mid].order < o.order) lo = mid + 1; else hi = mid;
        }
        items.Insert(lo, o);
        if (walking && lo <= at) at++; // it lands behind the walk, which stays on the object it was stepping
    }

    public void Compact() => items.RemoveAll(static o => o.IsDestroyed);

    public void Clear() => items.Clear();
}

/// <summary>Points the references of a fresh copy at the copied objects instead of the template's.</summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> Fields = new();

    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            switch (value)
            {
                case null: continue;
                case GameObject or Component or Transform:
                    if (map.TryGetValue(value, out var mapped)) f.SetValue(copy, mapped);
                    break;
                case Array array when !f.FieldType.GetElementType()!.IsValueType || array.Length == 0:
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                        if (newArray.GetValue(i) is { } e && map.TryGetValue(e, out var me)) newArray.SetValue(me, i);
                    f.SetValue(copy, newArray);
                    break;
                case Array valueArray:
                    f.SetValue(copy, valueArray.Clone());
                    break;
                case System.Collections.IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (System.Collections.IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var e in list) newList.Add(e is not null && map.TryGetValue(e, out var ml) ? ml : e);
                    f.SetValue(copy, newList);
                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Fields)
        {
            if (Fields.TryGetValue(type, out var known)) return known;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            known = list.Where(f => !f.IsInitOnly || true).ToArray();
            Fields[type] = known;
            return known;
        }
    }
}
