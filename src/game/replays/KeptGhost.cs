namespace Willow.Replays;

/// <summary>The day's best daily innings as its ghost is kept: its day, figures, and per ball the bat's samples (see <see cref="Match.BatTrack"/>).</summary>
public sealed record KeptGhost(string Day, int Runs, int Balls, List<List<float>> Poses);
