namespace Willow.Platform;

/// <summary>
/// The host log: to standard error and to the log file in the data folder. The game's diagnostic lines
/// ("clicked", "challenge 1", …) are also kept in order for the run report.
/// </summary>
public static class Log
{
    private static readonly List<string> _lines = new();
    private static readonly object Gate = new();
    private static TextWriter? _file;

    /// <summary>The game's diagnostic lines of this run, word for word.</summary>
    public static IReadOnlyList<string> Lines { get { lock (Gate) return _lines.ToArray(); } }

    /// <summary>Every warning and error of this run (tests look for them).</summary>
    public static List<string> Problems { get; } = new();

    public static bool EchoToStandardError { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    /// <summary>How many diagnostic lines the run keeps for its report (the oldest go first).</summary>
    public const int KeptLines = 10_000;

    /// <summary>A diagnostic line of the game.</summary>
    public static void Line(string message)
    {
        lock (Gate)
        {
            if (_lines.Count >= KeptLines) _lines.RemoveRange(0, KeptLines / 2);
            _lines.Add(message);
        }
        Write("log", message);
    }

    public static void Info(string message) => Write("info", message);

    public static void Warning(string message)
    {
        lock (Gate) Problems.Add("warning: " + message);
        Write("warning", message);
    }

    public static void Error(string message)
    {
        lock (Gate) Problems.Add("error: " + message);
        Write("error", message);
    }

    public static void Clear()
    {
        lock (Gate) { _lines.Clear(); Problems.Clear(); }
    }

    private static void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        lock (Gate)
        {
            if (EchoToStandardError) Console.Error.WriteLine(line);
            _file?.WriteLine($"{DateTime.UtcNow:O} {line}");
        }
    }
}
