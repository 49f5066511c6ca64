namespace Willow.Platform;

/// <summary>The desktop window on Raylib: 1280×720 virtual screen letterboxed in a resizable window.</summary>
public sealed class RaylibWindow : IWindow
{
    public RaylibWindow(string title, bool fullscreen) => throw new NotImplementedException();
    public bool ShouldClose => true;
    public float FrameSeconds => 1f / 60f;
    public IInputSource Input => throw new NotImplementedException();
    public IDraw BeginFrame() => NullDraw.Instance;
    public void EndFrame() { }
    public void SaveScreenshot(string path) { }
    public void Dispose() { }
}
