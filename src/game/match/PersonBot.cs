namespace Willow.Match;

/// <summary>
/// A batting bot that plays like an ordinary person (--bot person): it sees the ball a fifth of a second late,
/// aims with a fair error, is often early or late, and plays fewer big shots (<see cref="HumanBot"/>).
/// </summary>
public sealed class PersonBot : HumanBot
{
    public PersonBot(int seed = 20240602) : base(seed) { }
}
