using System.Collections;
using System.Reflection;

namespace Willow.Platform;

/// <summary>
/// Timed calls and timed sequences of one scene, in scaled game time. Entries fall due in the order of
/// their due time, then of their scheduling; an entry whose component's object is gone is dropped.
/// </summary>
public sealed class TimerScheduler
{
    private readonly PriorityQueue<Entry, (double due, long order)> _entries = new();
    private long _sequence;

    private readonly struct Entry
    {
        public Entry(Component owner, MethodInfo? method, IEnumerator? routine)
        {
            this.owner = owner;
            this.method = method;
            this.routine = routine;
        }

        public readonly Component owner;
        public readonly MethodInfo? method;
        public readonly IEnumerator? routine;
    }

    public int Pending => _entries.Count;

    public void Schedule(Component owner, string methodName, float delay)
    {
        var method = MethodBinder.Find(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Warning($"timed call \"{methodName}\" names no method of {owner.GetType().Name}; ignored");
            return;
        }
        Insert(new Entry(owner, method, null), Time.timeAsDouble + Math.Max(0f, delay));
    }

    public void Start(Component owner, IEnumerator routine) => Advance(owner, routine);

    /// <summary>Runs every entry that is due at the current game time (those asked for while it runs wait for the next call).</summary>
    public void RunDue()
    {
        if (_entries.Count == 0) return;
        var now = Time.timeAsDouble;
        var limit = _sequence;
        while (_entries.TryPeek(out var e, out var when))
        {
            if (when.due > now + 1e-6 || when.order >= limit) break;
            _entries.Dequeue();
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
        Insert(new Entry(owner, null, routine), Time.timeAsDouble + Math.Max(0f, wait));
    }

    private void Insert(Entry e, double due) => _entries.Enqueue(e, (due, _sequence++));
}
