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

    /// <summary>Free roam, walking towards the camera to the town's edge: the hedge there, between the camera and
    /// the hero, fades as a house does, leaving its line on the ground where he stopped; it is back once he turns away.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void At_the_towns_edge_the_hedge_before_the_camera_fades_and_the_hero_stays_in_sight(int mission)
    {
        using var game = StoryKit.Level(mission);
        var start = game.Player().transform.position;
        game.WalkTo(new Vector3(0f, 0, -2f)); // to the middle avenue, then south down it and on into the hedge
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            var next = game.Frame + 1;
            game.Input.Axis(next, next, "Vertical", -1f);
            game.Run(1);
        }
        game.RunSeconds(1f);
        var hero = game.Player().transform.position;
        Assert.True(hero.Z < LevelScene.TownMin.Y + 1.5f, $"the hero stopped at {hero} on the way from {start}");
        var eye = game.Scene.MainCamera!.transform.position;
        var sight = hero + new Vector3(0, 1.2f, 0);
        foreach (var wall in game.Scene.Physics3D.Colliders.Where(c => !c.isTrigger && c.isActiveAndEnabled && c.GetComponent<MeshRenderer3D>() is { } r && r.material.color.a > 0))
        {
            var (min, max) = wall.Bounds;
            Assert.False(SightLine.Crosses(eye, sight, min, max), $"{wall.gameObject.name} of {wall.transform.parent?.gameObject.name} hides the hero");
        }
        var hedge = game.Scene.Physics3D.Colliders.Select(c => c.gameObject).Single(o => o.transform.parent?.gameObject.name == "Hedge" && o.transform.position.Z < LevelScene.TownMin.Y + 1f);
        Assert.False(Drawn(game, hedge.name));
        Assert.True(game.Get<SightFade>().FootprintOf(hedge)!.material.color.a > 60, "the faded hedge left no line where the hero stopped");
        game.WalkTo(new Vector3(hero.X, 0, 6f)); // back up the avenue
        game.RunSeconds(1f);
        Assert.True(Drawn(game, hedge.name));
    }

    [Fact]
    public void A_house_faded_before_the_camera_leaves_its_footprint_where_the_hero_bumps_into_it()
    {
        using var game = StoryKit.Level(1);
        var fade = game.Get<SightFade>();
        var house = game.Find("House11");
        Assert.Equal(0, fade.FootprintOf(house)!.material.color.a); // drawn: no shade
        for (var frame = 0; frame < 60 * 3; frame++) // south, into its north wall
        {
            var next = game.Frame + 1;
            game.Input.Axis(next, next, "Vertical", -1f);
            game.Run(1);
        }
        Assert.False(Drawn(game, "House11"));
        var shade = fade.FootprintOf(house)!;
        Assert.True(shade.material.color.a > 60, "the faded house left no shade where the hero stopped");
        var (min, max) = (shade.transform.position - shade.transform.localScale / 2f, shade.transform.position + shade.transform.localScale / 2f);
        var hero = game.Player().transform.position;
        Assert.InRange(hero.X, min.X, max.X);
        Assert.InRange(hero.Z - max.Z, 0f, 1f); // just north of the shade's edge, against the wall
        game.WalkTo(new Vector3(hero.X, 0, -2f)); // back to the main street and along it, clear of the house
        game.WalkTo(new Vector3(4f, 0, -2f));
        game.RunSeconds(1f);
        Assert.True(Drawn(game, "House11"));
        Assert.Equal(0, shade.material.color.a);
    }

    [Fact]
    public void In_the_square_a_tree_before_the_camera_fades_while_the_hero_stands_behind_it()
    {
        using var game = StoryKit.Level(5);
        var tree = game.Find("TreeSW").transform.position;
        game.Player().transform.position = tree + new Vector3(-0.5f, 0, 4f); // 4 m north of it, the camera south
        game.RunSeconds(1.5f);
        Assert.False(Drawn(game, "TreeSW"), "the tree's crown hides the hero");
        Assert.True(Drawn(game, "TreeSE"));
        game.WalkTo(tree + new Vector3(-0.5f, 0, 14f));
        game.RunSeconds(1f);
        Assert.True(Drawn(game, "TreeSW"));
    }

    [Fact]
    public void The_warehouse_stays_drawn_while_the_hero_walks_up_to_its_door_and_plants_the_charge()
    {
        using var game = StoryKit.Level(2);
        game.Enter("Bomb_In_Ground");
        game.Player().transform.position = LevelScene.Plan(-6, 0, -36); // on the north street, east of the door
        game.RunSeconds(1.5f);
        game.WalkTo(LevelScene.Plan(-14, 0, -36));
        game.WalkTo(LevelScene.Plan(-14, 0, -39.5f));
        game.RunSeconds(0.5f);
        Assert.True(Drawn(game, "Warehouse"), "the warehouse faded before its door");
        game.WalkTo(LevelScene.Plan(-14, 0, -44.3f)); // on through the door's trigger, up to the wall beside the crates
        Assert.True(game.Shown("Mission2_CutSceneoBJ"));
        for (var i = 0; i < 6; i++)
        {
            game.RunSeconds(0.5f);
            Assert.True(Drawn(game, "Warehouse"), $"the warehouse faded {i * 0.5f + 0.5f:0.0} s into the cut scene");
        }
    }

    /// <summary>
    /// Walks from a mission's start, or from a point of the town (world x and z), in one direction: south is
    /// towards the camera. The depot's walls stand lower than the camera's line but high enough to cut it
    /// right behind the hero; the houses south of the starts fill the usual place of the camera.
    /// </summary>
    public static TheoryData<string, int, float[]?, float, float> Walks => new()
    {
        { "mission 1, south into the house before the camera", 1, null, 0, -1 },
        { "mission 2, south", 2, null, 0, -1 },
        { "mission 3, south to the hedge", 3, null, 0, -1 },
        { "mission 4, south", 4, null, 0, -1 },
        { "mission 5, south", 5, null, 0, -1 },
        { "mission 1, north", 1, null, 0, 1 },
        { "mission 1, east", 1, null, 1, 0 },
        { "mission 1, west", 1, null, -1, 0 },
        { "mission 4, south-west", 4, null, -0.7f, -0.7f },
        { "in the depot's yard, south against its wall", 2, new[] { -44f, 12f }, 0, -1 },
        { "in the depot's yard, south-west into its corner", 2, new[] { -46f, 12f }, -0.7f, -0.7f },
        { "outside the depot, north against its wall", 2, new[] { -44f, 0f }, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_anywhere_the_camera_keeps_a_steady_distance_and_never_dives_into_the_players_face(string walk, int mission, float[]? from, float x, float z)
    {
        using var game = StoryKit.Level(mission);
        if (from is not null) game.Player().transform.position = new Vector3(from[0], 0, from[1]);
        game.RunSeconds(1.5f);
        float Distance() => Vector3.Distance(game.Scene.MainCamera!.transform.position, game.Player().transform.position + new Vector3(0, 1.2f, 0));
        var nearest = float.MaxValue;
        var last = Distance();
        var jump = 0f;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            var next = game.Frame + 1;
            game.Input.Axis(next, next, "Horizontal", x);
            game.Input.Axis(next, next, "Vertical", z);
            game.Run(1);
            var d = Distance();
            nearest = MathF.Min(nearest, d);
            jump = MathF.Max(jump, MathF.Abs(d - last));
            last = d;
        }
        Assert.True(nearest >= 12f, $"{walk}: the camera came within {nearest:0.0} m of the player");
        Assert.True(jump <= 0.2f, $"{walk}: the camera's distance jumped by {jump:0.00} m in one frame");
    }
}
