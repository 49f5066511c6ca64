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
    /// <summary>The window has the focus and is not minimised.</summary>
    bool Focused => true;
}
