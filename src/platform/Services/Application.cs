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

    /// <summary>Whether the game's window has the focus and can be seen (always, headless).</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Raised when the window loses the focus or is minimised (false), and when it has both back (true).</summary>
    public static event Action<bool>? focusChanged;

    internal static void SetFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal static void ResetForRun()
    {
        QuitRequested = false;
        isFocused = true;
        focusChanged = null;
    }
}
