namespace Willow.Challenge;

/// <summary>
/// One challenge's rule, worked on the innings counters after every scoring event that reaches it. A rule says
/// which score-board row it shows and whether the board follows the balls thrown; it keeps no state of its own.
/// </summary>
public abstract record ChallengeRule
{
    /// <summary>The score-board row the rule writes after each event.</summary>
    public virtual ChallengeRow Shows => ChallengeRow.Runs;

    /// <summary>The rule counts balls: once it has seen an event, the board shows the balls thrown every frame.</summary>
    public virtual bool FollowsBalls => false;

    /// <summary>Takes one scoring event (an out included) and tells whether the challenge is now won.</summary>
    public abstract bool Apply(int value, GameChallenge.GameData counts, List<int> streak);
}
