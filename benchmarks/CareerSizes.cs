using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Willow.Feedback;
using Willow.Platform;
using Willow.Stats;

namespace Willow.Benchmarks;

/// <summary>
/// What a long career costs (not a BenchmarkDotNet class: each size needs its own file of up to a million
/// innings, made by SQL inserts in seconds). For each size the statistics file is filled (ten balls an
/// innings, every mode, daily innings over ten years of days, challenge and World Cup wins), opened once so the running totals are
/// counted, and then measured side by side on the same open store:
/// - an innings end as it was (the whole career read back, the milestones checked over it) and as it is
///   (one call into the store, counted from its running totals, the write queued off the frame);
/// - the Stats screen's and the Daily card's reading as they were (every row) and as they are (the totals);
/// - the export: the managed memory held while every innings is written as CSV, from a list of them all
///   as it was, from the streamed rows as it is.
/// <code>dotnet run -c Release --project benchmarks -- career [--sizes 0,1000,100000,1000000]</code>
/// </summary>
public static class CareerSizes
{
    private const int BallsAnInnings = 10;
    private static readonly DateTime At = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);

    public static int Run(string[] args)
    {
        int[] sizes = [0, 1_000, 100_000, 1_000_000];
        for (var i = 0; i < args.Length; i++)
            if (args[i] == "--sizes" && i + 1 < args.Length)
                sizes = args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        Log.EchoToStandardError = false;

        Console.WriteLine($"career sizes, {BallsAnInnings} balls an innings; median of the repeats (one repeat at a million for the former reads)");
        Console.WriteLine("| innings stored | file | counting the totals (once) | open | innings end, before | innings end, after | " +
                          "Stats screen, before | Stats screen, after | Daily card, before | Daily card, after | every row held (before: --stats, --export-stats) | " +
                          "--stats now: wall, peak RSS | --export-stats now: wall, peak RSS |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var size in sizes)
        {
            var dir = Directory.CreateTempSubdirectory("willow-career-").FullName;
            try { Console.WriteLine(Measure(size, Path.Combine(dir, "saves.db"))); }
            finally { SqliteConnection.ClearAllPools(); Directory.Delete(dir, recursive: true); }
        }
        return 0;
    }

    private static string Measure(int size, string path)
    {
        new SqliteSavedKeyStore(path).Dispose(); // a saves file as the game makes one
        using (StatsStore.Open(path)) { } // then the statistics tables
        Fill(path, size);
        var file = new FileInfo(path).Length + (File.Exists(path + "-wal") ? new FileInfo(path + "-wal").Length : 0);

        var counting = Stopwatch.StartNew();
        using (StatsStore.Open(path)) { } // finds the totals stale after the inserts and counts them from the rows
        counting.Stop();

        var repeats = size >= 1_000_000 ? 1 : size >= 100_000 ? 3 : 15;
        var open = Median(repeats * 2, () => { using var s = StatsStore.Open(path); });
        using var store = StatsStore.Open(path);
        var today = DateOnly.FromDateTime(At);

        var endBefore = Median(repeats, () =>
        {
            var innings = NewInnings();
            var career = store.Innings().Append(innings).ToList();
            var reached = Milestones.NewlyReached(career, store.Milestones().Select(m => m.Id), At, "Final");
            store.Record(innings, reached);
        }, store.Flush);
        var endAfter = Median(Math.Max(repeats, 15), () => store.Record(NewInnings(), At, "Final"), store.Flush);

        var screenBefore = Median(repeats, () =>
        {
            var innings = store.Innings();
            _ = CareerFigures.Of(innings);
            _ = store.Milestones();
            _ = StatsScreen.DailyLine(innings, today);
        });
        var screenAfter = Median(15, () =>
        {
            _ = store.Career();
            _ = store.Milestones();
            _ = StatsScreen.DailyLine(store.BestDailyEver(), store.BestOfDay(today));
        });
        var dailyBefore = Median(repeats, () => DailyChallenge.BestOfDay(store.Innings(), today));
        var dailyAfter = Median(15, () => store.BestOfDay(today));

        var held = Held(store.Innings); // what the former --stats and --export-stats held: every row at once
        var stats = Game("--stats", "--data-dir", Path.GetDirectoryName(path)!);
        var export = Game("--export-stats", Path.Combine(Path.GetDirectoryName(path)!, "all.csv"), "--data-dir", Path.GetDirectoryName(path)!);

        return string.Create(CultureInfo.InvariantCulture,
            $"| {size:N0} | {Mb(file)} | {counting.Elapsed.TotalMilliseconds:0.0} ms | {open} | {endBefore} | {endAfter} | " +
            $"{screenBefore} | {screenAfter} | {dailyBefore} | {dailyAfter} | {Mb(held)} | {stats} | {export} |");
    }

    /// <summary>A 20-ball innings with two sixes, the one each measured innings end records.</summary>
    private static InningsSummary NewInnings()
    {
        var balls = Enumerable.Range(0, 20).Select(n => n switch
        {
            5 or 11 => new BallRecord(BattingMode.QuickMatch, "Normal", "full", BallOutcome.Six, 6, 31.5, 12, 88),
            19 => new BallRecord(BattingMode.QuickMatch, "Normal", "yorker", BallOutcome.Bowled, 0, 0, 0, 0),
            _ => new BallRecord(BattingMode.QuickMatch, "Normal", "straight", BallOutcome.Runs, n % 3, 14, 40, 30),
        }).ToList();
        return InningsSummary.FromBalls(BattingMode.QuickMatch, At, InningsEnd.Bowled, false, null, balls);
    }

    /// <summary>The innings and their balls, written by SQL in one transaction: every mode, wins, daily days.</summary>
    internal static void Fill(string path, int size)
    {
        if (size == 0) return;
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = string.Create(CultureInfo.InvariantCulture, $"""
            PRAGMA synchronous = OFF;
            BEGIN;
            WITH RECURSIVE n(id) AS (SELECT 1 UNION ALL SELECT id + 1 FROM n WHERE id < {size})
            INSERT INTO innings (id, mode, started_at, runs, balls, fours, sixes, ended, won, label)
            SELECT id,
                   CASE id % 4 WHEN 0 THEN 'QuickMatch' WHEN 1 THEN 'Challenge' WHEN 2 THEN 'WorldCup' ELSE 'Daily' END,
                   strftime('%Y-%m-%dT%H:%M:%S', '2001-01-01', '+' || (id * 7) || ' minutes') || '.0000000Z',
                   (id * 37) % 61, {BallsAnInnings}, id % 3, id % 5 % 3,
                   CASE id % 3 WHEN 0 THEN 'Bowled' WHEN 1 THEN 'Caught' ELSE 'NotOut' END,
                   CASE WHEN id % 4 IN (1, 2) AND id % 3 = 2 THEN 1 ELSE 0 END,
                   CASE id % 4 WHEN 1 THEN 'Challenge ' || (id % 10 + 1)
                               WHEN 2 THEN CASE id % 5 WHEN 0 THEN 'Final' ELSE 'Group match ' || (id % 3 + 1) END
                               WHEN 3 THEN date('2001-01-01', '+' || (id / 4 % 3650) || ' days') END
            FROM n;
            WITH RECURSIVE b(ball) AS (SELECT 1 UNION ALL SELECT ball + 1 FROM b WHERE ball < {BallsAnInnings})
            INSERT INTO balls (innings_id, ball, mode, difficulty, delivery, outcome, runs, exit_speed, direction, distance)
            SELECT i.id, b.ball, i.mode, 'Normal', 'full',
                   CASE WHEN b.ball = {BallsAnInnings} AND i.ended <> 'NotOut' THEN i.ended
                        WHEN b.ball <= i.sixes THEN 'Six' WHEN b.ball <= i.sixes + i.fours THEN 'Four' ELSE 'Runs' END,
                   CASE WHEN b.ball = {BallsAnInnings} AND i.ended <> 'NotOut' THEN 0
                        WHEN b.ball <= i.sixes THEN 6 WHEN b.ball <= i.sixes + i.fours THEN 4 ELSE 1 END,
                   20 + (i.id + b.ball) % 15, (i.id * b.ball) % 90 - 45, 60 + (i.id * 13 + b.ball) % 45
            FROM innings i, b;
            COMMIT;
            """);
        command.CommandTimeout = 0;
        command.ExecuteNonQuery();
    }

    private static string Median(int repeats, Action act, Func<IReadOnlyList<string>>? settle = null)
    {
        act(); // warm
        settle?.Invoke();
        var times = new List<double>();
        var bytes = new List<long>();
        for (var i = 0; i < repeats; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            act();
            watch.Stop();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
            times.Add(watch.Elapsed.TotalMilliseconds);
            settle?.Invoke(); // the queued write finishes between rounds, off the measured time
        }
        times.Sort();
        bytes.Sort();
        return string.Create(CultureInfo.InvariantCulture, $"{Time(times[times.Count / 2])}, {Bytes(bytes[bytes.Count / 2])}");
    }

    /// <summary>The managed bytes a result keeps alive.</summary>
    private static long Held<T>(Func<T> make)
    {
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var kept = make();
        var after = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(kept);
        return Math.Max(0, after - before);
    }

    /// <summary>A run of the game beside this program (the same build) under /usr/bin/time: its wall time and peak resident memory.</summary>
    private static string Game(params string[] args)
    {
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-f", "%e %M", "dotnet", Path.Combine(AppContext.BaseDirectory, "Willow.dll"), .. args]) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEnd();
        game.WaitForExit();
        _ = output.Result;
        var lines = error.TrimEnd().Split('\n');
        var last = lines[^1].Split(' ');
        var written = lines.FirstOrDefault(l => l.Contains(" innings written to ")) is { } w ? $", {w[(w.IndexOf(']') + 2)..w.IndexOf(" innings")]} innings" : "";
        if (Environment.GetEnvironmentVariable("CAREER_SHOW_GAME") is not null) Console.Error.WriteLine(error);
        var seconds = double.Parse(last[0], CultureInfo.InvariantCulture);
        var kb = long.Parse(last[1], CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{Time(seconds * 1000)}, {Bytes(kb * 1024)}{written}{(game.ExitCode == 0 ? "" : $" (exit {game.ExitCode})")}");
    }

    private static string Time(double ms) => ms >= 1000 ? $"{ms / 1000:0.00} s" : ms >= 1 ? $"{ms:0.0} ms" : $"{ms * 1000:0} µs";

    private static string Bytes(long b) => b >= 1 << 20 ? $"{b / (double)(1 << 20):0.0} MB" : b >= 1024 ? $"{b / 1024.0:0.0} KB" : $"{b} B";

    private static string Mb(long b) => Bytes(b);
}
