using System.Text;

namespace Willow.Platform;

/// <summary>
/// The log file: lines appended to it, and once it would pass its cap it is renamed to "NAME.1" (replacing the
/// one before) and a fresh file starts, so the log keeps this run's lines and the previous file's at most.
/// Any failure to open, write or rotate it closes it for good and says why; the caller carries on without it.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly long _capBytes;
    private StreamWriter? _writer;
    private long _bytes;

    private LogFile(string path, long capBytes)
    {
        Path = path;
        _capBytes = capBytes;
    }

    public string Path { get; }

    /// <summary>The name the previous file gets when the log is rotated.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>Opens (or creates) the file for appending; throws what the file system threw.</summary>
    public static LogFile Open(string path, long capBytes)
    {
        var file = new LogFile(System.IO.Path.GetFullPath(path), capBytes);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file.Path)!);
        file.OpenWriter();
        if (file._bytes >= capBytes) file.Rotate();
        return file;
    }

    /// <summary>Appends one line (rotating first if the line would pass the cap); throws on failure.</summary>
    public void WriteLine(string line)
    {
        var size = Encoding.UTF8.GetByteCount(line) + 1;
        if (_bytes > 0 && _bytes + size > _capBytes) Rotate();
        _writer!.WriteLine(line);
        _bytes += size;
    }

    private void OpenWriter()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(Path, PreviousPath, overwrite: true);
        OpenWriter();
    }

    public void Dispose()
    {
        try { _writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the last lines were lost already */ }
        _writer = null;
    }
}
