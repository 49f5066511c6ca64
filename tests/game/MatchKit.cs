using System.Numerics;
using Willow.Platform;
using Willow.Match;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>Small helpers for the Quick Match tests: balls placed by hand, a quiet machine, the labels.</summary>
internal static class MatchKit
{
    public static BallMachine Machine(this TestGame game) => game.Get<BallMachine>();

    /// <summary>Keeps the machine from throwing (set before the first frame).</summary>
    public static void QuietMachine(this TestGame game) => game.Machine().delay = new FloatRange(999f, 999f);

    /// <summary>A Quick Match out at once, the innings-over panel up and its wait out, ready for the next tap.</summary>
    public static void OutWithPanelUp(this TestGame game)
    {
        game.QuietMachine();
        game.Run(1);
        Game.AddScore(0);
        game.Run(1);
        game.WaitOutThePanel(); // the house ad's card stays beside the panel: it takes no press
    }

    /// <summary>Fixes every delivery to the same ball (set before the first frame).</summary>
    public static void SameDelivery(this TestGame game, float delay = 2f)
    {
        var m = game.Machine();
        m.delay = new FloatRange(delay, delay);
        m.height = new FloatRange(0.3f, 0.3f);
        m.spin = new FloatRange(0f, 0f);
        m.velocity = new FloatRange(10f, 10f);
    }

    /// <summary>A ball copied from the machine's template at a point with a velocity, counted as thrown.</summary>
    public static Rigidbody2D Ball(this TestGame game, Vector2 at, Vector2 velocity, bool count = true)
    {
        var copy = GameObject.Instantiate(game.Machine().ball.gameObject, new Vector3(at, 0f));
        copy.layer = PitchBuilder.BallLayer;
        var body = copy.GetComponent<Rigidbody2D>()!;
        body.velocity = velocity;
        if (count) Game.AddThrownBall(body);
        return body;
    }

    /// <summary>A ball dropped onto the top of a zone object's collider.</summary>
    public static Rigidbody2D DropOn(this TestGame game, string zone, float x = float.NaN)
    {
        var o = game.Find(zone);
        var box = o.GetComponent<BoxCollider2D>()!;
        var p = o.transform.position;
        var at = new Vector2(float.IsNaN(x) ? p.X + box.offset.X : x, p.Y + box.offset.Y + box.size.Y / 2f + 0.3f);
        return game.Ball(at, new Vector2(0f, -6f));
    }

    /// <summary>A ball sent sideways into a zone object from its left.</summary>
    public static Rigidbody2D ShootAt(this TestGame game, string zone)
    {
        var o = game.Find(zone);
        var box = o.GetComponent<BoxCollider2D>()!;
        var p = o.transform.position;
        return game.Ball(new Vector2(p.X - box.size.X / 2f - 0.4f, p.Y + box.offset.Y), new Vector2(8f, 0f));
    }

    /// <summary>Runs out the innings-over panel's wait, after which a tap starts the next innings.</summary>
    public static void WaitOutThePanel(this TestGame game) => game.RunSeconds(new Innings().restartWait);

    public static Game Controller(this TestGame game) => game.Get<Game>();
    public static string Runs(this TestGame game) => game.Controller().gamePanel.runs.text;
    public static string StrikeRate(this TestGame game) => game.Controller().gamePanel.strikeRate.text;

    /// <summary>The live score markers (copies of the template) and their texts.</summary>
    public static List<string> Markers(this TestGame game) =>
        game.Scene.Objects.Where(o => o.name == "Score Marker" && o.activeInHierarchy)
            .Select(o => o.GetComponentInChildren<TextMesh>()!.text).ToList();

    public static int BallsInPlay(this TestGame game) =>
        game.Scene.Objects.Count(o => o.activeInHierarchy && ZoneContact.IsBall(o));

    /// <summary>A screen point (pixels, origin bottom-left) over a world point.</summary>
    public static Vector2 Screen(Vector2 world) => Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
}
