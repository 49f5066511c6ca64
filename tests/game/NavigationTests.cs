using System.Numerics;
using System.Reflection;
using System.Text;
using Willow.Platform;
using Willow.Progress;
using Xunit.Abstractions;

namespace Willow.Tests;

/// <summary>
/// Walks the whole game the way a player can: from the main menu, every button, every tapped object and the
/// Escape and Space keys are pressed through scripted input, in every state that can be reached, each from a
/// fresh run that replays the presses leading there. Every scene must be reached, and from every state
/// reached the player must be able to get back to the main menu.
/// </summary>
[Collection("Scenes")]
public sealed class NavigationTests
{
    private const int MaxStates = 120;
    private const int MaxPresses = 10;
    private readonly ITestOutputHelper _output;

    public NavigationTests(ITestOutputHelper output) => _output = output;

    /// <summary>One press: a button or tapped object (by name and, among same-named objects, by order), or a key.</summary>
    private sealed record Press(string Kind, string Target, int Occurrence = 0)
    {
        public override string ToString() => Kind switch
        {
            "key" => Target,
            _ => Occurrence == 0 ? $"\"{Target}\"" : $"\"{Target}\"#{Occurrence + 1}",
        };
    }

    private sealed class State
    {
        public required string Key;
        public required string SceneName;
        public required List<Press> Path;
        public List<Press> Presses = new();
        public readonly List<(Press press, string to)> Edges = new();
    }

    private const string Quit = "(the game quits)";

    [Fact]
    public void Every_scene_is_reached_from_the_main_menu_and_every_place_leads_back_to_it()
    {
        using var opener = new RecordingOpener();
        var states = new Dictionary<string, State>();
        var queue = new Queue<State>();
        var replays = 0;

        State? Visit(List<Press> path, out bool quit)
        {
            replays++;
            using var game = Replay(path, out quit);
            if (quit) return null;
            var presses = PressesIn(game);
            var key = game.Scene.name + " | " + string.Join(", ", presses.Where(p => p.Kind != "key"));
            if (!states.TryGetValue(key, out var state))
            {
                state = new State { Key = key, SceneName = game.Scene.name, Path = path, Presses = presses };
                states[key] = state;
                if (path.Count < MaxPresses) queue.Enqueue(state);
            }
            return state;
        }

        Visit(new List<Press>(), out _);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            foreach (var p in s.Presses)
            {
                var next = Visit(new List<Press>(s.Path) { p }, out var quit);
                s.Edges.Add((p, next?.Key ?? Quit));
                Assert.True(states.Count <= MaxStates, $"more than {MaxStates} distinct places; the walk stops here");
            }
        }

        // what a player does to get back, from where each scene is first entered
        var report = new StringBuilder();
        report.AppendLine($"{states.Count} places, {replays} runs");
        foreach (var name in SceneNames.InOrder)
        {
            var entry = states.Values.Where(s => s.SceneName == name).OrderBy(s => s.Path.Count).FirstOrDefault();
            if (entry is null) { report.AppendLine($"{name,-20} not reached"); continue; }
            report.AppendLine($"{name,-20} reached by {Describe(entry.Path)}");
            if (name == SceneNames.MainMenu) continue;
            var direct = entry.Edges.Where(e => e.to != Quit && states[e.to].SceneName == SceneNames.MainMenu).Select(e => e.press.ToString()).ToList();
            report.AppendLine(direct.Count > 0
                ? $"{"",-20} back by {string.Join(" or ", direct)}"
                : $"{"",-20} back by {Describe(WayHome(states, entry))}");
        }
        _output.WriteLine(report.ToString());

        // every scene of the list is reached
        var reached = states.Values.Select(s => s.SceneName).ToHashSet();
        Assert.True(SceneNames.InOrder.All(reached.Contains),
            "not reached from the main menu: " + string.Join(", ", SceneNames.InOrder.Where(n => !reached.Contains(n))));

        // from every place the main menu can be reached again (a quit is not a way back)
        var home = new HashSet<string>(states.Values.Where(s => s.SceneName == SceneNames.MainMenu).Select(s => s.Key));
        bool changed;
        do
        {
            changed = false;
            foreach (var s in states.Values)
                if (!home.Contains(s.Key) && s.Edges.Any(e => home.Contains(e.to))) { home.Add(s.Key); changed = true; }
        } while (changed);
        var stuck = states.Values.Where(s => !home.Contains(s.Key)).ToList();
        Assert.True(stuck.Count == 0, "dead ends, with the presses that lead there from the main menu:\n" +
            string.Join("\n", stuck.Select(s => $"  {s.Key}\n    after {Describe(s.Path)}")));

    }

    private static string Describe(IReadOnlyList<Press> path) => path.Count == 0 ? "(start)" : string.Join(" → ", path);

    private static List<Press> WayHome(Dictionary<string, State> states, State from)
    {
        var back = new Dictionary<string, (string from, Press press)>();
        var q = new Queue<string>();
        q.Enqueue(from.Key);
        back[from.Key] = ("", new Press("", ""));
        while (q.Count > 0)
        {
            var k = q.Dequeue();
            if (states[k].SceneName == SceneNames.MainMenu && k != from.Key)
            {
                var path = new List<Press>();
                for (var at = k; at != from.Key; at = back[at].from) path.Insert(0, back[at].press);
                return path;
            }
            foreach (var (press, to) in states[k].Edges)
                if (to != Quit && back.TryAdd(to, (k, press))) q.Enqueue(to);
        }
        return new List<Press>();
    }

    /// <summary>A fresh run from the main menu with the presses made one after another, each left to settle.</summary>
    private static TestGame Replay(IReadOnlyList<Press> path, out bool quit)
    {
        var game = MenuTestKit.Open();
        quit = false;
        foreach (var p in path)
        {
            Do(game, p);
            quit |= Application.QuitRequested;
            game.RunSeconds(1.0f);
            game.CloseAd();
        }
        return game;
    }

    private static void Do(TestGame game, Press p)
    {
        if (p.Kind == "key")
        {
            game.Press(Enum.Parse<Key>(p.Target));
            return;
        }
        var element = Elements(game.Scene).Where(e => e.gameObject.name == p.Target).ElementAt(p.Occurrence);
        var c = element.ScreenRect.Center;
        game.Tap(new Vector2(c.X, Camera.ScreenHeight - c.Y));
    }

    /// <summary>Everything a press can reach now: buttons and tapped objects that are on top where they are, and two keys.</summary>
    private static List<Press> PressesIn(TestGame game)
    {
        var all = Elements(game.Scene).ToList();
        var takers = all.Where(e => e.isActiveAndEnabled && (e.BlocksPointer || HasTapHandler(e.gameObject))).ToList();
        var presses = new List<Press>();
        var seen = new Dictionary<string, int>();
        foreach (var e in all)
        {
            var n = e.gameObject.name;
            var occurrence = seen.TryGetValue(n, out var k) ? k : 0;
            seen[n] = occurrence + 1;
            if (!e.isActiveAndEnabled) continue;
            // buttons, tapped objects, and pictures that a component may hit-test against the pointer
            var pressable = e is UIButton { interactable: true, target: not null } || (e is not UIButton && HasTapHandler(e.gameObject))
                || (e is UIImage && e.rect.width > 0 && e.rect.height > 0);
            if (!pressable) continue;
            var c = e.ScreenRect.Center;
            if (c.X < 0 || c.Y < 0 || c.X > Camera.ScreenWidth || c.Y > Camera.ScreenHeight) continue;
            var top = takers.LastOrDefault(t => t.ScreenRect.Contains(c));
            if (top != e) continue;
            presses.Add(new Press(e is UIButton ? "click" : "tap", n, occurrence));
        }
        presses.Sort((a, b) => string.CompareOrdinal(a.ToString(), b.ToString()));
        presses.Add(new Press("key", nameof(Key.Escape)));
        presses.Add(new Press("key", nameof(Key.Space)));
        return presses;
    }

    /// <summary>The interface elements of the scene in drawing order (the last one on top).</summary>
    private static IEnumerable<UIElement> Elements(Scene scene)
    {
        foreach (var o in scene.Objects)
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components)
                if (c is UIElement e) yield return e;
        }
    }

    private static bool HasTapHandler(GameObject o) =>
        o.Components.Any(c => c.enabled && c.GetType().GetMethod("OnTapped", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component));
}
