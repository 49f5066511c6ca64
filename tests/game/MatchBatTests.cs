/*
 * Checks how BatControl moves the bat's body: towards a finger at a capped speed, towards the
 * bottom left without one, and finally to rest and sleep. Most tests take their game from Pitch,
 * place a finger through game.Input.Touch, run some frames and read the velocity or position.
 * Touch takes a first and a last frame counted from the start of the game, so a test that has
 * already run frames adds game.Frame. MatchKit.Screen turns a world position into the screen
 * position a touch needs.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;

namespace Willow.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which these need because they change and
/// read static state such as Time.timeScale.
/// </summary>
[Collection("Scenes")]
public sealed class MatchBatTests
{
    /// <summary>A Quick Match whose frames last 0.02 s (a time scale of 1.2) and whose bat has the default top speed.</summary>
    private static TestGame Pitch()
    {
        // The caller owns the game and must dispose it. At 60 frames a second, the scale of 1.2
        // gives 1.2 / 60 = 0.02 s per frame, the figure the expected speeds rest on.
        var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Get<BatControl>().maxSpeed = 2f;
        Time.timeScale = 1.2f;
        return game;
    }

    /// <summary>
    /// The speed is the distance divided by the frame's 0.02 s, capped at 2: a finger 1 away would
    /// need 50 and gets 2, while one 0.01 away needs 0.5 and gets it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f, 0f)]      // far: the capped speed towards the finger
    [InlineData(0f, 0.01f, 0f, 0.5f)] // near: the distance in one frame, under the cap
    [InlineData(0f, 0f, 0f, 0f)]      // on the bat: still
    public void The_bat_heads_for_the_finger_at_up_to_its_top_speed(float dx, float dy, float vx, float vy)
    {
        using var game = Pitch();
        var bat = game.Get<BatControl>().controlObject;
        var target = bat.position + new Vector2(dx, dy);
        game.Input.Touch(1, 1, MatchKit.Screen(target));
        game.Run(1);
        // Confirms the frame length first, as the expected velocities hold only for 0.02 s.
        Assert.Equal(0.02f, Time.deltaTime, 5);
        Assert.Equal(vx, bat.velocity.X, 3);
        Assert.Equal(vy, bat.velocity.Y, 3);
    }

    [Fact]
    public void A_frame_of_no_duration_keeps_the_bat_moving_as_it_was()
    {
        using var game = Pitch();
        var bat = game.Get<BatControl>().controlObject;
        game.Input.Touch(1, 1, MatchKit.Screen(bat.position + new Vector2(1f, 0f)));
        // The second frame's finger lies on the other side of the bat, so a velocity worked out
        // again in that frame would differ from the first.
        game.Input.Touch(2, 2, MatchKit.Screen(bat.position + new Vector2(-1f, 0.5f)));
        game.Run(1);
        var before = bat.velocity;
        Assert.Equal(2f, before.X, 3);
        // With a scale of 0 the frame lasts 0 s, and dividing a distance by that would give no
        // usable speed.
        Time.timeScale = 0f;
        game.Run(1);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(before, bat.velocity);
    }

    [Fact]
    public void Without_a_finger_the_bat_heads_for_the_bottom_left_corner()
    {
        using var game = Pitch();
        var bat = game.Get<BatControl>().controlObject;
        var start = bat.position;
        game.Run(1);
        var corner = Camera.main!.ScreenToWorldPoint(Vector3.Zero);
        // The corner is much further away than one frame's travel, so the full top speed of 2 is
        // expected, split along the direction to it.
        var way = Vector2.Normalize(new Vector2(corner.X, corner.Y) - start) * 2f;
        Assert.Equal(way.X, bat.velocity.X, 3);
        Assert.Equal(way.Y, bat.velocity.Y, 3);
    }

    [Fact]
    public void A_lifted_finger_leaves_the_bat_drifting_to_the_bottom_left()
    {
        using var game = Pitch();
        var bat = game.Get<BatControl>().controlObject;
        // Covers exactly the 20 frames run next, so the first frame after them is the first
        // without a finger.
        game.Input.Touch(1, 20, MatchKit.Screen(bat.position + new Vector2(0.5f, 0.8f)));
        game.Run(20);
        var held = bat.position;
        game.Run(10);
        Assert.True(bat.velocity.X < 0f && bat.velocity.Y < 0f, $"heading down and left, not {bat.velocity}");
        Assert.True(bat.position.X < held.X && bat.position.Y < held.Y);
        game.Run(120); // and comes to rest at the back and bottom of the batsman's reach
        var reach = game.Get<BatReach>();
        // Exact equality holds only if the bat is stopped at the limits of its reach, and not
        // merely near them.
        Assert.Equal(new Vector2(reach.xMin, reach.yMin), bat.position);
        Assert.Equal(Vector2.Zero, bat.velocity);
    }

    [Fact]
    public void A_struck_ball_flies_and_the_bat_squashes()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        var bat = game.Get<BatControl>().controlObject;
        var look = game.Find("Bat Look").transform;
        // The ball comes in from 0.6 in front at speed 10 while the finger below draws the bat
        // forward, so the two meet within a few frames.
        var ball = game.Ball(bat.position + new Vector2(0.6f, 0f), new Vector2(-10f, 0f));
        game.Input.Touch(game.Frame + 1, game.Frame + 30, MatchKit.Screen(bat.position + new Vector2(1.5f, 0.6f)));
        var squashed = false;
        // The squash is brief, so the look is checked after each frame and the loop stops at the
        // first sign of it.
        for (var i = 0; i < 20 && !squashed; i++)
        {
            game.Run(1);
            squashed = look.localScale.X > 1.01f;
        }
        Assert.True(squashed, "the bat squashes on impact");
        // The ball came in with a negative X speed, so a positive one means that it was turned
        // back.
        Assert.True(ball.velocity.X > 8f, $"the ball flies off the bat, not at {ball.velocity}");
        Assert.Contains(Audio.Played, c => c is "bat_medium" or "bat_hard"); // a full knock, not a nick's
        game.Run(30);
        Assert.Equal(Vector3.One, look.localScale);
    }

    [Fact]
    public void A_bat_held_still_falls_asleep_and_a_touch_wakes_it_to_move()
    {
        using var game = Pitch();
        var bat = game.Get<BatControl>().controlObject;
        // no finger: the bat settles where it is and the world puts it to sleep, instead of carrying it through
        // the broad phase at no speed every step
        game.Run(120);
        Assert.True(bat.IsSleeping(), "a still bat sleeps");
        var from = bat.position;
        game.Input.Touch(game.Frame + 1, game.Frame + 10, MatchKit.Screen(from + new Vector2(1f, 0f)));
        game.Run(10);
        Assert.False(bat.IsSleeping());
        // Ten frames of 0.02 s at top speed 2 cover at most 0.4, so 0.1 leaves room for the bat to
        // wake and start.
        Assert.True(bat.position.X > from.X + 0.1f, "the touch moves the bat");
    }
}
