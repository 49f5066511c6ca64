/*
 * Exercises InningsReplayShelf against a real folder under the system's temporary path, removed
 * again in Dispose. Innings builds a recording and Tally its figures; Keep hands both to a shelf
 * and flushes. The tests then compare two views of the outcome: the index, through Entries and
 * BestOf, and the replay file itself, through BestFile. Frame counts are tied to runs (100 +
 * runs), so the file alone tells which innings it holds. Problems are read from the shared log,
 * which the constructor clears.
 */
using Willow.Platform;
using Willow.Platform.Replay;
using Willow.Progress;
using Willow.Replays;

namespace Willow.Tests;

/// <summary>
/// The kept best survives what a disk and other games do to the shelf: a damaged or missing index is made
/// again from the replay files, an index behind its file is corrected by the file, games keeping innings at
/// once take turns and never lose the best, links planted at the names the shelf writes under are not
/// followed, and the keeping itself happens off the caller's thread.
/// </summary>
[Collection("Scenes")] // beside the other tests that read the shared log
public sealed class ReplayShelfTests : IDisposable
{
    private static readonly DateTime Noon = new(2025, 3, 4, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case its own
    /// folder. Nothing creates it here: a test that writes into it ahead of the shelf must make it
    /// first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "willow-shelf-" + Guid.NewGuid().ToString("N"));

    public ReplayShelfTests()
    {
        Log.EchoToStandardError = false;
        Log.Clear();
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static List<string> ShelfProblems() => Log.Problems.Where(l => l.Contains("replays:")).ToList();

    private static Recording Innings(int frames) => new(1, SceneNames.InfinitPlay,
        new Dictionary<string, string> { [InningsReplayKeeper.ModeLabel] = "QuickMatch" }, [new ReplayRun(ReplayFrame.Empty, frames)]);

    private static InningsTally Tally(int runs, int balls, string mode = "QuickMatch") => new(mode, null, runs, balls, true, []);

    /// <summary>
    /// An innings of 23 runs gets 123 frames, so BestFile can be checked by both numbers. Keep
    /// merely queues the innings; without the Flush a test could read the folder before the write.
    /// </summary>
    private void Keep(InningsReplayShelf shelf, int runs, int balls, string mode = "QuickMatch")
    {
        shelf.Keep(Innings(100 + runs), Tally(runs, balls, mode), Noon);
        shelf.Flush();
    }

    private static ShelvedReplay BestOf(InningsReplayShelf shelf, string mode = "QuickMatch") =>
        shelf.Entries().Single(e => e.Mode == mode && e.Kind == InningsReplayShelf.Best);

    /// <summary>What the best file itself holds: the innings a player watching it would see.</summary>
    private static (long frames, string runs) BestFile(InningsReplayShelf shelf)
    {
        // The recording handed in carries a mode label and nothing else, so the runs label read
        // here was put in by the keeping.
        var file = ReplayFile.Read(Path.Combine(shelf.Folder, "quickmatch-best.replay"));
        return (file.FrameCount, file.Labels[InningsReplayKeeper.RunsLabel]);
    }

    /// <summary>
    /// The third row is well-formed JSON: it has to be refused for entries that name no file, not
    /// for its syntax.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "cut short", "[{\"File\": \"quickmatch-best.replay\", \"Mo" },
        { "not json", "\u0000\u0000\u0000" },
        { "entries without their files", "[{\"Runs\": 1}, {\"Runs\": 2}]" },
        { "gone", "" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_missing_index_is_made_again_from_the_files_and_the_best_stands(string what, string index)
    {
        var shelf = new InningsReplayShelf(_dir);
        Keep(shelf, 23, 11);
        Keep(shelf, 9, 4);
        var indexPath = Path.Combine(_dir, InningsReplayShelf.IndexName);
        // A case whose text has no characters stands for a deleted index, not a blank one.
        if (index.Length == 0) File.Delete(indexPath);
        else File.WriteAllText(indexPath, index);

        Assert.Equal([("best", 23, 11, true), ("last", 9, 4, true)],
            shelf.Entries().Select(e => (e.Kind, e.Runs, e.Balls, e.Out)).ToList());
        Keep(shelf, 4, 3); // the next innings is the last, not the best
        Assert.Equal((23, 11), (BestOf(shelf).Runs, BestOf(shelf).Balls));
        Assert.Equal((123L, "23"), BestFile(shelf));
        Assert.Equal(4, shelf.Entries().Single(e => e.Kind == InningsReplayShelf.Last).Runs);
        // A missing index is no problem to log, a damaged one is. Entries rebuilds its list
        // without mending the file, so the Keep after it meets the same damage; that Keep writes a
        // good index, and the later reads add nothing to the count.
        Assert.Equal(what == "gone" ? 0 : 2, ShelfProblems().Count(l => l.Contains(InningsReplayShelf.IndexName))); // an Entries and a Keep read it
    }

    [Fact]
    public void Files_kept_before_the_shelf_labelled_its_own_figures_are_listed_from_the_keepers_labels()
    {
        Directory.CreateDirectory(_dir);
        // No label gives the kind or the length, so "best" has to come from the file's name and
        // the 50 frames from the recording itself.
        var labels = new Dictionary<string, string> { ["mode"] = "Challenge", ["runs"] = "31", ["balls"] = "12", ["round"] = "3", ["difficulty"] = "normal" };
        ReplayFile.Write(Path.Combine(_dir, "challenge-best.replay"), new Recording(4, SceneNames.ChallengeMode, labels, [new ReplayRun(ReplayFrame.Empty, 50)]));
        File.WriteAllText(Path.Combine(_dir, "notes-best.replay"), "not one of the shelf's");

        var entry = Assert.Single(new InningsReplayShelf(_dir).Entries());
        Assert.Equal(("challenge-best.replay", "Challenge", "best", "3", 31, 12, 50L), (entry.File, entry.Mode, entry.Kind, entry.Round, entry.Runs, entry.Balls, entry.Frames));
    }

    [Fact]
    public void An_index_behind_its_best_file_is_corrected_by_the_file()
    {
        // what two games at once left before they took turns: an index that says 85 beside a file holding 99
        var shelf = new InningsReplayShelf(_dir);
        Keep(shelf, 85, 60);
        var indexPath = Path.Combine(_dir, InningsReplayShelf.IndexName);
        var index = File.ReadAllText(indexPath);
        Keep(shelf, 99, 70);
        File.WriteAllText(indexPath, index);

        // 90 lies between the index's 85 and the file's 99: a shelf that trusted the index would
        // take it for a new best and overwrite the 99.
        Keep(shelf, 90, 50);
        Assert.Equal((199L, "99"), BestFile(shelf));
        Assert.Equal(99, BestOf(shelf).Runs);
    }

    [Fact]
    public void Games_keeping_innings_at_once_never_lose_the_best()
    {
        const int games = 6, innings = 12;
        var shelves = Enumerable.Range(0, games).Select(_ => new InningsReplayShelf(_dir)).ToArray();
        Parallel.For(0, games, new ParallelOptions { MaxDegreeOfParallelism = games }, g =>
        {
            for (var i = 0; i < innings; i++)
            {
                var runs = (g * 37 + i * 11) % 150 + 1; // every game's figures differ; the best of all is 150
                shelves[g].Keep(Innings(100 + runs), Tally(runs, 20), Noon);
                // Flushing at every third innings lets some pile up in the queue while other games
                // write, and drains it in between.
                if (i % 3 == 0) shelves[g].Flush();
            }
            shelves[g].Flush();
        });

        Assert.Empty(ShelfProblems());
        // Worked out by the same formula as the runs kept: the highest is 149, from game 4's first
        // innings (4 × 37 = 148, plus 1).
        var best = Enumerable.Range(0, games).SelectMany(g => Enumerable.Range(0, innings).Select(i => (g * 37 + i * 11) % 150 + 1)).Max();
        Assert.Equal(best, BestOf(shelves[0]).Runs);
        Assert.Equal((100L + best, best.ToString(System.Globalization.CultureInfo.InvariantCulture)), BestFile(shelves[0]));
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.EndsWith(".part"));
    }

    [Theory]
    [InlineData("index.json.part")]
    [InlineData("quickmatch-best.replay.part")]
    [InlineData("quickmatch-last.replay.part")]
    public void A_link_planted_at_a_name_the_shelf_writes_under_is_not_followed(string planted)
    {
        Directory.CreateDirectory(_dir);
        // Lies beside the shelf's folder and not in it, so Dispose does not remove it and the
        // finally below must.
        var victim = Path.Combine(_dir, "..", $"willow-victim-{Guid.NewGuid():N}.txt");
        File.WriteAllText(victim, "someone else's file");
        try
        {
            File.CreateSymbolicLink(Path.Combine(_dir, planted), victim);
            var shelf = new InningsReplayShelf(_dir);
            // A first innings is both best and last, so this one Keep writes the index and both
            // replay files, whichever name the link was planted at, and two entries are expected.
            Keep(shelf, 12, 7);
            Assert.Equal("someone else's file", File.ReadAllText(victim));
            Assert.Equal(2, shelf.Entries().Count);
            Assert.Empty(ShelfProblems());
        }
        finally { File.Delete(victim); }
    }

    [Fact]
    public void Keeping_returns_at_once_and_the_innings_is_written_off_the_callers_thread_in_turn()
    {
        Directory.CreateDirectory(_dir);
        var shelf = new InningsReplayShelf(_dir);
        var best = Path.Combine(_dir, "quickmatch-best.replay");
        // another game holds its turn: the innings waits for it, and the caller does not
        using (new FileStream(Path.Combine(_dir, InningsReplayShelf.LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // The lock is let go by this same thread after both calls, so a Keep that waited for
            // the disk would stall here.
            shelf.Keep(Innings(140), Tally(40, 20), Noon);
            shelf.Keep(Innings(150), Tally(50, 20), Noon);
            // Gives a writer that ignored the lock time to show itself; checked at once, the
            // missing file would prove nothing.
            Thread.Sleep(100);
            Assert.False(File.Exists(best));
        }
        shelf.Flush();
        Assert.Equal((150L, "50"), BestFile(shelf));
        Assert.Equal([50, 50], shelf.Entries().Select(e => e.Runs));
    }

    [Fact]
    public void Innings_waiting_for_their_turn_at_the_disk_hold_their_encoded_bytes_and_not_their_recordings()
    {
        Directory.CreateDirectory(_dir);
        var shelf = new InningsReplayShelf(_dir);
        WeakReference[] handed;
        using (new FileStream(Path.Combine(_dir, InningsReplayShelf.LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            handed = [HandOver(shelf, 30), HandOver(shelf, 40), HandOver(shelf, 50)];
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (handed.Any(r => r.IsAlive) && waited.Elapsed < TimeSpan.FromSeconds(5))
            {
                // A recording can be collected only when whatever used it has let go, so
                // collection is tried again and again for up to five seconds. The lock is still
                // held meanwhile, which keeps the innings waiting.
                Thread.Sleep(20);
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            Assert.All(handed, r => Assert.False(r.IsAlive, "a recording was kept alive while its innings waited for the disk"));
            Assert.False(File.Exists(Path.Combine(_dir, "quickmatch-best.replay")));
        }
        shelf.Flush();
        Assert.Equal((150L, "50"), BestFile(shelf));
    }

    /// <summary>
    /// Were this inlined, the local recording could stay reachable from the test's own frame and
    /// the weak reference would not die, whatever the shelf did.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference HandOver(InningsReplayShelf shelf, int runs)
    {
        var recording = Innings(100 + runs);
        shelf.Keep(recording, Tally(runs, 20), Noon);
        return new WeakReference(recording);
    }
}
