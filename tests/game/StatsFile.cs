using Microsoft.Data.Sqlite;
using Willow.Platform;

namespace Willow.Tests;

/// <summary>
/// A saves file of a test's own, in a temporary folder removed afterwards, with the log quiet and cleared
/// while the test reads its warnings.
/// </summary>
internal sealed class StatsFile : IDisposable
{
    private readonly string _dir;
    private readonly bool _echo = Log.EchoToStandardError;

    public StatsFile(string prefix)
    {
        _dir = Directory.CreateTempSubdirectory(prefix).FullName;
        Log.EchoToStandardError = false;
        Log.Clear();
    }

    /// <summary>The saves file's path (not made until a store opens it).</summary>
    public string DbPath => Path.Combine(_dir, "saves.db");

    public void Dispose()
    {
        Log.EchoToStandardError = _echo;
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
