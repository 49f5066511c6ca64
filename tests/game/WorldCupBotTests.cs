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
    public void The_bot_chases_down_a_target_of_20_from_the_command_line()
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
            Console.SetOut(stdout);
            SavedKeys.Store = new MemorySavedKeyStore();
        }

        using var report = JsonDocument.Parse(captured.ToString().Trim().Split('\n')[^1]);
        var root = report.RootElement;
        Assert.Equal(SceneNames.Worldcup, root.GetProperty("scene").GetString());
        Assert.True(root.GetProperty("won").GetBoolean());
        Assert.Equal(20, root.GetProperty("target").GetInt32());
        Assert.True(root.GetProperty("runs").GetInt32() >= 20);
        Assert.InRange(root.GetProperty("balls").GetInt32(), -100, 49);
        // the win moved the cup on: the second group match waits with its own target
        var keys = root.GetProperty("keys");
        Assert.Equal(1, keys.GetProperty(SavedKeyNames.WorldCupStage).GetInt32());
        var next = WorldcupScene.Stages()[1];
        Assert.InRange(keys.GetProperty(SavedKeyNames.Target).GetInt32(), next.minTarget, next.maxTarget);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void After_an_out_the_bot_taps_into_a_fresh_chase_of_the_same_target()
    {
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
