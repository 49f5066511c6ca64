namespace Willow.Platform.Replay;

/// <summary>
/// The host's recording and playback of runs. A recording starts at a scene load (the next one after
/// <see cref="Begin"/>, or every load of a scene <see cref="RecordScenes"/> picks): the old scene is gone, the
/// shared random generator is reseeded with a seed drawn from it (or the one given) and the saved keys and
/// the clock are kept as the recording's start; from then on every frame's input is kept with the duration
/// the host gave that frame, across further loads, until <see cref="Take"/>. While a replay plays nothing is
/// recorded: <see cref="Begin"/> does nothing and <see cref="Take"/> gives null.
/// </summary>
public sealed class ReplaySession
{
    private ReplayRecorder? _recorder;
    private int _seed;
    private string _scene = "";
    private ReplayStart _start = ReplayStart.Fresh;
    private IReadOnlyDictionary<string, string>? _labels;
    private (IReadOnlyDictionary<string, string>? labels, int? seed)? _armed;
    private float _frameSeconds;

    internal ReplaySession() { }

    /// <summary>The session of the running host (the game's one place to reach it).</summary>
    public static ReplaySession Current { get; internal set; } = new();

    /// <summary>Labels every recording carries (options of the run that change play), beneath its own.</summary>
    public IReadOnlyDictionary<string, string> CommonLabels { get; set; } = new Dictionary<string, string>();

    /// <summary>Scenes whose every load starts a fresh recording (one not taken by then is dropped); null: none.</summary>
    public Predicate<string>? RecordScenes { get; set; }

    /// <summary>
    /// Every scene load reseeds the shared generator with a seed drawn from it, recorded or not, so that recording
    /// never changes what the generator gives (a recording starting at a load keeps the seed drawn there). A
    /// replay's first scene starts on the recorded seed; its later loads draw again as the run did.
    /// </summary>
    public bool ReseedEveryLoad { get; set; }

    private bool _playbackStarting;

    public bool IsRecording => _recorder is not null;
    public bool IsPlaying => Player is not null;

    /// <summary>The replay being played, if any.</summary>
    public ReplayPlayer? Player { get; private set; }

    /// <summary>Whether the replay played to its end or was stopped (Escape in a window).</summary>
    public bool PlaybackEnded => Player is { } p && (p.Finished || Stopped);

    internal bool Stopped { get; set; }

    /// <summary>Records from the next scene load on, with these labels and seed (a seed drawn from the generator when null).</summary>
    public void Begin(IReadOnlyDictionary<string, string>? labels = null, int? seed = null)
    {
        if (IsPlaying) return;
        _armed = (labels, seed);
    }

    /// <summary>
    /// The run recorded so far, its labels being the common ones, then those given to <see cref="Begin"/>, then
    /// these; recording stops. Null when nothing is being recorded (or a replay plays).
    /// </summary>
    public Recording? Take(IReadOnlyDictionary<string, string>? labels = null)
    {
        if (_recorder is not { } recorder) return null;
        _recorder = null;
        var all = new Dictionary<string, string>(CommonLabels);
        foreach (var (k, v) in _labels ?? new Dictionary<string, string>()) all[k] = v;
        foreach (var (k, v) in labels ?? new Dictionary<string, string>()) all[k] = v;
        return recorder.Hand(_seed, _scene, all, _start);
    }

    /// <summary>
    /// Takes a made-up recording of a frame through what <see cref="Take"/> does with a real one (the labels, the
    /// start's saved keys, the checks), touching no session: run on a worker as the game starts, it leaves that
    /// code compiled, so the first recording taken in a run does not compile it on its frame.
    /// </summary>
    public static void Rehearse()
    {
        var recorder = new ReplayRecorder();
        recorder.Poll(new InputFrame(), 0, 0f);
        var start = ReplayStart.Fresh with { SavedKeys = new SortedDictionary<string, int>(StringComparer.Ordinal) { ["rehearsal"] = 1 } };
        var labels = new Dictionary<string, string> { ["rehearsal"] = "1" };
        _ = recorder.Hand(1, "Rehearsal", labels, start).Runs;
    }

    /// <summary>Called by the host once the old scene is gone and before the new one is built.</summary>
    internal void AtLoad(string scene, long frameCount, float fixedAccumulator)
    {
        if (IsPlaying)
        {
            if (ReseedEveryLoad && !_playbackStarting) GameRandom.Seed(GameRandom.Range(int.MinValue, int.MaxValue));
            _playbackStarting = false;
            return;
        }
        (IReadOnlyDictionary<string, string>? labels, int? seed)? start = _armed;
        if (start is null && RecordScenes?.Invoke(scene) == true) start = (null, null);
        if (start is not { } s)
        {
            if (ReseedEveryLoad) GameRandom.Seed(GameRandom.Range(int.MinValue, int.MaxValue));
            return;
        }
        _armed = null;
        _labels = s.labels;
        _seed = s.seed ?? GameRandom.Range(int.MinValue, int.MaxValue);
        GameRandom.Seed(_seed);
        _scene = scene;
        _start = new ReplayStart(SavedKeys.Store.All(), Time.timeAsDouble, Time.unscaledTimeAsDouble, frameCount,
            Time.timeScale, fixedAccumulator);
        _recorder?.Discard();
        _recorder = new ReplayRecorder(null, () => _frameSeconds);
    }

    /// <summary>Called by the host after every source has filled the frame, with the duration the frame was given.</summary>
    internal void AfterPoll(InputFrame frame, long frameIndex, float frameSeconds)
    {
        if (_recorder is null) return;
        _frameSeconds = frameSeconds;
        _recorder.Poll(frame, frameIndex, Time.time);
    }

    internal void BeginPlayback(ReplayPlayer player)
    {
        _recorder = null;
        _armed = null;
        Stopped = false;
        Player = player;
        _playbackStarting = true;
    }
}
