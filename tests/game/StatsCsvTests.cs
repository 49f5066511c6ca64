using Willow.Stats;
using static Willow.Tests.StatsKit;

namespace Willow.Tests;

public sealed class StatsCsvTests
{
    private const string Header =
        "innings,mode,started_at_utc,label,innings_runs,innings_balls,fours,sixes,how_out,won," +
        "ball,difficulty,delivery,outcome,runs,exit_speed,direction,distance";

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

    [Fact]
    public void Every_ball_is_a_row_under_its_innings_and_an_innings_without_balls_still_has_one()
    {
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
            File.WriteAllText(path, "an older, longer file that the export replaces entirely\n".PadRight(5000, 'x'));
            var career = Career("4 6 1 b|. 6 .|4");

            StatsCsv.Export(path, career);

            var bytes = File.ReadAllBytes(path);
            Assert.Equal((byte)'i', bytes[0]);
            var lines = File.ReadAllText(path).Split("\r\n");
            Assert.Equal(Header, lines[0]);
            Assert.Equal(career.Sum(i => i.Balls) + 2, lines.Length); // the header, the balls, and "" after the last CRLF
            Assert.Equal("", lines[^1]);
            Assert.All(lines[1..^1], l => Assert.Equal(StatsCsv.Columns.Count, l.Split(',').Length));
        }
        finally { File.Delete(path); }
    }
}
