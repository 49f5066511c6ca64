using System.Globalization;
using System.Text;

namespace Willow.Stats;

/// <summary>
/// Every innings and ball as one CSV table (RFC 4180: comma-separated, CRLF line ends, a header row, fields
/// quoted when they hold a comma, a quote or a line break, quotes doubled). One row a ball, the innings'
/// columns repeated on each; an innings with no balls stored has one row with the ball columns empty.
/// Numbers and times are written the same under every culture: times in UTC as yyyy-MM-ddTHH:mm:ssZ.
/// </summary>
public static class StatsCsv
{
    public static readonly IReadOnlyList<string> Columns =
    [
        "innings", "mode", "started_at_utc", "label", "innings_runs", "innings_balls", "fours", "sixes", "how_out", "won",
        "ball", "difficulty", "delivery", "outcome", "runs", "exit_speed", "direction", "distance",
    ];

    public static void Write(TextWriter writer, IEnumerable<InningsSummary> innings)
    {
        WriteRow(writer, Columns);
        var number = 0;
        foreach (var i in innings)
        {
            number++;
            var head = new[]
            {
                Number(number), i.Mode.ToString(), Time(i.StartedAtUtc), i.Label ?? "", Number(i.Runs), Number(i.Balls),
                Number(i.Fours), Number(i.Sixes), i.End.ToString(), i.Won ? "1" : "0",
            };
            if (i.BallsFaced.Count == 0) WriteRow(writer, [.. head, "", "", "", "", "", "", "", ""]);
            for (var n = 0; n < i.BallsFaced.Count; n++)
            {
                var b = i.BallsFaced[n];
                WriteRow(writer, [.. head, Number(n + 1), b.Difficulty, b.DeliveryKind, b.Outcome.ToString(), Number(b.Runs),
                    Number(b.ExitSpeed), Number(b.Direction), Number(b.Distance)]);
            }
        }
    }

    public static string ToText(IEnumerable<InningsSummary> innings)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        Write(writer, innings);
        return writer.ToString();
    }

    /// <summary>Writes the file whole (UTF-8, no byte-order mark), replacing one that was there.</summary>
    public static void Export(string path, IEnumerable<InningsSummary> innings)
    {
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        Write(writer, innings);
    }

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
