/*
 * Runs Willow.dll as a process of its own on a temporary data folder and checks its output, exit
 * code and files. Each test first prepares the folder, through Prepare, the stores or plain SQL,
 * and closes what it opened before the run starts. RunSeparately starts dotnet directly and
 * RunWithFilesUpTo goes through bash to limit file sizes; both end in Finish, which gathers the
 * output and exit code. The failures covered exit with 2 for a refused path, 3 for unsaved innings
 * and 1 for an export that could not be written.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>
/// --stats prints the career table, --export-stats writes the CSV and --report carries career and milestones,
/// all three from the innings in the saves file; a damaged file is set aside first and the figures start afresh.
/// </summary>
public sealed class StatsCommandLineTests : IDisposable
{
    /// <summary>
    /// Made anew for each case, since xUnit builds an instance per case, so runs never share a
    /// saves file.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("willow-stats-cli-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind, so that
        // cleaning up does not fail the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string> Folders => new() { "fresh", "three innings and a milestone", "damaged" };

    /// <summary>A data folder as the named case has it; the innings and milestones its figures must show.</summary>
    private (List<InningsSummary> innings, List<ReachedMilestone> reached) Prepare(string folder, string data)
    {
        Directory.CreateDirectory(data);
        var saves = Path.Combine(data, "saves.db");
        if (folder == "damaged") File.WriteAllText(saves, "this is no database, only text");
        // A fresh folder has no saves file and a damaged one has nothing readable, so both must
        // show empty figures.
        if (folder != "three innings and a milestone") return ([], []);
        // The last label holds commas and quotes, which the CSV has to escape.
        var innings = new List<InningsSummary>
        {
            StatsKit.Play("1 4 6 . c", minute: 0),
            StatsKit.Play("6x9 4", BattingMode.Challenge, minute: 3, won: true, label: InningsLabels.Challenge(2)),
            StatsKit.Play(". . b", BattingMode.WorldCup, minute: 9, label: "Final, with, \"commas\""),
        };
        var reached = new List<ReachedMilestone> { new("first-six", StatsKit.Start.AddMinutes(1)) };
        new Platform.SqliteSavedKeyStore(saves).Dispose(); // a saves file as the game makes one, then its statistics
        using var store = StatsStore.Open(saves);
        store.Record(innings[0], reached);
        store.Record(innings[1]);
        store.Record(innings[2]);
        store.Flush();
        // Read back from the store, so the expected figures rest on the innings as saved and in
        // the store's own order.
        return (store.Innings().ToList(), store.Milestones().ToList());
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Stats_csv_and_report_show_the_stored_innings(string folder)
    {
        var data = Path.Combine(_dir, "data");
        var (innings, reached) = Prepare(folder, data);
        var career = CareerFigures.Of(innings);

        var table = Run("--stats", "--data-dir", data);
        // The expected text comes from the same formatter, so this checks the way from file to
        // output and not the table's layout.
        Assert.Equal(CareerTable.Format(career, reached), table);
        // Checked after the first run, the one that meets the damaged file: it must still be there
        // under a longer name that begins with saves.db.
        if (folder == "damaged")
            Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f) != "saves.db" && Path.GetFileName(f).StartsWith("saves.db", StringComparison.Ordinal));

        var csv = Path.Combine(_dir, "all.csv");
        Assert.Equal("", Run("--export-stats", csv, "--data-dir", data));
        Assert.Equal(StatsCsv.ToText(innings), File.ReadAllText(csv));

        // A single frame is enough to get a report.
        var report = JsonNode.Parse(Run("--headless", "--frames", "1", "--report", "--data-dir", data))!.AsObject();
        // Compared as JSON text, so the order of the properties matters as well as their values.
        Assert.Equal(JsonSerializer.Serialize(StatsReport.Career(career)), report["career"]!.ToJsonString());
        Assert.Equal(JsonSerializer.Serialize(StatsReport.Milestones(reached)), report["milestones"]!.ToJsonString());
    }

    [Fact]
    public void Export_refuses_a_place_that_cannot_take_the_file_before_opening_anything()
    {
        var data = Path.Combine(_dir, "data");
        // Three refusals: an existing folder, a file whose parent folder is missing, and a blank
        // name.
        foreach (var (path, said) in new[]
                 {
                     (_dir, $"--export-stats: {_dir} is a folder, not a file"),
                     (Path.Combine(_dir, "no", "such", "all.csv"), $"--export-stats: the folder {Path.Combine(_dir, "no", "such")} does not exist"),
                     (" ", "--export-stats: the file name is empty"),
                 })
        {
            var (code, stdout, stderr) = RunSeparately("--export-stats", path, "--data-dir", data);
            Assert.Equal(2, code);
            Assert.Equal(said, stderr.Trim());
            Assert.Equal("", stdout);
            // The test never creates the data folder, so a saves.db here would mean the run opened
            // the store before it checked the path.
            Assert.False(File.Exists(Path.Combine(data, "saves.db")));
        }
    }

    [Fact]
    public void Innings_that_a_full_disk_keeps_from_the_file_are_named_at_exit_and_the_run_exits_3()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var saves = Path.Combine(data, "saves.db");
        new Platform.SqliteSavedKeyStore(saves).Dispose();
        // Opened and closed only so that the innings table exists; the trigger below cannot be
        // created without it.
        using (StatsStore.Open(saves)) { }
        // Without pooling, disposing the connection really closes the file before the game opens
        // it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={saves};Pooling=False"))
        {
            connection.Open();
            using var full = connection.CreateCommand();
            // Makes each insert into innings fail with SQLite's own words for a full disk, while
            // the rest of the database goes on working.
            full.CommandText = "CREATE TRIGGER disk_full BEFORE INSERT ON innings BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END";
            full.ExecuteNonQuery();
        }

        // 12,000 frames are 200 seconds of play at 60 a second, in which the bot has to complete
        // at least one innings for the list below not to be empty.
        var (code, stdout, stderr) = RunSeparately("--headless", "--bot", "--scene", "InfinitPlay", "--frames", "12000", "--seed", "1",
            "--report", "--data-dir", data);

        Assert.True(code == 3, $"exit {code}: {stderr}");
        // The report must still arrive whole on standard output although the run exits with 3.
        var report = JsonNode.Parse(stdout)!.AsObject();
        var unsaved = report["unsavedInnings"]!.AsArray().Select(n => n!.GetValue<string>()).ToList();
        Assert.NotEmpty(unsaved);
        // each one named is one the run recorded ("QuickMatch 10 off 7 started ..." for "QuickMatch innings of 10 off 7 recorded")
        var log = File.ReadAllText(Path.Combine(data, "willow.log"));
        Assert.All(unsaved, name => Assert.Contains(name.Split(" started ")[0].Replace("QuickMatch ", "QuickMatch innings of ") + " recorded", log));
        Assert.Contains($"{unsaved.Count} innings could not be saved", log);
    }

    [Fact]
    public void An_export_the_disk_cannot_hold_fails_in_one_line_and_leaves_the_old_file_as_it_was()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var saves = Path.Combine(data, "saves.db");
        new Platform.SqliteSavedKeyStore(saves).Dispose();
        using (StatsStore.Open(saves)) { }
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={saves};Pooling=False"))
        {
            connection.Open();
            using var fill = connection.CreateCommand();
            // 10,000 innings of ten balls: a file of about 5 MB, a table of about 9 MB
            fill.CommandText = """
                WITH RECURSIVE n(id) AS (SELECT 1 UNION ALL SELECT id + 1 FROM n WHERE id < 10000)
                INSERT INTO innings (id, mode, started_at, runs, balls, fours, sixes, ended, won, label)
                SELECT id, 'QuickMatch', '2025-03-04T10:00:00.0000000Z', 10, 10, 0, 0, 'NotOut', 0, NULL FROM n;
                WITH RECURSIVE b(ball) AS (SELECT 1 UNION ALL SELECT ball + 1 FROM b WHERE ball < 10)
                INSERT INTO balls SELECT i.id, b.ball, 'QuickMatch', 'Normal', 'full', 'Runs', 1, 20.5, 10, 30 FROM innings i, b;
                """;
            // Runs both inserts, each with its own recursive counter, as a WITH clause serves one
            // statement only. Joining 10,000 innings to the numbers 1 to 10 gives 100,000 balls.
            fill.ExecuteNonQuery();
        }
        using (StatsStore.Open(saves)) { } // the totals counted now, not in the limited run
        var csv = Path.Combine(_dir, "all.csv");
        // Known old contents, so the test can tell an untouched file from one cut short or
        // replaced.
        File.WriteAllText(csv, "the export of yesterday\r\n");

        // a disk that fills: no file of the run may pass 7 MB
        var (code, stdout, stderr) = RunWithFilesUpTo(7 * 1024, "--export-stats", csv, "--data-dir", data);

        // The limit lies between the two sizes: the saves file of about 5 MB can be opened, but
        // the table of about 9 MB breaks off on the way.
        Assert.Equal(1, code);
        var said = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('[')).ToList(); // the log's echo aside
        // Single fails on no line or several and otherwise returns the one line, whose start is
        // then checked.
        Assert.StartsWith($"willow: --export-stats: cannot write {csv}", Assert.Single(said));
        Assert.Equal("", stdout);
        Assert.Equal("the export of yesterday\r\n", File.ReadAllText(csv));
        // Nothing else may be left beside the export, such as a partly written file.
        Assert.Equal(["all.csv", "data"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// For runs that must succeed: standard error is shown only when the exit code is not 0.
    /// </summary>
    private static string Run(params string[] args)
    {
        var (code, stdout, stderr) = RunSeparately(args);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        return stdout;
    }

    private static (int code, string stdout, string stderr) RunSeparately(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Willow.dll"));
        // ArgumentList hands over each argument whole, so the blank file name and paths with
        // spaces need no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        return Finish(start);
    }

    /// <summary>A run in which no file may grow past <paramref name="kilobytes"/> (the signal that would end the
    /// run is ignored, so a write past it fails as on a full disk).</summary>
    private static (int code, string stdout, string stderr) RunWithFilesUpTo(int kilobytes, params string[] args)
    {
        var start = new ProcessStartInfo("/bin/bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        // the runtime's double-mapped code memory is a file of its own that the limit would stop
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        start.ArgumentList.Add("-c");
        // An ignored signal stays ignored across exec, so dotnet inherits the trap as well as the
        // limit, which bash counts in units of 1024 bytes. Because exec replaces the shell, the
        // exit code and a kill belong to the game itself.
        start.ArgumentList.Add($"trap '' XFSZ; ulimit -f {kilobytes}; exec dotnet \"$@\"");
        // The first word after the script becomes $0 and is not part of "$@"; without it the path
        // of Willow.dll would be lost there.
        start.ArgumentList.Add("bash");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Willow.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return Finish(start);
    }

    private static (int code, string stdout, string stderr) Finish(ProcessStartInfo start)
    {
        using var game = Process.Start(start)!;
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe would block the game and the wait would run to its limit.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        // A hung run is ended with its child processes after two minutes, so it fails this test
        // and does not stall the whole suite.
        if (!game.WaitForExit(TimeSpan.FromMinutes(2))) { game.Kill(entireProcessTree: true); Assert.Fail("the game did not exit"); }
        return (game.ExitCode, stdout.Result, stderr.Result);
    }
}
