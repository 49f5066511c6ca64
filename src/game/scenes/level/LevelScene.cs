using System.Numerics;
using Willow.Platform;
using Willow.Story;
using static Willow.Scenes.Level.LevelShapes;
using static Willow.Scenes.Level.StoryPalette;

namespace Willow.Scenes.Level;

/// <summary>
/// "1": the story's level, a small low-poly town at dusk. Its positions are written on the town plan
/// (<see cref="TownPlan"/>): x runs east, z runs south, so the north street lies at z = −36. <see cref="Plan"/>
/// turns a plan point into the world, where +z runs away from the camera (north, up the screen) and +x to
/// the right. Blocks: a park (south-west), the depot (west), the warehouse (north-west), the square
/// (centre), the water tower (east), the helipad (north-east), houses everywhere else.
/// </summary>
public static class LevelScene
{
    /// <summary>The town inside its hedge, in world x and z.</summary>
    public static readonly Vector2 TownMin = new(-58, -26);
    public static readonly Vector2 TownMax = new(58, 64);

    /// <summary>A point of the town plan (z south) in the world (z north).</summary>
    public static Vector3 Plan(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Plan(float x, float y, float z) => new(x, y, -z);

    public static void Build(Scene scene)
    {
        scene.skybox = StoryArt.EveningSky;

        var town = TownBuilder.Build();
        var doorAnim = Landmarks.Depot();
        var helicopter = Landmarks.Helipad();
        Landmarks.Wisps();

        var player = LevelActors.Player();
        var follow = Camera(player.Root, town);

        var templates = Group(null, "Templates", Vector3.Zero);
        var burst = LevelActors.StarBurstTemplate(templates);
        var deadSound = LevelActors.DeadSoundTemplate(templates);
        var zombies = new List<EnemyShambler>();
        for (var i = 0; i < TownPlan.Shamblers.Length; i++) zombies.Add(LevelActors.ZombieTemplate(templates, i, deadSound));
        player.Steps.Particale_Star = burst;

        // the staging of the level
        var gm = new GameObject("GameManger").AddComponent<GameManger>();
        var lm = new GameObject("LevelManger").AddComponent<LevelManger>();
        Spawner(zombies);
        new GameObject("StoryReport").AddComponent<StoryReport>();

        // layouts: the dressing of the town that belongs to each mission
        for (var k = 0; k < TownPlan.Starts.Length; k++)
        {
            var layout = LevelLayouts.Layout(k);
            layout.SetActive(false);
            lm.Missions.Add(layout);
            lm.PlayerPosition.Add(Group(null, "PlayerPosition" + k, TownPlan.Starts[k]));
        }

        var hud = LevelHud.Hud();
        var map = LevelHud.MiniMapCard(town.Streets);

        // the missions
        var missions = new LevelMissions();
        gm.Missions.Add(missions.MissionOne(player.Steps, helicopter, follow));
        gm.Missions.Add(missions.MissionTwo(player.Steps, follow));
        gm.Missions.Add(missions.MissionThree(player.Steps));
        gm.Missions.Add(missions.MissionFour(player.Steps, doorAnim));
        gm.Missions.Add(missions.MissionFive());
        for (var m = 6; m <= 10; m++) gm.Missions.Add(missions.LaterMission(m));
        foreach (var root in gm.Missions) root.SetActive(false);
        gm.QuickPlay = missions.QuickPlay();
        map.goals.AddRange(missions.Goals);
        map.pickups.AddRange(town.StarCubes);

        // the success panel comes last, so that it is drawn over everything; the others learn of it now
        var panel = LevelHud.SuccessPanel();
        player.Steps.MissionSuccessPanel = panel;
        hud.Pause.win = panel;
        hud.Exit.blockedBy = panel;
        hud.FocusPause.blockedBy = panel;
        player.Walker.frozenBy = panel;
        player.Attack.frozenBy = panel;
        foreach (var z in zombies) z.frozenBy = panel;
        foreach (var lift in missions.Lifts) lift.successPanel = panel;
        foreach (var survive in missions.Survivals) survive.successPanel = panel;
        SceneChecks.Add(scene, StoryRules.Check);
    }

    /// <summary>The perspective camera that follows the player and fades the buildings and the trees of the square and the park that hide him.</summary>
    private static FollowCamera Camera(GameObject player, TownParts town)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = 52f;
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.target = player.transform;
        follow.offset = Plan(0, 7f, 13f);
        follow.lookOffset = new Vector3(0, 1.9f, 0);
        follow.highOffset = Plan(0, 11f, 10.5f);
        var fade = cameraObject.AddComponent<SightFade>();
        fade.target = player.transform;
        fade.buildings.AddRange(town.Buildings);
        fade.trees.AddRange(town.Trees);
        return follow;
    }

    /// <summary>The enemy spawner with its templates and the manholes it raises them from.</summary>
    private static void Spawner(List<EnemyShambler> zombies)
    {
        var spawner = new GameObject("Instantiate_Zombies").AddComponent<Instantiate_Zombies>();
        spawner.Instantiate_Time = 2.5f;
        spawner.Zombies_Character.AddRange(zombies.Select(z => z.gameObject));
        for (var i = 0; i < TownPlan.SpawnPoints.Length; i++)
        {
            var point = Group(spawner.gameObject, "SpawnPoint" + (i + 1), TownPlan.SpawnPoints[i]);
            Shape(point, "Manhole", Mesh3D.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(1.5f, 0.06f, 1.5f), Charcoal);
            Shape(point, "Cover", Mesh3D.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(1.1f, 0.04f, 1.1f), Gunmetal);
            spawner.Zombies_Random_Position.Add(point);
        }
    }
}
