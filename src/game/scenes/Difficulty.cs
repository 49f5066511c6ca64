using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Scenes;

/// <summary>
/// How hard the batting is: the machine's deliveries and pace, the bat's top speed and the batsman's reach,
/// laid over the standard pitch. Normal is the standard pitch itself. The choice is kept under its own
/// saved key (<see cref="SavedKeyNames.Difficulty"/>) and read when a batting scene is built.
/// </summary>
public sealed record Difficulty(string name, int saved, DeliveryRanges deliveries, float batMaxSpeed, Vector4 reach)
{
    public static readonly Difficulty Normal = new("Normal", 0, PitchLayout.Standard.deliveries, PitchLayout.Standard.batMaxSpeed, PitchLayout.Standard.reach);

    /// <summary>Slower balls with more time between them.</summary>
    public static readonly Difficulty Easy = new("Easy", 1,
        new DeliveryRanges((0f, 2.2f), (-180f, 180f), (6.5f, 12f), (1.4f, 2.2f)), 8f, PitchLayout.Standard.reach);

    /// <summary>Quicker balls that rise and dip more, bowled sooner after each other.</summary>
    public static readonly Difficulty Hard = new("Hard", 2,
        new DeliveryRanges((0f, 2.5f), (-300f, 300f), (7.5f, 15f), (0.6f, 1.2f)), 8f, PitchLayout.Standard.reach);

    /// <summary>The difficulties in the order a player picks from.</summary>
    public static readonly Difficulty[] All = { Easy, Normal, Hard };

    /// <summary>The difficulty chosen (Normal when none has been, or the saved value is unknown).</summary>
    public static Difficulty Current => FromSaved(SavedKeys.Read(SavedKeyNames.Difficulty));

    public static Difficulty FromSaved(int saved) => All.FirstOrDefault(d => d.saved == saved) ?? Normal;

    /// <summary>Keeps <paramref name="difficulty"/> as the choice for the batting scenes built from now on.</summary>
    public static void Choose(Difficulty difficulty) => SavedKeys.Write(SavedKeyNames.Difficulty, difficulty.saved);

    /// <summary>The pitch with this difficulty's values laid over it.</summary>
    public PitchLayout Apply(PitchLayout pitch) => pitch with { deliveries = deliveries, batMaxSpeed = batMaxSpeed, reach = reach };
}
