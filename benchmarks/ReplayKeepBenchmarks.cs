using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Willow.Platform;
using Willow.Platform.Replay;
using Willow.Replays;

namespace Willow.Benchmarks;

/// <summary>
/// What an innings end costs the game's frame to keep its replay, side by side: as the game kept it before
/// (the frames compressed at Brotli's smallest-size setting, hashed and written with the index, all on the
/// frame, the window's unrounded frame times in it) against <see cref="InningsReplayShelf.Keep"/> now (handed
/// to the shelf's worker), and what that worker then spends off the frame. The innings is a ten-minute
/// window session: 36,000 frames, the finger down and moving a third of the time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class ReplayKeepBenchmarks
{
    private const int Frames = 36_000;
    private static readonly DateTime Noon = new(2025, 3, 4, 12, 0, 0, DateTimeKind.Utc);
    private static readonly InningsTally Tally = new("QuickMatch", null, 48, 30, true, []);

    private string _dir = "";
    private InningsReplayShelf _shelf = null!;
    private Recording _unrounded = null!;
    private Recording _rounded = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        _dir = Path.Combine(Path.GetTempPath(), "willow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        _shelf = new InningsReplayShelf(Path.Combine(_dir, "replays"));
        var random = new Random(7);
        var measured = Enumerable.Range(0, Frames).Select(_ => 1f / 60f + (float)(random.NextDouble() - 0.5) * 4e-4f).ToArray();
        var clock = new FrameClock(GameHost.HeadlessFrameSeconds);
        _unrounded = Session(i => measured[i]);
        _rounded = Session(i => clock.Next(measured[i]));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _shelf.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [IterationCleanup]
    public void WaitForTheWorker() => _shelf.Flush();

    [Benchmark(Baseline = true, Description = "on the frame, as before")]
    public int KeptOnTheFrameAsBefore()
    {
        var bytes = ReplayFile.ToBytes(_unrounded, quality: 11);
        var folder = Path.Combine(_dir, "before");
        Directory.CreateDirectory(folder);
        foreach (var kind in new[] { "last", "best" })
        {
            var path = Path.Combine(folder, $"quickmatch-{kind}.replay");
            File.WriteAllBytes(path + ".part", bytes);
            File.Move(path + ".part", path, overwrite: true);
        }
        var index = Path.Combine(folder, "index.json");
        File.WriteAllText(index + ".part", JsonSerializer.Serialize(new[] { Tally, Tally }));
        File.Move(index + ".part", index, overwrite: true);
        return bytes.Length;
    }

    [Benchmark(Description = "on the frame, now (Keep)")]
    public void Keep() => _shelf.Keep(_rounded, Tally, Noon);

    [Benchmark(Description = "the worker, off the frame (KeepNow)")]
    public void KeptByTheWorker() => _shelf.KeepNow(_rounded, Tally, Noon);

    /// <summary>Ten minutes of a window: a finger down for 12 frames of every 40, moving, then lifted.</summary>
    private static Recording Session(Func<int, float> frameSeconds)
    {
        var n = 0;
        var recorder = new ReplayRecorder(new ManualInput((f, i) =>
        {
            if (i % 40 < 12)
            {
                var p = new Vector2(300 + i % 40 * 7.5f, 100 + i % 40 * 3.25f);
                f.touches.Add(new Touch(0, p));
                f.pointer = p;
                f.pointerHeld = true;
                f.pointerDown = i % 40 == 0;
            }
            f.pointerUp = i % 40 == 12;
        }), () => frameSeconds(n++));
        var frame = new InputFrame();
        for (var i = 1; i <= Frames; i++) { frame.Clear(); recorder.Poll(frame, i, 0f); }
        return recorder.ToRecording(7, "InfinitPlay", new Dictionary<string, string> { ["mode"] = "QuickMatch" });
    }
}
