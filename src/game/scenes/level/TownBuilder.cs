using System.Numerics;
using Willow.Platform;
using Willow.Story;
using static Willow.Scenes.Level.LevelProps;
using static Willow.Scenes.Level.LevelShapes;
using static Willow.Scenes.Level.StoryPalette;

namespace Willow.Scenes.Level;

/// <summary>What the town builder made: the streets for the map, the buildings and the trees the camera may fade, the star cubes.</summary>
internal sealed record TownParts(List<GameObject> Streets, List<GameObject> Buildings, List<GameObject> Trees, List<GameObject> StarCubes);

/// <summary>The town of the story's level inside its hedge, with hills and woods beyond for a horizon.</summary>
internal static class TownBuilder
{
    internal static bool NearStep(float v, float step) => MathF.Abs(v - MathF.Round(v / step) * step) < 5f;

    /// <summary>Builds the town: ground, horizon, hedge, streets, lamps, houses, landmarks, parked cars and star cubes.</summary>
    internal static TownParts Build()
    {
        var buildings = new List<GameObject>();
        var town = Group(null, "Town", Vector3.Zero);
        Shape(town, "Ground", Mesh3D.Plane, new Vector3(0, 0, -19), new Vector3(400, 1, 400), Grass);

        // hills and woods beyond the hedge, for a horizon
        var far = Group(town, "Horizon", Vector3.Zero);
        Shape(far, "HillNW", Mesh3D.Sphere, new Vector3(-70, -30, -130), new Vector3(110, 110, 110), Hill);
        Shape(far, "HillN", Mesh3D.Sphere, new Vector3(10, -45, -150), new Vector3(140, 140, 140), HillDark);
        Shape(far, "HillNE", Mesh3D.Sphere, new Vector3(90, -35, -125), new Vector3(110, 110, 110), HillLight);
        Shape(far, "HillW", Mesh3D.Sphere, new Vector3(-120, -30, -40), new Vector3(100, 100, 100), Hill);
        Shape(far, "HillE", Mesh3D.Sphere, new Vector3(120, -30, -30), new Vector3(100, 100, 100), HillShade);
        for (var i = 0; i < 24; i++)
        {
            var x = -66f + i * 5.7f;
            Pine(far, new TreeSpot("NorthPine" + i, x, -69f - (i * 7 % 5), 1.1f + (i * 13 % 5) * 0.12f));
        }
        for (var i = 0; i < 12; i++)
        {
            Pine(far, new TreeSpot("WestPine" + i, -63f - (i % 3) * 2, -58f + i * 7.5f, 1f + (i % 4) * 0.15f));
            Pine(far, new TreeSpot("EastPine" + i, 63f + (i % 3) * 2, -58f + i * 7.5f, 1f + ((i + 2) % 4) * 0.15f));
        }

        // the hedge that closes the town
        var hedge = Group(town, "Hedge", Vector3.Zero);
        Solid(hedge, "HedgeNorth", new Vector3(0, 0.8f, -64), new Vector3(117, 1.6f, 1.2f), Hedge);
        Solid(hedge, "HedgeSouth", new Vector3(0, 0.8f, 26), new Vector3(117, 1.6f, 1.2f), Hedge);
        Solid(hedge, "HedgeWest", new Vector3(-58, 0.8f, -19), new Vector3(1.2f, 1.6f, 91), Hedge);
        Solid(hedge, "HedgeEast", new Vector3(58, 0.8f, -19), new Vector3(1.2f, 1.6f, 91), Hedge);
        // each side fades as a house does while it stands between the camera and the hero at the town's edge,
        // leaving its line on the ground where he stops
        foreach (var side in hedge.transform.Children) buildings.Add(side.gameObject);

        // streets, with kerbs and the middle line
        var roads = Group(town, "Streets", Vector3.Zero);
        var streets = new List<GameObject>();
        void Street(string name, Vector3 centre, float lengthX, float lengthZ)
        {
            Shape(roads, name + "Kerb", Mesh3D.Plane, centre + new Vector3(0, 0.01f, 0), new Vector3(lengthX + (lengthX < lengthZ ? 1.6f : 0), 1, lengthZ + (lengthZ < lengthX ? 1.6f : 0)), Kerb);
            var s = Shape(roads, name, Mesh3D.Plane, centre + new Vector3(0, 0.02f, 0), new Vector3(lengthX, 1, lengthZ), Asphalt);
            streets.Add(s.gameObject);
            var alongX = lengthX > lengthZ;
            var length = alongX ? lengthX : lengthZ;
            for (var d = -length / 2f + 3f; d < length / 2f - 2f; d += 6f)
            {
                var at = centre + (alongX ? new Vector3(d, 0.03f, 0) : new Vector3(0, 0.03f, d));
                if (NearStep(at.X, 28f) && NearStep(at.Z, 36f)) continue; // no line across a crossing
                Shape(roads, name + "Dash", Mesh3D.Box, at, alongX ? new Vector3(2.4f, 0.02f, 0.25f) : new Vector3(0.25f, 0.02f, 2.4f), RoadLine);
            }
        }
        Street("MainStreet", new Vector3(0, 0, 0), 116, 8);
        Street("NorthStreet", new Vector3(0, 0, -36), 116, 8);
        Street("WestAvenue", new Vector3(-28, 0, -19), 8, 90);
        Street("MiddleAvenue", new Vector3(0, 0, -19), 8, 90);
        Street("EastAvenue", new Vector3(28, 0, -19), 8, 90);

        // lamps along the main and north streets
        var lamps = Group(town, "Lamps", Vector3.Zero);
        for (var i = 0; i < TownPlan.Lamps.Length; i++) Lamp(lamps, "Lamp" + i, TownPlan.Lamps[i]);

        var houses = Group(town, "Houses", Vector3.Zero);
        for (var i = 0; i < TownPlan.Houses.Length; i++) buildings.Add(House(houses, "House" + i, TownPlan.Houses[i], i));

        buildings.Add(Landmarks.Warehouse(town));
        var trees = Landmarks.Square(town);
        buildings.Add(Landmarks.WaterTower(town));
        trees.AddRange(Landmarks.Park(town));
        buildings.Add(Landmarks.Garage(town));
        buildings.Add(Landmarks.Windmill(town));

        var parked = Group(town, "ParkedCars", Vector3.Zero);
        foreach (var car in TownPlan.ParkedCars) Car(parked, car);

        var stars = Group(town, "StarCubes", Vector3.Zero);
        var starCubes = new List<GameObject>();
        foreach (var p in TownPlan.StarCubes)
        {
            var cube = Group(stars, "Star-Cube", p);
            var c = cube.AddComponent<BoxCollider3D>();
            c.isTrigger = true;
            c.size = new Vector3(1.4f, 2.6f, 1.4f);
            var look = Shape(cube, "StarCubeLook", Mesh3D.Box, Vector3.Zero, new Vector3(0.75f, 0.75f, 0.75f), Goal);
            look.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.62f, 0.0f);
            look.gameObject.AddComponent<GoalGlow>().bob = 0.3f;
            cube.AddComponent<RotateAxisObj>().Speed = 90f;
            Shape(cube, "StarCubeShadow", Mesh3D.Cylinder, new Vector3(0, -1.06f, 0), new Vector3(0.9f, 0.02f, 0.9f), Grass.Shade(0.6f));
            starCubes.Add(cube);
        }
        return new TownParts(streets, buildings, trees, starCubes);
    }
}
