/*
 * Feeds the replay reader files that are damaged at random, damaged one byte at a time, or built
 * by hand with a chosen fault. Valid is a recorded sample that the damage tests copy and alter;
 * Craft lays out a file around raw run bytes, and Signed ends it with a matching SHA-256 so that
 * the checks behind the checksum are reached. Refused demands the reader's own exception, while
 * ReadOrRefuse also accepts a successful read, for changes that may happen to be harmless. The
 * last tests cover files on disk.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Willow.Platform.Replay;

namespace Willow.Platform.Tests;

/// <summary>
/// A damaged, truncated or foreign replay file is refused with one exception type and a one-line message,
/// and nothing else ever escapes the reader.
/// </summary>
public sealed class ReplayFileCheckTests
{
    /// <summary>
    /// Shared by the tests and never changed in place: slices of an array are copies, and the tests
    /// that alter bytes clone it first.
    /// </summary>
    private static readonly byte[] Valid = MakeValid();

    private static byte[] MakeValid()
    {
        var recorder = new ReplayRecorder(new ManualInput((f, i) =>
        {
            // In each 40 steps of i the touch and pointer are held for 0 to 11, pressed at 0 and
            // released at 12. With the keys and the axis on periods of 50 and 60, the sample mixes
            // many kinds of input, so byte changes land in varied frame data.
            if (i % 40 < 12) { var p = new Vector2(300 + i * 0.7f, 100 + i % 13); f.touches.Add(new Touch(0, p)); f.pointer = p; f.pointerHeld = true; f.pointerDown = i % 40 == 0; }
            if (i % 40 == 12) f.pointerUp = true;
            if (i % 50 == 3) { f.keysDown.Add(Key.Space); f.keysHeld.Add(Key.Space); f.keysHeld.Add(Key.W); }
            if (i % 60 < 5) f.horizontal = -0.25f;
        }), () => 1f / 60f);
        var frame = new InputFrame();
        // One InputFrame serves all 240 polls, so it is cleared before each; otherwise the keys
        // and touches of earlier frames would pile up in it.
        for (var i = 1; i <= 240; i++) { frame.Clear(); recorder.Poll(frame, i, 0f); }
        return ReplayFile.ToBytes(recorder.ToRecording(42, "Quick Match", new Dictionary<string, string> { ["difficulty"] = "hard" }));
    }

    /// <summary>
    /// Returns the exception so that a caller can also check which fault the message names.
    /// </summary>
    private static ReplayFileException Refused(byte[] bytes)
    {
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
        Assert.DoesNotContain('\n', e.Message);
        return e;
    }

    /// <summary>Reads the bytes: a replay or a <see cref="ReplayFileException"/>; any other exception fails the test.</summary>
    private static void ReadOrRefuse(byte[] bytes)
    {
        // Reading without an exception passes as well, since a changed byte can still give a
        // well-formed replay.
        try { ReplayFile.FromBytes(bytes); }
        catch (ReplayFileException e) { Assert.DoesNotContain('\n', e.Message); }
    }

    [Fact]
    public void The_sample_file_reads()
    {
        var r = ReplayFile.FromBytes(Valid);
        Assert.Equal(240, r.FrameCount);
        Assert.Equal("Quick Match", r.Scene);
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_refused()
    {
        // Starts at 0, so the empty file is covered, and stops one byte short of the whole.
        for (var length = 0; length < Valid.Length; length++) Refused(Valid[..length]);
    }

    [Fact]
    public void A_file_with_any_byte_changed_is_refused()
    {
        // The masks flip the lowest bit, the highest bit and all eight. XOR with a mask that is
        // not zero always alters the byte, so no round tests an undamaged file.
        foreach (var mask in new byte[] { 0x01, 0x80, 0xff })
            for (var at = 0; at < Valid.Length; at++)
            {
                var bytes = (byte[])Valid.Clone();
                bytes[at] ^= mask;
                Refused(bytes);
            }
    }

    [Fact]
    public void A_file_with_bytes_added_is_refused()
    {
        Refused([.. Valid, 0]);
        Refused([0, .. Valid]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_files_are_refused(bool withTheHeader)
    {
        // A fixed seed gives the same files on each run, so a failure can be repeated.
        var random = new Random(17);
        for (var i = 0; i < 2000; i++)
        {
            var bytes = new byte[random.Next(0, 600)];
            random.NextBytes(bytes);
            // The first 10 bytes are the 8-letter mark and the 2-byte version. With them in place
            // the noise gets past the header checks; files shorter than that stay wholly random.
            if (withTheHeader && bytes.Length >= 10) Valid.AsSpan(0, 10).CopyTo(bytes);
            Refused(bytes);
        }
    }

    [Fact]
    public void Changed_bytes_under_a_matching_checksum_still_never_escape_as_anything_else()
    {
        // someone who rewrote the checksum: the structure itself is checked
        var random = new Random(23);
        // Takes off the 32-byte SHA-256 at the end, so that Signed can add a fresh one after each
        // change.
        var content = Valid[..^32];
        for (var at = 0; at < content.Length; at++)
            for (var k = 0; k < 6; k++)
            {
                var changed = (byte[])content.Clone();
                changed[at] = (byte)random.Next(256);
                // The random value may equal the old byte or be another legal one, so a successful
                // read has to be allowed here.
                ReadOrRefuse(Signed(changed));
            }
        // Starts at 10 to keep the mark and version whole. Cutting the content always loses
        // something the layout needs, so here a refusal is required even though the checksum
        // matches.
        for (var length = 10; length < content.Length; length++) Refused(Signed(content[..length]));
    }

    [Fact]
    public void Changed_frame_data_under_a_matching_checksum_never_escapes_as_anything_else()
    {
        // The runs are written out uncompressed, changed, and only then packed again by Craft. The
        // damage therefore reaches the code that decodes frames, instead of being stopped while
        // unpacking.
        var recording = ReplayFile.FromBytes(Valid);
        var plain = new MemoryStream();
        using (var w = new BinaryWriter(plain, Encoding.UTF8, leaveOpen: true)) ReplayFrameCodec.Write(w, recording.Runs);
        var runs = plain.ToArray();
        var random = new Random(29);
        for (var at = 0; at < runs.Length; at++)
            for (var k = 0; k < 4; k++)
            {
                var changed = (byte[])runs.Clone();
                changed[at] = (byte)random.Next(256);
                // The true frame and run counts are passed, so any disagreement with the header
                // comes from the changed byte.
                ReadOrRefuse(Craft(changed, frames: recording.FrameCount, runs: recording.Runs.Count));
            }
    }

    /// <summary>
    /// Each row pairs words expected in the message with a file that has the fault. Apart from the
    /// sound file, which lacks the mark, the rows are signed, so that the checksum does not hide
    /// the fault.
    /// </summary>
    public static TheoryData<string, byte[]> Faults()
    {
        // Bits of a run's first byte, telling which parts have data in it. In the rows below the
        // duration comes after the other parts, and the order matters because nothing in the data
        // marks where a part begins.
        const byte seconds = 64, axes = 32, keysHeld = 16, touches = 4, buttons = 2, pointer = 1;
        var sixtieth = BitConverter.GetBytes(1f / 60f);
        // A run is its parts byte, the data of those parts, and how many frames it lasts: three
        // frames of a sixtieth are 64, four float bytes and 3, six bytes in all.
        byte[] Run(byte parts, byte[] data, byte count) => [parts, .. data, count];
        // Lists begin with their count: [2, 5, 5] is two keys with 5 repeated, and [1, 200] is one
        // key numbered 200. The row that states 99 unpacked bytes really holds 6. In the last row
        // two bytes follow the version where a four-byte number is due, so the reader runs out.
        return new TheoryData<string, byte[]>
        {
            { "not a replay", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEfmt some sound file, not ours") },
            { "version 4", Craft(Run(seconds, sixtieth, 3), 3, 1, version: 4) },
            { "no scene name", Craft(Run(seconds, sixtieth, 3), 3, 1, scene: "") },
            { "unprintable scene name", Craft(Run(seconds, sixtieth, 3), 3, 1, scene: "Pitch\u0007") },
            { "hold 3 frames, the header gives 5", Craft(Run(seconds, sixtieth, 3), 5, 1) },
            { "more than the 2 frames", Craft(Run(seconds, sixtieth, 3), 2, 1) },
            { "4 runs for 3 frames", Craft(Run(seconds, sixtieth, 3), 3, 4) },
            { "unknown parts", Craft(Run(0x80, [], 3), 3, 1) },
            { "unknown buttons", Craft(Run(buttons | seconds, [0x10, .. sixtieth], 3), 3, 1) },
            { "11 touches", Craft(Run(touches, [11], 3), 3, 1) },
            { "bad key", Craft(Run(keysHeld, [2, 5, 5], 3), 3, 1) },
            { "bad key", Craft(Run(keysHeld, [1, 200], 3), 3, 1) },
            { "frame lasting NaN", Craft(Run(seconds, BitConverter.GetBytes(float.NaN), 3), 3, 1) },
            // values no input gives: a pointer or touch that is not a number or far off any screen, an axis past its end
            { "pointer at (NaN, 0)", Craft(Run(pointer | seconds, [.. PointerMove(float.NaN, 0), .. sixtieth], 3), 3, 1) },
            { "pointer at (0, Infinity)", Craft(Run(pointer | seconds, [.. PointerMove(0, float.PositiveInfinity), .. sixtieth], 3), 3, 1) },
            { "pointer at (-30000000, 0)", Craft(Run(pointer | seconds, [.. PointerMove(-3e7f, 0), .. sixtieth], 3), 3, 1) },
            { "touch at (NaN, NaN)", Craft(Run(touches | seconds, [1, 0, .. Varint(Bits(float.NaN)), .. Varint(Bits(float.NaN)), .. sixtieth], 3), 3, 1) },
            { "axis out of range", Craft(Run(axes | seconds, [1, .. BitConverter.GetBytes(5f), .. sixtieth], 3), 3, 1) },
            { "axis out of range", Craft(Run(axes | seconds, [2, .. BitConverter.GetBytes(float.NaN), .. sixtieth], 3), 3, 1) },
            // a start no game reaches: a frame count that overflows once played, a clock run a thousand times fast
            { "a start frame of 9223372036854775807", Craft(Run(seconds, sixtieth, 3), 3, 1, version: 2, startFrame: long.MaxValue) },
            { "a start frame of 1099511627777", Craft(Run(seconds, sixtieth, 3), 3, 1, version: 2, startFrame: (1L << 40) + 1) },
            { "a time scale of 1000", Craft(Run(seconds, sixtieth, 3), 3, 1, version: 2, timeScale: 1000f) },
            { "frame lasting 5", Craft(Run(seconds, BitConverter.GetBytes(5f), 3), 3, 1) },
            { "run 0 is empty", Craft([.. Run(seconds, sixtieth, 0), .. Run(0, [], 3)], 3, 2) },
            { "left over", Craft([.. Run(seconds, sixtieth, 3), 0], 3, 1) },
            { "unpack to their stated length", Craft(Run(seconds, sixtieth, 3), 3, 1, statedPlainLength: 99) },
            { "label \"a\" twice", Craft(Run(seconds, sixtieth, 3), 3, 1, labels: [("a", "1"), ("a", "2")]) },
            { "end of the stream", Signed([.. Encoding.ASCII.GetBytes("WILLOWRP"), 1, 0, 1, 2]) },
        };
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named(string said, byte[] file) => Assert.Contains(said, Refused(file).Message);

    [Fact]
    public void A_crafted_file_without_faults_reads()
    {
        // Shows that Craft's layout is one the reader accepts; without this, the fault rows could
        // be refused for a mistake in Craft itself.
        var r = ReplayFile.FromBytes(Craft([64, .. BitConverter.GetBytes(1f / 60f), 3], 3, 1, labels: [("mode", "quick")]));
        Assert.Equal(3, r.FrameCount);
        Assert.Equal("quick", r.Labels["mode"]);
        // a file of the version before, its durations kept with their input, reads as it always did
        var older = ReplayFile.FromBytes(Craft([64, .. BitConverter.GetBytes(0.02f), 3, 1, 0, 0, 2], 5, 2, version: 2, startFrame: 600));
        // The second run's bytes are 1, 0, 0, 2: a pointer move of zero steps, lasting 2 frames.
        // It gives no duration, so it keeps the 0.02 of the run before, and 3 + 2 makes the 5
        // frames in the header.
        Assert.Equal([(0.02f, 3), (0.02f, 2)], older.Runs.Select(run => (run.Frame.Seconds, run.Count)));
        Assert.Equal(600, older.Start.FrameCount);
    }

    [Fact]
    public void A_missing_file_is_refused_by_its_name()
    {
        // A fresh GUID in the name ensures that no file is there.
        var path = Path.Combine(Path.GetTempPath(), $"willow-no-such-replay-{Guid.NewGuid():N}.replay");
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.Contains(Path.GetFileName(path), e.Message);
    }

    [Fact]
    public void A_written_file_reads_back_and_leaves_nothing_beside_it()
    {
        var dir = Directory.CreateTempSubdirectory("willow-replays-");
        try
        {
            // The folder "best" does not exist yet, so Write has to create it.
            var path = Path.Combine(dir.FullName, "best", "quick.replay");
            ReplayFile.Write(path, ReplayFile.FromBytes(Valid));
            // Reading and writing again must give the very same bytes, so nothing in the file may
            // be lost or reordered on the way.
            Assert.Equal(Valid, File.ReadAllBytes(path));
            Assert.Equal(new[] { "quick.replay" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
            File.WriteAllBytes(path, Valid[..40]);
            // The message has to carry the file's name, which the bytes alone do not give, so Read
            // must add it.
            Assert.Contains("quick.replay: ", Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path)).Message);
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>A file laid out as the game writes one, around coded runs given byte by byte.</summary>
    private static byte[] Craft(byte[] codedRuns, long frames, long runs, ushort version = 1, string scene = "Pitch",
        (string, string)[]? labels = null, int? statedPlainLength = null, long startFrame = 0, float timeScale = 1f)
    {
        // The Brotli stream is disposed before the body is measured, because its last block is
        // written only then; leaveOpen keeps the memory stream usable afterwards.
        var body = new MemoryStream();
        using (var b = new BrotliStream(body, CompressionLevel.Fastest, leaveOpen: true)) b.Write(codedRuns);
        var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            // The u8 literal is written as 8 bare bytes. A string passed to Write, such as the
            // scene, gets a length in front of it.
            w.Write("WILLOWRP"u8);
            w.Write(version);
            w.Write(7);
            w.Write(scene);
            labels ??= [];
            w.Write7BitEncodedInt(labels.Length);
            foreach (var (k, v) in labels) { w.Write(k); w.Write(v); }
            // Version 1 has no start section, so startFrame and timeScale have no effect unless
            // the caller also passes a version of 2 or more.
            if (version >= 2)
            {
                // the start: no saved keys, the clock at 0 s after startFrame frames
                w.Write7BitEncodedInt(0);
                // The literal's type sets the width: 0.0 takes 8 bytes and 0f takes 4. Changing
                // one would shift all the fields after it.
                w.Write(0.0);
                w.Write(0.0);
                w.Write7BitEncodedInt64(startFrame);
                w.Write(timeScale);
                w.Write(0f);
            }
            // Both counts are written as the caller states them, not worked out from the runs,
            // which lets a row make the header disagree with its data.
            w.Write7BitEncodedInt64(frames);
            w.Write7BitEncodedInt64(runs);
            // The unpacked length is the true one unless a row overrides it; the packed length
            // after it is always true.
            w.Write7BitEncodedInt(statedPlainLength ?? codedRuns.Length);
            w.Write7BitEncodedInt((int)body.Length);
            w.Write(body.ToArray());
        }
        return Signed(file.ToArray());
    }

    /// <summary>
    /// The float's bit pattern as an integer, so NaN and the infinities can be coded like any other
    /// coordinate.
    /// </summary>
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>A zig-zag varint, as the frames code their steps.</summary>
    private static byte[] Varint(long v)
    {
        var m = new MemoryStream();
        // Zig-zag puts the sign in the lowest bit, so small negative steps stay short: 0, -1, 1,
        // -2 become 0, 1, 2, 3. The bits of float.NaN are -4,194,304 as an integer and become
        // 8,388,607.
        using (var w = new BinaryWriter(m, Encoding.UTF8, leaveOpen: true)) w.Write7BitEncodedInt64((v << 1) ^ (v >> 63));
        return m.ToArray();
    }

    /// <summary>The first frame's pointer move, from (0, 0) to this point: each coordinate's step from none before.</summary>
    private static byte[] PointerMove(float x, float y) => [.. Varint(Bits(x)), .. Varint(Bits(y))];

    /// <summary>
    /// The hash covers all the content before it, so it has to be added last, after every change to
    /// the bytes.
    /// </summary>
    private static byte[] Signed(byte[] content) => [.. content, .. SHA256.HashData(content)];
}
