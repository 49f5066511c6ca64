using System.Numerics;
using BenchmarkDotNet.Attributes;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;
using Willow.Scenes;

namespace Willow.Benchmarks;

/// <summary>
/// The Quick Match in steady play: one operation is six headless frames (0.1 s, five fixed physics steps) with
/// the given number of balls in flight, against the five raw physics steps of the same world and bodies.
/// Every iteration starts from the same balls, thrown high enough to stay in flight through it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12, invocationCount: OpsPerIteration)]
public class MatchBenchmarks
{
    private const int OpsPerIteration = 40; // 240 frames, 4 s: every ball is still in the air at the end

    [Params(1, 500)]
    public int Balls;

    private GameHost _host = null!;
    private readonly List<GameObject> _balls = new();

    [GlobalSetup]
    public void Start()
    {
        Log.EchoToStandardError = false;
        SavedKeys.Store = new MemorySavedKeyStore();
        AdService.Instance.Disabled = true;
        GameRandom.Seed(1);
        _host = new GameHost(GameScenes.Catalog());
        _host.Start(SceneNames.InfinitPlay);
        var machine = _host.Scene.FindComponents<BallMachine>().Single();
        machine.delay = new FloatRange(1e9f, 1e9f); // steady play: no ball is thrown during the measurement
        // let the runtime settle its compiled code on both sides' hot paths, with the balls in flight, as a few
        // seconds of play would (settled on an empty field, the raw side's first rounds run slower code)
        var settle = System.Diagnostics.Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < 3)
        {
            ThrowBalls();
            for (var i = 0; i < OpsPerIteration; i++) QuickMatchFrames();
            ThrowBalls();
            for (var i = 0; i < OpsPerIteration; i++) RawPhysics();
        }
    }

    [IterationSetup]
    public void ThrowBalls()
    {
        foreach (var b in _balls) GameObject.Destroy(b);
        _balls.Clear();
        for (var i = 0; i < 10; i++) _host.Frame(); // let the removals settle
        var template = _host.Scene.FindComponents<BallMachine>().Single().ball.gameObject;
        var random = new Random(7);
        for (var i = 0; i < Balls; i++)
        {
            var copy = GameObject.Instantiate(template, new Vector3(-6f + 12f * (float)random.NextDouble(), 5f + 10f * (float)random.NextDouble(), 0f));
            copy.layer = PitchBuilder.BallLayer;
            var body = copy.GetComponent<Rigidbody2D>()!;
            body.velocity = new Vector2((float)random.NextDouble() - 0.5f, 20f + 10f * (float)random.NextDouble());
            body.angularVelocity = 200f * ((float)random.NextDouble() - 0.5f);
            Game.AddThrownBall(body);
            _balls.Add(copy);
        }
    }

    [Benchmark(Baseline = true, Description = "raw physics: 5 steps")]
    public void RawPhysics()
    {
        var world = _host.Scene.Physics2D.World;
        for (var i = 0; i < 5; i++) world.Step(Time.FixedStep);
    }

    [Benchmark(Description = "Quick Match: 6 frames")]
    public void QuickMatchFrames()
    {
        for (var i = 0; i < 6; i++) _host.Frame();
    }

    [GlobalCleanup]
    public void Stop() => _host.Dispose();
}
