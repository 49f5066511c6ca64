namespace Willow.Platform.Tests;

/// <summary>
/// A minimised window runs no frames and draws nothing: the host waits on the window instead (the desktop
/// window sleeps a tenth of a second a wait). Losing the focus, or being minimised, is told to the game once.
/// </summary>
[Collection("Scenes")]
public sealed class WindowFocusTests
{
    /// <summary>A window whose state at each poll comes from a script: 'n' normal, 'u' unfocused, 'm' minimised.</summary>
    private sealed class ScriptedWindow(string states) : IWindow
    {
        private int _poll = -1;
        public int draws, waits;
        public char State => states[Math.Min(_poll, states.Length - 1)];
        public bool ShouldClose => _poll >= states.Length - 1;
        public float FrameSeconds => 1f / 60f;
        public IInputSource Input { get; } = new ScriptedInput();
        public bool Focused { get { _poll++; return State == 'n'; } }
        public bool Minimised => State == 'm';
        public void WaitMinimised() => waits++;
        public IDraw BeginFrame() { draws++; return NullDraw.Instance; }
        public void EndFrame() { }
        public void SaveScreenshot(string path) { }
        public void Dispose() { }
    }

    [Theory]
    [InlineData("nnnnn", 5, 0, "")]
    [InlineData("nnmmmmnn", 4, 4, "lost found")]
    [InlineData("nuunmmn", 5, 2, "lost found lost found")]
    [InlineData("nuummn", 4, 2, "lost found")]
    public void Frames_draws_and_focus_news(string states, int frames, int waits, string news)
    {
        HostKit.ResetSharedState();
        var window = new ScriptedWindow(states);
        var heard = new List<string>();
        var updates = 0;
        using var host = new GameHost(new SceneCatalog().Add("Main", _ => new GameObject("Counter").AddComponent<Counter>().onUpdate = () => updates++), window) { TimesFrames = true };
        Application.focusChanged += focused => heard.Add(focused ? "found" : "lost");
        host.Start();
        host.Run();

        Assert.Equal(frames, host.FrameCount);
        Assert.Equal(frames, window.draws);
        Assert.Equal(frames, updates);
        Assert.Equal(waits, window.waits);
        Assert.Equal(waits, host.MinimisedWaits);
        Assert.Equal(frames, host.FrameTimes.Count); // a wait is no frame
        Assert.Equal(news, string.Join(" ", heard));
        Assert.Equal(window.State == 'n', Application.isFocused);
    }

    [Fact]
    public void Headless_the_game_always_has_the_focus()
    {
        using var host = HostKit.Start(_ => { });
        host.Frames(3);
        Assert.True(Application.isFocused);
        Assert.Equal(0, host.MinimisedWaits);
    }

    private sealed class Counter : Component
    {
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }
}
