/*
 * Walks a box-shaped character towards a second box for a fixed number of frames, then checks its
 * final position and the trigger entries heard on both sides. Walk builds the scene and runs it;
 * the tests differ in the velocity and in whether the box is a trigger. Walk hands back a host
 * that is still open, so each test takes it over and disposes it.
 */
using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>A walking character against 3D trigger volumes and solid boxes.</summary>
[Collection("Scenes")]
public sealed class Physics3DTests
{
    private sealed class Ear : Component
    {
        public readonly List<string> entered = new();
        protected internal override void OnTriggerEnter(Collider3D other) => entered.Add(other.gameObject.name);
    }

    private sealed class Walker : Component
    {
        public Vector3 stride;
        /// <summary>
        /// Move takes a distance for this frame, so the stride, in units per second, is scaled by
        /// the frame's time.
        /// </summary>
        protected internal override void Update() => GetComponent<CharacterMover3D>()!.Move(stride * Time.deltaTime);
    }

    private static (GameHost host, Walker walker, Ear walkerEar, Ear boxEar) Walk(Vector3 velocity, bool trigger)
    {
        Walker? walker = null;
        Ear? walkerEar = null, boxEar = null;
        var host = HostKit.Start(s =>
        {
            var box = new GameObject("Box");
            box.transform.position = new Vector3(5, 0, 0);
            box.AddComponent<BoxCollider3D>().isTrigger = trigger; // 1 x 1 x 1
            boxEar = box.AddComponent<Ear>();
            var player = new GameObject("Player");
            player.AddComponent<BoxCollider3D>().size = new Vector3(0.5f, 1, 0.5f);
            player.AddComponent<CharacterMover3D>();
            walker = player.AddComponent<Walker>();
            walker.stride = velocity;
            walkerEar = player.AddComponent<Ear>();
        });
        host.Frames(240); // four seconds of walking
        return (host, walker!, walkerEar!, boxEar!);
    }

    [Fact]
    public void Walking_through_a_trigger_box_reports_it_once_to_both()
    {
        var (host, walker, walkerEar, boxEar) = Walk(new Vector3(3, 0, 0), trigger: true);
        using var _ = host;
        Assert.Equal(new[] { "Player" }, boxEar.entered);
        Assert.Equal(new[] { "Box" }, walkerEar.entered);
        // Four seconds at 3 units per second cover 12, so the box at 5 cost the walker no
        // distance.
        Assert.InRange(walker.transform.position.X, 11.5f, 12.5f); // not held up
    }

    [Fact]
    public void A_solid_box_stops_the_walker_and_lets_it_slide_along()
    {
        var (host, walker, walkerEar, boxEar) = Walk(new Vector3(3, 0, 0.1f), trigger: false);
        using var _ = host;
        var p = walker.transform.position;
        // The box's near face is at 5 - 0.5 = 4.5, and the walker's half width of 0.25 stops its
        // centre at 4.25.
        Assert.InRange(p.X, 4.2f, 4.25f); // the faces meet at x = 4.25
        // 0.1 per second for four seconds gives 0.4.
        Assert.InRange(p.Z, 0.35f, 0.45f); // the sideways part of the stride goes on
        Assert.Empty(boxEar.entered);
        Assert.Empty(walkerEar.entered);
    }
}
