/*
 * Checks the CSV export of innings at three levels: the quoting of one field, the rows that ToText
 * builds, and the file that Export leaves on disk. Innings are written in the shot notation of
 * StatsKit, so the expected rows repeat the fixed speeds, directions and distances that
 * StatsKit.Ball gives each shot. The file tests work in the temporary folder and delete what they
 * made in a finally block, even when an assertion fails.
 */
using Willow.Stats;
using static Willow.Tests.StatsKit;

namespace Willow.Tests;

public sealed class StatsCsvTests
{
    /// <summary>
    /// Ten columns for the innings, then eight for the ball. The names are written out here, so a
    /// column renamed or moved in StatsCsv fails the tests.
    /// </summary>
    private const string Header =
        "innings,mode,started_at_utc,label,innings_runs,innings_balls,fours,sixes,how_out,won," +
        "ball,difficulty,delivery,outcome,runs,exit_speed,direction,distance";

    /// <summary>
    /// A comma, a quote, a line feed or a carriage return puts quotes round the field, and quotes
    /// inside are doubled. A lone quote thus becomes four: the outer pair and the doubled one
    /// between them.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("Semi-final, away", "\"Semi-final, away\"")]
    [InlineData("the \"big\" one", "\"the \"\"big\"\" one\"")]
    [InlineData("two\nlines", "\"two\nlines\"")]
    [InlineData("carriage\rreturn", "\"carriage\rreturn\"")]
    [InlineData("\"", "\"\"\"\"")]
    public void Fields_are_quoted_only_when_they_must_be(string value, string written) =>
        Assert.Equal(written, StatsCsv.Field(value));

    // A text read from the file that a spreadsheet would run as a formula is written after a single quote;
    // the numbers the table writes itself (a direction of -10) stay as they are.
    [Theory]
    [InlineData("=HYPERLINK(\"http://x\")", "\"'=HYPERLINK(\"\"http://x\"\")\"")]
    [InlineData("+1+1", "'+1+1")]
    [InlineData("-2+3", "'-2+3")]
    [InlineData("@SUM(A1)", "'@SUM(A1)")]
    [InlineData("\t=1", "'\t=1")]
    [InlineData("\r=1", "\"'\r=1\"")]
    [InlineData("a=b", "a=b")]
    [InlineData("Semi-final", "Semi-final")]
    public void A_text_that_would_run_as_a_formula_is_written_plain(string text, string written)
    {
        var innings = Play("6@101.5 b", BattingMode.WorldCup, label: text);
        // The same text goes into the label and both text fields of the ball, so one row shows the
        // guard at work in three columns.
        var balls = innings.BallsFaced.Select(b => b with { Difficulty = text, DeliveryKind = text }).ToList();

        // Cutting at CRLF keeps a row whole when its text holds a bare carriage return, as "\r=1"
        // does. Index 1 is the first ball, after the header.
        var row = StatsCsv.ToText([innings with { BallsFaced = balls }]).Split("\r\n")[1];

        Assert.Equal($"1,WorldCup,2025-03-04T10:00:00Z,{written},6,2,0,1,Bowled,0,1,{written},{written},Six,6,33.25,-10,101.5", row);
    }

    [Fact]
    public void Every_ball_is_a_row_under_its_innings_and_an_innings_without_balls_still_has_one()
    {
        // The first innings has two balls and gives two rows with the same innings columns. The
        // second has none, so its one row ends in eight empty ball columns; minute 90 moves its
        // start from 10:00 to 11:30.
        InningsSummary[] innings =
        [
            Play("6@101.5 c", BattingMode.WorldCup, minute: 0, label: "Semi-final, \"away\""),
            Play("", BattingMode.Daily, minute: 90, label: "2025-03-04"),
        ];

        // Written under a culture whose decimal mark is a comma: the file must not follow it.
        var text = UnderCulture("de-DE", () => StatsCsv.ToText(innings));

        Assert.Equal(
            Header + "\r\n" +
            "1,WorldCup,2025-03-04T10:00:00Z,\"Semi-final, \"\"away\"\"\",6,2,0,1,Caught,0,1,hard,full,Six,6,33.25,-10,101.5\r\n" +
            "1,WorldCup,2025-03-04T10:00:00Z,\"Semi-final, \"\"away\"\"\",6,2,0,1,Caught,0,2,normal,bouncer,Caught,0,21.5,-30,48\r\n" +
            "2,Daily,2025-03-04T11:30:00Z,2025-03-04,0,0,0,0,NotOut,0,,,,,,,,\r\n",
            text);
    }

    [Fact]
    public void The_export_file_holds_the_header_and_a_row_a_ball_without_a_byte_order_mark()
    {
        var path = Path.Combine(Path.GetTempPath(), "willow-csv-" + Guid.NewGuid().ToString("N") + ".csv");
        try
        {
            // At 5,000 characters the old file is longer than the new table, so an export that
            // wrote over it without cutting it short would leave a tail of x behind.
            File.WriteAllText(path, "an older, longer file that the export replaces entirely\n".PadRight(5000, 'x'));
            var career = Career("4 6 1 b|. 6 .|4");

            StatsCsv.Export(path, career);

            // The raw bytes are read because ReadAllText drops a byte order mark. The first byte
            // must be the "i" of "innings".
            var bytes = File.ReadAllBytes(path);
            Assert.Equal((byte)'i', bytes[0]);
            var lines = File.ReadAllText(path).Split("\r\n");
            Assert.Equal(Header, lines[0]);
            // The three innings have 4, 3 and 1 balls, so 8 + 2 = 10 pieces.
            Assert.Equal(career.Sum(i => i.Balls) + 2, lines.Length); // the header, the balls, and "" after the last CRLF
            Assert.Equal("", lines[^1]);
            // Counting commas works only because these innings have no label and no field that
            // needs quotes.
            Assert.All(lines[1..^1], l => Assert.Equal(StatsCsv.Columns.Count, l.Split(',').Length));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void An_export_that_fails_part_way_leaves_the_old_file_as_it_was_and_nothing_beside_it()
    {
        var dir = Directory.CreateTempSubdirectory("willow-csv-").FullName;
        try
        {
            var path = Path.Combine(dir, "all.csv");
            File.WriteAllText(path, "the export of yesterday\r\n");

            // The sequence is lazy: it hands over one innings and throws when the next is asked
            // for, so the failure comes while Export is reading.
            Assert.Throws<IOException>(() => StatsCsv.Export(path, FailingAfterOne()));

            Assert.Equal("the export of yesterday\r\n", File.ReadAllText(path));
            Assert.Equal([path], Directory.GetFiles(dir));
        }
        finally { Directory.Delete(dir, recursive: true); }

        static IEnumerable<InningsSummary> FailingAfterOne()
        {
            yield return Play("4 6 b");
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void An_export_onto_a_link_replaces_the_link_and_leaves_what_it_pointed_at()
    {
        var dir = Directory.CreateTempSubdirectory("willow-csv-").FullName;
        try
        {
            var target = Path.Combine(dir, "precious.txt");
            File.WriteAllText(target, "not a table");
            var path = Path.Combine(dir, "all.csv");
            File.CreateSymbolicLink(path, target);

            // One innings of three balls returns 1, so the result counts innings, not rows.
            Assert.Equal(1, StatsCsv.Export(path, [Play("4 6 b")]));

            Assert.Equal("not a table", File.ReadAllText(target));
            // LinkTarget is null for an ordinary file, which shows that the link itself was
            // replaced.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.StartsWith(Header + "\r\n", File.ReadAllText(path));
            Assert.Equal(2, Directory.GetFiles(dir).Length);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
