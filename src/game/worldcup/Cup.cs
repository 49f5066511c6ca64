using System.Globalization;
using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow.WorldCup;

/// <summary>
/// The World Cup around the chase, with no scene: a run of stages (group matches, a semi-final, a final), each
/// against a team not met before in this cup, with a target drawn from the stage's range. It lives in saved
/// keys: the stage, the opponent, the teams met and the titles won; the target to chase is "Target" itself.
/// A positive "Target" already stored is kept, so a target set from outside is chased as it is. A loss
/// changes nothing; a won match draws the next one; the won final crowns the player and starts a fresh cup.
/// </summary>
public sealed class Cup
{
    /// <summary>The teams that fit the teams-met key (one bit each).</summary>
    public const int MostTeams = 31;

    public Cup(WorldCupStage[] stages, string[] teams)
    {
        Stages = stages;
        Teams = teams;
    }

    /// <summary>The rounds in order; the last is the final.</summary>
    public WorldCupStage[] Stages { get; }
    public string[] Teams { get; }

    /// <summary>Index of the round being played.</summary>
    public int Stage => Math.Clamp(SavedKeys.Read(SavedKeyNames.WorldCupStage), 0, Math.Max(0, Stages.Length - 1));

    public WorldCupStage CurrentStage => Stages[Stage];

    /// <summary>The team faced now ("" while none is drawn).</summary>
    public string Opponent
    {
        get
        {
            var n = SavedKeys.Read(SavedKeyNames.WorldCupOpponent);
            return n >= 1 && n <= Teams.Length ? Teams[n - 1] : "";
        }
    }

    public bool IsFinal => Stage == Stages.Length - 1;

    /// <summary>Makes sure a match is drawn and "Target" holds a positive target to chase.</summary>
    public void EnsureMatch()
    {
        var stage = SavedKeys.Read(SavedKeyNames.WorldCupStage);
        if (stage < 0 || stage >= Stages.Length)
        {
            SavedKeys.Write(SavedKeyNames.WorldCupStage, 0);
            SavedKeys.Write(SavedKeyNames.WorldCupMet, 0);
        }
        var opponent = SavedKeys.Read(SavedKeyNames.WorldCupOpponent);
        if (opponent < 1 || opponent > Teams.Length) DrawOpponent();
        if (SavedKeys.Read(SavedKeyNames.Target) <= 0) DrawTarget();
    }

    /// <summary>Records a won match: the next round is drawn, or after the final a title and a fresh cup.</summary>
    public WorldCupResult RecordWin()
    {
        var beaten = Opponent;
        var stageWon = CurrentStage.name;
        var crowned = IsFinal;
        var titles = SavedKeys.Read(SavedKeyNames.WorldCupTitles);
        if (crowned)
        {
            titles += 1;
            SavedKeys.Write(SavedKeyNames.WorldCupTitles, titles);
            StartNew();
        }
        else
        {
            SavedKeys.Write(SavedKeyNames.WorldCupStage, Stage + 1);
            DrawOpponent();
            DrawTarget();
        }
        return new WorldCupResult(beaten, stageWon, crowned, titles, CurrentStage.name, Opponent, SavedKeys.Read(SavedKeyNames.Target));
    }

    /// <summary>A fresh cup: the first round against a newly drawn team.</summary>
    public void StartNew()
    {
        SavedKeys.Write(SavedKeyNames.WorldCupStage, 0);
        SavedKeys.Write(SavedKeyNames.WorldCupMet, 0);
        DrawOpponent();
        DrawTarget();
    }

    /// <summary>What is wrong with the stages and teams for a cup, or null when they make one.</summary>
    public string? Fault(out string field)
    {
        field = nameof(Stages);
        if (Stages.Length == 0) return "a cup needs at least one stage";
        foreach (var s in Stages)
            if (s.minTarget < 1 || s.maxTarget < s.minTarget) return $"stage \"{s.name}\" needs 1 <= minTarget <= maxTarget";
        field = nameof(Teams);
        if (Teams.Length < Stages.Length || Teams.Length > MostTeams)
            return string.Create(CultureInfo.InvariantCulture, $"a cup of {Stages.Length} stages needs {Stages.Length} to {MostTeams} teams");
        return null;
    }

    /// <summary>Draws a team not met yet in this cup (any team once all have been met).</summary>
    private void DrawOpponent()
    {
        var count = Math.Min(Teams.Length, MostTeams);
        var met = SavedKeys.Read(SavedKeyNames.WorldCupMet) & (int)((1L << count) - 1);
        var free = count - BitOperations.PopCount((uint)met);
        if (free == 0) { met = 0; free = count; }
        var pick = GameRandom.Range(0, free);
        for (var i = 0; i < count; i++)
        {
            if ((met & (1 << i)) != 0) continue;
            if (pick-- > 0) continue;
            SavedKeys.Write(SavedKeyNames.WorldCupOpponent, i + 1);
            SavedKeys.Write(SavedKeyNames.WorldCupMet, met | (1 << i));
            return;
        }
    }

    private void DrawTarget()
    {
        var s = CurrentStage;
        SavedKeys.Write(SavedKeyNames.Target, Math.Max(1, GameRandom.Range(s.minTarget, s.maxTarget + 1)));
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{CurrentStage.name} v {Opponent}, target {SavedKeys.Read(SavedKeyNames.Target)}");
}
