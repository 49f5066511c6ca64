using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Willow.Platform;

/// <summary>
/// Copies a template object and its children into a scene: each component is copied field by field, then its
/// references to the template's objects, transforms and components (alone, in arrays and in lists) are pointed
/// at the copies; arrays and lists are copied, so a copy never shares them with its template.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> Fields = new();

    public static GameObject Copy(Scene scene, GameObject template, Vector3 position, Quaternion rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component copy, Component original)>();
        var holding = scene.holdLifeSteps;
        scene.holdLifeSteps = true; // no life step until the whole tree is copied
        GameObject root;
        try { root = CloneTree(scene, template, null, map, copies); }
        finally { scene.holdLifeSteps = holding; }
        foreach (var (copy, _) in copies) Remap(copy, map);
        foreach (var (copy, original) in copies) copy.OnCopied(original);
        root.transform.position = position;
        root.transform.rotation = rotation;
        root.SetActiveQuietly(true); // templates wait inactive in their scene; a copy comes alive
        if (!scene.holdLifeSteps)
        {
            var all = new List<GameObject>();
            Collect(root, all);
            foreach (var o in all)
                if (o.activeInHierarchy) scene.WakeObject(o);
        }
        return root;
    }

    private static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var c in o.transform.children) Collect(c.gameObject, into);
    }

    private static GameObject CloneTree(Scene scene, GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var o = new GameObject(source.name, scene) { tag = source.tag, layer = source.layer };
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
            scene.AddSteps(o, copy);
            copies.Add((copy, c));
        }
        foreach (var child in source.transform.children.ToArray())
            if (!child.gameObject.IsDestroyed) CloneTree(scene, child.gameObject, o.transform, map, copies);
        return o;
    }

    /// <summary>Points the references of a fresh copy at the copied objects instead of the template's.</summary>
    private static void Remap(Component copy, Dictionary<object, object> map)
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
                    var newList = NewListLike(value);
                    foreach (var e in list) newList.Add(e is not null && map.TryGetValue(e, out var ml) ? ml : e);
                    f.SetValue(copy, newList);
                    break;
            }
        }
    }

    /// <summary>A new empty list of the same element type.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification =
        "A component's list was made by the game's own code, so its parameterless constructor is compiled and kept.")]
    private static System.Collections.IList NewListLike(object list) => (System.Collections.IList)Activator.CreateInstance(list.GetType())!;

    /// <summary>What a natively compiled build must keep of a type whose fields are copied here.</summary>
    public const DynamicallyAccessedMemberTypes CopiedFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "The base types walked lie between a component type and Component, and Component keeps the fields of every type derived from it.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(CopiedFields)] Type type)
    {
        lock (Fields)
        {
            if (Fields.TryGetValue(type, out var known)) return known;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            known = list.ToArray();
            Fields[type] = known;
            return known;
        }
    }
}
