/*
 * Tests the race against the best innings of the day: the text line, the ghost bat that replays a
 * recorded BatTrack, the keeper that files that track, and the setting that hides them. Several
 * scene tests use FirstAttempt, where a BattingBot plays the day's first innings and the call
 * returns once the second attempt is up, ready to be compared with the first. The career store,
 * its clock and the ghost keeper are static, so the constructor sets them afresh for each test and
 * Dispose puts the clock back. Ghost files are written later than they are offered, so Flush must
 * come before a test looks for the file or the folder is deleted.
 */
using System.Numerics;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Replays;
using Willow.Settings;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>The ghost of the day's best: the Daily's board races the best innings so far on the same balls.</summary>
[Collection("Scenes")]
public sealed class GhostTests : IDisposable
{
    /// <summary>
    /// Fixed, so that consecutive attempts fall on the same day and the day label built from it
    /// matches the one the game files its ghost under.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    public GhostTests()
    {
        CareerStore.Store = StatsStore.InMemory();
        CareerStore.Clock = () => Noon;
        GhostKeeper.Clear();
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so each has a folder of its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("willow-ghost-").FullName;

    public void Dispose()
    {
        GhostKeeper.Flush(); // nothing of this test's is written after its folder has gone
        CareerStore.Clock = () => DateTime.UtcNow;
        // A folder that cannot be removed because of an IOException does not fail the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Plays the day's first innings with the bot and waits for the next attempt's pitch; returns the first innings.</summary>
    private static InningsSummary FirstAttempt(TestGame game) => FirstAttempt(game, out _);

    /// <summary>
    /// Must be called before any ball of the day has been played, as it asserts that no ghost
    /// exists yet. The first scene's GhostBat is fetched at the start because the second attempt
    /// runs in another scene, and its track is read from that old component at the end.
    /// </summary>
    private static InningsSummary FirstAttempt(TestGame game, out BatTrack track)
    {
        InningsSummary? first = null;
        var firstGhost = game.Get<GhostBat>();
        Assert.Null(firstGhost.ghost);
        // Keeps the first innings only, whatever is recorded later. Recorded is a static event, so
        // the finally below must detach this handler or it would outlive the test.
        void Seen(InningsSummary i, IReadOnlyList<ReachedMilestone> _) => first ??= i;
        InningsRecorder.Recorded += Seen;
        game.Host.AddInput(new BattingBot());
        try
        {
            game.Run(2);
            Assert.Equal("", game.Get<BestLine>().line.text); // the first go of the day races nobody
            Assert.False(game.Find("Daily Race").activeSelf);
            // Both halves matter: the innings must have been recorded, and the current scene's
            // best line must hold balls, which it does not in the day's first attempt. A scene
            // without a BestLine simply keeps the wait going.
            game.RunUntil(() => first is not null && game.Scene.FindComponents<BestLine>().FirstOrDefault() is { best.Count: > 0 }, 900f, "the second attempt");
        }
        finally { InningsRecorder.Recorded -= Seen; }
        game.Run(1);
        track = firstGhost.Track;
        return first!;
    }

    [Fact]
    public void The_second_daily_attempt_shows_the_first_innings_runs_after_as_many_balls_at_every_ball()
    {
        using var game = new TestGame(Willow.Progress.SceneNames.Daily, 5);
        var first = FirstAttempt(game);
        // A first innings of one ball or no runs would make the comparison below say little.
        Assert.True(first.Balls >= 2 && first.Runs > 0, $"the bot made {first.Runs} off {first.Balls}");
        var race = game.Get<BestLine>();
        Assert.Equal("BEST 0 after 0", race.line.text);
        var seen = new List<(string line, int runs)>();
        // Takes the line at the moment each ball is counted, so the text must already include that
        // ball by the time this handler runs.
        race.book.Counted += (b, _) => seen.Add((race.line.text, b.Runs));
        var book = race.book;
        game.RunUntil(() => book.IsClosed, 900f, "the second innings");

        var running = 0;
        var expected = new List<string>();
        for (var k = 1; k <= seen.Count; k++)
        {
            // Adds up the first innings ball by ball and stops once its balls run out, as the
            // second innings may last longer.
            if (k <= first.Balls) running += first.BallsFaced[k - 1].Runs;
            var runs = seen[k - 1].runs;
            // Rebuilds the line independently of BestLine. For a first innings of 4, 6, 0, ball 2
            // gives "BEST 10 after 2" while the batter has 10 or fewer, ball 3 gives "BEST 10 (out
            // after 3)", and 11 runs at any ball gives the beaten form. Equalling the best does
            // not beat it.
            expected.Add(runs > first.Runs ? $"BEST {first.Runs} off {first.Balls} — beaten"
                : k < first.Balls ? $"BEST {running} after {k}"
                : $"BEST {first.Runs} (out after {first.Balls})");
        }
        // Two empty lists would be equal, so the comparison below needs at least one counted ball.
        Assert.NotEmpty(seen);
        Assert.Equal(expected, seen.Select(s => s.line));
        Assert.True(game.Find("Daily Race").activeSelf);
    }

    [Fact]
    public void A_new_best_of_the_day_is_greeted_on_the_out_panel_where_the_daily_card_stood_and_the_quick_match_high_score_is_left_alone()
    {
        using var game = new TestGame(Willow.Progress.SceneNames.Daily, 5, (SavedKeyNames.HighScore, 0));
        game.Host.AddInput(new BattingBot());
        game.Run(2);
        // Held in a local so that the wait and the checks stay on this innings, even if the scene
        // changes.
        var book = game.Get<BestLine>().book;
        game.RunUntil(() => book.IsClosed, 900f, "the first innings");
        game.RunSeconds(0.8f); // the panel has come; the bot waits longer before its next tap
        Assert.True(book.Runs > 0, "the bot scored");
        var greeting = game.Find("Innings Over Greeting").GetComponent<UILabel>()!;
        Assert.Equal(Scenes.DailyGreeting.NewBest, greeting.text);
        Assert.True(greeting.isActiveAndEnabled);
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.HighScore)); // the day keeps its own best, not the Quick Match's
        Assert.False(game.Find("Daily Card").activeInHierarchy, "the Daily card stands over the greeting");
        // nothing of the Daily's interface, drawn over the pitch's, lies over it
        var daily = new List<UIElement>();
        game.Find("Daily Hud").GetComponentsInChildren(daily);
        Assert.DoesNotContain(daily, e => e.isActiveAndEnabled && e is UIImage && Overlap(e.ScreenRect, greeting.ScreenRect));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one
    /// spanning 0 to 10 and one starting at 10 give false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    /// <summary>The race line on every ball: the best's runs after as many balls while it lasted, its final
    /// figure once it had ended (never "BEST 0 after 8" for an innings of one ball), beaten once passed.</summary>
    [Theory]
    [InlineData(new[] { 0 }, 0, 0, true, "BEST 0 after 0")]
    [InlineData(new[] { 0 }, 1, 0, true, "BEST 0 (out after 1)")]
    [InlineData(new[] { 0 }, 8, 0, true, "BEST 0 (out after 1)")]
    [InlineData(new[] { 0 }, 8, 12, true, "BEST 0 off 1 — beaten")]
    [InlineData(new[] { 4, 6, 0 }, 2, 4, true, "BEST 10 after 2")]
    [InlineData(new[] { 4, 6, 0 }, 2, 10, true, "BEST 10 after 2")]
    [InlineData(new[] { 4, 6, 0 }, 2, 11, true, "BEST 10 off 3 — beaten")]
    [InlineData(new[] { 4, 6, 0 }, 3, 10, true, "BEST 10 (out after 3)")]
    [InlineData(new[] { 4, 6, 0 }, 9, 8, true, "BEST 10 (out after 3)")]
    [InlineData(new[] { 1, 1 }, 5, 2, false, "BEST 2 off 2")]
    public void The_race_line_reads_true_on_every_ball(int[] best, int balls, int runs, bool bestOut, string line) =>
        Assert.Equal(line, BestLine.Race(best, balls, runs, bestOut));

    [Fact]
    public void The_ghost_bat_of_the_second_attempt_stands_where_the_first_innings_bat_was_on_the_same_ball_as_long_after_its_throw()
    {
        using var game = new TestGame(Willow.Progress.SceneNames.Daily, 5);
        FirstAttempt(game, out var firstTrack);
        var ghost = game.Get<GhostBat>();
        Assert.NotNull(ghost.ghost);
        // The ghost must carry every ball of the first innings, since the loop below uses the same
        // index into both tracks.
        Assert.Equal(firstTrack.balls.Count, ghost.ghost!.balls.Count);
        var book = game.Get<BestLine>().book;
        var compared = new HashSet<int>();
        var moved = 0;
        while (!book.IsClosed)
        {
            game.Run(1);
            // Skips frames with nothing to compare: before the first throw, after the innings
            // closes, and on balls beyond those the first innings had.
            if (book.IsClosed || ghost.Ball < 0 || ghost.Ball >= firstTrack.balls.Count) continue;
            // Both tracks are asked for the same ball at the same time since its throw, so the two
            // innings need not line up on the game clock.
            var want = firstTrack.PoseAt(ghost.Ball, ghost.Since)!.Value;
            var shown = ghost.Showing!.Value;
            Assert.True(Vector2.Distance(want.at, shown.at) < 0.003f && MathF.Abs(want.angle - shown.angle) < 0.01f,
                $"ball {ghost.Ball} at {ghost.Since:0.000} s: the ghost at {shown}, the first innings' bat at {want}");
            // Add returns false for a ball already met, so the set counts distinct balls. Moved
            // counts later frames in which the bat has left its pose at the throw, which shows
            // that the match was not between two still bats.
            if (compared.Add(ghost.Ball) is false && want.at != firstTrack.PoseAt(ghost.Ball, 0f)!.Value.at) moved++;
            // Bounds the loop, which would otherwise never return if the book stayed open.
            Assert.True(game.Frame < 200_000, "the second innings never ended");
        }
        Assert.True(compared.Count >= 2, $"{compared.Count} balls compared");
        Assert.True(moved > 0, "the ghost bat never swung");
        Assert.Null(ghost.Showing); // the race ends with the innings: no ghost swings on behind the panel
    }

    [Fact]
    public void A_kept_ghost_is_read_back_from_its_file_and_only_a_better_innings_of_the_day_replaces_it()
    {
        var track = new BatTrack();
        track.NextBall();
        track.Sample(0.12f, new System.Numerics.Vector2(1.5f, 0.25f), 12f);
        track.NextBall();
        track.Sample(0f, new System.Numerics.Vector2(-0.5f, 1f), -30f);
        // The arguments after the day are runs and balls, here 10 off 2. No Flush comes before the
        // Clear and Load below, so the offered track has to be found even if its write was still
        // pending.
        GhostKeeper.Offer(_dir, "2025-03-04", 10, 2, track);
        GhostKeeper.Offer(_dir, "2025-03-04", 10, 3, new BatTrack()); // as many runs off more balls: not kept
        GhostKeeper.Clear(); // a fresh run: the file alone
        var read = GhostKeeper.Load(_dir, "2025-03-04", 10, 2)!;
        Assert.Equal(track.balls, read.balls);
        // The only sample of ball 0 is at 0.12 s, so asking at 0.5 s shows that the last pose
        // holds after the samples end.
        Assert.Equal((new System.Numerics.Vector2(1.5f, 0.25f), 12f), read.PoseAt(0, 0.5f));
        Assert.Null(GhostKeeper.Load(_dir, "2025-03-04", 12, 2)); // the best named by the statistics is another innings
        Assert.Null(GhostKeeper.Load(_dir, "2025-03-05", 10, 2));

        GhostKeeper.Offer(_dir, "2025-03-05", 1, 1, new BatTrack()); // a new day's first innings
        Assert.NotNull(GhostKeeper.Load(_dir, "2025-03-05", 1, 1));
        GhostKeeper.Flush(); // the new day's ghost is on disk before the file is spoiled
        File.WriteAllText(Path.Combine(_dir, GhostKeeper.FileName), "{ not json");
        GhostKeeper.Clear();
        // A file that cannot be parsed counts as no ghost and does not throw.
        Assert.Null(GhostKeeper.Load(_dir, "2025-03-05", 1, 1));
    }

    [Fact]
    public void The_ghost_file_is_not_touched_in_the_frame_the_daily_innings_ends_and_is_on_disk_after_the_flush()
    {
        var shelf = new InningsReplayShelf(_dir);
        // The current shelf is static, so the finally below has to reset it for the tests that
        // follow.
        InningsReplayShelf.Current = shelf;
        var ghostFile = Path.Combine(_dir, GhostKeeper.FileName);
        try
        {
            using var game = new TestGame(Willow.Progress.SceneNames.Daily, 5);
            game.Host.AddInput(new BattingBot());
            var book = game.Get<BestLine>().book;
            // Starts as null rather than false, because Assert.False also fails on null: if Closed
            // never fired, the test would not pass by accident.
            bool? onDiskAtTheEnd = null;
            // While the hold lasts, no write may land, so the checks inside do not depend on
            // timing. It has to end before the Flush below, which then puts the file on disk.
            using (GhostKeeper.HoldWrites())
            {
                book.Closed += _ => onDiskAtTheEnd = File.Exists(ghostFile); // after the scene's own offer
                game.RunUntil(() => book.IsClosed, 900f, "the day's first innings");
                Assert.False(onDiskAtTheEnd, "the ghost was written in the frame the innings ended");
                Assert.False(File.Exists(ghostFile));
                // The wildcard also catches a partly written file under a longer name.
                Assert.Empty(Directory.EnumerateFiles(_dir, "daily-ghost*"));
            }
            GhostKeeper.Flush();
            Assert.True(File.Exists(ghostFile));
            Assert.Empty(Directory.EnumerateFiles(_dir, "*.part"));
            var innings = game.Get<InningsRecorder>().last!;
            GhostKeeper.Clear(); // a fresh run: the file alone
            Assert.NotNull(GhostKeeper.Load(_dir, InningsLabels.Day(DateOnly.FromDateTime(Noon)), innings.Runs, innings.Balls));
        }
        finally
        {
            // The game is declared inside the try, so it has been disposed by now. Flushing here
            // finishes the shelf's writes before Dispose deletes the folder.
            shelf.Flush();
            InningsReplayShelf.Current = null;
        }
    }

    [Fact]
    public void A_days_best_counted_from_the_file_at_start_up_is_raced_with_its_balls()
    {
        var file = Path.Combine(_dir, "saves.db");
        var day = InningsLabels.Day(new DateOnly(2025, 3, 4));
        // Worth 13 off 6 balls, the closing "b" being a ball without runs. It has to win over the
        // 6 off 2 of the same day, and over the 28 of the Quick Match, which is higher but belongs
        // to another mode.
        var best = StatsKit.Play("1 4 0 6 2 b", BattingMode.Daily, minute: 1, label: day);
        using (var store = StatsStore.Open(file))
        {
            store.Record(StatsKit.Play("6 b", BattingMode.Daily, minute: 0, label: day));
            store.Record(best);
            store.Record(StatsKit.Play("4 4 4 4 4 4 4", BattingMode.QuickMatch, minute: 2));
            store.Flush();
        }
        // A second store on the same file, so the best has to come from what was saved and not
        // from the first store's memory.
        using var again = StatsStore.Open(file);
        var read = again.BestOfDay(new DateOnly(2025, 3, 4))!;
        Assert.Equal(best.BallsFaced, read.BallsFaced);
        Assert.Same(read, again.BestOfDay(new DateOnly(2025, 3, 4))); // read once
        Assert.Equal([1, 4, 0, 6, 2, 0], read.BallsFaced.Select(b => b.Runs));
    }

    [Fact]
    public void The_ghost_setting_hides_the_best_line_and_the_ghost_bat_and_turning_it_on_mid_innings_shows_them_from_the_next_ball()
    {
        using var game = new TestGame(Willow.Progress.SceneNames.Daily, 5, (SavedKeyNames.SettingGhostOff, 1));
        FirstAttempt(game);
        var race = game.Get<BestLine>();
        // Waits until the ghost has a ball and one has been faced, so that what is hidden below is
        // hidden by the setting and not for want of a ball.
        game.RunUntil(() => game.Get<GhostBat>().Ball >= 0 && race.Faced >= 1, 60f, "a ball with the ghost off");
        Assert.False(game.Find("Daily Race").activeSelf);
        Assert.False(PlayerSettings.GhostOn);
        // The ghost is loaded even while hidden, which is what lets the setting bring it back in
        // mid-innings.
        Assert.NotNull(game.Get<GhostBat>().ghost);
        Assert.Null(game.Get<GhostBat>().Showing);

        // The setting and its key run opposite ways: 1 here means shown, while the saved key holds
        // 1 for off.
        SettingsTable.Set(SettingsTable.Ghost, 1);
        var ghost = game.Get<GhostBat>();
        // Noted after the change, so the wait below ends only on a later ball than the one in
        // play.
        var ball = ghost.Ball;
        game.RunUntil(() => game.Find("Daily Race").activeSelf && ghost.Ball > ball, 60f, "the next ball");
        Assert.NotNull(ghost.Showing);
        Assert.StartsWith("BEST ", race.line.text);
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.SettingGhostOff)); // on is the key never written
    }
}
