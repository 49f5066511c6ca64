using System.Diagnostics;
using System.Numerics;
using Willow.Platform.Replay;

namespace Willow.Platform;

/// <summary>
/// Runs the game loop. One frame, in order: poll input → start due components → taps and button presses →
/// the fixed 50 Hz physics steps that fell due → per-frame steps in scene order → timed calls and
/// sequences that fell due → interface pass → draw → a requested scene load. Headless, every frame
/// lasts exactly 1/60 s and nothing is drawn; in a window a frame lasts what it took, in whole quarters of a
/// sixtieth (<see cref="FrameClock"/>). While the window is minimised no frame runs: the host draws
/// nothing and waits, polling the window about ten times a second. A replay (<see cref="StartReplay"/>)
/// feeds the recorded input with the recorded frame durations; of the devices only Escape counts, and stops it.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float HeadlessFrame = 1f / 60f;
    /// <summary>A headless frame at full precision: the clock advances by exactly this.</summary>
    public const double HeadlessFrameSeconds = 1.0 / 60.0;
    private const int MaxFixedStepsPerFrame = 8;

    private readonly SceneCatalog _catalog;
    private readonly List<IInputSource> _inputs = new();
    private readonly SceneRenderer _renderer = new();
    private readonly IWindow? _window;
    private float _fixedAccumulator;
    private readonly FrameClock _windowClock = new(HeadlessFrameSeconds);
    private UIButton? _pressedButton;
    private readonly InputFrame _deviceFrame = new();
    private bool _wasMinimised;
    private int _markedFramesLeft;

    public GameHost(SceneCatalog catalog, IWindow? window = null)
    {
        _catalog = catalog;
        _window = window;
        if (window is not null) _inputs.Add(window.Input);
        SceneManager.Catalog = catalog;
        SceneManager.ActiveScene = null;
        SceneManager.PendingLoad = null;
        Time.Reset();
        Application.ResetForRun();
        GUI.Labels.Clear();
        Input.Frame.Clear();
        ReplaySession.Current = Replay;
    }

    /// <summary>Recording runs and playing them back.</summary>
    public ReplaySession Replay { get; } = new();

    /// <summary>Times the host waited with a minimised window instead of running a frame.</summary>
    public long MinimisedWaits { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>
    /// Whether the frames' wall times are taken into <see cref="FrameTimes"/> and <see cref="MarkedFrameTimes"/>
    /// (for a run report); otherwise a frame reads no clock of its own.
    /// </summary>
    public bool TimesFrames { get; set; }

    /// <summary>The wall time of every frame run so far while <see cref="TimesFrames"/> (a minimised wait is none), for the run report.</summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <summary>
    /// The wall time of the frames the game marked with <see cref="MarkFrames"/> (the frames of a moment it wants
    /// timed apart, such as the end of an innings), counted in <see cref="FrameTimes"/> as well.
    /// </summary>
    public FrameTimes MarkedFrameTimes { get; } = new();

    /// <summary>
    /// Marks the frame being run and the ones after it, <paramref name="frames"/> in all, to be timed into
    /// <see cref="MarkedFrameTimes"/>; a mark made while frames are still marked extends them, never counts one twice.
    /// </summary>
    public void MarkFrames(int frames) => _markedFramesLeft = Math.Max(_markedFramesLeft, frames);

    public Scene Scene => SceneManager.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
    public bool Headless => _window is null;
    public bool QuitRequested => Application.QuitRequested || (_window?.ShouldClose ?? false) || Replay.PlaybackEnded;

    /// <summary>Raised after each scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    public void AddInput(IInputSource source) => _inputs.Add(source);

    /// <summary>Loads the first scene of the list, or the named one.</summary>
    public void Start(string? sceneName = null)
    {
        var index = sceneName is null ? 0 : _catalog.IndexOf(sceneName);
        if (index < 0) throw new ArgumentException($"scene \"{sceneName}\" is not in the scene list ({string.Join(", ", _catalog.Names)})");
        Load(index);
    }

    /// <summary>
    /// Starts a replay: the seed, the saved keys (into a store in memory, so the player's own are never
    /// written) and the clock the recording started from, then its scene. Every frame from here on is the
    /// next recorded one; <see cref="Run"/> ends with the last.
    /// </summary>
    public void StartReplay(Recording recording)
    {
        var index = _catalog.IndexOf(recording.Scene);
        if (index < 0) throw new ArgumentException($"the replay's scene \"{recording.Scene}\" is not in the scene list");
        var start = recording.Start;
        SavedKeys.Store = new MemorySavedKeyStore(start.SavedKeys);
        GameRandom.Seed(recording.Seed);
        Time.Restore(start.Time, start.UnscaledTime, start.FrameCount, start.TimeScale);
        FrameCount = start.FrameCount;
        _fixedAccumulator = start.FixedAccumulator;
        Replay.BeginPlayback(new ReplayPlayer(recording));
        Load(index);
    }

    /// <summary>Runs frames until the frame count is reached, the game quits, the window closes or the replay ends.</summary>
    public void Run(long? frames = null)
    {
        while (!QuitRequested && (frames is null || FrameCount < frames)) Frame();
    }

    /// <summary>One frame of the loop (or, with the window minimised, a wait instead of one).</summary>
    public void Frame()
    {
        if (_window is not null)
        {
            Application.SetFocus(_window.Focused && !_window.Minimised);
            var minimised = _window.Minimised;
            if (minimised != _wasMinimised) Log.Info(minimised ? "window minimised: nothing is drawn until it is back" : "window restored");
            _wasMinimised = minimised;
            if (minimised)
            {
                MinimisedWaits++;
                _window.WaitMinimised();
                return;
            }
        }
        var started = TimesFrames ? Stopwatch.GetTimestamp() : 0;
        var scene = Scene;
        var playback = Replay.Player;
        var seconds = playback?.NextFrameSeconds ?? (_window is null ? HeadlessFrame : _windowClock.Next(Math.Clamp(_window.FrameSeconds, 0f, 0.1f)));
        Time.BeginFrame(Duration(seconds));
        FrameCount++;

        var frame = Input.Frame;
        frame.Clear();
        if (playback is null)
        {
            foreach (var source in _inputs) source.Poll(frame, FrameCount, Time.time);
            Replay.AfterPoll(frame, FrameCount, seconds);
        }
        else
        {
            _deviceFrame.Clear();
            _window?.Input.Poll(_deviceFrame, FrameCount, Time.time);
            if (_deviceFrame.keysDown.Contains(Key.Escape)) Replay.Stopped = true;
            playback.Poll(frame, FrameCount, Time.time);
        }
        AdNetworkSdk.Instance.HandleInput();
        AdService.Instance.HandleInput();

        scene.RunPendingStarts();
        UINavigator.Step(scene, frame);
        DispatchPointer(scene);

        _fixedAccumulator += Time.deltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Time.FixedStep - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Time.FixedStep;
            steps++;
            Time.EnterFixedStep(true);
            try { scene.RunFixedStep(Time.FixedStep); }
            finally { Time.EnterFixedStep(false); }
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;

        scene.RunPendingStarts();
        scene.RunUpdate();
        scene.Timers.RunDue();

        GUI.Labels.Clear();
        scene.RunGui();

        if (_window is not null)
        {
            var draw = _window.BeginFrame();
            _renderer.Draw(scene, draw);
            _window.EndFrame();
        }

        scene.Compact();
        if (SceneManager.PendingLoad is { } next)
        {
            SceneManager.PendingLoad = null;
            Load(next);
        }
        if (!TimesFrames) return;
        var milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        FrameTimes.Add(milliseconds);
        if (_markedFramesLeft > 0)
        {
            _markedFramesLeft--;
            MarkedFrameTimes.Add(milliseconds);
        }
    }

    /// <summary>Draws the current scene into a drawing target (window tests and screenshots).</summary>
    public void DrawInto(IDraw draw) => _renderer.Draw(Scene, draw);

    public void SaveScreenshot(string path) => _window?.SaveScreenshot(path);

    /// <summary>
    /// A frame's duration as the clock takes it. A recording keeps durations as floats; the headless sixtieth
    /// is kept at full precision, so a replay of a headless run adds to the clock exactly what the run did.
    /// </summary>
    private static double Duration(float seconds) => seconds == HeadlessFrame ? HeadlessFrameSeconds : seconds;

    private void Load(int index)
    {
        _pressedButton = null;
        UINavigator.Reset();
        SceneManager.ActiveScene?.Unload();
        Replay.AtLoad(_catalog.NameAt(index), FrameCount, _fixedAccumulator);
        var scene = new Scene(_catalog.NameAt(index), index);
        SceneManager.ActiveScene = scene;
        var clock = Stopwatch.StartNew();
        scene.Build(_catalog.DefinitionAt(index));
        LastLoadMilliseconds = clock.Elapsed.TotalMilliseconds;
        SceneLoaded?.Invoke(scene);
    }

    public double LastLoadMilliseconds { get; private set; }

    /// <summary>Hover, press and release on buttons; taps on interface elements and 2D colliders.</summary>
    private void DispatchPointer(Scene scene)
    {
        var f = Input.Frame;
        // The hit test walks every element that takes presses; most frames need none of it: a button is hovered
        // only when it is the topmost element under the pointer, so it is not when the pointer is off it, and
        // the topmost element is asked for only when a button is under the pointer or a press starts or ends.
        var hit = new PointerHit(scene, f.pointer);
        var buttons = scene.ActivePointerLooks;
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i] is UIButton { enabled: true } b && b.gameObject.activeInHierarchy)
                b.hovered = b.ContainsScreenPoint(f.pointer) && b == hit.Top;

        Input.pointerDownOnButton = f.pointerDown && hit.Top is UIButton;
        if (f.pointerDown)
        {
            var top = hit.Top;
            if (top is UIButton button) { _pressedButton = button; button.pressed = true; }
            else if (top is not null) Tapping.Deliver(top.gameObject);
            else if (scene.HasPhysics2D && scene.MainCamera is { orthographic: true } cam)
            {
                var w = cam.ScreenToWorldPoint(new Vector3(f.pointer, 0));
                if (scene.Physics2D.ColliderAt(new Vector2(w.X, w.Y)) is { } found) Tapping.Deliver(found.gameObject);
            }
        }
        if (f.pointerUp || (!f.pointerHeld && _pressedButton is not null && !f.pointerDown))
        {
            var b = _pressedButton;
            _pressedButton = null;
            if (b is not null)
            {
                b.pressed = false;
                if (b == hit.Top && b.isActiveAndEnabled && !b.gameObject.IsDestroyed) b.Click();
            }
        }
    }

    /// <summary>The topmost element under the pointer, found the first time it is asked for in a frame.</summary>
    private struct PointerHit(Scene scene, Vector2 pointer)
    {
        private UIElement? _top;
        private bool _found;

        public UIElement? Top
        {
            get
            {
                if (!_found) { _top = InterfaceHitTest.TopmostAt(scene, pointer); _found = true; }
                return _top;
            }
        }
    }

    public void Dispose()
    {
        SceneManager.ActiveScene?.Unload();
        SceneManager.ActiveScene = null;
        _window?.Dispose();
    }
}
