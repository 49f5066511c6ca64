/*
 * Builds the fixed places of the level out of simple meshes, one method for each place. A method
 * opens a group at the place's position and hangs the parts on it with the shared Group, Shape,
 * Solid and Blocker helpers, so part positions are offsets from that group. The town's places hang
 * under the object passed in, while the depot, the helipad and the wisps make groups without a
 * parent. Methods return what the caller needs later, such as a root object, the trees, the gate's
 * animator or the hidden passenger. Positions of benches, trees and wisps come from TownPlan.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Story;
using static Willow.Scenes.Level.LevelProps;
using static Willow.Scenes.Level.LevelShapes;
using static Willow.Scenes.Level.StoryPalette;

namespace Willow.Scenes.Level;

/// <summary>What the helipad builder made: the helicopter and the girl aboard it, hidden until she is found.</summary>
internal sealed record HelicopterParts(GameObject Helicopter, GameObject Passenger);

/// <summary>The town's landmarks: the warehouse, the square, the water tower, the park, the garage, the windmill, the depot, the helipad and the wisps.</summary>
internal static class Landmarks
{
    /// <summary>The old warehouse in the north-west, the demolition's target.</summary>
    internal static GameObject Warehouse(GameObject town)
    {
        var w = Group(town, "Warehouse", new Vector3(-14, 0, -52));
        Solid(w, "Hall", new Vector3(0, 3.5f, 0), new Vector3(16, 7, 14), HallBrick, 3.6f);
        // The roof is a long box turned 45 degrees about X, so its square end stands on a corner
        // as a gable. The side is about 7.33, which makes the half diagonal 14.8 * 0.7 / 2 = 5.18.
        // Centred on the wall top at 7, the ridge reaches about 12.18 and the lower half is hidden
        // inside the hall.
        var side = 14.8f / MathF.Sqrt(2f) * 0.7f;
        var roof = Shape(w, "HallRoof", Mesh3D.Box, new Vector3(0, 7f, 0), new Vector3(16.6f, side, side), DarkTaupe);
        roof.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        // The hall's front face lies at z = 7. The door reaches 7.11 and its ribs 7.145, so each
        // layer stands slightly in front of the one behind instead of sharing a plane with it.
        Shape(w, "LoadingDoor", Mesh3D.Box, new Vector3(0, 2.6f, 7.05f), new Vector3(6, 5.2f, 0.12f), Umber);
        for (var i = 0; i < 5; i++)
            Shape(w, "DoorRib" + i, Mesh3D.Box, new Vector3(0, 0.6f + i * 1.0f, 7.12f), new Vector3(6, 0.08f, 0.05f), Taupe);
        Shape(w, "Sign", Mesh3D.Box, new Vector3(0, 6.1f, 7.08f), new Vector3(7, 0.9f, 0.1f), Butter);
        Shape(w, "WindowW", Mesh3D.Box, new Vector3(-5.5f, 4.5f, 7.05f), new Vector3(2, 1.2f, 0.1f), LitWindow);
        Shape(w, "WindowE", Mesh3D.Box, new Vector3(5.5f, 4.5f, 7.05f), new Vector3(2, 1.2f, 0.1f), LitWindow);
        Solid(w, "CrateA", new Vector3(6.8f, 0.6f, 8.4f), new Vector3(1.2f, 1.2f, 1.2f), CrateWood);
        // Rests on CrateA: that crate's top is at 1.2, and this one's centre at 1.6 less half its
        // height of 0.8 gives the same level.
        Shape(w, "CrateB", Mesh3D.Box, new Vector3(6.8f, 1.6f, 8.4f), new Vector3(0.9f, 0.8f, 0.9f), CrateWoodLight);
        return w;
    }

    /// <summary>The town square with its fountain, benches and trees.</summary>
    internal static List<GameObject> Square(GameObject town)
    {
        var s = Group(town, "Square", new Vector3(14, 0, -18));
        // Ground sheets are lifted a little above y = 0 so that they do not share a plane with a
        // surface at ground height.
        Shape(s, "Paving", Mesh3D.Plane, new Vector3(0, 0.015f, 0), new Vector3(20, 1, 28), Paving);
        Shape(s, "Basin", Mesh3D.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(6.4f, 0.9f, 6.4f), Stone);
        // The water's top is at 0.95, just above the basin's 0.9. Being 0.8 narrower, it leaves a
        // stone rim 0.4 wide all round.
        Shape(s, "Pool", Mesh3D.Cylinder, new Vector3(0, 0.92f, 0), new Vector3(5.6f, 0.06f, 5.6f), Water);
        Shape(s, "Column", Mesh3D.Cylinder, new Vector3(0, 1.8f, 0), new Vector3(0.8f, 2f, 0.8f), Stone.Shade(1.08f));
        Shape(s, "Bowl", Mesh3D.Cylinder, new Vector3(0, 2.9f, 0), new Vector3(2.4f, 0.3f, 2.4f), Stone);
        var spout = Group(s, "Spout", new Vector3(0, 3.3f, 0));
        // The spinner sits on the group, so the four jets, set 90 degrees apart, turn together as
        // its children.
        spout.AddComponent<RotateAxisObj>().Speed = 45f;
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            Shape(spout, "Jet" + i, Mesh3D.Sphere, new Vector3(MathF.Cos(a) * 0.9f, 0.1f, MathF.Sin(a) * 0.9f), new Vector3(0.35f, 0.35f, 0.35f), WaterJet);
        }
        // A square block for a round basin: its sides lie 3 from the centre, 0.2 inside the
        // basin's edge, but its corners reach about 4.24, well outside it.
        Blocker(s, "BasinBlock", new Vector3(0, 0.5f, 0), new Vector3(6f, 1f, 6f));
        foreach (var (name, at) in TownPlan.SquareBenches) Bench(s, name, at);
        // Select is lazy, so ToList is what plants the trees, once. Returning the bare query would
        // build nothing until it was read, and plant them again at each reading.
        return TownPlan.SquareTrees.Select(tree => Tree(s, tree)).ToList();
    }

    /// <summary>The water tower in the east, by which the key card lies.</summary>
    internal static GameObject WaterTower(GameObject town)
    {
        var t = Group(town, "WaterTower", new Vector3(46, 0, -21));
        // The legs end at y = 9, where the tank begins, and their outer corners, about 3.11 from
        // the centre, stay under its radius of 3.2. All four share one name, so a search by name
        // cannot tell them apart.
        foreach (var (x, z) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            Solid(t, "Leg", new Vector3(x, 4.5f, z), new Vector3(0.4f, 9f, 0.4f), Metal);
        Shape(t, "BraceX", Mesh3D.Box, new Vector3(0, 4.5f, 2f), new Vector3(4.2f, 0.25f, 0.25f), Metal);
        Shape(t, "BraceZ", Mesh3D.Box, new Vector3(2f, 4.5f, 0), new Vector3(0.25f, 0.25f, 4.2f), Metal);
        Shape(t, "Tank", Mesh3D.Cylinder, new Vector3(0, 11f, 0), new Vector3(6.4f, 4f, 6.4f), TankBlue);
        Shape(t, "Band", Mesh3D.Cylinder, new Vector3(0, 10f, 0), new Vector3(6.6f, 0.4f, 6.6f), Snow);
        var cap = Shape(t, "Cap", Mesh3D.Cylinder, new Vector3(0, 14f, 0), new Vector3(6.8f, 2f, 6.8f), Navy);
        // A taper of 0 draws the cylinder to a point, which makes the cap a cone from y = 13 to
        // 15.
        cap.taper = 0f;
        var vane = Group(t, "Vane", new Vector3(0, 15.4f, 0));
        vane.AddComponent<RotateAxisObj>().Speed = 30f;
        Shape(vane, "Arrow", Mesh3D.Box, new Vector3(0, 0, 0), new Vector3(2f, 0.15f, 0.15f), Ink);
        Shape(vane, "Tail", Mesh3D.Box, new Vector3(-0.9f, 0.15f, 0), new Vector3(0.4f, 0.5f, 0.05f), Ink);
        return t;
    }

    /// <summary>The park in the south-west, where the lost girl waits.</summary>
    internal static List<GameObject> Park(GameObject town)
    {
        var p = Group(town, "Park", new Vector3(-45, 0, 14.5f));
        Shape(p, "Lawn", Mesh3D.Plane, new Vector3(0, 0.012f, 0), new Vector3(24, 1, 20), ParkGrass);
        Shape(p, "Pond", Mesh3D.Cylinder, new Vector3(-6, 0.03f, 4), new Vector3(7f, 0.04f, 5f), Water);
        // At 0.02 the path lies above the lawn's 0.012; at the same or a lower height the grass
        // would hide it.
        Shape(p, "Path", Mesh3D.Plane, new Vector3(3, 0.02f, -2), new Vector3(2.5f, 1, 16), Paving);
        // The list holds the trees first and then the pines, each in TownPlan's order. ToList runs
        // both queries here, so everything is planted before the benches.
        var trees = TownPlan.ParkTrees.Select(tree => Tree(p, tree)).Concat(TownPlan.ParkPines.Select(pine => Pine(p, pine))).ToList();
        foreach (var (name, at) in TownPlan.ParkBenches) Bench(p, name, at);
        return trees;
    }

    /// <summary>The blue garage on the main street; the charge lies behind it.</summary>
    internal static GameObject Garage(GameObject town)
    {
        var g = Group(town, "Garage", new Vector3(20, 0, 9));
        Solid(g, "Shed", new Vector3(0, 1.6f, 0), new Vector3(6, 3.2f, 5), GarageBlue);
        Shape(g, "ShedRoof", Mesh3D.Box, new Vector3(0, 3.3f, 0), new Vector3(6.4f, 0.3f, 5.4f), Navy);
        // The garage's front faces negative z, unlike the warehouse's. The door begins at the
        // shed's face, z = -2.5, and the drive runs outwards from the same line.
        Shape(g, "ShutterDoor", Mesh3D.Box, new Vector3(0, 1.3f, -2.55f), new Vector3(4f, 2.6f, 0.1f), IceBlue);
        Shape(g, "Drive", Mesh3D.Plane, new Vector3(0, 0.015f, -4), new Vector3(4.5f, 1, 3), Concrete);
        return g;
    }

    /// <summary>The windmill in the south-east corner, its sails turning.</summary>
    internal static GameObject Windmill(GameObject town)
    {
        var w = Group(town, "Windmill", new Vector3(46, 0, 21));
        var tower = Shape(w, "Tower", Mesh3D.Cylinder, new Vector3(0, 4f, 0), new Vector3(3.4f, 8f, 3.4f), Whitewash);
        tower.taper = 0.6f;
        var cap = Shape(w, "Top", Mesh3D.Cylinder, new Vector3(0, 8.6f, 0), new Vector3(2.4f, 1.4f, 2.4f), BrickRed);
        cap.taper = 0f;
        Blocker(w, "TowerBlock", new Vector3(0, 2f, 0), new Vector3(3f, 4f, 3f));
        // The sails' plane at z = 1.6 must clear the tapering tower. The lowest spar tip comes
        // down to 7.6 - 4.6 = 3, where the tower's radius is about 1.45.
        var sails = Group(w, "Sails", new Vector3(0, 7.6f, 1.6f));
        sails.AddComponent<RotateAxid>().Speed = 40f;
        Shape(sails, "Hub", Mesh3D.Sphere, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), Umber);
        for (var i = 0; i < 4; i++)
        {
            var arm = Group(sails, "Arm" + i, Vector3.Zero);
            // Every arm is built pointing along its own Y and then turned about Z by a quarter
            // turn per step, so arm 1 points to negative X. Sail and spar can thus use the same
            // offsets in each arm.
            arm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f);
            Shape(arm, "Sail", Mesh3D.Box, new Vector3(0, 2.4f, 0), new Vector3(0.9f, 4f, 0.06f), Cream);
            Shape(arm, "Spar", Mesh3D.Box, new Vector3(0, 2.4f, 0.05f), new Vector3(0.14f, 4.4f, 0.08f), DarkWood);
        }
        return w;
    }

    /// <summary>The depot: a walled yard west of the west avenue with a sliding gate on its east side.</summary>
    internal static Animator Depot()
    {
        // The group stands at the origin, so the positions below are world coordinates, not
        // offsets from the yard's centre.
        var d = Group(null, "Depot", Vector3.Zero);
        var wall = Mustard.Shade(0.9f);
        Shape(d, "Yard", Mesh3D.Plane, new Vector3(-44, 0.015f, -18), new Vector3(20, 1, 24), Concrete);
        // At 21 long, the north and south walls reach the outer faces of the side walls, x = -54.5
        // and -33.5, and so close the corners.
        Solid(d, "WallNorth", new Vector3(-44, 1.6f, -30), new Vector3(21, 3.2f, 1), wall);
        Solid(d, "WallSouth", new Vector3(-44, 1.6f, -6), new Vector3(21, 3.2f, 1), wall);
        Solid(d, "WallWest", new Vector3(-54, 1.6f, -18), new Vector3(1, 3.2f, 24), wall);
        // The two east pieces end at z = -21 and -15, leaving a gap of 6. The posts narrow it to
        // -20.9 and -15.1, exactly the gate's length of 5.8, so move walls, posts and gate
        // together.
        Solid(d, "WallEastN", new Vector3(-34, 1.6f, -25.5f), new Vector3(1, 3.2f, 9), wall);
        Solid(d, "WallEastS", new Vector3(-34, 1.6f, -10.5f), new Vector3(1, 3.2f, 9), wall);
        Shape(d, "PostN", Mesh3D.Box, new Vector3(-34, 2f, -21.2f), new Vector3(1.3f, 4f, 0.6f), Umber);
        Shape(d, "PostS", Mesh3D.Box, new Vector3(-34, 2f, -14.8f), new Vector3(1.3f, 4f, 0.6f), Umber);
        var gate = Solid(d, "Gate", new Vector3(-34, 1.5f, -18), new Vector3(0.8f, 3f, 5.8f), SignalRed);
        var anim = gate.AddComponent<Animator>();
        // The animator starts disabled and nothing in this method enables it. DoorSwing and the
        // caller receive the same instance, so a change made through one is seen by the other.
        anim.enabled = false;
        var swing = gate.AddComponent<DoorSwing>();
        swing.anim = anim;
        swing.slide = LevelScene.Plan(0, 0, 7f);
        swing.sound = Sounds.Whoosh;
        Solid(d, "ContainerA", new Vector3(-49, 1.3f, -26), new Vector3(6, 2.6f, 2.6f), Blue);
        Solid(d, "ContainerB", new Vector3(-49, 1.3f, -10), new Vector3(6, 2.6f, 2.6f), ContainerGreen);
        // Stacked on ContainerB, whose top is at 2.6: the centre at 3.9 is that height plus half
        // of its own.
        Shape(d, "ContainerC", Mesh3D.Box, new Vector3(-49, 3.9f, -10), new Vector3(6, 2.6f, 2.6f), ContainerOrange);
        Solid(d, "Shed", new Vector3(-40, 1.5f, -27), new Vector3(5, 3, 3), Taupe);
        return anim;
    }

    /// <summary>The helipad north-east of the town and the helicopter waiting on it.</summary>
    internal static HelicopterParts Helipad()
    {
        var pad = Group(null, "Helipad", new Vector3(44, 0, -52));
        Shape(pad, "PadRing", Mesh3D.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(13f, 0.08f, 13f), Yellow);
        // The pad is 1 narrower than the ring and rises above it, so 0.5 of yellow shows around
        // the edge. Its top at 0.15 is the level on which the white H and the helicopter's group
        // are set.
        Shape(pad, "Pad", Mesh3D.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(12f, 0.1f, 12f), Gunmetal);
        Shape(pad, "HLeft", Mesh3D.Box, new Vector3(-1.4f, 0.17f, 0), new Vector3(0.6f, 0.04f, 4f), Color.White);
        Shape(pad, "HRight", Mesh3D.Box, new Vector3(1.4f, 0.17f, 0), new Vector3(0.6f, 0.04f, 4f), Color.White);
        Shape(pad, "HBar", Mesh3D.Box, new Vector3(0, 0.17f, 0), new Vector3(2.4f, 0.04f, 0.6f), Color.White);
        Solid(pad, "Hut", new Vector3(9, 1.5f, 8), new Vector3(4, 3, 3), PaleGrey);
        Shape(pad, "HutRoof", Mesh3D.Box, new Vector3(9, 3.1f, 8), new Vector3(4.4f, 0.25f, 3.4f), BrickRed);
        Shape(pad, "HutWindow", Mesh3D.Box, new Vector3(9, 1.8f, 9.55f), new Vector3(1.6f, 1f, 0.1f), LitWindow);
        Shape(pad, "SockPole", Mesh3D.Cylinder, new Vector3(-8, 2.5f, 6), new Vector3(0.15f, 5f, 0.15f), Metal);
        Shape(pad, "Sock", Mesh3D.Box, new Vector3(-7.3f, 4.7f, 6), new Vector3(1.4f, 0.45f, 0.45f), SafetyOrange);
        Shape(pad, "SockBand", Mesh3D.Box, new Vector3(-7.1f, 4.7f, 6), new Vector3(0.3f, 0.47f, 0.47f), Color.White);

        // The nose points to negative x and the boom to positive x. All parts hang on this group,
        // so moving it carries the rotors, the passenger and the collider along.
        var heli = Group(pad, "Helicopter", new Vector3(0, 0.15f, 0));
        var red = SignalRed;
        Shape(heli, "Cabin", Mesh3D.Sphere, new Vector3(-0.8f, 1.9f, 0), new Vector3(2.8f, 2.8f, 2.8f), red);
        Shape(heli, "Body", Mesh3D.Box, new Vector3(0.4f, 1.8f, 0), new Vector3(3f, 2f, 2.3f), red);
        Shape(heli, "Windscreen", Mesh3D.Box, new Vector3(-1.6f, 2.3f, 0), new Vector3(1.2f, 1f, 2.2f), Glass);
        Shape(heli, "SideWindow", Mesh3D.Box, new Vector3(0.2f, 2.2f, 1.17f), new Vector3(1.4f, 0.8f, 0.05f), Glass);
        Shape(heli, "Boom", Mesh3D.Box, new Vector3(3.8f, 2.1f, 0), new Vector3(4.4f, 0.5f, 0.5f), red.Shade(0.9f));
        Shape(heli, "Fin", Mesh3D.Box, new Vector3(5.8f, 2.8f, 0), new Vector3(0.7f, 1.4f, 0.14f), Color.White);
        Shape(heli, "Stripe", Mesh3D.Box, new Vector3(0.4f, 1.4f, 1.16f), new Vector3(3f, 0.25f, 0.04f), Color.White);
        Shape(heli, "SkidL", Mesh3D.Box, new Vector3(0, 0.25f, 1.1f), new Vector3(4.2f, 0.14f, 0.18f), Charcoal);
        Shape(heli, "SkidR", Mesh3D.Box, new Vector3(0, 0.25f, -1.1f), new Vector3(4.2f, 0.14f, 0.18f), Charcoal);
        Shape(heli, "StrutL", Mesh3D.Box, new Vector3(0, 0.6f, 1f), new Vector3(0.14f, 0.7f, 0.14f), Charcoal);
        Shape(heli, "StrutR", Mesh3D.Box, new Vector3(0, 0.6f, -1f), new Vector3(0.14f, 0.7f, 0.14f), Charcoal);
        Shape(heli, "Mast", Mesh3D.Cylinder, new Vector3(0, 3.0f, 0), new Vector3(0.3f, 0.6f, 0.3f), Charcoal);
        var rotor = Group(heli, "Rotor", new Vector3(0, 3.35f, 0));
        rotor.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); // its Z axis points up
        rotor.AddComponent<Roate_hELI>().Speed = 540f;
        // Both blades are modelled in the rotor's XY plane, thin along Z. The tilt above lays them
        // flat, so BladeB, long in local Y, ends up along the helicopter's z. The tail rotor has
        // no tilt and stays upright.
        Shape(rotor, "BladeA", Mesh3D.Box, Vector3.Zero, new Vector3(9f, 0.35f, 0.06f), Ink);
        Shape(rotor, "BladeB", Mesh3D.Box, Vector3.Zero, new Vector3(0.35f, 9f, 0.06f), Ink);
        var tail = Group(heli, "TailRotor", new Vector3(6f, 2.6f, 0.2f));
        tail.AddComponent<RotateAxid>().Speed = 900f;
        Shape(tail, "TailBladeA", Mesh3D.Box, Vector3.Zero, new Vector3(1.6f, 0.18f, 0.05f), Ink);
        Shape(tail, "TailBladeB", Mesh3D.Box, Vector3.Zero, new Vector3(0.18f, 1.6f, 0.05f), Ink);
        var girl = Group(heli, "Passenger", new Vector3(-0.6f, 2.2f, 0.9f));
        Shape(girl, "PassengerHead", Mesh3D.Sphere, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Skin);
        Shape(girl, "PassengerHair", Mesh3D.Sphere, new Vector3(0, 0.08f, -0.06f), new Vector3(0.54f, 0.54f, 0.54f), Chestnut);
        // Hidden only once her parts are attached. The reference in the returned record lets the
        // caller show her without searching for an inactive object.
        girl.SetActive(false);
        var body = heli.AddComponent<BoxCollider3D>();
        // One box covers cabin, body, skids and most of the boom: x from -2.75 to 5.75, y from 0
        // to 3.2 and z to 1.3 on either side. The main rotor, at 3.35, stays above it.
        body.size = new Vector3(8.5f, 3.2f, 2.6f);
        body.center = new Vector3(1.5f, 1.6f, 0);
        return new HelicopterParts(heli, girl);
    }

    /// <summary>Pale wisps that drift through the town at dusk, walls and all.</summary>
    internal static void Wisps()
    {
        var wisps = Group(null, "Wisps", Vector3.Zero);
        var at = TownPlan.Wisps;
        for (var i = 0; i < at.Length; i++)
        {
            // Movement and wrapping sit on this outer object, while FaceMotion turns only the
            // inner look, so turning the picture leaves the moving object's own axes alone. With
            // no positions in TownPlan, only the empty parent group is made.
            var w = Group(wisps, "Wisp" + i, at[i]);
            w.AddComponent<Random_movement>();
            var wrap = w.AddComponent<WrapAround>();
            wrap.min = LevelScene.TownMin;
            wrap.max = LevelScene.TownMax;
            var look = Group(w, "WispLook", Vector3.Zero);
            look.AddComponent<FaceMotion>();
            var glow = Shape(look, "WispGlow", Mesh3D.Sphere, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), WispGlow);
            var g = glow.gameObject.AddComponent<GoalGlow>();
            // Each wisp gets a slightly different rate, 0.6 for the first and 0.81 for the fourth,
            // so they do not all run in step.
            g.rate = 0.6f + i * 0.07f;
            g.bob = 0.5f;
            // Tail and tip shrink towards negative z, so the look's front is positive z; they
            // trail properly only if FaceMotion points that axis along the movement.
            Shape(look, "WispTail", Mesh3D.Sphere, new Vector3(0, 0, -0.55f), new Vector3(0.4f, 0.4f, 0.4f), WispTail);
            Shape(look, "WispTip", Mesh3D.Sphere, new Vector3(0, 0, -0.9f), new Vector3(0.22f, 0.22f, 0.22f), WispTip);
        }
    }
}
