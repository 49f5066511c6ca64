namespace Willow.Platform.Replay;

/// <summary>
/// Plays a replay back as an input source: its n-th poll fills the frame with the n-th recorded frame,
/// whatever the host's own frame count. A host that runs the recorded clock asks for
/// <see cref="NextFrameSeconds"/> before it starts each frame and uses it as that frame's duration.
/// Past the last frame it adds nothing and <see cref="Finished"/> is true.
/// </summary>
public sealed class ReplayPlayer : IInputSource
{
    private int _run;
    private int _inRun;

    public ReplayPlayer(Recording recording) => Recording = recording;

    public Recording Recording { get; }
    public long FramesPlayed { get; private set; }
    public bool Finished => FramesPlayed >= Recording.FrameCount;

    /// <summary>The recorded duration of the frame the next poll fills; null once every frame has been played.</summary>
    public float? NextFrameSeconds => Finished ? null : Recording.Runs[_run].Frame.Seconds;

    public void Poll(InputFrame frame, long frameIndex, float time)
    {
        if (Finished) return;
        var run = Recording.Runs[_run];
        run.Frame.ApplyTo(frame);
        FramesPlayed++;
        if (++_inRun == run.Count) { _run++; _inRun = 0; }
    }
}
