using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Willow.Menus;
using Willow.Platform;
using Willow.Replays;
using Willow.Scenes;
using Willow.Settings;
using Willow.Stats;

namespace Willow.Benchmarks;

/// <summary>
/// The frames an innings ends on, against the run's median frame, with 0, 100k and 1M innings stored. For each
/// size a saves folder is made as the game makes one and filled by SQL (as <see cref="CareerSizes"/> fills it),
/// then each batting mode is played by the batting bot in the game's own headless loop, set up as a headless
/// run of the game sets it up (the saves file with its statistics, the replay shelf in the folder, every load
/// recorded for it): <see cref="Unmeasured"/> innings unmeasured first, so that the code an innings end runs
/// (once an innings) is compiled as fully as the code of every frame (the runtime recompiles a method after
/// thirty calls; a native or ReadyToRun package has it so from the start), then the measured ones. Each frame
/// is timed round <see cref="GameHost.Frame"/>; an innings-end frame is the one in which the innings was
/// recorded, and the one after it is counted with it. The figure is the longest such frame over the run's
/// median frame (and the median innings-end frame over it); the frames that load the next innings' scene
/// (the restart, after the innings-over panel) are given apart.
/// <code>dotnet run -c Release --project benchmarks -- innings-ends [--sizes 0,100000,1000000] [--innings 12] [--seed 1]</code>
/// </summary>
public static class InningsEnds
{
    private static readonly (string label, string scene, (string key, int value)[] sets)[] Modes =
    [
        ("Quick Match", "InfinitPlay", []),
        ("Challenge", "ChallengeMode", [("level", 12)]),
        ("World Cup", "Worldcup", []),
        ("Daily", "Daily", []),
    ];

    private const int Unmeasured = 35;
    private const long FrameLimit = 3_000_000;

    public static int Run(string[] args)
    {
        int[] sizes = [0, 100_000, 1_000_000];
        var innings = 12;
        var seed = 1;
        for (var i = 0; i + 1 < args.Length; i++)
            switch (args[i])
            {
                case "--sizes": sizes = args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--innings": innings = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
            }
        Log.EchoToStandardError = false;
        Console.WriteLine($"innings-end frames, {innings} measured innings a mode after {Unmeasured} unmeasured; the end frame and the one after it");
        Console.WriteLine("| innings stored | mode | frames | median frame | innings-end frames: median | longest | longest / median frame | restart frames: longest / median frame |");
        Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|---:|");
        foreach (var size in sizes)
        {
            var dir = Directory.CreateTempSubdirectory("willow-ends-").FullName;
            try
            {
                var saves = Path.Combine(dir, "saves.db");
                new SqliteSavedKeyStore(saves).Dispose();
                using (StatsStore.Open(saves)) { }
                CareerSizes.Fill(saves, size);
                using (StatsStore.Open(saves)) { } // the totals counted once, as the first start after the fill would
                foreach (var (label, scene, sets) in Modes)
                    Console.WriteLine(Play(dir, size, label, scene, sets, innings, seed));
            }
            finally { SqliteConnection.ClearAllPools(); Directory.Delete(dir, recursive: true); }
        }
        return 0;
    }

    private static string Play(string dir, int size, string label, string scene, (string key, int value)[] sets, int wanted, int seed)
    {
        var saves = Path.Combine(dir, "saves.db");
        var keys = new SqliteSavedKeyStore(saves);
        var stats = StatsStore.Open(saves);
        var times = new List<double>(1 << 20);
        var ends = new List<int>();
        var loads = new List<int>();
        var recorded = 0;
        var loaded = 0;
        void Seen(InningsSummary i, IReadOnlyList<ReachedMilestone> r) => recorded++;
        using (GameRun.Begin(keys, stats, new InningsReplayShelf(Path.Combine(dir, "replays")), owned: true))
        {
            foreach (var (k, v) in sets) SavedKeys.Write(k, v);
            GameRandom.Seed(seed);
            HouseAds.Configure(AdService.Instance, AdNetworkSdk.Instance);
            AdService.Instance.Disabled = true;
            Audio.Muted = true;
            Audio.volume = 1f;
            (RunOverrides.Mute, RunOverrides.Fullscreen, RunOverrides.NoAds) = (true, false, true);
            Display.Current = new HeadlessDisplay();
            SettingsTable.ApplyAll();
            var host = new GameHost(GameScenes.Catalog(), null);
            host.SceneLoaded += _ => loaded++;
            InningsRecorder.Recorded += Seen;
            try
            {
                host.Replay.CommonLabels = RunLabels.Of(true);
                host.Replay.RecordScenes = InningsReplayModes.Keeps;
                host.Replay.ReseedEveryLoad = true;
                host.AddInput(new Willow.Match.BattingBot());
                SteeredFinger.Shared.Reset();
                host.AddInput(SteeredFinger.Shared);
                host.Start(scene);
                var measuring = false;
                while (recorded < Unmeasured + wanted && host.FrameCount < FrameLimit)
                {
                    var before = recorded;
                    var loadsBefore = loaded;
                    var start = Stopwatch.GetTimestamp();
                    host.Frame();
                    var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    if (!measuring && recorded >= Unmeasured) { measuring = true; continue; }
                    if (!measuring) continue;
                    times.Add(ms);
                    if (recorded > before) ends.Add(times.Count - 1);
                    if (loaded > loadsBefore) loads.Add(times.Count - 1);
                }
            }
            finally
            {
                InningsRecorder.Recorded -= Seen;
                host.Dispose();
            }
        }
        var median = Median(times);
        var endTimes = ends.SelectMany(i => new[] { times[i], i + 1 < times.Count ? times[i + 1] : 0 }).ToList();
        var longest = endTimes.Count > 0 ? endTimes.Max() : double.NaN;
        var restart = loads.Count > 0 ? loads.Max(i => times[i]) : double.NaN;
        return string.Create(CultureInfo.InvariantCulture,
            $"| {size:N0} | {label} ({ends.Count} innings) | {times.Count:N0} | {median * 1000:0.0} µs | {Median(endTimes) * 1000:0.0} µs | " +
            $"{longest * 1000:0.0} µs | **{longest / median:0.0}×** | {restart / median:0.0}× |");
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
