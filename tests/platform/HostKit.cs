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

/// <summary>A drawing target that keeps the texts drawn into it.</summary>
internal sealed class TextRecorder : IDraw
{
    public readonly List<string> texts = new();
    public int shapes;
    public void Rect(float x, float y, float w, float h, Color color) => shapes++;
    public void RoundedRect(float x, float y, float w, float h, float radius, Color color) => shapes++;
    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color color) => shapes++;
    public void GradientV(float x, float y, float w, float h, Color top, Color bottom) => shapes++;
    public void Circle(float cx, float cy, float radius, Color color) => shapes++;
    public void Ring(float cx, float cy, float inner, float outer, Color color) => shapes++;
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => shapes++;
    public void Polygon(ReadOnlySpan<Vector2> points, Color color) => shapes++;
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => shapes++;
    public void Text(string text, float x, float y, float size, Color color) => texts.Add(text);
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    public void Begin3D(Camera camera) { }
    public void End3D() { }
    public void Cube(Vector3 center, Vector3 size, Quaternion rotation, Color color) => shapes++;
    public void Sphere(Vector3 center, float radius, Color color) => shapes++;
    public void Cylinder(Vector3 bottomCenter, float radiusTop, float radiusBottom, float height, Color color) => shapes++;
    public void Plane(Vector3 center, Vector2 size, Color color) => shapes++;
}
