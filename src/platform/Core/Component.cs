using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Willow.Platform;

/// <summary>
/// A behaviour attached to a scene object. The host calls the overridden life steps:
/// Awake, OnEnable, Start (once, before the first frame step), Update, FixedUpdate,
/// OnCollisionEnter2D, OnTriggerEnter2D, OnTriggerEnter, OnTapped, OnGUI, OnDisable, OnDestroy. The physics
/// worlds' reports are declared beside the worlds (Physics2D/ComponentContacts2D.cs, Physics3D/ComponentTriggers3D.cs).
/// Its methods and fields are found by name (buttons, timed calls, sequences, the life steps, template
/// copies): a natively compiled build keeps every method and field of every component type for that.
/// </summary>
[DynamicallyAccessedMembers(MethodBinder.Methods | TemplateCopier.CopiedFields)]
public abstract partial class Component
{
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledNotified;
    internal LifeSteps steps;
    /// <summary>Its place among its object's components (they are only ever appended).</summary>
    internal int slot;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        slot = owner.components.Count;
        steps = LifeStepTable.Of(GetType());
        OnAttached();
    }

    /// <summary>Called when the component joins its object (the platform's own parts hook in here).</summary>
    internal virtual void OnAttached() { }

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
        var method = MethodBinder.Find(GetType(), routineName) ?? throw new MissingMethodException(GetType().Name, routineName);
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
