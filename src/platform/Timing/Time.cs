namespace Willow.Platform;

/// <summary>
/// The game clock: scaled seconds since start, the frame's duration, the fixed step. The clock itself runs in
/// double precision, so that it neither drifts nor stalls however long a run lasts; components read floats
/// taken from it (the time since start as a float loses precision after days of play, never stops).
/// </summary>
public static class Time
{
    public const float FixedStep = 0.02f;
    private static bool _inFixedStep;
    private static float _frameDelta;
    private static double _time;
    private static double _unscaledTime;

    /// <summary>Scaled seconds since the game started, at the start of the current frame.</summary>
    public static float time => (float)_time;

    /// <summary>The same, at full precision (timed calls, the run report).</summary>
    public static double timeAsDouble => _time;

    /// <summary>Scaled duration of the current frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => _inFixedStep ? FixedStep : _frameDelta;

    public static float fixedDeltaTime => FixedStep;
    public static float timeScale { get; set; } = 1f;
    public static float unscaledTime => (float)_unscaledTime;
    public static double unscaledTimeAsDouble => _unscaledTime;
    public static long frameCount { get; private set; }

    internal static void Reset()
    {
        _time = 0; _unscaledTime = 0; frameCount = 0; _frameDelta = 0; timeScale = 1f; _inFixedStep = false;
    }

    /// <summary>Advances the clock by one frame of the given real duration.</summary>
    internal static void BeginFrame(double realSeconds)
    {
        var scaled = realSeconds * timeScale;
        _frameDelta = (float)scaled;
        _time += scaled;
        _unscaledTime += realSeconds;
        frameCount++;
    }

    /// <summary>Sets the clock as it stood at another moment (a replay starting where its recording did).</summary>
    internal static void Restore(double time, double unscaledTime, long frames, float scale)
    {
        _time = time; _unscaledTime = unscaledTime; frameCount = frames; timeScale = scale; _frameDelta = 0; _inFixedStep = false;
    }

    internal static void EnterFixedStep(bool inside) => _inFixedStep = inside;

    /// <summary>Lets tests pose a frame of a chosen duration.</summary>
    public static void SetFrameDurationForTests(float seconds) => _frameDelta = seconds;
}
