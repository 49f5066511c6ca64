/*
 * Lets the batting bot play the World Cup scene in two ways. One test goes through GameApp.Run
 * with launch options and judges the run by the JSON report it prints and the innings stored in
 * its data directory. The other adds the bot to a TestGame and watches it restart after a loss.
 */
using System.Text.Json;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.WorldCup;
using Willow.Match;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class WorldCupBotTests
{
    [Fact]
    public void The_bot_chases_down_a_target_of_20_from_the_command_line_and_presses_on_to_the_next_round()
    {
        var dir = Path.Combine(Path.GetTempPath(), "willow-cup-bot-" + Guid.NewGuid().ToString("N"));
        var stdout = Console.Out;
        var captured = new StringWriter();
        Log.EchoToStandardError = false;
        Log.Clear();
        RunReport.Counters.Clear();
        try
        {
            Console.SetOut(captured);
            var options = new LaunchOptions
            {
                Headless = true, Bot = true, Scene = SceneNames.Worldcup, Frames = 36000, Seed = 1, Report = true, DataDir = dir,
            };
            options.Sets.Add(LaunchOptions.ParseSet("Target=20"));
            Assert.Equal(0, GameApp.Run(options));
        }
        finally
        {
            // This happens even when the run fails: the console writer is process-wide and the key
            // store is static, so later tests would otherwise inherit what this run left in them.
            Console.SetOut(stdout);
            SavedKeys.Store = new MemorySavedKeyStore();
        }

        // The report is read from the last line of output, so anything printed before it does not
        // upset the parse.
        using var report = JsonDocument.Parse(captured.ToString().Trim().Split('\n')[^1]);
        var root = report.RootElement;
        Assert.Equal(SceneNames.Worldcup, root.GetProperty("scene").GetString());
        // the first chase, of 20, was won: the innings is in the record as the first group match, won
        IReadOnlyList<Willow.Stats.InningsSummary> innings;
        using (var stats = Willow.Stats.StatsStore.Open(Path.Combine(dir, "saves.db"))) innings = stats.Innings();
        var first = innings.First(i => i.Won);
        Assert.Equal(WorldcupScene.Stages()[0].name, first.Label);
        Assert.True(first.Runs >= 20);
        Assert.InRange(first.Balls, 1, 50);
        // the bot pressed on from the win panel: the next round (or a fresh cup, after a title) was played
        var keys = root.GetProperty("keys");
        var titles = keys.TryGetProperty(SavedKeyNames.WorldCupTitles, out var t) ? t.GetInt32() : 0;
        // Winning the final puts the stage back to 0, so the stage alone cannot prove progress; a
        // title counts as well.
        Assert.True(keys.GetProperty(SavedKeyNames.WorldCupStage).GetInt32() >= 1 || titles >= 1);
        Assert.Contains(innings, i => i.Label != first.Label);
        var stage = WorldcupScene.Stages()[keys.GetProperty(SavedKeyNames.WorldCupStage).GetInt32()];
        Assert.InRange(keys.GetProperty(SavedKeyNames.Target).GetInt32(), stage.minTarget, stage.maxTarget);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void After_an_out_the_bot_taps_into_a_fresh_chase_of_the_same_target()
    {
        // Fifty balls at six runs each make 300, so a target of 500 keeps the bot from winning and
        // the innings has to end in a loss.
        using var game = new TestGame(SceneNames.Worldcup, 4, (SavedKeyNames.Target, 500));
        game.Host.AddInput(new BattingBot());
        var first = game.Scene;
        game.RunUntil(() => GameWorldCup.Over, 120f, "an out");
        game.RunUntil(() => !ReferenceEquals(game.Scene, first), 10f, "the bot's tap");
        game.Run(1);
        Assert.False(GameWorldCup.Over);
        Assert.Equal("500", game.Find("Target").GetComponent<TextMesh>()!.text);
    }
}
