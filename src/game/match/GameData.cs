namespace Willow.Match;

/// <summary>The Quick Match's innings record.</summary>
public sealed class GameData
{
    public int runs;
    public int hits;
    public int balls;
}
