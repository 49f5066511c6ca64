using System.Globalization;
using System.Text;

namespace Willow.Stats;

/// <summary>
/// Every innings and ball as one CSV table (RFC 4180: comma-separated, CRLF line ends, a header row, fields
/// quoted when they hold a comma, a quote or a line break, quotes doubled). One row a ball, the innings'
/// columns repeated on each; an innings with no balls stored has one row with the ball columns empty.
/// Numbers and times are written the same under every culture: times in UTC as yyyy-MM-ddTHH:mm:ssZ.
/// A text field that a spreadsheet would take for a formula (it starts with "=", "+", "-", "@", a tab or a
/// carriage return: a label or a kind read from a shared or edited file) is written after a single quote.
/// </summary>
public static class StatsCsv
{
    public static readonly IReadOnlyList<string> Columns =
    [
        "innings", "mode", "started_at_utc", "label", "innings_runs", "innings_balls", "fours", "sixes", "how_out", "won",
        "ball", "difficulty", "delivery", "outcome", "runs", "exit_speed", "direction", "distance",
    ];

    /// <summary>Writes the table; returns how many innings it holds.</summary>
    public static int Write(TextWriter writer, IEnumerable<InningsSummary> innings)
    {
        WriteRow(writer, Columns);
        var number = 0;
        foreach (var i in innings)
        {
            number++;
            var head = new[]
            {
                Number(number), i.Mode.ToString(), Time(i.StartedAtUtc), Text(i.Label ?? ""), Number(i.Runs), Number(i.Balls),
                Number(i.Fours), Number(i.Sixes), i.End.ToString(), i.Won ? "1" : "0",
            };
            if (i.BallsFaced.Count == 0) WriteRow(writer, [.. head, "", "", "", "", "", "", "", ""]);
            for (var n = 0; n < i.BallsFaced.Count; n++)
            {
                var b = i.BallsFaced[n];
                WriteRow(writer, [.. head, Number(n + 1), Text(b.Difficulty), Text(b.DeliveryKind), b.Outcome.ToString(), Number(b.Runs),
                    Number(b.ExitSpeed), Number(b.Direction), Number(b.Distance)]);
            }
        }
        return number;
    }

    public static string ToText(IEnumerable<InningsSummary> innings)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        Write(writer, innings);
        return writer.ToString();
    }

    /// <summary>
    /// Writes the file whole (UTF-8, no byte-order mark) and returns how many innings it holds. The table goes
    /// to a file of its own beside the target (made new, under a name no other run shares, never opened through
    /// a name that was there), reaches the disk, and is then renamed over the target; a failure on the way
    /// (a full disk, the rows failing to read) throws with the old file as it was and nothing left behind.
    /// </summary>
    public static int Export(string path, IEnumerable<InningsSummary> innings)
    {
        var full = Path.GetFullPath(path);
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".willow-export-{Guid.NewGuid():N}.part");
        try
        {
            int count;
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                using (var writer = new StreamWriter(file, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), 1 << 16, leaveOpen: true))
                    count = Write(writer, innings);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            return count;
        }
        catch (Exception e)
        {
            try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            // a file grown past what the file system or the process may hold is a failed write like a full disk
            if (e is ArgumentOutOfRangeException) throw new IOException(e.Message, e);
            throw;
        }
    }

    /// <summary>A text field with a leading formula character made plain by a single quote before it.</summary>
    public static string Text(string value) =>
        value.Length > 0 && value[0] is '=' or '+' or '-' or '@' or '\t' or '\r' ? "'" + value : value;

    /// <summary>A field as RFC 4180 wants it.</summary>
    public static string Field(string value) =>
        value.AsSpan().IndexOfAny(",\"\r\n") < 0 ? value : "\"" + value.Replace("\"", "\"\"") + "\"";

    private static void WriteRow(TextWriter writer, IEnumerable<string> fields)
    {
        writer.Write(string.Join(',', fields.Select(Field)));
        writer.Write("\r\n");
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Time(DateTime utc) =>
        UtcTime.Of(utc).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
