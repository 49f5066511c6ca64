namespace Willow.WorldCup;

/// <summary>What a won match led to.</summary>
public sealed record WorldCupResult(string beaten, string stageWon, bool crowned, int titles, string nextStage, string nextOpponent, int nextTarget);
