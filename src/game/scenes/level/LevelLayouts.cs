using System.Numerics;
using Willow.Platform;
using static Willow.Scenes.Level.LevelProps;
using static Willow.Scenes.Level.LevelShapes;
using static Willow.Scenes.Level.StoryPalette;

namespace Willow.Scenes.Level;

/// <summary>The dressing of the town that belongs to each mission: "Mission" = k shows layout k.</summary>
internal static class LevelLayouts
{
    /// <summary>The dressing of the town for "Mission" = k.</summary>
    internal static GameObject Layout(int k)
    {
        var l = Group(null, "Layout" + k, Vector3.Zero);
        switch (k)
        {
            case 1:
                // a picnic left behind near the girl
                Shape(l, "Blanket", Mesh3D.Box, new Vector3(-38, 0.03f, 17), new Vector3(3, 0.04f, 2.2f), Red);
                Shape(l, "Basket", Mesh3D.Box, new Vector3(-37.4f, 0.3f, 17.3f), new Vector3(0.8f, 0.5f, 0.6f), Mustard);
                Shape(l, "Balloon", Mesh3D.Sphere, new Vector3(-39, 2.6f, 16.4f), new Vector3(0.7f, 0.7f, 0.7f), Balloon);
                Shape(l, "String", Mesh3D.Box, new Vector3(-39, 1.2f, 16.4f), new Vector3(0.03f, 2.4f, 0.03f), Color.White);
                break;
            case 2:
                // road works in front of the warehouse
                for (var i = 0; i < 5; i++) Cone(l, "Cone" + i, -22 + i * 4f, -39.5f);
                Shape(l, "Barrier", Mesh3D.Box, new Vector3(-4, 0.6f, -39.6f), new Vector3(2.4f, 0.3f, 0.2f), SafetyOrange);
                break;
            case 3:
                // a notice board with the route at the start
                Shape(l, "BoardPost", Mesh3D.Box, new Vector3(-3.2f, 1f, -4.8f), new Vector3(0.15f, 2f, 0.15f), DarkWood);
                Shape(l, "Board", Mesh3D.Box, new Vector3(-3.2f, 2.1f, -4.8f), new Vector3(1.8f, 1.1f, 0.1f), Cream);
                Shape(l, "BoardRoute", Mesh3D.Box, new Vector3(-3.2f, 2.1f, -4.72f), new Vector3(1.3f, 0.08f, 0.02f), SignalRed);
                break;
            case 4:
                Car(l, new CarSpot("DepotTruck", -44, -14, TruckAmber));
                break;
            case 5:
                // sandbags around the square
                foreach (var (x, z, alongX) in new[] { (6f, -31f, true), (22f, -31f, true), (6f, -5f, true), (22f, -5f, true), (4.6f, -18f, false), (23.4f, -24f, false) })
                    Shape(l, "Sandbags", Mesh3D.Box, new Vector3(x, 0.4f, z), alongX ? new Vector3(5, 0.8f, 1) : new Vector3(1, 0.8f, 5), Sandbag);
                break;
            case 0:
                Car(l, new CarSpot("CarBlue", 20, -2.6f, Blue));
                break;
            default:
                Cone(l, "ClosedA", -1.5f, 22); Cone(l, "ClosedB", 1.5f, 22);
                break;
        }
        return l;
    }
}
