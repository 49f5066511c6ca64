/*
 * Opens a SQLite file directly and runs single SQL strings on it; the caller owns the connection
 * from Connect and hands it to Scalar or Execute.
 */
using Microsoft.Data.Sqlite;

namespace Willow.Platform.Tests;

/// <summary>Plain SQLite access to a saves file, as another program would have it.</summary>
internal static class SqliteKit
{
    public static SqliteConnection Connect(string path)
    {
        // With pooling off, disposing the connection closes the file itself instead of keeping a
        // handle open in a pool.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
