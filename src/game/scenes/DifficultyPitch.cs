namespace Willow.Scenes;

/// <summary>
/// A difficulty laid over a pitch. On the standard pitch a value the difficulty sets becomes its own; on a pitch
/// of its own (a challenge's) it moves as the difficulty moves the standard one: a pace or delay scaled by the
/// same factor, the reach shifted by the same metres. What the difficulty leaves unset stays the pitch's. A pitch
/// may take only a share of a quicker difficulty's pace (<paramref name="paceShare"/>: 1 all, 0 none).
/// </summary>
public static class DifficultyPitch
{
    public static PitchLayout Apply(this Difficulty difficulty, PitchLayout pitch, float paceShare = 1f)
    {
        var standard = PitchLayout.Standard;
        var s = standard.deliveries;
        var p = pitch.deliveries;
        var d = difficulty.deliveries ?? s;
        d = d with { velocity = (Quicker(s.velocity.min, d.velocity.min, paceShare), Quicker(s.velocity.max, d.velocity.max, paceShare)) };
        var bat = difficulty.batMaxSpeed ?? standard.batMaxSpeed;
        var reach = difficulty.reach ?? standard.reach;
        return pitch with
        {
            deliveries = new DeliveryRanges(Over(s.height, d.height, p.height), Over(s.spin, d.spin, p.spin),
                Over(s.velocity, d.velocity, p.velocity), Over(s.delay, d.delay, p.delay)),
            batMaxSpeed = Scaled(standard.batMaxSpeed, bat, pitch.batMaxSpeed),
            catchSize = pitch.catchSize * difficulty.catchScale,
            reach = new System.Numerics.Vector4(Shifted(standard.reach.X, reach.X, pitch.reach.X), Shifted(standard.reach.Y, reach.Y, pitch.reach.Y),
                Shifted(standard.reach.Z, reach.Z, pitch.reach.Z), Shifted(standard.reach.W, reach.W, pitch.reach.W)),
        };
    }

    private static (float min, float max) Over((float min, float max) standard, (float min, float max) chosen, (float min, float max) on) =>
        (Scaled(standard.min, chosen.min, on.min), Scaled(standard.max, chosen.max, on.max));

    /// <summary>A value the difficulty scales: its own on the standard value, else the same factor (a shift from zero).</summary>
    private static float Scaled(float standard, float chosen, float on) =>
        on == standard ? chosen : standard == 0f ? on + chosen : on * (chosen / standard);

    /// <summary>A quicker pace taken in part; a slower one (Easy's) is always taken whole.</summary>
    private static float Quicker(float standard, float chosen, float share) => chosen > standard ? standard + (chosen - standard) * share : chosen;

    private static float Shifted(float standard, float chosen, float on) => on == standard ? chosen : on + (chosen - standard);
}
