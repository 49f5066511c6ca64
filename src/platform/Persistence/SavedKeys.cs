namespace Willow.Platform;

/// <summary>Integers under case-sensitive text keys that outlive the run.</summary>
public interface ISavedKeyStore : IDisposable
{
    /// <summary>The last value written under the key, or 0 if none ever was.</summary>
    int Read(string key);

    /// <summary>Replaces the value under the key at once for reads; the file store makes it durable moments later.</summary>
    void Write(string key, int value);

    /// <summary>Every key and its value, ordered by key.</summary>
    IReadOnlyDictionary<string, int> All();

    /// <summary>
    /// Raises the value under the key to the given one if that is higher (a best score). A file store does it
    /// inside the file, so that another game writing the same key at the same moment loses nothing.
    /// </summary>
    void Raise(string key, int value)
    {
        if (value > Read(key)) Write(key, value);
    }
}

/// <summary>A store that lives in memory only (unit tests).</summary>
public sealed class MemorySavedKeyStore : ISavedKeyStore
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    public MemorySavedKeyStore() { }

    /// <summary>A store holding these keys and values to begin with.</summary>
    public MemorySavedKeyStore(IEnumerable<KeyValuePair<string, int>> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    public int Read(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public void Write(string key, int value) => _values[key] = value;
    public IReadOnlyDictionary<string, int> All() => new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
    public void Dispose() { }
}

/// <summary>The game's access to the saved keys.</summary>
public static class SavedKeys
{
    public static ISavedKeyStore Store { get; set; } = new MemorySavedKeyStore();

    public static int Read(string key) => Store.Read(key);
    public static void Write(string key, int value) => Store.Write(key, value);
    public static void Raise(string key, int value) => Store.Raise(key, value);
}
