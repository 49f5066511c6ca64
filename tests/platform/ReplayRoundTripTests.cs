/*
 * Drives a ReplayRecorder with generated input, turns its Recording into file bytes and back, and
 * feeds a ReplayPlayer from the result. Some tests poll recorder and player by hand through Record
 * and ThroughAFile; one runs both through a real host, where InputProbe notes what a component
 * reads. Others check run lengths, scene and label rules, and encoded size. Input and Time are
 * read as statics, and xUnit runs classes of one collection one after another, so the "Scenes"
 * collection keeps this class from overlapping others in it.
 */
using System.Numerics;
using Willow.Platform.Replay;
using Xunit.Abstractions;

namespace Willow.Platform.Tests;

/// <summary>Input recorded, written, read back and played gives the game the very same frames and clock.</summary>
[Collection("Scenes")]
public sealed class ReplayRoundTripTests
{
    private readonly ITestOutputHelper _output;
    public ReplayRoundTripTests(ITestOutputHelper output) => _output = output;

    /// <summary>A run of everything a frame can hold: touches, a second moving finger at odd positions, taps,
    /// key presses and holds, axes and the other button.</summary>
    private static IInputSource BusyInput()
    {
        // Ranges overlap on purpose, so that one frame carries several things: frame 86 has W held
        // with both axes set. Each call to BusyInput builds a fresh script, so the recorded source
        // and the one compared against share no state.
        var script = new ScriptedInput()
            .Touch(10, 40, new Vector2(640.5f, 200.25f))
            .Tap(50, new Vector2(300, 500))
            .Press(60, Key.Escape)
            .Hold(70, 130, Key.W)
            .Hold(90, 95, Key.A)
            .Axis(80, 100, "Horizontal", -0.5f)
            .Axis(85, 88, "Vertical", 0.3333f)
            .Hold(150, 170, Key.D) // a key that goes down, then is only held: the frames differ in that alone
            .Touch(200, 260, new Vector2(1279.99f, 0.001f));
        return new ManualInput((f, i) =>
        {
            // The time is fixed at 0, so a frame depends on i alone. That lets a test poll with 0f
            // for what Record polled with i / 60f.
            script.Poll(f, i, 0f);
            if (i % 7 == 0) f.otherButtonDown = true;
            // Runs inside the script's last touch (200 to 260), so these 30 frames hold two
            // fingers, this one with a negative id. At i = 220 it is at about (401.4, 25.8).
            if (i is >= 220 and < 250) f.touches.Add(new Touch(-3, new Vector2(100 + i * 1.37f, 50 - i * 0.11f)));
            // F12 and Num0 go down without being held, while LeftControl is held without going
            // down, so neither set can be rebuilt from the other.
            if (i == 300) { f.keysDown.Add(Key.F12); f.keysDown.Add(Key.Num0); f.keysHeld.Add(Key.LeftControl); }
        });
    }

    /// <summary>
    /// Polls frames numbered from 1, as the scripts count them. One InputFrame is cleared and
    /// reused throughout, so a recorder must copy what it keeps: a stored reference would show only
    /// the last frame.
    /// </summary>
    private static void Record(IInputSource recorder, int frames)
    {
        var frame = new InputFrame();
        for (var i = 1; i <= frames; i++)
        {
            frame.Clear();
            recorder.Poll(frame, i, i / 60f);
        }
    }

    private static Recording ThroughAFile(Recording recording) => ReplayFile.FromBytes(ReplayFile.ToBytes(recording));

    [Fact]
    public void Played_frames_are_the_recorded_frames_bit_for_bit()
    {
        const int frames = 400;
        var recorder = new ReplayRecorder(BusyInput());
        Record(recorder, frames);
        var player = new ReplayPlayer(ThroughAFile(recorder.ToRecording(99, "Pitch")));

        var source = BusyInput();
        var expected = new InputFrame();
        var played = new InputFrame();
        for (var i = 1; i <= frames; i++)
        {
            expected.Clear();
            source.Poll(expected, i, 0f);
            played.Clear();
            player.Poll(played, i + 1000, 0f); // the host's frame count does not matter, only the order
            AssertSameInput(expected, played, i);
        }
        Assert.True(player.Finished);
        Assert.Null(player.NextFrameSeconds);
    }

    [Fact]
    public void A_host_fed_by_the_player_sees_what_a_host_fed_by_the_devices_saw()
    {
        // the recorder wraps nothing and comes last, so it keeps what both sources before it gave
        var recorder = new ReplayRecorder();
        var seen = RunHost(300, new ScriptedInput().Touch(5, 30, new Vector2(700, 100)).Press(40, Key.Space), BusyInput(), recorder);
        var player = new ReplayPlayer(ThroughAFile(recorder.ToRecording(1, "Main")));
        var replayed = RunHost(300, player);
        Assert.Equal(seen, replayed);
        Assert.True(player.Finished);
    }

    /// <summary>
    /// Writes each frame as one line of text, so two runs compare as lists of strings. Floats use
    /// the round-trip format "R", and keys are listed in enum order, which keeps the text
    /// independent of the order in which keys were added. Frame count and time are in the line too,
    /// so a clock that drifts fails the test as well.
    /// </summary>
    private sealed class InputProbe : Component
    {
        public List<string> seen = new();
        protected internal override void Update()
        {
            var touches = string.Join(";", Enumerable.Range(0, Input.touchCount).Select(i => Input.GetTouch(i)));
            var keys = string.Join(",", Enum.GetValues<Key>().Where(Input.GetKey));
            var down = string.Join(",", Enum.GetValues<Key>().Where(Input.GetKeyDown));
            seen.Add($"{Time.frameCount} {Time.time:R} [{touches}] {Input.mousePosition} {Input.GetMouseButtonDown(0)} " +
                $"{Input.GetMouseButton(0)} {Input.GetMouseButtonUp(0)} {Input.GetMouseButtonDown(1)} [{down}] [{keys}] " +
                $"{Input.GetAxis("Vertical"):R} {Input.GetAxis("Horizontal"):R}");
        }
    }

    private static List<string> RunHost(int frames, params IInputSource[] inputs)
    {
        // Set by the scene callback, which has to run before the return below. The list of lines
        // outlives the host, which is disposed on return.
        InputProbe? probe = null;
        using var host = HostKit.Start(_ => probe = new GameObject("Probe").AddComponent<InputProbe>(), inputs);
        host.Frames(frames);
        return probe!.seen;
    }

    [Theory]
    [InlineData(new[] { 1f / 60f })]
    [InlineData(new[] { 1f / 60f, 1f / 30f, 0.0123f, 0.1f, 0f, 0.016666668f })]
    [InlineData(new[] { 0.017f, 0.017f, 0.016f, 0.05f })]
    public void The_player_gives_each_frame_its_recorded_duration(float[] durations)
    {
        const int frames = 50;
        var n = 0;
        // Relies on the clock being asked exactly once a poll; a second call would shift all later
        // durations. With six durations, the seventh frame takes the first again.
        var recorder = new ReplayRecorder(new ScriptedInput().Touch(3, 20, new Vector2(10, 10)), () => durations[n++ % durations.Length]);
        Record(recorder, frames);
        var recording = ThroughAFile(recorder.ToRecording(5, "Pitch"));

        var player = new ReplayPlayer(recording);
        var frame = new InputFrame();
        for (var i = 0; i < frames; i++)
        {
            // Read before Poll, which moves the player on to the next frame. Comparing bits allows
            // no rounding at all.
            Assert.Equal(BitConverter.SingleToInt32Bits(durations[i % durations.Length]), BitConverter.SingleToInt32Bits(player.NextFrameSeconds!.Value));
            player.Poll(frame, i + 1, 0f);
        }
        Assert.Null(player.NextFrameSeconds);
        Assert.Equal(Enumerable.Range(0, frames).Sum(i => (double)durations[i % durations.Length]), recording.Seconds, 9);
    }

    [Fact]
    public void Frames_like_the_one_before_only_lengthen_its_run()
    {
        // idle, the press, the hold, the release, then idle again with the pointer left where it was released
        var recorder = new ReplayRecorder(new ScriptedInput().Touch(100, 160, new Vector2(320, 240)));
        Record(recorder, 3600);
        // The touch goes down at frame 100, is held from 101 to 160 and is released at 161. That
        // leaves 99 idle frames before it and 3600 - 161 = 3439 after.
        Assert.Equal(new[] { 99, 1, 60, 1, 3439 }, recorder.Runs.Select(r => r.Count));
        Assert.Equal(3600, recorder.FrameCount);
        Assert.Equal(3600, ThroughAFile(recorder.ToRecording(1, "Pitch")).FrameCount);
    }

    [Fact]
    public void Seed_scene_and_labels_come_back_as_written()
    {
        var labels = new Dictionary<string, string> { ["mode"] = "quick", ["difficulty"] = "hard", ["player"] = "Zoë ★", ["empty"] = "" };
        var recorder = new ReplayRecorder();
        Record(recorder, 3);
        var read = ThroughAFile(recorder.ToRecording(-123456, "World Cup", labels));
        Assert.Equal(-123456, read.Seed);
        Assert.Equal("World Cup", read.Scene);
        // Labels are expected in ordinal key order, not the order given: difficulty, empty, mode,
        // player.
        Assert.Equal(labels.OrderBy(l => l.Key, StringComparer.Ordinal), read.Labels);
    }

    [Fact]
    public void A_recording_with_no_frames_round_trips()
    {
        var read = ThroughAFile(new ReplayRecorder().ToRecording(0, "Menu"));
        Assert.Equal(0, read.FrameCount);
        // With nothing to play, the player is finished before its first poll.
        Assert.True(new ReplayPlayer(read).Finished);
    }

    /// <summary>
    /// The last name has 70 characters, while "World Cup", with 9 and a space inside, is accepted
    /// above.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("two\nlines")]
    [InlineData("a scene name far longer than any scene of the game would ever be given")]
    public void A_recording_refuses_a_scene_name_no_game_has(string scene) =>
        Assert.Throws<ArgumentException>(() => new ReplayRecorder().ToRecording(1, scene));

    /// <summary>
    /// Covers an empty key and control characters in either part. An empty value is allowed, as the
    /// label test above shows.
    /// </summary>
    [Theory]
    [InlineData("", "value")]
    [InlineData("key", "tab\there")]
    [InlineData("key\u0000", "value")]
    public void A_recording_refuses_a_label_that_could_not_be_shown(string key, string value) =>
        Assert.Throws<ArgumentException>(() => new ReplayRecorder().ToRecording(1, "Pitch", new Dictionary<string, string> { [key] = value }));

    /// <summary>Ten minutes at 60 frames a second with a finger down and moving on every frame.</summary>
    [Theory]
    [InlineData("whole pixels", true)]
    [InlineData("fractions of a pixel", false)]
    public void Ten_minutes_of_a_finger_moving_every_frame_stay_small(string positions, bool wholePixels)
    {
        // 10 × 60 × 60 frames. The finger moves almost constantly, so merging equal frames into
        // runs saves little and the size rests on how each change is encoded. The limit below is 8
        // × 36,000 = 288,000 bytes.
        const int frames = 36_000;
        var recorder = new ReplayRecorder(new ManualInput((f, i) =>
        {
            // a finger sweeping back and forth over the lower half of the screen
            var p = new Vector2(640 + 500 * MathF.Sin(i * 0.021f), 180 + 150 * MathF.Sin(i * 0.013f));
            if (wholePixels) p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            f.touches.Add(new Touch(0, p));
            f.pointer = p;
            f.pointerHeld = true;
            f.pointerDown = i == 1;
        }));
        Record(recorder, frames);
        var bytes = ReplayFile.ToBytes(recorder.ToRecording(1, "Pitch", new Dictionary<string, string> { ["difficulty"] = "normal" }));
        _output.WriteLine($"{positions}: {frames} frames in {bytes.Length} bytes ({bytes.Length / (double)frames:F2} bytes a frame)");
        // a copy of every frame would take some 30 bytes each
        Assert.True(bytes.Length < frames * 8, $"{bytes.Length} bytes");
        Assert.Equal(frames, ReplayFile.FromBytes(bytes).FrameCount);
    }

    /// <summary>
    /// Compares text, so that a failure shows both frames whole. Floats appear as their bits (-0.5
    /// is bf000000), which tells 0 from -0, and an axis that is not set shows "-" rather than zero.
    /// Keys are sorted because their order carries no meaning; touches are not, so their order must
    /// match.
    /// </summary>
    private static void AssertSameInput(InputFrame expected, InputFrame actual, int frame)
    {
        static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8");
        static string Show(InputFrame f) =>
            $"touches [{string.Join(" ", f.touches.Select(t => $"{t.fingerId}@{Bits(t.position.X)},{Bits(t.position.Y)}"))}] " +
            $"pointer {Bits(f.pointer.X)},{Bits(f.pointer.Y)} held {f.pointerHeld} down {f.pointerDown} up {f.pointerUp} " +
            $"other {f.otherButtonDown} keysDown [{string.Join(" ", f.keysDown.Order())}] keysHeld [{string.Join(" ", f.keysHeld.Order())}] " +
            $"vertical {(f.vertical is { } v ? Bits(v) : "-")} horizontal {(f.horizontal is { } h ? Bits(h) : "-")}";
        Assert.True(Show(expected) == Show(actual), $"frame {frame}:\n recorded {Show(expected)}\n played   {Show(actual)}");
    }
}
