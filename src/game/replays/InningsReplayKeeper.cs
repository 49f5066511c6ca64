using Willow.Match;
using Willow.Platform;
using Willow.Platform.Replay;

namespace Willow.Replays;

/// <summary>
/// Keeps every finished innings of its scene as a replay. The host records each load of a batting scene (the
/// launcher picks them with <see cref="InningsReplayModes.Keeps"/>); at the innings' end this takes the
/// recording, labels it with the mode, the round and the figures, and puts it on the shelf. It tallies the
/// innings as it goes (runs, balls, every ball's zone), so a replay of the file can be checked against it.
/// </summary>
public sealed class InningsReplayKeeper : Component
{
    public const string ModeLabel = "mode", RoundLabel = "round", RunsLabel = "runs", BallsLabel = "balls", DifficultyLabel = "difficulty";

    private readonly List<int> _shots = new();
    private Innings? _innings;
    private (string mode, string? round)? _tag;
    private int _runs;

    /// <summary>The innings so far, or as it ended.</summary>
    public InningsTally? Tally { get; private set; }

    /// <summary>Raised as each innings ends, kept or not (a replay's innings too), with its tally.</summary>
    public static event Action<InningsTally>? Tallied;
    /// <summary>Raised with each innings kept (the recording and its tally).</summary>
    public static event Action<Recording, InningsTally>? Kept;

    private BallListener? _listener;
    private BallListener Listener => _listener ??= new() { inningsBegan = OnBegan, zoneReached = OnZoneReached, inningsEnded = OnEnded };

    protected override void OnEnable() => Listener.Listen();

    protected override void OnDisable() => Listener.StopListening();

    private void OnBegan(Innings innings)
    {
        _innings = innings;
        _shots.Clear();
        _runs = 0;
        _tag = InningsReplayModes.At(gameObject.scene.name) is { } at ? (at.mode.ToString(), at.round) : null;
        Tally = null;
    }

    private void OnZoneReached(GameObject ball, int value, System.Numerics.Vector3 at)
    {
        if (_innings is null || _innings.Over) return;
        _shots.Add(value);
        if (value >= 1) _runs += value;
    }

    private void OnEnded(Innings innings)
    {
        if (!ReferenceEquals(innings, _innings) || _tag is not { } tag) return;
        var balls = gameObject.scene.FindComponents<IBattingInnings>().FirstOrDefault(c => ReferenceEquals(c.Innings, innings))?.BallsCounted
                    ?? innings.Balls.Count;
        Tally = new InningsTally(tag.mode, tag.round, _runs, balls, _shots.Count > 0 && _shots[^1] < 0, _shots.ToArray());
        Tallied?.Invoke(Tally);
        if (InningsReplayShelf.Current is not { } shelf) return;
        var labels = new Dictionary<string, string>
        {
            [ModeLabel] = tag.mode,
            [DifficultyLabel] = Scenes.Difficulty.Current.name,
            [RunsLabel] = Tally.Runs.ToString(System.Globalization.CultureInfo.InvariantCulture),
            [BallsLabel] = Tally.Balls.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        if (tag.round is { } round) labels[RoundLabel] = round;
        if (ReplaySession.Current.Take(labels) is not { } recording) return;
        shelf.Keep(recording, Tally, DateTime.UtcNow);
        Kept?.Invoke(recording, Tally);
    }
}
