namespace Willow.Platform;

/// <summary>The objects of a scene that have one kind of life step, in scene order (by their creation number).</summary>
internal sealed class SteppedObjects
{
    public readonly List<GameObject> items = new();
    /// <summary>While a walk runs: the place it has reached.</summary>
    public int at;
    public bool walking;
    /// <summary>Changes whenever the list does.</summary>
    public long version;

    public void Insert(GameObject o)
    {
        version++;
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

    public void Compact()
    {
        if (items.RemoveAll(static o => o.IsDestroyed) > 0) version++;
    }

    public void Clear()
    {
        items.Clear();
        version++;
    }
}
