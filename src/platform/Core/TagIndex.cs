namespace Willow.Platform;

/// <summary>The objects of one scene filed under their tags (all but the default one), each list in scene order.</summary>
internal sealed class TagIndex
{
    /// <summary>The tag every object starts with (objects with it are found by a walk of the whole scene).</summary>
    public const string NoTag = "Untagged";

    private static readonly List<GameObject> NoObjects = new();
    private readonly Dictionary<string, SteppedObjects> _tagged = new(StringComparer.Ordinal);

    /// <summary>Files an object under its new tag.</summary>
    public void Retag(GameObject o, string? old)
    {
        if (old is not null && old != NoTag && _tagged.TryGetValue(old, out var was)) was.items.Remove(o);
        var tag = o.tag;
        if (tag is null || tag == NoTag) return;
        if (!_tagged.TryGetValue(tag, out var now)) _tagged[tag] = now = new SteppedObjects();
        now.Insert(o);
    }

    /// <summary>The objects that may carry the tag, in scene order: those filed under it, or all of them.</summary>
    public List<GameObject> MayCarry(string tag, List<GameObject> all) =>
        tag is null || tag == NoTag ? all : _tagged.TryGetValue(tag, out var list) ? list.items : NoObjects;

    public void Compact()
    {
        foreach (var list in _tagged.Values) list.Compact();
    }

    public void Clear() => _tagged.Clear();
}
