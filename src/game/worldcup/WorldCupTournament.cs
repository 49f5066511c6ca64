using Willow.Platform;
using Willow.Progress;

namespace Willow.WorldCup;

/// <summary>
/// The World Cup in the scene: the <see cref="Cup"/> of its stages and teams, drawn on the board's labels. Its
/// Awake makes sure a match is drawn and a target exists before the controller reads "Target" at its start,
/// whichever way the scene was entered.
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

    private Cup? _cup;

    /// <summary>The cup of the stages and teams as they are now set.</summary>
    public Cup Cup => _cup is { } c && ReferenceEquals(c.Stages, stages) && ReferenceEquals(c.Teams, teams) ? c : _cup = new Cup(stages, teams);

    /// <summary>Index of the round being played.</summary>
    public int Stage => Cup.Stage;
    public WorldCupStage CurrentStage => Cup.CurrentStage;
    /// <summary>The team faced now ("" while none is drawn).</summary>
    public string Opponent => Cup.Opponent;
    public bool IsFinal => Cup.IsFinal;

    protected override void Awake()
    {
        Cup.EnsureMatch();
        if (stageLabel is not null) stageLabel.text = CurrentStage.name.ToUpperInvariant();
        if (opponentLabel is not null) opponentLabel.text = "v " + Opponent;
        if (replayLabel is not null) replayLabel.text = "Tap, or press Enter, to face " + Opponent + " again";
    }

    /// <summary>Makes sure a match is drawn and "Target" holds a positive target to chase.</summary>
    public void EnsureMatch() => Cup.EnsureMatch();

    /// <summary>Records a won match: the next round is drawn, or after the final a title and a fresh cup.</summary>
    public WorldCupResult RecordWin() => Cup.RecordWin();

    /// <summary>A fresh cup: the first round against a newly drawn team.</summary>
    public void StartNew() => Cup.StartNew();

    public override string ToString() => Cup.ToString();
}
