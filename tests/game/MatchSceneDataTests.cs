/*
 * Checks that zone values and the controller's soundForScore table agree, both when a bad value
 * must stop the scene from loading and in the quick match as built.
 */
using Willow.Platform;
using Willow.Progress;
using Willow.Match;
using Willow.Scenes;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class MatchSceneDataTests
{
    /// <summary>
    /// Only the boards' value is changed in the standard layout, so the exception must point at
    /// exactly that field.
    /// </summary>
    [Theory]
    [InlineData(7)]  // past the end of the scoring sounds
    [InlineData(12)]
    public void A_zone_value_without_a_scoring_sound_fails_the_load_naming_scene_object_and_field(int value)
    {
        var catalog = new SceneCatalog().Add(SceneNames.InfinitPlay, SceneChecks.After(scene => InfinitPlayScene.Build(scene, PitchLayout.Standard with { boardsValue = value })));
        using var host = new GameHost(catalog);
        var e = Assert.Throws<SceneDataException>(() => host.Start(SceneNames.InfinitPlay));
        Assert.Equal((SceneNames.InfinitPlay, "Boards", "value"), (e.Scene, e.Object, e.Field));
        Assert.Contains("soundForScore", e.Message);
    }

    /// <summary>
    /// Values below 1 are outs and index no scoring sound. The six has its own component, so its
    /// value is appended by hand.
    /// </summary>
    [Fact]
    public void Every_zone_of_the_quick_match_has_its_sound()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        var sounds = game.Controller().soundForScore;
        foreach (var zone in game.Scene.FindComponents<ScoreCollider>().Select(z => z.value).Append(game.Get<SixAnim>().value).Where(v => v >= 1))
            Assert.NotNull(sounds[zone]);
    }
}
