using BenchmarkDotNet.Attributes;
using Willow.Platform;

namespace Willow.Benchmarks;

/// <summary>One saved-key write (durable for SQLite: WAL, synchronous=FULL) and one read, per store.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12)] // a disk's flush time varies: more rounds than the short job
public class SavedKeyWrite
{
    private string _dir = "";
    private ISavedKeyStore _store = null!;
    private int _value;

    [Params("sqlite", "memory")]
    public string Store { get; set; } = "sqlite";

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        _dir = Path.Combine(Path.GetTempPath(), "willow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        _store = Store == "sqlite" ? new SqliteSavedKeyStore(Path.Combine(_dir, "saves.db")) : new MemorySavedKeyStore();
        foreach (var key in new[] { "High Score", "level", "unlock", "Money", "Mission" }) _store.Write(key, 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void Write() => _store.Write("High Score", ++_value);

    [Benchmark]
    public int Read() => _store.Read("High Score");
}
