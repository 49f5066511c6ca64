using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Willow.Platform;

/// <summary>Raylib's own messages go to the host log (never to standard output, which the run report owns).</summary>
internal static unsafe class RaylibLog
{
    private static bool _installed;

    /// <summary>While set, raylib's informative messages are read for the OpenGL renderer's name (and not logged).</summary>
    internal static bool CatchRenderer
    {
        get => _catch;
        set
        {
            _catch = value;
            Raylib.SetTraceLogLevel(value ? TraceLogLevel.Info : TraceLogLevel.Warning);
        }
    }

    private static bool _catch;

    /// <summary>The renderer named the last time it was caught, "" when none was.</summary>
    internal static string Renderer { get; private set; } = "";

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            if (_catch && level < (int)TraceLogLevel.Warning)
            {
                const string marker = "Renderer:";
                var at = message.IndexOf(marker, StringComparison.Ordinal);
                if (at >= 0) Renderer = message[(at + marker.Length)..].Trim();
                return;
            }
            if (level >= (int)TraceLogLevel.Error) Log.Warning("raylib: " + message);
            else Log.Info("raylib: " + message);
        }
        catch
        {
            // a message that cannot be formatted is dropped; never let an exception cross into native code
        }
    }
}
