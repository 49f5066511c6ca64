using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Story;

namespace Willow.Benchmarks;

/// <summary>
/// The story level in steady play with five enemies closing in on the player: one operation is six headless
/// frames (0.1 s, five fixed steps) of the whole level (its 1,300-odd objects: the town, the scenery actors,
/// the camera, the interface), against the level's own 3D work done plainly on the same world: each enemy's
/// move of the frame (its <see cref="CharacterMover3D"/> sliding along the solid boxes) six times, and the
/// trigger checks of five fixed steps. The level has no Aether bodies; these moves and checks are its
/// physics. Every iteration starts from the same five enemies, placed around the player and standing up
/// from the ground, and the player back where the level put him; within its 240 frames they walk up to him.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12, invocationCount: OpsPerIteration)]
public class StoryBenchmarks
{
    private const int OpsPerIteration = 40;
    public const int Enemies = 5;
    private const int SettleRounds = 400;

    private GameHost _host = null!;
    private readonly List<GameObject> _enemies = new();
    private readonly List<CharacterMover3D> _movers = new();
    private Transform _player = null!;
    private Vector3 _playerStart;
    private Action _triggerChecks = null!;

    [GlobalSetup]
    public void Start()
    {
        Log.EchoToStandardError = false;
        SavedKeys.Store = new MemorySavedKeyStore();
        SavedKeys.Write(SavedKeyNames.Mission, 3); // the map run: no waves come by themselves
        AdService.Instance.Disabled = true;
        GameRandom.Seed(1);
        _host = new GameHost(GameScenes.Catalog());
        _host.Start(SceneNames.Level);
        _player = _host.Scene.FindWithTag("Player")!.transform;
        _host.Frame();
        _playerStart = _player.position;
        // the world's fixed-step trigger checks, as the host calls them
        _triggerChecks = typeof(PhysicsWorld3D).GetMethod("Step", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action>(_host.Scene.Physics3D);
        // let the runtime settle its compiled code on both sides' hot paths, with enemies about (the player
        // stands still, so nothing walks without them), as a few seconds of play would: a fixed number of
        // rounds (about two seconds), so that every run measures the town in the same state
        for (var round = 0; round < SettleRounds; round++)
        {
            PlaceEnemies();
            for (var i = 0; i < OpsPerIteration; i++) LevelFrames();
            PlaceEnemies();
            for (var i = 0; i < OpsPerIteration; i++) Plain3D();
        }
    }

    [IterationSetup]
    public void PlaceEnemies()
    {
        foreach (var e in _enemies) GameObject.Destroy(e);
        _enemies.Clear();
        _movers.Clear();
        _player.position = _playerStart; // the shoves of the last round undone: every round plays the same
        for (var i = 0; i < 10; i++) _host.Frame(); // let the removals settle
        var spawner = _host.Scene.FindComponents<Instantiate_Zombies>().Single();
        var centre = _player.position;
        for (var i = 0; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            var at = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 7f;
            var enemy = GameObject.Instantiate(spawner.Zombies_Character[i], at);
            _enemies.Add(enemy);
            _movers.Add(enemy.GetComponent<CharacterMover3D>()!);
        }
        _host.Frame(); // their first frame: started
    }

    [Benchmark(Baseline = true, Description = "3D work: 5 moves x6, trigger checks x5")]
    public void Plain3D()
    {
        var target = _player.position;
        for (var frame = 0; frame < 6; frame++)
            foreach (var m in _movers)
            {
                var to = target - m.transform.position;
                to.Y = 0f;
                var d = to.Length();
                if (d > 1e-4f) m.Move(to / d * (1.9f / 60f));
            }
        for (var step = 0; step < 5; step++) _triggerChecks();
    }

    [Benchmark(Description = "level: 6 frames")]
    public void LevelFrames()
    {
        for (var i = 0; i < 6; i++) _host.Frame();
    }

    [GlobalCleanup]
    public void Stop() => _host.Dispose();
}
