using System.Collections;
using System.Reflection;

namespace Willow.Platform;

/// <summary>
/// A behaviour attached to a scene object. The host calls the overridden life steps:
/// Awake, OnEnable, Start (once, before the first frame step), Update, FixedUpdate,
/// OnCollisionEnter2D, OnTriggerEnter2D, OnTriggerEnter, OnTapped, OnGUI, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledNotified;
    internal LifeSteps steps;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        steps = LifeStepTable.Of(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.scene.OnComponentEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerEnter(Collider3D other) { }
    protected internal virtual void OnTapped() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Calls the named method of this component after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => gameObject.scene.Timers.Schedule(this, methodName, delay);

    /// <summary>Starts a timed sequence; its first step runs inside this call.</summary>
    public void StartCoroutine(IEnumerator routine) => gameObject.scene.Timers.Start(this, routine);

    /// <summary>Starts the timed sequence returned by the named method of this component.</summary>
    public void StartCoroutine(string routineName)
    {
        var method = GetType().GetMethod(routineName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, routineName);
        StartCoroutine((IEnumerator)method.Invoke(this, null)!);
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => gameObject.GetComponentInChildren<T>();

    /// <summary>A shallow copy for template copies; the scene remaps object references afterwards.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null!;
        copy.awoken = copy.started = copy.enabledNotified = false;
        return copy;
    }

    /// <summary>Called on a fresh copy after all its references were remapped, before Awake.</summary>
    protected internal virtual void OnCopied(Component original) { }
}

/// <summary>Which life steps a component type overrides, so the host skips the empty ones.</summary>
[Flags]
internal enum LifeSteps
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    OnGUI = 4,
    OnTapped = 8,
    /// <summary>An interface element (drawn and hit-tested by the host).</summary>
    Interface = 16,
    /// <summary>A 2D or 3D renderer.</summary>
    Renders = 32,
    /// <summary>Anything the scene renderer draws.</summary>
    Drawn = Interface | Renders,
    /// <summary>A button (its hover look follows the pointer).</summary>
    Button = 64,
    /// <summary>An interface element that may take presses (its type says whether it blocks the pointer).</summary>
    MayBlock = 128,
    /// <summary>Something that moves its object by itself in the 3D world (a character mover, a kinematic body).</summary>
    Mover = 256,
}

internal static class LifeStepTable
{
    private static readonly Dictionary<Type, LifeSteps> Known = new();

    public static LifeSteps Of(Type type)
    {
        lock (Known)
        {
            if (Known.TryGetValue(type, out var steps)) return steps;
            steps = LifeSteps.None;
            if (Overrides(type, nameof(Component.Update))) steps |= LifeSteps.Update;
            if (Overrides(type, nameof(Component.FixedUpdate))) steps |= LifeSteps.FixedUpdate;
            if (Overrides(type, nameof(Component.OnGUI))) steps |= LifeSteps.OnGUI;
            if (Overrides(type, nameof(Component.OnTapped))) steps |= LifeSteps.OnTapped;
            if (typeof(UIElement).IsAssignableFrom(type)) steps |= LifeSteps.Interface;
            if (typeof(UIButton).IsAssignableFrom(type)) steps |= LifeSteps.Button;
            if (type == typeof(CharacterMover3D) || type == typeof(KinematicBody3D)) steps |= LifeSteps.Mover;
            if (typeof(UIElement).IsAssignableFrom(type) &&
                type.GetProperty(nameof(UIElement.BlocksPointer))!.GetMethod!.DeclaringType != typeof(UIElement)) steps |= LifeSteps.MayBlock;
            if (typeof(Renderer2D).IsAssignableFrom(type) || typeof(Renderer3D).IsAssignableFrom(type)) steps |= LifeSteps.Renders;
            Known[type] = steps;
            return steps;
        }
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
