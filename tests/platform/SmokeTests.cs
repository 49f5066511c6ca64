/*
 * Runs a small scene from start to finish to see physics, collision callbacks, delayed calls and
 * coroutines work together. A Recorder on the falling ball notes each callback with its time, and
 * the test reads those notes after 120 more frames.
 */
using System.Collections;
using System.Numerics;

namespace Willow.Platform.Tests;

[Collection("Scenes")]
public sealed class SmokeTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> events = new();
        public float lastSpeed;
        protected internal override void Start() => events.Add("start");
        protected internal override void OnCollisionEnter2D(Collision2D c) { events.Add("hit " + c.gameObject.name); lastSpeed = c.relativeVelocity.Length(); }
        public void Later() => events.Add("later@" + Time.time.ToString("0.00"));
        public IEnumerator Seq() { events.Add("seq1"); yield return new WaitForSeconds(0.5f); events.Add("seq2@" + Time.time.ToString("0.00")); }
    }

    [Fact]
    public void A_ball_falls_onto_the_ground_and_reports_the_contact()
    {
        // Assigned when the scene is built, so it may be used only after the host has started.
        Recorder? rec = null;
        var catalog = new SceneCatalog().Add("S", s =>
        {
            new GameObject("Cam").AddComponent<Camera>();
            var ground = new GameObject("Ground");
            ground.AddComponent<BoxCollider2D>().size = new Vector2(20, 1);
            var ball = new GameObject("Ball");
            ball.transform.position = new Vector3(0, 3, 0);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().radius = 0.2f;
            rec = ball.AddComponent<Recorder>();
        });
        using var host = new GameHost(catalog);
        host.Start();
        host.Frame();
        rec!.Invoke(nameof(Recorder.Later), 0.25f);
        rec.StartCoroutine(rec.Seq());
        host.Run(120);
        Assert.Contains("start", rec.events);
        Assert.Contains("hit Ground", rec.events);
        // The centre falls from 3 to about 0.7, the ground's top at 0.5 plus the radius 0.2, so a
        // real impact has clear speed.
        Assert.True(rec.lastSpeed > 5f, $"speed {rec.lastSpeed}");
        Assert.Contains("seq1", rec.events);
        // Both waits begin after one frame, so they end slightly past 0.25 and 0.50.
        Assert.Contains(rec.events, e => e.StartsWith("later@0.27"));
        Assert.Contains(rec.events, e => e.StartsWith("seq2@0.52"));
    }
}
