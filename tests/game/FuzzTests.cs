/*
 * Plays the game with seeded random input while hopping between scenes, and judges it by rules
 * that must hold throughout rather than by expected results. One Random feeds both the input
 * callback and the scene hops, so a run repeats exactly as long as the order of the draws is kept.
 * RuleCheckingStore sees the saved-key writes and InningsWatch looks at the batting innings after
 * each frame. Both only collect messages during the loop, and the test asserts on them once it has
 * ended, so a failure shows several violations together.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;

namespace Willow.Tests;

/// <summary>
/// Random taps, keys and axis values across every scene, hopping between scenes: no exception, and the saved
/// keys only ever take values the game's rules can give. The long form (100,000 frames) runs with
/// WILLOW_LONG_TESTS=1.
/// </summary>
[Collection("Scenes")]
public sealed class FuzzTests
{
    /// <summary>A store that checks every write against the rules of its key.</summary>
    private sealed class RuleCheckingStore : ISavedKeyStore
    {
        private readonly MemorySavedKeyStore _inner = new();
        public readonly List<string> violations = new();

        public int Read(string key) => _inner.Read(key);
        public IReadOnlyDictionary<string, int> All() => _inner.All();
        public void Dispose() { }

        public void Write(string key, int value)
        {
            // Read before the write below replaces it, because several rules compare the two:
            // Money going from 500 to 1000 passes, 500 to 1500 does not.
            var before = _inner.Read(key);
            var ok = key switch
            {
                SavedKeyNames.HighScore => value > before,
                SavedKeyNames.Level => value is >= 0 and <= 10,
                SavedKeyNames.Unlock => value is >= 0 and <= 10 && value >= before,
                SavedKeyNames.QucikBtn => value is 0 or 1,
                SavedKeyNames.OffHand => value == 1,
                SavedKeyNames.Mission => value is >= 1 and <= 5,
                SavedKeyNames.DoneMission => value is >= 1 and <= 5,
                SavedKeyNames.ZombieCount => value == 0 || value == before + 1,
                SavedKeyNames.Money => value == before + 500,
                SavedKeyNames.Target => value > 0,
                _ when SavedKeyNames.MissionStars.Contains(key) => value is 0 or 1 or 2,
                _ => value >= 0,
            };
            // The cap keeps a rule broken every frame from flooding the failure message. The value
            // is written even when it breaks a rule, so the game goes on with what it saved.
            if (!ok && violations.Count < 20) violations.Add($"{key}: {before} -> {value} in scene {SceneManager.ActiveScene?.name}");
            _inner.Write(key, value);
        }
    }

    /// <summary>
    /// The batting invariants: every ball thrown is counted once and listed once, and an innings that is over
    /// stays over for the life of its scene.
    /// </summary>
    private sealed class InningsWatch
    {
        public readonly List<string> violations = new();
        /// <summary>
        /// The highest count reached in a single innings, not a total over the run.
        /// </summary>
        public int ballsSeen;
        private Scene? _scene;
        private bool _wasOver;

        public void Check(Scene scene)
        {
            // Compared by reference, since reloading a scene gives a new object under the same
            // name, and a new scene may start a fresh innings.
            if (!ReferenceEquals(scene, _scene)) { _scene = scene; _wasOver = false; }
            foreach (var c in scene.FindComponents<IBattingInnings>())
            {
                if (!c.IsLive) continue;
                var (over, thrown, listed) = (c.Innings.Over, c.BallsCounted, c.Innings.Balls.Count);
                ballsSeen = Math.Max(ballsSeen, thrown);
                if (thrown != listed && violations.Count < 10) violations.Add($"{scene.name}: {thrown} balls counted, {listed} listed");
                if (_wasOver && !over && violations.Count < 10) violations.Add($"{scene.name}: an innings reopened");
                // Stays true until the scene changes, so a reopening is caught however many frames
                // after the end it comes.
                _wasOver |= over;
            }
        }
    }

    [Fact]
    public void Random_input_across_every_scene_breaks_nothing()
    {
        // With a hop every 900 frames, the short form makes 13 random scene changes and the long
        // one 111.
        var frames = Environment.GetEnvironmentVariable("WILLOW_LONG_TESTS") == "1" ? 100_000 : 12_000;
        using var game = new TestGame(SceneNames.MainMenu, seed: 11);
        var store = new RuleCheckingStore();
        // Set after the TestGame is built, so writes made while it is being constructed are not
        // checked.
        SavedKeys.Store = store;
        var random = new Random(5);
        var keys = new[] { Key.Space, Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape };
        var held = false;
        var at = Vector2.Zero;
        game.Host.AddInput(new ManualInput((f, frame) =>
        {
            // A 2% chance per frame to flip means a hold lasts about 50 frames on average, during
            // which the position jumps about every tenth frame.
            if (random.NextDouble() < 0.02) held = !held;
            if (random.NextDouble() < 0.1) at = new Vector2(random.Next(0, 1280), random.Next(0, 720));
            f.pointer = at;
            if (held)
            {
                f.touches.Add(new Touch(0, at));
                f.pointerHeld = true;
            }
            if (random.NextDouble() < 0.03) { f.pointerDown = true; f.pointerHeld = true; }
            else if (!held && random.NextDouble() < 0.03) f.pointerUp = true;
            if (random.NextDouble() < 0.05)
            {
                var k = keys[random.Next(keys.Length)];
                // Escape gets through only one time in five when drawn.
                if (k != Key.Escape || random.NextDouble() < 0.2) { f.keysDown.Add(k); f.keysHeld.Add(k); }
            }
            if (random.NextDouble() < 0.3) f.vertical = (float)(random.NextDouble() * 2 - 1);
            if (random.NextDouble() < 0.3) f.horizontal = (float)(random.NextDouble() * 2 - 1);
        }));
        var visited = new HashSet<string>();
        var innings = new InningsWatch();
        for (var i = 0; i < frames; i++)
        {
            if (i % 900 == 899) SceneManager.LoadScene(SceneNames.InOrder[random.Next(SceneNames.InOrder.Length)]);
            game.Host.Frame();
            visited.Add(game.Scene.name);
            innings.Check(game.Scene);
        }
        Assert.Empty(innings.violations);
        // Without a ball thrown, the innings checks above would pass without having tested
        // anything.
        Assert.True(innings.ballsSeen > 0, "no batting scene threw a ball");
        Assert.Empty(store.violations);
        Assert.DoesNotContain(Log.Problems, p => p.StartsWith("error", StringComparison.Ordinal));
        Assert.True(visited.Count >= 5, "visited only " + string.Join(", ", visited));
    }
}
