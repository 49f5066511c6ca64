using System.Diagnostics;

namespace Willow.Platform;

/// <summary>Opens an address in the system's browser; tests put a recorder in its place.</summary>
public interface IAddressOpener
{
    void Open(Uri address);
}

/// <summary>Starts the platform's opener with the address as its one argument, never through a shell.</summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    public void Open(Uri address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        try { using var _ = Process.Start(start); }
        catch (Exception e) { Log.Warning($"could not open {address.AbsoluteUri}: {e.Message}"); }
    }
}

/// <summary>The application: opening addresses and quitting.</summary>
public static class Application
{
    public static IAddressOpener Opener { get; set; } = new SystemAddressOpener();

    public static bool QuitRequested { get; private set; }

    /// <summary>Opens an http or https address; anything else is refused and logged.</summary>
    public static bool OpenURL(string address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            Log.Warning($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        Opener.Open(uri!);
        return true;
    }

    public static bool IsWebAddress(string address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>Whether the window has the focus and is on the screen: the host sets it every frame from its window (without one it stays as set).</summary>
    public static bool isFocused { get; set; } = true;

    internal static void ResetForRun()
    {
        QuitRequested = false;
        isFocused = true;
    }
}
