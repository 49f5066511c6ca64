/*
 * Builds the whole story level in one call of Build: the town, the player, the zombie templates
 * and their spawner, the mission roots, the layouts and the interface. Small helpers make one
 * thing each and hang it under a parent, placing it through Group, which turns plan coordinates
 * into world ones. Results of early steps feed later ones: the streets go to the map, the gate's
 * Animator to mission 4, and the player's Star_Cube to the missions, which fill its fields. The
 * success panel is made last and given to its users, then a sweep by object name fills the map.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow;

/// <summary>
/// "1": the story's level, a small low-poly town at dusk. Its positions are written on the town plan:
/// x runs east, z runs south, so the north street lies at z = −36. <see cref="Plan"/> turns a plan point into
/// the world, where +z runs away from the camera (north, up the screen) and +x to the right.
/// Streets: the main street along z = 0, the north street along z = −36, avenues along x = −28, 0 and 28.
/// Blocks: a park (south-west), the depot (west), the warehouse (north-west), the square (centre),
/// the water tower (east), the helipad (north-east), houses everywhere else.
/// </summary>
public static class LevelScene
{
    // the town
    private static readonly Color Grass = Color.Hex("#4F9A4A");
    private static readonly Color ParkGrass = Color.Hex("#5DAA52");
    private static readonly Color Asphalt = Color.Hex("#4B5563");
    private static readonly Color Kerb = Color.Hex("#B8AFA4");
    private static readonly Color Dash = Color.Hex("#F3F4F6");
    private static readonly Color Paving = Color.Hex("#D9C8A6");
    private static readonly Color Hedge = Color.Hex("#2F6B3A");
    private static readonly Color Trunk = Color.Hex("#7C4A2D");
    private static readonly Color Leaves = Color.Hex("#2F8A4B");
    private static readonly Color LeavesLight = Color.Hex("#49A85B");
    private static readonly Color Lit = Color.Hex("#FFD27A");
    private static readonly Color DoorWood = Color.Hex("#6B3F24");
    private static readonly Color Stone = Color.Hex("#A8A29E");
    private static readonly Color Water = Color.Hex("#4FA3E0");
    private static readonly Color Concrete = Color.Hex("#9CA3AF");
    private static readonly Color Metal = Color.Hex("#6B7280");
    private static readonly Color Goal = Color.Hex("#FFD34D");
    private static readonly Color Skin = Color.Hex("#F1C27D");

    /// <summary>
    /// House takes its number modulo the length, so the fifteen houses of Town go through the eight
    /// pairs and start again: house 8 has the colours of house 0. Adding or removing a pair is
    /// possible without touching the houses, but it shifts the colours of those after the first
    /// round.
    /// </summary>
    private static readonly (Color wall, Color roof)[] HouseColours =
    {
        (Color.Hex("#F5E6C8"), Color.Hex("#C2410C")), (Color.Hex("#FDE68A"), Color.Hex("#1D4ED8")),
        (Color.Hex("#E7D5C0"), Color.Hex("#047857")), (Color.Hex("#FBCFE8"), Color.Hex("#9F1239")),
        (Color.Hex("#DBEAFE"), Color.Hex("#B45309")), (Color.Hex("#E5E7EB"), Color.Hex("#7C3AED")),
        (Color.Hex("#FED7AA"), Color.Hex("#374151")), (Color.Hex("#D1FAE5"), Color.Hex("#B91C1C")),
    };

    /// <summary>The nine spawn points: manholes on the streets.</summary>
    private static readonly Vector3[] SpawnPoints =
    {
        new(-42, 0, 0), new(42, 0, 0), new(-14, 0, -36), new(14, 0, -36), new(-28, 0, -18),
        new(28, 0, -18), new(0, 0, -18), new(0, 0, 16), new(-28, 0, 16),
    };

    /// <summary>Where the player starts for "Mission" 0 to 9.</summary>
    private static readonly Vector3[] Starts =
    {
        new(0, 0, 2), new(-6, 0, 0), new(6, 0, 0), new(0, 0, 0), new(14, 0, 0),
        new(14, 0, -10), new(0, 0, 0), new(0, 0, 0), new(0, 0, 0), new(0, 0, 0),
    };

    /// <summary>Star cubes to collect, floating over streets and yards.</summary>
    private static readonly Vector3[] StarCubes =
    {
        new(-14, 1.1f, 0), new(14, 1.1f, -36), new(-42, 1.1f, -36), new(42, 1.1f, 8), new(0, 1.1f, -52),
        new(28, 1.1f, -56), new(-40, 1.1f, 20), new(14, 1.1f, -27), new(-28, 1.1f, -8), new(28, 1.1f, 20),
    };

    /// <summary>The town inside its hedge, in world x and z.</summary>
    public static readonly Vector2 TownMin = new(-58, -26);
    /// <summary>
    /// Plan changes the sign of z, so the two ends swap: the north hedge at plan z = −64 is the
    /// maximum, 64, and the south hedge at 26 is the minimum, −26. The wisps' wrap-around and the
    /// small map take both corners, so they have to follow the hedge if it moves.
    /// </summary>
    public static readonly Vector2 TownMax = new(58, 64);

    /// <summary>A point of the town plan (z south) in the world (z north).</summary>
    public static Vector3 Plan(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// The same turn for loose numbers, used for offsets such as the camera's and the gate's slide.
    /// Plan(0, 7, 13) gives (0, 7, −13), which is above and to the south. A second turn would undo
    /// the first, so a value passes through here once.
    /// </summary>
    public static Vector3 Plan(float x, float y, float z) => new(x, y, -z);

    /// <summary>
    /// The order of the steps carries their dependencies. Town fills the building list before
    /// SightFade copies it, Player yields the Star_Cube before the missions write into it, and the
    /// helicopter and the gate exist before the missions that use them. The lookups at the end need
    /// all missions in place.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.skybox = StoryArt.EveningSky;

        // Town gives two results: it adds the houses and larger structures to this list, for
        // SightFade, and returns the streets, for the small map.
        var buildings = new List<GameObject>();
        var streets = Town(buildings);
        var doorAnim = Depot();
        var helicopter = Helipad();
        Wisps();

        var player = Player(out var starCube);
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = 52f;
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.target = player.transform;
        // Becomes (0, 7, −13) in the world, so the camera stands south of the player and looks
        // north over the town. The high offset, (0, 11, −10.5), is steeper: higher up and closer
        // in. The look offset has no z and needs no turn.
        follow.offset = Plan(0, 7f, 13f);
        follow.lookOffset = new Vector3(0, 1.9f, 0);
        follow.highOffset = Plan(0, 11f, 10.5f);
        var fade = cameraObject.AddComponent<SightFade>();
        fade.target = player.transform;
        fade.buildings.AddRange(buildings);

        // The templates are complete objects that stay inactive under one root. The dead sound has
        // to be made before the zombies, because each zombie template keeps a reference to it.
        var templates = Group(null, "Templates", Vector3.Zero);
        var burst = StarBurstTemplate(templates);
        var deadSound = DeadSoundTemplate(templates);
        var zombies = new List<GameObject>();
        // Nine is the length of Shamblers, which ZombieTemplate indexes with i, so a higher count
        // would run off the array. The list is kept until the success panel exists, since that
        // panel is put into these same templates.
        for (var i = 0; i < 9; i++) zombies.Add(ZombieTemplate(templates, i, deadSound));
        starCube.Particale_Star = burst;

        // the staging of the level
        var gm = new GameObject("GameManger").AddComponent<GameManger>();
        var lm = new GameObject("LevelManger").AddComponent<LevelManger>();
        var spawner = new GameObject("Instantiate_Zombies").AddComponent<Instantiate_Zombies>();
        spawner.Instantiate_Time = 2.5f;
        spawner.Zombies_Character.AddRange(zombies);
        // Nine again, the length of SpawnPoints. The manhole's disc reaches up to 0.07 and its
        // cover to 0.09, so both stand clear of the asphalt at 0.02.
        for (var i = 0; i < 9; i++)
        {
            var point = Group(spawner.gameObject, "SpawnPoint" + (i + 1), SpawnPoints[i]);
            Shape(point, "Manhole", Mesh3D.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(1.5f, 0.06f, 1.5f), Color.Hex("#1F2937"));
            Shape(point, "Cover", Mesh3D.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(1.1f, 0.04f, 1.1f), Color.Hex("#374151"));
            spawner.Zombies_Random_Position.Add(point);
        }
        new GameObject("StoryReport").AddComponent<StoryReport>();

        // layouts: the dressing of the town that belongs to each mission
        for (var k = 0; k < 10; k++)
        {
            // A layout and a start position are stored at the index of their mission number: index
            // 1 holds the picnic and the start for the rescue. The mission roots added further
            // down are stored one lower, with Mission1 at index 0, so the two lists cannot share
            // an index.
            var layout = Layout(k);
            layout.SetActive(false);
            lm.Missions.Add(layout);
            lm.PlayerPosition.Add(Group(null, "PlayerPosition" + k, Starts[k]));
        }

        Hud();
        MiniMapCard(streets);

        // the missions
        gm.Missions.Add(MissionOne(starCube, helicopter, follow));
        gm.Missions.Add(MissionTwo(starCube, follow));
        gm.Missions.Add(MissionThree(starCube));
        gm.Missions.Add(MissionFour(starCube, doorAnim));
        gm.Missions.Add(MissionFive());
        // Missions 6 to 10 get a root with a popup and nothing else. Adding them keeps the list in
        // step with the ten cards of the mission list.
        for (var m = 6; m <= 10; m++) gm.Missions.Add(LaterMission(m));
        // Turns off the roots only. The objects inside keep their own setting, so a root that is
        // switched on later shows its opening state: the first popup and the first goal, with the
        // later steps still hidden.
        foreach (var root in gm.Missions) root.SetActive(false);
        gm.QuickPlay = QuickPlay();

        // the success panel comes last, so that it is drawn over everything; the others learn of it now
        var panel = SuccessPanel();
        // Star_Cube could not get this reference when the player was made, because the panel has
        // to be created after the rest of the interface.
        starCube.MissionSuccessPanel = panel;
        player.GetComponent<PlayerWalker>()!.frozenBy = panel;
        player.GetComponent<PlayerAttack>()!.frozenBy = panel;
        // These are the templates, which are the only zombies that exist while the scene is being
        // built. Giving them the panel here happens before the spawner can use them.
        foreach (var z in zombies) z.GetComponent<EnemyShambler>()!.frozenBy = panel;
        // The missions are already switched off, so this lookup and the next depend on
        // FindComponents returning components of inactive objects too. They reach mission 1's
        // lift-off and the survival clocks of mission 5 and QuickPlay.
        foreach (var lift in scene.FindComponents<HeliLiftOff>()) lift.successPanel = panel;
        foreach (var survive in scene.FindComponents<WaveSurvival>()) survive.successPanel = panel;
        var map = scene.FindComponents<MiniMap>().First();
        foreach (var o in scene.Objects)
        {
            // The map's targets are found by exact object name. GoalLook makes one ring per goal,
            // and the ring's parent is the goal, which gives ten goals from missions 1 to 4; the
            // ten star cubes follow below. "Star-Cube-Girl" does not match that second test.
            // Renaming the ring or the cube where it is built would leave the map without them.
            if (o.name == "GlowRing") map.goals.Add(o.transform.parent!.gameObject);
            if (o.name == "Star-Cube") map.pickups.Add(o);
        }
        // Checks the finished scene, so it stays the last step: the references to the success
        // panel and the map's lists are filled by now.
        StoryRules.Check(scene);
    }

    // ------------------------------------------------------------------ building blocks

    private static GameObject Group(GameObject? parent, string name, Vector3 position)
    {
        // A null parent gives a root object. The plan turn is applied to the local position at
        // each level, so a child is also placed with plan signs: +z means south, towards the
        // camera, inside a house just as in the town. Rotations and scales are not turned, and
        // colliders' centres do not come through here.
        var o = parent is null ? new GameObject(name) : parent.CreateChild(name);
        o.transform.localPosition = Plan(position);
        return o;
    }

    /// <summary>
    /// Draws a shape and adds no collider. The size goes into the object's scale, which a child
    /// would inherit; for that reason the parts of a thing are siblings under an unscaled group and
    /// never children of another shape.
    /// </summary>
    private static MeshRenderer3D Shape(GameObject? parent, string name, Mesh3D mesh, Vector3 position, Vector3 size, Color color)
    {
        var o = Group(parent, name, position);
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer3D>();
        r.mesh = mesh;
        r.material.color = color;
        return r;
    }

    /// <summary>A box that walkers cannot pass; its volume can reach higher than it is drawn (over a roof).</summary>
    private static GameObject Solid(GameObject? parent, string name, Vector3 position, Vector3 size, Color color, float extraHeight = 0f)
    {
        var r = Shape(parent, name, Mesh3D.Box, position, size, color);
        var box = r.gameObject.AddComponent<BoxCollider3D>();
        if (extraHeight > 0f)
        {
            // The object is already scaled by its size, so the collider is measured in multiples
            // of it. Walls 5 high with 4.4 extra get a factor of 9.4 / 5 = 1.88 and a centre of
            // 4.4 / 10 = 0.44, which is 2.2 above the middle. The volume then runs from the ground
            // to 9.4 although only 5 is drawn. A height of zero would divide by zero.
            box.size = new Vector3(1f, (size.Y + extraHeight) / size.Y, 1f);
            box.center = new Vector3(0f, extraHeight / (2f * size.Y), 0f);
        }
        return r.gameObject;
    }

    /// <summary>An invisible wall (the solid part of a round or thin thing).</summary>
    private static void Blocker(GameObject parent, string name, Vector3 position, Vector3 size)
    {
        // This object is not scaled, so the collider's size is in world units, unlike the
        // multiples in Solid. The position is the middle of the box: a 2 high blocker stands on
        // the ground when it is placed at y = 1.
        var o = Group(parent, name, position);
        o.AddComponent<BoxCollider3D>().size = size;
    }

    /// <summary>A trigger volume standing on the ground at its object's position.</summary>
    private static GameObject Trigger(GameObject parent, string name, Vector3 position, Vector3 size)
    {
        var o = Group(parent, name, position);
        var c = o.AddComponent<BoxCollider3D>();
        c.isTrigger = true;
        c.size = size;
        // Lifts the box by half its height, so a volume 3 high reaches from 0 to 3 above its
        // object. The goals can therefore be placed at y = 0, where their ring and beam also
        // start.
        c.center = new Vector3(0, size.Y / 2f, 0);
        return o;
    }

    /// <summary>The glow of a goal: a pulsing ring on the ground, a beam of light and a turning gem.</summary>
    private static void GoalLook(GameObject goal, Color color, float gemHeight = 2.4f, bool gem = true)
    {
        // Build finds goals by this name and takes the ring's parent as the goal, so the ring must
        // stay a direct child and there must be one for each goal. The bob is zero for a disc that
        // belongs on the ground.
        var ring = Shape(goal, "GlowRing", Mesh3D.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(3.0f, 0.06f, 3.0f), color);
        ring.gameObject.AddComponent<GoalGlow>().bob = 0f;
        Shape(goal, "Beam", Mesh3D.Cylinder, new Vector3(0, 3.5f, 0), new Vector3(1.1f, 7f, 1.1f), Color.Lerp(color, Color.White, 0.5f).WithAlpha(0.3f));
        // Goals that show a thing of their own, such as the girl, the charge, the key card or the
        // crate, pass gem: false and keep just the ring and the beam.
        if (!gem) return;
        var g = Shape(goal, "Gem", Mesh3D.Box, new Vector3(0, gemHeight, 0), new Vector3(0.6f, 0.6f, 0.6f), color);
        g.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.78f, 0.6f, 0.6f);
        g.gameObject.AddComponent<GoalGlow>();
        g.gameObject.AddComponent<RotateAxisObj>().Speed = 120f;
    }

    private static GameObject House(GameObject parent, string name, float x, float z, float w, float d, float h, int colours)
    {
        var (wall, roof) = HouseColours[colours % HouseColours.Length];
        var house = Group(parent, name, new Vector3(x, 0, z));
        // The extra height is that of the gable, (d + 0.8) / 2, so the collider ends at the ridge
        // and not at the top of the walls. The roof itself is a plain shape without a collider.
        Solid(house, "Walls", new Vector3(0, h / 2f, 0), new Vector3(w, h, d), wall, (d + 0.8f) / 2f);
        Shape(house, "Base", Mesh3D.Box, new Vector3(0, 0.2f, 0), new Vector3(w + 0.2f, 0.4f, d + 0.2f), wall.Shade(0.72f));
        // a gable along x: a square beam turned 45 degrees, half of it above the walls
        var side = (d + 0.8f) / MathF.Sqrt(2f);
        // Turned by 45 degrees, a square beam is as wide as its diagonal, side × √2 = d + 0.8. For
        // a house 8 deep the side is about 6.22 and the roof 8.8 wide, which is 0.4 of overhang at
        // front and back, and the ridge lies 4.4 above the walls.
        var r = Shape(house, "Roof", Mesh3D.Box, new Vector3(0, h, 0), new Vector3(w + 0.6f, side, side), roof);
        r.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        Shape(house, "Chimney", Mesh3D.Box, new Vector3(w * 0.28f, h + d * 0.32f, -d * 0.12f), new Vector3(0.8f, 1.8f, 0.8f), Color.Hex("#7F1D1D"));
        // the front faces south, towards the camera: a door and lit windows
        var front = d / 2f + 0.05f;
        // The front offset sets a window 0.1 thick with its back against the wall. The door stands
        // left of the middle, at −0.18 of the width, which matters for the windows below.
        Shape(house, "Door", Mesh3D.Box, new Vector3(-w * 0.18f, 1.05f, front), new Vector3(1.2f, 2.1f, 0.12f), DoorWood);
        Shape(house, "Step", Mesh3D.Box, new Vector3(-w * 0.18f, 0.1f, front + 0.4f), new Vector3(1.8f, 0.2f, 0.8f), Stone);
        // The houses of Town that are 6.2 high get two rows of windows, at 2.2 and 4.8. Those from
        // 4 to 5 high get one.
        var floors = h > 5.5f ? 2 : 1;
        for (var f = 0; f < floors; f++)
        {
            var wy = 2.2f + f * 2.6f;
            Shape(house, "Window" + f + "a", Mesh3D.Box, new Vector3(w * 0.22f, wy, front), new Vector3(1.3f, 1.2f, 0.1f), Lit);
            // Upstairs the second window sits above the door. On the ground floor the door has
            // that place, so the window goes to the right end of the front, and only in houses
            // wider than 7.5. A house 7 wide has a single window there.
            if (f > 0 || w > 7.5f)
                Shape(house, "Window" + f + "b", Mesh3D.Box, new Vector3(f > 0 ? -w * 0.18f : w * 0.42f - 0.9f, wy, front), new Vector3(1.0f, 1.2f, 0.1f), Lit);
        }
        // a lit window on each side
        Shape(house, "SideWindowE", Mesh3D.Box, new Vector3(w / 2f + 0.05f, 2.2f, 0), new Vector3(0.1f, 1.1f, 1.2f), Lit);
        Shape(house, "SideWindowW", Mesh3D.Box, new Vector3(-w / 2f - 0.05f, 2.2f, 0), new Vector3(0.1f, 1.1f, 1.2f), Lit);
        return house;
    }

    /// <summary>
    /// The size scales heights and positions together, which keeps the trunk on the ground: its
    /// middle is at 1.1 × size and its height is 2.2 × size. The blocker does not scale; it covers
    /// the trunk and lets walkers pass under the crown.
    /// </summary>
    private static void Tree(GameObject parent, string name, float x, float z, float size = 1f)
    {
        var t = Group(parent, name, new Vector3(x, 0, z));
        Shape(t, "Trunk", Mesh3D.Cylinder, new Vector3(0, 1.1f * size, 0), new Vector3(0.5f * size, 2.2f * size, 0.5f * size), Trunk);
        Shape(t, "Crown", Mesh3D.Sphere, new Vector3(0, 3.1f * size, 0), new Vector3(3.2f * size, 3.2f * size, 3.2f * size), Leaves);
        Shape(t, "CrownTop", Mesh3D.Sphere, new Vector3(0.5f * size, 4.1f * size, 0.4f * size), new Vector3(2f * size, 2f * size, 2f * size), LeavesLight);
        Blocker(t, "TrunkBlock", new Vector3(0, 1f, 0), new Vector3(0.7f, 2f, 0.7f));
    }

    /// <summary>
    /// Made of shapes only, with no blocker. The lower cone reaches from 1.2 to 4.0 and the upper
    /// one from 3.0 to 5.4, both times the size, so they overlap and show no gap.
    /// </summary>
    private static void Pine(GameObject parent, string name, float x, float z, float size = 1f)
    {
        var t = Group(parent, name, new Vector3(x, 0, z));
        Shape(t, "Trunk", Mesh3D.Cylinder, new Vector3(0, 0.8f * size, 0), new Vector3(0.45f * size, 1.6f * size, 0.45f * size), Trunk);
        var low = Shape(t, "Lower", Mesh3D.Cylinder, new Vector3(0, 2.6f * size, 0), new Vector3(3.2f * size, 2.8f * size, 3.2f * size), Color.Hex("#23693D"));
        low.taper = 0.05f;
        var up = Shape(t, "Upper", Mesh3D.Cylinder, new Vector3(0, 4.2f * size, 0), new Vector3(2.2f * size, 2.4f * size, 2.2f * size), Color.Hex("#2E7D46"));
        up.taper = 0f;
    }

    /// <summary>
    /// The pole is 4 high with its middle at 2, and the ball of light sits on its end. The blocker
    /// is a little wider than the thin pole, 0.3 against 0.18.
    /// </summary>
    private static void Lamp(GameObject parent, string name, float x, float z)
    {
        var l = Group(parent, name, new Vector3(x, 0, z));
        Shape(l, "Pole", Mesh3D.Cylinder, new Vector3(0, 2f, 0), new Vector3(0.18f, 4f, 0.18f), Color.Hex("#1F2937"));
        Shape(l, "Light", Mesh3D.Sphere, new Vector3(0, 4.1f, 0), new Vector3(0.6f, 0.6f, 0.6f), Color.Hex("#FFF1B8"));
        Blocker(l, "PoleBlock", new Vector3(0, 1f, 0), new Vector3(0.3f, 2f, 0.3f));
    }

    /// <summary>
    /// The two directions swap the x and z sizes instead of turning the object, so the collider
    /// stays aligned with the axes. Only the body is solid; cabin, roof and wheels are drawn on it.
    /// </summary>
    private static void Car(GameObject parent, string name, float x, float z, Color body, bool alongX = true)
    {
        var c = Group(parent, name, new Vector3(x, 0, z));
        var size = alongX ? new Vector3(4.2f, 1.0f, 2.0f) : new Vector3(2.0f, 1.0f, 4.2f);
        Solid(c, "Body", new Vector3(0, 0.75f, 0), size, body);
        var cabin = alongX ? new Vector3(2.3f, 0.8f, 1.8f) : new Vector3(1.8f, 0.8f, 2.3f);
        Shape(c, "Cabin", Mesh3D.Box, new Vector3(0, 1.6f, 0), cabin, Color.Hex("#BFDBFE"));
        Shape(c, "CabinRoof", Mesh3D.Box, new Vector3(0, 2.05f, 0), cabin with { Y = 0.12f }, body.Shade(0.85f));
        // The first half of the count picks the end of the car and odd or even picks the side.
        // Along x, wheel 0 is at (−1.3, −1), wheel 1 at (−1.3, 1), wheel 2 at (1.3, −1) and wheel
        // 3 at (1.3, 1); along z the two values swap.
        for (var i = 0; i < 4; i++)
        {
            var along = (i < 2 ? -1.3f : 1.3f);
            var across = (i % 2 == 0 ? -1.0f : 1.0f);
            var p = alongX ? new Vector3(along, 0.35f, across) : new Vector3(across, 0.35f, along);
            Shape(c, "Wheel" + i, Mesh3D.Sphere, p, new Vector3(0.7f, 0.7f, 0.7f), Color.Hex("#111827"));
        }
    }

    private static void Bench(GameObject parent, string name, float x, float z)
    {
        var b = Group(parent, name, new Vector3(x, 0, z));
        Shape(b, "Seat", Mesh3D.Box, new Vector3(0, 0.5f, 0), new Vector3(2f, 0.12f, 0.6f), Color.Hex("#92400E"));
        Shape(b, "Back", Mesh3D.Box, new Vector3(0, 0.85f, -0.28f), new Vector3(2f, 0.5f, 0.1f), Color.Hex("#92400E"));
        Shape(b, "LegL", Mesh3D.Box, new Vector3(-0.8f, 0.25f, 0), new Vector3(0.1f, 0.5f, 0.5f), Color.Hex("#1F2937"));
        Shape(b, "LegR", Mesh3D.Box, new Vector3(0.8f, 0.25f, 0), new Vector3(0.1f, 0.5f, 0.5f), Color.Hex("#1F2937"));
    }

    // ------------------------------------------------------------------ the town

    private static bool NearStep(float v, float step) => MathF.Abs(v - MathF.Round(v / step) * step) < 5f;

    /// <summary>
    /// Lays the ground, the horizon, the hedge, the streets and everything that stands in the town
    /// whatever the mission. The structures that can hide the player are added to the caller's
    /// list, and the asphalt pieces are returned without kerbs and dashes.
    /// </summary>
    private static List<GameObject> Town(List<GameObject> buildings)
    {
        var town = Group(null, "Town", Vector3.Zero);
        Shape(town, "Ground", Mesh3D.Plane, new Vector3(0, 0, -19), new Vector3(400, 1, 400), Grass);

        // hills and woods beyond the hedge, for a horizon
        var far = Group(town, "Horizon", Vector3.Zero);
        // The hills are large spheres sunk into the ground. This one has a radius of 55 and its
        // middle at −30, so only the top 25 shows. There are none in the south, because the camera
        // looks north.
        Shape(far, "HillNW", Mesh3D.Sphere, new Vector3(-70, -30, -130), new Vector3(110, 110, 110), Color.Hex("#3E7D4F"));
        Shape(far, "HillN", Mesh3D.Sphere, new Vector3(10, -45, -150), new Vector3(140, 140, 140), Color.Hex("#356E47"));
        Shape(far, "HillNE", Mesh3D.Sphere, new Vector3(90, -35, -125), new Vector3(110, 110, 110), Color.Hex("#437F52"));
        Shape(far, "HillW", Mesh3D.Sphere, new Vector3(-120, -30, -40), new Vector3(100, 100, 100), Color.Hex("#3E7D4F"));
        Shape(far, "HillE", Mesh3D.Sphere, new Vector3(120, -30, -30), new Vector3(100, 100, 100), Color.Hex("#3A7549"));
        // The remainders vary depth and height without random numbers, so the wood is the same at
        // each build. The offset i × 7 % 5 runs 0, 2, 4, 1, 3 and repeats, which keeps the trees
        // between z = −69 and −73, behind the north hedge at −64.
        for (var i = 0; i < 24; i++)
        {
            var x = -66f + i * 5.7f;
            Pine(far, "NorthPine" + i, x, -69f - (i * 7 % 5), 1.1f + (i * 13 % 5) * 0.12f);
        }
        // Twelve pairs line the sides from z = −58 to 24.5, at 63 to 67 from the middle, so
        // outside the hedges at 58. The i + 2 gives the east tree a different size from the west
        // tree in the same turn.
        for (var i = 0; i < 12; i++)
        {
            Pine(far, "WestPine" + i, -63f - (i % 3) * 2, -58f + i * 7.5f, 1f + (i % 4) * 0.15f);
            Pine(far, "EastPine" + i, 63f + (i % 3) * 2, -58f + i * 7.5f, 1f + ((i + 2) % 4) * 0.15f);
        }

        // the hedge that closes the town
        var hedge = Group(town, "Hedge", Vector3.Zero);
        // Four solids close a rectangle around the middle at z = −19, halfway between −64 and 26.
        // The long runs of 117 and the side runs of 91 overlap at the corners, so no gap is left
        // there. The streets, 116 and 90 long, end at the hedge.
        Solid(hedge, "HedgeNorth", new Vector3(0, 0.8f, -64), new Vector3(117, 1.6f, 1.2f), Hedge);
        Solid(hedge, "HedgeSouth", new Vector3(0, 0.8f, 26), new Vector3(117, 1.6f, 1.2f), Hedge);
        Solid(hedge, "HedgeWest", new Vector3(-58, 0.8f, -19), new Vector3(1.2f, 1.6f, 91), Hedge);
        Solid(hedge, "HedgeEast", new Vector3(58, 0.8f, -19), new Vector3(1.2f, 1.6f, 91), Hedge);

        // streets, with kerbs and the middle line
        var roads = Group(town, "Streets", Vector3.Zero);
        var streets = new List<GameObject>();
        void Street(string name, Vector3 centre, float lengthX, float lengthZ)
        {
            // The kerb is the same strip made 1.6 wider across the street, 0.8 on each side, and
            // the comparisons find out which direction is across. It lies at 0.01, under the
            // asphalt at 0.02 and the dashes at 0.03. At a crossing one street's kerb is therefore
            // covered by the other's asphalt.
            Shape(roads, name + "Kerb", Mesh3D.Plane, centre + new Vector3(0, 0.01f, 0), new Vector3(lengthX + (lengthX < lengthZ ? 1.6f : 0), 1, lengthZ + (lengthZ < lengthX ? 1.6f : 0)), Kerb);
            var s = Shape(roads, name, Mesh3D.Plane, centre + new Vector3(0, 0.02f, 0), new Vector3(lengthX, 1, lengthZ), Asphalt);
            streets.Add(s.gameObject);
            var alongX = lengthX > lengthZ;
            var length = alongX ? lengthX : lengthZ;
            // The first dash lies 3 from the end and the others follow at a step of 6, so the last
            // one keeps more than 2 from the far end.
            for (var d = -length / 2f + 3f; d < length / 2f - 2f; d += 6f)
            {
                var at = centre + (alongX ? new Vector3(d, 0.03f, 0) : new Vector3(0, 0.03f, d));
                // NearStep asks whether a coordinate is less than 5 from a multiple of the step:
                // avenues lie at multiples of 28 in x, the two cross streets at multiples of 36 in
                // z. Both must hold. On an avenue the dash at z = −37 is 1 from −36 and is left
                // out; the one at −31 is exactly 5 away and is drawn. A street is 4 wide to each
                // side, so 5 leaves a margin.
                if (NearStep(at.X, 28f) && NearStep(at.Z, 36f)) continue; // no line across a crossing
                Shape(roads, name + "Dash", Mesh3D.Box, at, alongX ? new Vector3(2.4f, 0.02f, 0.25f) : new Vector3(0.25f, 0.02f, 2.4f), Dash);
            }
        }
        Street("MainStreet", new Vector3(0, 0, 0), 116, 8);
        Street("NorthStreet", new Vector3(0, 0, -36), 116, 8);
        Street("WestAvenue", new Vector3(-28, 0, -19), 8, 90);
        Street("MiddleAvenue", new Vector3(0, 0, -19), 8, 90);
        Street("EastAvenue", new Vector3(28, 0, -19), 8, 90);

        // lamps along the main and north streets
        var lamps = Group(town, "Lamps", Vector3.Zero);
        var n = 0;
        // Three lamps for each x: two beside the main street and one beside the north street. For
        // x = 12 the one at z = −4.8 would stand on the square, so it is left out. The number
        // rises only when a lamp is made, which gives Lamp0 to Lamp10 without a hole.
        foreach (var x in new[] { -46f, -16f, 12f, 40f })
        {
            if (x < 4f || x > 24f) Lamp(lamps, "Lamp" + n++, x, -4.8f); // none inside the square
            Lamp(lamps, "Lamp" + n++, x + 4f, 4.8f);
            Lamp(lamps, "Lamp" + n++, x + 2f, -31.2f);
        }

        var houses = Group(town, "Houses", Vector3.Zero);
        var h = 0;
        // The running number names the house and also picks its colours, so inserting a house in
        // the middle renames and recolours those after it. Each house joins the building list at
        // once.
        void H(float x, float z, float w, float d, float height) { buildings.Add(House(houses, "House" + h, x, z, w, d, height, h)); h++; }
        // north row, fronts onto the north street
        H(-50, -51, 9, 8, 5f); H(-39, -52, 7, 8, 4.5f);
        H(9, -51, 8, 8, 4.5f); H(19, -52, 8, 9, 6.2f);
        // middle west of the middle avenue
        H(-19, -26, 8, 8, 4.5f); H(-9, -25, 7, 7, 6.2f); H(-19, -11, 8, 8, 4f); H(-9, -10, 7, 8, 4.8f);
        // east of the east avenue
        H(51, -10, 8, 8, 4.5f); H(38, -27, 8, 7, 4.2f);
        // south rows
        H(-19, 13, 8, 8, 4.5f); H(-9, 14, 8, 7, 6.2f); H(9, 12, 8, 7, 4.6f);
        H(38, 13, 8, 8, 4.4f); H(50, 11, 8, 8, 6.2f);

        // The builders that return their object go into the building list, after the houses. The
        // square and the park return nothing and stay out of it, so SightFade is not given them.
        buildings.Add(Warehouse(town));
        Square(town);
        buildings.Add(WaterTower(town));
        Park(town);
        buildings.Add(Garage(town));
        buildings.Add(Windmill(town));

        var parked = Group(town, "ParkedCars", Vector3.Zero);
        // The parked cars stand 2.6 from the middle of a street. With a body 2 wide they reach
        // 3.6, inside the 4 of half a street; the white one at −25.4 follows the same rule beside
        // the west avenue at −28.
        Car(parked, "CarRed", -8, -2.6f, Color.Hex("#DC2626"));
        Car(parked, "CarTeal", 36, 2.6f, Color.Hex("#0D9488"));
        Car(parked, "CarYellow", 2.6f, -48, Color.Hex("#EAB308"), alongX: false);
        Car(parked, "CarWhite", -25.4f, -50, Color.Hex("#E5E7EB"), alongX: false);

        var stars = Group(town, "StarCubes", Vector3.Zero);
        foreach (var p in StarCubes)
        {
            // The name is what Build looks for when it fills the map's pickups, so it must stay
            // exactly this.
            var cube = Group(stars, "Star-Cube", p);
            var c = cube.AddComponent<BoxCollider3D>();
            c.isTrigger = true;
            // The cube floats at 1.1 and the trigger is centred on it, so the volume reaches from
            // −0.2 to 2.4 and someone walking on the ground passes through it. It is also wider
            // than the drawn cube of 0.75.
            c.size = new Vector3(1.4f, 2.6f, 1.4f);
            var look = Shape(cube, "StarCubeLook", Mesh3D.Box, Vector3.Zero, new Vector3(0.75f, 0.75f, 0.75f), StoryArt.Gold);
            look.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.62f, 0.0f);
            look.gameObject.AddComponent<GoalGlow>().bob = 0.3f;
            cube.AddComponent<RotateAxisObj>().Speed = 90f;
            // Drops the shadow by 1.06 from the cube's height of 1.1, which puts it at 0.04, just
            // over the street's dashes at 0.03. Another cube height would need another drop.
            Shape(cube, "StarCubeShadow", Mesh3D.Cylinder, new Vector3(0, -1.06f, 0), new Vector3(0.9f, 0.02f, 0.9f), Grass.Shade(0.6f));
        }
        return streets;
    }

    private static GameObject Warehouse(GameObject town)
    {
        var w = Group(town, "Warehouse", new Vector3(-14, 0, -52));
        // The hall's front lies 7 south of its middle at z = −52, so at −45. Mission 2 places its
        // trigger, charge and blast against that wall and has to move with it.
        Solid(w, "Hall", new Vector3(0, 3.5f, 0), new Vector3(16, 7, 14), Color.Hex("#9A6B4F"), 3.6f);
        // A house roof of this depth would have a diagonal of 14.8 and rise 7.4 above the walls.
        // The factor 0.7 brings that down to about 5.2, for a flatter roof that no longer spans
        // the whole depth.
        var side = 14.8f / MathF.Sqrt(2f) * 0.7f;
        var roof = Shape(w, "HallRoof", Mesh3D.Box, new Vector3(0, 7f, 0), new Vector3(16.6f, side, side), Color.Hex("#57534E"));
        roof.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        Shape(w, "LoadingDoor", Mesh3D.Box, new Vector3(0, 2.6f, 7.05f), new Vector3(6, 5.2f, 0.12f), Color.Hex("#44403C"));
        for (var i = 0; i < 5; i++)
            Shape(w, "DoorRib" + i, Mesh3D.Box, new Vector3(0, 0.6f + i * 1.0f, 7.12f), new Vector3(6, 0.08f, 0.05f), Color.Hex("#78716C"));
        Shape(w, "Sign", Mesh3D.Box, new Vector3(0, 6.1f, 7.08f), new Vector3(7, 0.9f, 0.1f), Color.Hex("#FDE68A"));
        Shape(w, "WindowW", Mesh3D.Box, new Vector3(-5.5f, 4.5f, 7.05f), new Vector3(2, 1.2f, 0.1f), Lit);
        Shape(w, "WindowE", Mesh3D.Box, new Vector3(5.5f, 4.5f, 7.05f), new Vector3(2, 1.2f, 0.1f), Lit);
        // This crate is solid and 1.2 high. The smaller one is drawn on its top, from 1.2 to 2.0,
        // and needs no collider of its own.
        Solid(w, "CrateA", new Vector3(6.8f, 0.6f, 8.4f), new Vector3(1.2f, 1.2f, 1.2f), Color.Hex("#B7791F"));
        Shape(w, "CrateB", Mesh3D.Box, new Vector3(6.8f, 1.6f, 8.4f), new Vector3(0.9f, 0.8f, 0.9f), Color.Hex("#D69E2E"));
        return w;
    }

    private static void Square(GameObject town)
    {
        var s = Group(town, "Square", new Vector3(14, 0, -18));
        // The paving covers x from 4 to 24 and z from −32 to −4, which fills the block exactly
        // between the middle and east avenues and the two cross streets.
        Shape(s, "Paving", Mesh3D.Plane, new Vector3(0, 0.015f, 0), new Vector3(20, 1, 28), Paving);
        Shape(s, "Basin", Mesh3D.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(6.4f, 0.9f, 6.4f), Stone);
        Shape(s, "Pool", Mesh3D.Cylinder, new Vector3(0, 0.92f, 0), new Vector3(5.6f, 0.06f, 5.6f), Water);
        Shape(s, "Column", Mesh3D.Cylinder, new Vector3(0, 1.8f, 0), new Vector3(0.8f, 2f, 0.8f), Stone.Shade(1.08f));
        Shape(s, "Bowl", Mesh3D.Cylinder, new Vector3(0, 2.9f, 0), new Vector3(2.4f, 0.3f, 2.4f), Stone);
        var spout = Group(s, "Spout", new Vector3(0, 3.3f, 0));
        // The jets sit on this turning group at quarter turns and 0.9 from its axis, so they
        // circle the column while the basin and the bowl stay still.
        spout.AddComponent<RotateAxisObj>().Speed = 45f;
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            Shape(spout, "Jet" + i, Mesh3D.Sphere, new Vector3(MathF.Cos(a) * 0.9f, 0.1f, MathF.Sin(a) * 0.9f), new Vector3(0.35f, 0.35f, 0.35f), Color.Hex("#BFE6FF"));
        }
        // One box stands in for the round basin, since the helpers here make box colliders only.
        // It also covers the pool and the column inside it.
        Blocker(s, "BasinBlock", new Vector3(0, 0.5f, 0), new Vector3(6f, 1f, 6f));
        Bench(s, "BenchW", -6, -6); Bench(s, "BenchE", 6, -6); Bench(s, "BenchSW", -6, 7); Bench(s, "BenchSE", 6, 7);
        Tree(s, "TreeNW", -8, -12, 0.9f); Tree(s, "TreeNE", 8, -12, 0.9f); Tree(s, "TreeSW", -8, 12, 0.9f); Tree(s, "TreeSE", 8, 12, 0.9f);
    }

    private static GameObject WaterTower(GameObject town)
    {
        var t = Group(town, "WaterTower", new Vector3(46, 0, -21));
        // The four legs are solid and stand 4 apart, so walkers can go between them. The tank
        // starts at the legs' top, at 9, and ends at 13, where the cap begins; tank, braces and
        // cap are drawn only.
        foreach (var (x, z) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            Solid(t, "Leg", new Vector3(x, 4.5f, z), new Vector3(0.4f, 9f, 0.4f), Metal);
        Shape(t, "BraceX", Mesh3D.Box, new Vector3(0, 4.5f, 2f), new Vector3(4.2f, 0.25f, 0.25f), Metal);
        Shape(t, "BraceZ", Mesh3D.Box, new Vector3(2f, 4.5f, 0), new Vector3(0.25f, 0.25f, 4.2f), Metal);
        Shape(t, "Tank", Mesh3D.Cylinder, new Vector3(0, 11f, 0), new Vector3(6.4f, 4f, 6.4f), Color.Hex("#60A5FA"));
        Shape(t, "Band", Mesh3D.Cylinder, new Vector3(0, 10f, 0), new Vector3(6.6f, 0.4f, 6.6f), Color.Hex("#F8FAFC"));
        var cap = Shape(t, "Cap", Mesh3D.Cylinder, new Vector3(0, 14f, 0), new Vector3(6.8f, 2f, 6.8f), Color.Hex("#1E3A8A"));
        cap.taper = 0f;
        var vane = Group(t, "Vane", new Vector3(0, 15.4f, 0));
        vane.AddComponent<RotateAxisObj>().Speed = 30f;
        Shape(vane, "Arrow", Mesh3D.Box, new Vector3(0, 0, 0), new Vector3(2f, 0.15f, 0.15f), Color.Hex("#111827"));
        Shape(vane, "Tail", Mesh3D.Box, new Vector3(-0.9f, 0.15f, 0), new Vector3(0.4f, 0.5f, 0.05f), Color.Hex("#111827"));
        return t;
    }

    private static void Park(GameObject town)
    {
        var p = Group(town, "Park", new Vector3(-45, 0, 14.5f));
        // The lawn lies at 0.012 and the path at 0.02, both just above the ground, so the surfaces
        // do not share a height. The trees and benches are placed relative to the park's middle at
        // (−45, 14.5).
        Shape(p, "Lawn", Mesh3D.Plane, new Vector3(0, 0.012f, 0), new Vector3(24, 1, 20), ParkGrass);
        Shape(p, "Pond", Mesh3D.Cylinder, new Vector3(-6, 0.03f, 4), new Vector3(7f, 0.04f, 5f), Water);
        Shape(p, "Path", Mesh3D.Plane, new Vector3(3, 0.02f, -2), new Vector3(2.5f, 1, 16), Paving);
        Tree(p, "TreeA", -10, -6); Tree(p, "TreeB", 9, -5, 1.2f); Tree(p, "TreeC", 10, 6); Tree(p, "TreeD", -1, 8, 1.1f);
        Pine(p, "PineA", -10, 8); Pine(p, "PineB", 7, 9, 1.2f);
        Bench(p, "BenchA", -2, -5); Bench(p, "BenchB", 6, 1);
    }

    private static GameObject Garage(GameObject town)
    {
        var g = Group(town, "Garage", new Vector3(20, 0, 9));
        Solid(g, "Shed", new Vector3(0, 1.6f, 0), new Vector3(6, 3.2f, 5), Color.Hex("#3B82F6"));
        Shape(g, "ShedRoof", Mesh3D.Box, new Vector3(0, 3.3f, 0), new Vector3(6.4f, 0.3f, 5.4f), Color.Hex("#1E3A8A"));
        // The shutter is on the north side, facing the main street. The side that mission 2's
        // popup calls behind the garage is therefore the south one, which is nearer to the camera.
        Shape(g, "ShutterDoor", Mesh3D.Box, new Vector3(0, 1.3f, -2.55f), new Vector3(4f, 2.6f, 0.1f), Color.Hex("#DBEAFE"));
        Shape(g, "Drive", Mesh3D.Plane, new Vector3(0, 0.015f, -4), new Vector3(4.5f, 1, 3), Concrete);
        return g;
    }

    private static GameObject Windmill(GameObject town)
    {
        var w = Group(town, "Windmill", new Vector3(46, 0, 21));
        var tower = Shape(w, "Tower", Mesh3D.Cylinder, new Vector3(0, 4f, 0), new Vector3(3.4f, 8f, 3.4f), Color.Hex("#F5F5F4"));
        tower.taper = 0.6f;
        var cap = Shape(w, "Top", Mesh3D.Cylinder, new Vector3(0, 8.6f, 0), new Vector3(2.4f, 1.4f, 2.4f), Color.Hex("#B91C1C"));
        cap.taper = 0f;
        Blocker(w, "TowerBlock", new Vector3(0, 2f, 0), new Vector3(3f, 4f, 3f));
        // The sails turn about their own z axis in front of the tower, 1.6 to the south. The spars
        // reach 4.6 from the hub at 7.6, so the lowest tip passes 3 above the ground.
        var sails = Group(w, "Sails", new Vector3(0, 7.6f, 1.6f));
        sails.AddComponent<RotateAxid>().Speed = 40f;
        Shape(sails, "Hub", Mesh3D.Sphere, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), Color.Hex("#44403C"));
        for (var i = 0; i < 4; i++)
        {
            var arm = Group(sails, "Arm" + i, Vector3.Zero);
            // Each arm is turned by a further quarter turn relative to the sails. It is the local
            // rotation, so the arms keep this spacing while the whole group turns.
            arm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f);
            Shape(arm, "Sail", Mesh3D.Box, new Vector3(0, 2.4f, 0), new Vector3(0.9f, 4f, 0.06f), Color.Hex("#FEF3C7"));
            Shape(arm, "Spar", Mesh3D.Box, new Vector3(0, 2.4f, 0.05f), new Vector3(0.14f, 4.4f, 0.08f), Color.Hex("#78350F"));
        }
        return w;
    }

    /// <summary>The depot: a walled yard west of the west avenue with a sliding gate on its east side.</summary>
    private static Animator Depot()
    {
        var d = Group(null, "Depot", Vector3.Zero);
        var wall = Color.Hex("#A16207").Shade(0.9f);
        Shape(d, "Yard", Mesh3D.Plane, new Vector3(-44, 0.015f, -18), new Vector3(20, 1, 24), Concrete);
        Solid(d, "WallNorth", new Vector3(-44, 1.6f, -30), new Vector3(21, 3.2f, 1), wall);
        Solid(d, "WallSouth", new Vector3(-44, 1.6f, -6), new Vector3(21, 3.2f, 1), wall);
        Solid(d, "WallWest", new Vector3(-54, 1.6f, -18), new Vector3(1, 3.2f, 24), wall);
        // The two east walls leave an opening from z = −21 to −15, with a post at either side. The
        // gate, 5.8 wide and centred on −18, fills it.
        Solid(d, "WallEastN", new Vector3(-34, 1.6f, -25.5f), new Vector3(1, 3.2f, 9), wall);
        Solid(d, "WallEastS", new Vector3(-34, 1.6f, -10.5f), new Vector3(1, 3.2f, 9), wall);
        Shape(d, "PostN", Mesh3D.Box, new Vector3(-34, 2f, -21.2f), new Vector3(1.3f, 4f, 0.6f), Color.Hex("#44403C"));
        Shape(d, "PostS", Mesh3D.Box, new Vector3(-34, 2f, -14.8f), new Vector3(1.3f, 4f, 0.6f), Color.Hex("#44403C"));
        var gate = Solid(d, "Gate", new Vector3(-34, 1.5f, -18), new Vector3(0.8f, 3f, 5.8f), Color.Hex("#DC2626"));
        var anim = gate.AddComponent<Animator>();
        // The Animator starts disabled. DoorSwing holds it, and it is also returned through Build
        // to mission 4, which gives it to the player's Star_Cube, so the same Animator links the
        // mission step with the gate.
        anim.enabled = false;
        var swing = gate.AddComponent<DoorSwing>();
        swing.anim = anim;
        // An offset of 7 to the south. It takes the gate from between −20.9 and −15.1 to between
        // −13.9 and −8.1, wholly within the south wall piece, which is thicker and higher than the
        // gate and so hides it.
        swing.slide = Plan(0, 0, 7f);
        swing.sound = Sounds.Whoosh;
        Solid(d, "ContainerA", new Vector3(-49, 1.3f, -26), new Vector3(6, 2.6f, 2.6f), Color.Hex("#2563EB"));
        Solid(d, "ContainerB", new Vector3(-49, 1.3f, -10), new Vector3(6, 2.6f, 2.6f), Color.Hex("#059669"));
        // Stacked on the green container, whose top is at 2.6. It is drawn only, because the solid
        // one below already stops a walker.
        Shape(d, "ContainerC", Mesh3D.Box, new Vector3(-49, 3.9f, -10), new Vector3(6, 2.6f, 2.6f), Color.Hex("#EA580C"));
        Solid(d, "Shed", new Vector3(-40, 1.5f, -27), new Vector3(5, 3, 3), Color.Hex("#78716C"));
        return anim;
    }

    /// <summary>The helipad north-east of the town and the helicopter waiting on it.</summary>
    private static GameObject Helipad()
    {
        var pad = Group(null, "Helipad", new Vector3(44, 0, -52));
        Shape(pad, "PadRing", Mesh3D.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(13f, 0.08f, 13f), Color.Hex("#FACC15"));
        Shape(pad, "Pad", Mesh3D.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(12f, 0.1f, 12f), Color.Hex("#374151"));
        // The letter's strips lie from 0.15 to 0.19, directly on the pad, whose top is at 0.15.
        // The helicopter below is placed at that same height.
        Shape(pad, "HLeft", Mesh3D.Box, new Vector3(-1.4f, 0.17f, 0), new Vector3(0.6f, 0.04f, 4f), Color.White);
        Shape(pad, "HRight", Mesh3D.Box, new Vector3(1.4f, 0.17f, 0), new Vector3(0.6f, 0.04f, 4f), Color.White);
        Shape(pad, "HBar", Mesh3D.Box, new Vector3(0, 0.17f, 0), new Vector3(2.4f, 0.04f, 0.6f), Color.White);
        Solid(pad, "Hut", new Vector3(9, 1.5f, 8), new Vector3(4, 3, 3), Color.Hex("#E5E7EB"));
        Shape(pad, "HutRoof", Mesh3D.Box, new Vector3(9, 3.1f, 8), new Vector3(4.4f, 0.25f, 3.4f), Color.Hex("#B91C1C"));
        Shape(pad, "HutWindow", Mesh3D.Box, new Vector3(9, 1.8f, 9.55f), new Vector3(1.6f, 1f, 0.1f), Lit);
        Shape(pad, "SockPole", Mesh3D.Cylinder, new Vector3(-8, 2.5f, 6), new Vector3(0.15f, 5f, 0.15f), Metal);
        Shape(pad, "Sock", Mesh3D.Box, new Vector3(-7.3f, 4.7f, 6), new Vector3(1.4f, 0.45f, 0.45f), Color.Hex("#F97316"));
        Shape(pad, "SockBand", Mesh3D.Box, new Vector3(-7.1f, 4.7f, 6), new Vector3(0.3f, 0.47f, 0.47f), Color.White);

        // The helicopter hangs under the pad and belongs to the town, so it stands here in any
        // mission. The pad's builder returns it because mission 1 flies it away.
        var heli = Group(pad, "Helicopter", new Vector3(0, 0.15f, 0));
        var red = Color.Hex("#DC2626");
        Shape(heli, "Cabin", Mesh3D.Sphere, new Vector3(-0.8f, 1.9f, 0), new Vector3(2.8f, 2.8f, 2.8f), red);
        Shape(heli, "Body", Mesh3D.Box, new Vector3(0.4f, 1.8f, 0), new Vector3(3f, 2f, 2.3f), red);
        Shape(heli, "Windscreen", Mesh3D.Box, new Vector3(-1.6f, 2.3f, 0), new Vector3(1.2f, 1f, 2.2f), Color.Hex("#93C5FD"));
        Shape(heli, "SideWindow", Mesh3D.Box, new Vector3(0.2f, 2.2f, 1.17f), new Vector3(1.4f, 0.8f, 0.05f), Color.Hex("#93C5FD"));
        Shape(heli, "Boom", Mesh3D.Box, new Vector3(3.8f, 2.1f, 0), new Vector3(4.4f, 0.5f, 0.5f), red.Shade(0.9f));
        Shape(heli, "Fin", Mesh3D.Box, new Vector3(5.8f, 2.8f, 0), new Vector3(0.7f, 1.4f, 0.14f), Color.White);
        Shape(heli, "Stripe", Mesh3D.Box, new Vector3(0.4f, 1.4f, 1.16f), new Vector3(3f, 0.25f, 0.04f), Color.White);
        Shape(heli, "SkidL", Mesh3D.Box, new Vector3(0, 0.25f, 1.1f), new Vector3(4.2f, 0.14f, 0.18f), Color.Hex("#1F2937"));
        Shape(heli, "SkidR", Mesh3D.Box, new Vector3(0, 0.25f, -1.1f), new Vector3(4.2f, 0.14f, 0.18f), Color.Hex("#1F2937"));
        Shape(heli, "StrutL", Mesh3D.Box, new Vector3(0, 0.6f, 1f), new Vector3(0.14f, 0.7f, 0.14f), Color.Hex("#1F2937"));
        Shape(heli, "StrutR", Mesh3D.Box, new Vector3(0, 0.6f, -1f), new Vector3(0.14f, 0.7f, 0.14f), Color.Hex("#1F2937"));
        Shape(heli, "Mast", Mesh3D.Cylinder, new Vector3(0, 3.0f, 0), new Vector3(0.3f, 0.6f, 0.3f), Color.Hex("#1F2937"));
        var rotor = Group(heli, "Rotor", new Vector3(0, 3.35f, 0));
        rotor.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); // its Z axis points up
        rotor.AddComponent<Roate_hELI>().Speed = 540f;
        // The blades are laid out in the rotor's own x and y directions and are thin in z. With
        // the rotor tipped so that z points up, that plane becomes horizontal. The tail rotor
        // below is not tipped, so its blades turn in an upright plane.
        Shape(rotor, "BladeA", Mesh3D.Box, Vector3.Zero, new Vector3(9f, 0.35f, 0.06f), Color.Hex("#111827"));
        Shape(rotor, "BladeB", Mesh3D.Box, Vector3.Zero, new Vector3(0.35f, 9f, 0.06f), Color.Hex("#111827"));
        var tail = Group(heli, "TailRotor", new Vector3(6f, 2.6f, 0.2f));
        tail.AddComponent<RotateAxid>().Speed = 900f;
        Shape(tail, "TailBladeA", Mesh3D.Box, Vector3.Zero, new Vector3(1.6f, 0.18f, 0.05f), Color.Hex("#111827"));
        Shape(tail, "TailBladeB", Mesh3D.Box, Vector3.Zero, new Vector3(0.18f, 1.6f, 0.05f), Color.Hex("#111827"));
        // Mission 1 looks this figure up by its name among the direct children of the helicopter.
        // It stays hidden until then, since the girl first waits in the park.
        var girl = Group(heli, "Passenger", new Vector3(-0.6f, 2.2f, 0.9f));
        Shape(girl, "PassengerHead", Mesh3D.Sphere, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Skin);
        Shape(girl, "PassengerHair", Mesh3D.Sphere, new Vector3(0, 0.08f, -0.06f), new Vector3(0.54f, 0.54f, 0.54f), Color.Hex("#92400E"));
        girl.SetActive(false);
        var body = heli.AddComponent<BoxCollider3D>();
        // One box for cabin and tail boom. It is moved by 1.5 in x because the tail makes the
        // machine longer on that side, and it reaches from −2.75 to 5.75. The centre has no z, so
        // it needs no plan turn.
        body.size = new Vector3(8.5f, 3.2f, 2.6f);
        body.center = new Vector3(1.5f, 1.6f, 0);
        return heli;
    }

    /// <summary>Pale wisps that drift through the town at dusk, walls and all.</summary>
    private static void Wisps()
    {
        var wisps = Group(null, "Wisps", Vector3.Zero);
        var at = new[] { new Vector3(-20, 2.6f, -4), new Vector3(10, 3.2f, -30), new Vector3(30, 2.8f, 6), new Vector3(-40, 3.0f, -40), new Vector3(4, 2.4f, 10), new Vector3(40, 3.4f, -44) };
        for (var i = 0; i < at.Length; i++)
        {
            var w = Group(wisps, "Wisp" + i, at[i]);
            // The drift goes on this outer object and the facing on the inner one, so turning the
            // look does not turn the object that moves. Neither has a collider, which is what lets
            // a wisp pass through walls.
            w.AddComponent<Random_movement>();
            var wrap = w.AddComponent<WrapAround>();
            wrap.min = TownMin;
            wrap.max = TownMax;
            var look = Group(w, "WispLook", Vector3.Zero);
            look.AddComponent<FaceMotion>();
            var glow = Shape(look, "WispGlow", Mesh3D.Sphere, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), Color.Hex("#A5F3FC"));
            var g = glow.gameObject.AddComponent<GoalGlow>();
            // Rates from 0.6 to 0.95 keep the six wisps from pulsing in step.
            g.rate = 0.6f + i * 0.07f;
            g.bob = 0.5f;
            Shape(look, "WispTail", Mesh3D.Sphere, new Vector3(0, 0, -0.55f), new Vector3(0.4f, 0.4f, 0.4f), Color.Hex("#CFFAFE"));
            Shape(look, "WispTip", Mesh3D.Sphere, new Vector3(0, 0, -0.9f), new Vector3(0.22f, 0.22f, 0.22f), Color.Hex("#ECFEFF"));
        }
    }

    // ------------------------------------------------------------------ the player

    private static GameObject Player(out Star_Cube steps)
    {
        // The root carries collider, movement and game components, and the model below it carries
        // the looks. The tag sets the player apart from the zombies, which are tagged Enemy.
        var player = new GameObject("Player") { tag = "Player" };
        var body = player.AddComponent<BoxCollider3D>();
        body.size = new Vector3(0.9f, 1.8f, 0.9f);
        // Half the height, so the box stands on the object's origin. The player's position is thus
        // the point under the feet, and the start positions can use y = 0.
        body.center = new Vector3(0, 0.9f, 0);
        player.AddComponent<CharacterMover3D>();
        player.AddComponent<Animator>();
        player.AddComponent<playerController>();
        player.AddComponent<PlayerWalker>();

        // The figure faces plan +z, which is the world's −z: eyes, smile and brim lie on that side
        // and the number on the back has a negative z. The zombies are built the same way, so
        // parts for the front of either figure get a positive plan z.
        var model = Group(player, "Model", Vector3.Zero);
        Shape(model, "Shadow", Mesh3D.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1.2f, 0.02f, 1.2f), Color.Hex("#2D3B2D"));
        var trousers = Color.Hex("#F8FAFC");
        // The group sits at the hip and the leg hangs 0.45 below it. Turning the group therefore
        // swings the leg from the top, where turning the leg shape itself would spin it about its
        // middle. FigureAnimator gets the two hips.
        var hipL = Group(model, "HipL", new Vector3(-0.2f, 0.9f, 0));
        Shape(hipL, "LegL", Mesh3D.Box, new Vector3(0, -0.45f, 0), new Vector3(0.3f, 0.85f, 0.34f), trousers.Shade(0.92f));
        Shape(hipL, "ShoeL", Mesh3D.Box, new Vector3(0, -0.84f, 0.08f), new Vector3(0.32f, 0.16f, 0.5f), Color.Hex("#1F2937"));
        var hipR = Group(model, "HipR", new Vector3(0.2f, 0.9f, 0));
        Shape(hipR, "LegR", Mesh3D.Box, new Vector3(0, -0.45f, 0), new Vector3(0.3f, 0.85f, 0.34f), trousers.Shade(0.92f));
        Shape(hipR, "ShoeR", Mesh3D.Box, new Vector3(0, -0.84f, 0.08f), new Vector3(0.32f, 0.16f, 0.5f), Color.Hex("#1F2937"));
        var shirt = Shape(model, "Shirt", Mesh3D.Box, new Vector3(0, 1.3f, 0), new Vector3(0.86f, 0.82f, 0.5f), Color.Hex("#1D4ED8"));
        Shape(model, "Collar", Mesh3D.Box, new Vector3(0, 1.68f, 0.02f), new Vector3(0.5f, 0.1f, 0.46f), Color.Hex("#FACC15"));
        Shape(model, "Number", Mesh3D.Box, new Vector3(0, 1.34f, -0.26f), new Vector3(0.3f, 0.36f, 0.02f), Color.Hex("#FACC15"));
        Shape(model, "ArmL", Mesh3D.Box, new Vector3(-0.55f, 1.28f, 0), new Vector3(0.22f, 0.74f, 0.26f), Color.Hex("#1D4ED8"));
        Shape(model, "HandL", Mesh3D.Sphere, new Vector3(-0.55f, 0.86f, 0), new Vector3(0.22f, 0.22f, 0.22f), Skin);
        var head = Shape(model, "Head", Mesh3D.Sphere, new Vector3(0, 2.02f, 0), new Vector3(0.72f, 0.72f, 0.72f), Color.Hex("#D1D5DB"));
        Shape(model, "EyeL", Mesh3D.Sphere, new Vector3(-0.13f, 2.04f, 0.32f), new Vector3(0.11f, 0.11f, 0.11f), Color.Hex("#111827"));
        Shape(model, "EyeR", Mesh3D.Sphere, new Vector3(0.13f, 2.04f, 0.32f), new Vector3(0.11f, 0.11f, 0.11f), Color.Hex("#111827"));
        Shape(model, "Smile", Mesh3D.Box, new Vector3(0, 1.88f, 0.33f), new Vector3(0.18f, 0.04f, 0.04f), Color.Hex("#9A3412"));
        Shape(model, "Cap", Mesh3D.Cylinder, new Vector3(0, 2.33f, -0.02f), new Vector3(0.7f, 0.14f, 0.7f), Color.Hex("#1E3A8A"));
        Shape(model, "Brim", Mesh3D.Box, new Vector3(0, 2.29f, 0.36f), new Vector3(0.46f, 0.04f, 0.26f), Color.Hex("#1E3A8A"));

        // the bat, held out in the right hand and swung about the wrist
        var wrist = Group(model, "BatPivot", new Vector3(0.58f, 1.0f, 0.15f));
        // Tips the bat up by 0.45 radians, about 26 degrees. Grip and blade lie along the wrist's
        // forward axis, the grip from 0 to 0.4 and the blade from 0.37 to 1.27, so a turn of the
        // wrist swings both. PlayerAttack receives this group as the bat.
        wrist.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        Shape(wrist, "HandR", Mesh3D.Sphere, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), Skin);
        Shape(wrist, "Grip", Mesh3D.Box, new Vector3(0, 0, 0.2f), new Vector3(0.08f, 0.08f, 0.4f), Palette.Grip);
        Shape(wrist, "Blade", Mesh3D.Box, new Vector3(0, 0, 0.82f), new Vector3(0.2f, 0.07f, 0.9f), Palette.Willow);
        Shape(model, "ArmR", Mesh3D.Box, new Vector3(0.55f, 1.3f, 0.06f), new Vector3(0.22f, 0.66f, 0.26f), Color.Hex("#1D4ED8"));

        var bombInHand = Group(model, "C4_Bomb_In_Hand", new Vector3(-0.56f, 0.8f, 0.25f));
        BombLook(bombInHand, 0.8f);
        // The charge is part of the model from the start and hidden. Star_Cube gets the reference,
        // so mission 2 can show it without building anything while the game runs.
        bombInHand.SetActive(false);

        var particle = Group(player, "PositionParticle", new Vector3(0, 1.4f, 0));

        var look = player.AddComponent<FigureAnimator>();
        look.model = model.transform;
        look.leftLeg = hipL.transform;
        look.rightLeg = hipR.transform;
        look.shirt = shirt;
        var attack = player.AddComponent<PlayerAttack>();
        attack.bat = wrist.transform;
        attack.hitSound = Sounds.Bat;
        var uniform = player.AddComponent<UniformController>();
        uniform.head = head.gameObject;
        uniform.headArr.Add(new Texture("player-face", Skin));
        // Returned through the out parameter because the missions and the star burst fill most of
        // its fields. Only the two that belong to the player's own body are set here.
        steps = player.AddComponent<Star_Cube>();
        steps.PositionParticle = particle;
        steps.C4_Bomb_In_Hand = bombInHand;
        return player;
    }

    /// <summary>
    /// Positions and sizes are both multiplied, so the bomb keeps its proportions around its
    /// middle. The one in the hand uses 0.8, those on the ground and at the warehouse 1.4.
    /// </summary>
    private static void BombLook(GameObject bomb, float size)
    {
        Shape(bomb, "Charge", Mesh3D.Box, Vector3.Zero, new Vector3(0.6f, 0.36f, 0.4f) * size, Color.Hex("#B45309"));
        Shape(bomb, "Tape", Mesh3D.Box, Vector3.Zero, new Vector3(0.64f, 0.1f, 0.44f) * size, Color.Hex("#111827"));
        Shape(bomb, "BombClock", Mesh3D.Box, new Vector3(0, 0.2f, 0) * size, new Vector3(0.3f, 0.08f, 0.2f) * size, Color.Hex("#22C55E"));
        Shape(bomb, "Blinker", Mesh3D.Sphere, new Vector3(0.18f, 0.24f, 0) * size, new Vector3(0.1f, 0.1f, 0.1f) * size, Color.Hex("#EF4444"))
            .gameObject.AddComponent<GoalGlow>().bob = 0f;
    }

    // ------------------------------------------------------------------ templates

    private static GameObject StarBurstTemplate(GameObject templates)
    {
        var fx = Group(templates, "Particale_Star", Vector3.Zero);
        var burst = fx.AddComponent<StarBurst>();
        fx.AddComponent<PlaySoundOnEnable>().clip = Sounds.Chime;
        fx.AddComponent<DestroySOund>();
        for (var i = 0; i < 12; i++)
        {
            // Every third spark is white, so four of the twelve are white and eight gold. They
            // start in one spot, and StarBurst gets their transforms in its list.
            var c = i % 3 == 0 ? Color.White : StoryArt.Gold;
            var s = Shape(fx, "Spark" + i, Mesh3D.Box, Vector3.Zero, new Vector3(0.28f, 0.28f, 0.28f), c);
            burst.sparks.Add(s.transform);
        }
        fx.SetActive(false);
        return fx;
    }

    /// <summary>
    /// An object of its own for the sound, apart from the zombie, so that it does not depend on the
    /// zombie staying active. HideHudSytem holds the reference. Like the other templates it is left
    /// inactive.
    /// </summary>
    private static GameObject DeadSoundTemplate(GameObject templates)
    {
        var sound = Group(templates, "zombie_dead_sound", Vector3.Zero);
        sound.AddComponent<PlaySoundOnEnable>().clip = Sounds.Thud;
        sound.AddComponent<DestroySOund>();
        sound.SetActive(false);
        return sound;
    }

    /// <summary>
    /// One row for each zombie template, picked by index, so the count must cover the nine turns in
    /// Build. The two large ones, at 1.15 and 1.2, are the slowest and have 3 health where the
    /// others have 2.
    /// </summary>
    private static readonly (string shirt, string trousers, string skin, float speed, int health, float scale)[] Shamblers =
    {
        ("#7C3AED", "#3F3F46", "#8DB360", 1.9f, 2, 1f),
        ("#B45309", "#1E3A8A", "#7BA05B", 2.1f, 2, 0.95f),
        ("#0E7490", "#44403C", "#9CBF6E", 1.8f, 2, 1f),
        ("#9F1239", "#27272A", "#86A85A", 2.2f, 2, 0.9f),
        ("#4D7C0F", "#57534E", "#A3C77A", 1.7f, 3, 1.15f),
        ("#1D4ED8", "#3F3F46", "#7FAE5C", 2.0f, 2, 1f),
        ("#A16207", "#1F2937", "#8DB360", 1.9f, 2, 1.05f),
        ("#6B21A8", "#44403C", "#93B968", 2.3f, 2, 0.9f),
        ("#374151", "#292524", "#7BA05B", 1.6f, 3, 1.2f),
    };

    private static GameObject ZombieTemplate(GameObject templates, int i, GameObject deadSound)
    {
        var (shirtHex, trousersHex, skinHex, speed, health, scale) = Shamblers[i];
        var shirt = Color.Hex(shirtHex);
        var trousers = Color.Hex(trousersHex);
        var skin = Color.Hex(skinHex);
        var z = Group(templates, "Zombie" + (i + 1), Vector3.Zero);
        z.tag = "Enemy";
        // Scales the whole figure with its collider and its health bar's height. At 1.2 the box of
        // 1.8 becomes 2.16 high and still stands on the ground, because the origin is at the feet.
        z.transform.localScale = new Vector3(scale, scale, scale);
        var box = z.AddComponent<BoxCollider3D>();
        box.size = new Vector3(0.8f, 1.8f, 0.8f);
        box.center = new Vector3(0, 0.9f, 0);
        z.AddComponent<CharacterMover3D>();

        var model = Group(z, "Model", Vector3.Zero);
        Shape(model, "Shadow", Mesh3D.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1.1f, 0.02f, 1.1f), Color.Hex("#2D3B2D"));
        Shape(model, "LegL", Mesh3D.Box, new Vector3(-0.2f, 0.45f, -0.05f), new Vector3(0.3f, 0.9f, 0.32f), trousers);
        Shape(model, "LegR", Mesh3D.Box, new Vector3(0.2f, 0.45f, 0.1f), new Vector3(0.3f, 0.9f, 0.32f), trousers);
        Shape(model, "Torso", Mesh3D.Box, new Vector3(0, 1.3f, 0.05f), new Vector3(0.84f, 0.8f, 0.46f), shirt);
        Shape(model, "Tear", Mesh3D.Box, new Vector3(0.18f, 1.1f, 0.29f), new Vector3(0.24f, 0.28f, 0.02f), skin.Shade(0.85f));
        // The arms are long in z and reach out in front, and the left one is slightly higher and
        // longer. The model has no hip groups: the legs are fixed in mid-step, and the model as a
        // whole is handed to EnemyShambler.
        Shape(model, "ArmL", Mesh3D.Box, new Vector3(-0.5f, 1.52f, 0.42f), new Vector3(0.2f, 0.2f, 0.85f), skin);
        Shape(model, "ArmR", Mesh3D.Box, new Vector3(0.5f, 1.45f, 0.4f), new Vector3(0.2f, 0.2f, 0.8f), skin);
        Shape(model, "Head", Mesh3D.Sphere, new Vector3(0, 1.95f, 0.12f), new Vector3(0.62f, 0.62f, 0.62f), skin);
        Shape(model, "EyeL", Mesh3D.Sphere, new Vector3(-0.12f, 2.0f, 0.4f), new Vector3(0.11f, 0.11f, 0.11f), Color.Hex("#FEF08A"));
        Shape(model, "EyeR", Mesh3D.Sphere, new Vector3(0.12f, 1.97f, 0.4f), new Vector3(0.09f, 0.09f, 0.09f), Color.Hex("#FEF08A"));
        Shape(model, "Mouth", Mesh3D.Box, new Vector3(0, 1.82f, 0.41f), new Vector3(0.22f, 0.05f, 0.04f), Color.Hex("#3F1D1D"));
        Shape(model, "Hair", Mesh3D.Box, new Vector3(0.08f, 2.24f, 0.06f), new Vector3(0.3f, 0.1f, 0.3f), Color.Hex("#292524"));

        var hud = Group(z, "HudManger", new Vector3(0, 2.65f, 0));
        var shamble = z.AddComponent<EnemyShambler>();
        shamble.speed = speed;
        shamble.health = health;
        shamble.model = model.transform;
        // Three components refer to each other here: the bar reads the shambler, HideHudSytem
        // holds the bar's object and the dead sound, and the shambler holds HideHudSytem. The
        // shambler has to be added first so that the bar can be given it.
        hud.AddComponent<HealthBar3D>().enemy = shamble;
        var hide = z.AddComponent<HideHudSytem>();
        hide.HudManger = hud;
        hide.zombie_dead_sound = deadSound;
        shamble.hud = hide;
        z.SetActive(false);
        return z;
    }

    // ------------------------------------------------------------------ interface

    /// <summary>A one-line instruction at the top of the screen that slides in when shown.</summary>
    private static GameObject Popup(GameObject parent, string name, string text, bool shown)
    {
        // Mission builders pass true for their opening instruction and false for the later ones,
        // which Star_Cube gets by reference. A popup that is on still stays unseen while its
        // mission root is off. The card is 780 wide from x = 250, so centred, and lets presses
        // through.
        var p = Ui.Root(name, 0, 0, parent);
        p.AddComponent<UIGroup>();
        p.AddComponent<PopupSlide>();
        Ui.Panel(p, "PopupCard", new Rect(250, 16, 780, 62), Palette.Panel, 31).blocksPointer = false;
        var marker = p.CreateChild("PopupMark").AddComponent<UIImage>();
        marker.rect = new Rect(264, 27, 40, 40);
        marker.texture = StoryArt.Star;
        Ui.Label(p, "PopupText", text, new Rect(310, 16, 700, 62), 29);
        p.SetActive(shown);
        return p;
    }

    private static GameObject Hud()
    {
        var hud = Ui.Root("Hud");
        var card = hud.CreateChild("HudCard");
        Ui.Panel(card, "HudPanel", new Rect(1046, 16, 218, 118), Palette.Panel, 20).blocksPointer = false;
        // StoryHud receives the three labels; the texts given here are what they show at first.
        // The card ignores the pointer, so a click on it still reaches what lies below, where a
        // click swings the bat.
        var info = hud.AddComponent<StoryHud>();
        info.missionLabel = Ui.Label(card, "HudMission", "MISSION", new Rect(1062, 22, 190, 36), 28, StoryArt.Gold, TextAnchor.Left);
        info.defeatsLabel = Ui.Label(card, "HudDefeats", "Defeated  0", new Rect(1062, 60, 190, 30), 23, align: TextAnchor.Left);
        info.starsLabel = Ui.Label(card, "HudStars", "Star cubes  0/0", new Rect(1062, 94, 196, 30), 21, align: TextAnchor.Left);
        var exit = hud.AddComponent<LevelExit>();
        Ui.Button(hud, "ExitButton", "Missions", new Rect(16, 16, 190, 58), exit, nameof(LevelExit.Leave), "<", 26);
        Ui.Label(hud, "Controls", "Arrows / WASD walk     Space / click swing the bat", new Rect(20, 676, 640, 30), 20, Palette.SoftText.WithAlpha(0.9f), TextAnchor.Left);
        return hud;
    }

    private static GameObject MiniMapCard(List<GameObject> streets)
    {
        var inven = Ui.Root("Inven");
        inven.tag = "Inven";
        var map = inven.AddComponent<MiniMap>();
        map.rect = new Rect(1024, 470, 240, 200);
        // The map takes the hedge's rectangle as its world range and the asphalt pieces as its
        // drawing. Its goals and pickups are added at the end of Build, when the missions exist.
        map.worldMin = TownMin;
        map.worldMax = TownMax;
        map.streets.AddRange(streets);
        Ui.Label(inven, "MapTitle", "MAP", new Rect(1024, 674, 240, 28), 20, Palette.SoftText, TextAnchor.Center);
        return inven;
    }

    private static GameObject SuccessPanel()
    {
        var panel = Ui.Root("MissionSuccessPanel");
        panel.AddComponent<UIGroup>();
        panel.AddComponent<Game_Succssess_Manger>();
        var text = panel.AddComponent<SuccessPanelText>();
        var slide = panel.AddComponent<PopupSlide>();
        slide.drop = 40f;
        panel.AddComponent<PlaySoundOnEnable>().clip = Sounds.Fanfare;
        // Covers the whole screen and, unlike the popup and HUD cards, leaves the pointer blocking
        // as it is. The panel's own buttons are added after it and lie on top.
        Ui.Panel(panel, "Dim", new Rect(0, 0, 1280, 720), Color.Hex("#0B1F3A").WithAlpha(0.55f), 0);
        Ui.Panel(panel, "SuccessCard", new Rect(330, 110, 620, 500), Palette.PanelSolid.WithAlpha(0.96f), 30);
        text.title = Ui.Label(panel, "SuccessTitle", "MISSION COMPLETE", new Rect(330, 136, 620, 64), 48, StoryArt.Gold);
        // Each full star shares the rect of its dark frame and starts hidden. SuccessPanelText
        // gets them in order from left to right, so it can show the first one, two or three.
        for (var s = 0; s < 3; s++)
        {
            var r = new Rect(495 + s * 105, 220, 90, 90);
            var frame = panel.CreateChild("SuccessStarFrame" + s).AddComponent<UIImage>();
            frame.rect = r;
            frame.texture = StoryArt.EmptyStarOnDark;
            var star = panel.CreateChild("SuccessStar" + s);
            var img = star.AddComponent<UIImage>();
            img.rect = r;
            img.texture = StoryArt.Star;
            star.SetActive(false);
            text.stars.Add(star);
        }
        text.defeats = Ui.Label(panel, "SuccessDefeats", "", new Rect(330, 334, 620, 40), 26);
        var coin = panel.CreateChild("SuccessCoin").AddComponent<UIImage>();
        coin.rect = new Rect(420, 388, 34, 34);
        coin.texture = StoryArt.Coin;
        text.coins = Ui.Label(panel, "SuccessCoins", "", new Rect(460, 384, 440, 42), 26, StoryArt.Gold, TextAnchor.Left);
        var manager = panel.GetComponent<Game_Succssess_Manger>()!;
        Ui.Button(panel, "MenuButton", "Missions", new Rect(380, 480, 240, 76), manager, nameof(Game_Succssess_Manger.menu), "<", 30);
        Ui.Button(panel, "NextButton", "Play again", new Rect(660, 480, 240, 76), manager, nameof(Game_Succssess_Manger.Next), ">", 30, Palette.Win);
        panel.SetActive(false);
        return panel;
    }

    // ------------------------------------------------------------------ missions

    /// <summary>Mission 1, the rescue: find the girl in the park; the helicopter lifts her out.</summary>
    private static GameObject MissionOne(Star_Cube steps, GameObject helicopter, FollowCamera follow)
    {
        var m = Group(null, "Mission1", Vector3.Zero);
        // Star_Cube on the player moves the mission on, so the builder's main work is to fill its
        // fields. A field left out here would stay empty when the step comes.
        steps.Mission_one_A_Popup = Popup(m, "Mission_one_A_Popup", "Find the lost girl in the park to the south-west", true);
        steps.Mission_one_B_Popup = Popup(m, "Mission_one_B_Popup", "You found her! The chopper is lifting her out", false);

        // The trigger stands in the park at (−44, 13), inside the lawn that spans x from −57 to
        // −33. The girl's parts are its children, so switching off this one object removes figure,
        // glow and trigger together.
        var girl = Trigger(m, "Star-Cube-Girl", new Vector3(-44, 0, 13), new Vector3(2.6f, 3f, 2.6f));
        GoalLook(girl, Goal, gem: false);
        var dress = Shape(girl, "Dress", Mesh3D.Cylinder, new Vector3(0, 0.75f, 0), new Vector3(0.9f, 1.1f, 0.9f), Color.Hex("#EC4899"));
        dress.taper = 0.45f;
        Shape(girl, "GirlHead", Mesh3D.Sphere, new Vector3(0, 1.55f, 0), new Vector3(0.5f, 0.5f, 0.5f), Skin);
        Shape(girl, "GirlHair", Mesh3D.Sphere, new Vector3(0, 1.62f, -0.07f), new Vector3(0.55f, 0.55f, 0.55f), Color.Hex("#92400E"));
        // Placed at the shoulder with the arm hanging outwards from it, so Flap can wave the arm
        // by turning the group. The right side mirrors it.
        var waveL = Group(girl, "WaveL", new Vector3(-0.32f, 1.25f, 0));
        Shape(waveL, "GirlArmL", Mesh3D.Box, new Vector3(-0.25f, 0.1f, 0), new Vector3(0.5f, 0.14f, 0.14f), Skin);
        var waveR = Group(girl, "WaveR", new Vector3(0.32f, 1.25f, 0));
        Shape(waveR, "GirlArmR", Mesh3D.Box, new Vector3(0.25f, 0.1f, 0), new Vector3(0.5f, 0.14f, 0.14f), Skin);
        var flap = girl.AddComponent<Flap>();
        flap.left = waveL.transform;
        flap.right = waveR.transform;
        flap.rate = 1.6f;

        var ending = Group(m, "Mission_One_END_heli_Success", Vector3.Zero);
        var lift = ending.AddComponent<HeliLiftOff>();
        lift.helicopter = helicopter;
        // First throws when no direct child has this name, so the name set in Helipad must stay
        // and the helicopter must be built before this mission.
        lift.passenger = helicopter.transform.Children.First(c => c.gameObject.name == "Passenger").gameObject;
        lift.followCamera = follow;
        lift.sound = Sounds.Whoosh;
        // A point 12 to the west, 7 up and 17 to the south, farther back than the normal view so
        // that the helicopter has room in the picture.
        lift.cameraOffset = Plan(-12, 7, 17);
        ending.SetActive(false);
        steps.Mission_One_END_heli_Success = ending;

        // the streets stir a few seconds after the start
        var wave = Group(m, "WaveSwitch", Vector3.Zero);
        wave.AddComponent<starting_zombies>();
        wave.SetActive(false);
        // The timer sits on the mission root and holds the wave as its target. The wave cannot
        // hold its own timer, since it is inactive at the start.
        var timer = m.AddComponent<ActivateAfter>();
        timer.target = wave;
        timer.delay = 3f;
        return m;
    }

    /// <summary>Mission 2, the demolition: carry the charge from behind the garage to the warehouse door.</summary>
    private static GameObject MissionTwo(Star_Cube steps, FollowCamera follow)
    {
        var m = Group(null, "Mission2", Vector3.Zero);
        steps.Mission_two_A_Popup = Popup(m, "Mission_two_A_Popup", "Grab the C4 charge behind the blue garage", true);
        steps.Mission_two_B_Popup = Popup(m, "Mission_two_B_Popup", "Plant the charge at the old warehouse door", false);

        // On the south side of the garage, whose shed ends at z = 11.5. The drawn charge is a
        // child of the trigger, so both go when Star_Cube switches this object off.
        var ground = Trigger(m, "Bomb_In_Ground", new Vector3(20, 0, 16), new Vector3(2.4f, 3f, 2.4f));
        GoalLook(ground, Goal, gem: false);
        var onGround = Group(ground, "Charge", new Vector3(0, 0.25f, 0));
        BombLook(onGround, 1.4f);
        steps.C4_Bomb_In_Ground = ground;

        var point = Group(m, "Buliding_Point", new Vector3(-14, 0, -42.5f));
        // The trigger spans z from −44 to −41, between the north street's edge and the hall's wall
        // at −45. It hangs under the point, which starts inactive, so neither the goal nor the
        // wave beside it is there until the point is switched on.
        var door = Trigger(point, "Buliding", Vector3.Zero, new Vector3(5f, 3f, 3f));
        GoalLook(door, Color.Hex("#F97316"));
        var wave = Group(point, "WaveSwitch", Vector3.Zero);
        wave.AddComponent<starting_zombies>();
        point.SetActive(false);
        steps.Buliding_Point = point;

        // A third bomb, after the ones on the ground and in the hand. It lies 0.4 in front of the
        // wall and is hidden, so the charge seems to pass from place to place while the mission
        // just switches objects.
        var planted = Group(m, "C4_Bomb_In_Building", new Vector3(-14, 0.3f, -44.6f));
        BombLook(planted, 1.4f);
        planted.SetActive(false);
        steps.C4_Bomb_In_Building = planted;

        // Countdown, card and blast hang under one root, so the cut scene comes and goes as a
        // whole. The blast is hidden separately as well, because the countdown runs before it.
        var cut = Ui.Root("Mission2_CutSceneoBJ", 0, 0, m);
        var scene = cut.AddComponent<BombCutScene>();
        scene.followCamera = follow;
        scene.cameraOffset = Plan(9, 7, 15);
        scene.focus = point.transform;
        scene.tick = Sounds.Click;
        scene.boom = Sounds.Thud;
        Ui.Panel(cut, "CutCard", new Rect(440, 92, 400, 56), Color.Hex("#7F1D1D").WithAlpha(0.9f), 28).blocksPointer = false;
        Ui.Label(cut, "CutText", "Charge set - stand back!", new Rect(440, 92, 400, 56), 28);
        scene.countdown = Ui.Label(cut, "Countdown", "3", new Rect(440, 260, 400, 120), 110, StoryArt.Gold);
        var blast = Group(cut, "Blast", new Vector3(-14, 3f, -44.5f)); // out of the loading door
        Shape(blast, "Fireball", Mesh3D.Sphere, Vector3.Zero, Vector3.One, Color.Hex("#FFF3B0")).gameObject.AddComponent<Blast>();
        // Three clouds follow the fireball, with delays of 0.25, 0.4 and 0.6, each at another
        // place. The sizes go to Blast and not to the shapes, which start at a scale of one.
        foreach (var (at, size, delay) in new[] { (new Vector3(2.5f, 2.5f, 0.5f), 5f, 0.25f), (new Vector3(-2.2f, 3.2f, -0.5f), 4.5f, 0.4f), (new Vector3(0.3f, 5f, 0.8f), 5.5f, 0.6f) })
        {
            var smoke = Shape(blast, "Smoke", Mesh3D.Sphere, at, Vector3.One, Color.Hex("#9CA3AF"));
            var puff = smoke.gameObject.AddComponent<Blast>();
            puff.size = size;
            puff.delay = delay;
            puff.seconds = 2f;
            puff.hot = Color.Hex("#FFB347");
            puff.warm = Color.Hex("#78716C");
            puff.cool = Color.Hex("#57534E");
        }
        blast.SetActive(false);
        scene.blast = blast;
        cut.SetActive(false);
        steps.Mission2_CutSceneoBJ = cut;
        return m;
    }

    /// <summary>Mission 3, the map run: four markers in turn around the town's streets.</summary>
    private static GameObject MissionThree(Star_Cube steps)
    {
        var m = Group(null, "Mission3", Vector3.Zero);
        steps.Mission_three_A_Popup = Popup(m, "Mission_three_A_Popup", "Follow the map: walk to the glowing marker", true);
        steps.Mission_three_B_Popup = Popup(m, "Mission_three_B_Popup", "Halfway there! On to the next marker", false);
        steps.Mission_three_C_Popup = Popup(m, "Mission_three_C_Popup", "Route done! Heading back to base", false);
        // The markers stand at two crossings on the west avenue, then at the north-east crossing,
        // then south on the east avenue. They are added to Maps in this order, which is the order
        // of the route.
        var at = new[] { new Vector3(-28, 0, 0), new Vector3(-28, 0, -36), new Vector3(28, 0, -36), new Vector3(28, 0, 14) };
        for (var i = 0; i < 4; i++)
        {
            var marker = Trigger(m, (i + 1) + "_Map", at[i], new Vector3(3f, 3f, 3f));
            GoalLook(marker, Goal);
            // Only the second marker carries a wave. As its child it is inactive with the marker
            // and becomes active together with it, so the zombies come partway through the run.
            if (i == 1)
            {
                var wave = Group(marker, "WaveSwitch", Vector3.Zero);
                wave.AddComponent<starting_zombies>();
            }
            // Just the first marker is on at the start. Without this the map run could be walked
            // in any order.
            marker.SetActive(i == 0);
            steps.Maps.Add(marker);
        }
        return m;
    }

    /// <summary>Mission 4, the depot: the key card by the water tower opens the depot gate; the crate is inside.</summary>
    private static GameObject MissionFour(Star_Cube steps, Animator doorAnim)
    {
        var m = Group(null, "Mission4", Vector3.Zero);
        steps.Mission_Four_A_Popup = Popup(m, "Mission_Four_A_Popup", "Find the key card by the water tower", true);
        steps.Mission_Four_B_Popup = Popup(m, "Mission_Four_B_Popup", "Take the key card to the red depot gate", false);
        steps.Mission_Four_C_Popup = Popup(m, "Mission_Four_C_Popup", "The gate is open - grab the supply crate", false);

        var key = Trigger(m, "KeyMissionFour", new Vector3(38, 0, -13), new Vector3(2.4f, 3f, 2.4f));
        GoalLook(key, Goal, gem: false);
        var card = Shape(key, "KeyCard", Mesh3D.Box, new Vector3(0, 1.4f, 0), new Vector3(0.8f, 0.5f, 0.06f), Color.Hex("#22D3EE"));
        card.gameObject.AddComponent<RotateAxisObj>().Speed = 120f;
        card.gameObject.AddComponent<GoalGlow>();
        steps.keycube = key;

        // Stands on the avenue's side of the gate: it spans x from −32.7 to −30.1, while the
        // gate's face is at −33.6. The player can thus trigger it while the gate is still closed,
        // and its depth of 5.6 covers nearly the whole opening.
        var door = Trigger(m, "DoorMissionFour", new Vector3(-31.4f, 0, -18), new Vector3(2.6f, 3f, 5.6f));
        GoalLook(door, Color.Hex("#22D3EE"), gem: false);
        var wave = Group(door, "WaveSwitch", Vector3.Zero);
        wave.AddComponent<starting_zombies>();
        // Hidden until the key card is found, and the wave inside it too. The crate below is
        // hidden in the same way, so the three goals appear one after the other.
        door.SetActive(false);
        steps.door = door;
        steps.DoorAnim = doorAnim;

        var crate = Trigger(m, "PointMissionFour", new Vector3(-46, 0, -18), new Vector3(2.6f, 3f, 2.6f));
        GoalLook(crate, Goal, gem: false);
        Shape(crate, "Crate", Mesh3D.Box, new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), Color.Hex("#B7791F"));
        Shape(crate, "CrateBand", Mesh3D.Box, new Vector3(0, 0.6f, 0), new Vector3(1.26f, 0.2f, 1.26f), Color.Hex("#78350F"));
        Shape(crate, "CrateCross", Mesh3D.Box, new Vector3(0, 1.22f, 0), new Vector3(0.8f, 0.04f, 0.2f), Color.Hex("#DC2626"));
        crate.SetActive(false);
        steps.MissionFourPointCube = crate;

        // A second switch with its own timer, apart from the one at the gate. It brings zombies 5
        // seconds in, while the player is still looking for the card.
        var early = Group(m, "EarlyWaveSwitch", Vector3.Zero);
        early.AddComponent<starting_zombies>();
        early.SetActive(false);
        var timer = m.AddComponent<ActivateAfter>();
        timer.target = early;
        timer.delay = 5f;
        return m;
    }

    /// <summary>Mission 5, the last stand: hold the square for ninety seconds.</summary>
    private static GameObject MissionFive()
    {
        var m = Group(null, "Mission5", Vector3.Zero);
        Popup(m, "Mission_five_Popup", "Hold the town square until the timer runs out!", true);
        // This mission has no steps to walk through, so it takes nothing from Star_Cube.
        // WaveSurvival gets the length and the label here and the success panel at the end of
        // Build.
        var survive = m.AddComponent<WaveSurvival>();
        survive.seconds = 90f;
        survive.timer = SurvivalTimer(m);
        return m;
    }

    /// <summary>
    /// Shared by mission 5 and QuickPlay, each with a label of its own under its own root. It sits
    /// at y = 88, below the popup, which ends at 78.
    /// </summary>
    private static UILabel SurvivalTimer(GameObject parent)
    {
        var card = parent.CreateChild("TimerCard");
        Ui.Panel(card, "TimerPanel", new Rect(565, 88, 150, 58), Palette.Panel, 29).blocksPointer = false;
        return Ui.Label(card, "SurvivalTimer", "1:30", new Rect(565, 88, 150, 58), 40, StoryArt.Gold);
    }

    private static GameObject LaterMission(int mission)
    {
        var m = Group(null, "Mission" + mission, Vector3.Zero);
        Popup(m, "Mission" + mission + "_Popup", "This mission opens in a later chapter", true);
        return m;
    }

    private static GameObject QuickPlay()
    {
        var q = Group(null, "QuickPlay", Vector3.Zero);
        Popup(q, "QuickPlay_Popup", "Free play: hold out against the shamblers!", true);
        var survive = q.AddComponent<WaveSurvival>();
        survive.seconds = 120f;
        survive.timer = SurvivalTimer(q);
        // Has to switch itself off, because the loop in Build turns off the roots in the mission
        // list and QuickPlay is kept in a field of its own.
        q.SetActive(false);
        return q;
    }

    // ------------------------------------------------------------------ layouts

    /// <summary>The dressing of the town for "Mission" = k.</summary>
    private static GameObject Layout(int k)
    {
        // The case numbers are mission numbers, the same values that Build uses as list index. The
        // caller switches the result off, so nothing here shows until one layout is chosen.
        var l = Group(null, "Layout" + k, Vector3.Zero);
        switch (k)
        {
            case 1:
                // a picnic left behind near the girl
                Shape(l, "Blanket", Mesh3D.Box, new Vector3(-38, 0.03f, 17), new Vector3(3, 0.04f, 2.2f), Color.Hex("#EF4444"));
                Shape(l, "Basket", Mesh3D.Box, new Vector3(-37.4f, 0.3f, 17.3f), new Vector3(0.8f, 0.5f, 0.6f), Color.Hex("#A16207"));
                Shape(l, "Balloon", Mesh3D.Sphere, new Vector3(-39, 2.6f, 16.4f), new Vector3(0.7f, 0.7f, 0.7f), Color.Hex("#F472B6"));
                Shape(l, "String", Mesh3D.Box, new Vector3(-39, 1.2f, 16.4f), new Vector3(0.03f, 2.4f, 0.03f), Color.White);
                break;
            // The cones stand at x = −22 to −6 in steps of 4, in front of the warehouse and
            // centred on its door at −14. Cones and barrier have no collider, so the way to the
            // door stays open.
            case 2:
                // road works in front of the warehouse
                for (var i = 0; i < 5; i++) Cone(l, "Cone" + i, -22 + i * 4f, -39.5f);
                Shape(l, "Barrier", Mesh3D.Box, new Vector3(-4, 0.6f, -39.6f), new Vector3(2.4f, 0.3f, 0.2f), Color.Hex("#F97316"));
                break;
            case 3:
                // a notice board with the route at the start
                Shape(l, "BoardPost", Mesh3D.Box, new Vector3(-3.2f, 1f, -4.8f), new Vector3(0.15f, 2f, 0.15f), Color.Hex("#78350F"));
                Shape(l, "Board", Mesh3D.Box, new Vector3(-3.2f, 2.1f, -4.8f), new Vector3(1.8f, 1.1f, 0.1f), Color.Hex("#FEF3C7"));
                Shape(l, "BoardRoute", Mesh3D.Box, new Vector3(-3.2f, 2.1f, -4.72f), new Vector3(1.3f, 0.08f, 0.02f), Color.Hex("#DC2626"));
                break;
            case 4:
                // A car brings a solid body with it, here from z = −15 to −13. That leaves the
                // supply crate's trigger, which ends at −16.7, free to reach.
                Car(l, "DepotTruck", -44, -14, Color.Hex("#F59E0B"));
                break;
            // The third value turns a row of bags: true makes it 5 long in x, false in z. The two
            // rows at each of z = −31 and −5 leave a gap from x = 8.5 to 19.5. They are drawn only
            // and do not stop anyone.
            case 5:
                // sandbags around the square
                foreach (var (x, z, alongX) in new[] { (6f, -31f, true), (22f, -31f, true), (6f, -5f, true), (22f, -5f, true), (4.6f, -18f, false), (23.4f, -24f, false) })
                    Shape(l, "Sandbags", Mesh3D.Box, new Vector3(x, 0.4f, z), alongX ? new Vector3(5, 0.8f, 1) : new Vector3(1, 0.8f, 5), Color.Hex("#C8B27D"));
                break;
            case 0:
                Car(l, "CarBlue", 20, -2.6f, Color.Hex("#2563EB"));
                break;
            // Takes the remaining numbers, 6 to 9, and sets two cones at the south end of the
            // middle avenue, a little before the hedge at 26.
            default:
                Cone(l, "ClosedA", -1.5f, 22); Cone(l, "ClosedB", 1.5f, 22);
                break;
        }
        return l;
    }

    /// <summary>
    /// Cone and band are both placed under the given parent, not one in the other, since the cone's
    /// scale would squash the band. The cone is 0.8 high with its middle at 0.4, so it stands on
    /// the ground.
    /// </summary>
    private static void Cone(GameObject parent, string name, float x, float z)
    {
        var c = Shape(parent, name, Mesh3D.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.6f, 0.8f, 0.6f), Color.Hex("#F97316"));
        c.taper = 0.15f;
        Shape(parent, name + "Band", Mesh3D.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.48f, 0.14f, 0.48f), Color.White);
    }
}
