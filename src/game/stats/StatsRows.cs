using Willow.Feedback;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Willow.Stats;

/// <summary>
/// The statistics rows in and out of SQLite. Reading salvages: a row whose values are not of the kind written
/// (text where a number belongs, an unknown mode, a date that does not parse) is left out and counted, never
/// thrown; an innings that is left out takes its balls with it.
/// </summary>
internal static class StatsRows
{
    public static void Insert(SqliteConnection connection, SqliteTransaction transaction, InningsSummary innings)
    {
        using var row = connection.CreateCommand();
        row.Transaction = transaction;
        row.CommandText = "INSERT INTO innings (mode, started_at, runs, balls, fours, sixes, ended, won, label) " +
                          "VALUES ($mode, $at, $runs, $balls, $fours, $sixes, $ended, $won, $label) RETURNING id";
        row.Parameters.AddWithValue("$mode", innings.Mode.ToString());
        row.Parameters.AddWithValue("$at", FormatTime(innings.StartedAtUtc));
        row.Parameters.AddWithValue("$runs", innings.Runs);
        row.Parameters.AddWithValue("$balls", innings.Balls);
        row.Parameters.AddWithValue("$fours", innings.Fours);
        row.Parameters.AddWithValue("$sixes", innings.Sixes);
        row.Parameters.AddWithValue("$ended", innings.End.ToString());
        row.Parameters.AddWithValue("$won", innings.Won ? 1 : 0);
        row.Parameters.AddWithValue("$label", (object?)innings.Label ?? DBNull.Value);
        var id = (long)row.ExecuteScalar()!;

        using var ball = connection.CreateCommand();
        ball.Transaction = transaction;
        ball.CommandText = "INSERT INTO balls (innings_id, ball, mode, difficulty, delivery, outcome, runs, exit_speed, direction, distance) " +
                           "VALUES ($id, $n, $mode, $difficulty, $delivery, $outcome, $runs, $speed, $direction, $distance)";
        ball.Parameters.AddWithValue("$id", id);
        var n = ball.Parameters.Add("$n", SqliteType.Integer);
        var mode = ball.Parameters.Add("$mode", SqliteType.Text);
        var difficulty = ball.Parameters.Add("$difficulty", SqliteType.Text);
        var delivery = ball.Parameters.Add("$delivery", SqliteType.Text);
        var outcome = ball.Parameters.Add("$outcome", SqliteType.Text);
        var runs = ball.Parameters.Add("$runs", SqliteType.Integer);
        var speed = ball.Parameters.Add("$speed", SqliteType.Real);
        var direction = ball.Parameters.Add("$direction", SqliteType.Real);
        var distance = ball.Parameters.Add("$distance", SqliteType.Real);
        for (var i = 0; i < innings.BallsFaced.Count; i++)
        {
            var b = innings.BallsFaced[i];
            n.Value = i + 1;
            mode.Value = b.Mode.ToString();
            difficulty.Value = b.Difficulty;
            delivery.Value = b.DeliveryKind;
            outcome.Value = b.Outcome.ToString();
            runs.Value = b.Runs;
            speed.Value = b.ExitSpeed;
            direction.Value = b.Direction;
            distance.Value = b.Distance;
            ball.ExecuteNonQuery();
        }
    }

    public static void InsertMilestone(SqliteConnection connection, SqliteTransaction transaction, ReachedMilestone reached)
    {
        using var row = connection.CreateCommand();
        row.Transaction = transaction;
        row.CommandText = "INSERT INTO milestones (id, reached_at) VALUES ($id, $at) ON CONFLICT (id) DO NOTHING";
        row.Parameters.AddWithValue("$id", reached.Id);
        row.Parameters.AddWithValue("$at", FormatTime(reached.ReachedAtUtc));
        row.ExecuteNonQuery();
    }

    /// <summary>Every readable innings with its readable balls, oldest row first.</summary>
    public static List<InningsSummary> ReadInnings(SqliteConnection connection, ref int skipped)
    {
        var balls = new Dictionary<long, List<BallRecord>>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT innings_id, mode, difficulty, delivery, outcome, runs, exit_speed, direction, distance " +
                               "FROM balls ORDER BY innings_id, ball";
            using var r = list.ExecuteReader();
            while (r.Read())
            {
                if (r.GetValue(0) is long id && TryName<BattingMode>(r.GetValue(1), out var mode)
                    && r.GetValue(2) is string difficulty && r.GetValue(3) is string delivery
                    && TryName<BallOutcome>(r.GetValue(4), out var outcome) && TryInt(r.GetValue(5), out var runs)
                    && TryReal(r.GetValue(6), out var speed) && TryReal(r.GetValue(7), out var direction)
                    && TryReal(r.GetValue(8), out var distance))
                {
                    if (!balls.TryGetValue(id, out var of)) balls[id] = of = new List<BallRecord>();
                    of.Add(new BallRecord(mode, difficulty, delivery, outcome, runs, speed, direction, distance));
                }
                else skipped++;
            }
        }

        var innings = new List<InningsSummary>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT id, mode, started_at, runs, balls, fours, sixes, ended, won, label FROM innings ORDER BY id";
            using var r = list.ExecuteReader();
            while (r.Read())
            {
                if (r.GetValue(0) is long id && TryName<BattingMode>(r.GetValue(1), out var mode) && TryTime(r.GetValue(2), out var at)
                    && TryInt(r.GetValue(3), out var runs) && TryInt(r.GetValue(4), out var ballCount)
                    && TryInt(r.GetValue(5), out var fours) && TryInt(r.GetValue(6), out var sixes)
                    && TryName<InningsEnd>(r.GetValue(7), out var end) && TryInt(r.GetValue(8), out var won)
                    && r.GetValue(9) is string or DBNull)
                {
                    var label = r.GetValue(9) as string;
                    innings.Add(new InningsSummary(mode, at, runs, ballCount, fours, sixes, end, won != 0, label,
                        balls.Remove(id, out var of) ? of : []));
                }
                else
                {
                    skipped++;
                    if (r.GetValue(0) is long lost && balls.Remove(lost, out var orphans)) skipped += orphans.Count;
                }
            }
        }
        // Balls of no innings row at all are left out too.
        foreach (var orphans in balls.Values) skipped += orphans.Count;
        return innings;
    }

    public static List<ReachedMilestone> ReadMilestones(SqliteConnection connection, ref int skipped)
    {
        var reached = new List<ReachedMilestone>();
        using var list = connection.CreateCommand();
        list.CommandText = "SELECT id, reached_at FROM milestones ORDER BY reached_at, id";
        using var r = list.ExecuteReader();
        while (r.Read())
        {
            if (r.GetValue(0) is string id && TryTime(r.GetValue(1), out var at)) reached.Add(new ReachedMilestone(id, at));
            else skipped++;
        }
        return reached;
    }

    private static string FormatTime(DateTime utc) =>
        UtcTime.Of(utc).ToString("O", CultureInfo.InvariantCulture);

    private static bool TryTime(object value, out DateTime utc)
    {
        utc = default;
        return value is string text
               && DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc)
               && utc.Kind == DateTimeKind.Utc;
    }

    private static bool TryInt(object value, out int number)
    {
        var fits = value is long n && n is >= int.MinValue and <= int.MaxValue;
        number = fits ? (int)(long)value : 0;
        return fits;
    }

    private static bool TryReal(object value, out double number)
    {
        number = value switch { double d => d, long n => n, _ => double.NaN };
        return double.IsFinite(number);
    }

    /// <summary>Only a stored name of the enum counts: not a number, not another spelling.</summary>
    private static bool TryName<T>(object value, out T parsed) where T : struct, Enum
    {
        parsed = default;
        return value is string text && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal)
               && Enum.TryParse(text, ignoreCase: false, out parsed);
    }
}
