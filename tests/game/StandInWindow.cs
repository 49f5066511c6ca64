using Willow.Platform;

namespace Willow.Tests;

/// <summary>A window that draws nothing and takes no input, whose focus and minimising a test sets.</summary>
public sealed class StandInWindow : IWindow
{
    public bool focused = true;
    public bool minimised;
    public bool ShouldClose => false;
    public float FrameSeconds => 1f / 60f;
    public IInputSource Input { get; } = new ManualInput((_, _) => { });
    public bool Focused => focused;
    public bool Minimised => minimised;
    public IDraw BeginFrame() => NullDraw.Instance;
    public void EndFrame() { }
    public void SaveScreenshot(string path) { }
    public void Dispose() { }
}
