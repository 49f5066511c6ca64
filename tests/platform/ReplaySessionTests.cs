using System.Numerics;
using Willow.Platform.Replay;

namespace Willow.Platform.Tests;

/// <summary>
/// A run recorded by the host from a scene load plays back the same: the same random draws, saved keys, clock
/// and input, frame by frame, and never touches the store of the game that plays it.
/// </summary>
[Collection("Scenes")]
public sealed class ReplaySessionTests
{
    /// <summary>What the pitch saw, frame by frame, across its loads (class-wide, as it outlives them).</summary>
    private static readonly List<string> Seen = new();

    /// <summary>Waits, slows the clock and leaves for the pitch: the recording starts part-way into a run.</summary>
    private sealed class Lobby : Component
    {
        private int _frames;
        protected internal override void Update()
        {
            GameRandom.Range(0, 100); // draws before the recording, which a replay must not need
            if (++_frames == 37) { Time.timeScale = 0.75f; SceneManager.LoadScene("Pitch"); }
        }
    }

    private sealed class Pitch : Component
    {
        private int _frames;
        private float _ball;

        protected internal override void Awake() =>
            Seen.Add($"awake best={SavedKeys.Read("Best")} draw={GameRandom.Range(0f, 1f):R} t={Time.timeAsDouble:R} f={Time.frameCount}");

        protected internal override void FixedUpdate() => _ball += Time.fixedDeltaTime * GameRandom.Range(1f, 2f);

        protected internal override void Update()
        {
            _frames++;
            if (Input.GetMouseButtonDown(0)) SavedKeys.Write("Taps", SavedKeys.Read("Taps") + 1);
            Seen.Add($"t={Time.time:R} {Time.timeAsDouble:R} dt={Time.deltaTime:R} ball={_ball:R} " +
                $"at={Input.mousePosition} held={Input.GetMouseButton(0)} taps={SavedKeys.Read("Taps")} esc={Input.GetKeyDown(Key.Escape)}");
            if (_frames == 90) SceneManager.LoadScene("Pitch"); // a new innings: the recording goes on
        }
    }

    private static SceneCatalog Scenes() => new SceneCatalog()
        .Add("Lobby", _ => new GameObject("Lobby").AddComponent<Lobby>())
        .Add("Pitch", _ => new GameObject("Pitch").AddComponent<Pitch>());

    private static IInputSource Finger() => new ScriptedInput()
        .Tap(50, new Vector2(400, 300)).Touch(60, 75, new Vector2(410.25f, 299.5f)).Tap(140, new Vector2(900, 100)).Press(150, Key.Escape);

    /// <summary>Records from the pitch's first load to frame 200 of the run; returns the recording and what was seen.</summary>
    private static (Recording recording, List<string> seen, double clock) RecordRun(IWindow? window = null, bool rehearseMidway = false)
    {
        Seen.Clear();
        var host = HostKit.Start(Scenes(), "Lobby", window, Finger());
        SavedKeys.Write("Best", 5);
        host.Replay.Begin();
        if (rehearseMidway)
        {
            host.Run(100);
            Task.Run(ReplaySession.Rehearse).Wait(); // as the game does on a worker at start
        }
        host.Run(200);
        var recording = host.Replay.Take()!;
        var result = (recording, Seen.ToList(), Time.timeAsDouble);
        host.Dispose();
        return result;
    }

    [Fact]
    public void A_replay_sees_what_the_recorded_run_saw_and_leaves_the_players_keys_alone()
    {
        var (recording, seen, clock) = RecordRun();
        Assert.Equal(5, recording.Start.SavedKeys["Best"]);
        Assert.Equal(200 - 37, recording.FrameCount);
        Assert.Contains(seen, s => s.StartsWith("awake") && s.Contains(" f=37")); // the reload was recorded too
        Assert.Equal(2, seen.Count(s => s.StartsWith("awake")));

        // another game, with keys and a generator of its own
        HostKit.ResetSharedState();
        var players = new MemorySavedKeyStore();
        players.Write("Best", 999);
        SavedKeys.Store = players;
        GameRandom.Seed(12345);
        Time.timeScale = 1f;
        Seen.Clear();
        using var host = new GameHost(Scenes());
        host.AddInput(new ScriptedInput().Tap(3, new Vector2(1, 1))); // ignored: a replay plays only what was recorded
        host.StartReplay(ReplayFile.FromBytes(ReplayFile.ToBytes(recording)));
        host.Run();

        Assert.Equal(seen, Seen);
        Assert.Equal(BitConverter.DoubleToInt64Bits(clock), BitConverter.DoubleToInt64Bits(Time.timeAsDouble));
        Assert.True(host.Replay.PlaybackEnded);
        Assert.Equal(new Dictionary<string, int> { ["Best"] = 999 }, players.All());
    }

    [Fact]
    public void A_rehearsed_take_in_the_middle_of_a_recorded_run_leaves_its_recording_as_it_was()
    {
        var (plain, seenPlain, clockPlain) = RecordRun();
        HostKit.ResetSharedState();
        Time.timeScale = 1f;
        var (rehearsed, seenRehearsed, clockRehearsed) = RecordRun(rehearseMidway: true);

        Assert.Equal(seenPlain, seenRehearsed);
        Assert.Equal(clockPlain, clockRehearsed);
        Assert.Equal(plain.FrameCount, rehearsed.FrameCount);
        Assert.Equal(plain.Runs.Select(r => (r.Count, r.Frame.Seconds)), rehearsed.Runs.Select(r => (r.Count, r.Frame.Seconds)));
        Assert.Equal(plain.Start.SavedKeys, rehearsed.Start.SavedKeys);
        Assert.Equal(plain.Labels, rehearsed.Labels);
    }

    [Fact]
    public void A_windowed_run_replays_with_the_frame_times_it_had()
    {
        var times = new[] { 0.016f, 0.0171f, 0.05f, 1f / 60f, 0.2f /* clamped to 0.1 */ };
        var (recording, seen, clock) = RecordRun(new PacedWindow(times));
        Assert.Contains(recording.Runs, r => r.Frame.Seconds == 0.1f);

        HostKit.ResetSharedState();
        Time.timeScale = 1f;
        Seen.Clear();
        using var host = new GameHost(Scenes());
        host.StartReplay(recording);
        host.Run();
        Assert.Equal(seen, Seen);
        Assert.Equal(clock, Time.timeAsDouble);
    }

    [Fact]
    public void A_window_whose_frame_times_jitter_records_as_few_runs_as_a_steady_one_and_replays_the_same()
    {
        // a window's measured sixtieths differ by microseconds from frame to frame
        var random = new Random(5);
        var times = Enumerable.Range(0, 997).Select(_ => 1f / 60f + (float)(random.NextDouble() - 0.5) * 4e-4f).ToArray();
        var (jittery, seen, clock) = RecordRun(new PacedWindow(times));
        HostKit.ResetSharedState();
        Time.timeScale = 1f;
        var (steady, _, _) = RecordRun(new PacedWindow([1f / 60f]));
        // now and then the rounding's carry gives a frame a quarter more or less; unrounded, every frame is a run
        Assert.InRange(jittery.Runs.Count, steady.Runs.Count, steady.Runs.Count + jittery.FrameCount / 20);

        HostKit.ResetSharedState();
        Time.timeScale = 1f;
        Seen.Clear();
        using var host = new GameHost(Scenes());
        host.StartReplay(ReplayFile.FromBytes(ReplayFile.ToBytes(jittery)));
        host.Run();
        Assert.Equal(seen, Seen);
        Assert.Equal(clock, Time.timeAsDouble);
    }

    [Fact]
    public void Escape_on_the_window_stops_a_replay_and_no_other_device_input_reaches_the_game()
    {
        var (recording, seen, _) = RecordRun();
        HostKit.ResetSharedState();
        Time.timeScale = 1f;
        Seen.Clear();
        // the device's frames are the host's, which a replay takes from the recording: it started at frame 37
        var device = new ScriptedInput().Touch(38, 57, new Vector2(5, 5)).Press(58, Key.Escape);
        using var host = new GameHost(Scenes(), new PacedWindow([1f / 60f], device));
        host.StartReplay(recording);
        host.Run();
        Assert.Equal(21, host.Replay.Player!.FramesPlayed);
        Assert.True(host.Replay.PlaybackEnded);
        Assert.Equal(seen.Take(Seen.Count), Seen); // the finger at (5, 5) was never seen
    }

    public static TheoryData<string, Func<GameHost, Recording?>, string?> Sessions => new()
    {
        { "nothing begun", h => { h.Run(50); return h.Replay.Take(); }, null },
        { "taken twice", h => { h.Replay.Begin(); h.Run(50); h.Replay.Take(); h.Run(60); return h.Replay.Take(); }, null },
        { "begun with a seed", h => { h.Replay.Begin(seed: 77); h.Run(50); return h.Replay.Take(); }, "seed 77, 13 frames from 37" },
        {
            "every load of a picked scene starts afresh",
            h => { h.Replay.RecordScenes = name => name == "Pitch"; h.Run(200); return h.Replay.Take(); },
            "37+90 → 73 frames from 127"
        },
        {
            "labels: common, then begun, then taken",
            h =>
            {
                h.Replay.CommonLabels = new Dictionary<string, string> { ["ads"] = "off", ["mode"] = "common" };
                h.Replay.Begin(new Dictionary<string, string> { ["mode"] = "quick", ["level"] = "3" });
                h.Run(50);
                return h.Replay.Take(new Dictionary<string, string> { ["level"] = "4" });
            },
            "ads=off level=4 mode=quick"
        },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void What_a_session_takes(string session, Func<GameHost, Recording?> run, string? expected)
    {
        Seen.Clear();
        using var host = HostKit.Start(Scenes(), "Lobby");
        var recording = run(host);
        if (expected is null) { Assert.Null(recording); return; }
        Assert.NotNull(recording);
        if (session.Contains("seed"))
        {
            Assert.Equal(77, recording.Seed);
            Assert.Equal($"seed 77, {recording.FrameCount} frames from {recording.Start.FrameCount}", expected);
            Assert.StartsWith($"awake best=0 draw={new Random(77).Next(0, (1 << 24) + 1) / (float)(1 << 24):R}", Seen[0]);
        }
        else if (session.Contains("labels")) Assert.Equal(expected, string.Join(" ", recording.Labels.Select(l => $"{l.Key}={l.Value}")));
        else Assert.Equal(expected, $"37+90 → {recording.FrameCount} frames from {recording.Start.FrameCount}");
    }

    [Fact]
    public void Reseeded_at_every_load_a_run_draws_the_same_recorded_or_not_and_its_replay_draws_it_again()
    {
        List<string> Play(bool record, out Recording? recording)
        {
            Seen.Clear();
            Time.timeScale = 1f;
            using var host = HostKit.Start(Scenes(), "Lobby");
            host.Replay.ReseedEveryLoad = true;
            if (record) host.Replay.Begin(); // from the pitch's first load, across its second
            host.Run(200);
            recording = host.Replay.Take();
            return Seen.ToList();
        }

        var unrecorded = Play(record: false, out _);
        var recorded = Play(record: true, out var recording);
        Assert.Equal(unrecorded, recorded);

        HostKit.ResetSharedState();
        Time.timeScale = 1f;
        Seen.Clear();
        using var host = new GameHost(Scenes());
        host.Replay.ReseedEveryLoad = true;
        host.StartReplay(recording!);
        host.Run();
        Assert.Equal(2, Seen.Count(s => s.StartsWith("awake", StringComparison.Ordinal)));
        Assert.Equal(recorded, Seen);
    }

    [Fact]
    public void Nothing_is_recorded_while_a_replay_plays()
    {
        var (recording, _, _) = RecordRun();
        HostKit.ResetSharedState();
        using var host = new GameHost(Scenes());
        host.Replay.RecordScenes = _ => true;
        host.StartReplay(recording);
        host.Replay.Begin();
        host.Run();
        Assert.False(host.Replay.IsRecording);
        Assert.Null(host.Replay.Take());
    }

    /// <summary>A window whose frames take the given times in turn; its input is a script of its own.</summary>
    private sealed class PacedWindow(float[] times, IInputSource? input = null) : IWindow
    {
        private int _frame;
        public bool ShouldClose => false;
        public float FrameSeconds => times[_frame++ % times.Length];
        public IInputSource Input { get; } = input ?? new ScriptedInput();
        public IDraw BeginFrame() => NullDraw.Instance;
        public void EndFrame() { }
        public void SaveScreenshot(string path) { }
        public void Dispose() { }
    }
}
