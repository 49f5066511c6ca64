using System.Globalization;
using System.Text.Json;
using Willow.Platform;
using Willow.Platform.Replay;

namespace Willow.Replays;

/// <summary>
/// The innings kept as replay files in the data folder's replays/: the last innings of each mode and its best
/// (most runs, then fewer balls; a tie keeps the older), each a few kilobytes, and index.json listing them for
/// the Stats screen. A file is written beside its name and moved over it, so a crash never leaves half a one.
/// </summary>
public sealed class InningsReplayShelf
{
    public const string IndexName = "index.json";
    public const string Best = "best", Last = "last";

    public InningsReplayShelf(string folder) => Folder = Path.GetFullPath(folder);

    /// <summary>The shelf the running game keeps its innings on; null keeps none (tests, a replay, a recorded run).</summary>
    public static InningsReplayShelf? Current
    {
        get => GameRun.Current.Shelf;
        set => GameRun.Current.Shelf = value;
    }

    public string Folder { get; }

    /// <summary>The kept replays, by mode then kind; an index that cannot be read lists none (with one warning).</summary>
    public IReadOnlyList<ShelvedReplay> Entries()
    {
        var path = Path.Combine(Folder, IndexName);
        if (!File.Exists(path)) return [];
        try
        {
            var entries = JsonSerializer.Deserialize(File.ReadAllText(path), ShelvedReplayJson.Default.ListShelvedReplay) ?? [];
            return entries.Where(e => e.File is { Length: > 0 } && File.Exists(PathOf(e))).ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"replays: the index {IndexName} cannot be read ({e.Message}); the kept replays are listed again as innings end");
            return [];
        }
    }

    /// <summary>The full path of a kept replay's file.</summary>
    public string PathOf(ShelvedReplay entry) => Path.Combine(Folder, Path.GetFileName(entry.File));

    /// <summary>Keeps a finished innings: always as its mode's last, and as its best when it beats the best kept.</summary>
    public void Keep(Recording recording, InningsTally tally, DateTime nowUtc)
    {
        try
        {
            var entries = Entries().ToList();
            var bytes = ReplayFile.ToBytes(recording);
            var at = nowUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
            Put(entries, Write(tally, Last, bytes, recording, at));
            var best = entries.FirstOrDefault(e => e.Mode == tally.Mode && e.Kind == Best);
            if (best is null || Beats(tally, best)) Put(entries, Write(tally, Best, bytes, recording, at));
            WriteIndex(entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replays: the innings could not be kept in {Folder} ({e.Message})");
        }
    }

    /// <summary>More runs, or as many off fewer balls.</summary>
    public static bool Beats(InningsTally innings, ShelvedReplay kept) =>
        innings.Runs > kept.Runs || innings.Runs == kept.Runs && innings.Balls < kept.Balls;

    private ShelvedReplay Write(InningsTally tally, string kind, byte[] bytes, Recording recording, string at)
    {
        var name = $"{tally.Mode}-{kind}.replay".ToLowerInvariant();
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path + ".part", bytes);
        File.Move(path + ".part", path, overwrite: true);
        return new ShelvedReplay(name, tally.Mode, kind, tally.Round, tally.Runs, tally.Balls, tally.Out, at, recording.FrameCount, bytes.Length);
    }

    private static void Put(List<ShelvedReplay> entries, ShelvedReplay entry)
    {
        entries.RemoveAll(e => e.File == entry.File);
        entries.Add(entry);
        entries.Sort((a, b) => (string.CompareOrdinal(a.Mode, b.Mode), string.CompareOrdinal(a.Kind, b.Kind)) switch
        {
            (0, var k) => k,
            (var m, _) => m,
        });
    }

    private void WriteIndex(List<ShelvedReplay> entries)
    {
        var path = Path.Combine(Folder, IndexName);
        File.WriteAllText(path + ".part", JsonSerializer.Serialize(entries, ShelvedReplayJson.Default.ListShelvedReplay));
        File.Move(path + ".part", path, overwrite: true);
    }
}
