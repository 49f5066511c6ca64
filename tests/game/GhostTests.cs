using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Settings;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>The ghost of the day's best: the Daily's board races the best innings so far on the same balls.</summary>
[Collection("Scenes")]
public sealed class GhostTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    public GhostTests()
    {
        CareerStore.Store = StatsStore.InMemory();
        CareerStore.Clock = () => Noon;
    }

    private readonly string _dir = Directory.CreateTempSubdirectory("willow-ghost-").FullName;

    public void Dispose()
    {
        CareerStore.Clock = () => DateTime.UtcNow;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Plays the day's first innings with the bot and waits for the next attempt's pitch; returns the first innings.</summary>
    private static InningsSummary FirstAttempt(TestGame game)
    {
        InningsSummary? first = null;
        void Seen(InningsSummary i, IReadOnlyList<ReachedMilestone> _) => first ??= i;
        InningsRecorder.Recorded += Seen;
        game.Host.AddInput(new BattingBot());
        try
        {
            game.Run(2);
            Assert.Equal("", game.Get<BestLine>().line.text); // the first go of the day races nobody
            Assert.False(game.Find("Daily Race").activeSelf);
            game.RunUntil(() => first is not null && game.Scene.FindComponents<BestLine>().FirstOrDefault() is { best.Count: > 0 }, 900f, "the second attempt");
        }
        finally { InningsRecorder.Recorded -= Seen; }
        game.Run(1);
        return first!;
    }

    [Fact]
    public void The_second_daily_attempt_shows_the_first_innings_runs_after_as_many_balls_at_every_ball()
    {
        using var game = new TestGame(Willow.Progress.SceneNames.Daily, 5);
        var first = FirstAttempt(game);
        Assert.True(first.Balls >= 2 && first.Runs > 0, $"the bot made {first.Runs} off {first.Balls}");
        var race = game.Get<BestLine>();
        Assert.Equal("BEST 0 after 0", race.line.text);
        var seen = new List<string>();
        race.book.Counted += (_, _) => seen.Add(race.line.text);
        var book = race.book;
        game.RunUntil(() => book.IsClosed, 900f, "the second innings");

        var running = 0;
        var expected = new List<string>();
        for (var k = 1; k <= seen.Count; k++)
        {
            if (k <= first.Balls) running += first.BallsFaced[k - 1].Runs;
            expected.Add($"BEST {running} after {k}");
        }
        Assert.NotEmpty(seen);
        Assert.Equal(expected, seen);
        Assert.True(game.Find("Daily Race").activeSelf);
    }

    [Fact]
    public void A_days_best_counted_from_the_file_at_start_up_is_raced_with_its_balls()
    {
        var file = Path.Combine(_dir, "saves.db");
        var day = InningsLabels.Day(new DateOnly(2025, 3, 4));
        var best = StatsKit.Play("1 4 0 6 2 b", BattingMode.Daily, minute: 1, label: day);
        using (var store = StatsStore.Open(file))
        {
            store.Record(StatsKit.Play("6 b", BattingMode.Daily, minute: 0, label: day));
            store.Record(best);
            store.Record(StatsKit.Play("4 4 4 4 4 4 4", BattingMode.QuickMatch, minute: 2));
            store.Flush();
        }
        using var again = StatsStore.Open(file);
        var read = again.BestOfDay(new DateOnly(2025, 3, 4))!;
        Assert.Equal(best.BallsFaced, read.BallsFaced);
        Assert.Same(read, again.BestOfDay(new DateOnly(2025, 3, 4))); // read once
        Assert.Equal([1, 4, 0, 6, 2, 0], read.BallsFaced.Select(b => b.Runs));
    }

    [Fact]
    public void The_ghost_setting_hides_the_best_line_and_turning_it_on_mid_innings_shows_it_at_once()
    {
        using var game = new TestGame(Willow.Progress.SceneNames.Daily, 5, (SavedKeyNames.SettingGhostOff, 1));
        FirstAttempt(game);
        var race = game.Get<BestLine>();
        game.Run(30);
        Assert.False(game.Find("Daily Race").activeSelf);
        Assert.False(PlayerSettings.GhostOn);

        SettingsTable.Set(SettingsTable.Ghost, 1);
        game.Run(1);
        Assert.True(game.Find("Daily Race").activeSelf);
        Assert.StartsWith("BEST ", race.line.text);
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.SettingGhostOff)); // on is the key never written
    }
}
