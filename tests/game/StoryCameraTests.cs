using System.Numerics;
using Willow.Platform;
using Willow.Scenes.Level;
using Willow.Story;

namespace Willow.Tests;

/// <summary>The level camera keeps the player in sight: buildings that come between or fill the view fade out.</summary>
[Collection("Scenes")]
public sealed class StoryCameraTests
{
    private static bool Drawn(TestGame game, string building)
    {
        var parts = new List<MeshRenderer3D>();
        game.Find(building).GetComponentsInChildren(parts);
        return parts.Any(p => p.material.color.a > 0);
    }

    [Fact]
    public void At_the_start_of_mission_four_the_roof_and_the_garage_before_the_camera_fade_and_come_back_once_passed()
    {
        using var game = StoryKit.Level(4);
        game.RunSeconds(1f);
        Assert.False(Drawn(game, "House12"), "the roof beside the camera still fills the view");
        Assert.False(Drawn(game, "Garage"), "the garage before the camera still fills the view");
        Assert.True(Drawn(game, "House0")); // far up the north row
        Assert.True(Drawn(game, "Warehouse"));

        game.WalkTo(LevelScene.Plan(28, 0, 0)); // along the main street to the east avenue and up it
        game.WalkTo(LevelScene.Plan(28, 0, -30));
        game.RunSeconds(1f);
        Assert.True(Drawn(game, "House12"));
        Assert.True(Drawn(game, "Garage"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void At_every_mission_start_no_drawn_building_stands_between_the_camera_and_the_player(int mission)
    {
        using var game = StoryKit.Level(mission);
        game.RunSeconds(1f);
        var eye = game.Scene.MainCamera!.transform.position;
        var player = game.Player().transform.position + new Vector3(0, 1.2f, 0);
        foreach (var wall in game.Scene.Physics3D.Colliders.Where(c => !c.isTrigger && c.isActiveAndEnabled && c.GetComponent<MeshRenderer3D>() is { } r && r.material.color.a > 0))
        {
            var (min, max) = wall.Bounds;
            Assert.False(SightLine.Crosses(eye, player, min, max), $"{wall.gameObject.name} of {wall.transform.parent?.gameObject.name} hides the player");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Walking_south_to_the_towns_edge_the_camera_never_dives_into_the_players_face(int mission)
    {
        using var game = StoryKit.Level(mission);
        game.RunSeconds(1f);
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            var next = game.Frame + 1;
            game.Input.Axis(next, next, "Vertical", -1f);
            game.Run(1);
            var eye = game.Scene.MainCamera!.transform.position;
            var head = game.Player().transform.position + new Vector3(0, 1.2f, 0);
            nearest = MathF.Min(nearest, Vector3.Distance(eye, head));
        }
        Assert.True(nearest >= 6f, $"the camera came within {nearest:0.0} m of the player");
    }
}
