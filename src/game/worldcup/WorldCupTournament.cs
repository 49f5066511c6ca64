using System.Globalization;
using Willow.Platform;
using Willow.Progress;

namespace Willow;

/// <summary>One round of the World Cup and the range its targets are drawn from (both ends included).</summary>
public sealed class WorldCupStage
{
    public string name = "";
    public int minTarget;
    public int maxTarget;

    public WorldCupStage() { }

    public WorldCupStage(string name, int minTarget, int maxTarget)
    {
        this.name = name;
        this.minTarget = minTarget;
        this.maxTarget = maxTarget;
    }
}

/// <summary>What a won match led to.</summary>
public sealed record WorldCupResult(string beaten, string stageWon, bool crowned, int titles, string nextStage, string nextOpponent, int nextTarget);

/// <summary>
/// The World Cup around the chase: a run of stages (group matches, a semi-final, a final), each against a team
/// not met before in this cup, with a target drawn from the stage's range. The tournament lives in saved keys:
/// the stage, the opponent, the teams met and the titles won; the target to chase is "Target" itself.
/// Its Awake makes sure a match is drawn and a target exists before the controller reads "Target" at its
/// start, whichever way the scene was entered. A positive "Target" already stored is kept, so a target set
/// from outside is chased as it is. A loss changes nothing: the same opponent and the same target wait for the
/// next innings. A won match draws the next one; the won final crowns the player and starts a fresh cup.
/// </summary>
public sealed class WorldCupTournament : Component
{
    /// <summary>The rounds in order; the last is the final.</summary>
    public WorldCupStage[] stages = Array.Empty<WorldCupStage>();
    /// <summary>The teams of the cup (at most 31, one bit each in the teams-met key).</summary>
    public string[] teams = Array.Empty<string>();
    /// <summary>Shows the round beside the score board.</summary>
    public UILabel? stageLabel;
    /// <summary>Shows the opponent beside the score board.</summary>
    public UILabel? opponentLabel;
    /// <summary>Tells the player on the innings-over panel who waits for the replay.</summary>
    public UILabel? replayLabel;

    /// <summary>Index of the round being played.</summary>
    public int Stage => Math.Clamp(SavedKeys.Read(SavedKeyNames.WorldCupStage), 0, Math.Max(0, stages.Length - 1));

    public WorldCupStage CurrentStage => stages[Stage];

    /// <summary>The team faced now ("" while none is drawn).</summary>
    public string Opponent
    {
        get
        {
            var n = SavedKeys.Read(SavedKeyNames.WorldCupOpponent);
            return n >= 1 && n <= teams.Length ? teams[n - 1] : "";
        }
    }

    public bool IsFinal => Stage == stages.Length - 1;

    protected override void Awake()
    {
        EnsureMatch();
        if (stageLabel is not null) stageLabel.text = CurrentStage.name.ToUpperInvariant();
        if (opponentLabel is not null) opponentLabel.text = "v " + Opponent;
        if (replayLabel is not null) replayLabel.text = "Tap to face " + Opponent + " again";
    }

    /// <summary>Makes sure a match is drawn and "Target" holds a positive target to chase.</summary>
    public void EnsureMatch()
    {
        var stage = SavedKeys.Read(SavedKeyNames.WorldCupStage);
        if (stage < 0 || stage >= stages.Length)
        {
            SavedKeys.Write(SavedKeyNames.WorldCupStage, 0);
            SavedKeys.Write(SavedKeyNames.WorldCupMet, 0);
        }
        var opponent = SavedKeys.Read(SavedKeyNames.WorldCupOpponent);
        if (opponent < 1 || opponent > teams.Length) DrawOpponent();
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

    /// <summary>Draws a team not met yet in this cup (any team once all have been met).</summary>
    private void DrawOpponent()
    {
        var count = Math.Min(teams.Length, 31);
        var met = SavedKeys.Read(SavedKeyNames.WorldCupMet) & (int)((1L << count) - 1);
        var free = count - System.Numerics.BitOperations.PopCount((uint)met);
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
