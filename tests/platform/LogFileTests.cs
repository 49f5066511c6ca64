/*
 * Runs the static Log against real files in a temporary folder. xUnit makes a new instance for
 * each test case, so the constructor clears what earlier tests logged and Dispose closes the file
 * before its folder goes. One group of cases makes the path unwritable and reads what reaches
 * standard error instead; the others write past a small cap and inspect the two files left behind.
 */
namespace Willow.Platform.Tests;

/// <summary>The log file never stops the game, and it never grows without bound.</summary>
[Collection("Scenes")]
public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("willow-log-").FullName;
    private string LogPath => Path.Combine(_dir, "willow.log");

    public LogFileTests()
    {
        Log.EchoToStandardError = false;
        Log.Clear();
    }

    public void Dispose()
    {
        // Closed before the folder is deleted, because some systems refuse to delete a file that
        // is still open. An IOException from the deletion is swallowed, so a leftover folder does
        // not fail the test.
        Log.CloseFile();
        Log.EchoToStandardError = false;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string> Troubles => new() { "a directory in its place", "its folder is a file", "a full disk" };

    /// <summary>
    /// Sets up the named obstacle inside the temporary folder and returns the path the log should
    /// try. In the second case that path runs through "data", which is a plain file, so nothing can
    /// be created beneath it.
    /// </summary>
    private string Cause(string trouble)
    {
        switch (trouble)
        {
            case "a directory in its place":
                Directory.CreateDirectory(LogPath);
                return LogPath;
            case "its folder is a file":
                File.WriteAllText(Path.Combine(_dir, "data"), "not a folder");
                return Path.Combine(_dir, "data", "willow.log");
            case "a full disk": // opens, then refuses every byte (ENOSPC)
                File.CreateSymbolicLink(LogPath, "/dev/full");
                return LogPath;
            default: throw new ArgumentException(trouble);
        }
    }

    [Theory]
    [MemberData(nameof(Troubles))]
    public void A_log_file_that_cannot_be_written_falls_back_to_standard_error_once(string trouble)
    {
        var path = Cause(trouble);
        var stderr = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even when logging throws.
        Console.SetError(stderr);
        try
        {
            Log.EchoToStandardError = true;
            Log.OpenFile(path);
            for (var i = 0; i < 50; i++) Log.Line($"ball {i}");
            Log.Warning("saved keys: the disk is full");
            Log.Line("still playing");
        }
        finally { Console.SetError(before); }

        var said = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 52 messages are logged, yet the notice may appear only once, both here and among the
        // recorded problems.
        Assert.Single(said, l => l.Contains("log: cannot write", StringComparison.Ordinal));
        Assert.Single(Log.Problems, p => p.Contains("log: cannot write", StringComparison.Ordinal));
        Assert.Contains("[log] ball 49", said);
        Assert.Contains("[log] still playing", said);
        Assert.Contains("[warning] saved keys: the disk is full", said);
        Assert.Equal("still playing", Log.Lines[^1]);
        Assert.NotNull(Log.FileFailure);
    }

    [Fact]
    public void The_log_is_rotated_at_its_cap_keeping_one_previous_file()
    {
        const long cap = 4000;
        File.WriteAllText(LogPath + ".1", "an old previous file\n");
        Log.OpenFile(LogPath, cap);
        // Each line ends in 17 characters of message plus a line break, so 1000 lines come to at
        // least 18,000 bytes. That is over four times the cap, so the log rotates repeatedly and
        // the old ".1" file must be replaced, not kept or numbered onwards.
        for (var i = 0; i < 1000; i++) Log.Line($"scoring ball {i:0000}");
        Log.CloseFile();

        var files = Directory.GetFiles(_dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "willow.log", "willow.log.1" }, files);
        Assert.InRange(new FileInfo(LogPath).Length, 1, cap);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, cap / 2, cap);

        var current = File.ReadAllLines(LogPath);
        var previous = File.ReadAllLines(LogPath + ".1");
        Assert.EndsWith("scoring ball 0999", current[^1]);
        // the previous file holds the lines just before the current one's, none lost between them
        var lastBefore = int.Parse(previous[^1][^4..]);
        // The counter is padded to four digits, so the last four characters of a line parse as its
        // number: "0042" gives 42.
        var firstNow = int.Parse(current[0][^4..]);
        Assert.Equal(lastBefore + 1, firstNow);
        Assert.Empty(Log.Problems);
    }

    [Fact]
    public void A_log_already_past_its_cap_is_rotated_when_it_opens()
    {
        File.WriteAllText(LogPath, new string('x', 5000) + "\n");
        Log.OpenFile(LogPath, 4000);
        Log.Line("fresh run");
        Log.CloseFile();

        // 5000 letters and one line break make 5001 bytes; the same length under ".1" shows the
        // old log was moved aside whole, not cut to the cap.
        Assert.Equal(5001, new FileInfo(LogPath + ".1").Length);
        Assert.EndsWith("[log] fresh run", Assert.Single(File.ReadAllLines(LogPath)));
    }
}
