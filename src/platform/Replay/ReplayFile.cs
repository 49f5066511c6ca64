using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Willow.Platform.Replay;

/// <summary>
/// A recording on disk. Little-endian: the eight bytes "WILLOWRP", a 16-bit version, the seed, the scene name,
/// the labels, the start (from version 2: the saved keys with their values, then the clock), the frame and run counts, the coded runs (<see cref="ReplayFrameCodec"/>; from version 3 the input and the durations apart) compressed with
/// Brotli behind their plain and compressed lengths, and a SHA-256 of everything before it. Reading checks
/// each of these and refuses a file with a <see cref="ReplayFileException"/> that says why in one line.
/// Only a regular file of at most <see cref="MaxFileBytes"/> is read (never a pipe or a device), and a file
/// is written under a fresh name of its own beside the real one, then moved over it.
/// </summary>
public static class ReplayFile
{
    /// <summary>Version 3 keeps the frames' durations apart from their input (<see cref="ReplayFrameCodec.WriteSplit"/>).</summary>
    public const ushort Version = 3;
    /// <summary>Versions 1 and 2 keep each run's duration with its input.</summary>
    private const ushort LastInlineVersion = 2;
    /// <summary>The first version, without a start: read as a run from a fresh game with no saved keys.</summary>
    private const ushort FirstVersion = 1;
    /// <summary>The coded runs of a six-hour run with a finger moving every frame fit well inside this.</summary>
    public const int MaxBodyBytes = 64 << 20;
    /// <summary>Six hours of a window's play compress to well under a megabyte; a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 8 << 20;
    /// <summary>
    /// Brotli's quality for the frames: a kept innings compresses in a few milliseconds at this level, within a
    /// few per cent of the smallest size (which takes a hundred times as long).
    /// </summary>
    public const int DefaultQuality = 5;
    private const int BrotliWindowBits = 22;

    private static readonly byte[] Magic = "WILLOWRP"u8.ToArray();
    private const int HashBytes = 32;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] ToBytes(Recording recording) => ToBytes(recording, DefaultQuality);

    /// <summary>The file's bytes, with the frames compressed at this Brotli quality (0 to 11).</summary>
    public static byte[] ToBytes(Recording recording, int quality)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(Math.Clamp(quality, 0, 11), quality);
        MemoryStream input = new(), durations = new();
        long runCount;
        using (var w = new BinaryWriter(input, StrictUtf8, leaveOpen: true))
        using (var d = new BinaryWriter(durations, StrictUtf8, leaveOpen: true))
            runCount = ReplayFrameCodec.WriteSplit(w, d, recording.Runs);

        var file = new MemoryStream();
        using (var w = new BinaryWriter(file, StrictUtf8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(recording.Seed);
            WriteText(w, recording.Scene);
            w.Write7BitEncodedInt(recording.Labels.Count);
            foreach (var (k, v) in recording.Labels) { WriteText(w, k); WriteText(w, v); }
            WriteStart(w, recording.Start);
            w.Write7BitEncodedInt64(recording.FrameCount);
            w.Write7BitEncodedInt64(runCount);
            foreach (var section in new[] { input, durations })
            {
                var body = Compress(section.GetBuffer().AsSpan(0, (int)section.Length), quality);
                w.Write7BitEncodedInt((int)section.Length);
                w.Write7BitEncodedInt(body.Length);
                w.Write(body);
            }
        }
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        return file.ToArray();
    }

    /// <summary>Writes a replay file (see <see cref="Replace"/>); an <see cref="IOException"/> says in one line what stopped it.</summary>
    public static void Write(string path, Recording recording) => Replace(path, ToBytes(recording));

    /// <summary>
    /// Puts these bytes under this name: they are written to a file created new beside it (a name of this
    /// process's own, never opened through a name that already exists, so a link planted there is not
    /// followed), flushed, and moved over the real name, so a crash never leaves half a file under it and two
    /// games writing at once never write into each other's. Something at the name that is not a regular file
    /// (a pipe, a device, a folder) is left alone and refused.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        if (TypeOf(full) is { } type and not FileType.Regular and not FileType.Missing)
            throw new IOException($"{Path.GetFileName(full)} is {Describe(type)}, not a regular file; nothing was written");
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $"{Path.GetFileName(full)}.{Environment.ProcessId}-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.part");
        try
        {
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Reads and checks a replay file; any fault, the file's absence included, is a <see cref="ReplayFileException"/>.</summary>
    public static Recording Read(string path)
    {
        byte[] bytes;
        try { bytes = ReadCapped(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"{Path.GetFileName(path)}: cannot be read ({OneLine(e.Message)})", e);
        }
        try { return FromBytes(bytes); }
        catch (ReplayFileException e) { throw new ReplayFileException($"{Path.GetFileName(path)}: {e.Message}", e.InnerException); }
    }

    /// <summary>
    /// A regular file's bytes, up to the cap: a pipe, a device or a folder is refused before it is opened (a
    /// pipe would wait for a writer, a device never ends), and at most one byte past the cap is ever read.
    /// </summary>
    private static byte[] ReadCapped(string path)
    {
        var full = Path.GetFullPath(path);
        switch (TypeOf(full))
        {
            case FileType.Missing: throw new FileNotFoundException("no such file");
            case FileType.Regular or null: break;
            case var type: throw new ReplayFileException($"{Path.GetFileName(full)}: {Describe(type.Value)}, not a regular file");
        }
        using var f = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (f.CanSeek && f.Length > MaxFileBytes) throw TooLarge(full, f.Length);
        var buffer = new byte[f.CanSeek ? (int)f.Length + 1 : 64 << 10];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > MaxFileBytes) throw TooLarge(full, total);
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxFileBytes + 1));
            }
            var n = f.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        return buffer[..total];
    }

    private static ReplayFileException TooLarge(string path, long bytes) =>
        new($"{Path.GetFileName(path)}: {(bytes > MaxFileBytes ? $"{bytes / (1 << 20)} MB or more" : $"{bytes} bytes")}, larger than any replay (at most {MaxFileBytes >> 20} MB)");

    private enum FileType { Missing, Regular, Folder, Pipe, Device, Socket, Other }

    private static string Describe(FileType type) => type switch
    {
        FileType.Folder => "a folder",
        FileType.Pipe => "a pipe",
        FileType.Device => "a device",
        FileType.Socket => "a socket",
        _ => "not a file",
    };

    /// <summary>What is at the path, links followed; null where the system cannot say (then the size cap still holds).</summary>
    private static FileType? TypeOf(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path) ? FileType.Regular : Directory.Exists(path) ? FileType.Folder : FileType.Missing;
        var status = new byte[256];
        try
        {
            if (NativeStat(path, status) != 0) return File.Exists(path) || Directory.Exists(path) ? null : FileType.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        // the runtime's own file status: its second field is the mode, with the usual type bits
        return (BitConverter.ToInt32(status, 4) & 0xF000) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Folder,
            0x1000 => FileType.Pipe,
            0x2000 or 0x6000 => FileType.Device,
            0xC000 => FileType.Socket,
            _ => FileType.Other,
        };
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    public static Recording FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFileException("not a replay file (no replay header)");
        if (bytes.Length < Magic.Length + 2) throw Truncated();
        var version = System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(Magic.Length, 2));
        if (version is < FirstVersion or > Version) throw new ReplayFileException($"a replay of version {version}; this game reads versions {FirstVersion} to {Version}");
        if (bytes.Length < Magic.Length + 2 + HashBytes) throw Truncated();
        var content = bytes[..^HashBytes];
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(bytes[^HashBytes..]))
            throw new ReplayFileException("damaged or truncated (its checksum does not match)");
        try { return Parse(content.ToArray(), version); }
        catch (Exception e) when (e is FormatException or EndOfStreamException or InvalidDataException or ArgumentException or OverflowException)
        {
            throw new ReplayFileException($"damaged ({OneLine(e.Message)})", e);
        }
    }

    private static Recording Parse(byte[] content, ushort version)
    {
        using var r = new BinaryReader(new MemoryStream(content, Magic.Length + 2, content.Length - Magic.Length - 2), StrictUtf8);
        var seed = r.ReadInt32();
        var scene = ReadText(r, Recording.MaxSceneNameLength);
        if (Recording.SceneNameProblem(scene) is { } sceneProblem) throw new FormatException(sceneProblem);
        var labelCount = r.Read7BitEncodedInt();
        if (labelCount is < 0 or > Recording.MaxLabels) throw new FormatException($"{labelCount} labels");
        var labels = new Dictionary<string, string>();
        for (var i = 0; i < labelCount; i++)
        {
            var key = ReadText(r, Recording.MaxLabelKeyLength);
            if (!labels.TryAdd(key, ReadText(r, Recording.MaxLabelValueLength))) throw new FormatException($"label \"{key}\" twice");
        }
        var start = version == FirstVersion ? ReplayStart.Fresh : ReadStart(r);
        var frameCount = r.Read7BitEncodedInt64();
        var runCount = r.Read7BitEncodedInt64();
        if (frameCount is < 0 or > Recording.MaxFrames) throw new FormatException($"a count of {frameCount} frames");
        if (runCount < 0 || runCount > frameCount) throw new FormatException($"{runCount} runs for {frameCount} frames");
        List<ReplayRun> runs;
        if (version > LastInlineVersion)
        {
            using var input = new BinaryReader(new MemoryStream(ReadSection(r, last: false)), StrictUtf8);
            using var durations = new BinaryReader(new MemoryStream(ReadSection(r, last: true)), StrictUtf8);
            runs = ReplayFrameCodec.ReadSplit(input, durations, runCount, frameCount);
            if (input.BaseStream.Position != input.BaseStream.Length || durations.BaseStream.Position != durations.BaseStream.Length)
                throw new FormatException("bytes left over after the last run");
        }
        else
        {
            using var body = new BinaryReader(new MemoryStream(ReadSection(r, last: true)), StrictUtf8);
            runs = ReplayFrameCodec.Read(body, runCount, frameCount);
            if (body.BaseStream.Position != body.BaseStream.Length) throw new FormatException("bytes left over after the last run");
        }
        return new Recording(seed, scene, labels, runs, start);
    }

    /// <summary>A compressed section behind its plain and compressed lengths, unpacked; the last one ends the file.</summary>
    private static byte[] ReadSection(BinaryReader r, bool last)
    {
        var plainLength = r.Read7BitEncodedInt();
        var bodyLength = r.Read7BitEncodedInt();
        if (plainLength is < 0 or > MaxBodyBytes) throw new FormatException($"a body of {plainLength} bytes");
        var left = r.BaseStream.Length - r.BaseStream.Position;
        if (bodyLength < 0 || (last ? bodyLength != left : bodyLength > left))
            throw new FormatException("the body's length does not match the file");
        return Decompress(r.ReadBytes(bodyLength), plainLength);
    }

    private static void WriteStart(BinaryWriter w, ReplayStart start)
    {
        w.Write7BitEncodedInt(start.SavedKeys.Count);
        foreach (var (k, v) in start.SavedKeys) { WriteText(w, k); w.Write(v); }
        w.Write(start.Time);
        w.Write(start.UnscaledTime);
        w.Write7BitEncodedInt64(start.FrameCount);
        w.Write(start.TimeScale);
        w.Write(start.FixedAccumulator);
    }

    private static ReplayStart ReadStart(BinaryReader r)
    {
        var count = r.Read7BitEncodedInt();
        if (count is < 0 or > ReplayStart.MaxSavedKeys) throw new FormatException($"{count} saved keys");
        var keys = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = ReadText(r, ReplayStart.MaxSavedKeyLength);
            if (!keys.TryAdd(key, r.ReadInt32())) throw new FormatException($"saved key \"{key}\" twice");
        }
        var start = new ReplayStart(keys, r.ReadDouble(), r.ReadDouble(), r.Read7BitEncodedInt64(), r.ReadSingle(), r.ReadSingle());
        if (start.Problem() is { } problem) throw new FormatException(problem);
        return start;
    }

    private static byte[] Compress(ReadOnlySpan<byte> plain, int quality)
    {
        var output = new byte[BrotliEncoder.GetMaxCompressedLength(plain.Length)];
        if (!BrotliEncoder.TryCompress(plain, output, out var written, quality, BrotliWindowBits))
            throw new InvalidOperationException("the frames did not compress");
        return output[..written];
    }

    private static byte[] Decompress(byte[] body, int plainLength)
    {
        var plain = new byte[plainLength];
        if (!BrotliDecoder.TryDecompress(body, plain, out var written) || written != plainLength)
            throw new FormatException("the frames do not unpack to their stated length");
        return plain;
    }

    private static void WriteText(BinaryWriter w, string text)
    {
        var bytes = StrictUtf8.GetBytes(text);
        w.Write7BitEncodedInt(bytes.Length);
        w.Write(bytes);
    }

    private static string ReadText(BinaryReader r, int maxChars)
    {
        var length = r.Read7BitEncodedInt();
        // UTF-8 takes at most four bytes a character
        if (length < 0 || length > 4 * maxChars) throw new FormatException($"a text of {length} bytes");
        var bytes = r.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException("the file ends inside a text");
        return StrictUtf8.GetString(bytes);
    }

    private static ReplayFileException Truncated() => new("truncated (it ends inside its header)");

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
