using Microsoft.Data.Sqlite;

namespace Willow.Stats;

/// <summary>
/// The statistics tables, as the steps that build them: step i takes a file from version i to version i + 1.
/// A file records its version in the one row of "stats_schema"; opening it runs the steps it lacks, so a
/// later game adds a step at the end and never edits one that has shipped.
/// </summary>
internal static class StatsSchema
{
    private static readonly Dictionary<IReadOnlyList<string>, IReadOnlyList<(string type, string name, string sql)>> Made =
        new(ReferenceEqualityComparer.Instance);

    public const string VersionTable = "CREATE TABLE IF NOT EXISTS stats_schema (version INTEGER NOT NULL)";

    public static readonly IReadOnlyList<string> Steps =
    [
        // 0 → 1: innings, their balls, milestones.
        """
        CREATE TABLE innings (
            id INTEGER PRIMARY KEY,
            mode TEXT NOT NULL,
            started_at TEXT NOT NULL,
            runs INTEGER NOT NULL,
            balls INTEGER NOT NULL,
            fours INTEGER NOT NULL,
            sixes INTEGER NOT NULL,
            ended TEXT NOT NULL,
            won INTEGER NOT NULL,
            label TEXT);
        CREATE TABLE balls (
            innings_id INTEGER NOT NULL REFERENCES innings (id) ON DELETE CASCADE,
            ball INTEGER NOT NULL,
            mode TEXT NOT NULL,
            difficulty TEXT NOT NULL,
            delivery TEXT NOT NULL,
            outcome TEXT NOT NULL,
            runs INTEGER NOT NULL,
            exit_speed REAL NOT NULL,
            direction REAL NOT NULL,
            distance REAL NOT NULL,
            PRIMARY KEY (innings_id, ball));
        CREATE TABLE milestones (
            id TEXT NOT NULL PRIMARY KEY,
            reached_at TEXT NOT NULL);
        """,
        // 1 → 2: the career as running totals, kept with each innings' write; "career_state" holds one row
        // (the last innings counted) while they are whole, and a change to any innings or ball row made
        // elsewhere empties it, so the next open counts them again from the rows. The innings by start, for
        // the latest ones.
        """
        CREATE TABLE career_totals (
            mode TEXT NOT NULL PRIMARY KEY,
            innings INTEGER NOT NULL,
            not_outs INTEGER NOT NULL,
            runs INTEGER NOT NULL,
            balls INTEGER NOT NULL,
            fours INTEGER NOT NULL,
            sixes INTEGER NOT NULL,
            ducks INTEGER NOT NULL,
            fifties INTEGER NOT NULL,
            hundreds INTEGER NOT NULL,
            highest INTEGER NOT NULL,
            best_not_out INTEGER,
            most_sixes INTEGER NOT NULL,
            longest_six REAL NOT NULL);
        CREATE TABLE career_wins (
            mode TEXT NOT NULL,
            label TEXT NOT NULL,
            wins INTEGER NOT NULL,
            PRIMARY KEY (mode, label));
        CREATE TABLE daily_best (
            day TEXT NOT NULL PRIMARY KEY,
            innings_id INTEGER NOT NULL,
            runs INTEGER NOT NULL,
            balls INTEGER NOT NULL,
            started_at TEXT NOT NULL,
            ended TEXT NOT NULL);
        CREATE TABLE career_state (through_id INTEGER NOT NULL);
        CREATE INDEX innings_by_start ON innings (started_at, id);
        CREATE TRIGGER innings_changed AFTER UPDATE ON innings BEGIN DELETE FROM career_state; END;
        CREATE TRIGGER innings_removed AFTER DELETE ON innings BEGIN DELETE FROM career_state; END;
        CREATE TRIGGER balls_changed AFTER UPDATE ON balls BEGIN DELETE FROM career_state; END;
        CREATE TRIGGER balls_removed AFTER DELETE ON balls BEGIN DELETE FROM career_state; END;
        CREATE TRIGGER balls_added_late AFTER INSERT ON balls WHEN new.innings_id IS NOT (SELECT max(id) FROM innings)
            BEGIN DELETE FROM career_state; END;
        """,
    ];

    /// <summary>Every table, index and trigger the steps make, in the order they make them, with the SQL that
    /// makes each (read from a database in memory that ran them all).</summary>
    public static IReadOnlyList<(string type, string name, string sql)> ObjectsOf(IReadOnlyList<string> steps)
    {
        lock (Made)
        {
            if (Made.TryGetValue(steps, out var known)) return known;
            using var scratch = new SqliteConnection("Data Source=:memory:");
            scratch.Open();
            foreach (var step in steps)
            {
                using var run = scratch.CreateCommand();
                run.CommandText = step;
                run.ExecuteNonQuery();
            }
            using var list = scratch.CreateCommand();
            list.CommandText = "SELECT type, name, sql FROM sqlite_master WHERE sql IS NOT NULL ORDER BY rowid";
            using var r = list.ExecuteReader();
            var made = new List<(string, string, string)>();
            while (r.Read()) made.Add((r.GetString(0), r.GetString(1), r.GetString(2)));
            return Made[steps] = made;
        }
    }
}
