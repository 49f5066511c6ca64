namespace Willow.Platform;

/// <summary>The desktop window as the host loop needs it.</summary>
public interface IWindow : IDisposable
{
    bool ShouldClose { get; }
    /// <summary>Real seconds since the previous frame.</summary>
    float FrameSeconds { get; }
    IInputSource Input { get; }
    IDraw BeginFrame();
    void EndFrame();
    void SaveScreenshot(string path);

    /// <summary>Whether the window takes the keyboard now.</summary>
    bool Focused => true;

    /// <summary>Whether the window is minimised (nothing of it can be seen).</summary>
    bool Minimised => false;

    /// <summary>Waits about a tenth of a second while minimised, handling the window's events meanwhile.</summary>
    void WaitMinimised() { }
}
