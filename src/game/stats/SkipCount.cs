namespace Willow.Stats;

/// <summary>How many stored rows a read left out.</summary>
internal sealed class SkipCount
{
    public int Rows;
}
