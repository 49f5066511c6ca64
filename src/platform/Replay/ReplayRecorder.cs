namespace Willow.Platform.Replay;

/// <summary>
/// Records what the game sees. Polled as an input source, it first lets the source it wraps (if any) fill the
/// frame, then keeps a copy of the whole frame as it stands, so added as the host's last source it records
/// the input of every source before it too. Each frame's duration comes from the clock it is given (the
/// host's real frame time; headless, 1/60 s). A frame exactly like the one before only lengthens that
/// frame's run. The frames are kept in a store of plain values (<see cref="RecordedFrames"/>), which a
/// recording taken with <see cref="Hand"/> carries off and gives back once it has built its runs.
/// </summary>
public sealed class ReplayRecorder : IInputSource
{
    public const float HeadlessFrameSeconds = 1f / 60f;

    private readonly IInputSource? _inner;
    private readonly Func<float> _frameSeconds;
    private RecordedFrames? _frames = RecordedFrames.Rent();

    public ReplayRecorder(IInputSource? inner = null, Func<float>? frameSeconds = null)
    {
        _inner = inner;
        _frameSeconds = frameSeconds ?? (() => HeadlessFrameSeconds);
    }

    public long FrameCount { get; private set; }
    /// <summary>The runs so far (a copy).</summary>
    public IReadOnlyList<ReplayRun> Runs => Frames.ToRuns();

    private RecordedFrames Frames => _frames ?? throw new InvalidOperationException("the recorder's frames were handed over");

    public void Poll(InputFrame frame, long frameIndex, float time)
    {
        _inner?.Poll(frame, frameIndex, time);
        var seconds = _frameSeconds();
        FrameCount++;
        Frames.Add(frame, seconds);
    }

    /// <summary>The frames so far as a recording of a run started from this seed in this scene.</summary>
    public Recording ToRecording(int seed, string scene, IReadOnlyDictionary<string, string>? labels = null) =>
        new(seed, scene, labels, Frames.ToRuns());

    /// <summary>Gives the store back unused (a recording left untaken when the next one begins).</summary>
    internal void Discard()
    {
        _frames?.Return();
        _frames = null;
    }

    /// <summary>
    /// The frames so far as a recording, which takes the recorder's store with it: nothing is copied in the frame
    /// this is called in, and the recorder records no more.
    /// </summary>
    internal Recording Hand(int seed, string scene, IReadOnlyDictionary<string, string>? labels, ReplayStart? start)
    {
        var frames = Frames;
        _frames = null;
        return new Recording(seed, scene, labels, frames, start);
    }
}
