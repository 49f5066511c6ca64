namespace Willow.Platform.Replay;

/// <summary>
/// The durations a window's frames are given: each measured time rounded to whole quarters of the frame the
/// window asks for (1/240 s at 60 frames a second), what the rounding left over carried into the next frame,
/// so the game's clock keeps up with the wall's to within half a quarter. A window's measured times jitter
/// by microseconds, so unrounded nearly every frame of a recording would differ from the one before; rounded,
/// a steady window gives the game the very sixtieth a headless run does, and its recording packs the same
/// way. The game is given the rounded time, so a replay of it plays exactly what was played.
/// </summary>
public sealed class FrameClock
{
    public const int StepsPerFrame = 4;

    private readonly double _step;
    private double _owed;

    /// <summary>A clock for a window that asks for frames of this length (a sixtieth of a second).</summary>
    public FrameClock(double frameSeconds)
    {
        if (!(frameSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        _step = frameSeconds / StepsPerFrame;
    }

    /// <summary>The duration to give a frame that took this long; never less than one quarter.</summary>
    public float Next(float measured)
    {
        var wanted = measured + _owed;
        var steps = Math.Max(1, Math.Round(wanted / _step));
        _owed = Math.Clamp(wanted - steps * _step, -_step, _step);
        // a quarter is a power of two below the frame, so four of them are the asked frame exactly
        return (float)(steps * _step);
    }
}
