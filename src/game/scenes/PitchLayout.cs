using System.Numerics;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>The designer's values of the batting field: places in metres (ground at y = 0), zone values, clips, ranges.</summary>
public sealed record PitchLayout
{
    public float groundY { get; init; }
    public Vector2 cameraCentre { get; init; } = new(0.4f, 3.6f);
    public float cameraHalfHeight { get; init; } = 5.6f;
    public SkyMaterial daySky { get; init; } = Palette.DaySky;
    public SkyMaterial flashSky { get; init; } = Palette.FlashSky;

    public float stumpsX { get; init; } = -7.4f;
    public float batsmanX { get; init; } = -6.3f;
    /// <summary>Where the bat's centre may go: x, y above the ground, width, height.</summary>
    public Vector4 reach { get; init; } = new(-5.5f, -0.25f, 1.9f, 2.3f);
    public Vector2 batStart { get; init; } = new(-5.2f, 0.8f);
    public float batTilt { get; init; } = 12f;
    public float batHalfLength { get; init; } = 0.40f;
    public float batMaxSpeed { get; init; } = 8f;

    public float machineX { get; init; } = 2.6f;
    public float machineHeight { get; init; } = 1.05f;
    public float machineTilt { get; init; } = -9f;
    public float ballRadius { get; init; } = 0.16f;
    /// <summary>The ball's bounce off the bat and everything else that bounces less (the pitch bounces more).</summary>
    public float ballBounce { get; init; } = 0.35f;
    public float groundBounce { get; init; } = 0.6f;
    public DeliveryRanges deliveries { get; init; } = new((0f, 2.2f), (-240f, 240f), (6f, 14f), Difficulty.StandardWait);

    public float singleFrom { get; init; } = 3.3f;
    public float twoFrom { get; init; } = 5.2f;
    /// <summary>Where the twos end and the deep outfield begins: a ball that bounces there runs on into the boards.</summary>
    public float deepFrom { get; init; } = 7.0f;
    public float boardsX { get; init; } = 8.4f;
    public float boardsWidth { get; init; } = 0.7f;
    public float boardsHeight { get; init; } = 1.2f;
    public float fielderX { get; init; } = 7.8f;
    /// <summary>The fielder's hands, the catch zone: width and height.</summary>
    public Vector2 catchSize { get; init; } = new(0.24f, 0.3f);
    public Vector2 sixerAt { get; init; } = new(0.5f, 7.2f);
    public Vector2 fourBannerAt { get; init; } = new(5.0f, 5.2f);
    /// <summary>Where a ball may be before it is taken off the field: x, y, width, height.</summary>
    public Vector4 fieldBounds { get; init; } = new(-12.5f, -3f, 25f, 70f);

    public int singleValue { get; init; } = 1;
    public int twoValue { get; init; } = 2;
    public int boardsValue { get; init; } = 4;
    public int sixValue { get; init; } = 6;
    public int stumpsValue { get; init; }
    public int fielderValue { get; init; } = -1;

    /// <summary>What the ground reads as: the machine to the stumps is 22 yards, the boards stand where a real
    /// boundary does (metres from the crease), a flight past the boards reads this many metres a world metre, and a
    /// speed off the bat this many times its world speed.</summary>
    public float pitchMetres { get; init; } = 20.12f;
    public float boundaryMetres { get; init; } = 68f;
    public float beyondBoundaryScale { get; init; } = 3.2f;
    public float speedScale { get; init; } = 2.8f;
    /// <summary>The speed gun's bands (km/h) for a spinner, a slower ball and a quick one, read across the machine's speeds.</summary>
    public (float min, float max) spinKmh { get; init; } = (70f, 90f);
    public (float min, float max) slowerKmh { get; init; } = (100f, 125f);
    public (float min, float max) quickKmh { get; init; } = (130f, 150f);

    public (float min, float max) markerScale { get; init; } = (0.6f, 1.35f);
    public float markerLife { get; init; } = 1.0f;

    public AudioClip? batSound { get; init; } = Sounds.Bat;
    public AudioClip? boardsSound { get; init; } = Sounds.Boards;
    public AudioClip? stumpsSound { get; init; } = Sounds.Stumps;

    public static PitchLayout Standard { get; } = new();

    /// <summary>The standard pitch at the difficulty the player has chosen: what the batting scenes are built on.</summary>
    public static PitchLayout Chosen => Difficulty.Current.Apply(Standard);
}
