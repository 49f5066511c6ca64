using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>Builds headless hosts for tests with the host's shared state set back to a fresh run.</summary>
internal static class HostKit
{
    public static void ResetSharedState()
    {
        Log.EchoToStandardError = false;
        Log.Clear();
        SavedKeys.Store = new MemorySavedKeyStore();
        GameRandom.Seed(1);
        Audio.ClearHistory();
        CollisionMatrix2D.Reset();
        AdService.Instance.Reset();
        AdService.Instance.HouseAds.Clear();
        AdService.Instance.Disabled = false;
        AdService.Instance.InterstitialSeconds = 5f;
        AdService.Instance.MinimumGapSeconds = 45f;
        AdNetworkSdk.Instance.Reset();
        AdNetworkSdk.Instance.SplashSeconds = 2.2f;
    }

    /// <summary>A started host over the scenes, in list order; the first (or the named) one is loaded.</summary>
    public static GameHost Start(SceneCatalog catalog, string? first = null, IWindow? window = null, params IInputSource[] inputs)
    {
        ResetSharedState();
        var host = new GameHost(catalog, window);
        foreach (var input in inputs) host.AddInput(input);
        host.Start(first);
        return host;
    }

    /// <summary>A started host over one scene called "Main".</summary>
    public static GameHost Start(Action<Scene> scene, params IInputSource[] inputs) =>
        Start(new SceneCatalog().Add("Main", scene), null, null, inputs);

    public static void Frames(this GameHost host, int count)
    {
        for (var i = 0; i < count; i++) host.Frame();
    }

    /// <summary>An orthographic camera at the origin showing 10 world units from bottom to top.</summary>
    public static Camera AddCamera(Vector3 at = default, float halfHeight = 5f)
    {
        var o = new GameObject("Main Camera");
        o.transform.position = at;
        var cam = o.AddComponent<Camera>();
        cam.orthographicSize = halfHeight;
        return cam;
    }
}

/// <summary>A window that draws nothing and says when each frame was drawn.</summary>
internal sealed class RecordingWindow : IWindow
{
    private readonly Action _drawn;
    public RecordingWindow(IInputSource input, Action drawn) { Input = input; _drawn = drawn; }
    public bool ShouldClose => false;
    public float FrameSeconds => 1f / 60f;
    public IInputSource Input { get; }
    public IDraw BeginFrame() { _drawn(); return NullDraw.Instance; }
    public void EndFrame() { }
    public void SaveScreenshot(string path) { }
    public void Dispose() { }
}
