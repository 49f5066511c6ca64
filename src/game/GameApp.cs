using System.Diagnostics;
using System.Text.Json;
using Willow.Menus;
using Willow.Platform;
using Willow.Scenes;
using Willow.Match;
using Willow.Settings;
using Willow.Platform.Replay;
using Willow.Replays;
using Willow.Stats;

namespace Willow;

/// <summary>Sets up the host for a run of the game from the launch options, runs it and reports.</summary>
public static class GameApp
{
    public const string Title = "Willow";
    /// <summary>The window's icon, beside the game's other assets.</summary>
    public static string IconPath => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "willow.png");

    /// <summary>The run ended as asked.</summary>
    public const int ExitDone = 0;
    /// <summary>The game stopped on an error of its own (the command-line library prints it on standard error).</summary>
    public const int ExitFailed = 1;
    /// <summary>An option was refused; nothing was run or written.</summary>
    public const int ExitBadCommandLine = 2;
    /// <summary>The run ended, but some saved keys could not be written (named in the log and the report).</summary>
    public const int ExitUnsavedKeys = 3;
    /// <summary>No window could be opened (no display); nothing was played.</summary>
    public const int ExitNoWindow = 4;

    public static int Run(LaunchOptions options)
    {
        var catalog = GameScenes.Catalog();
        if (options.FindProblem(catalog.Names.ToArray()) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitBadCommandLine;
        }

        var dataDir = options.ResolveDataDir();
        Log.OpenFile(Path.Combine(dataDir, "willow.log"));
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
            Console.Error.WriteLine($"willow: no window: {e.Message} (--headless runs without one)");
            return ExitNoWindow;
        }

        var (store, stats) = opening?.GetAwaiter().GetResult() ?? OpenStores(savesPath, replay);
        using var keysInUse = store;
        using var statsInUse = stats;
        SavedKeys.Store = store;
        CareerStore.Store = stats;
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

        using var host = new GameHost(catalog, window);
        host.Replay.CommonLabels = RunLabels.Of(AdService.Instance.Disabled);
        // every innings of a batting mode is kept as a replay file, unless this run is itself a replay or a recording
        var keepInnings = replay is null && options.RecordFile is null;
        InningsReplayShelf.Current = keepInnings ? new InningsReplayShelf(Path.Combine(dataDir, "replays")) : null;
        host.Replay.RecordScenes = keepInnings ? InningsReplayModes.Keeps : null;
        if (options.Script is { } script) host.AddInput(script);
        if (options.Bot) host.AddInput(BotChoice.Make(options.BotKind, options.Seed ?? 0, out _)!);
        if (options.Report) BallTally.Start();
        SteeredFinger.Shared.Reset();
        host.AddInput(SteeredFinger.Shared); // after the devices: the mouse and a script take the bat first

        var wall = Stopwatch.StartNew();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var fullCollectionsBefore = GC.CollectionCount(2);
        if (replay is not null)
        {
            host.StartReplay(replay);
            host.Run(options.Frames is { } count ? host.FrameCount + count : null);
        }
        else
        {
            if (options.RecordFile is not null) host.Replay.Begin(seed: options.Seed);
            host.Start(options.ChallengeCode is { } code ? Duel.CodeGame.Prepare(code) : options.Scene);
            host.Run(options.Frames);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var fullCollections = GC.CollectionCount(2) - fullCollectionsBefore;
        wall.Stop();

        if (options.Screenshot is { } shot)
        {
            if (window is null) Log.Warning("--screenshot needs a window; none was saved");
            else host.SaveScreenshot(Path.GetFullPath(shot));
        }
        if (options.RecordFile is { } recordFile && host.Replay.Take() is { } recording)
        {
            ReplayFile.Write(Path.GetFullPath(recordFile), recording);
            Log.Info($"replay of {recording.FrameCount} frames written to {Path.GetFileName(recordFile)}");
        }

        // the last values reach the disk now; what cannot is named in the report and the exit code
        IReadOnlyList<string> unsaved = store is SqliteSavedKeyStore file ? file.Flush() : [];
        stats.Flush();

        if (options.Report)
        {
            var frames = Math.Max(1, host.FrameCount);
            var report = new SortedDictionary<string, object?>(StringComparer.Ordinal)
            {
                ["scene"] = host.Scene.name,
                ["frames"] = host.FrameCount,
                ["simulatedSeconds"] = Math.Round(Time.timeAsDouble, 4),
                ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 4),
                ["msPerFrame"] = Math.Round(wall.Elapsed.TotalMilliseconds / frames, 4),
                ["allocatedBytesPerFrame"] = Math.Round(allocated / (double)frames, 1),
                ["fullCollections"] = fullCollections,
                ["keys"] = SavedKeys.Store.All(),
                ["unsavedKeys"] = unsaved,
                ["log"] = Log.Lines,
                ["career"] = StatsReport.Career(CareerFigures.Of(stats.Innings())),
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
            Console.Out.WriteLine(JsonSerializer.Serialize(report));
        }
        Audio.Backend.Dispose();
        Audio.Backend = new SilentAudio();
        CareerStore.Release();
        InningsReplayShelf.Current = null;
        return unsaved.Count > 0 ? ExitUnsavedKeys : ExitDone;
    }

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
            if (options.Stats) Console.Out.Write(CareerTable.Format(CareerFigures.Of(stats.Innings()), stats.Milestones()));
            if (options.ExportStats is { } csv)
            {
                var innings = stats.Innings();
                StatsCsv.Export(Path.GetFullPath(csv), innings);
                Log.Info($"{innings.Count} innings written to {Path.GetFileName(csv)}");
            }
        }
        return ExitDone;
    }
}
