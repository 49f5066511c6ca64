namespace Willow.Stats;

/// <summary>What a milestone counts, over the whole career (so an innings from before a milestone existed counts too).</summary>
public enum MilestoneMeasure
{
    /// <summary>The most runs in one innings.</summary>
    InningsRuns,
    /// <summary>The most sixes in one innings.</summary>
    InningsSixes,
    /// <summary>The longest six, in metres.</summary>
    LongestSix,
    CareerRuns,
    CareerSixes,
    CareerInnings,
    /// <summary>How many different challenges have been won.</summary>
    ChallengesWon,
    /// <summary>How many World Cup finals have been won.</summary>
    WorldCupTitles,
    /// <summary>On how many different days the daily challenge was played.</summary>
    DailyDays,
    /// <summary>How many duels have been batted out (both innings: two duel innings a duel).</summary>
    DuelsPlayed,
    /// <summary>How many duel chases have passed the first innings' runs.</summary>
    DuelChasesWon,
}
