namespace Willow.WorldCup;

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
