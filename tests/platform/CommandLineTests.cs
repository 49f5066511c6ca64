/*
 * Starts the game as a process of its own and judges it from outside, by its exit code, its two
 * output streams and the files it leaves. The refusal tests expect exit code 2 for bad options or
 * a missing home folder and 4 for a missing display, each with one line on standard error and an
 * empty standard output. The other tests show that good options run through and that a log which
 * cannot be written does not stop the game. Files go under a temporary folder that belongs to the
 * one test case.
 */
using Microsoft.Data.Sqlite;

namespace Willow.Platform.Tests;

/// <summary>
/// The real game executable refuses every bad option with one readable line on standard error and exit code 2,
/// before the run starts and before any --set key is written.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case finds the data of another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("willow-cli-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so that tidying up does not fail a test
        // that passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Arguments ({data} is a fresh data folder, {file} an ordinary file, {script} a file holding the script
    /// column, {dir} a folder), the script, and what the refusal must say.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "--frames -1", "", "--frames: expects a count: a whole number, 0 or more, not \"-1\"" },
        { "--frames ten", "", "--frames: expects a count" },
        { "--frames 1.5", "", "--frames: expects a count" },
        { "--seed 99999999999", "", "--seed: expects a whole number" },
        { "--set Nope=1", "", "--set: unknown key \"Nope\"; the keys are: \"CoachSeen\", \"CommentaryOff\", \"Difficulty\"" },
        { "--set level=ten", "", "--set level: the value must be a whole number" },
        { "--set level=4294967296", "", "--set level: the value must be a whole number" },
        { "--set level", "", "--set expects KEY=VALUE" },
        { "--scene Nowhere", "", "--scene: unknown scene \"Nowhere\"; the scenes are: MainMenu" },
        { "--bogus", "", "--bogus" },
        { "--input {dir}/none.json", "", "--input: " },
        { "--input {dir}", "", "--input: {dir} is a folder, not a file" },
        { "--input {fifo}", "", "--input: {fifo} is not an ordinary file (it is a named pipe)" },
        { "--input /dev/zero", "", "--input: /dev/zero is not an ordinary file (it is a character device)" },
        { "--input {script}", "[{\"frame\": 1,", "--input: {script} is not valid JSON (line 1" },
        { "--input {script}", "{\"frame\": 1}", "--input: {script} must hold a list of input steps" },
        { "--input {script}", "[null]", "--input: {script}, step 1 must be an object { ... }, not null" },
        { "--input {script}", "[{\"frame\": \"ten\", \"key\": \"Escape\"}]", "step 1: \"frame\" must be a whole number of 1 or more (frames count from 1), not the text \"ten\"" },
        { "--input {script}", "[{\"frame\": -3, \"key\": \"Escape\"}]", "step 1: \"frame\" must be a whole number of 1 or more" },
        { "--input {script}", "[{\"time\": 1}, {\"frame\": 2, \"jump\": true}]", "step 2 has the unknown field \"jump\"; the fields are frame, time" },
        { "--input {script}", "[{\"frame\": 2, \"key\": \"1\"}]", "step 1: \"key\" names no key: \"1\"" },
        { "--input {script}", "[{\"frame\": 2, \"hold\": \"Jump\"}]", "step 1: \"hold\" names no key: \"Jump\"" },
        { "--input {script}", "[{\"frame\": 2, \"tap\": [1]}]", "step 1: \"tap\" must be a screen point [x, y], not a list" },
        { "--input {script}", "[{\"frame\": 2, \"axis\": {\"Sideways\": 1}}]", "names the axis \"Sideways\"" },
        { "--input {script}", "[{\"frame\": 9, \"until\": 3, \"hold\": \"W\"}]", "\"until\" (3) comes before the step's first frame (9)" },
        { "--data-dir {file}", "", "--data-dir: {file} is a file, not a folder" },
        { "--data-dir {file}/inside", "", "--data-dir: cannot create {file}/inside" },
        { "--record {data}/saves.db", "", "--record: {data}/saves.db is the saves in the game's data folder, which this would overwrite; choose another file" },
        { "--record {data}/saves.db-wal", "", "--record: {data}/saves.db-wal is the saves' journal in the game's data folder" },
        { "--record {data}/saves.db-shm", "", "--record: {data}/saves.db-shm is the saves' journal" },
        { "--record {data}/willow.log", "", "--record: {data}/willow.log is the log in the game's data folder" },
        { "--record {data}/replays", "", "--record: {data}/replays is the kept replays" },
        { "--record {data}/replays/index.json", "", "--record: {data}/replays/index.json is the kept replays" },
        { "--record {data}/./replays/../saves.db", "", "--record: {data}/saves.db is the saves" },
        { "--record {link}/saves.db", "", "--record: {link}/saves.db is the saves" },             // the data folder by another way
        { "--export-stats {data}/saves.db", "", "--export-stats: {data}/saves.db is the saves" },
        { "--export-stats {data}/willow.log", "", "--export-stats: {data}/willow.log is the log" },
        { "--export-stats {data}/replays/index.json", "", "--export-stats: {data}/replays/index.json is the kept replays" },
        { "--screenshot {data}/saves.db", "", "--screenshot: {data}/saves.db is the saves" },
        { "--record {fifo}", "", "--record: {fifo} is not an ordinary file (it is a named pipe)" },
        { "--export-stats {fifo}", "", "--export-stats: {fifo} is not an ordinary file (it is a named pipe)" },
        { "--screenshot /dev/zero", "", "--screenshot: /dev/zero is not an ordinary file (it is a character device)" },
        { "--screenshot ", "", "--screenshot: the file name is empty" },
        { "--screenshot {dir}", "", "--screenshot: {dir} is a folder, not a file" },
        { "--screenshot {dir}/no/such/folder/shot.png", "", "--screenshot: the folder {dir}/no/such/folder does not exist" },
    };

    /// <summary>
    /// Each row puts its bad option into an otherwise valid command line, so the refusal can only
    /// be about that option.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_option_is_one_line_on_standard_error_exit_2_and_nothing_written(string arguments, string script, string said)
    {
        // Only the path is made up here; the folder itself is not created.
        var data = Path.Combine(_dir, "data");
        var file = Path.Combine(_dir, "a-file");
        var scriptPath = Path.Combine(_dir, "script.json");
        File.WriteAllText(file, "not a folder");
        File.WriteAllText(scriptPath, script);
        // A named pipe exists as a path but is not an ordinary file, and opening one can block
        // until the other end is opened, so the game has to refuse it by its kind.
        var fifo = SpecialFiles.Fifo(Path.Combine(_dir, "pipe.json"));
        var link = Path.Combine(_dir, "link");
        // Gives the data folder a second name, so the check on output files cannot rely on
        // comparing the paths as they were typed.
        File.CreateSymbolicLink(link, data);
        // Used on the arguments and on the expected message alike, so a row can name a path that
        // is known only at run time.
        string Fill(string s) => s.Replace("{data}", data).Replace("{file}", file).Replace("{script}", scriptPath).Replace("{dir}", _dir).Replace("{link}", link).Replace("{fifo}", fifo);

        // The valid Money key is there to be caught: if the game wrote keys before it checked the
        // rest, saves.db would exist at the end.
        var args = new List<string> { "--headless", "--frames", "1", "--report", "--set", "Money=777" };
        // Splits at the first space only, so everything after it is one argument. "--screenshot "
        // with its trailing space gives an empty file name, while "--set level" gives the value
        // "level" without an equals sign.
        var given = arguments.Split(' ', 2);
        // Takes out "--frames" and "1", which stand at positions 1 and 2, so the row's own bad
        // count is the only one given.
        if (given[0] == "--frames") args.RemoveRange(1, 2);
        args.Add(given[0]);
        if (given.Length > 1) args.Add(Fill(given[1]));
        // The rows that test --data-dir bring their own value, and a second one would blur what is
        // being refused.
        if (given[0] != "--data-dir") args.AddRange(new[] { "--data-dir", data });

        var (code, stdout, stderr) = GameProcess.RunSeparately(args.ToArray());

        // The assert carries both streams in its message, because an exit code alone would not say
        // what went wrong in the other process.
        Assert.True(code == 2, $"exit code {code}\n{stdout}\n{stderr}");
        // Empty pieces are dropped so that the final line break does not count as a second line.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Fill(said), line);
        Assert.DoesNotContain("System.", line);   // no .NET type names
        Assert.DoesNotContain("Exception", line); // no stack trace
        Assert.Equal("", stdout);                 // no run, so no report
        Assert.False(File.Exists(Path.Combine(data, "saves.db")), "the refused run opened the saved keys");
    }

    /// <summary>HOME and XDG_DATA_HOME as a broken login or a stray export leaves them ({home} is a home folder that exists).</summary>
    public static TheoryData<string?, string?, string?> HomeFolders => new()
    {
        { null, null, "the data folder: there is no home folder (HOME is not set)" },
        { "", "", "the data folder: there is no home folder (HOME is not set)" },
        { "/no/such/home", null, "the data folder: the home folder /no/such/home (HOME) does not exist" },
        { null, ".local/share", "the data folder: there is no home folder (HOME is not set)" }, // a relative XDG_DATA_HOME counts for nothing
        { "{home}", "relative/data", null },                                                     // so the saves go to the home folder's place
    };

    [Theory]
    [MemberData(nameof(HomeFolders))]
    public void Without_a_home_folder_the_game_refuses_in_one_line_and_never_saves_where_it_was_started(string? home, string? xdg, string? said)
    {
        // The game is started in this empty folder, so a data path wrongly taken as relative would
        // leave something in it.
        var started = Directory.CreateDirectory(Path.Combine(_dir, "started-here")).FullName;
        var homeFolder = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        var environment = new Dictionary<string, string?> { ["HOME"] = home?.Replace("{home}", homeFolder), ["XDG_DATA_HOME"] = xdg };

        var (code, stdout, stderr) = GameProcess.RunIn(started, environment, "--headless", "--frames", "1");

        // Checked before the cases part, because it must hold whether the game refuses or runs.
        Assert.Empty(Directory.GetFileSystemEntries(started)); // nothing under the folder the game was started from
        // A null message marks the case that has to run: HOME is good and only the relative
        // XDG_DATA_HOME is ignored, so the saves belong under .local/share in the home folder.
        if (said is null)
        {
            Assert.True(code == 0, $"exit code {code}\n{stderr}");
            Assert.True(File.Exists(Path.Combine(homeFolder, ".local", "share", "willow", "saves.db")));
            return;
        }
        Assert.True(code == 2, $"exit code {code}\n{stdout}\n{stderr}");
        // The line must begin with the message, which is stricter than the check on the option
        // refusals.
        Assert.StartsWith(said, Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var (code, stdout, _) = GameProcess.RunSeparately("--help");
        Assert.Equal(0, code);
        Assert.Contains("Usage:", stdout);
        Assert.Contains("--frames", stdout);
    }

    [Fact]
    public void A_well_formed_script_and_options_run_and_write_their_keys()
    {
        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "script.json");
        // The steps mix frame numbers with a time in seconds, and spell "Frame" and "escape" in
        // another case than the other steps, all of which must be accepted. The last numbered step
        // ends at frame 9, inside the 10 frames of the run.
        File.WriteAllText(script, """
            [
              {"frame": 2, "until": 4, "touch": [640, 200]},
              {"time": 0.1, "tap": [300, 500]},
              {"Frame": 6, "key": "escape"},
              {"frame": 7, "until": 9, "hold": "W"},
              {"frame": 7, "until": 9, "axis": {"Horizontal": -1, "Vertical": 0.5}}
            ]
            """);
        var shot = Path.Combine(_dir, "shot.png");

        // The seed of -5 shows that a negative number is taken as the option's value and not as
        // another option.
        var (code, stdout, stderr) = GameProcess.RunSeparately("--headless", "--frames", "10", "--seed", "-5", "--input", script,
            "--data-dir", data, "--set", "Money=777", "--screenshot", shot, "--report");

        Assert.True(code == 0, $"exit code {code}\n{stderr}");
        Assert.Contains("\"Money\":777", stdout);
        // Parsing the whole of standard output also proves that the report is the only thing
        // printed there, since any text around it would make the parse throw.
        using (var report = System.Text.Json.JsonDocument.Parse(stdout))
        {
            var times = report.RootElement.GetProperty("frameMilliseconds");
            var (median, p99, longest) = (times.GetProperty("median").GetDouble(), times.GetProperty("p99").GetDouble(), times.GetProperty("longest").GetDouble());
            // Only the order of the figures is checked, because real frame times differ from one
            // machine to the next.
            Assert.True(median > 0 && median <= p99 && p99 <= longest, $"frame times {times}");
        }
        Assert.False(File.Exists(shot)); // headless: none is saved, and the check left no file behind
        // Reads the saves with a connection of its own, to prove that the key reached the disk and
        // not just the report. Pooling is off so that the file is really closed before Dispose
        // deletes the folder.
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "saves.db")};Pooling=False");
        c.Open();
        using var read = c.CreateCommand();
        read.CommandText = "SELECT value FROM saved_keys WHERE key = 'Money'";
        // SQLite hands integers back as long, so the expected value has to be 777L; an int would
        // not compare equal.
        Assert.Equal(777L, read.ExecuteScalar());
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_does_not_stop_the_run()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "willow.log")); // a folder where the log file goes

        var (code, stdout, stderr) = GameProcess.RunSeparately("--headless", "--bot", "--scene", "InfinitPlay", "--frames", "600",
            "--data-dir", data, "--report");

        Assert.True(code == 0, $"exit code {code}\n{stderr}");
        // Exactly one line may carry the warning over the 600 frames, so a game that repeated it
        // would fail. Other lines on standard error are allowed here.
        Assert.Single(stderr.Split('\n'), l => l.Contains("log: cannot write", StringComparison.Ordinal));
        Assert.Contains("\"frames\":600", stdout);
    }

    /// <summary>
    /// The first case names a display that cannot be opened and the second names none, and the
    /// message must tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(":9999", "the display \":9999\" cannot be opened")]
    [InlineData(null, "no display: DISPLAY is not set")]
    public void Without_a_display_the_game_says_so_in_one_line_writes_nothing_and_has_its_own_exit_code(string? display, string said)
    {
        // On other systems the test returns at once and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // This folder is not created here, so finding it at the end would mean that the game made
        // it before it knew whether it had a window.
        var data = Path.Combine(_dir, "no-display");
        // WAYLAND_DISPLAY is cleared as well, so that a Wayland session on the test machine cannot
        // provide the window. There is no --headless here, because the run has to ask for one.
        var (code, stdout, stderr) = GameProcess.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--data-dir", data, "--report");
        Assert.True(code == 4, $"exit code {code}\n{stderr}"); // a crash in the window library was 139
        // The whole line is compared, including the hint about --headless, so any change to its
        // wording has to be made here too.
        Assert.Equal($"willow: no window: {said} (--headless runs without one)", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("", stdout);
        Assert.False(Directory.Exists(data), "the data folder was made (and perhaps the saves and the log in it)");
    }
}
