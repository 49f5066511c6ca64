namespace Willow.Platform;

/// <summary>
/// The active members of one of a scene's lists, in the list's order, made again only when the list or the
/// active state of some object of the scene has changed since: a pass that looks at every active member each
/// frame skips the hidden panels without visiting them.
/// </summary>
internal sealed class ActiveSubset<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Func<T, GameObject> _objectOf;
    private long _listVersion = -1, _activeVersion = -1;

    public ActiveSubset(Func<T, GameObject> objectOf) => _objectOf = objectOf;

    public List<T> Of(List<T> list, long listVersion, long activeVersion)
    {
        if (listVersion == _listVersion && activeVersion == _activeVersion) return _items;
        _listVersion = listVersion;
        _activeVersion = activeVersion;
        _items.Clear();
        foreach (var item in list)
            if (_objectOf(item).activeInHierarchy) _items.Add(item);
        return _items;
    }

    public void Clear()
    {
        _items.Clear();
        _listVersion = _activeVersion = -1;
    }
}
