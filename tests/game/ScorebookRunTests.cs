/*
 * Runs the game through GameApp.Run, headless and played by the bot, in a temporary data folder,
 * and checks that the accounts it leaves agree. Play does the run: it captures standard output for
 * the JSON report, collects a scorecard at each recorded innings, then opens the statistics, the
 * replay shelf and the log, and returns them as a Run. The tests match those accounts innings by
 * innings or ball by ball. One test steps a TestGame instead, to read the live counters at the
 * moment an innings is recorded. Console, log and stores are static, so Play and Dispose put
 * replacements or the former values back.
 */
using System.Globalization;
using System.Text.Json;
using Willow.Platform;
using Willow.Progress;
using Willow.Replays;
using Willow.Match;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>
/// Whole headless runs of the game, as the launcher makes them, read back from what they leave: the statistics
/// file, the replay index, the report and the scorecard each innings showed. One innings is counted once, so
/// they all tell the same innings.
/// </summary>
[Collection("Scenes")]
public sealed class ScorebookRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "willow-scorebook-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The store and the shelf are static and would outlive the test, so they are replaced
        // before the folder goes, and no later test is left with ones that belong to it.
        SavedKeys.Store = new MemorySavedKeyStore();
        InningsReplayShelf.Current = null;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>What a run left behind.</summary>
    private sealed record Run(
        int Code, JsonElement Report, IReadOnlyList<string> Log, IReadOnlyList<InningsSummary> Rows,
        IReadOnlyList<ShelvedReplay> Kept, IReadOnlyList<string[]> Scorecards);

    private Run Play(string scene, long frames, int seed, string sub = "run", bool record = false, params string[] sets)
    {
        // Each sub gets its own saves, replays and log, so two runs in one test do not start from
        // each other's state.
        var dir = Path.Combine(_dir, sub);
        var options = new LaunchOptions { Headless = true, Bot = true, Scene = scene, Frames = frames, Seed = seed, DataDir = dir, Report = true };
        if (record) options.RecordFile = Path.Combine(_dir, sub + ".replay");
        foreach (var set in sets) options.Sets.Add(LaunchOptions.ParseSet(set));
        var cards = new List<string[]>();
        // the scorecard of the scene, filled from its recorder as the player would open it (an innings cut off as the
        // scene goes has its card gone with the interface: what the recorder would fill it with)
        void Opened(InningsSummary innings, IReadOnlyList<ReachedMilestone> reached)
        {
            // The scorecard's own recorder is preferred; the scene's recorder stands in when the
            // card is already gone.
            var recorder = SceneManager.ActiveScene?.FindComponents<Scorecard>().FirstOrDefault()?.recorder
                           ?? SceneManager.ActiveScene?.FindComponents<InningsRecorder>().FirstOrDefault();
            // The placeholder keeps one entry for each innings, so a missing card shows as a
            // mismatch in its own place and does not shift the cards after it.
            cards.Add(recorder?.last is { } last ? Scorecard.Cells(last) : ["no scorecard"]);
        }
        var stdout = Console.Out;
        var captured = new StringWriter();
        Log.EchoToStandardError = false;
        Log.Clear();
        InningsRecorder.Recorded += Opened;
        int code;
        try
        {
            // Console.SetOut acts on the whole process, so the finally puts the former writer back
            // even when the run throws.
            Console.SetOut(captured);
            code = GameApp.Run(options);
        }
        finally
        {
            InningsRecorder.Recorded -= Opened;
            Console.SetOut(stdout);
        }
        // The report is the last line printed. Trim has to come before Split: output ending in a
        // line break would otherwise give an empty last piece and the parse would fail.
        using var doc = JsonDocument.Parse(captured.ToString().Trim().Split('\n')[^1]);
        // The document is disposed when this method returns, and its elements with it; the clone
        // stays readable for the tests.
        var report = doc.RootElement.Clone();
        using var stats = StatsStore.Open(Path.Combine(dir, "saves.db"));
        // The tests rely on this order: Rows[^1] is the innings in play when the run ended, and
        // the balls of successive rows follow the order bowled.
        var rows = stats.Innings().OrderBy(i => i.StartedAtUtc).ToList();
        var kept = new InningsReplayShelf(Path.Combine(dir, "replays")).Entries();
        var log = File.ReadAllLines(Path.Combine(dir, "willow.log"));
        return new Run(code, report, log, rows, kept, cards);
    }

    /// <summary>
    /// Counts innings from the log, apart from the statistics, so a row lost or written twice shows
    /// as a difference.
    /// </summary>
    private static int Recorded(Run run) => run.Log.Count(l => l.Contains(" recorded", StringComparison.Ordinal));

    [Fact]
    public void The_innings_being_played_when_the_run_ends_is_written_before_the_stores_close()
    {
        var run = Play(SceneNames.InfinitPlay, 12_000, 1);
        Assert.Equal(0, run.Code);
        Assert.Equal(Recorded(run), run.Rows.Count);
        Assert.True(run.Rows.Count >= 2, $"{run.Rows.Count} innings");
        // This holds because 12,000 frames with seed 1 end in the middle of an innings; another
        // length or seed may not.
        Assert.False(run.Rows[^1].IsOut, "the innings cut off by the end of the run stands, not out");
        // and it is in the report's career and kept as the mode's last replay
        Assert.Equal(run.Rows.Count, run.Report.GetProperty("career").GetProperty("all").GetProperty("innings").GetInt32());
        var last = Assert.Single(run.Kept, e => e.Kind == InningsReplayShelf.Last);
        Assert.Equal((run.Rows[^1].Runs, run.Rows[^1].Balls, false), (last.Runs, last.Balls, last.Out));
    }

    /// <summary>
    /// The level is counted from zero and the label from one, so level=4 is "Challenge 5". The seed
    /// is part of the case: the bot has to win within the frames given, or the search for the first
    /// won innings throws.
    /// </summary>
    public static TheoryData<string, string, string, int> Wins => new()
    {
        { SceneNames.ChallengeMode, "level=4", "Challenge 5", 9 },     // make 10 runs
        { SceneNames.Worldcup, "Target=12", "Group match 1", 2 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_won_challenge_or_chase_is_kept_as_a_replay_under_the_name_the_statistics_give_it(string scene, string set, string label, int seed)
    {
        var run = Play(scene, 20_000, seed, sets: set);
        // the bots press on after a win: the first won innings is the one the run started on
        var won = run.Rows.First(r => r.Won);
        Assert.Equal(label, won.Label);
        // Row and replay share no key, so they are matched by label, runs and balls. The shelf
        // lists a best and a last, so the won innings must be one of these to be found.
        Assert.Contains(run.Kept, e => !e.Out && run.Rows.Any(r => r.Won && r.Label == e.Round && (r.Runs, r.Balls) == (e.Runs, e.Balls)));
        // every innings kept is listed under the label its statistics row has
        Assert.All(run.Kept, e => Assert.Contains(run.Rows, r => r.Label == e.Round && (r.Runs, r.Balls) == (e.Runs, e.Balls)));
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay, 1)]
    [InlineData(SceneNames.ChallengeMode, 3)]
    public void Every_ball_has_one_exit_speed_in_the_report_and_in_the_statistics(string scene, int seed)
    {
        var run = Play(scene, 12_000, seed);
        // A ball without an exit speed is null in the report and 0 in the statistics, so null is
        // read as 0 and the two lists stay in step.
        var reported = run.Report.GetProperty("shots").EnumerateArray()
            .Select(s => s.GetProperty("exitKmh").ValueKind == JsonValueKind.Null ? 0.0 : s.GetProperty("exitKmh").GetDouble()).ToList();
        // The statistics hold metres per second and the report km/h: 25 m/s becomes 90.
        var stored = run.Rows.SelectMany(r => r.BallsFaced).Select(b => b.ExitSpeed * 3.6).ToList();
        Assert.Equal(stored.Count, reported.Count);
        // Without some real shots the loop below could pass by comparing zeros.
        Assert.True(stored.Count(s => s > 0) >= 5, "a run with shots");
        for (var i = 0; i < stored.Count; i++)
            Assert.True(Math.Abs(stored[i] - reported[i]) <= 0.1, $"ball {i + 1}: {reported[i]} km/h in the report, {stored[i]:0.00} in the statistics");
    }

    /// <summary>
    /// A target of 500 is beyond 50 balls even with a six off each (300), so the world cup innings
    /// cannot end in a won chase before the out.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Worldcup, SavedKeyNames.Target, 500)]
    [InlineData(SceneNames.ChallengeMode, SavedKeyNames.Level, 5)]
    public void The_reports_balls_are_the_balls_faced_in_the_world_cup_as_in_a_challenge(string scene, string key, int value)
    {
        // This test starts no launcher and needs no file, so the career is kept in memory.
        CareerStore.Store = StatsStore.InMemory();
        var recorded = new List<InningsSummary>();
        void Keep(InningsSummary innings, IReadOnlyList<ReachedMilestone> reached) => recorded.Add(innings);
        InningsRecorder.Recorded += Keep;
        try
        {
            using var game = new TestGame(scene, 4, (key, value));
            game.Host.AddInput(new BattingBot());
            game.RunUntil(() => recorded.Count > 0, 300f, "an out");
            var innings = recorded[0];
            Assert.True(innings.Balls > 0);
            Assert.Equal(innings.Balls, (int)RunReport.Counters["balls"]!);
            // A chase has 50 balls: after 12 faced, ballsLeft must be 38.
            if (scene == SceneNames.Worldcup) Assert.Equal(50 - innings.Balls, (int)RunReport.Counters["ballsLeft"]!);
        }
        finally { InningsRecorder.Recorded -= Keep; }
    }

    [Fact]
    public void Recording_a_run_never_changes_what_is_bowled()
    {
        // Puts a run into one line of text: runs, balls and end of each innings, then the kind and
        // outcome of every ball, so a single changed delivery makes the two runs differ.
        static string Innings(Run run) => string.Join(" | ", run.Rows.Select(r =>
            string.Create(CultureInfo.InvariantCulture, $"{r.Runs}/{r.Balls} {r.End} ") + string.Join(",", r.BallsFaced.Select(b => b.DeliveryKind + b.Outcome))));
        var kept = Play(SceneNames.InfinitPlay, 12_000, 1, "kept");
        // Scene, frames and seed are those of the first run; recording is the one thing changed.
        var recorded = Play(SceneNames.InfinitPlay, 12_000, 1, "recorded", record: true);
        Assert.Equal(Innings(kept), Innings(recorded));
    }

    public static TheoryData<string, long, int, string[]> Modes => new()
    {
        { SceneNames.InfinitPlay, 9_000, 1, [] },                             // out, then one cut off by the end of the run
        { SceneNames.ChallengeMode, 20_000, 2, ["level=4"] },                 // a won challenge
        { SceneNames.Worldcup, 20_000, 2, ["Target=12"] },                    // a won chase, then the next match
        { SceneNames.Daily, 9_000, 3, [] },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_batting_mode_tells_each_innings_alike_in_the_statistics_the_replays_the_report_and_the_scorecard(
        string scene, long frames, int seed, string[] sets)
    {
        var run = Play(scene, frames, seed, sets: sets);
        Assert.Equal(0, run.Code);
        Assert.NotEmpty(run.Rows);
        Assert.Equal(Recorded(run), run.Rows.Count);

        // the report's career lists the same innings, newest first
        var lastTen = run.Report.GetProperty("career").GetProperty("lastTen").EnumerateArray().Reverse().ToList();
        // The report may list fewer innings than were played, so as many rows are taken from the
        // end: with twelve rows and ten listed, the third row is compared with the oldest one
        // listed.
        var tail = run.Rows.TakeLast(lastTen.Count).ToList();
        for (var i = 0; i < tail.Count; i++)
        {
            var r = lastTen[i];
            // The report writes the enum's name in camel case, so the first letter is lowered
            // before comparing.
            Assert.Equal(
                (tail[i].Runs, tail[i].Balls, JsonNamingPolicy.CamelCase.ConvertName(tail[i].End.ToString()), tail[i].Won, tail[i].Label),
                (r.GetProperty("runs").GetInt32(), r.GetProperty("balls").GetInt32(), r.GetProperty("howOut").GetString()!, r.GetProperty("won").GetBoolean(),
                    r.GetProperty("label").GetString()));
        }

        // every ball: its outcome and exit speed in the report's shots, in the order bowled
        var shots = run.Report.GetProperty("shots").EnumerateArray().ToList();
        // Balls of successive innings are laid end to end, as the report lists its shots, so one
        // index serves both lists.
        var balls = run.Rows.SelectMany(r => r.BallsFaced).ToList();
        Assert.Equal(balls.Count, shots.Count);
        for (var i = 0; i < balls.Count; i++)
        {
            var s = shots[i];
            var kmh = s.GetProperty("exitKmh").ValueKind == JsonValueKind.Null ? 0.0 : s.GetProperty("exitKmh").GetDouble();
            Assert.True(Math.Abs(balls[i].ExitSpeed * 3.6 - kmh) <= 0.1, $"ball {i + 1}: {kmh} km/h against {balls[i].ExitSpeed} m/s");
            Assert.Equal(Willow.Feedback.BallOutcomes.ReportName(balls[i].Outcome, balls[i].Runs), s.GetProperty("outcome").GetString());
            Assert.Equal(balls[i].DeliveryKind, s.GetProperty("kind").GetString());
        }

        // the mode's own counters tell the last innings
        var last = run.Rows[^1];
        // Modes do not share one set of counters; one that the report lacks is passed over, not
        // failed.
        if (run.Report.TryGetProperty("runs", out var runs)) Assert.Equal(last.Runs, runs.GetInt32());
        if (run.Report.TryGetProperty("balls", out var faced)) Assert.Equal(last.Balls, faced.GetInt32());
        if (run.Report.TryGetProperty("won", out var won)) Assert.Equal(last.Won, won.GetBoolean());
        // The report's own list here holds innings that ended in an out, so the one cut off by the
        // end of the run is left out of the rows first.
        if (scene == SceneNames.InfinitPlay)
            Assert.Equal(run.Rows.Where(r => r.IsOut).Select(r => (r.Runs, r.Balls)),
                run.Report.GetProperty("innings").EnumerateArray().Select(i => (i.GetProperty("runs").GetInt32(), i.GetProperty("balls").GetInt32())));

        // the replay index: the mode's last innings, and its best among the innings played
        var mode = last.Mode.ToString();
        // Assert.Single also shows that the mode has one last entry, not several.
        var kept = Assert.Single(run.Kept, e => e.Mode == mode && e.Kind == InningsReplayShelf.Last);
        Assert.Equal((last.Runs, last.Balls, last.IsOut, last.Label), (kept.Runs, kept.Balls, kept.Out, kept.Round));
        var best = Assert.Single(run.Kept, e => e.Mode == mode && e.Kind == InningsReplayShelf.Best);
        // Asks that the best be one of the innings played, with the same figures and label; which
        // of them ranks highest is not worked out here.
        Assert.Contains(run.Rows, r => (r.Runs, r.Balls, r.IsOut, r.Label) == (best.Runs, best.Balls, best.Out, best.Round));

        // the scorecard each innings showed
        Assert.Equal(run.Rows.Select(Scorecard.Cells), run.Scorecards);
        // These guard the cases themselves: a seed that stopped giving a win, or a run that ended
        // between innings, would leave that part untested without notice.
        if (scene is SceneNames.ChallengeMode or SceneNames.Worldcup) Assert.Contains(run.Rows, r => r.Won);
        if (scene == SceneNames.InfinitPlay) Assert.False(last.IsOut, "the last innings was cut off by the end of the run");
    }
}
