using System.Globalization;
using Willow.Menus;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Match;

namespace Willow.Benchmarks;

/// <summary>
/// Managed bytes allocated per frame in steady play, scene by scene (not a BenchmarkDotNet class: it counts
/// bytes frame by frame). Each scene of the list runs headless as the soak runs play it (the batting bot in
/// the batting modes, the level's waves running) for a settling minute, then for the measured minutes. A
/// frame is quiet when the scene stayed, and no object was created or destroyed in it; the table gives the
/// bytes of the quiet frames, of all frames, and of the drawing pass (every painter of the scene drawn
/// into a host that draws nothing, as a window's frame would run them), and the full collections of the
/// measured minutes. The bytes that Aether allocates inside its own steps (the same in a raw step of the
/// same world) are counted apart, in their own column, and left out of the others.
/// <code>dotnet run -c Release --project benchmarks -- steady [--minutes M] [--scene NAME]</code>
/// </summary>
public static class SteadyFrames
{
    public static int Run(string[] args)
    {
        var minutes = 10.0;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--minutes" && i + 1 < args.Length) minutes = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--scene" && i + 1 < args.Length) only = args[++i];
        }
        Console.WriteLine($"steady play, {minutes.ToString(CultureInfo.InvariantCulture)} simulated minutes a scene after one settling minute");
        Console.WriteLine("| scene | quiet frames | B / quiet frame | quiet frames that allocated | B / frame (all) | B / frame drawn | B / frame inside Aether's steps | full collections | objects at the end |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (label, name, keys) in Runs)
        {
            if (only is not null && only != name) continue;
            var r = Measure(name, keys, (long)(minutes * 3600));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {label} | {r.quietFrames} | {r.QuietMean:0.0} | {r.allocatingQuiet} | {r.AllMean:0.0} | {r.DrawMean:0.0} | {r.AetherMean:0.0} | {r.fullCollections} | {r.objects} |"));
        }
        return 0;
    }

    public sealed class Result
    {
        public long frames, quietFrames, allocatingQuiet, quietBytes, allBytes, drawBytes, aetherBytes, fullCollections;
        public int objects;
        public double QuietMean => quietFrames == 0 ? 0 : quietBytes / (double)quietFrames;
        public double AllMean => frames == 0 ? 0 : allBytes / (double)frames;
        public double DrawMean => frames == 0 ? 0 : drawBytes / (double)frames;
        public double AetherMean => frames == 0 ? 0 : aetherBytes / (double)frames;
    }

    /// <summary>
    /// Every scene of the list, with the saved keys of the soak runs (play that goes on for ever: a challenge
    /// with no rule, a target out of reach, the level's last mission with its waves), and a challenge that
    /// counts its balls on the board.
    /// </summary>
    public static readonly (string label, string scene, (string key, int value)[] keys)[] Runs =
        SceneNames.InOrder.Select(name => (name, name, KeysFor(name)))
            .Append(("ChallengeMode, challenge 7 (balls on the board)", SceneNames.ChallengeMode, new[] { (SavedKeyNames.Level, 6) }))
            .ToArray();

    public static (string key, int value)[] KeysFor(string scene) => scene switch
    {
        SceneNames.ChallengeMode => new[] { (SavedKeyNames.Level, 12) },
        SceneNames.Worldcup => new[] { (SavedKeyNames.Target, 100_000) },
        SceneNames.Level => new[] { (SavedKeyNames.Mission, 5) },
        _ => Array.Empty<(string, int)>(),
    };

    /// <summary>A fresh headless game at the scene: in-memory keys, a seeded generator, house ads.</summary>
    public static GameHost StartHeadless(string scene, (string key, int value)[]? keys = null, int seed = 3, bool bot = true)
    {
        GameRun.Begin(new MemorySavedKeyStore()); // a fresh run: keys, report and tallies
        foreach (var (k, v) in keys ?? KeysFor(scene)) SavedKeys.Write(k, v);
        GameRandom.Seed(seed);
        Log.EchoToStandardError = false;
        Log.Clear();
        Audio.ClearHistory();
        AdService.Instance.Reset();
        AdNetworkSdk.Instance.Reset();
        HouseAds.Configure(AdService.Instance, AdNetworkSdk.Instance);
        var host = new GameHost(GameScenes.Catalog());
        if (bot && scene != SceneNames.Level) host.AddInput(new BattingBot());
        host.Start(scene);
        return host;
    }

    public static Result Measure(string scene, (string key, int value)[] keys, long frames)
    {
        using var host = StartHeadless(scene, keys);
        for (var i = 0; i < 3600; i++) { host.Frame(); host.DrawInto(NullDraw.Instance); }
        var r = new Result { frames = frames };
        var gen2 = GC.CollectionCount(2);
        for (long i = 0; i < frames; i++)
        {
            var s = host.Scene;
            var created = s.CreatedCount;
            var destroyed = s.DestroyedCount;
            var physics = s.HasPhysics2D ? s.Physics2D.StepAllocatedBytes : 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            var mid = GC.GetAllocatedBytesForCurrentThread();
            host.DrawInto(NullDraw.Instance);
            var after = GC.GetAllocatedBytesForCurrentThread();
            var aether = s.HasPhysics2D ? s.Physics2D.StepAllocatedBytes - physics : 0;
            var bytes = mid - before - aether;
            r.allBytes += bytes;
            r.aetherBytes += aether;
            r.drawBytes += after - mid;
            if (ReferenceEquals(s, host.Scene) && s.CreatedCount == created && s.DestroyedCount == destroyed)
            {
                r.quietFrames++;
                r.quietBytes += bytes;
                if (bytes > 0) r.allocatingQuiet++;
            }
        }
        r.fullCollections = GC.CollectionCount(2) - gen2;
        r.objects = host.Scene.Objects.Count;
        return r;
    }
}
