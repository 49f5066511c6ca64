/*
 * Checks the arithmetic that fits the 1280×720 virtual screen into a window of any shape, and the
 * tables that tie the game's keys to desktop and gamepad codes. The letterbox tests build a value
 * with Letterbox.For and compare its scale, offsets and point conversions with numbers worked out
 * by hand. The key test reads the static maps of RaylibInput. Nothing here opens a window, so
 * these tests need no display.
 */
using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>The letterbox of the virtual screen and the desktop's key names, without a window.</summary>
public sealed class WindowLetterboxTests
{
    /// <summary>
    /// The smaller of w/1280 and h/720 wins. For 1000×1000 that is 0.78125, the picture is 562.5
    /// high, and (1000 - 562.5) / 2 leaves bars of 218.75.
    /// </summary>
    [Theory]
    // window size        scale      bars left/top
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    [InlineData(1920, 1200, 1.5f, 0f, 60f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]
    [InlineData(2000, 720, 1f, 360f, 0f)]
    public void The_screen_is_scaled_to_fit_and_centred(float w, float h, float scale, float left, float top)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal(scale, box.scale, 4);
        Assert.Equal(left, box.offsetX, 3);
        Assert.Equal(top, box.offsetY, 3);
        Assert.True(box.Width <= w + 0.01f && box.Height <= h + 0.01f);
    }

    /// <summary>
    /// Offsets come off first, then the scale, then Y is flipped: (460, 100) in 2000×720 gives 460
    /// - 360 = 100 and 720 - 100 = 620.
    /// </summary>
    [Theory]
    // window size, window pixel → virtual point with the origin at the bottom-left
    [InlineData(1280, 720, 0, 0, 0, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 0)]
    [InlineData(1920, 1200, 960, 600, 640, 360)]
    [InlineData(1920, 1200, 0, 60, 0, 720)]
    [InlineData(1920, 1200, 300, 1140, 200, 0)]
    [InlineData(2000, 720, 460, 100, 100, 620)]
    public void Window_pixels_become_virtual_points_from_the_bottom_left(float w, float h, float px, float py, float vx, float vy)
    {
        var p = Letterbox.For(w, h).ToVirtual(new Vector2(px, py));
        Assert.Equal(vx, p.X, 3);
        Assert.Equal(vy, p.Y, 3);
    }

    [Theory]
    [InlineData(1920, 1200, 960, 10)]
    [InlineData(2000, 720, 5, 360)]
    [InlineData(2000, 720, 1995, 360)]
    public void A_pointer_over_a_bar_stays_on_the_edge_of_the_screen(float w, float h, float px, float py)
    {
        var p = Letterbox.For(w, h).ToVirtual(new Vector2(px, py));
        Assert.InRange(p.X, 0f, Camera.ScreenWidth);
        Assert.InRange(p.Y, 0f, Camera.ScreenHeight);
        // Compared without tolerance, so the conversion must clamp to the exact edge value.
        Assert.True(p.X is 0f or 1280f || p.Y is 0f or 720f, $"{p} is not on an edge");
    }

    [Fact]
    public void Window_and_virtual_points_convert_both_ways()
    {
        // This size gives a fractional scale (1.0671875) and bars of 65.8125, so rounding inside
        // either conversion would show up.
        var box = Letterbox.For(1366, 900);
        foreach (var v in new[] { new Vector2(0, 0), new Vector2(640, 360), new Vector2(1280, 720), new Vector2(17, 702) })
        {
            var back = box.ToVirtual(box.ToWindow(v));
            Assert.Equal(v.X, back.X, 3);
            Assert.Equal(v.Y, back.Y, 3);
        }
    }

    [Fact]
    public void Every_key_of_the_game_has_its_own_desktop_key()
    {
        var map = RaylibInput.KeyMap;
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None && !k.ToString().StartsWith("Pad")).ToArray();
        // Comparing sorted lists catches a key that is missing and one that is mapped twice.
        Assert.Equal(keys.OrderBy(k => k), map.Select(m => m.key).OrderBy(k => k));
        var pad = Enum.GetValues<Key>().Where(k => k.ToString().StartsWith("Pad")).ToArray();
        Assert.Equal(pad.OrderBy(k => k), RaylibInput.PadMap.Select(m => m.key).OrderBy(k => k));
        Assert.Equal(pad.Length, RaylibInput.PadMap.Select(m => m.raylib).Distinct().Count());
        Assert.Equal(map.Count, map.Select(m => m.raylib).Distinct().Count());
        Assert.Contains(map, m => m.key == Key.Escape && m.raylib == Raylib_cs.KeyboardKey.Escape);
        Assert.Contains(map, m => m.key == Key.Num7 && m.raylib == Raylib_cs.KeyboardKey.Seven);
        Assert.Contains(map, m => m.key == Key.F11 && m.raylib == Raylib_cs.KeyboardKey.F11);
        Assert.Contains(map, m => m.key == Key.Z && m.raylib == Raylib_cs.KeyboardKey.Z);
    }
}
