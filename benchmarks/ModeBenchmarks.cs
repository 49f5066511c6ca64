using System.Numerics;
using BenchmarkDotNet.Attributes;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;
using Willow.WorldCup;
using Willow.Challenge;
using Willow.Scenes;

namespace Willow.Benchmarks;

/// <summary>
/// A batting mode in steady play, measured as <see cref="MatchBenchmarks"/> measures the Quick Match: one
/// operation is six headless frames (0.1 s, five fixed physics steps) with the given number of balls in
/// flight, against the five raw physics steps of the same world and bodies. The machine holds its next ball;
/// every iteration starts from the same balls, thrown high enough to stay in flight through its 240 frames.
/// </summary>
public abstract class PitchModeFrames
{
    protected const int OpsPerIteration = 40; // 240 frames, 4 s: every ball is still in the air at the end

    [Params(1, 500)]
    public int Balls;

    private GameHost _host = null!;
    private readonly List<GameObject> _balls = new();

    protected abstract string SceneName { get; }
    protected abstract (string key, int value)[] Keys { get; }
    /// <summary>Holds the mode's machine (no ball is thrown during the measurement); returns its ball template.</summary>
    protected abstract GameObject HoldMachine(Scene scene);
    /// <summary>Hands a ball to the mode's controller, as the machine does.</summary>
    protected abstract void Register(Rigidbody2D ball);

    [GlobalSetup]
    public void Start()
    {
        Log.EchoToStandardError = false;
        SavedKeys.Store = new MemorySavedKeyStore();
        foreach (var (k, v) in Keys) SavedKeys.Write(k, v);
        AdService.Instance.Disabled = true;
        GameRandom.Seed(1);
        _host = new GameHost(GameScenes.Catalog());
        _host.Start(SceneName);
        HoldMachine(_host.Scene);
        // let the runtime settle its compiled code on both sides' hot paths, with the balls in flight, as a
        // few seconds of play would
        var settle = System.Diagnostics.Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < 3)
        {
            ThrowBalls();
            for (var i = 0; i < OpsPerIteration; i++) ModeFrames();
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
        var template = HoldMachine(_host.Scene);
        var random = new Random(7);
        for (var i = 0; i < Balls; i++)
        {
            var copy = GameObject.Instantiate(template, new Vector3(-6f + 12f * (float)random.NextDouble(), 5f + 10f * (float)random.NextDouble(), 0f));
            copy.layer = PitchBuilder.BallLayer;
            var body = copy.GetComponent<Rigidbody2D>()!;
            body.velocity = new Vector2((float)random.NextDouble() - 0.5f, 20f + 10f * (float)random.NextDouble());
            body.angularVelocity = 200f * ((float)random.NextDouble() - 0.5f);
            Register(body);
            _balls.Add(copy);
        }
    }

    [Benchmark(Baseline = true, Description = "raw physics: 5 steps")]
    public void RawPhysics()
    {
        var world = _host.Scene.Physics2D.World;
        for (var i = 0; i < 5; i++) world.Step(Time.FixedStep);
    }

    [Benchmark(Description = "mode: 6 frames")]
    public void ModeFrames()
    {
        for (var i = 0; i < 6; i++) _host.Frame();
    }

    [GlobalCleanup]
    public void Stop() => _host.Dispose();
}

/// <summary>The Challenge mode, on a challenge index with no rule (the innings goes on; nothing is won).</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12, invocationCount: OpsPerIteration)]
public class ChallengeBenchmarks : PitchModeFrames
{
    protected override string SceneName => SceneNames.ChallengeMode;
    protected override (string key, int value)[] Keys => new[] { (SavedKeyNames.Level, 12) };

    protected override GameObject HoldMachine(Scene scene)
    {
        var machine = scene.FindComponents<BallMachineChallenge>().Single();
        machine.delay = new FloatRangeWorldCup(1e9f, 1e9f);
        return machine.ball.gameObject;
    }

    protected override void Register(Rigidbody2D ball) => GameChallenge.AddThrownBall(ball);
}

/// <summary>The World Cup chase, with a target out of reach (no win panel comes).</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12, invocationCount: OpsPerIteration)]
public class WorldCupBenchmarks : PitchModeFrames
{
    protected override string SceneName => SceneNames.Worldcup;
    protected override (string key, int value)[] Keys => new[] { (SavedKeyNames.Target, 100_000) };

    protected override GameObject HoldMachine(Scene scene)
    {
        var machine = scene.FindComponents<BallMachineWorldCup>().Single();
        machine.delay = new FloatRangeWorldCup(1e9f, 1e9f);
        return machine.ball.gameObject;
    }

    protected override void Register(Rigidbody2D ball) => GameWorldCup.AddThrownBall(ball);
}
