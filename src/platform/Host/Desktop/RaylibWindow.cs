using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Willow.Platform;

/// <summary>
/// The desktop window on Raylib. The game is drawn into a render texture of the 1280×720 virtual screen
/// (kept at twice that resolution so shapes come out smooth and text stays sharp in a large window, or at
/// the same resolution when the drawing quality is fast) and shown letterboxed, with black bars, in a
/// resizable window of any size. F11 and Alt+Enter toggle full screen.
/// </summary>
public sealed class RaylibWindow : IWindow, IDisplay
{
    private static readonly RColor Bars = new(0, 0, 0, 255);

    private RenderTexture2D _target;
    private RaylibText _text;
    private RaylibDraw _draw;
    private DrawingQuality _quality;
    private bool _vsync;
    private readonly RaylibInput _input;
    private bool _inFrame;
    private bool _hasFrame;
    private bool _disposed;
    private static bool _firstWindowDrawn;

    /// <summary>Null when a window can be tried here; else, in words, why none can (no display to open one on).</summary>
    public static string? WhyNoWindow() => DisplayProbe.Problem();

    public RaylibWindow(string title, bool fullscreen, DrawingQuality quality = DrawingQuality.Sharp, bool vsync = false, string? iconPng = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (DisplayProbe.Problem() is { } problem) throw new WindowUnavailableException(problem);
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        _vsync = vsync;
        RaylibLog.CatchRenderer = true; // raylib names the OpenGL renderer as the window opens
        try { Raylib.InitWindow((int)Camera.ScreenWidth, (int)Camera.ScreenHeight, title); }
        finally { RaylibLog.CatchRenderer = false; }
        Renderer = RaylibLog.Renderer;
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened (is a display available?)");
        if (iconPng is not null && File.Exists(iconPng))
        {
            var icon = Raylib.LoadImage(iconPng);
            if (icon.Width > 0) Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(60);
        FitToMonitor();
        if (fullscreen) ToggleFullscreen();

        _quality = quality;
        PixelScale = Display.ScaleFor(quality, Renderer);
        var opened = clock.Elapsed.TotalMilliseconds;
        (_target, _text, _draw) = LoadTarget(PixelScale);
        Log.Info($"window open in {opened:0} ms, fonts loaded in {clock.Elapsed.TotalMilliseconds - opened:0} ms; renderer {Renderer}, {PixelScale}x drawing");
        _input = new RaylibInput(this);
    }

    /// <summary>The render texture and the text and shapes drawn into it, at a number of texture pixels per virtual pixel.</summary>
    private static (RenderTexture2D, RaylibText, RaylibDraw) LoadTarget(int scale)
    {
        var target = Raylib.LoadRenderTexture((int)Camera.ScreenWidth * scale, (int)Camera.ScreenHeight * scale);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var text = RaylibText.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), scale);
        return (target, text, new RaylibDraw(text, scale));
    }

    /// <summary>Render-texture pixels per virtual pixel: 2 supersamples the edges of every shape, 1 draws a quarter of the pixels.</summary>
    public int PixelScale { get; private set; }

    /// <summary>The OpenGL renderer, as raylib named it when the window opened.</summary>
    public string Renderer { get; }

    public DrawingQuality Quality
    {
        get => _quality;
        set
        {
            _quality = value;
            var scale = Display.ScaleFor(value, Renderer);
            if (scale == PixelScale || _inFrame) return;
            _text.Dispose();
            Raylib.UnloadRenderTexture(_target);
            (_target, _text, _draw) = LoadTarget(scale);
            PixelScale = scale;
        }
    }

    public bool VSync
    {
        get => _vsync;
        set
        {
            if (value == _vsync) return;
            _vsync = value;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public bool Fullscreen
    {
        get => IsFullscreen;
        set { if (value != IsFullscreen) ToggleFullscreen(); }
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
