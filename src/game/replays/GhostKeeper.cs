using System.Text.Json;
using Willow.Match;
using Willow.Platform;
using Willow.Platform.Replay;

namespace Willow.Replays;

/// <summary>
/// Keeps the bat's track of the day's best daily innings, so the next attempt on the same balls can be raced by
/// its ghost: in this run's memory, and beside the kept replays as <see cref="FileName"/> (one day's, a few
/// kilobytes, written under a name of its own and moved over the last). An innings is kept when it beats the
/// day's kept one (more runs, or as many off fewer balls; a tie keeps the older), as the statistics' best of
/// the day is chosen; the ghost is handed out only for the innings the statistics name as the best.
/// </summary>
public static class GhostKeeper
{
    public const string FileName = "daily-ghost.json";

    private static KeptGhost? _kept; // this run's

    /// <summary>The track of the day's best innings (<paramref name="runs"/> off <paramref name="balls"/>), or null when it is not kept.</summary>
    public static BatTrack? Load(string? folder, string day, int runs, int balls)
    {
        var kept = Matches(_kept, day, runs, balls) ? _kept : Matches(Read(folder), day, runs, balls) ? Read(folder) : null;
        if (kept is null) return null;
        var track = new BatTrack();
        track.balls.AddRange(kept.Poses.Select(p => new List<float>(p)));
        return track;
    }

    /// <summary>Keeps the innings' track when it beats the day's kept one.</summary>
    public static void Offer(string? folder, string day, int runs, int balls, BatTrack track)
    {
        var best = _kept is { } k && k.Day == day ? k : Read(folder) is { } f && f.Day == day ? f : null;
        if (best is not null && !(runs > best.Runs || runs == best.Runs && balls < best.Balls)) return;
        _kept = new KeptGhost(day, runs, balls, track.balls.Select(b => b.Select(v => MathF.Round(v, 3)).ToList()).ToList());
        if (folder is null) return;
        try
        {
            Directory.CreateDirectory(folder);
            ReplayFile.Replace(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(_kept, KeptGhostJson.Default.KeptGhost));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replays: the ghost of the day's best could not be kept in {folder} ({e.Message.ReplaceLineEndings(" ")})");
        }
    }

    /// <summary>Forgets this run's kept ghost (a test starting afresh).</summary>
    public static void Clear() => _kept = null;

    private static bool Matches(KeptGhost? kept, string day, int runs, int balls) =>
        kept is { Poses: { } poses } && kept.Day == day && kept.Runs == runs && kept.Balls == balls && poses.All(p => p is not null);

    private static KeptGhost? Read(string? folder)
    {
        if (folder is null) return null;
        var path = Path.Combine(folder, FileName);
        try { return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllBytes(path), KeptGhostJson.Default.KeptGhost) : null; }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"replays: the ghost file {FileName} cannot be read ({e.Message.ReplaceLineEndings(" ")}); there is no ghost to race");
            return null;
        }
    }
}
