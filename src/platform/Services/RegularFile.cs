using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Willow.Platform;

/// <summary>
/// Reads a file the player names (an input script, a replay, a controller mapping file) only when it is an
/// ordinary file of no more than a size fit for its kind. A named pipe would hold the game until something
/// writes into it, and a device such as /dev/zero never ends: each is refused in one line, without waiting
/// and without reading it. On Linux the file is opened without waiting and its kind and size are read from
/// what was opened, so that nothing swapped in under the name between a look and the read gets through.
/// </summary>
public static class RegularFile
{
    /// <summary>All of the file's bytes.</summary>
    /// <exception cref="RegularFileException">It is not an ordinary file, or it holds more than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path)) throw new RegularFileException($"{path} is a folder, not a file");
        if (!File.Exists(path) && !IsLink(path)) throw new RegularFileException($"{path} does not exist");
        using var handle = OperatingSystem.IsLinux() ? OpenOnLinux(path, maxBytes) : OpenElsewhere(path, maxBytes);

        // read to one byte past the cap: a file that grew since its size was read is refused all the same
        var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(RandomAccess.GetLength(handle), 0) + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw TooLarge(path, maxBytes, total);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0) break;
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>The file as UTF-8 text (a byte order mark is dropped).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>
    /// What stands at the path if it is something other than an ordinary file or a folder ("a named pipe", "a
    /// character device"…), following links; null when it is one of those or nothing is there. A file to be
    /// written is checked with this before it is opened: opening a pipe to write waits for a reader.
    /// </summary>
    public static unsafe string? SpecialKind(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var status = stackalloc byte[256];
        if (Statx(AtCurrentFolder, path, 0, TypeAndSize, status) != 0) return null;
        var kind = *(ushort*)(status + 28) & 0xF000;
        return kind is 0x8000 or 0x4000 ? null : KindName(kind);
    }

    /// <summary>A size as the player reads it: bytes, KB, MB or GB.</summary>
    public static string Size(long bytes) => bytes switch
    {
        < 1024 => $"{bytes} bytes",
        < 1024 * 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.#} KB"),
        < 1024L * 1024 * 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024):0.#} MB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024 * 1024):0.#} GB"),
    };

    private static RegularFileException TooLarge(string path, long maxBytes, long size)
    {
        var (held, most) = (Size(size), Size(maxBytes));
        if (held == most) (held, most) = (string.Create(CultureInfo.InvariantCulture, $"{size:N0} bytes"), string.Create(CultureInfo.InvariantCulture, $"{maxBytes:N0} bytes"));
        return new RegularFileException($"{path} is too large ({held}; at most {most})");
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static SafeFileHandle OpenElsewhere(string path, long maxBytes)
    {
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            var size = RandomAccess.GetLength(handle);
            if (size > maxBytes) throw TooLarge(path, maxBytes, size);
            return handle;
        }
        catch { handle.Dispose(); throw; }
    }

    private const int ReadOnlyNoWait = 0x800 /* O_NONBLOCK */ | 0x80000 /* O_CLOEXEC */;
    private const int AtCurrentFolder = -100; // AT_FDCWD: a relative path from the current folder
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH: statx on the descriptor itself
    private const uint TypeAndSize = 0x1 /* STATX_TYPE */ | 0x200 /* STATX_SIZE */;
    private const int NoSuchFile = 2, AccessDenied = 13;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern unsafe int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    private static unsafe SafeFileHandle OpenOnLinux(string path, long maxBytes)
    {
        var fd = Open(path, ReadOnlyNoWait);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == NoSuchFile) throw new RegularFileException($"{path} does not exist");
            if (error == AccessDenied) throw new UnauthorizedAccessException($"{path} may not be read");
            throw new RegularFileException($"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(error)})");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            // struct statx: stx_mode is the 16 bits at byte 28, stx_size the 64 bits at byte 40
            var status = stackalloc byte[256];
            if (Statx(fd, "", EmptyPath, TypeAndSize, status) != 0)
                throw new RegularFileException($"{path} cannot be looked at ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
            var kind = *(ushort*)(status + 28) & 0xF000;
            if (kind != 0x8000) throw new RegularFileException($"{path} is not an ordinary file (it is {KindName(kind)})");
            var size = *(long*)(status + 40);
            if (size > maxBytes) throw TooLarge(path, maxBytes, size);
            return handle;
        }
        catch { handle.Dispose(); throw; }
    }

    private static string KindName(int kind) => kind switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        0x4000 => "a folder",
        _ => "not a file",
    };
}
