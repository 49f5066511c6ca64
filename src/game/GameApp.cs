using System.Diagnostics;
using Willow.Menus;
using Willow.Platform;
using Willow.Scenes;
using Willow.Match;
using Willow.Settings;
using Willow.Platform.Replay;
using Willow.Replays;
using Willow.Stats;
using Willow.Feedback;

namespace Willow;

/// <summary>Sets up the host for a run of the game from the launch options, runs it and reports.</summary>
public static class GameApp
{
    public const string Title = "Willow";
    /// <summary>The window's icon, beside the game's other assets.</summary>
    public static string IconPath => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "willow.png");

    /// <summary>The run ended as asked.</summary>
    public const int ExitDone = 0;
    /// <summary>The game stopped on an error of its own (the command-line library prints it on standard error),
    /// or a file the run was asked to write could not be written (one that was there is left as it was).</summary>
    public const int ExitFailed = 1;
    /// <summary>A file the run was asked to write could not be written.</summary>
    public const int ExitWriteFailed = ExitFailed;
    /// <summary>An option was refused; nothing was run or written.</summary>
    public const int ExitBadCommandLine = 2;
    /// <summary>The run ended, but some saved keys or innings could not be written (named in the log and the report), or the saves could only be read.</summary>
    public const int ExitUnsavedKeys = 3;
    /// <summary>No window could be opened (no display); nothing was played.</summary>
    public const int ExitNoWindow = 4;

    public static int Run(LaunchOptions options)
    {
        // nothing to play on without a display: said in one line before anything is checked, opened or written
        if (!options.Headless && !options.StatsOnly && RaylibWindow.WhyNoWindow() is { } noWindow)
        {
            Console.Error.WriteLine(NoWindowLine(noWindow));
            return ExitNoWindow;
        }
        var catalog = GameScenes.Catalog();
        if (options.FindProblem(catalog.Names.ToArray()) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitBadCommandLine;
        }

        var dataDir = options.ResolveDataDir();
        // a data folder that takes no new file (a read-only disk) keeps no log and no replays: the saved keys
        // show the progress in it and say, once, that nothing new will be kept
        var dataWritable = DataFolderFiles.Writable(dataDir);
        if (dataWritable) Log.OpenFile(Path.Combine(dataDir, "willow.log"));
        Log.Info($"Willow starting; data in {dataDir}");

        if (options.StatsOnly) return ShowStats(options, dataDir);
        Duel.CodeGame.Reset();
        Duel.DuelSession.Clear();

        // With a window, the saved-key file opens on another thread while the window opens (each takes tens
        // of milliseconds at start-up); nothing reads or writes a key before both are done. The statistics open
        // on the same file after the keys, so that a damaged file has been set aside first. A replay opens
        // neither: it plays against a copy of the keys it was recorded with, and keeps its innings in memory.
        var savesPath = Path.Combine(dataDir, "saves.db");
        var replay = options.Replay;
        Task<(ISavedKeyStore keys, StatsStore stats)>? opening = options.Headless ? null : Task.Run(() => OpenStores(savesPath, replay));
        // and the game's code is compiled ahead on other threads, for the first scene and the first frame
        if (!options.Headless) StartupCompiler.CompileInBackground(typeof(GameApp).Assembly, typeof(GameHost).Assembly);
        IWindow? window = null;
        try
        {
            if (!options.Headless) window = new RaylibWindow(Title, options.Fullscreen, DrawingQuality.Auto, iconPng: IconPath); // the saved quality follows once the keys are open
        }
        catch (Exception e)
        {
            try { if (opening is not null) { var (k, st) = opening.GetAwaiter().GetResult(); st.Dispose(); k.Dispose(); } }
            catch (Exception) { /* the window's failure is the one to report */ }
            if (e is not WindowUnavailableException) throw;
            Console.Error.WriteLine(NoWindowLine(e.Message));
            return ExitNoWindow;
        }

        var (store, stats) = opening?.GetAwaiter().GetResult() ?? OpenStores(savesPath, replay);
        // every innings of a batting mode is kept as a replay file, unless this run is itself a replay or a recording
        var keepInnings = replay is null && options.RecordFile is null && dataWritable;
        // the run holds the stores, the shelf, the report and the tallies; it is disposed last, after the host has
        // unloaded the scene, so that the innings being played as the run ends is written before the stores close
        using var run = GameRun.Begin(store, stats, keepInnings ? new InningsReplayShelf(Path.Combine(dataDir, "replays")) : null, owned: true);
        foreach (var (key, value) in options.Sets) SavedKeys.Write(key, value);
        if (options.Seed is { } seed) GameRandom.Seed(seed);

        HouseAds.Configure(AdService.Instance, AdNetworkSdk.Instance);
        AdService.Instance.Disabled = replay is null ? options.NoAds : RunLabels.AdsOff(replay, options.NoAds);
        Audio.Muted = options.Mute;

        if (window is not null) Audio.Backend = RaylibAudio.TryOpen();
        Audio.volume = 1f;

        // the player's settings, under what the command line forces for this run
        (RunOverrides.Mute, RunOverrides.Fullscreen, RunOverrides.NoAds) = (options.Mute, options.Fullscreen, AdService.Instance.Disabled); // a replay's own ads-off included
        Display.Current = window as IDisplay ?? new HeadlessDisplay { Fullscreen = options.Fullscreen };
        SettingsTable.ApplyAll();
        if (window is not null) RaylibInput.LoadGamepadMappings(dataDir, AppContext.BaseDirectory);

        var host = new GameHost(catalog, window) { TimesFrames = options.Report };
        // in a window, the counting and the taking of the recording an innings' end does are run once on made-up
        // figures in the background, so that the first end of the run does not compile them on its frame
        if (window is not null) _ = Task.Run(() => { CountInningsOnce(); ReplaySession.Rehearse(); });
        // the frame in which an innings' book closes and the one after it are timed apart for the report
        void MarkInningsEnd(InningsSummary innings, IReadOnlyList<ReachedMilestone> reached) => host.MarkFrames(2);
        InningsRecorder.Recorded += MarkInningsEnd;
        string sceneAtEnd;
        long frameCount;
        var wall = Stopwatch.StartNew();
        long allocated;
        int fullCollections;
        try
        {
            host.Replay.CommonLabels = RunLabels.Of(AdService.Instance.Disabled);
            host.Replay.RecordScenes = keepInnings ? InningsReplayModes.Keeps : null;
            // recording or not, a scene's load starts the generator on a seed drawn from it: what is bowled never
            // depends on whether the run is recorded or its innings kept
            host.Replay.ReseedEveryLoad = replay is null || RunLabels.ReseedsEveryLoad(replay);
            if (options.Script is { } script) host.AddInput(script);
            if (options.Bot) host.AddInput(BotChoice.Make(options.BotKind, options.Seed ?? 0, out _)!);
            if (options.Report) BallTally.Start();
            SteeredFinger.Shared.Reset();
            host.AddInput(SteeredFinger.Shared); // after the devices: the mouse and a script take the bat first

            wall.Restart();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var fullCollectionsBefore = GC.CollectionCount(2);
            if (replay is not null)
            {
                Duel.DuelReplay.Restore(replay.Labels); // a duel innings plays back in its own duel
                host.StartReplay(replay);
                host.Run(options.Frames is { } count ? host.FrameCount + count : null);
            }
            else
            {
                if (options.RecordFile is not null) host.Replay.Begin();
                host.Start(options.ChallengeCode is { } code ? Duel.CodeGame.Prepare(code) : options.Scene);
                host.Run(options.Frames);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            fullCollections = GC.CollectionCount(2) - fullCollectionsBefore;
            wall.Stop();

            if (options.Screenshot is { } shot)
            {
                if (window is null) Log.Warning("--screenshot needs a window; none was saved");
                else host.SaveScreenshot(Path.GetFullPath(shot));
            }
            if (options.RecordFile is { } recordFile && host.Replay.Take() is { } recording)
            {
                try
                {
                    ReplayFile.Write(Path.GetFullPath(recordFile), recording);
                    Log.Info($"replay of {recording.FrameCount} frames written to {Path.GetFileName(recordFile)}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"--record: the replay could not be written ({e.Message.ReplaceLineEndings(" ")})");
                }
            }
            sceneAtEnd = host.Scene.name;
            frameCount = host.FrameCount;
        }
        finally
        {
            // the scene goes first: an innings still being played ends here, and is recorded and kept while the
            // stores and the shelf are open
            host.Dispose();
            InningsRecorder.Recorded -= MarkInningsEnd;
            // the innings still being kept off the frame reach their files before anything closes
            run.Shelf?.Flush();
            GhostKeeper.Flush();
        }

        // the last values reach the disk now; what cannot is named in the report and the exit code
        IReadOnlyList<string> unsaved = store is SqliteSavedKeyStore file ? file.Flush() : [];
        var unsavedInnings = stats.Flush();

        if (options.Report)
        {
            var frames = Math.Max(1, frameCount);
            run.Publish();
            var report = new SortedDictionary<string, object?>(StringComparer.Ordinal)
            {
                ["scene"] = sceneAtEnd,
                ["frames"] = frameCount,
                ["simulatedSeconds"] = Math.Round(Time.timeAsDouble, 4),
                ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 4),
                ["msPerFrame"] = Math.Round(wall.Elapsed.TotalMilliseconds / frames, 4),
                ["frameMilliseconds"] = host.FrameTimes.Summary(),
                ["inningsEndFrameMilliseconds"] = InningsEndFrames(host.MarkedFrameTimes),
                ["allocatedBytesPerFrame"] = Math.Round(allocated / (double)frames, 1),
                ["fullCollections"] = fullCollections,
                ["keys"] = SavedKeys.Store.All(),
                ["unsavedKeys"] = unsaved,
                ["unsavedInnings"] = unsavedInnings,
                ["log"] = Log.Lines,
                ["career"] = StatsReport.Career(stats.Career()),
                ["milestones"] = StatsReport.Milestones(stats.Milestones()),
            };
            if (host.Replay.Player is { } played)
                report["replay"] = new SortedDictionary<string, object?>(StringComparer.Ordinal)
                {
                    ["scene"] = played.Recording.Scene,
                    ["recordedFrames"] = played.Recording.FrameCount,
                    ["playedFrames"] = played.FramesPlayed,
                    ["stopped"] = !played.Finished,
                };
            if (BallTally.Running) report["outcomes"] = BallTally.Outcomes();
            foreach (var (k, v) in RunReport.Counters) report[k] = v;
            Console.Out.WriteLine(RunReportJson.Of(report));
        }
        Audio.Backend.Dispose();
        Audio.Backend = new SilentAudio();
        return unsaved.Count > 0 || unsavedInnings.Count > 0 || store is SqliteSavedKeyStore { ReadOnly: true } ? ExitUnsavedKeys : ExitDone;
    }

    /// <summary>
    /// Counts made-up innings of every mode into totals of their own and measures the milestones over them, as an
    /// innings' end does with the career's: the first end of a run then finds that code (the collections over the
    /// game's own value types among it) compiled, where it took some 20 ms of its frame. Nothing is kept.
    /// </summary>
    private static void CountInningsOnce()
    {
        var totals = CareerTotals.Of([]);
        var at = DateTime.UtcNow;
        foreach (var mode in Enum.GetValues<BattingMode>())
        {
            var ball = new BallRecord(mode, "", "", BallOutcome.Four, 4, 30, 10, 60);
            totals.Add(InningsSummary.FromBalls(mode, at, InningsEnd.Bowled, won: false, label: null, [ball, ball with { Outcome = BallOutcome.Bowled, Runs = 0 }]));
        }
        Milestones.NewlyReached(totals, at, "");
        totals.Figures();
    }

    /// <summary>The innings-end frames' figures: how many, their median, 99th percentile and longest, in milliseconds.</summary>
    private static SortedDictionary<string, double> InningsEndFrames(FrameTimes frames)
    {
        var summary = frames.Summary();
        summary["count"] = frames.Count;
        return summary;
    }

    private static string NoWindowLine(string why) => $"willow: no window: {why} (--headless runs without one)";

    /// <summary>The saved keys, then the statistics on the same file; for a replay, copies in memory.</summary>
    private static (ISavedKeyStore keys, StatsStore stats) OpenStores(string savesPath, Recording? replay)
    {
        if (replay is not null) return (new MemorySavedKeyStore(replay.Start.SavedKeys), StatsStore.InMemory());
        var keys = new SqliteSavedKeyStore(savesPath);
        try { return (keys, StatsStore.Open(savesPath)); }
        catch { keys.Dispose(); throw; }
    }

    /// <summary>--stats prints the career table; --export-stats writes every innings and ball as CSV. Nothing is played.</summary>
    private static int ShowStats(LaunchOptions options, string dataDir)
    {
        var (keys, stats) = OpenStores(Path.Combine(dataDir, "saves.db"), null);
        using (keys)
        using (stats)
        {
            if (options.Stats) Console.Out.Write(CareerTable.Format(stats.Career(), stats.Milestones()));
            if (options.ExportStats is { } csv)
            {
                try
                {
                    var count = StatsCsv.Export(csv, stats.EachInnings()); // streamed: the memory of one innings
                    Log.Info($"{count} innings written to {Path.GetFileName(csv)}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException)
                {
                    Console.Error.WriteLine($"willow: --export-stats: cannot write {Path.GetFullPath(csv)} ({e.Message.TrimEnd('.')}); the file there is left as it was");
                    return ExitWriteFailed;
                }
            }
        }
        return ExitDone;
    }
}
