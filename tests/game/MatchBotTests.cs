/*
 * Lets BattingBot play Quick Match innings unattended and checks what the game keeps of them. The
 * first test steps a TestGame and uses PressWatch to see when the bot presses; the second starts
 * the whole application headless and reads the JSON report it prints. Both end by comparing the
 * saved high score with the best innings of the run, which holds only if the run starts without a
 * higher score already saved.
 */
using System.Text.Json;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class MatchBotTests
{
    /// <summary>Counts the presses that reach the game while an innings runs (it sits after the bot).</summary>
    private sealed class PressWatch : IInputSource
    {
        public int whilePlaying, afterOut;
        public void Poll(InputFrame frame, long frameIndex, float time)
        {
            if (!frame.pointerDown) return;
            // A press with no active scene counts as one during play, so it would fail the test
            // instead of going unnoticed.
            if (SceneManager.ActiveScene is { } scene && BattingBot.InningsOverIn(scene)) afterOut++;
            else whilePlaying++;
        }
    }

    [Fact]
    public void The_bot_bats_through_several_innings_and_never_presses_while_one_runs()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 7);
        var watch = new PressWatch();
        game.Host.AddInput(new BattingBot());
        game.Host.AddInput(watch);
        var scenes = new HashSet<Scene>();
        // At 60 frames a second this is 240 seconds of play.
        for (var i = 0; i < 60 * 240; i++)
        {
            game.Run(1);
            scenes.Add(game.Scene);
        }
        Assert.True(MatchRecord.Innings.Count >= 3, $"{MatchRecord.Innings.Count} innings");
        Assert.True(scenes.Count >= MatchRecord.Innings.Count, "each innings after an out starts in a fresh scene");
        Assert.Contains(MatchRecord.Innings, innings => innings.runs > 0);
        Assert.Equal(0, watch.whilePlaying);
        // a tap after every out but the last, which the run may end before the bot's tap
        Assert.True(watch.afterOut >= MatchRecord.Innings.Count - (Game.Over ? 1 : 0), $"{watch.afterOut} taps after {MatchRecord.Innings.Count} outs");
        Assert.Equal(MatchRecord.Innings.Max(i => i.runs), SavedKeys.Read(SavedKeyNames.HighScore));
    }

    [Fact]
    public void A_ten_minute_bot_run_from_a_fresh_data_folder_reports_its_innings_and_keeps_the_best_as_high_score()
    {
        // A new name for each run, so no saved high score from an earlier run can exceed the best
        // innings of this one.
        var dir = Path.Combine(Path.GetTempPath(), "willow-bot-" + Guid.NewGuid().ToString("N"));
        var stdout = Console.Out;
        var captured = new StringWriter();
        Log.EchoToStandardError = false;
        Log.Clear();
        RunReport.Counters.Clear();
        try
        {
            // Console output is shared by the whole process, so the finally below restores it even
            // when the run fails.
            Console.SetOut(captured);
            // 36000 frames at 60 a second make the ten minutes.
            var code = GameApp.Run(new LaunchOptions
            {
                Headless = true, Bot = true, Scene = SceneNames.InfinitPlay, Frames = 36000, Seed = 1, Report = true, DataDir = dir,
            });
            Assert.Equal(0, code);
        }
        finally
        {
            Console.SetOut(stdout);
            // Puts a store in memory back, so that later code does not go on using the one in the
            // data folder.
            SavedKeys.Store = new MemorySavedKeyStore();
        }

        // The report is the last line printed. Trim drops the final line break, without which the
        // last piece of the split would be empty.
        using var report = JsonDocument.Parse(captured.ToString().Trim().Split('\n')[^1]);
        var root = report.RootElement;
        var innings = root.GetProperty("innings").EnumerateArray()
            .Select(i => (runs: i.GetProperty("runs").GetInt32(), balls: i.GetProperty("balls").GetInt32())).ToList();
        Assert.True(innings.Count >= 3, $"{innings.Count} innings");
        Assert.Contains(innings, i => i.runs > 0);
        Assert.All(innings, i => Assert.True(i.balls >= 1));
        // Not an equality, as balls of an innings still running at the last frame may be thrown
        // without appearing in the list.
        Assert.True(root.GetProperty("ballsThrown").GetInt32() >= innings.Sum(i => i.balls));
        Assert.Equal(innings.Max(i => i.runs), root.GetProperty("keys").GetProperty(SavedKeyNames.HighScore).GetInt32());
        Directory.Delete(dir, recursive: true);
    }
}
