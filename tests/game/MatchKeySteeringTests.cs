using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;

namespace Willow.Tests;

/// <summary>The bat steered from the keyboard and a gamepad's stick, through the finger they move.</summary>
[Collection("Scenes")]
public sealed class MatchKeySteeringTests
{
    /// <summary>A quiet Quick Match with the steered finger after the script, as the game adds it.</summary>
    private static TestGame Pitch()
    {
        var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Get<BatControl>().maxSpeed = 2f;
        SteeredFinger.Shared.Reset();
        game.Host.AddInput(SteeredFinger.Shared);
        game.Run(2);
        return game;
    }

    [Theory]
    [InlineData("Right", 0f, 0f, 1f, 0f)]
    [InlineData("D", 0f, 0f, 1f, 0f)]
    [InlineData("W", 0f, 0f, 0f, 1f)]
    [InlineData("Up+Right", 0f, 0f, 0.7071f, 0.7071f)] // two keys: the top speed on the diagonal, no faster
    [InlineData("", 1f, 0f, 1f, 0f)] // the stick pushed to its rim
    [InlineData("", 0.5f, 0f, 0.5f, 0f)] // half way: half the speed
    public void Keys_and_the_stick_move_the_bat_at_its_own_top_speed(string keys, float stickX, float stickY, float vx, float vy)
    {
        using var game = Pitch();
        var bat = game.Get<BatControl>().controlObject;
        var from = game.Frame + 1;
        foreach (var k in keys.Split('+', StringSplitOptions.RemoveEmptyEntries)) game.Input.Hold(from, from + 39, Enum.Parse<Key>(k));
        if (stickX != 0 || stickY != 0) game.Input.Stick(from, from + 39, new Vector2(stickX, stickY));
        game.Run(10);
        var start = bat.position;
        game.Run(30);
        // the physics steps at 50 Hz under frames of 60: the speed is read over half a second
        var speed = (bat.position - start) / 0.5f;
        Assert.Equal(vx * 2f, speed.X, 1);
        Assert.Equal(vy * 2f, speed.Y, 1);
        Assert.True(bat.velocity.Length() <= 2f + 1e-3f, "never faster than its top speed");
    }

    [Fact]
    public void The_keys_touch_only_and_the_mouse_takes_the_bat_back()
    {
        using var game = Pitch();
        var bat = game.Get<BatControl>().controlObject;
        var pressed = false;
        var at = game.Frame;
        game.Input.Hold(at + 1, at + 30, Key.Right);
        for (var i = 0; i < 10; i++) { game.Run(1); pressed |= Input.GetMouseButtonDown(0) || Input.GetMouseButton(0); }
        Assert.False(pressed, "steering never presses the pointer (no button, no tap to go on)");
        Assert.True(SteeredFinger.Shared.Down);
        // the mouse goes down left of the bat while the key is still held: the bat heads for the mouse
        game.Input.Touch(game.Frame + 1, game.Frame + 5, MatchKit.Screen(bat.position + new Vector2(-1f, 0f)));
        game.Run(3);
        Assert.False(SteeredFinger.Shared.Down);
        Assert.True(bat.velocity.X < -1.9f, $"towards the mouse, not {bat.velocity}");
    }

    [Fact]
    public void Left_alone_the_keyed_finger_stays_where_the_keys_left_it()
    {
        using var game = Pitch();
        var bat = game.Get<BatControl>().controlObject;
        game.Input.Hold(game.Frame + 1, game.Frame + 10, Key.Up);
        game.Run(40);
        Assert.True(SteeredFinger.Shared.Down);
        Assert.Equal(0f, bat.velocity.Length(), 2);
    }

    [Theory]
    [InlineData(Key.PadA, true)] // the gamepad's A starts the next innings
    [InlineData(Key.Right, false)] // steering keys never do
    [InlineData(Key.PadX, false)]
    public void After_the_out_a_gamepad_button_starts_the_next_innings(Key key, bool starts)
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.OutWithPanelUp();
        var scene = game.Scene;
        game.Press(key);
        game.Run(2);
        Assert.Equal(starts, !ReferenceEquals(scene, game.Scene));
    }
}
