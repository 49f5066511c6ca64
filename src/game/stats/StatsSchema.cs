namespace Willow.Stats;

/// <summary>
/// The statistics tables, as the steps that build them: step i takes a file from version i to version i + 1.
/// A file records its version in the one row of "stats_schema"; opening it runs the steps it lacks, so a
/// later game adds a step at the end and never edits one that has shipped.
/// </summary>
internal static class StatsSchema
{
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
    ];
}
