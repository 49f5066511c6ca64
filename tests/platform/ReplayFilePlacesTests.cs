using System.Diagnostics;
using System.Runtime.InteropServices;
using Willow.Platform.Replay;

namespace Willow.Platform.Tests;

/// <summary>
/// What is found at a replay's name: a link planted at the name it is written under first is never followed,
/// two writers never write into each other's file, and only a regular file of a replay's size is read — a
/// pipe, a device or a huge file is refused at once, in one line, and a pipe or device is never written over.
/// </summary>
public sealed class ReplayFilePlacesTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("willow-replay-places-");
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public void Dispose() => _dir.Delete(recursive: true);

    private string In(string name) => Path.Combine(_dir.FullName, name);

    private static Recording Sample(int frames = 90) => new(3, "Pitch", null, [new ReplayRun(ReplayFrame.Empty, frames)]);

    [Theory]
    [InlineData("run.replay.part")]
    [InlineData("run.replay.tmp")]
    public void A_link_planted_beside_the_file_is_not_followed(string planted)
    {
        var victim = In("victim.txt");
        File.WriteAllText(victim, "the player's own file");
        File.CreateSymbolicLink(In(planted), victim);

        ReplayFile.Write(In("run.replay"), Sample());

        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.Equal(90, ReplayFile.Read(In("run.replay")).FrameCount);
        Assert.Equal(["run.replay", planted, "victim.txt"], Names());
    }

    [Fact]
    public void Games_writing_the_same_replay_at_once_each_leave_a_whole_file_and_nothing_beside_it()
    {
        var path = In("best.replay");
        var failures = new List<Exception>();
        Parallel.For(0, 16, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            try { for (var k = 0; k < 10; k++) ReplayFile.Write(path, Sample(100 + i)); }
            catch (Exception e) { lock (failures) failures.Add(e); }
        });
        Assert.Empty(failures);
        Assert.InRange(ReplayFile.Read(path).FrameCount, 100, 115);
        Assert.Equal(["best.replay"], Names());
    }

    public static TheoryData<string> NotFiles => new() { "pipe", "device", "link to a device", "folder" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_pipe_or_a_device_is_refused_at_once_without_being_opened(string what)
    {
        var path = Place(what);
        var message = (await Within(() => Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path)), $"reading {what}")).Message;
        Assert.StartsWith($"{Path.GetFileName(path)}: ", message);
        Assert.DoesNotContain('\n', message);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a device")]
    [InlineData("folder")]
    public async Task A_pipe_or_a_device_at_the_name_is_never_written_over(string what)
    {
        var path = Place(what);
        var refused = await Within(() => Assert.ThrowsAny<IOException>(() => ReplayFile.Write(path, Sample())), $"writing over {what}");
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Equal(["run.replay"], Names()); // nothing half-written beside it
        switch (what)
        {
            case "pipe": Assert.Equal(0, new FileInfo(path).Length); break; // still the pipe, not a file holding the replay
            case "link to a device": Assert.Equal("/dev/zero", new FileInfo(path).LinkTarget); break;
            default: Assert.True(Directory.Exists(path)); break;
        }
    }

    [Theory]
    [InlineData(ReplayFile.MaxFileBytes + 1L)]
    [InlineData(1_900_000_000L)]
    public void A_file_larger_than_any_replay_is_refused_by_its_size_at_once(long bytes)
    {
        var path = In("huge.replay");
        using (var f = File.Create(path))
        {
            f.Write(ReplayFile.ToBytes(Sample())); // a sound replay's start, so only the size can refuse it
            f.SetLength(bytes);                    // the rest unwritten: the disk holds none of it
        }
        var clock = Stopwatch.StartNew();
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.Contains("larger than any replay", e.Message);
        Assert.True(clock.Elapsed < Patience);
    }

    /// <summary>A pipe, a device, a link to one or a folder at a name in the test's folder (the device itself is the system's).</summary>
    private string Place(string what)
    {
        switch (what)
        {
            case "pipe":
                var pipe = In("run.replay");
                Assert.Equal(0, MakeFifo(pipe, 0b110_000_000));
                return pipe;
            case "device": return "/dev/zero";
            case "link to a device":
                var link = In("run.replay");
                File.CreateSymbolicLink(link, "/dev/zero");
                return link;
            default:
                return Directory.CreateDirectory(In("run.replay")).FullName;
        }
    }

    /// <summary>The work's result, failing the test (instead of hanging it) when it has not ended in time.</summary>
    private static async Task<T> Within<T>(Func<T> work, string what)
    {
        var running = Task.Run(work);
        Assert.True(await Task.WhenAny(running, Task.Delay(Patience)) == running, $"{what} did not end");
        return await running;
    }

    private List<string> Names() => Directory.EnumerateFileSystemEntries(_dir.FullName).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToList();

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
