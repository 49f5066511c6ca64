/*
 * Lets BattingBot play real scenes and compares three accounts of each innings: the summary
 * recorded, the mode's own count at that moment, and what the store gives back. Watch collects the
 * first two through the InningsRecorder.Recorded event while the game runs. The store is the
 * static CareerStore.Store, which a test sets before it starts its game; the Scenes collection
 * keeps these tests from running beside others that share such state.
 */
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>The record of the innings the bot plays in each mode against what the mode itself counted.</summary>
[Collection("Scenes")]
public sealed class StatsRecorderTests
{
    /// <summary>Every innings recorded, with the runs and balls the mode's own board held at that moment.</summary>
    internal sealed class Watch : IDisposable
    {
        public readonly List<(InningsSummary innings, int runs, int balls, bool won)> seen = new();
        private readonly TestGame _game;
        private readonly Func<TestGame, int> _runs;

        public Watch(TestGame game, Func<TestGame, int> runs)
        {
            _game = game;
            _runs = runs;
            // The event is static, so a Watch that is not disposed would go on collecting innings
            // from later tests.
            InningsRecorder.Recorded += OnRecorded;
        }

        private void OnRecorded(InningsSummary innings, IReadOnlyList<ReachedMilestone> reached)
        {
            // The board is read inside the event, before play goes on and its counts change.
            var live = _game.Scene.FindComponents<IBattingInnings>().First();
            // A missing "won" counter counts as not won.
            seen.Add((innings, _runs(_game), live.BallsCounted, RunReport.Counters.TryGetValue("won", out var w) && w is true));
        }

        public void Dispose() => InningsRecorder.Recorded -= OnRecorded;
    }

    public static TheoryData<string, int, (string key, int value)[]> Modes => new()
    {
        { SceneNames.InfinitPlay, 3, [] },
        { SceneNames.ChallengeMode, 1, [(SavedKeyNames.Level, 4)] }, // make 10 runs: won now and then
        { SceneNames.Worldcup, 5, [(SavedKeyNames.Target, 12)] },
    };

    /// <summary>
    /// The endless scene is read from the text on its panel, the others from the run report, where
    /// a missing "runs" counter throws and fails the test.
    /// </summary>
    private static int RunsOnBoard(TestGame game) => game.Scene.name == SceneNames.InfinitPlay
        ? int.Parse(game.Controller().gamePanel.runs.text, System.Globalization.CultureInfo.InvariantCulture)
        : (int)RunReport.Counters["runs"]!;

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_innings_the_bot_plays_is_recorded_with_the_runs_and_balls_its_mode_counted(string scene, int seed, (string key, int value)[] keys)
    {
        // An empty store is put in place before the game starts, so it holds only the innings of
        // this run and can be compared whole at the end.
        CareerStore.Store = StatsStore.InMemory();
        using var game = new TestGame(scene, seed, keys);
        using var watch = new Watch(game, RunsOnBoard);
        game.Host.AddInput(new BattingBot());
        game.RunUntil(() => watch.seen.Count >= 3 || watch.seen.Any(s => s.won), 900f, "three innings or a win");
        // Innings may still be waiting to be written, so they are flushed before the store is read
        // below.
        CareerStore.Store.Flush();

        Assert.All(watch.seen, s =>
        {
            Assert.Equal(s.runs, s.innings.Runs);
            Assert.Equal(s.balls, s.innings.Balls);
            Assert.Equal(s.won, s.innings.Won);
            // In these runs an innings ends in a win or a wicket, so won and out must be
            // opposites.
            Assert.Equal(s.won, !s.innings.IsOut);
            Assert.Equal(s.innings.Runs, s.innings.BallsFaced.Sum(b => b.Runs));
            Assert.All(s.innings.BallsFaced.Where(b => b.IsScoring), b => Assert.True(b.ExitSpeed > 0 && b.Distance > 0, $"{b}"));
        });
        var stored = CareerStore.Store.Innings();
        // Describe puts each field and ball into one line, so this compares by value and in the
        // order recorded.
        Assert.Equal(watch.seen.Select(s => StatsKit.Describe(s.innings)), stored.Select(StatsKit.Describe));
    }

    [Fact]
    public void Innings_after_a_run_has_closed_its_store_go_to_a_fresh_one_rather_than_failing()
    {
        var closed = StatsStore.InMemory();
        CareerStore.Store = closed;
        // Closed before the game exists, so the first innings recorded meets a disposed store.
        closed.Dispose();
        using var game = new TestGame(SceneNames.InfinitPlay, 1);
        game.Host.AddInput(new BattingBot());
        game.RunUntil(() => CareerStore.Store.Innings().Count >= 1, 120f, "an innings recorded");
        Assert.NotSame(closed, CareerStore.Store);
    }
}
