using System.Numerics;
using System.Runtime.CompilerServices;

namespace Willow.Platform;

/// <summary>A loaded scene: its objects in creation order, their life steps, timers and physics worlds.</summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? _building;
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly StepLists _steps = new();
    private readonly TagIndex _tags = new();
    private long _nextOrder;
    /// <summary>While set, components joining or waking wait (a definition being built, a template being copied).</summary>
    internal bool holdLifeSteps;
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
        holdLifeSteps = true;
        try { definition(this); }
        finally { _building = outer; holdLifeSteps = false; }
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

    /// <summary>The objects with a component that draws, in scene order.</summary>
    internal IReadOnlyList<GameObject> DrawnObjects => _steps.Drawn;

    /// <summary>The objects with an element that a press can land on, in scene order.</summary>
    internal IReadOnlyList<GameObject> PointerTargets => _steps.PointerTargets;

    /// <summary>The elements whose look follows the pointer (buttons), in scene order.</summary>
    internal IReadOnlyList<Component> PointerLooks => _steps.PointerLooks;

    /// <summary>Changes whenever some object of the scene becomes active or inactive, or is destroyed.</summary>
    internal long activeVersion;

    /// <summary>The active objects of <see cref="PointerTargets"/>, in scene order.</summary>
    internal IReadOnlyList<GameObject> ActivePointerTargets => _steps.ActivePointerTargets(activeVersion);

    /// <summary>The buttons on active objects, in scene order.</summary>
    internal IReadOnlyList<Component> ActivePointerLooks => _steps.ActivePointerLooks(activeVersion);

    /// <summary>Set once an interface element of the scene was given a drawing order of its own.</summary>
    internal bool interfaceReordered;

    /// <summary>Files an object under its new tag.</summary>
    internal void Retag(GameObject o, string? old) => _tags.Retag(o, old);

    /// <summary>Files a component an object has just been given under its life steps.</summary>
    internal void AddSteps(GameObject o, Component added) => _steps.Add(o, added);

    internal void OnComponentAdded(Component c)
    {
        if (holdLifeSteps || !c.gameObject.activeInHierarchy) return;
        Wake(c);
    }

    internal void OnActiveChanged(GameObject o, bool active)
    {
        if (holdLifeSteps) return;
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
        if (holdLifeSteps || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) Wake(c);
        else if (c.enabledNotified) { c.enabledNotified = false; c.OnDisable(); }
    }

    internal void WakeObject(GameObject o)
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)] internal void RunUpdate() => _steps.RunUpdate(this, _nextOrder);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] internal void RunFixedUpdate() => _steps.RunFixedUpdate(this, _nextOrder);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] internal void RunGui() => _steps.RunGui(this, _nextOrder);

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
        activeVersion++;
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
        _steps.Compact();
        _tags.Compact();
        foreach (var o in _objects) o.transform.children.RemoveAll(static t => t.gameObject.IsDestroyed);
    }

    /// <summary>Ends every object of the scene (a scene change).</summary>
    internal void Unload()
    {
        foreach (var o in _objects.ToArray())
            if (o.transform.parent is null) Destroy(o);
        Timers.Clear();
        _objects.Clear();
        _steps.Clear();
        _tags.Clear();
        _physics2D?.Dispose();
    }

    public GameObject? FindWithTag(string tag)
    {
        var objects = _tags.MayCarry(tag, _objects);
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
        var objects = _tags.MayCarry(tag, _objects);
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.activeInHierarchy && o.tag == tag) n++;
        }
        return n;
    }

    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        var objects = _tags.MayCarry(tag, _objects);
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

    internal GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        TemplateCopier.Copy(this, template, position, rotation);
}
