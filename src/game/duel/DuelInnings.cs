namespace Willow.Duel;

/// <summary>One innings of a duel as it was batted: who, the runs of each ball in order, and how it ended.</summary>
public sealed class DuelInnings
{
    public string batter = "";
    /// <summary>The runs each ball scored, in the order bowled (an out or a dot is 0).</summary>
    public readonly List<int> runsOfBall = new();
    /// <summary>The deliveries as thrown, in order (the test of the same balls reads them).</summary>
    public readonly List<Feedback.DeliveryDraw> deliveries = new();
    public bool isOut;
    public string how = "";
    /// <summary>Where the bat was on each ball, as long after its throw (what its ghost swings in a rematch); null when not kept.</summary>
    public Match.BatTrack? track;

    public int Runs => runsOfBall.Sum();
    public int Balls => runsOfBall.Count;
    public int Fours => runsOfBall.Count(r => r == 4);
    public int Sixes => runsOfBall.Count(r => r == 6);

    /// <summary>Runs after each ball: the worm.</summary>
    public IReadOnlyList<int> Worm()
    {
        var worm = new List<int>(runsOfBall.Count + 1) { 0 };
        foreach (var r in runsOfBall) worm.Add(worm[^1] + r);
        return worm;
    }

    /// <summary>"24 off 13, bowled" / "31 off 30, not out".</summary>
    public string Line => $"{Runs} off {Balls}, {(isOut ? (how.Length > 0 ? how.ToLowerInvariant() : "out") : "not out")}";
}
