namespace Willow.Scenes;

/// <summary>A difficulty laid over a pitch: what it changes replaces the pitch's own, the rest stays.</summary>
public static class DifficultyPitch
{
    /// <summary>The pitch with this difficulty's values laid over it.</summary>
    public static PitchLayout Apply(this Difficulty difficulty, PitchLayout pitch) => pitch with
    {
        deliveries = difficulty.deliveries ?? pitch.deliveries,
        batMaxSpeed = difficulty.batMaxSpeed ?? pitch.batMaxSpeed,
        reach = difficulty.reach ?? pitch.reach,
    };
}
