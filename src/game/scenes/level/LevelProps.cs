/*
 * Assembles the town's furniture from primitive meshes, with placing and drawing done by
 * LevelShapes and colours taken from StoryPalette. Offsets are plan coordinates: Group negates z,
 * so +z here means south, towards the camera, and nested offsets still add up because each level
 * is negated alike. Apart from Cone and BombLook, a prop gets its own group at ground level and
 * hangs its parts from it. Only parts made through Solid or Blocker receive a collider; Shape
 * alone just draws.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Story;
using static Willow.Scenes.Level.LevelShapes;
using static Willow.Scenes.Level.StoryPalette;

namespace Willow.Scenes.Level;

/// <summary>The small things the town is furnished with: houses, trees, lamps, cars, benches, cones and charges.</summary>
internal static class LevelProps
{
    /// <summary>A house with a gable roof, a chimney, a door and lit windows; its front faces south.</summary>
    internal static GameObject House(GameObject parent, string name, HouseSpot spot, int colours)
    {
        // The remainder wraps the index round the eight pairs: TownBuilder passes the house
        // number, so House8 takes pair 0 again. A negative index would leave a negative remainder
        // and throw.
        var (wall, roof) = HouseColours[colours % HouseColours.Length];
        var (w, d, h) = (spot.Width, spot.Depth, spot.Height);
        var house = Group(parent, name, new Vector3(spot.X, 0, spot.Z));
        // The extra height lifts the collider to the roof's ridge. With h = 5 and d = 8 it is 4.4,
        // so the volume reaches 9.4 while the drawn walls stop at 5.
        Solid(house, "Walls", new Vector3(0, h / 2f, 0), new Vector3(w, h, d), wall, (d + 0.8f) / 2f);
        Shape(house, "Base", Mesh3D.Box, new Vector3(0, 0.2f, 0), new Vector3(w + 0.2f, 0.4f, d + 0.2f), wall.Shade(0.72f));
        // a gable along x: a square beam turned 45 degrees, half of it above the walls
        var side = (d + 0.8f) / MathF.Sqrt(2f);
        // With d = 8 the side is 6.22 and its diagonal 8.8, so the turned beam overhangs the walls
        // by 0.4 at front and back. Change the 0.8 together with the one in the walls' extra
        // height, or collider and ridge part.
        var r = Shape(house, "Roof", Mesh3D.Box, new Vector3(0, h, 0), new Vector3(w + 0.6f, side, side), roof);
        r.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        Shape(house, "Chimney", Mesh3D.Box, new Vector3(w * 0.28f, h + d * 0.32f, -d * 0.12f), new Vector3(0.8f, 1.8f, 0.8f), Maroon);
        // the front faces south, towards the camera: a door and lit windows
        var front = d / 2f + 0.05f;
        // The centre lies 0.05 outside the wall, so a door 0.12 thick sinks 0.01 into it and
        // stands 0.11 proud.
        Shape(house, "Door", Mesh3D.Box, new Vector3(-w * 0.18f, 1.05f, front), new Vector3(1.2f, 2.1f, 0.12f), DoorWood);
        Shape(house, "Step", Mesh3D.Box, new Vector3(-w * 0.18f, 0.1f, front + 0.4f), new Vector3(1.8f, 0.2f, 0.8f), Stone);
        // Walls of 6.2 get a second row, centred at 2.2 + 2.6 = 4.8 and ending at 5.4, just under
        // the 5.5 limit.
        var floors = h > 5.5f ? 2 : 1;
        for (var f = 0; f < floors; f++)
        {
            var wy = 2.2f + f * 2.6f;
            Shape(house, "Window" + f + "a", Mesh3D.Box, new Vector3(w * 0.22f, wy, front), new Vector3(1.3f, 1.2f, 0.1f), LitWindow);
            // Upstairs the second window sits above the door, at the same -0.18 of the width. On
            // the ground floor the door has that place, so the window goes to the other side, and
            // a house 7 wide goes without it.
            if (f > 0 || w > 7.5f)
                Shape(house, "Window" + f + "b", Mesh3D.Box, new Vector3(f > 0 ? -w * 0.18f : w * 0.42f - 0.9f, wy, front), new Vector3(1.0f, 1.2f, 0.1f), LitWindow);
        }
        // a lit window on each side
        Shape(house, "SideWindowE", Mesh3D.Box, new Vector3(w / 2f + 0.05f, 2.2f, 0), new Vector3(0.1f, 1.1f, 1.2f), LitWindow);
        Shape(house, "SideWindowW", Mesh3D.Box, new Vector3(-w / 2f - 0.05f, 2.2f, 0), new Vector3(0.1f, 1.1f, 1.2f), LitWindow);
        return house;
    }

    /// <summary>
    /// Drawn parts scale with the spot's size about the ground point, so the trunk always stands on
    /// the ground and ends inside the crown (2.2 against a crown from 1.5 to 4.7 at size 1).
    /// </summary>
    internal static GameObject Tree(GameObject parent, TreeSpot spot)
    {
        var size = spot.Size;
        var t = Group(parent, spot.Name, new Vector3(spot.X, 0, spot.Z));
        Shape(t, "Trunk", Mesh3D.Cylinder, new Vector3(0, 1.1f * size, 0), new Vector3(0.5f * size, 2.2f * size, 0.5f * size), Trunk);
        Shape(t, "Crown", Mesh3D.Sphere, new Vector3(0, 3.1f * size, 0), new Vector3(3.2f * size, 3.2f * size, 3.2f * size), Leaves);
        Shape(t, "CrownTop", Mesh3D.Sphere, new Vector3(0.5f * size, 4.1f * size, 0.4f * size), new Vector3(2f * size, 2f * size, 2f * size), LeavesLight);
        // Only the trunk stops walkers, who can pass under the crown. This box keeps its measures
        // whatever the tree's size.
        Blocker(t, "TrunkBlock", new Vector3(0, 1f, 0), new Vector3(0.7f, 2f, 0.7f));
        return t;
    }

    internal static GameObject Pine(GameObject parent, TreeSpot spot)
    {
        var size = spot.Size;
        var t = Group(parent, spot.Name, new Vector3(spot.X, 0, spot.Z));
        Shape(t, "Trunk", Mesh3D.Cylinder, new Vector3(0, 0.8f * size, 0), new Vector3(0.45f * size, 1.6f * size, 0.45f * size), Trunk);
        // At size 1 this tier spans 1.2 to 4.0 and the upper one 3.0 to 5.4, so they overlap by 1
        // and leave no gap.
        var low = Shape(t, "Lower", Mesh3D.Cylinder, new Vector3(0, 2.6f * size, 0), new Vector3(3.2f * size, 2.8f * size, 3.2f * size), PineDark);
        low.taper = 0.05f;
        var up = Shape(t, "Upper", Mesh3D.Cylinder, new Vector3(0, 4.2f * size, 0), new Vector3(2.2f * size, 2.4f * size, 2.2f * size), PineLight);
        up.taper = 0f;
        return t;
    }

    /// <summary>
    /// The Y of the point is the plan's z, not a height.
    /// </summary>
    internal static void Lamp(GameObject parent, string name, Vector2 at)
    {
        var l = Group(parent, name, new Vector3(at.X, 0, at.Y));
        Shape(l, "Pole", Mesh3D.Cylinder, new Vector3(0, 2f, 0), new Vector3(0.18f, 4f, 0.18f), Charcoal);
        Shape(l, "Light", Mesh3D.Sphere, new Vector3(0, 4.1f, 0), new Vector3(0.6f, 0.6f, 0.6f), LampLight);
        Blocker(l, "PoleBlock", new Vector3(0, 1f, 0), new Vector3(0.3f, 2f, 0.3f));
    }

    internal static void Car(GameObject parent, CarSpot spot)
    {
        var (body, alongX) = (spot.Body, spot.AlongX);
        var c = Group(parent, spot.Name, new Vector3(spot.X, 0, spot.Z));
        // A car along z swaps its x and z measures instead of being rotated; cabin and wheels must
        // make the same swap.
        var size = alongX ? new Vector3(4.2f, 1.0f, 2.0f) : new Vector3(2.0f, 1.0f, 4.2f);
        Solid(c, "Body", new Vector3(0, 0.75f, 0), size, body);
        var cabin = alongX ? new Vector3(2.3f, 0.8f, 1.8f) : new Vector3(1.8f, 0.8f, 2.3f);
        Shape(c, "Cabin", Mesh3D.Box, new Vector3(0, 1.6f, 0), cabin, CarGlass);
        Shape(c, "CabinRoof", Mesh3D.Box, new Vector3(0, 2.05f, 0), cabin with { Y = 0.12f }, body.Shade(0.85f));
        for (var i = 0; i < 4; i++)
        {
            // The first two wheels share one end and even numbers share one side: wheel 2 is at
            // 1.3 along and -1.0 across. The height of 0.35 equals the radius, so wheels touch the
            // ground.
            var along = (i < 2 ? -1.3f : 1.3f);
            var across = (i % 2 == 0 ? -1.0f : 1.0f);
            var p = alongX ? new Vector3(along, 0.35f, across) : new Vector3(across, 0.35f, along);
            Shape(c, "Wheel" + i, Mesh3D.Sphere, p, new Vector3(0.7f, 0.7f, 0.7f), Ink);
        }
    }

    internal static void Bench(GameObject parent, string name, Vector2 at)
    {
        var b = Group(parent, name, new Vector3(at.X, 0, at.Y));
        Shape(b, "Seat", Mesh3D.Box, new Vector3(0, 0.5f, 0), new Vector3(2f, 0.12f, 0.6f), Chestnut);
        // The back is on the north edge, so the seat faces the camera.
        Shape(b, "Back", Mesh3D.Box, new Vector3(0, 0.85f, -0.28f), new Vector3(2f, 0.5f, 0.1f), Chestnut);
        Shape(b, "LegL", Mesh3D.Box, new Vector3(-0.8f, 0.25f, 0), new Vector3(0.1f, 0.5f, 0.5f), Charcoal);
        Shape(b, "LegR", Mesh3D.Box, new Vector3(0.8f, 0.25f, 0), new Vector3(0.1f, 0.5f, 0.5f), Charcoal);
    }

    internal static void Cone(GameObject parent, string name, float x, float z)
    {
        var c = Shape(parent, name, Mesh3D.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.6f, 0.8f, 0.6f), SafetyOrange);
        c.taper = 0.15f;
        // The band is a sibling of the cone, not its child, so the cone's own scale does not
        // distort it.
        Shape(parent, name + "Band", Mesh3D.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.48f, 0.14f, 0.48f), Color.White);
    }

    /// <summary>A demolition charge: the block, its tape, its clock and a blinking light.</summary>
    internal static void BombLook(GameObject bomb, float size)
    {
        // Parts are centred on the given object, not stood on the ground. Offsets are multiplied
        // by size as well as measures, which keeps clock and light on top of the block at any
        // scale.
        Shape(bomb, "Charge", Mesh3D.Box, Vector3.Zero, new Vector3(0.6f, 0.36f, 0.4f) * size, Rust);
        Shape(bomb, "Tape", Mesh3D.Box, Vector3.Zero, new Vector3(0.64f, 0.1f, 0.44f) * size, Ink);
        Shape(bomb, "BombClock", Mesh3D.Box, new Vector3(0, 0.2f, 0) * size, new Vector3(0.3f, 0.08f, 0.2f) * size, BombClock);
        Shape(bomb, "Blinker", Mesh3D.Sphere, new Vector3(0.18f, 0.24f, 0) * size, new Vector3(0.1f, 0.1f, 0.1f) * size, Red)
            .gameObject.AddComponent<GoalGlow>().bob = 0f;
    }
}
