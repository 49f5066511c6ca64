using System.Numerics;
using Willow.Platform;
using static Willow.Scenes.Level.StoryPalette;

namespace Willow.Scenes.Level;

/// <summary>A house on the town plan: where it stands (x east, z south), its footprint and the height of its walls.</summary>
public readonly record struct HouseSpot(float X, float Z, float Width, float Depth, float Height);

/// <summary>A tree or pine on the town plan, relative to the group it stands in.</summary>
public readonly record struct TreeSpot(string Name, float X, float Z, float Size = 1f);

/// <summary>A car on the town plan, parked along x or along z.</summary>
public readonly record struct CarSpot(string Name, float X, float Z, Color Body, bool AlongX = true);

/// <summary>One of the nine kinds of shambler: its clothes, its skin and how it walks and takes blows.</summary>
public readonly record struct ShamblerKind(Color Shirt, Color Trousers, Color Skin, float Speed, int Health, float Scale);

/// <summary>
/// Where the things of the story's town stand, written on the town plan: x runs east, z runs south, so the
/// north street lies at z = −36. Streets: the main street along z = 0, the north street along z = −36,
/// avenues along x = −28, 0 and 28.
/// </summary>
public static class TownPlan
{
    /// <summary>The houses, named House0, House1, … in this order; each takes the next wall and roof colours.</summary>
    public static readonly HouseSpot[] Houses =
    {
        // north row, fronts onto the north street
        new(-50, -51, 9, 8, 5f), new(-39, -52, 7, 8, 4.5f), new(9, -51, 8, 8, 4.5f), new(19, -52, 8, 9, 6.2f),
        // middle, west of the middle avenue
        new(-19, -26, 8, 8, 4.5f), new(-9, -25, 7, 7, 6.2f), new(-19, -11, 8, 8, 4f), new(-9, -10, 7, 8, 4.8f),
        // east of the east avenue
        new(51, -10, 8, 8, 4.5f), new(38, -27, 8, 7, 4.2f),
        // south rows
        new(-19, 13, 8, 8, 4.5f), new(-9, 14, 8, 7, 6.2f), new(9, 12, 8, 7, 4.6f), new(38, 13, 8, 8, 4.4f), new(50, 11, 8, 8, 6.2f),
    };

    /// <summary>The street lamps along the main and north streets, named Lamp0, Lamp1, …; none inside the square.</summary>
    public static readonly Vector2[] Lamps =
    {
        new(-46, -4.8f), new(-42, 4.8f), new(-44, -31.2f),
        new(-16, -4.8f), new(-12, 4.8f), new(-14, -31.2f),
        new(16, 4.8f), new(14, -31.2f),
        new(40, -4.8f), new(44, 4.8f), new(42, -31.2f),
    };

    public static readonly CarSpot[] ParkedCars =
    {
        new("CarRed", -8, -2.6f, SignalRed), new("CarTeal", 36, 2.6f, CarTeal),
        new("CarYellow", 2.6f, -48, CarYellow, AlongX: false), new("CarWhite", -25.4f, -50, PaleGrey, AlongX: false),
    };

    /// <summary>The square's trees and benches, from its centre.</summary>
    public static readonly TreeSpot[] SquareTrees = { new("TreeNW", -8, -12, 0.9f), new("TreeNE", 8, -12, 0.9f), new("TreeSW", -8, 12, 0.9f), new("TreeSE", 8, 12, 0.9f) };
    public static readonly (string name, Vector2 at)[] SquareBenches = { ("BenchW", new(-6, -6)), ("BenchE", new(6, -6)), ("BenchSW", new(-6, 7)), ("BenchSE", new(6, 7)) };

    /// <summary>The park's trees, pines and benches, from its centre.</summary>
    public static readonly TreeSpot[] ParkTrees = { new("TreeA", -10, -6), new("TreeB", 9, -5, 1.2f), new("TreeC", 10, 6), new("TreeD", -1, 8, 1.1f) };
    public static readonly TreeSpot[] ParkPines = { new("PineA", -10, 8), new("PineB", 7, 9, 1.2f) };
    public static readonly (string name, Vector2 at)[] ParkBenches = { ("BenchA", new(-2, -5)), ("BenchB", new(6, 1)) };

    /// <summary>The nine spawn points: manholes on the streets.</summary>
    public static readonly Vector3[] SpawnPoints =
    {
        new(-42, 0, 0), new(42, 0, 0), new(-14, 0, -36), new(14, 0, -36), new(-28, 0, -18),
        new(28, 0, -18), new(0, 0, -18), new(0, 0, 16), new(-28, 0, 16),
    };

    /// <summary>Where the player starts for "Mission" 0 to 9.</summary>
    public static readonly Vector3[] Starts =
    {
        new(0, 0, 2), new(-6, 0, 0), new(6, 0, 0), new(0, 0, 0), new(14, 0, 0),
        new(14, 0, -10), new(0, 0, 0), new(0, 0, 0), new(0, 0, 0), new(0, 0, 0),
    };

    /// <summary>Star cubes to collect, floating over streets and yards.</summary>
    public static readonly Vector3[] StarCubes =
    {
        new(-14, 1.1f, 0), new(14, 1.1f, -36), new(-42, 1.1f, -36), new(42, 1.1f, 8), new(0, 1.1f, -52),
        new(28, 1.1f, -56), new(-40, 1.1f, 20), new(14, 1.1f, -27), new(-28, 1.1f, -8), new(28, 1.1f, 20),
    };

    /// <summary>Where the wisps start drifting.</summary>
    public static readonly Vector3[] Wisps =
    {
        new(-20, 2.6f, -4), new(10, 3.2f, -30), new(30, 2.8f, 6), new(-40, 3.0f, -40), new(4, 2.4f, 10), new(40, 3.4f, -44),
    };

    /// <summary>The four waypoints of the map run, in turn.</summary>
    public static readonly Vector3[] MapRun = { new(-28, 0, 0), new(-28, 0, -36), new(28, 0, -36), new(28, 0, 14) };

    /// <summary>The enemy templates Zombie1 to Zombie9.</summary>
    public static readonly ShamblerKind[] Shamblers =
    {
        new(Violet, Ash, SkinMoss, 1.9f, 2, 1f),
        new(Rust, Navy, SkinFern, 2.1f, 2, 0.95f),
        new(Teal, Umber, SkinPea, 1.8f, 2, 1f),
        new(Wine, Coal, SkinOlive, 2.2f, 2, 0.9f),
        new(Moss, DarkTaupe, SkinLichen, 1.7f, 3, 1.15f),
        new(ShirtBlue, Ash, SkinLeaf, 2.0f, 2, 1f),
        new(Mustard, Charcoal, SkinMoss, 1.9f, 2, 1.05f),
        new(Purple, Umber, SkinSage, 2.3f, 2, 0.9f),
        new(Gunmetal, Soot, SkinFern, 1.6f, 3, 1.2f),
    };
}
