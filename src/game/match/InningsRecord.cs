namespace Willow.Match;

/// <summary>One finished Quick Match innings, as the run report lists it.</summary>
public sealed record InningsRecord(int runs, int balls);
