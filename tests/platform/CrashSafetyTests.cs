/*
 * Runs a separate writer process against one database file, kills it while it writes, then opens
 * the file here and compares it with what the writer had printed. Each key=value line counts as a
 * confirmed write, kept in a dictionary that grows from round to round, so later rounds also
 * recheck earlier keys. Within a round the child must be dead and its output drained before the
 * store is opened, and the store is disposed before the next child starts.
 */
using System.Diagnostics;

namespace Willow.Platform.Tests;

/// <summary>
/// Saved progress survives a crash: a child process writes keys and is killed (SIGKILL) at random moments;
/// the store must open afterwards, hold every write that returned, and be sound.
/// The long form runs with WILLOW_LONG_TESTS=1.
/// </summary>
[Collection("Scenes")]
public sealed class CrashSafetyTests
{
    private static string WriterDll()
    {
        var here = AppContext.BaseDirectory; // tests/platform/bin/<config>/net10.0/
        var config = new DirectoryInfo(here).Parent!.Name;
        // Five steps up lead from net10.0 through the configuration, bin, platform and tests
        // folders to the root, so a changed output path breaks this lookup.
        var root = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", ".."));
        var dll = Path.Combine(root, "tests", "keywriter", "bin", config, "net10.0", "Willow.KeyWriter.dll");
        if (!File.Exists(dll))
        {
            var build = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { "build", Path.Combine(root, "tests", "keywriter"), "-c", config, "-v", "q" }, RedirectStandardOutput = true })!;
            // Output is read to its end before waiting; a full pipe could otherwise block the
            // build while this process waits for it.
            build.StandardOutput.ReadToEnd();
            build.WaitForExit();
        }
        Assert.True(File.Exists(dll), $"the key writer was not built at {dll}");
        return dll;
    }

    [Fact]
    public async Task Writes_that_returned_survive_a_kill_at_any_moment()
    {
        var rounds = Environment.GetEnvironmentVariable("WILLOW_LONG_TESTS") == "1" ? 60 : 6;
        var dll = WriterDll();
        var dir = Directory.CreateTempSubdirectory("willow-crash-");
        var path = Path.Combine(dir.FullName, "saves.db");
        var random = new Random(7);
        var confirmed = new Dictionary<string, int>(StringComparer.Ordinal);
        var next = 1;
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                start.ArgumentList.Add(dll);
                start.ArgumentList.Add(path);
                start.ArgumentList.Add(next.ToString(System.Globalization.CultureInfo.InvariantCulture));
                using var child = Process.Start(start)!;
                var lines = new List<string>();
                // Reading on another task keeps the child's pipe from filling while the loop below
                // polls; both share the list, hence the lock.
                var reader = Task.Run(() =>
                {
                    string? line;
                    while ((line = child.StandardOutput.ReadLine()) is not null) lock (lines) lines.Add(line);
                });
                // let it write for a random while once it has started writing
                var wanted = random.Next(1, 400);
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed < TimeSpan.FromSeconds(20))
                {
                    lock (lines) if (lines.Count >= wanted) break;
                    if (child.HasExited) break;
                    await Task.Delay(1);
                }
                if (child.HasExited) Assert.Fail("the writer stopped by itself: " + child.StandardError.ReadToEnd());
                child.Kill(entireProcessTree: true); // SIGKILL on Linux
                child.WaitForExit();
                // The kill closes the pipe, so the reader takes the lines still buffered and then
                // gets null; those writes count as confirmed too.
                await reader.WaitAsync(TimeSpan.FromSeconds(5));
                lock (lines)
                {
                    Assert.NotEmpty(lines);
                    foreach (var line in lines)
                    {
                        var eq = line.LastIndexOf('=');
                        if (eq < 0) continue; // a line cut by the kill was never confirmed
                        confirmed[line[..eq]] = int.Parse(line[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                        // After "a=7" the number passed to the next child is at least 8, above
                        // every value confirmed so far.
                        next = Math.Max(next, confirmed[line[..eq]] + 1);
                    }
                }

                // Log.Problems is shared, so it is emptied to leave only what opening this round's
                // file reports.
                Log.Problems.Clear();
                using var store = new SqliteSavedKeyStore(path);
                Assert.Null(store.SetAsidePath);
                Assert.DoesNotContain(Log.Problems, p => p.Contains("saved keys", StringComparison.Ordinal));
                foreach (var (key, value) in confirmed)
                {
                    // the child may have written a later value after its last confirmation, never an earlier one
                    Assert.True(store.Read(key) >= value, $"round {round}: {key} is {store.Read(key)}, but {value} was confirmed");
                }
            }
        }
        finally
        {
            try { dir.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
