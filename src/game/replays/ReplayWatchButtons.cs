using Willow.Platform;

namespace Willow.Replays;

/// <summary>
/// The Stats screen's way to watch a kept innings again: the best innings of all (most runs, then fewest balls)
/// or the last one kept, each played in a window of its own. The note says when none is kept or a file is
/// damaged.
/// </summary>
public sealed class ReplayWatchButtons : Component
{
    public UILabel note = null!;
    /// <summary>How the player is started (the system's process start unless a test says otherwise).</summary>
    public Func<System.Diagnostics.ProcessStartInfo, System.Diagnostics.Process?>? start;

    public void WatchBest() => Watch(Entries().Where(e => e.Kind == InningsReplayShelf.Best)
        .OrderByDescending(e => e.Runs).ThenBy(e => e.Balls).FirstOrDefault());

    public void WatchLast() => Watch(Entries().Where(e => e.Kind == InningsReplayShelf.Last)
        .OrderByDescending(e => e.SavedAtUtc, StringComparer.Ordinal).FirstOrDefault());

    private static IReadOnlyList<ShelvedReplay> Entries() => InningsReplayShelf.Current?.Entries() ?? Array.Empty<ShelvedReplay>();

    private void Watch(ShelvedReplay? entry)
    {
        if (entry is null || InningsReplayShelf.Current is not { } shelf)
        {
            note.text = "No innings kept yet: bat one first";
            return;
        }
        note.text = ReplayWatch.Watch(shelf.PathOf(entry), start) ?? $"Watching {entry.Runs} off {entry.Balls} in a window of its own";
    }
}
