namespace Willow;

/// <summary>The counters a mode adds to the run report (--report), by name: the run's own (<see cref="GameRun.Report"/>).</summary>
public static class RunReport
{
    public static SortedDictionary<string, object?> Counters => GameRun.Current.Report;

    public static void Set(string name, object? value) => Counters[name] = value;
}
