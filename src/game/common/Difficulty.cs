using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Common;

/// <summary>
/// How hard the batting is: the machine's deliveries and pace, the bat's top speed and the batsman's reach,
/// laid over the standard pitch. Normal is the standard pitch itself. The choice is kept under its own
/// saved key (<see cref="SavedKeyNames.Difficulty"/>) and read when a batting scene is built.
/// </summary>
public sealed record Difficulty(string name, int saved, DeliveryRanges? deliveries = null, float? batMaxSpeed = null, Vector4? reach = null)
{
    /// <summary>The standard pitch as it is: nothing laid over it.</summary>
    public static readonly Difficulty Normal = new("Normal", 0);

    /// <summary>Slower balls with more time between them, and a longer reach; the bat swings a little softer, so
    /// fewer hits carry to the fielder or over the boards.</summary>
    public static readonly Difficulty Easy = new("Easy", 1,
        new DeliveryRanges((0f, 2.2f), (-150f, 150f), (6f, 11.5f), (1.6f, 2.6f)), 6.8f, new Vector4(-5.7f, -0.3f, 2.3f, 2.7f));

    /// <summary>Quicker balls that rise, dip and turn more, bowled hard after each other, and a bat a little
    /// slower to get there.</summary>
    public static readonly Difficulty Hard = new("Hard", 2,
        new DeliveryRanges((0f, 2.5f), (-320f, 320f), (8.5f, 17.5f), (0.5f, 1.0f)), 7.5f);

    /// <summary>The difficulties in the order a player picks from.</summary>
    public static readonly Difficulty[] All = { Easy, Normal, Hard };

    /// <summary>The difficulty chosen (Normal when none has been, or the saved value is unknown).</summary>
    public static Difficulty Current => FromSaved(SavedKeys.Read(SavedKeyNames.Difficulty));

    public static Difficulty FromSaved(int saved) => All.FirstOrDefault(d => d.saved == saved) ?? Normal;

    /// <summary>Keeps <paramref name="difficulty"/> as the choice for the batting scenes built from now on.</summary>
    public static void Choose(Difficulty difficulty) => SavedKeys.Write(SavedKeyNames.Difficulty, difficulty.saved);
}
