using System.Diagnostics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Willow.Platform.Tests;

/// <summary>What the tests of the real window need: a display, xdotool, and reading pictures back.</summary>
internal static class WindowTestSupport
{
    /// <summary>Whether a display is there; otherwise the reason the window tests do nothing.</summary>
    public static bool DisplayAvailable(out string reason)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            reason = "no DISPLAY: window test not run (run the tests under xvfb-run to include it)";
            return false;
        }
        if (DisplayProbe.Problem(tries: 50) is { } problem)
        {
            reason = problem + ": window test not run";
            return false;
        }
        HoldDisplay();
        reason = "";
        return true;
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    private static IntPtr _held;

    /// <summary>
    /// Keeps one connection to the X display open for the rest of the test run. A virtual screen resets itself
    /// whenever its last client leaves, and a window opened during that reset finds no display (and the window
    /// library does not survive it): with this connection held, one window test closing its window never leaves
    /// the screen without clients before the next opens one.
    /// </summary>
    private static void HoldDisplay()
    {
        if (_held != IntPtr.Zero || !OperatingSystem.IsLinux()) return;
        try { _held = XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { }
    }

    public static string? FindProgram(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static string TempFile(string name) =>
        Path.Combine(Path.GetTempPath(), $"willow-window-{Environment.ProcessId}-{Guid.NewGuid():N}-{name}");

    /// <summary>Pixels of a PNG, read back with Raylib.</summary>
    public sealed class Picture : IDisposable
    {
        private Image _image;

        public Picture(string path)
        {
            Assert.True(File.Exists(path), $"{path} was not written");
            _image = Raylib.LoadImage(path);
            Assert.True(_image.Width > 0, $"{path} could not be read as a picture");
        }

        public int Width => _image.Width;
        public int Height => _image.Height;
        public Color At(int x, int y)
        {
            var c = Raylib.GetImageColor(_image, x, y);
            return new Color(c.R, c.G, c.B, c.A);
        }

        /// <summary>Distinct colours on a grid over the picture, channels rounded to steps of 16.</summary>
        public int DistinctColours(int columns = 64, int rows = 36)
        {
            var seen = new HashSet<int>();
            for (var j = 0; j < rows; j++)
                for (var i = 0; i < columns; i++)
                {
                    var c = At(i * Width / columns + Width / columns / 2, j * Height / rows + Height / rows / 2);
                    seen.Add((c.r >> 4) << 8 | (c.g >> 4) << 4 | c.b >> 4);
                }
            return seen.Count;
        }

        /// <summary>How many pixels in a rectangle are close to a colour.</summary>
        public int CountNear(Color colour, int x, int y, int w, int h, int tolerance = 24)
        {
            var n = 0;
            for (var j = y; j < y + h; j++)
                for (var i = x; i < x + w; i++)
                    if (Near(At(i, j), colour, tolerance)) n++;
            return n;
        }

        public void Dispose() => Raylib.UnloadImage(_image);
    }

    public static bool Near(Color a, Color b, int tolerance = 12) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    /// <summary>Runs xdotool with arguments and returns at once; the caller keeps drawing frames meanwhile.</summary>
    public static Process StartXdotool(string xdotool, params string[] args)
    {
        var start = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
    }

    /// <summary>Draws frames until the condition holds or the frame budget is spent.</summary>
    public static bool FramesUntil(GameHost host, Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            host.Frame();
        }
        return condition();
    }

    internal static RColor R(Color c) => new(c.r, c.g, c.b, c.a);
}
