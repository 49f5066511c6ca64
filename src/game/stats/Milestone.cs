namespace Willow.Stats;

/// <summary>A goal: reached once <see cref="Measure"/> comes to <see cref="Threshold"/>. The id is what is stored.</summary>
public sealed record Milestone(string Id, string Title, MilestoneMeasure Measure, double Threshold);
