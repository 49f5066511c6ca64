using System.Numerics;
using Willow.Menus;
using Willow.Replays;
using Willow.Stats;
using Willow.Platform;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>Runs the real game headless: fresh in-memory keys, a seeded generator, scripted input.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(string scene, int seed = 1, params (string key, int value)[] keys) : this(null, scene, seed, keys) { }

    /// <summary>The game in a stand-in window (one whose focus a test sets), still headless in what it draws.</summary>
    public TestGame(IWindow? window, string scene, int seed = 1, params (string key, int value)[] keys)
    {
        // a fresh run: fresh keys, report and tallies (the statistics and the shelf a test has set stay)
        GameRun.Begin(new MemorySavedKeyStore(), CareerStore.Store, InningsReplayShelf.Current);
        foreach (var (k, v) in keys) SavedKeys.Write(k, v);
        GameRandom.Seed(seed);
        Log.EchoToStandardError = false;
        Log.Clear();
        Audio.ClearHistory();
        Audio.volume = 1f;
        AdService.Instance.Reset();
        Willow.Menus.ExternalPages.Forget();
        AdService.Instance.Disabled = false; // a test that turned the ads off does not leave them off for the next
        AdNetworkSdk.Instance.Reset();
        HouseAds.Configure(AdService.Instance, AdNetworkSdk.Instance);
        if (Application.Opener is SystemAddressOpener) Application.Opener = new SilentOpener(); // never start a browser from a test
        Input = new ScriptedInput();
        Host = new GameHost(GameScenes.Catalog(), window);
        Host.AddInput(Input);
        Host.Start(scene);
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; }
    public Scene Scene => Host.Scene;
    public long Frame => Host.FrameCount;

    /// <summary>Runs the given number of frames.</summary>
    public void Run(long frames) { for (var i = 0; i < frames; i++) Host.Frame(); }

    public void RunSeconds(float seconds) => Run((long)MathF.Ceiling(seconds * 60f));

    /// <summary>Runs until the condition holds; fails after the limit.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        var limit = Frame + (long)(maxSeconds * 60f);
        while (!condition())
        {
            if (Frame >= limit) throw new Xunit.Sdk.XunitException($"gave up waiting for {what ?? "the condition"} after {maxSeconds} s");
            Host.Frame();
        }
    }

    /// <summary>Taps a screen point (pixels, origin bottom-left) on the next frame and runs two frames.</summary>
    public void Tap(Vector2 screen) { Input.Tap(Frame + 1, screen); Run(2); }

    /// <summary>Clicks a button by the name of its object: press and release over its centre.</summary>
    public void Click(string buttonObject)
    {
        var button = Find(buttonObject).GetComponent<UIButton>() ?? throw new Xunit.Sdk.XunitException($"{buttonObject} is not a button");
        var c = button.ScreenRect.Center;
        Tap(new Vector2(c.X, Camera.ScreenHeight - c.Y));
    }

    public void Press(Key key) { Input.Press(Frame + 1, key); Run(1); }

    public GameObject Find(string name) => Scene.Find(name) ?? throw new Xunit.Sdk.XunitException($"no object \"{name}\" in scene {Scene.name}");

    public T Get<T>() where T : class => Scene.FindComponents<T>().FirstOrDefault() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in scene {Scene.name}");

    public void Dispose() => Host.Dispose();

    private sealed class SilentOpener : IAddressOpener
    {
        public void Open(Uri address) { }
    }
}
