/*
 * Keeps per-mode totals, wins by label and the best innings of a day in SQLite tables, so that a
 * career can be loaded without adding up its whole history. The single row of career_state holds
 * the highest innings id the totals cover, and a mismatch with the innings table means they must
 * be rebuilt. EnsureCurrent makes that check and rebuilds if needed; Load takes the tables as they
 * stand, so it belongs after it. Add moves the totals on by one innings and has to count it by the
 * same rules as Rebuild.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Willow.Feedback;

namespace Willow.Stats;

/// <summary>
/// The running totals of the career in their tables: added to in each innings' own write, counted again
/// from the rows when they are missing or stale (by one aggregate pass over the readable rows, in 64 bits),
/// and loaded once when the store opens.
/// </summary>
internal static class CareerRows
{
    /// <summary>Counts the totals again from the rows, unless they hold every innings already. True when it did.</summary>
    public static bool EnsureCurrent(SqliteConnection connection)
    {
        // Checked first without a transaction, so that an open which finds the totals current
        // takes no write lock.
        if (IsCurrent(connection, null)) return false;
        // An immediate transaction: a second game opening the file meanwhile waits, then finds them current.
        using var transaction = connection.BeginTransaction(deferred: false);
        // Returning here disposes the transaction uncommitted, which rolls it back with nothing
        // written.
        if (IsCurrent(connection, transaction)) return false;
        Rebuild(connection, transaction);
        transaction.Commit();
        return true;
    }

    /// <summary>Marks the totals as needing a count from the rows at the next open.</summary>
    public static void MarkStale(SqliteConnection connection, SqliteTransaction transaction) =>
        Execute(connection, transaction, "DELETE FROM career_state");

    /// <summary>
    /// Current means one career_state row whose through_id equals the highest innings id (0 for an
    /// empty table), and no total that fails SaneTotals. If innings run to id 13 and through_id is
    /// 12, one innings is uncounted and the answer is false.
    /// </summary>
    private static bool IsCurrent(SqliteConnection connection, SqliteTransaction? transaction)
    {
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        // and no total of a kind or a size the game never writes (edited by hand, or a damaged page)
        read.CommandText = "SELECT (SELECT count(*) FROM career_state) = 1 " +
                           "AND (SELECT through_id FROM career_state) IS (SELECT coalesce(max(id), 0) FROM innings) " +
                           $"AND NOT EXISTS (SELECT 1 FROM career_totals WHERE NOT ({SaneTotals}))";
        return read.ExecuteScalar() is long and 1;
    }

    /// <summary>
    /// The typeof tests come out false, not NULL, for a NULL column, so NOT (...) still catches
    /// that row. Only best_not_out may be NULL, for a mode without a not-out innings.
    /// </summary>
    private static readonly string SaneTotals = string.Join(" AND ",
        new[] { "innings", "not_outs", "runs", "balls", "fours", "sixes", "ducks", "fifties", "hundreds", "highest", "most_sixes" }
            .Select(c => $"typeof({c}) = 'integer' AND {c} >= 0")
            .Append("typeof(best_not_out) IN ('integer', 'null') AND typeof(longest_six) IN ('real', 'integer') AND longest_six >= 0")
            .Append("not_outs <= innings AND highest <= " + StatsRows.MaxInningsFigure.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Runs inside the caller's transaction, so the emptied tables are never committed without
    /// their new contents. The inserts name no columns: the order of the selected values must match
    /// the order of the table's columns, here and in Add.
    /// </summary>
    private static void Rebuild(SqliteConnection connection, SqliteTransaction transaction)
    {
        var i = StatsRows.InningsReadable("i");
        var b = StatsRows.BallReadable("b");
        // The longest six is found in its own subquery because joining balls to the main one would
        // repeat an innings for every ball and inflate its sums; a mode with no six gets 0. For
        // daily labels, GLOB checks the shape and date() the calendar: 2023-02-30 comes back as
        // 2023-03-02, differs and is left out. The final max(id) takes in unreadable innings too,
        // otherwise one such row at the end would make the totals look stale at every open.
        Execute(connection, transaction, $"""
            DELETE FROM career_totals;
            DELETE FROM career_wins;
            DELETE FROM daily_best;
            DELETE FROM career_state;
            INSERT INTO career_totals
            SELECT t.*, coalesce(s.longest, 0) FROM (
                SELECT i.mode, count(*), sum(i.ended = 'NotOut'), sum(i.runs), sum(i.balls), sum(i.fours), sum(i.sixes),
                       sum(i.ended <> 'NotOut' AND i.runs = 0), sum(i.runs BETWEEN 50 AND 99), sum(i.runs >= 100),
                       max(i.runs), max(CASE WHEN i.ended = 'NotOut' THEN i.runs END), max(i.sixes)
                FROM innings i WHERE {i} GROUP BY i.mode) t
            LEFT JOIN (
                SELECT i.mode, max(b.distance) AS longest
                FROM balls b JOIN innings i ON i.id = b.innings_id
                WHERE b.outcome = 'Six' AND {b} AND {i} GROUP BY i.mode) s ON s.mode = t.mode;
            INSERT INTO career_wins
            SELECT i.mode, i.label, count(*) FROM innings i
            WHERE {i} AND i.won = 1 AND i.label IS NOT NULL GROUP BY i.mode, i.label;
            INSERT INTO daily_best
            SELECT label, id, runs, balls, started_at, ended FROM (
                SELECT i.*, row_number() OVER (PARTITION BY i.label ORDER BY i.runs DESC, i.balls, i.started_at, i.id) AS n
                FROM innings i
                WHERE {i} AND i.mode = 'Daily' AND i.label GLOB '[0-9][0-9][0-9][0-9]-[0-9][0-9]-[0-9][0-9]'
                      AND date(i.label, '+0 days') = i.label)
            WHERE n = 1;
            INSERT INTO career_state SELECT coalesce(max(id), 0) FROM innings;
            """);
    }

    /// <summary>The totals as stored, with the latest innings and the milestones reached.</summary>
    public static CareerTotals Load(SqliteConnection connection, SkipCount skipped)
    {
        var totals = new CareerTotals();
        using (var list = connection.CreateCommand())
        {
            // The getters below go by position, so a change to this column list must be matched
            // there. Rows whose mode is not a known name are passed over.
            list.CommandText = "SELECT mode, innings, not_outs, runs, balls, fours, sixes, ducks, fifties, hundreds, highest, " +
                               "best_not_out, most_sixes, longest_six FROM career_totals";
            using var r = list.ExecuteReader();
            while (r.Read())
                if (StatsRows.TryName<BattingMode>(r.GetValue(0), out var mode))
                    totals.SetMode(mode, new ModeTotals
                    {
                        Innings = (int)r.GetInt64(1), NotOuts = (int)r.GetInt64(2), Runs = r.GetInt64(3), Balls = r.GetInt64(4),
                        Fours = r.GetInt64(5), Sixes = r.GetInt64(6), Ducks = (int)r.GetInt64(7), Fifties = (int)r.GetInt64(8),
                        Hundreds = (int)r.GetInt64(9), Highest = (int)r.GetInt64(10),
                        BestNotOut = r.IsDBNull(11) ? null : (int)r.GetInt64(11), MostSixes = (int)r.GetInt64(12),
                        LongestSix = r.GetDouble(13),
                    });
        }
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT mode, label, wins FROM career_wins";
            using var r = list.ExecuteReader();
            while (r.Read())
                if (StatsRows.TryName<BattingMode>(r.GetValue(0), out var mode) && r.GetValue(1) is string label && r.GetValue(2) is long wins)
                    totals.AddWins(mode, label, wins);
        }
        using (var list = connection.CreateCommand())
        {
            // The table keeps no fours, sixes, result or balls faced, so the summaries built here
            // carry 0, 0, false and an empty list in their place. Only the day, runs, balls, start
            // and ending can be relied on.
            list.CommandText = "SELECT day, runs, balls, started_at, ended FROM daily_best";
            using var r = list.ExecuteReader();
            while (r.Read())
                if (r.GetValue(0) is string label
                    && DateOnly.TryParseExact(label, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                    && StatsRows.TryTime(r.GetValue(3), out var at) && StatsRows.TryName<InningsEnd>(r.GetValue(4), out var end))
                    totals.OfferDaily(day, new InningsSummary(BattingMode.Daily, at, (int)r.GetInt64(1), (int)r.GetInt64(2), 0, 0, end, false, label, []));
        }
        var latest = StatsRows.ReadLatest(connection, CareerTotals.KeptLatest, skipped);
        // Offered from the end of the list to its start, so the first innings ReadLatest returned
        // goes in last.
        for (var n = latest.Count - 1; n >= 0; n--) totals.OfferLatest(latest[n]);
        foreach (var m in StatsRows.ReadMilestones(connection, skipped)) totals.Reach(m);
        return totals;
    }

    /// <summary>
    /// Adds the innings just written (row <paramref name="id"/>) to the stored totals, in its own transaction.
    /// Totals that did not hold every earlier innings are left stale for the next open to count again.
    /// </summary>
    public static void Add(SqliteConnection connection, SqliteTransaction transaction, long id, InningsSummary innings)
    {
        // The innings row must already be written under this id. The update matches only if
        // through_id equals the highest id below it, so gaps do no harm: with rows 7 and 9, a
        // through_id of 7 moves to 9. No match, or no state row, leaves the totals, wins and daily
        // best untouched.
        using (var advance = connection.CreateCommand())
        {
            advance.Transaction = transaction;
            advance.CommandText = "UPDATE career_state SET through_id = $id " +
                                  "WHERE through_id IS (SELECT coalesce(max(id), 0) FROM innings WHERE id < $id)";
            advance.Parameters.AddWithValue("$id", id);
            if (advance.ExecuteNonQuery() != 1)
            {
                MarkStale(connection, transaction);
                return;
            }
        }

        // DefaultIfEmpty keeps Max from throwing when no six was hit; the 0 then leaves the stored
        // longest as it is.
        var longest = innings.BallsFaced.Where(ball => ball.Outcome == BallOutcome.Six).Select(ball => ball.Distance).DefaultIfEmpty(0).Max();
        using (var add = connection.CreateCommand())
        {
            add.Transaction = transaction;
            // A bare column is the stored value and excluded the new one. SQLite's two-argument
            // max is NULL if either side is, hence the coalesce: stored NULL with a new 34 gives
            // 34, stored 40 with a new NULL gives 40, and two NULLs stay NULL.
            add.CommandText = """
                INSERT INTO career_totals VALUES
                    ($mode, 1, $notOut, $runs, $balls, $fours, $sixes, $duck, $fifty, $hundred, $runs, $bestNotOut, $sixes, $longest)
                ON CONFLICT (mode) DO UPDATE SET
                    innings = innings + 1, not_outs = not_outs + excluded.not_outs, runs = runs + excluded.runs,
                    balls = balls + excluded.balls, fours = fours + excluded.fours, sixes = sixes + excluded.sixes,
                    ducks = ducks + excluded.ducks, fifties = fifties + excluded.fifties, hundreds = hundreds + excluded.hundreds,
                    highest = max(highest, excluded.highest),
                    best_not_out = coalesce(max(best_not_out, excluded.best_not_out), best_not_out, excluded.best_not_out),
                    most_sixes = max(most_sixes, excluded.most_sixes), longest_six = max(longest_six, excluded.longest_six)
                """;
            add.Parameters.AddWithValue("$mode", innings.Mode.ToString());
            add.Parameters.AddWithValue("$notOut", innings.IsOut ? 0 : 1);
            add.Parameters.AddWithValue("$runs", innings.Runs);
            add.Parameters.AddWithValue("$balls", innings.Balls);
            add.Parameters.AddWithValue("$fours", innings.Fours);
            add.Parameters.AddWithValue("$sixes", innings.Sixes);
            // These three flags repeat Rebuild's conditions and must change with them. A score of
            // 99 counts as a fifty, 100 as a hundred only, and 0 not out is no duck.
            add.Parameters.AddWithValue("$duck", innings.IsOut && innings.Runs == 0 ? 1 : 0);
            add.Parameters.AddWithValue("$fifty", innings.Runs is >= 50 and < 100 ? 1 : 0);
            add.Parameters.AddWithValue("$hundred", innings.Runs >= 100 ? 1 : 0);
            add.Parameters.AddWithValue("$bestNotOut", innings.IsOut ? DBNull.Value : innings.Runs);
            add.Parameters.AddWithValue("$longest", longest);
            add.ExecuteNonQuery();
        }

        // A win without a label is not counted, as in Rebuild.
        if (innings is { Won: true, Label: { } label })
        {
            using var win = connection.CreateCommand();
            win.Transaction = transaction;
            win.CommandText = "INSERT INTO career_wins VALUES ($mode, $label, 1) ON CONFLICT (mode, label) DO UPDATE SET wins = wins + 1";
            win.Parameters.AddWithValue("$mode", innings.Mode.ToString());
            win.Parameters.AddWithValue("$label", label);
            win.ExecuteNonQuery();
        }

        if (DailyChallenge.DayOf(innings) is { } day)
        {
            using var daily = connection.CreateCommand();
            daily.Transaction = transaction;
            // More runs win, then fewer balls, then the earlier start: 45 off 28 replaces 45 off
            // 30. On a full tie the stored innings stays, which agrees with Rebuild's choice of
            // the lowest id.
            daily.CommandText = """
                INSERT INTO daily_best VALUES ($day, $id, $runs, $balls, $at, $ended)
                ON CONFLICT (day) DO UPDATE SET
                    innings_id = excluded.innings_id, runs = excluded.runs, balls = excluded.balls,
                    started_at = excluded.started_at, ended = excluded.ended
                WHERE excluded.runs > runs OR (excluded.runs = runs AND (excluded.balls < balls
                      OR (excluded.balls = balls AND excluded.started_at < started_at)))
                """;
            // Load reads this text back as yyyy-MM-dd and skips a day in any other form.
            daily.Parameters.AddWithValue("$day", InningsLabels.Day(day));
            daily.Parameters.AddWithValue("$id", id);
            daily.Parameters.AddWithValue("$runs", innings.Runs);
            daily.Parameters.AddWithValue("$balls", innings.Balls);
            daily.Parameters.AddWithValue("$at", StatsRows.FormatTime(innings.StartedAtUtc));
            daily.Parameters.AddWithValue("$ended", innings.End.ToString());
            daily.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The transaction has to be set on the command, since Microsoft.Data.Sqlite refuses one
    /// without it while the connection has a transaction open. The text may hold several
    /// statements, as Rebuild's does.
    /// </summary>
    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
