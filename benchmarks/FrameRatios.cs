using System.Diagnostics;
using System.Globalization;

namespace Willow.Benchmarks;

/// <summary>
/// The one-ball frames of every batting mode against the raw physics steps they run, measured as the
/// BenchmarkDotNet classes measure them (six frames against five raw steps of the same world, 40 operations
/// a round from the same thrown ball), but round after round for the given seconds a mode, a frames round and
/// a raw round in turn, and read as the median round of each side. On a machine shared with other work a
/// short job's dozen rounds move by a third from run to run; the median of some thousands moves by a few per cent.
/// <code>dotnet run -c Release --project benchmarks -- ratios [--seconds S]</code>
/// </summary>
public static class FrameRatios
{
    private const int OpsPerRound = 40;

    public static int Run(string[] args)
    {
        var seconds = 20.0;
        for (var i = 0; i < args.Length; i++)
            if (args[i] == "--seconds" && i + 1 < args.Length) seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
        Console.WriteLine("| mode, 1 ball | rounds | raw physics ×5, median | frames ×6, median | ratio |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        var quick = new MatchBenchmarks { Balls = 1 };
        quick.Start();
        Measure("Quick Match", quick.ThrowBalls, quick.QuickMatchFrames, quick.RawPhysics, seconds);
        quick.Stop();
        foreach (var (label, mode) in new (string, PitchModeFrames)[] { ("Challenge", new ChallengeBenchmarks { Balls = 1 }), ("World Cup", new WorldCupBenchmarks { Balls = 1 }) })
        {
            mode.Start();
            Measure(label, mode.ThrowBalls, mode.ModeFrames, mode.RawPhysics, seconds);
            mode.Stop();
        }
        return 0;
    }

    private static void Measure(string label, Action throwBalls, Action frames, Action raw, double seconds)
    {
        var frameRounds = new List<double>();
        var rawRounds = new List<double>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frameRounds.Add(Round(throwBalls, frames));
            rawRounds.Add(Round(throwBalls, raw));
        }
        var f = Median(frameRounds);
        var r = Median(rawRounds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {label} | {frameRounds.Count} | {r:0.00} µs | {f:0.00} µs | **{f / r:0.00}×** |"));
    }

    /// <summary>One round from a fresh throw: microseconds per operation.</summary>
    private static double Round(Action throwBalls, Action operation)
    {
        throwBalls();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < OpsPerRound; i++) operation();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / OpsPerRound;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
