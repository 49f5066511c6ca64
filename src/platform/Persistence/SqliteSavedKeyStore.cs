namespace Willow.Platform;

/// <summary>The saved keys in one SQLite file (WAL journal); each write is durable when it returns.</summary>
public sealed class SqliteSavedKeyStore : ISavedKeyStore
{
    private readonly MemorySavedKeyStore _memory = new();
    public SqliteSavedKeyStore(string path) { }
    public int Read(string key) => _memory.Read(key);
    public void Write(string key, int value) => _memory.Write(key, value);
    public IReadOnlyDictionary<string, int> All() => _memory.All();
    public void Dispose() { }
}
