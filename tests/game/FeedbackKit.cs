using System.Numerics;
using Willow.Feedback;
using Willow.Platform;
using Willow.Scenes;
using Willow.Match;

namespace Willow.Tests;

/// <summary>
/// The standard batting field on its own, with no mode on it (zones that score nothing, no machine
/// component), and a ball that notes the first thing it touches.
/// </summary>
internal static class FeedbackKit
{
    private sealed class QuietSix : SixZone
    {
        protected override void AddScore(int value) { }
    }

    /// <summary>Notes the first contact the ball makes: what it touched and the point of contact.</summary>
    public sealed class FirstTouch : Component
    {
        public string? what;
        public Vector2 point;

        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            if (what is not null) return;
            what = collision.gameObject.name;
            point = collision.point;
        }
    }

    /// <summary>A started host over one scene holding the standard pitch; the pitch's handles come back.</summary>
    public static GameHost StandardPitch(out PitchHandles pitch)
    {
        PitchHandles? built = null;
        var catalog = new SceneCatalog().Add("Pitch", scene => built = PitchBuilder.Build(scene, new PitchParts
        {
            AddZone = (_, _) => { },
            AddSixZone = zone => zone.AddComponent<QuietSix>(),
        }));
        GameRandom.Seed(1);
        var host = new GameHost(catalog);
        host.Start();
        pitch = built!;
        return host;
    }

    /// <summary>Many draws from the standard machine's ranges, from a generator of the test's own.</summary>
    public static IEnumerable<DeliveryDraw> StandardDraws(int count, int seed = 7)
    {
        var r = PitchLayout.Standard.deliveries;
        var random = new Random(seed);
        float In((float min, float max) range) => range.min + (float)random.NextDouble() * (range.max - range.min);
        for (var i = 0; i < count; i++) yield return new DeliveryDraw(In(r.height), In(r.spin), In(r.velocity));
    }
}
