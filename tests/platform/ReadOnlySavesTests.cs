using System.Text.Json;

namespace Willow.Platform.Tests;

/// <summary>
/// A data folder that can be read but not written (a read-only disk, a folder without write permission) shows
/// the progress saved in it: the saves are read as they stand, nothing is written, and that is said once.
/// </summary>
[Collection("Scenes")]
public sealed class ReadOnlySavesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("willow-readonly-").FullName;
    private string DbPath => Path.Combine(_dir, "saves.db");

    public ReadOnlySavesTests()
    {
        Log.EchoToStandardError = false;
        Log.Clear();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private ReadOnlyFolder ReadOnly()
    {
        var folder = ReadOnlyFolder.Make(_dir);
        Skip.If(folder is null, "no way to make a folder read-only here (no write bits to take, no immutable flag)");
        return folder;
    }

    [SkippableFact]
    public void The_store_starts_from_the_keys_on_disk_writes_nothing_and_says_so_once()
    {
        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            store.Write("High Score", 64);
            store.Write("Money", 3500);
        }
        var asFound = File.ReadAllBytes(DbPath);
        using (ReadOnly())
        {
            Log.Clear();
            using (var store = new SqliteSavedKeyStore(DbPath))
            {
                Assert.True(store.ReadOnly);
                Assert.Equal(new Dictionary<string, int> { ["High Score"] = 64, ["Money"] = 3500 }, store.All());
                store.Raise("High Score", 70);
                store.Write("Money", 10);
                Assert.Equal(70, store.Read("High Score")); // the run goes on with what it did
                Assert.Equal(["High Score", "Money"], store.Flush());
                Assert.Equal(["High Score", "Money"], store.UnsavedKeys);
            }
            var warning = Assert.Single(Log.Problems);
            Assert.Contains("can be read but not written (its folder takes no new files)", warning);
            Assert.EndsWith("this run starts from the 2 key(s) in it, and nothing new will be kept", warning);
            Assert.Equal(asFound, File.ReadAllBytes(DbPath));
            Assert.Equal(["saves.db"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        }
    }

    [SkippableFact]
    public void The_game_shows_the_saved_progress_keeps_nothing_says_so_once_and_exits_3()
    {
        var (made, _) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", _dir, "--set", "High Score=64");
        Assert.Equal(0, made);
        // a career on the file too: the innings of a bot's run
        var (played, before, _) = GameProcess.RunSeparately("--headless", "--bot", "--scene", "InfinitPlay", "--frames", "3000", "--seed", "2",
            "--data-dir", _dir, "--report");
        Assert.Equal(0, played);
        var careerOnDisk = JsonDocument.Parse(before).RootElement.GetProperty("career").GetProperty("all").GetProperty("innings").GetInt32();
        Assert.True(careerOnDisk > 0);
        var files = Directory.GetFileSystemEntries(_dir).Order().ToArray();
        var asFound = File.ReadAllBytes(DbPath);
        using (ReadOnly())
        {
            var (code, stdout, stderr) = GameProcess.RunSeparately("--headless", "--bot", "--scene", "InfinitPlay", "--frames", "3000",
                "--seed", "2", "--data-dir", _dir, "--report");

            Assert.True(code == 3, $"exit code {code}\n{stderr}");
            using var report = JsonDocument.Parse(stdout);
            Assert.Equal(64, report.RootElement.GetProperty("keys").GetProperty("High Score").GetInt32()); // not a fresh game
            // nor a fresh career: the innings on disk are counted, with this run's on top (kept in memory only)
            Assert.True(report.RootElement.GetProperty("career").GetProperty("all").GetProperty("innings").GetInt32() > careerOnDisk);
            var warnings = stderr.Split('\n').Where(l => l.StartsWith("[warning]", StringComparison.Ordinal) && !l.Contains("stats:")).ToList();
            Assert.Contains("nothing new will be kept", Assert.Single(warnings));
            Assert.Equal(asFound, File.ReadAllBytes(DbPath));
            Assert.Equal(files, Directory.GetFileSystemEntries(_dir).Order().ToArray());
        }
    }
}
