namespace Willow.Platform.Replay;

/// <summary>
/// Records what the game sees. Polled as an input source, it first lets the source it wraps (if any) fill the
/// frame, then keeps a copy of the whole frame as it stands, so added as the host's last source it records
/// the input of every source before it too. Each frame's duration comes from the clock it is given (the
/// host's real frame time; headless, 1/60 s). A frame exactly like the one before only lengthens that
/// frame's run.
/// </summary>
public sealed class ReplayRecorder : IInputSource
{
    public const float HeadlessFrameSeconds = 1f / 60f;

    private readonly IInputSource? _inner;
    private readonly Func<float> _frameSeconds;
    private readonly List<ReplayRun> _runs = new();

    public ReplayRecorder(IInputSource? inner = null, Func<float>? frameSeconds = null)
    {
        _inner = inner;
        _frameSeconds = frameSeconds ?? (() => HeadlessFrameSeconds);
    }

    public long FrameCount { get; private set; }
    public IReadOnlyList<ReplayRun> Runs => _runs;

    public void Poll(InputFrame frame, long frameIndex, float time)
    {
        _inner?.Poll(frame, frameIndex, time);
        var seconds = _frameSeconds();
        FrameCount++;
        if (_runs.Count > 0 && _runs[^1] is var last && last.Count < int.MaxValue && last.Frame.Matches(frame, seconds))
            _runs[^1] = last with { Count = last.Count + 1 };
        else
            _runs.Add(new ReplayRun(ReplayFrame.Capture(frame, seconds), 1));
    }

    /// <summary>The frames so far as a recording of a run started from this seed in this scene.</summary>
    public Recording ToRecording(int seed, string scene, IReadOnlyDictionary<string, string>? labels = null) =>
        new(seed, scene, labels, _runs);
}
