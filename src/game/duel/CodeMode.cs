namespace Willow.Duel;

/// <summary>The games a challenge code can start. Written into the code by number: add new ones at the end.</summary>
public enum CodeMode
{
    QuickMatch,
    Daily,
    Duel,
}
