/*
 * Compares PitchPoint's calculated first bounce with a ball simulated by the physics world, first
 * in a bare scene with chosen gravity and then on the standard pitch with the machine's throw.
 * FirstTouch holds the first contact, and the frames stop once it has one. The other tests read a
 * draw back off a thrown ball and cover balls that never come down.
 */
using System.Numerics;
using Willow.Feedback;
using Willow.Platform;
using Willow.Match;

namespace Willow.Tests;

/// <summary>The predicted first bounce against where the physics world really brings the ball down.</summary>
[Collection("Scenes")]
public sealed class FeedbackPitchPointTests
{
    /// <summary>
    /// Much less than one step of travel: at 10 m/s a ball moves 0.2 m in 0.02 s, so a prediction a
    /// whole step out would fail.
    /// </summary>
    private const float Tolerance = 0.03f; // metres

    [Theory]
    // release x, y, velocity x, y, gravity x, y
    [InlineData(2.6f, 1.3f, -10f, 1.6f, 0f, -9.81f)]   // a machine's throw
    [InlineData(0f, 3.0f, 4f, 0f, 0f, -9.81f)]         // level, from high
    [InlineData(0f, 0.8f, -2f, 6f, 0f, -9.81f)]        // lobbed up steeply
    [InlineData(1f, 2.0f, 12f, -3f, 0f, -9.81f)]       // thrown down
    [InlineData(0f, 1.5f, 6f, 2f, 0f, -20f)]           // a heavier world
    [InlineData(0f, 1.5f, 6f, 2f, -3f, -9.81f)]        // a head wind
    public void The_ball_comes_down_where_the_prediction_says(float x, float y, float vx, float vy, float gx, float gy)
    {
        const float groundTop = 0f, radius = 0.16f;
        FeedbackKit.FirstTouch? touch = null;
        var catalog = new SceneCatalog().Add("Drop", scene =>
        {
            scene.Physics2D.gravity = new Vector2(gx, gy);
            var ground = new GameObject("Ground");
            // The box is 2 high and centred 1 below groundTop, which puts its upper face at
            // exactly 0. It reaches 40 to either side.
            ground.transform.position = new Vector3(0f, groundTop - 1f, 0f);
            ground.AddComponent<BoxCollider2D>().size = new Vector2(80f, 2f);
            var ball = new GameObject("Ball");
            ball.transform.position = new Vector3(x, y, 0f);
            var body = ball.AddComponent<Rigidbody2D>();
            // Continuous collision keeps a fast ball from sinking into the ground between steps,
            // which would shift the contact.
            body.isBullet = true;
            body.velocity = new Vector2(vx, vy);
            ball.AddComponent<CircleCollider2D>().radius = radius;
            touch = ball.AddComponent<FeedbackKit.FirstTouch>();
        });
        using var host = new GameHost(catalog);
        host.Start();
        // A ball that touches nothing within 400 frames leaves what null, and the check for
        // "Ground" then fails.
        for (var i = 0; i < 400 && touch!.what is null; i++) host.Frame();

        // The prediction follows the ball's centre, which is one radius above the ground at
        // contact: 0 + 0.16. It gets the world's own fixed step so that it matches the stepped
        // motion.
        var predicted = PitchPoint.Predict(new Vector2(x, y), new Vector2(vx, vy), new Vector2(gx, gy), groundTop + radius, Time.FixedStep);

        Assert.Equal("Ground", touch!.what);
        Assert.NotNull(predicted);
        // On level ground the contact lies straight below the centre, so the two X values can be
        // compared directly.
        Assert.InRange(predicted.Value.point.X, touch.point.X - Tolerance, touch.point.X + Tolerance);
    }

    [Theory]
    [InlineData(0f, 10f)]       // the low slow end
    [InlineData(0.55f, 12.5f)]  // the high fast end
    [InlineData(0.3f, 8.5f)]
    [InlineData(0.1f, 11.4f)]
    public void A_ball_thrown_by_the_standard_machine_pitches_where_the_prediction_says(float height, float speed)
    {
        using var host = FeedbackKit.StandardPitch(out var pitch);
        pitch.bat.body.gameObject.SetActive(false);  // nothing between the machine and the pitch
        pitch.zones.stumps.SetActive(false);
        var draw = new DeliveryDraw(height, 0f, speed);
        var ball = BallThrow.Throw(pitch.machine.stand.transform, pitch.machine.ballTemplate, draw, _ => { });
        // Added after the throw but before any frame runs, so no contact is missed.
        var touch = ball.gameObject.AddComponent<FeedbackKit.FirstTouch>();
        for (var i = 0; i < 200 && touch.what is null; i++) host.Frame();

        var predicted = PitchPoint.Of(draw, pitch.Geometry());

        Assert.Equal("Ground", touch.what);
        Assert.NotNull(predicted);
        Assert.InRange(predicted.Value.point.X, touch.point.X - Tolerance, touch.point.X + Tolerance);
    }

    [Theory]
    [InlineData(0f, -240f, 8.5f)]
    [InlineData(0.55f, 240f, 12.5f)]
    [InlineData(0.2f, 35f, 10.1f)]
    public void The_draw_of_a_thrown_ball_is_read_back_off_the_ball(float height, float spin, float speed)
    {
        using var host = FeedbackKit.StandardPitch(out var pitch);
        var ball = BallThrow.Throw(pitch.machine.stand.transform, pitch.machine.ballTemplate, new DeliveryDraw(height, spin, speed), _ => { });

        // Read before any frame, while gravity has not yet changed the release velocity. The row
        // with spin -240 shows that the sign survives.
        var draw = pitch.Geometry().DrawOf(ball);

        Assert.Equal(height, draw.height, 0.001f);
        Assert.Equal(spin, draw.spin, 0.01f);
        Assert.Equal(speed, draw.speed, 0.001f);
        Assert.Equal(pitch.Geometry().Release(draw).velocity.X, ball.velocity.X, 0.001f);
    }

    [Fact]
    public void A_ball_that_rises_away_never_pitches()
    {
        Assert.Null(PitchPoint.Predict(new Vector2(0f, 1f), new Vector2(3f, 2f), new Vector2(0f, 2f), 0.16f, 0.02f));
        // With no gravity a level ball stays at height 1 and never gets down to 0.16. The answer
        // must be null, although solving the fall by dividing by gravity would break here.
        Assert.Null(PitchPoint.Predict(new Vector2(0f, 1f), new Vector2(3f, 0f), Vector2.Zero, 0.16f, 0.02f));
    }
}
