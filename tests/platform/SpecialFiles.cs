using System.Runtime.InteropServices;

namespace Willow.Platform.Tests;

/// <summary>Files that are not ordinary files, as a player's system may hold them under a name the game reads.</summary>
internal static class SpecialFiles
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>Makes a named pipe at the path (nothing ever writes into it).</summary>
    public static string Fifo(string path)
    {
        if (MakeFifo(path, 0x1B6 /* 0666 */) != 0) throw new IOException($"mkfifo {path}: error {Marshal.GetLastPInvokeError()}");
        return path;
    }

    /// <summary>A file that says it holds <paramref name="bytes"/> bytes and takes no room (a sparse file).</summary>
    public static string Large(string path, long bytes)
    {
        using var f = File.Create(path);
        f.SetLength(bytes);
        return path;
    }

    /// <summary>Runs a read that must not wait on what it reads: it ends within ten seconds or the test fails.</summary>
    public static T Promptly<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the read waited on what it was reading");
        return task.Result;
    }
}

/// <summary>
/// A folder that takes no new file while this lives: its write bits taken away, or, for root (whom write bits
/// do not stop), the file system's immutable flag set on it. Null where neither holds here.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    private ReadOnlyFolder(string path, UnixFileMode mode, bool immutable) => (_path, _mode, _immutable) = (path, mode, immutable);

    public static ReadOnlyFolder? Make(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var folder = new ReadOnlyFolder(path, File.GetUnixFileMode(path), Environment.UserName == "root");
        if (folder._immutable) Chattr("+i", path);
        else File.SetUnixFileMode(path, folder._mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        try
        {
            File.WriteAllText(Path.Combine(path, "probe"), "");
            File.Delete(Path.Combine(path, "probe"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return folder; } // it holds
        folder.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i", _path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, _mode);
    }

    private static void Chattr(string flag, string path)
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [flag, path])
                { RedirectStandardError = true, UseShellExecute = false })!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception) { /* no chattr: the probe finds the folder writable */ }
    }
}
