namespace Willow.Platform;

/// <summary>
/// The host log: to standard error and to the log file in the data folder. The game's diagnostic lines
/// ("clicked", "challenge 1", …) are also kept in order for the run report. The file never stops the game:
/// should it fail to open or to take a line (no permission, a full disk, a directory in its place), the log
/// says so once on standard error and goes on there alone. The file is capped and rotated (see LogFile).
/// </summary>
public static class Log
{
    private static readonly List<string> _lines = new();
    private static readonly object Gate = new();
    private static LogFile? _file;

    /// <summary>How large the log file grows before it is rotated (bytes).</summary>
    public const long FileCapBytes = 1024 * 1024;

    /// <summary>The reason the log file was given up this run, if it was.</summary>
    public static string? FileFailure { get; private set; }

    /// <summary>The game's diagnostic lines of this run, word for word.</summary>
    public static IReadOnlyList<string> Lines { get { lock (Gate) return _lines.ToArray(); } }

    /// <summary>Every warning and error of this run (tests look for them).</summary>
    public static List<string> Problems { get; } = new();

    public static bool EchoToStandardError { get; set; } = true;

    /// <summary>Starts writing the log to the file as well, rotated at the cap (a test may give a smaller one).</summary>
    public static void OpenFile(string path, long capBytes = FileCapBytes)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FileFailure = null;
            try { _file = LogFile.Open(path, capBytes); }
            catch (Exception e) when (IsFileFailure(e)) { GiveUpFile(Path.GetFullPath(path), e); }
        }
    }

    /// <summary>Stops writing the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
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
            if (_file is null) return;
            try { _file.WriteLine($"{DateTime.UtcNow:O} {line}"); }
            catch (Exception e) when (IsFileFailure(e))
            {
                var path = _file.Path;
                _file.Dispose();
                _file = null;
                GiveUpFile(path, e);
            }
        }
    }

    /// <summary>Said once, on standard error whatever the echo setting, and kept with the run's problems.</summary>
    private static void GiveUpFile(string path, Exception e)
    {
        FileFailure = e.Message;
        var message = $"log: cannot write {path} ({e.Message.TrimEnd('.')}); the log goes to standard error only";
        Problems.Add("warning: " + message);
        Console.Error.WriteLine($"[warning] {message}");
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
