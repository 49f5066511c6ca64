using System.Diagnostics;
using Willow.Platform;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>
/// The record of innings survives a crash: the real game bats with the bot in a child process over one data
/// folder and is killed (SIGKILL) at random moments; the statistics must open afterwards, whole (every innings
/// with all its balls), keep every innings of the rounds before, and hold the innings the child said it had
/// recorded in the order it said so, short only of the last ones still on their way to the disk (a headless
/// game ends innings within milliseconds of each other). The saved keys beside them open sound too.
/// The long form runs with WILLOW_LONG_TESTS=1.
/// </summary>
[Collection("Scenes")]
public sealed class StatsCrashTests
{
    [Fact]
    public async Task A_kill_mid_innings_loses_at_most_the_innings_in_hand()
    {
        var rounds = Environment.GetEnvironmentVariable("WILLOW_LONG_TESTS") == "1" ? 30 : 4;
        var game = Path.Combine(AppContext.BaseDirectory, "Willow.dll");
        var dir = Directory.CreateTempSubdirectory("willow-stats-crash-");
        var path = Path.Combine(dir.FullName, "saves.db");
        var random = new Random(11);
        var kept = new List<string>();
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in new[] { game, "--headless", "--bot", "--no-ads", "--mute", "--scene", "InfinitPlay", "--frames", "100000000",
                             "--seed", (round + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir.FullName })
                    start.ArgumentList.Add(a);
                using var child = Process.Start(start)!;
                var recorded = new List<string>(); // "runs off balls" of each innings the child recorded
                var reader = Task.Run(() =>
                {
                    const string said = "stats: QuickMatch innings of ";
                    string? line;
                    while ((line = child.StandardError.ReadLine()) is not null)
                        if (line.IndexOf(said, StringComparison.Ordinal) is >= 0 and var at && line.EndsWith(" recorded", StringComparison.Ordinal))
                            lock (recorded) recorded.Add(line[(at + said.Length)..^" recorded".Length]);
                });
                _ = child.StandardOutput.ReadToEndAsync();
                // let it record a random number of innings, then kill it wherever it is
                var wanted = random.Next(1, 12);
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed < TimeSpan.FromSeconds(60) && Count(recorded) < wanted && !child.HasExited)
                    await Task.Delay(1);
                await Task.Delay(random.Next(0, 40));
                Assert.False(child.HasExited, "the game stopped by itself");
                child.Kill(entireProcessTree: true); // SIGKILL on Linux
                child.WaitForExit();
                await reader.WaitAsync(TimeSpan.FromSeconds(5));

                using (var keys = new SqliteSavedKeyStore(path)) Assert.Null(keys.SetAsidePath);
                using var stats = StatsStore.Open(path);
                Assert.Equal(path, stats.FilePath); // the file was usable, not set aside for memory
                var innings = stats.Innings().Select(StatsKit.Describe).ToList();
                Assert.All(stats.Innings(), i =>
                {
                    Assert.Equal(i.Balls, i.BallsFaced.Count);
                    Assert.Equal(i.Runs, i.BallsFaced.Sum(b => b.Runs));
                });
                Assert.Equal(kept, innings.Take(kept.Count));
                var thisRound = stats.Innings().Skip(kept.Count).Select(i => FormattableString.Invariant($"{i.Runs} off {i.Balls}")).ToList();
                Assert.Equal(recorded.Take(thisRound.Count), thisRound);
                kept = innings;
            }
            // each round recorded one to eleven innings: far more than the few a kill can catch on their way
            Assert.True(kept.Count >= rounds, $"{kept.Count} innings kept over {rounds} rounds");
        }
        finally
        {
            try { dir.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static int Count(List<string> lines)
    {
        lock (lines) return lines.Count;
    }
}
