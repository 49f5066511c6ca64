using System.Numerics;
using Willow.Platform;
using Willow.Settings;

namespace Willow.Common;

/// <summary>
/// How hard the batting is: the machine's deliveries and pace, the bat's top speed and the batsman's reach,
/// laid over the standard pitch. Normal is the standard pitch itself. The choice is a setting of the player's
/// (<see cref="PlayerSettings.Difficulty"/>), read when a batting scene is built; the settings offer these
/// difficulties as its choices.
/// </summary>
public sealed record Difficulty(string name, int saved, DeliveryRanges? deliveries = null, float? batMaxSpeed = null, Vector4? reach = null, float catchScale = 1f)
{
    /// <summary>The standard pitch's wait between balls (seconds), which Easy keeps.</summary>
    public static readonly (float min, float max) StandardWait = (0.8f, 1.6f);

    /// <summary>The standard pitch as it is: nothing laid over it.</summary>
    public static readonly Difficulty Normal = new("Normal", 0);

    /// <summary>Slower balls, so more time to meet each one, and a longer reach; the bat swings quicker, so a slower
    /// ball met well goes away as hard as Normal's and a six carries as far: more time, never less reward; and the
    /// fielder's hands are smaller, so a lofted ball is caught less often and an innings lasts longer. The wait
    /// between balls is Normal's: easier, never slower.</summary>
    public static readonly Difficulty Easy = new("Easy", 1,
        new DeliveryRanges((0f, 2.2f), (-150f, 150f), (6f, 11.5f), StandardWait), 9.0f, new Vector4(-5.7f, -0.3f, 2.3f, 2.7f), catchScale: 0.5f);

    /// <summary>Quicker balls, released lower so that they skid on at the stumps, turning more, bowled hard after
    /// each other, and a bat a little slower to get there.</summary>
    public static readonly Difficulty Hard = new("Hard", 2,
        new DeliveryRanges((0f, 2.0f), (-400f, 400f), (8.5f, 17.5f), (0.5f, 1.0f)), 7.9f);

    /// <summary>The difficulties in the order a player picks from.</summary>
    public static readonly Difficulty[] All = { Easy, Normal, Hard };

    /// <summary>The difficulty chosen (Normal when none has been, or the saved value is unknown).</summary>
    public static Difficulty Current => FromSaved(PlayerSettings.Difficulty);

    public static Difficulty FromSaved(int saved) => All.FirstOrDefault(d => d.saved == saved) ?? Normal;

    /// <summary>Keeps <paramref name="difficulty"/> as the choice for the batting scenes built from now on.</summary>
    public static void Choose(Difficulty difficulty) => PlayerSettings.Difficulty = difficulty.saved;

    /// <summary>The difficulties as the settings' choices, in the order a player picks from.</summary>
    public static readonly IReadOnlyList<SettingChoice> Choices = All.Select(d => new SettingChoice(d.name, d.saved)).ToArray();
}
