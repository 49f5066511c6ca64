namespace Willow.Stats;

/// <summary>A milestone the player reached, and when (UTC).</summary>
public sealed record ReachedMilestone(string Id, DateTime ReachedAtUtc);
