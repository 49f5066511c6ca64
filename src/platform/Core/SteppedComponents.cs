namespace Willow.Platform;

/// <summary>
/// The components of a scene that take one life step, in the order a walk over the scene's objects would
/// meet them: by their object's creation number, then by their place on the object.
/// </summary>
internal sealed class SteppedComponents
{
    public readonly List<Component> items = new();
    /// <summary>While a walk runs: the place it has reached.</summary>
    public int at;
    public bool walking;
    /// <summary>Changes whenever the list does.</summary>
    public long version;

    /// <summary>
    /// The places in <see cref="items"/> of the components on active objects, as they were for the list's
    /// <see cref="activeOfVersion"/> and the scene's <see cref="activeOfScene"/>: a walk that finds both unchanged
    /// goes over only these, and the hidden panels' components are not visited every frame.
    /// </summary>
    public int[] active = [];
    public int activeCount;
    public long activeOfVersion = -1, activeOfScene = -1;

    /// <summary>Makes <see cref="active"/> again for the list as it stands and the scene's active state of that number.</summary>
    public void FindActive(long sceneActiveVersion)
    {
        if (active.Length < items.Count) active = new int[Math.Max(items.Count, active.Length * 2)];
        var n = 0;
        for (var i = 0; i < items.Count; i++)
            if (items[i].gameObject.activeInHierarchy) active[n++] = i;
        activeCount = n;
        activeOfVersion = version;
        activeOfScene = sceneActiveVersion;
    }

    public void Insert(Component c)
    {
        version++;
        if (items.Count == 0 || Before(items[^1], c))
        {
            items.Add(c); // the usual case: the newest component of the scene
            return;
        }
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (Before(items[mid], c)) lo = mid + 1; else hi = mid;
        }
        items.Insert(lo, c);
        if (walking && lo <= at) at++; // it lands behind the walk, which stays on the component it was stepping
    }

    private static bool Before(Component a, Component b)
    {
        var oa = a.gameObject.order;
        var ob = b.gameObject.order;
        return oa < ob || (oa == ob && a.slot < b.slot);
    }

    public void Compact()
    {
        if (items.RemoveAll(static c => c.gameObject.IsDestroyed) > 0) version++;
    }

    public void Clear()
    {
        items.Clear();
        version++;
        activeCount = 0;
        activeOfVersion = activeOfScene = -1;
    }
}
