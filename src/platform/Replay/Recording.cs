namespace Willow.Platform.Replay;

/// <summary>
/// A recorded run of the game: the seed the random generator was given, the scene it started in, a few
/// labels of the game's own (a mode, a difficulty), the saved keys and clock it started from
/// (<see cref="ReplayStart"/>) and every frame's input with its duration, kept as runs of identical frames.
/// </summary>
public sealed class Recording
{
    public const int MaxSceneNameLength = 64;
    public const int MaxLabels = 32;
    public const int MaxLabelKeyLength = 64;
    public const int MaxLabelValueLength = 256;
    /// <summary>Six hours at 60 frames a second: more than any run of the game, little enough to hold.</summary>
    public const long MaxFrames = 6L * 3600 * 60;
    /// <summary>The longest frame a host can report, with room to spare (hosts clamp theirs to a tenth of a second).</summary>
    public const float MaxFrameSeconds = 1f;

    /// <summary>Farther from the screen (in virtual pixels) than any pointer a window can report.</summary>
    public const float MaxCoordinate = 1e6f;

    private readonly object _gate = new();
    private ReplayRun[]? _runs;
    private RecordedFrames? _recorded; // a recorder's store, until the runs are built from it

    public Recording(int seed, string scene, IReadOnlyDictionary<string, string>? labels, IEnumerable<ReplayRun> runs,
        ReplayStart? start = null)
    {
        _runs = runs.ToArray();
        var frames = 0L;
        foreach (var r in _runs)
        {
            if (r.Count < 1 || r.Frame is null) throw new ArgumentException("a run holds one frame or more");
            frames += r.Count;
        }
        (Seed, Scene, Labels, FrameCount, Start) = (seed, scene, Sorted(labels), frames, Copied(start));
        if (Problem() is { } problem) throw new ArgumentException(problem);
    }

    /// <summary>A recording of a recorder's store, whose runs are built when first asked for (off the game's frame).</summary>
    internal Recording(int seed, string scene, IReadOnlyDictionary<string, string>? labels, RecordedFrames recorded, ReplayStart? start)
    {
        _recorded = recorded;
        (Seed, Scene, Labels, FrameCount, Start) = (seed, scene, Sorted(labels), recorded.FrameCount, Copied(start));
        if (Problem() is { } problem) throw new ArgumentException(problem);
    }

    private Recording(Recording of, IReadOnlyDictionary<string, string> labels)
    {
        _runs = of.RunArray; // runs are never changed: the two share them
        (Seed, Scene, Labels, FrameCount, Start) = (of.Seed, of.Scene, Sorted(labels), of.FrameCount, of.Start);
        if (Problem() is { } problem) throw new ArgumentException(problem);
    }

    /// <summary>The same recording under these labels (its runs shared, not copied).</summary>
    public Recording Relabelled(IReadOnlyDictionary<string, string> labels) => new(this, labels);

    private static SortedDictionary<string, string> Sorted(IReadOnlyDictionary<string, string>? labels)
    {
        var sorted = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (labels is not null) foreach (var (k, v) in labels) sorted[k] = v;
        return sorted;
    }

    private static ReplayStart Copied(ReplayStart? start) => start is null ? ReplayStart.Fresh
        : start with { SavedKeys = new SortedDictionary<string, int>(start.SavedKeys.ToDictionary(), StringComparer.Ordinal) };

    private ReplayRun[] RunArray
    {
        get
        {
            lock (_gate)
            {
                if (_runs is null)
                {
                    _runs = _recorded!.ToRuns();
                    _recorded.Return();
                    _recorded = null;
                }
                return _runs;
            }
        }
    }

    public int Seed { get; }
    public string Scene { get; }
    /// <summary>The labels, in ordinal order of their keys.</summary>
    public IReadOnlyDictionary<string, string> Labels { get; }
    public IReadOnlyList<ReplayRun> Runs => RunArray;
    /// <summary>The saved keys (in ordinal order) and the clock the run started from.</summary>
    public ReplayStart Start { get; }
    public long FrameCount { get; }

    /// <summary>The recorded duration of the whole run, in seconds.</summary>
    public double Seconds => RunArray.Sum(r => (double)r.Frame.Seconds * r.Count);

    /// <summary>Every frame in order, each run repeated by its count.</summary>
    public IEnumerable<ReplayFrame> Frames()
    {
        foreach (var r in RunArray)
            for (var i = 0; i < r.Count; i++) yield return r.Frame;
    }

    /// <summary>What is wrong with the replay as a whole, or null: the same rules the file reader holds a file to.</summary>
    internal string? Problem()
    {
        if (SceneNameProblem(Scene) is { } scene) return scene;
        if (Labels.Count > MaxLabels) return $"{Labels.Count} labels (at most {MaxLabels})";
        foreach (var (k, v) in Labels)
        {
            if (k.Length == 0 || k.Length > MaxLabelKeyLength || HasControl(k)) return "a label's name is empty, too long or unprintable";
            if (v.Length > MaxLabelValueLength || HasControl(v)) return $"label \"{k}\" is too long or unprintable";
        }
        if (Start.Problem() is { } start) return start;
        if (FrameCount > MaxFrames) return $"{FrameCount} frames (at most {MaxFrames})";
        lock (_gate)
        {
            if (_runs is null) return _recorded!.SecondsProblem();
            foreach (var r in _runs)
                if (FrameSecondsProblem(r.Frame.Seconds) is { } seconds) return seconds;
        }
        return null;
    }

    internal static string? SceneNameProblem(string? scene) =>
        string.IsNullOrWhiteSpace(scene) ? "no scene name"
        : scene.Length > MaxSceneNameLength ? $"a scene name of {scene.Length} characters (at most {MaxSceneNameLength})"
        : HasControl(scene) ? "an unprintable scene name"
        : null;

    internal static string? FrameSecondsProblem(float seconds) =>
        float.IsFinite(seconds) && seconds >= 0f && seconds <= MaxFrameSeconds ? null : $"a frame lasting {seconds} s";

    /// <summary>Whether a pointer or touch position is one input could give: finite, and within reach of the screen.</summary>
    internal static bool Holds(System.Numerics.Vector2 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate;

    /// <summary>An axis lies between -1 and 1.</summary>
    internal static bool HoldsAxis(float v) => v is >= -1f and <= 1f;

    private static bool HasControl(string s)
    {
        // a lone half of a surrogate pair comes back as the replacement character, so both are refused
        foreach (var r in s.EnumerateRunes()) if (System.Text.Rune.IsControl(r) || r == System.Text.Rune.ReplacementChar) return true;
        return false;
    }
}
