using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Willow.Platform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Willow.Benchmarks;

/// <summary>One headless frame of a scene with nothing in it: the host's own cost.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EmptyFrame
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        _host = new GameHost(new SceneCatalog().Add("Empty", s => { }));
        _host.Start();
        for (var i = 0; i < 120; i++) _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}

/// <summary>
/// A frame of the story level's kind: a character walking (sliding along solid walls) through a room of
/// trigger boxes, and a menu's kind: twenty interface elements under a held touch with an immediate label.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BusyFrames
{
    private GameHost _host = null!;

    private sealed class Walker : Component
    {
        public CharacterMover3D? mover;
        protected override void Update() => mover!.Move(new Vector3(MathF.Sin(Time.time), 0, MathF.Cos(Time.time)) * (4f * Time.deltaTime));
    }

    private sealed class Hud : Component
    {
        private static readonly Rect Where = new(20, 20, 300, 40);
        protected override void OnGUI() => GUI.Label(Where, "Wave 1");
    }

    [Params("walking", "menu")]
    public string Scene { get; set; } = "walking";

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        _host = new GameHost(new SceneCatalog().Add(Scene, s =>
        {
            if (Scene == "walking")
            {
                for (var i = 0; i < 10; i++)
                {
                    var zone = new GameObject("Zone");
                    zone.transform.position = new Vector3(-5 + i, 0, (i % 3) - 1);
                    zone.AddComponent<BoxCollider3D>().isTrigger = true;
                }
                foreach (var x in new[] { -8f, 8f })
                {
                    var wall = new GameObject("Wall");
                    wall.transform.position = new Vector3(x, 0, 0);
                    wall.AddComponent<BoxCollider3D>().size = new Vector3(1, 3, 20);
                }
                var player = new GameObject("Player");
                player.AddComponent<BoxCollider3D>();
                var walker = player.AddComponent<Walker>();
                walker.mover = player.AddComponent<CharacterMover3D>();
            }
            else
            {
                for (var i = 0; i < 10; i++)
                {
                    new GameObject("Label").AddComponent<UILabel>().rect = new Rect(100, 40 + 60 * i, 300, 50);
                    var button = new GameObject("Button").AddComponent<UIButton>();
                    button.rect = new Rect(500, 40 + 60 * i, 300, 50);
                }
                new GameObject("Hud").AddComponent<Hud>();
            }
        }));
        if (Scene == "menu") _host.AddInput(new ScriptedInput().Touch(1, long.MaxValue - 1, new System.Numerics.Vector2(650, 300)));
        _host.Start();
        for (var i = 0; i < 120; i++) _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}

/// <summary>
/// 100 circles bouncing in a closed box, with no gravity and no friction. The host runs 6 headless frames
/// (0.1 s of game time: 5 fixed steps, each with transform sync and contact reports); the baseline steps the
/// same bodies, built directly on Aether, 5 times. Both start every measured round from the same state and
/// play the same 500 operations (50 s of game time), so they compute the same trajectory: left to run on,
/// the balls lose their speed within minutes and fall asleep, and a sleeping world costs a fraction of a
/// moving one.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 4, iterationCount: 12)]
[InvocationCount(Operations)]
public class BouncingBodies
{
    public const int Bodies = 100;
    public const int Operations = 500;
    private const float HalfWidth = 10f, HalfHeight = 6f, Radius = 0.25f;

    private GameHost? _host;
    private World _world = null!;

    /// <summary>The same start for both: a grid of balls with seeded velocities.</summary>
    private static IEnumerable<(Vector2 position, Vector2 velocity)> Balls()
    {
        var random = new Random(11);
        for (var i = 0; i < Bodies; i++)
        {
            var position = new Vector2(-9f + (i % 20) * 0.9f, -4.5f + (i / 20) * 1.8f);
            var angle = random.NextSingle() * MathF.Tau;
            yield return (position, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (3f + random.NextSingle() * 4f));
        }
    }

    private static readonly (Vector2 centre, Vector2 size)[] Walls =
    {
        (new(0, -HalfHeight - 0.5f), new(2 * HalfWidth + 2, 1)),
        (new(0, HalfHeight + 0.5f), new(2 * HalfWidth + 2, 1)),
        (new(-HalfWidth - 0.5f, 0), new(1, 2 * HalfHeight + 2)),
        (new(HalfWidth + 0.5f, 0), new(1, 2 * HalfHeight + 2)),
    };

    [IterationSetup(Target = nameof(HostFrames))]
    public void SetupHost()
    {
        _host?.Dispose();
        Log.EchoToStandardError = false;
        _host = new GameHost(new SceneCatalog().Add("Box", s =>
        {
            s.Physics2D.gravity = Vector2.Zero;
            new GameObject("Main Camera").AddComponent<Camera>();
            foreach (var (centre, size) in Walls)
            {
                var wall = new GameObject("Wall");
                wall.transform.position = new Vector3(centre, 0);
                var box = wall.AddComponent<BoxCollider2D>();
                box.size = size;
                box.friction = 0f;
                box.restitution = 1f;
            }
            foreach (var (position, velocity) in Balls())
            {
                var ball = new GameObject("Ball");
                ball.transform.position = new Vector3(position, 0);
                var body = ball.AddComponent<Rigidbody2D>();
                body.velocity = velocity;
                body.angularDamping = 0f;
                var circle = ball.AddComponent<CircleCollider2D>();
                circle.radius = Radius;
                circle.friction = 0f;
                circle.restitution = 1f;
            }
        }));
        _host.Start();
        for (var i = 0; i < 6; i++) _host.Frame(); // 5 steps, as the baseline's set-up takes
    }

    [IterationSetup(Target = nameof(RawSteps))]
    public void SetupRaw()
    {
        _world = new World(new AVec(0f, 0f));
        foreach (var (centre, size) in Walls)
        {
            var wall = _world.CreateBody(new AVec(centre.X, centre.Y), 0f, BodyType.Static);
            var f = wall.CreateRectangle(size.X, size.Y, 1f, AVec.Zero);
            f.Friction = 0f;
            f.Restitution = 1f;
        }
        foreach (var (position, velocity) in Balls())
        {
            var body = _world.CreateBody(new AVec(position.X, position.Y), 0f, BodyType.Dynamic);
            body.LinearVelocity = new AVec(velocity.X, velocity.Y);
            body.AngularDamping = 0f;
            var f = body.CreateCircle(Radius, 1f, AVec.Zero);
            f.Friction = 0f;
            f.Restitution = 1f;
        }
        for (var i = 0; i < 5; i++) _world.Step(Time.FixedStep);
    }

    [GlobalCleanup(Target = nameof(HostFrames))]
    public void CleanupHost() => _host?.Dispose();

    [Benchmark(Baseline = true, Description = "Aether World.Step x5 (0.1 s)")]
    public void RawSteps()
    {
        for (var i = 0; i < 5; i++) _world.Step(Time.FixedStep);
    }

    [Benchmark(Description = "host frames x6 (0.1 s)")]
    public void HostFrames()
    {
        for (var i = 0; i < 6; i++) _host!.Frame();
    }

    /// <summary>The world the host built (checks that both sides hold the same bodies).</summary>
    public World HostWorld => _host!.Scene.Physics2D.World;
    public World RawWorld => _world;
}
