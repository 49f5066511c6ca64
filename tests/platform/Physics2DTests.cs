/*
 * Builds small scenes without a window, runs a number of frames, then checks what the Ear
 * components heard and where the bodies ended up. Objects are made inside the scene callback and
 * kept in locals, so the asserts can reach them after the frames have run. A frame is about a
 * sixtieth of a second, so 60 frames make one second of motion. The layer tests share
 * GroundAndBall and tell landing from falling through by the ball's height.
 */
using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>Contacts and trigger entries of the 2D world as components hear them.</summary>
[Collection("Scenes")]
public sealed class Physics2DTests
{
    /// <summary>
    /// Keeps each entry event in the order heard. Lists instead of flags let a test notice an event
    /// reported twice.
    /// </summary>
    private sealed class Ear : Component
    {
        public readonly List<Collision2D> contacts = new();
        public readonly List<Collider2D> triggers = new();
        protected internal override void OnCollisionEnter2D(Collision2D collision) => contacts.Add(collision);
        protected internal override void OnTriggerEnter2D(Collider2D other) => triggers.Add(other);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void A_ball_dropped_from_a_height_meets_the_ground_at_the_speed_of_the_fall(float height)
    {
        Ear? ball = null, ground = null;
        using var host = HostKit.Start(s =>
        {
            var g = new GameObject("Ground");
            g.AddComponent<BoxCollider2D>().size = new Vector2(20, 1); // top at y = 0.5
            ground = g.AddComponent<Ear>();
            var b = new GameObject("Ball");
            // Ground top 0.5 plus ball radius 0.2 plus the height, so the gap below the ball is
            // exactly the height it falls.
            b.transform.position = new Vector3(0, 0.5f + 0.2f + height, 0);
            b.AddComponent<Rigidbody2D>();
            b.AddComponent<CircleCollider2D>().radius = 0.2f;
            ball = b.AddComponent<Ear>();
        });

        host.Frames(240); // it falls, lands and lies still

        // Speed after a free fall is the root of 2gh: a height of 5 gives the root of 98.1, about
        // 9.9. The 5% margin leaves room for motion computed in steps.
        var expected = MathF.Sqrt(2f * 9.81f * height);
        // The ball goes on resting on the ground, so a single entry shows that lasting contact is
        // not reported again.
        var hit = Assert.Single(ball!.contacts);
        Assert.Equal("Ground", hit.gameObject.name);
        Assert.InRange(hit.relativeVelocity.Length(), expected * 0.95f, expected * 1.05f);
        Assert.True(hit.relativeVelocity.Y < 0, "the ball moves down relative to the ground");
        Assert.InRange(hit.point.Y, 0.4f, 0.6f);
        var other = Assert.Single(ground!.contacts);
        Assert.Equal("Ball", other.gameObject.name);
        // Each side hears the velocity from its own point of view, so the two are exact opposites.
        Assert.Equal(-hit.relativeVelocity, other.relativeVelocity);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_is_reported_once_on_both_sides_and_goes_on()
    {
        Ear? gate = null, ball = null;
        Rigidbody2D? body = null;
        using var host = HostKit.Start(s =>
        {
            // Without gravity nothing but the trigger could alter the velocity, which allows the
            // exact comparison at the end.
            s.Physics2D.gravity = Vector2.Zero;
            var g = new GameObject("Zone");
            g.transform.position = new Vector3(3, 0, 0);
            var box = g.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1, 4);
            box.isTrigger = true;
            gate = g.AddComponent<Ear>();
            var b = new GameObject("Ball");
            body = b.AddComponent<Rigidbody2D>();
            body.velocity = new Vector2(10, 0);
            b.AddComponent<CircleCollider2D>().radius = 0.2f;
            ball = b.AddComponent<Ear>();
        });

        host.Frames(60);

        Assert.Equal("Ball", Assert.Single(gate!.triggers).gameObject.name);
        Assert.Equal("Zone", Assert.Single(ball!.triggers).gameObject.name);
        Assert.Empty(gate.contacts);
        Assert.Empty(ball.contacts);
        // One second at 10 units per second ends near x = 10, well beyond the zone, which spans
        // 2.5 to 3.5.
        Assert.InRange(body!.transform.position.X, 9f, 11f); // went straight through at its speed
        Assert.Equal(new Vector2(10, 0), body.velocity);
    }

    /// <summary>A ground on layer 3, which ignores layer 4, and a ball on the given layer 2 m above it at x.</summary>
    private static GameObject GroundAndBall(int ballLayer, float x = 0f)
    {
        // Has to run inside the scene callback: HostKit.Start resets the collision matrix before
        // it loads the scene, so a pair ignored earlier would be lost.
        CollisionMatrix2D.Ignore(3, 4);
        var g = new GameObject("Ground") { layer = 3 };
        g.AddComponent<BoxCollider2D>().size = new Vector2(20, 1);
        var b = new GameObject("Ball") { layer = ballLayer };
        b.transform.position = new Vector3(x, 2, 0);
        b.AddComponent<Rigidbody2D>();
        b.AddComponent<CircleCollider2D>().radius = 0.2f;
        b.AddComponent<Ear>();
        return b;
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_do_not_meet()
    {
        Ear? ball = null;
        using var host = HostKit.Start(s => ball = GroundAndBall(4).GetComponent<Ear>());
        host.Frames(60);
        Assert.Empty(ball!.contacts);
        // One second of free fall covers about 4.9, taking the ball from 2 to about -2.9; a ball
        // that landed would rest near 0.7.
        Assert.True(ball.transform.position.Y < -1f, "the ball fell through the ground");
    }

    /// <summary>Moves its object to another layer in its first frame, once its collider is in the world.</summary>
    private sealed class LayerSwitch : Component
    {
        public int to;
        protected internal override void Start() => gameObject.layer = to;
    }

    // The ball starts on one layer and moves to another after its collider was made.
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(4, 0, true)]
    [InlineData(4, 5, true)]
    public void A_layer_change_refilters_the_colliders_already_in_the_world(int start, int moved, bool lands)
    {
        Ear? ball = null;
        using var host = HostKit.Start(s =>
        {
            var b = GroundAndBall(start);
            // The target layer is set after the component is added, which is early enough because
            // Start runs only with the first frame.
            b.AddComponent<LayerSwitch>().to = moved;
            ball = b.GetComponent<Ear>();
        });
        host.Frames(60);
        Assert.Equal(lands, ball!.contacts.Count > 0);
        Assert.Equal(lands, ball.transform.position.Y > 0f);
    }

    [Fact]
    public void A_copy_of_a_live_object_follows_its_own_layer_changes()
    {
        GameObject? original = null;
        // The ground is 20 wide and centred on 0, so it ends at x = 10 and the original at 100
        // misses it.
        using var host = HostKit.Start(s => original = GroundAndBall(0, x: 100f)); // falls far from the ground
        host.Frames(1);
        var copy = GameObject.Instantiate(original!, new Vector3(0, 2, 0));
        host.Frames(1);
        // The copy begins on layer 0, which meets the ground. It falls through only if this change
        // reaches the copy's own collider and not the original's.
        copy.layer = 4;
        host.Frames(60);
        Assert.Empty(copy.GetComponent<Ear>()!.contacts);
        Assert.True(copy.transform.position.Y < -1f, "the copy fell through the ground");
    }
}
