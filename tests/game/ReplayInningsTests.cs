/*
 * Plays innings through the real game entry point, keeps them on a shelf of replay files and
 * checks that playing those files back gives the same result. The helper Run drives whole headless
 * games and gathers their tallies through a static event, while other tests call the shelf, the
 * file format or the watch launcher directly. Console output, the log, the saved key store, the
 * duel session and the current shelf are process-wide state. Both classes therefore sit in one
 * xUnit collection, which keeps their tests from running in parallel, and each test puts back or
 * clears what it touched.
 */
using System.Text.Json;
using Willow.Platform;
using Willow.Platform.Replay;
using Willow.Progress;
using Willow.Replays;

namespace Willow.Tests;

/// <summary>Innings kept as replay files: a headless replay of a kept innings plays the same innings, the
/// shelf keeps the best and the last, and a damaged file is refused in one line.</summary>
[Collection("Scenes")]
public sealed class ReplayInningsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder.
    /// The field only makes the path; the folder appears when a test or a run writes there.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "willow-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The store is static and outlives this instance, so later tests are handed an empty
        // in-memory one.
        SavedKeys.Store = new MemorySavedKeyStore();
        // Directory.Delete throws on a missing folder, hence the check first.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay, 20_000)]
    [InlineData(SceneNames.ChallengeMode, 12_000)]
    public void A_kept_bot_innings_replayed_headless_plays_the_same_innings(string scene, long frames)
    {
        var played = new List<InningsTally>();
        // The run writes under _dir, and the shelf below reads the replays folder inside it. The
        // seed and frame count are fixed so that the bot's session can be repeated.
        var (_, report) = Run(new LaunchOptions { Headless = true, Bot = true, Scene = scene, Frames = frames, Seed = 3, DataDir = _dir, Report = true }, played);
        var shelf = new InningsReplayShelf(Path.Combine(_dir, "replays"));
        var kept = shelf.Entries();
        Assert.Contains(kept, e => e.Kind == InningsReplayShelf.Last);
        Assert.Contains(kept, e => e.Kind == InningsReplayShelf.Best);
        Assert.NotEmpty(played);

        foreach (var entry in kept)
        {
            var replayed = new List<InningsTally>();
            // The replay gets a data folder of its own, so what this run saves there stays out of
            // the shelf being checked.
            var (code, replayReport) = Run(new LaunchOptions { Headless = true, ReplayFile = shelf.PathOf(entry), Report = true, DataDir = Path.Combine(_dir, "watching") }, replayed);
            Assert.Equal(0, code);
            // One file holds one innings: a replay that tallied none, or ran on into a second,
            // fails here.
            var innings = Assert.Single(replayed);
            // the innings it was made from: the last one played, or the best (most runs, then fewest balls)
            var original = entry.Kind == InningsReplayShelf.Last ? played[^1]
                : played.OrderByDescending(t => t.Runs).ThenBy(t => t.Balls).First();
            Assert.True(innings.SameInnings(original), $"replayed {innings}, played {original}");
            // Checks the shelf's listed score against the replayed one, apart from the comparison
            // with the innings first played.
            Assert.Equal((entry.Runs, entry.Balls), (innings.Runs, innings.Balls));
            var replay = replayReport.GetProperty("replay");
            Assert.False(replay.GetProperty("stopped").GetBoolean());
            // The replay must use up exactly the frames listed for it, neither ending early nor
            // running past them.
            Assert.Equal(entry.Frames, replay.GetProperty("playedFrames").GetInt64());
            Assert.InRange(entry.Bytes, 1, 64 * 1024);
        }
        // The session has to be at least as long as the longest innings cut from it.
        Assert.True(report.GetProperty("frames").GetInt64() >= kept.Max(e => e.Frames));
    }

    [Fact]
    public void Both_innings_of_a_duel_are_kept_as_the_duels_replays_and_each_plays_back_in_its_own_duel()
    {
        var played = new List<InningsTally>();
        var code = new Duel.ChallengeCode(Duel.CodeMode.Duel, 4242, 0, 2);
        try
        {
            Run(new LaunchOptions { Headless = true, Bot = true, Code = code.ToString(), Frames = 30_000, Seed = 3, DataDir = _dir, Report = true }, played);
            Assert.Equal(["Duel", "Duel"], played.Select(t => t.Mode));
            var shelf = new InningsReplayShelf(Path.Combine(_dir, "replays"));
            // named as the statistics name the mode, the best and the last as every mode's
            var kept = shelf.Entries();
            // Both innings share one mode and so two file names: the second replaces the first as
            // last, and as best too if it scored better.
            Assert.Equal(["duel-best.replay", "duel-last.replay"], kept.Select(e => e.File).Order());
            foreach (var entry in kept)
            {
                var replayed = new List<InningsTally>();
                Duel.DuelSession.Clear(); // a fresh game: the duel comes from the file alone
                var (exit, _) = Run(new LaunchOptions { Headless = true, ReplayFile = shelf.PathOf(entry), Report = true, DataDir = Path.Combine(_dir, "watching") }, replayed);
                Assert.Equal(0, exit);
                var innings = Assert.Single(replayed);
                // The sort is stable, so if both innings tie on runs and balls the one played
                // first is expected as the best.
                var original = entry.Kind == InningsReplayShelf.Last ? played[^1]
                    : played.OrderByDescending(t => t.Runs).ThenBy(t => t.Balls).First();
                Assert.True(innings.SameInnings(original), $"replayed {innings}, played {original}");
            }
        }
        finally { Duel.DuelSession.Clear(); }
    }

    [Fact]
    public void The_shelf_keeps_each_modes_last_innings_and_its_best_off_the_fewest_balls()
    {
        var shelf = new InningsReplayShelf(_dir);
        var recording = new Recording(1, SceneNames.InfinitPlay, null, [new ReplayRun(ReplayFrame.Empty, 3)]);
        // Every innings below is kept with this same time, so the expected last one follows from
        // the order of the calls.
        var now = new DateTime(2025, 3, 4, 10, 0, 0, DateTimeKind.Utc);
        // For QuickMatch the best goes from 10 off 5 to 30 off 9 on runs, then to 30 off 8 on
        // fewer balls. 30 off 12 does not displace it, and 5 off 3 ends as the last only.
        // Challenge has a single innings, which is both best and last.
        foreach (var (mode, runs, balls) in new[] { ("QuickMatch", 10, 5), ("QuickMatch", 30, 9), ("Challenge", 4, 2), ("QuickMatch", 30, 8), ("QuickMatch", 30, 12), ("QuickMatch", 5, 3) })
            shelf.Keep(recording, new InningsTally(mode, null, runs, balls, true, []), now);

        var kept = shelf.Entries().Select(e => (e.Mode, e.Kind, e.Runs, e.Balls)).ToList();
        Assert.Equal(
            [("Challenge", "best", 4, 2), ("Challenge", "last", 4, 2), ("QuickMatch", "best", 30, 8), ("QuickMatch", "last", 5, 3)],
            kept);
        // four replays, the index and the games' lock, nothing half-written
        Assert.Equal(["challenge-best.replay", "challenge-last.replay", InningsReplayShelf.IndexName, InningsReplayShelf.LockName,
                "quickmatch-best.replay", "quickmatch-last.replay"],
            Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_damaged_index_lists_nothing_with_one_warning_and_the_next_innings_mends_it()
    {
        var shelf = new InningsReplayShelf(_dir);
        Directory.CreateDirectory(_dir);
        // JSON cut off in the middle of an object, so it cannot be parsed.
        File.WriteAllText(Path.Combine(_dir, InningsReplayShelf.IndexName), "[{\"File\": 12");
        Log.EchoToStandardError = false;
        // Emptied first, so that the single warning asserted below can only come from reading this
        // index.
        Log.Clear();
        Assert.Empty(shelf.Entries());
        Assert.Single(Log.Problems, l => l.Contains(InningsReplayShelf.IndexName));
        shelf.Keep(new Recording(1, SceneNames.InfinitPlay, null, [new ReplayRun(ReplayFrame.Empty, 1)]),
            new InningsTally("QuickMatch", null, 7, 3, true, []), DateTime.UtcNow);
        // One innings on an empty shelf counts twice, as the mode's best and as its last.
        Assert.Equal(2, shelf.Entries().Count);
    }

    /// <summary>
    /// Each case turns the bytes of a good replay into a bad file. The flipped byte keeps the
    /// length unchanged, so that damage shows in the content alone, and it is made on a copy so the
    /// input array stays as it was.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "foreign", _ => "not a replay at all"u8.ToArray() },
        { "truncated", b => b[..(b.Length / 2)] },
        { "one byte flipped", b => { var c = b.ToArray(); c[c.Length / 2] ^= 0x40; return c; } },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Watching_a_damaged_replay_gives_one_line_and_starts_nothing(string what, Func<byte[], byte[]> damage)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "quickmatch-best.replay");
        var good = ReplayFile.ToBytes(new Recording(5, SceneNames.InfinitPlay, null, [new ReplayRun(ReplayFrame.Empty, 120)]));
        File.WriteAllBytes(path, damage(good));
        var started = 0;
        // The delegate takes the place of starting a process: it counts the calls, and the count
        // must stay at zero.
        var problem = ReplayWatch.Watch(path, _ => { started++; return null; });
        Assert.NotNull(problem);
        Assert.DoesNotContain('\n', problem);
        // The message opens with the bare file name, not the full path.
        Assert.StartsWith("quickmatch-best.replay: ", problem);
        Assert.Equal(0, started);
        // The label just tells the cases apart in the test results; the discard counts as a use of
        // the parameter.
        _ = what;
    }

    [Fact]
    public void Watching_a_sound_replay_starts_the_game_on_it_with_its_log_beside_the_replays()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "quickmatch-last.replay");
        ReplayFile.Write(path, new Recording(5, SceneNames.InfinitPlay, null, [new ReplayRun(ReplayFrame.Empty, 120)]));
        System.Diagnostics.ProcessStartInfo? asked = null;
        // A null result means no problem to report; the start info is captured rather than
        // launched.
        Assert.Null(ReplayWatch.Watch(path, info => { asked = info; return null; }));
        var args = asked!.ArgumentList.ToList();
        // The value is the argument after its option. If the option were missing, IndexOf would
        // give -1 and the first argument would be compared instead.
        Assert.Equal(Path.GetFullPath(path), args[args.IndexOf("--replay") + 1]);
        Assert.Equal(Path.Combine(_dir, "watching"), args[args.IndexOf("--data-dir") + 1]);
    }

    /// <summary>Runs the game as the launcher does, collecting the innings it tallies and its report.</summary>
    private static (int code, JsonElement report) Run(LaunchOptions options, List<InningsTally> tallies)
    {
        var stdout = Console.Out;
        var captured = new StringWriter();
        Log.EchoToStandardError = false;
        Log.Clear();
        // The counters are static, so without this a second run in the same test would report the
        // first run's counts as well.
        RunReport.Counters.Clear();
        void Collect(InningsTally t) => tallies.Add(t);
        InningsReplayKeeper.Tallied += Collect;
        try
        {
            Console.SetOut(captured);
            var code = GameApp.Run(options);
            // The report is read from the last line of standard output. Trim drops the final
            // newline, which would otherwise leave an empty last piece, and anything printed
            // earlier is ignored.
            using var doc = JsonDocument.Parse(captured.ToString().Trim().Split('\n')[^1]);
            // The element belongs to the document, which is disposed on return; the clone stays
            // readable for the caller.
            return (code, doc.RootElement.Clone());
        }
        finally
        {
            // The event is static: a handler left on it would go on adding later runs' innings to
            // this list. The finally block undoes this and the console redirect even when the game
            // throws.
            InningsReplayKeeper.Tallied -= Collect;
            Console.SetOut(stdout);
        }
    }
}

/// <summary>The Stats screen's watch buttons: the best innings of all and the last one kept, or a note when none is.</summary>
[Collection("Scenes")]
public sealed class ReplayWatchButtonTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "willow-watch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Clears the static shelf before its folder goes, so no later test finds one pointing at
        // deleted files.
        InningsReplayShelf.Current = null;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(nameof(ReplayWatchButtons.WatchBest), "challenge-best.replay")]  // 30 runs beats the quick match's 20
    [InlineData(nameof(ReplayWatchButtons.WatchLast), "quickmatch-last.replay")] // kept after the challenge
    public void Each_button_plays_its_innings_in_a_window_of_its_own(string button, string file)
    {
        var shelf = new InningsReplayShelf(_dir);
        var recording = new Recording(1, SceneNames.InfinitPlay, null, [new ReplayRun(ReplayFrame.Empty, 3)]);
        shelf.Keep(recording, new InningsTally("Challenge", null, 30, 9, true, []), new DateTime(2025, 3, 4, 10, 0, 0, DateTimeKind.Utc));
        shelf.Keep(recording, new InningsTally("QuickMatch", null, 20, 7, true, []), new DateTime(2025, 3, 4, 11, 0, 0, DateTimeKind.Utc));
        // Set before the scene is opened, since the shelf reaches the buttons through this static
        // and not through the test game.
        InningsReplayShelf.Current = shelf;
        using var game = new TestGame(SceneNames.Stats);
        var watch = game.Get<ReplayWatchButtons>();
        var started = new List<string>();
        // Replaces the launch with a recorder of the replay path, so no second game process is
        // started.
        watch.start = info => { started.Add(info.ArgumentList[info.ArgumentList.IndexOf("--replay") + 1]); return null; };

        game.Click(button == nameof(ReplayWatchButtons.WatchBest) ? "Watch Best Button" : "Watch Last Button");

        // Exactly one launch, with the full path of the expected file.
        Assert.Equal([Path.Combine(Path.GetFullPath(_dir), file)], started);
        Assert.StartsWith("Watching", watch.note.text);
    }

    [Fact]
    public void With_no_innings_kept_the_note_says_so_and_nothing_starts()
    {
        InningsReplayShelf.Current = new InningsReplayShelf(_dir);
        using var game = new TestGame(SceneNames.Stats);
        var watch = game.Get<ReplayWatchButtons>();
        // Any attempt to launch throws here instead of opening a game.
        watch.start = _ => throw new InvalidOperationException("nothing should start");
        game.Click("Watch Best Button");
        Assert.StartsWith("No innings kept yet", watch.note.text);
    }
}
