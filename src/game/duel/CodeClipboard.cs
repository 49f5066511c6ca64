using Willow.Platform;

namespace Willow.Duel;

/// <summary>
/// Where Copy puts a code: the window's clipboard; a run without a window has none (a test may stand one in).
/// </summary>
public static class CodeClipboard
{
    /// <summary>Puts the text on the clipboard; false when there is none. Null: the window's, when there is one.</summary>
    public static Func<string, bool>? Writer { get; set; }

    /// <summary>The text last put, in this run.</summary>
    public static string? Last { get; private set; }

    public static bool Put(string text)
    {
        Last = text;
        if (Writer is { } writer) return writer(text);
        if (Display.Current is HeadlessDisplay) return false;
        try
        {
            Raylib_cs.Raylib.SetClipboardText(text);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning("the code could not be put on the clipboard: " + e.Message);
            return false;
        }
    }
}
