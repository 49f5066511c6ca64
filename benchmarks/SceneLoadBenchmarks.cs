using BenchmarkDotNet.Attributes;
using Willow.Menus;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;

namespace Willow.Benchmarks;

/// <summary>
/// A warm load of each scene of the list, headless: the scene is loaded once and played a frame (the runtime
/// has compiled its code, as after a first visit), then every operation loads it again, as a restart after
/// an out does: the old copy ends and the definition builds the new one (objects, components, their Awake
/// and OnEnable). <see cref="GameHost.LastLoadMilliseconds"/> times the build alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class SceneLoadBenchmarks
{
    private GameHost _host = null!;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = SceneNames.MainMenu;

    public static IEnumerable<string> Scenes => SceneNames.InOrder;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        SavedKeys.Store = new MemorySavedKeyStore();
        AdService.Instance.Disabled = true;
        HouseAds.Configure(AdService.Instance, AdNetworkSdk.Instance);
        GameRandom.Seed(1);
        _host = new GameHost(GameScenes.Catalog());
        _host.Start(Scene);
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Load() => _host.Start(Scene);
}
