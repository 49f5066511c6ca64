using System.Diagnostics;
using System.Text.Json;
using Willow.Menus;
using Willow.Platform;
using Willow.Scenes;
using Willow.Match;

namespace Willow;

/// <summary>Sets up the host for a run of the game from the launch options, runs it and reports.</summary>
public static class GameApp
{
    public const string Title = "Willow";

    /// <summary>The run ended as asked.</summary>
    public const int ExitDone = 0;
    /// <summary>An option was refused; nothing was run or written.</summary>
    public const int ExitBadCommandLine = 2;
    /// <summary>The run ended, but some saved keys could not be written (named in the log and the report).</summary>
    public const int ExitUnsavedKeys = 3;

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

        // With a window, the saved-key file opens on another thread while the window opens (each takes tens
        // of milliseconds at start-up); nothing reads or writes a key before both are done.
        var savesPath = Path.Combine(dataDir, "saves.db");
        var opening = options.Headless ? null : Task.Run(() => new SqliteSavedKeyStore(savesPath));
        // and the game's code is compiled ahead on other threads, for the first scene and the first frame
        if (!options.Headless) StartupCompiler.CompileInBackground(typeof(GameApp).Assembly, typeof(GameHost).Assembly);
        IWindow? window = null;
        try
        {
            if (!options.Headless) window = new RaylibWindow(Title, options.Fullscreen);
        }
        catch
        {
            try { opening?.GetAwaiter().GetResult().Dispose(); }
            catch (Exception) { /* the window's failure is the one to report */ }
            throw;
        }

        using var store = opening?.GetAwaiter().GetResult() ?? new SqliteSavedKeyStore(savesPath);
        SavedKeys.Store = store;
        // statswire: the statistics open beside the saved keys (the run host's own opening replaces these two lines)
        using var stats = Stats.StatsStore.Open(savesPath);
        Stats.CareerStore.Store = stats;
        foreach (var (key, value) in options.Sets) SavedKeys.Write(key, value);
        if (options.Seed is { } seed) GameRandom.Seed(seed);

        HouseAds.Configure(AdService.Instance, AdNetworkSdk.Instance);
        AdService.Instance.Disabled = options.NoAds;
        Audio.Muted = options.Mute;

        if (window is not null) Audio.Backend = RaylibAudio.TryOpen();
        Audio.volume = 1f;

        using var host = new GameHost(catalog, window);
        if (options.Script is { } script) host.AddInput(script);
        if (options.Bot) host.AddInput(new BattingBot());

        var wall = Stopwatch.StartNew();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var fullCollectionsBefore = GC.CollectionCount(2);
        host.Start(options.Scene);
        host.Run(options.Frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var fullCollections = GC.CollectionCount(2) - fullCollectionsBefore;
        wall.Stop();

        if (options.Screenshot is { } shot)
        {
            if (window is null) Log.Warning("--screenshot needs a window; none was saved");
            else host.SaveScreenshot(Path.GetFullPath(shot));
        }

        // the last values reach the disk now; what cannot is named in the report and the exit code
        var unsaved = store.Flush();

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
                ["keys"] = store.All(),
                ["unsavedKeys"] = unsaved,
                ["log"] = Log.Lines,
            };
            foreach (var (k, v) in RunReport.Counters) report[k] = v;
            Console.Out.WriteLine(JsonSerializer.Serialize(report));
        }
        Audio.Backend.Dispose();
        Audio.Backend = new SilentAudio();
        return unsaved.Count > 0 ? ExitUnsavedKeys : ExitDone;
    }
}
