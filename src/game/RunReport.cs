namespace Willow;

/// <summary>The counters a mode adds to the run report (--report), by name.</summary>
public static class RunReport
{
    public static SortedDictionary<string, object?> Counters { get; } = new(StringComparer.Ordinal);

    public static void Set(string name, object? value) => Counters[name] = value;
}
