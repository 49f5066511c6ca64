/*
 * Runs small moving actors headless and compares their transforms or animator values with
 * worked-out figures. The two player tests open mission 3 through StoryKit.Level, schedule axis
 * values for coming frames and read the player after Run. The spinner and wanderer tests build a
 * one-scene catalog instead, whose callback creates the objects when the host starts.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Story;

namespace Willow.Tests;

/// <summary>The small actors of the level: the player's animation direction, the spinners and the wanderers.</summary>
[Collection("Scenes")]
public sealed class StoryActorTests
{
    /// <summary>
    /// A non-zero vertical value decides before the horizontal one: (0.2, -1) gives 2 and (-0.5, 1)
    /// gives 0. The horizontal sign counts only at vertical zero, giving 1 or 3, and with both at
    /// zero the old value stays.
    /// </summary>
    [Theory]
    // vertical, horizontal, "Direction" before, after
    [InlineData(0.2f, -1f, 0, 2)]
    [InlineData(1f, 1f, 3, 2)]
    [InlineData(-0.5f, 1f, 2, 0)]
    [InlineData(0f, 1f, 0, 1)]
    [InlineData(0f, -0.5f, 1, 3)]
    [InlineData(0f, 0f, 3, 3)]
    [InlineData(0f, 0f, 1, 1)]
    public void The_movement_axes_set_the_animation_direction(float v, float h, int before, int after)
    {
        using var game = StoryKit.Level(3);
        var animator = game.Player().GetComponent<Animator>()!;
        animator.SetInteger("Direction", before);
        // Level has already played a frame, so the input goes to the next one, which Run(1) plays.
        game.Input.Axis(game.Frame + 1, game.Frame + 1, "Vertical", v);
        game.Input.Axis(game.Frame + 1, game.Frame + 1, "Horizontal", h);
        game.Run(1);
        Assert.Equal(after, animator.GetInteger("Direction"));
    }

    [Fact]
    public void The_player_walks_with_the_axes_and_stops_at_a_building()
    {
        using var game = StoryKit.Level(3);
        var player = game.Player();
        var start = player.transform.position;
        game.Input.Axis(game.Frame + 1, game.Frame + 60, "Horizontal", 1f);
        game.Run(60);
        Assert.InRange(player.transform.position.X - start.X, 4.5f, 6f);
        // up the screen (+z) from the main street at x = -11 runs into a house of the middle row
        player.transform.position = new Vector3(-11, 0, 0);
        // Three seconds at the pace checked above would carry him well past z = 6, so the range
        // measures where the wall stops him.
        game.Input.Axis(game.Frame + 1, game.Frame + 180, "Vertical", 1f);
        game.Run(180);
        Assert.InRange(player.transform.position.Z, 5.4f, 5.56f); // its wall at z = 6, the player nearly half a metre deep
    }

    /// <summary>
    /// Speed is set by reflection because the Component constraint offers no such field, so each T
    /// needs a public field of that name. The caller owns the host and must dispose it.
    /// </summary>
    private static GameObject Spin<T>(float speed, out GameHost host) where T : Component, new()
    {
        GameObject? o = null;
        var catalog = new SceneCatalog().Add("Spin", s =>
        {
            o = new GameObject("Spinner");
            var c = o.AddComponent<T>();
            typeof(T).GetField("Speed")!.SetValue(c, speed);
        });
        host = new GameHost(catalog);
        host.Start();
        return o!;
    }

    [Theory]
    [InlineData(typeof(Roate_hELI), 0f, 0f, -1f)]
    [InlineData(typeof(RotateAxid), 0f, 0f, 1f)]
    [InlineData(typeof(RotateAxisObj), 0f, 1f, 0f)]
    public void The_spinners_turn_ninety_degrees_a_second_about_their_axis(Type spinner, float x, float y, float z)
    {
        // The type is known only at run time, hence the reflected call; Invoke writes the out host
        // back into args[1].
        var method = typeof(StoryActorTests).GetMethod(nameof(Spin), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.MakeGenericMethod(spinner);
        var args = new object?[] { 90f, null };
        var o = (GameObject)method.Invoke(null, args)!;
        using var host = (GameHost)args[1]!;
        host.Run(60);
        // The sum is the sign of the single non-zero component: (0, 0, -1) becomes axis (0, 0, 1)
        // turned by -90 degrees.
        var expected = Quaternion.CreateFromAxisAngle(new Vector3(x, y, z) * (x + y + z), (x + y + z) * MathF.PI / 2f);
        var got = o.transform.localRotation;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, got)) > 0.9999f, $"rotation {got}, expected {expected}");
    }

    [Fact]
    public void A_wanderer_keeps_one_random_heading_at_a_twentieth_a_step()
    {
        GameObject? a = null, b = null;
        var catalog = new SceneCatalog().Add("Walk", s =>
        {
            a = new GameObject("A");
            a.AddComponent<Random_movement>();
            b = new GameObject("B");
            b.AddComponent<Random_movement>();
        });
        GameRandom.Seed(3);
        using var host = new GameHost(catalog);
        host.Start();
        host.Run(30);
        var half = a!.transform.position;
        host.Run(60); // one second in all: fifty physics steps
        var end = a.transform.position;
        Assert.Equal(0f, end.Y);
        // Fifty steps of 0.05 make 2.5 only along a straight line; a turn would end nearer the
        // origin.
        Assert.Equal(2.5f, end.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(half), Vector3.Normalize(end)) > 0.99999f);
        // The second wanderer must head at least about 2.5 degrees away from the first, so the two
        // do not share one heading.
        Assert.True(Vector3.Dot(Vector3.Normalize(end), Vector3.Normalize(b!.transform.position)) < 0.999f);
    }
}
