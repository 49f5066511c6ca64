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
