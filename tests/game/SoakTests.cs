using Willow.Platform;
using Willow.Progress;
using Willow.Match;

namespace Willow.Tests;

/// <summary>
/// Every batting mode under the bot, and the level with its waves running, for ten simulated minutes
/// (an hour with WILLOW_LONG_TESTS=1): live objects and memory stay flat.
/// </summary>
[Collection("Scenes")]
public sealed class SoakTests
{
    public static TheoryData<string, string, int> Runs => new()
    {
        { SceneNames.InfinitPlay, "", 0 },
        // a challenge index with no rule and a target out of reach: the innings go on for ever
        { SceneNames.ChallengeMode, SavedKeyNames.Level, 12 },
        { SceneNames.Worldcup, SavedKeyNames.Target, 100_000 },
        { SceneNames.Level, SavedKeyNames.Mission, 5 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Long_play_keeps_objects_and_memory_flat(string scene, string key, int value)
    {
        var minutes = Environment.GetEnvironmentVariable("WILLOW_LONG_TESTS") == "1" ? 60 : 10;
        var keys = key.Length == 0 ? Array.Empty<(string, int)>() : new[] { (key, value) };
        using var game = new TestGame(scene, 3, keys);
        var bot = new BattingBot();
        if (scene != SceneNames.Level) game.Host.AddInput(bot);
        var frames = minutes * 60 * 60;
        var samples = new List<(int objects, long bytes)>();
        for (var i = 1; i <= frames; i++)
        {
            game.Host.Frame();
            if (i % (frames / 6) == 0) samples.Add((game.Scene.Objects.Count, GC.GetTotalMemory(forceFullCollection: true)));
        }
        Assert.Equal(scene, game.Scene.name);
        var settled = samples.Skip(1).ToList();
        var (firstObjects, firstBytes) = settled[0];
        foreach (var (objects, bytes) in settled)
        {
            Assert.True(objects <= firstObjects + 40, $"{scene}: {objects} live objects, {firstObjects} earlier");
            Assert.True(bytes - firstBytes < 8 << 20, $"{scene}: memory grew by {(bytes - firstBytes) >> 10} KiB");
        }
        if (scene != SceneNames.Level) Assert.Equal(0, bot.PressesWhilePlaying);
    }
}
