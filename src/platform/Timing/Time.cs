namespace Willow.Platform;

/// <summary>The game clock: scaled seconds since start, the frame's duration, the fixed step.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;
    private static bool _inFixedStep;
    private static float _frameDelta;

    /// <summary>Scaled seconds since the game started, at the start of the current frame.</summary>
    public static float time { get; private set; }

    /// <summary>Scaled duration of the current frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => _inFixedStep ? FixedStep : _frameDelta;

    public static float fixedDeltaTime => FixedStep;
    public static float timeScale { get; set; } = 1f;
    public static float unscaledTime { get; private set; }
    public static long frameCount { get; private set; }

    internal static void Reset()
    {
        time = 0; unscaledTime = 0; frameCount = 0; _frameDelta = 0; timeScale = 1f; _inFixedStep = false;
    }

    /// <summary>Advances the clock by one frame of the given real duration.</summary>
    internal static void BeginFrame(float realSeconds)
    {
        _frameDelta = realSeconds * timeScale;
        time += _frameDelta;
        unscaledTime += realSeconds;
        frameCount++;
    }

    internal static void EnterFixedStep(bool inside) => _inFixedStep = inside;

    /// <summary>Lets tests pose a frame of a chosen duration.</summary>
    public static void SetFrameDurationForTests(float seconds) => _frameDelta = seconds;
}
