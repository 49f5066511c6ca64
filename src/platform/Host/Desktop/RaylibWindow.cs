using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Willow.Platform;

/// <summary>
/// The desktop window on Raylib. The game is drawn into a render texture of the 1280×720 virtual screen
/// (kept at twice that resolution so shapes come out smooth and text stays sharp in a large window) and
/// shown letterboxed, with black bars, in a resizable window of any size. F11 toggles full screen.
/// </summary>
public sealed class RaylibWindow : IWindow
{
    /// <summary>Render-texture pixels per virtual pixel: 2 supersamples the edges of every shape.</summary>
    public const int PixelScale = 2;

    private static readonly RColor Bars = new(0, 0, 0, 255);

    private readonly RenderTexture2D _target;
    private readonly RaylibText _text;
    private readonly RaylibDraw _draw;
    private readonly RaylibInput _input;
    private bool _inFrame;
    private bool _hasFrame;
    private bool _disposed;
    private static bool _firstWindowDrawn;

    public RaylibWindow(string title, bool fullscreen)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)Camera.ScreenWidth, (int)Camera.ScreenHeight, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(60);
        FitToMonitor();
        if (fullscreen) ToggleFullscreen();

        _target = Raylib.LoadRenderTexture((int)Camera.ScreenWidth * PixelScale, (int)Camera.ScreenHeight * PixelScale);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        var opened = clock.Elapsed.TotalMilliseconds;
        _text = RaylibText.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), PixelScale);
        Log.Info($"window open in {opened:0} ms, fonts loaded in {clock.Elapsed.TotalMilliseconds - opened:0} ms");
        _draw = new RaylibDraw(_text, PixelScale);
        _input = new RaylibInput(this);
    }

    public bool ShouldClose => !_disposed && Raylib.WindowShouldClose();
    public float FrameSeconds => Raylib.GetFrameTime();
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();

    /// <summary>Nothing is drawn while minimised, so nothing paces the loop: it sleeps, then reads the window's events.</summary>
    public void WaitMinimised()
    {
        Thread.Sleep(MinimisedPollMilliseconds);
        Raylib.PollInputEvents();
    }

    /// <summary>How often a minimised window is looked at: ten times a second.</summary>
    public const int MinimisedPollMilliseconds = 100;
    public IInputSource Input => _input;

    /// <summary>Seconds from the start of the process to the end of the first drawn frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>Whether the bundled typeface is in use.</summary>
    public bool BundledFont => _text.Bundled;

    /// <summary>Where the virtual screen sits in the window now.</summary>
    public Letterbox CurrentLetterbox => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public IDraw BeginFrame()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Bars);
        // inside the texture colours blend as usual but coverage only adds up, so the frame stays opaque
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, 1, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.Scalef(PixelScale, PixelScale, 1f);
        _inFrame = true;
        return _draw;
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        _draw.End3D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _inFrame = false;
        if (!_hasFrame)
        {
            _hasFrame = true;
            FirstFrameSeconds = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
            if (!_firstWindowDrawn) Log.Info($"first frame drawn {FirstFrameSeconds * 1000:0} ms after the process started");
            _firstWindowDrawn = true;
        }

        var box = CurrentLetterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        // a render texture is stored upside down: read it with a negative height
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dest = new Rectangle(MathF.Round(box.offsetX), MathF.Round(box.offsetY), MathF.Round(box.Width), MathF.Round(box.Height));
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, RColor.White);
        if (_windowShot is { } shot)
        {
            _windowShot = null;
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, shot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    /// <summary>Saves the last drawn frame of the virtual screen, 1280×720, as PNG.</summary>
    public void SaveScreenshot(string path)
    {
        if (!_hasFrame) { Log.Warning($"no frame was drawn; screenshot {path} not saved"); return; }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (image.Width != (int)Camera.ScreenWidth) Raylib.ImageResize(ref image, (int)Camera.ScreenWidth, (int)Camera.ScreenHeight);
            if (!Raylib.ExportImage(image, path)) Log.Warning($"screenshot {path} could not be written");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private string? _windowShot;

    /// <summary>Saves the whole window, bars included, as the next frame shows it (tests of the letterbox).</summary>
    internal void CaptureWindowOnNextFrame(string path) => _windowShot = path;

    /// <summary>Resizes the window (tests); the letterbox follows on the next frames.</summary>
    internal void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Full screen as a borderless window over the whole monitor, and back.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>A monitor smaller than the virtual screen gets a window that fits on it.</summary>
    private static void FitToMonitor()
    {
        var m = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(m);
        var mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0 || (mw >= Camera.ScreenWidth && mh >= Camera.ScreenHeight)) return;
        var box = Letterbox.For(mw * 0.9f, mh * 0.9f);
        Raylib.SetWindowSize((int)box.Width, (int)box.Height);
    }

    public void Dispose()
    {
        if (_disposed) return;
        if (_inFrame) EndFrame();
        _text.Dispose();
        Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
        _disposed = true;
    }
}
