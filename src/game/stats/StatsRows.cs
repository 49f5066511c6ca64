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
    /// <summary>The most runs, balls, fours or sixes one innings may hold: a million, far past any innings
    /// played and far inside a 64-bit sum of a million of them.</summary>
    public const long MaxInningsFigure = 1_000_000;
    /// <summary>The most runs one ball may score.</summary>
    public const long MaxBallRuns = 36;
    /// <summary>The largest speed, direction or distance a ball may hold, either way.</summary>
    public const double MaxMeasure = 1_000_000;

    /// <summary>The pattern of a stored time (round-trip form, UTC).</summary>
    private const string TimeGlob =
        "[0-9][0-9][0-9][0-9]-[0-9][0-9]-[0-9][0-9]T[0-9][0-9]:[0-9][0-9]:[0-9][0-9].[0-9][0-9][0-9][0-9][0-9][0-9][0-9]Z";

    /// <summary>The SQL test of an innings row (named <paramref name="i"/>) that reading would keep.</summary>
    public static string InningsReadable(string i) =>
        $"(typeof({i}.id) = 'integer' AND typeof({i}.mode) = 'text' AND {i}.mode IN ({Names<BattingMode>()}) " +
        $"AND typeof({i}.started_at) = 'text' AND {i}.started_at GLOB '{TimeGlob}' " +
        $"AND strftime('%Y-%m-%dT%H:%M:%S', substr({i}.started_at, 1, 19), '+0 days') = substr({i}.started_at, 1, 19) " +
        $"AND {Count(i + ".runs", MaxInningsFigure)} AND {Count(i + ".balls", MaxInningsFigure)} " +
        $"AND {Count(i + ".fours", MaxInningsFigure)} AND {Count(i + ".sixes", MaxInningsFigure)} " +
        $"AND typeof({i}.ended) = 'text' AND {i}.ended IN ({Names<InningsEnd>()}) AND {Count(i + ".won", 1)} " +
        $"AND typeof({i}.label) IN ('text', 'null'))";

    /// <summary>The SQL test of a ball row (named <paramref name="b"/>) that reading would keep with its innings.</summary>
    public static string BallReadable(string b) =>
        $"(typeof({b}.mode) = 'text' AND {b}.mode IN ({Names<BattingMode>()}) AND typeof({b}.difficulty) = 'text' " +
        $"AND typeof({b}.delivery) = 'text' AND typeof({b}.outcome) = 'text' AND {b}.outcome IN ({Names<BallOutcome>()}) " +
        $"AND {Count(b + ".runs", MaxBallRuns)} AND {Measure(b + ".exit_speed")} AND {Measure(b + ".direction")} " +
        $"AND {Measure(b + ".distance")})";

    private static string Names<T>() where T : struct, Enum => string.Join(", ", Enum.GetNames<T>().Select(n => $"'{n}'"));

    private static string Count(string column, long max) =>
        string.Create(CultureInfo.InvariantCulture, $"typeof({column}) = 'integer' AND {column} BETWEEN 0 AND {max}");

    private static string Measure(string column) =>
        string.Create(CultureInfo.InvariantCulture, $"typeof({column}) IN ('integer', 'real') AND {column} BETWEEN {-MaxMeasure} AND {MaxMeasure}");

    /// <summary>Writes the innings and its balls; returns the innings' row id.</summary>
    public static long Insert(SqliteConnection connection, SqliteTransaction transaction, InningsSummary innings)
    {
        using var row = connection.CreateCommand();
        row.Transaction = transaction;
        // The id follows every innings and every ball stored, so balls left by an innings row that was lost
        // never join a new innings.
        row.CommandText = "INSERT INTO innings (id, mode, started_at, runs, balls, fours, sixes, ended, won, label) " +
                          "VALUES (max((SELECT coalesce(max(id), 0) FROM innings), coalesce((SELECT innings_id FROM balls " +
                          "WHERE innings_id <= 9223372036854775807 ORDER BY innings_id DESC LIMIT 1), 0)) + 1, " + // whole-number ids only
                          "$mode, $at, $runs, $balls, $fours, $sixes, $ended, $won, $label) RETURNING id";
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
        return id;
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

    /// <summary>Every readable innings with its readable balls, oldest row first, read as they are asked for: a
    /// merge of the innings and the balls, each in its stored order, so the memory held is one innings'.</summary>
    public static IEnumerable<InningsSummary> ReadInnings(SqliteConnection connection, SkipCount skipped, SqliteTransaction? transaction = null)
    {
        using var inningsList = connection.CreateCommand();
        inningsList.Transaction = transaction;
        inningsList.CommandText = "SELECT id, mode, started_at, runs, balls, fours, sixes, ended, won, label FROM innings ORDER BY id";
        using var ballList = connection.CreateCommand();
        ballList.Transaction = transaction;
        ballList.CommandText = "SELECT innings_id, mode, difficulty, delivery, outcome, runs, exit_speed, direction, distance " +
                               "FROM balls ORDER BY innings_id, ball";
        using var r = inningsList.ExecuteReader();
        using var b = ballList.ExecuteReader();
        var ballWaiting = b.Read();
        while (r.Read())
        {
            var id = r.GetValue(0) as long?;
            // balls before this innings belong to none that can be read (an id in text sorts after every number)
            while (ballWaiting && (b.GetValue(0) is not long of || of < id))
            {
                skipped.Rows++;
                ballWaiting = b.Read();
            }
            var balls = new List<BallRecord>();
            var unreadableBalls = 0;
            while (ballWaiting && b.GetValue(0) is long of && of == id)
            {
                if (TryBall(b, out var ball)) balls.Add(ball);
                else unreadableBalls++;
                ballWaiting = b.Read();
            }
            if (id is not null && TryInnings(r, balls, out var innings))
            {
                skipped.Rows += unreadableBalls;
                yield return innings;
            }
            else skipped.Rows += 1 + unreadableBalls + balls.Count; // an innings left out takes its balls with it
        }
        // Balls of no innings row at all are left out too.
        for (; ballWaiting; ballWaiting = b.Read()) skipped.Rows++;
    }

    /// <summary>The readable balls of the day's best daily innings (<paramref name="day"/> as yyyy-MM-dd), in the order bowled.</summary>
    public static List<BallRecord> ReadDailyBestBalls(SqliteConnection connection, string day)
    {
        using var list = connection.CreateCommand();
        list.CommandText = "SELECT b.innings_id, b.mode, b.difficulty, b.delivery, b.outcome, b.runs, b.exit_speed, b.direction, b.distance " +
                           "FROM daily_best d JOIN balls b ON b.innings_id = d.innings_id WHERE d.day = $day ORDER BY b.ball";
        list.Parameters.AddWithValue("$day", day);
        using var b = list.ExecuteReader();
        var balls = new List<BallRecord>();
        while (b.Read())
            if (TryBall(b, out var ball)) balls.Add(ball);
        return balls;
    }

    /// <summary>The latest readable innings by when they started (without their balls), the latest first.</summary>
    public static List<InningsSummary> ReadLatest(SqliteConnection connection, int count, SkipCount skipped)
    {
        var latest = new List<InningsSummary>();
        using var list = connection.CreateCommand();
        // the index on the start walks back from the latest; reading stops once enough are found
        list.CommandText = "SELECT id, mode, started_at, runs, balls, fours, sixes, ended, won, label FROM innings " +
                           "ORDER BY started_at DESC, id DESC";
        using var r = list.ExecuteReader();
        while (latest.Count < count && r.Read())
        {
            if (TryInnings(r, [], out var innings)) latest.Add(innings);
            else skipped.Rows++;
        }
        return latest;
    }

    private static bool TryInnings(SqliteDataReader r, IReadOnlyList<BallRecord> balls, out InningsSummary innings)
    {
        innings = null!;
        if (r.GetValue(0) is not long || !TryName<BattingMode>(r.GetValue(1), out var mode) || !TryTime(r.GetValue(2), out var at)
            || !TryCount(r.GetValue(3), MaxInningsFigure, out var runs) || !TryCount(r.GetValue(4), MaxInningsFigure, out var ballCount)
            || !TryCount(r.GetValue(5), MaxInningsFigure, out var fours) || !TryCount(r.GetValue(6), MaxInningsFigure, out var sixes)
            || !TryName<InningsEnd>(r.GetValue(7), out var end) || !TryCount(r.GetValue(8), 1, out var won)
            || r.GetValue(9) is not (string or DBNull))
            return false;
        innings = new InningsSummary(mode, at, runs, ballCount, fours, sixes, end, won != 0, r.GetValue(9) as string, balls);
        return true;
    }

    private static bool TryBall(SqliteDataReader b, out BallRecord ball)
    {
        ball = null!;
        if (!TryName<BattingMode>(b.GetValue(1), out var mode) || b.GetValue(2) is not string difficulty
            || b.GetValue(3) is not string delivery || !TryName<BallOutcome>(b.GetValue(4), out var outcome)
            || !TryCount(b.GetValue(5), MaxBallRuns, out var runs) || !TryMeasure(b.GetValue(6), out var speed)
            || !TryMeasure(b.GetValue(7), out var direction) || !TryMeasure(b.GetValue(8), out var distance))
            return false;
        ball = new BallRecord(mode, difficulty, delivery, outcome, runs, speed, direction, distance);
        return true;
    }

    public static List<ReachedMilestone> ReadMilestones(SqliteConnection connection, SkipCount skipped)
    {
        var reached = new List<ReachedMilestone>();
        using var list = connection.CreateCommand();
        list.CommandText = "SELECT id, reached_at FROM milestones ORDER BY reached_at, id";
        using var r = list.ExecuteReader();
        while (r.Read())
        {
            if (r.GetValue(0) is string id && TryTime(r.GetValue(1), out var at)) reached.Add(new ReachedMilestone(id, at));
            else skipped.Rows++;
        }
        return reached;
    }

    internal static string FormatTime(DateTime utc) =>
        UtcTime.Of(utc).ToString("O", CultureInfo.InvariantCulture);

    internal static bool TryTime(object value, out DateTime utc)
    {
        utc = default;
        return value is string text
               && DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc)
               && utc.Kind == DateTimeKind.Utc;
    }

    /// <summary>A whole number from 0 to <paramref name="max"/>; anything else (a text, a negative, one past any
    /// innings' reach) makes the row a damaged one.</summary>
    private static bool TryCount(object value, long max, out int number)
    {
        var fits = value is long n && n >= 0 && n <= max;
        number = fits ? (int)(long)value : 0;
        return fits;
    }

    private static bool TryMeasure(object value, out double number)
    {
        number = value switch { double d => d, long n => n, _ => double.NaN };
        return double.IsFinite(number) && Math.Abs(number) <= MaxMeasure;
    }

    /// <summary>Only a stored name of the enum counts: not a number, not another spelling.</summary>
    internal static bool TryName<T>(object value, out T parsed) where T : struct, Enum
    {
        parsed = default;
        return value is string text && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal)
               && Enum.TryParse(text, ignoreCase: false, out parsed);
    }
}

