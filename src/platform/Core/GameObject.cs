using System.Numerics;

namespace Willow.Platform;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    /// <summary>Every life step that some component of the object has (the frame's walks pass over objects without it).</summary>
    internal LifeSteps steps;
    /// <summary>Place in the scene's creation order.</summary>
    internal long order;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public GameObject(string name = "Object") : this(name, Scene.Building ?? SceneManager.ActiveScene) { }

    internal GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform(this);
        this.scene = scene ?? throw new InvalidOperationException("A scene object needs a scene to live in.");
        this.scene.Register(this);
        _activeInHierarchy = true;
    }

    public string name { get; set; }
    private string _tag = TagIndex.NoTag;

    public string tag
    {
        get => _tag;
        set
        {
            if (value == _tag) return;
            var old = _tag;
            _tag = value;
            scene.Retag(this, old);
        }
    }
    private int _layer;

    /// <summary>The physics layer (0 to 31); a change is told to <see cref="LayerChanged"/> (the colliders listen).</summary>
    public int layer
    {
        get => _layer;
        set
        {
            _layer = Math.Clamp(value, 0, 31);
            LayerChanged?.Invoke();
        }
    }

    /// <summary>Raised after every assignment of <see cref="layer"/>.</summary>
    public event Action? LayerChanged;
    public Transform transform { get; }
    public Scene scene { get; }
    public bool IsDestroyed { get; internal set; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !IsDestroyed;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates a child object, positioned relative to this one.</summary>
    public GameObject CreateChild(string childName, Vector3 localPosition = default)
    {
        var child = new GameObject(childName, scene);
        child.transform.SetParent(transform, worldPositionStays: false);
        child.transform.localPosition = localPosition;
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        scene.AddSteps(this, component);
        scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t) into.Add(t);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(into);
    }

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Sets the own flag while the scene holds life steps (template copies).</summary>
    internal void SetActiveQuietly(bool value)
    {
        _activeSelf = value;
        _activeInHierarchy = value && (transform.parent?.gameObject.activeInHierarchy ?? true);
        scene.activeVersion++;
        foreach (var child in transform.children) child.gameObject.RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        var parentActive = transform.parent?.gameObject.activeInHierarchy ?? true;
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        scene.activeVersion++;
        scene.OnActiveChanged(this, now);
        foreach (var child in transform.children) child.gameObject.RefreshHierarchyActive();
    }

    /// <summary>True when the reference names an object that has not been destroyed.</summary>
    public static bool Exists(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Copies a template object (and its children) at a position, with no rotation.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position) =>
        SceneManager.ActiveSceneOrBuilding.Instantiate(template, position, Quaternion.Identity);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        SceneManager.ActiveSceneOrBuilding.Instantiate(template, position, rotation);

    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.scene.Destroy(obj);
    }

    public static GameObject? FindWithTag(string tag) => SceneManager.ActiveSceneOrBuilding.FindWithTag(tag);

    public static int CountWithTag(string tag) => SceneManager.ActiveSceneOrBuilding.CountWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        SceneManager.ActiveSceneOrBuilding.FindAllWithTag(tag, list);
        return list;
    }

    public override string ToString() => name;
}
