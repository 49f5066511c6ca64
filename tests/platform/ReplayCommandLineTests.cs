/*
 * Runs the game as a separate process and judges it by its exit code, output streams and files.
 * One theory records a bot's run, replays the file against the same saves folder, and compares the
 * two JSON reports field by field after taking out what may differ. The other builds a sound
 * replay and several faulty ones, then checks that each bad command line ends with exit code 2, a
 * single line on standard error and no files made.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Willow.Platform.Tests;

/// <summary>
/// The real game records a run (--record) and plays the file back (--replay): headless, the replay's report
/// counts what the run counted, and the player's saves are neither read for it nor written by it.
/// </summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("willow-replay-cli-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>The report's fields that measure the machine, or the replay itself; every other says what was played.</summary>
    private static readonly string[] MachineFields = ["wallSeconds", "msPerFrame", "frameMilliseconds", "inningsEndFrameMilliseconds", "allocatedBytesPerFrame", "fullCollections", "log", "replay"];

    /// <summary>
    /// The first column only labels failure messages; the second is the command line, which Split
    /// cuts at its spaces.
    /// </summary>
    public static TheoryData<string, string> Runs => new()
    {
        { "a seeded bot in Quick Match", "--scene InfinitPlay --bot --seed 7 --frames 2400" },
        { "an unseeded bot: the seed is drawn and kept", "--scene InfinitPlay --bot --frames 2400" },
        { "a bot facing a high score it must not beat on the player's saves", "--scene InfinitPlay --bot --seed 3 --set High_Score=1000 --frames 2400" },
        { "a bot in the World Cup with the ads on", "--scene Worldcup --bot --seed 11 --frames 2400" },
        { "a bot in a challenge, its ads off", "--scene ChallengeMode --bot --seed 5 --no-ads --frames 2400" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_headless_replay_reports_what_the_recorded_run_did(string run, string arguments)
    {
        var saves = Path.Combine(_dir, "player");
        var file = Path.Combine(_dir, "run.replay");
        // The recorded run plays on the same saves folder that the replay is later given, so the
        // replay meets saves that this run has already changed.
        var recorded = Report(GameProcess.RunSeparately([.. Split(arguments), "--headless", "--data-dir", saves, "--record", file, "--report"]));
        // every ball bowled in the run is in its shots, whichever innings the run stopped in
        Assert.True(recorded["shots"]!.AsArray().Count > 0, $"{run}: the bot never played\n{recorded}");

        // Hashed after the recording has ended, because that run may write to the saves; from here
        // on any difference comes from the replay.
        var savesBefore = SHA256.HashData(File.ReadAllBytes(Path.Combine(saves, "saves.db")));
        var replayed = Report(GameProcess.RunSeparately("--headless", "--replay", file, "--data-dir", saves, "--report"));

        // The sets of field names are compared first, so a field that the replay lacks or adds is
        // caught before the values are looked at. The "replay" field is left out of this and read
        // separately below.
        var played = recorded.Select(p => p.Key).Except(MachineFields).ToList();
        Assert.Equal(played.Order(), replayed.Select(p => p.Key).Except(MachineFields).Order());
        // innings and milestones are dated by the wall clock of the run that played them: the one thing a replay cannot repeat
        WithoutDates(recorded);
        WithoutDates(replayed);
        // Comparing one field at a time lets the failure message name the field that drifted and
        // show both values.
        foreach (var field in played)
            Assert.True(JsonNode.DeepEquals(recorded[field], replayed[field]), $"{run}: {field}\nrecorded {recorded[field]}\nreplayed {replayed[field]}");
        Assert.Equal(recorded["frames"]!.GetValue<long>(), replayed["replay"]!["playedFrames"]!.GetValue<long>());
        Assert.Equal(savesBefore, SHA256.HashData(File.ReadAllBytes(Path.Combine(saves, "saves.db"))));
        // SQLite can keep a write in the -wal file while saves.db stays unchanged, so the hash
        // alone would miss it. An absent or empty -wal file passes.
        Assert.False(File.Exists(Path.Combine(saves, "saves.db-wal")) && new FileInfo(Path.Combine(saves, "saves.db-wal")).Length > 0,
            "the replay wrote to the player's saves");
    }

    /// <summary>
    /// Changes the tree in place, at any depth. Removing a name that is not there does nothing, and
    /// a null or plain value matches neither branch, which ends the recursion.
    /// </summary>
    private static void WithoutDates(JsonNode? node)
    {
        if (node is JsonObject o)
        {
            o.Remove("startedAt");
            o.Remove("reachedAt");
            foreach (var (_, child) in o.ToList()) WithoutDates(child);
        }
        else if (node is JsonArray a)
            foreach (var child in a) WithoutDates(child);
    }

    /// <summary>The arguments of a table row, with "High_Score" standing for the key's name with its space.</summary>
    private static string[] Split(string arguments) =>
        arguments.Split(' ').Select(a => a.Replace("High_Score", "High Score")).ToArray();

    private static JsonObject Report((int code, string stdout, string stderr) run)
    {
        // The exit code is checked before the parse, so a failed run shows its standard error
        // instead of a JSON error.
        Assert.True(run.code == 0, $"exit {run.code}\n{run.stderr}");
        return JsonNode.Parse(run.stdout)!.AsObject();
    }

    /// <summary>
    /// Names in braces are filled in by the test, in the arguments and in the expected text alike.
    /// The row ending in a space splits into "--replay" and an empty string, which is how an empty
    /// file name is given.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "--replay {dir}/none.replay", "--replay: none.replay: cannot be read" },
        { "--replay {foreign}", "--replay: foreign.replay: not a replay file" },
        { "--replay {cut}", "--replay: cut.replay: damaged or truncated" },
        { "--replay {elsewhere}", "--replay: elsewhere.replay: its scene \"Nowhere\" is not one of this game's" },
        { "--replay ", "--replay: the file name is empty" },
        { "--replay {good} --scene MainMenu", "--replay: cannot be combined with --scene" },
        { "--replay {good} --seed 4", "--replay: cannot be combined with --seed" },
        { "--replay {good} --set Money=3", "--replay: cannot be combined with --set" },
        { "--replay {good} --bot", "--replay: cannot be combined with --bot" },
        { "--replay {good} --record {dir}/again.replay", "--replay: cannot be combined with --record" },
        { "--record {dir}", "--record: {dir} is a folder, not a file" },
        { "--record {dir}/no/such/run.replay", "--record: the folder {dir}/no/such does not exist" },
        { "--stats --record {dir}/run.replay", "--stats: cannot be combined with --record" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_replay_that_cannot_play_is_one_line_and_exit_2_before_anything_starts(string arguments, string said)
    {
        var good = Path.Combine(_dir, "good.replay");
        // A recorder that has polled no frames is enough here: the file is well formed, so a
        // refusal comes from the options beside it. The next one is equally well formed and
        // differs in its scene alone.
        Platform.Replay.ReplayFile.Write(good, new Platform.Replay.ReplayRecorder().ToRecording(1, "MainMenu"));
        var elsewhere = Path.Combine(_dir, "elsewhere.replay");
        Platform.Replay.ReplayFile.Write(elsewhere, new Platform.Replay.ReplayRecorder().ToRecording(1, "Nowhere"));
        var foreign = Path.Combine(_dir, "foreign.replay");
        File.WriteAllText(foreign, "a saved game of some other kind");
        var cut = Path.Combine(_dir, "cut.replay");
        // Dropping the last 5 bytes leaves the start of the file intact, so it is still known as a
        // replay but refused as cut short.
        File.WriteAllBytes(cut, File.ReadAllBytes(good)[..^5]);
        string Fill(string s) => s.Replace("{dir}", _dir).Replace("{good}", good).Replace("{elsewhere}", elsewhere)
            .Replace("{foreign}", foreign).Replace("{cut}", cut);
        var data = Path.Combine(_dir, "data");

        // Splitting comes before filling, so a temporary path that contains spaces stays one
        // argument.
        var given = arguments.Split(' ').Select(Fill).ToList();
        var (code, stdout, stderr) = GameProcess.RunSeparately([.. given, "--headless", "--report", "--data-dir", data]);

        Assert.True(code == 2, $"exit code {code}\n{stdout}\n{stderr}");
        // Empty entries are dropped because the line's own newline would otherwise leave a second,
        // empty piece.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Fill(said), line);
        Assert.DoesNotContain("Exception", line);
        // The command line asked for a report, so empty output shows that the refusal came before
        // any run could produce one.
        Assert.Equal("", stdout);
        Assert.False(File.Exists(Path.Combine(data, "saves.db")));
        // These are the names the --record rows ask for; neither may be left behind by a refused
        // command.
        Assert.False(File.Exists(Path.Combine(_dir, "again.replay")) || File.Exists(Path.Combine(_dir, "run.replay")));
    }
}
