using System.Collections;
using System.Reflection;

namespace Willow.Platform;

/// <summary>
/// Timed calls and timed sequences of one scene, in scaled game time. Entries fall due in the order of
/// their due time, then of their scheduling; an entry whose component's object is gone is dropped.
/// </summary>
public sealed class TimerScheduler
{
    private static readonly Dictionary<(Type, string), MethodInfo> Methods = new();
    private readonly List<Entry> _entries = new();
    private long _sequence;

    private struct Entry
    {
        public double due;
        public long order;
        public Component owner;
        public MethodInfo? method;
        public IEnumerator? routine;
    }

    public int Pending => _entries.Count;

    public void Schedule(Component owner, string methodName, float delay)
    {
        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Warning($"timed call \"{methodName}\" names no method of {owner.GetType().Name}; ignored");
            return;
        }
        Insert(new Entry { due = Time.timeAsDouble + Math.Max(0f, delay), owner = owner, method = method });
    }

    public void Start(Component owner, IEnumerator routine) => Advance(owner, routine);

    /// <summary>Runs every entry that is due at the current game time.</summary>
    public void RunDue()
    {
        var now = Time.timeAsDouble;
        var limit = _sequence;
        while (_entries.Count > 0)
        {
            var e = _entries[0];
            if (e.due > now + 1e-6 || e.order >= limit) break;
            _entries.RemoveAt(0);
            if (e.owner.gameObject.IsDestroyed) continue;
            if (e.method is not null) e.method.Invoke(e.owner, null);
            else Advance(e.owner, e.routine!);
        }
    }

    public void Clear() => _entries.Clear();

    private void Advance(Component owner, IEnumerator routine)
    {
        if (owner.gameObject.IsDestroyed || !routine.MoveNext()) return;
        var wait = routine.Current is WaitForSeconds w ? w.seconds : 0f;
        Insert(new Entry { due = Time.timeAsDouble + Math.Max(0f, wait), owner = owner, routine = routine });
    }

    private void Insert(Entry e)
    {
        e.order = _sequence++;
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].due > e.due) i--;
        _entries.Insert(i, e);
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var m)) return m;
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) Methods[(type, name)] = m;
            return m;
        }
    }
}
