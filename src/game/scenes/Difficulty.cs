using System.Numerics;
using Willow.Platform;
using Willow.Settings;

namespace Willow.Scenes;

/// <summary>
/// How hard the batting is: the machine's deliveries and pace, the bat's top speed and the batsman's reach,
/// laid over the standard pitch. Normal is the standard pitch itself. The choice is a setting of the player's
/// (<see cref="PlayerSettings.Difficulty"/>), read when a batting scene is built; the settings offer these
/// difficulties as its choices.
/// </summary>
public sealed record Difficulty(string name, int saved, DeliveryRanges deliveries, float batMaxSpeed, Vector4 reach)
{
    public static readonly Difficulty Normal = new("Normal", 0, PitchLayout.Standard.deliveries, PitchLayout.Standard.batMaxSpeed, PitchLayout.Standard.reach);

    /// <summary>Slower balls, so more time to meet each one, and a longer reach; the bat swings a little softer, so
    /// fewer hits carry to the fielder or over the boards. The wait between balls is Normal's: easier, never slower.</summary>
    public static readonly Difficulty Easy = new("Easy", 1,
        new DeliveryRanges((0f, 2.2f), (-150f, 150f), (6f, 11.5f), PitchLayout.Standard.deliveries.delay), 6.8f, new Vector4(-5.7f, -0.3f, 2.3f, 2.7f));

    /// <summary>Quicker balls that rise, dip and turn more, bowled hard after each other, and a bat a little
    /// slower to get there.</summary>
    public static readonly Difficulty Hard = new("Hard", 2,
        new DeliveryRanges((0f, 2.5f), (-320f, 320f), (8.5f, 17.5f), (0.5f, 1.0f)), 7.5f, PitchLayout.Standard.reach);

    /// <summary>The difficulties in the order a player picks from.</summary>
    public static readonly Difficulty[] All = { Easy, Normal, Hard };

    /// <summary>The difficulty chosen (Normal when none has been, or the saved value is unknown).</summary>
    public static Difficulty Current => FromSaved(PlayerSettings.Difficulty);

    public static Difficulty FromSaved(int saved) => All.FirstOrDefault(d => d.saved == saved) ?? Normal;

    /// <summary>Keeps <paramref name="difficulty"/> as the choice for the batting scenes built from now on.</summary>
    public static void Choose(Difficulty difficulty) => PlayerSettings.Difficulty = difficulty.saved;

    /// <summary>The difficulties as the settings' choices, in the order a player picks from.</summary>
    public static readonly IReadOnlyList<SettingChoice> Choices = All.Select(d => new SettingChoice(d.name, d.saved)).ToArray();

    /// <summary>
    /// The pitch with this difficulty laid over it. On the standard pitch a value becomes the difficulty's own;
    /// on a pitch of its own (a challenge's) it moves as the difficulty moves the standard one: a pace or delay
    /// scaled by the same factor, the reach shifted and grown by the same metres.
    /// </summary>
    public PitchLayout Apply(PitchLayout pitch)
    {
        var s = PitchLayout.Standard.deliveries;
        var p = pitch.deliveries;
        return pitch with
        {
            deliveries = new DeliveryRanges(Over(s.height, deliveries.height, p.height), Over(s.spin, deliveries.spin, p.spin),
                Over(s.velocity, deliveries.velocity, p.velocity), Over(s.delay, deliveries.delay, p.delay)),
            batMaxSpeed = Scaled(PitchLayout.Standard.batMaxSpeed, batMaxSpeed, pitch.batMaxSpeed),
            reach = new Vector4(Shifted(PitchLayout.Standard.reach.X, reach.X, pitch.reach.X), Shifted(PitchLayout.Standard.reach.Y, reach.Y, pitch.reach.Y),
                Shifted(PitchLayout.Standard.reach.Z, reach.Z, pitch.reach.Z), Shifted(PitchLayout.Standard.reach.W, reach.W, pitch.reach.W)),
        };
    }

    private static (float min, float max) Over((float min, float max) standard, (float min, float max) chosen, (float min, float max) on) =>
        (Scaled(standard.min, chosen.min, on.min), Scaled(standard.max, chosen.max, on.max));

    /// <summary>A value the difficulty scales: its own on the standard value, else the same factor (a shift from zero).</summary>
    private static float Scaled(float standard, float chosen, float on) =>
        on == standard ? chosen : standard == 0f ? on + chosen : on * (chosen / standard);

    private static float Shifted(float standard, float chosen, float on) => on == standard ? chosen : on + (chosen - standard);
}
