using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Tests;

/// <summary>Helpers for playing the story headless: staging a mission, walking the player, reading the scene.</summary>
internal static class StoryKit
{
    /// <summary>Opens the level with a mission staged (and any other keys) and runs its first frame.</summary>
    public static TestGame Level(int mission, params (string key, int value)[] keys)
    {
        var game = new TestGame(SceneNames.Level, 1, keys.Prepend((SavedKeyNames.Mission, mission)).ToArray());
        game.Run(1);
        return game;
    }

    public static GameObject Player(this TestGame game) => game.Scene.FindWithTag("Player") ?? throw new Xunit.Sdk.XunitException("no player");

    public static bool Shown(this TestGame game, string name) => game.Find(name).activeInHierarchy;

    /// <summary>Active copies of a template (the template itself waits inactive).</summary>
    public static int Copies(this TestGame game, string name) => game.Scene.Objects.Count(o => o.name == name && o.activeInHierarchy && !o.IsDestroyed);

    public static int Enemies(this TestGame game) => GameObject.CountWithTag("Enemy");

    /// <summary>Shows an object with every parent above it, as the steps before it would have.</summary>
    public static void Reveal(this TestGame game, string name)
    {
        for (var t = game.Find(name).transform; t is not null; t = t.parent) t.gameObject.SetActive(true);
    }

    /// <summary>Puts the player into a trigger volume and runs until a physics step has seen him there.</summary>
    public static void Enter(this TestGame game, string trigger)
    {
        var target = game.Find(trigger);
        game.Player().transform.position = target.transform.position;
        game.Run(3);
    }

    /// <summary>
    /// Walks the player to a point with the movement axes, a frame at a time, swinging the bat at any enemy
    /// that comes within reach; stops within a little of the point or once the condition holds.
    /// </summary>
    public static void WalkTo(this TestGame game, Vector3 goal, Func<bool>? done = null, float maxSeconds = 40f)
    {
        var limit = game.Frame + (long)(maxSeconds * 60);
        while (true)
        {
            if (done?.Invoke() == true) return;
            var here = game.Player().transform.position;
            var to = goal - here;
            to.Y = 0;
            if (done is null && to.Length() < 0.4f) return;
            if (game.Frame >= limit) throw new Xunit.Sdk.XunitException($"the player did not reach {goal} (stands at {here})");
            var next = game.Frame + 1;
            var step = to.Length() > 1e-3f ? Vector3.Normalize(to) : Vector3.Zero;
            game.Input.Axis(next, next, "Horizontal", step.X);
            game.Input.Axis(next, next, "Vertical", step.Z);
            if (next % 12 == 0 && GameObject.FindGameObjectsWithTag("Enemy").Any(e => Vector3.Distance(e.transform.position, here) < 2.2f))
                game.Input.Press(next, Key.Space);
            game.Run(1);
        }
    }
}
