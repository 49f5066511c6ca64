using System.Runtime.InteropServices;

namespace Willow.Platform;

/// <summary>
/// Whether the X display a window would open on takes a connection, asked before the window library is: that
/// library does not survive a display it cannot open. A display that is busy for a moment (a virtual screen under
/// load) gets a few more tries. Only on Linux; elsewhere the window library speaks to the system itself.
/// </summary>
internal static class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be tried; else the reason none can.</summary>
    public static string? Problem(int tries = 20, int waitMs = 100)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } ? null : "no display: DISPLAY is not set";
        try
        {
            for (var i = 0; i < tries; i++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    XCloseDisplay(display);
                    return null;
                }
                Thread.Sleep(waitMs);
            }
        }
        catch (DllNotFoundException) { return null; } // no X library to ask: the window library decides
        catch (EntryPointNotFoundException) { return null; }
        return $"the display \"{name}\" cannot be opened";
    }
}
