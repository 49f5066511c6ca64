namespace Willow.Challenge;

/// <summary>One challenge of the ten: its rule and the pitch it is played on.</summary>
public sealed record ChallengeEntry(ChallengeRule Rule, ChallengePitch Pitch);
