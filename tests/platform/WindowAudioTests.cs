/*
 * Tests the sound backend at three levels: directly through RaylibAudio, in a separate game
 * process without a sound server, and by recording what reaches a PulseAudio sink. For the
 * recording, Pactl lists the server's streams, OwnSinkInput picks the one of this process, Record
 * captures it while a clip plays, and Loudest turns the samples into one level. Tests that need a
 * display, a server or the recording tool are skipped where these are missing. Tone and WriteWav
 * make the clips.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using static Willow.Platform.Tests.WindowTestSupport;

namespace Willow.Platform.Tests;

/// <summary>
/// The desktop's sound device: it never brings the game down, and where a PulseAudio server runs (CI
/// starts one with a null sink) what it plays is recorded from the sink's monitor and measured.
/// </summary>
[Collection("Scenes")]
public sealed class WindowAudioTests
{
    private readonly ITestOutputHelper _out;
    public WindowAudioTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Makes a mono sine; the sample count is seconds times rate, cut to a whole number, so 0.05 s
    /// at 44100 gives 2205 samples.
    /// </summary>
    private static float[] Tone(float seconds, float hz = 440f, float amplitude = 0.5f, int rate = 44100)
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return samples;
    }

    /// <summary>
    /// Writes mono 16-bit PCM. The writer is disposed as the method returns, so the file is
    /// complete and closed when the caller gets the path, and the caller deletes it.
    /// </summary>
    private static string WriteWav(float[] samples, int rate = 44100)
    {
        var path = TempFile("tone.wav");
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size leaves out its own first 8 bytes: 36 for the rest of the 44-byte header,
        // plus two bytes a sample.
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        // Expects samples from -1 to 1 and cuts off the fraction: 0.5 becomes 16383.
        foreach (var s in samples) w.Write((short)(s * short.MaxValue));
        return path;
    }

    [Fact]
    public void The_device_opens_or_stays_silent_and_every_kind_of_clip_plays_without_harm()
    {
        Log.Clear();
        var wav = WriteWav(Tone(0.05f));
        var fromFile = new AudioClip("from file", path: wav);
        var fromSamples = new AudioClip("from samples", samples: Tone(0.05f, 660f));
        var nothing = new AudioClip("nothing", path: Path.Combine(Path.GetTempPath(), "no-such-willow-sound.wav"));
        // Gives a usable backend with or without a device, so the same calls run in both cases and
        // only the checks on RaylibAudio differ.
        var backend = RaylibAudio.TryOpen();
        try
        {
            backend.SetMasterVolume(0.5f);
            // more plays than voices: the same clip overlaps itself
            for (var i = 0; i < RaylibAudio.VoicesPerClip + 3; i++)
            {
                backend.Play(fromFile, 0.3f);
                backend.Play(fromSamples, 0.3f);
                backend.Play(nothing, 1f);
            }
            if (backend is RaylibAudio device)
            {
                // The clip with the missing file is not counted as loaded, and its problem is
                // logged once although it is played on every pass of the loop.
                Assert.Equal(2, device.LoadedClips);
                Assert.Single(Log.Problems, p => p.Contains("\"nothing\""));
            }
            else _out.WriteLine("no audio device here: checked that the game stays silent without one");
        }
        finally { backend.Dispose(); }
        // After Dispose no clip may hold on to a device handle; without a device none was ever
        // set, so the check holds either way.
        Assert.Null(fromFile.handle);
        Assert.Null(fromSamples.handle);
        File.Delete(wav);
    }

    [SkippableFact]
    public void Without_a_sound_server_the_sound_library_prints_nothing_of_its_own()
    {
        Skip.IfNot(DisplayAvailable(out var why), why);
        var data = Directory.CreateTempSubdirectory("willow-quiet-").FullName;
        // Points PulseAudio at a socket path inside a new, empty directory, so that no server can
        // answer even where one is running.
        try
        {
            // no PulseAudio to reach: the device falls back on ALSA, which finds no card on a machine without one
            var (code, stdout, stderr) = GameProcess.RunWith(
                new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + Path.Combine(data, "no-sound-server") },
                "--frames", "1", "--no-ads", "--data-dir", data);
            Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
            Assert.DoesNotContain(stderr.Split('\n'), l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
            Assert.Contains("first frame drawn", stderr);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// RunBounded returns true if the action ended within the limit and false if not, leaving the
    /// action running. Here the first action blocks on an event beyond its 50 ms.
    /// </summary>
    [Fact]
    public void Closing_the_device_never_waits_for_ever()
    {
        using var release = new ManualResetEventSlim();
        var finished = false;
        Assert.False(RaylibAudio.RunBounded(() => { release.Wait(); finished = true; }, TimeSpan.FromMilliseconds(50)));
        Assert.False(finished);
        // Lets the action that is still blocked run to its end, so that it does not wait on after
        // the test.
        release.Set();
        Assert.True(RaylibAudio.RunBounded(() => { }, TimeSpan.FromSeconds(30)));
    }

    [SkippableFact]
    public void What_the_device_plays_is_heard_on_the_sink_and_master_volume_silences_it()
    {
        var parec = FindProgram("parec");
        Skip.If(parec is null || !PulseServerRunning(), "no PulseAudio server or parec: recording test not run");
        var backend = RaylibAudio.TryOpen();
        try
        {
            // Skip works by throwing, so it stands inside the try: the finally block still
            // disposes the backend that was opened.
            Skip.If(backend is not RaylibAudio, "PulseAudio runs but no device opened: recording test not run");
            // record only this process's own stream, so that other tests' sounds cannot leak in
            var stream = OwnSinkInput();
            Skip.If(stream is null, "the device's stream was not found on the PulseAudio server: recording test not run");
            var clip = new AudioClip("tone", samples: Tone(0.6f));
            // silence first, so that nothing still under way from a louder play can be heard in it
            var muted = Record(parec, stream.Value, () => { backend.SetMasterVolume(0f); backend.Play(clip, 1f); }, stopAbove: double.MaxValue);
            var loud = Record(parec, stream.Value, () => { backend.SetMasterVolume(1f); backend.Play(clip, 1f); }, stopAbove: 3000);
            _out.WriteLine($"loudest 50 ms: {loud:0} playing, {muted:0} at master volume 0 (of 32767)");
            // A sine of amplitude 0.5 peaks near 16383 and has an RMS of about 11585, so 3000
            // still passes if the sink plays it more quietly, while 300 is a tenth of that for the
            // muted run.
            Assert.True(loud > 3000, $"nothing was heard: loudest 50 ms had an RMS of {loud:0}");
            Assert.True(muted < 300, $"master volume 0 still played: RMS {muted:0}");
        }
        finally { backend.Dispose(); }
    }

    private static bool PulseServerRunning() => Pactl("info") is not null;

    /// <summary>
    /// Returns what pactl printed, or null if the program is missing or exits with an error;
    /// callers take null as no server to ask.
    /// </summary>
    private static string? Pactl(params string[] args)
    {
        var pactl = FindProgram("pactl");
        if (pactl is null) return null;
        var start = new ProcessStartInfo(pactl) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Reads to the end before waiting for the exit; the other way round, a long listing could
        // fill the pipe and leave both processes waiting.
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? text : null;
    }

    /// <summary>The index of the sink input that this process plays into.</summary>
    private static int? OwnSinkInput()
    {
        var list = Pactl("list", "sink-inputs");
        if (list is null) return null;
        int? current = null;
        foreach (var raw in list.Split('\n'))
        {
            var line = raw.Trim();
            // Each stream starts with a header line and its properties follow, so current holds
            // the index of the stream being read when the process id line matches. Null comes back
            // if none matches.
            if (line.StartsWith("Sink Input #", StringComparison.Ordinal)) current = int.Parse(line["Sink Input #".Length..]);
            else if (current is not null && line == $"application.process.id = \"{Environment.ProcessId}\"") return current;
        }
        return null;
    }

    /// <summary>
    /// Records one stream from its sink's monitor around an action, for about a second and a half or until a
    /// window louder than <paramref name="stopAbove"/> came; returns the loudest 50 ms window's RMS.
    /// </summary>
    private static double Record(string parec, int sinkInput, Action play, double stopAbove)
    {
        var start = new ProcessStartInfo(parec) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The raw format asked for here (16-bit little-endian, mono, 44100 a second) is what
        // Loudest assumes; change both together.
        foreach (var a in new[] { "-d", "@DEFAULT_MONITOR@", $"--monitor-stream={sinkInput}", "--format=s16le", "--rate=44100", "--channels=1", "--raw", "--latency-msec=20" })
            start.ArgumentList.Add(a);
        using var rec = Process.Start(start)!;
        var buffer = new MemoryStream();
        var output = rec.StandardOutput.BaseStream;
        // Reads the pipe in the background while this thread sleeps and plays. The buffer is
        // shared, so each write and each snapshot takes the lock.
        var copy = Task.Run(() =>
        {
            var chunk = new byte[4096];
            int n;
            while ((n = output.Read(chunk, 0, chunk.Length)) > 0)
                lock (buffer) buffer.Write(chunk, 0, n);
        });
        Thread.Sleep(300); // let the recorder connect before the sound starts
        play();
        // Thirty waits of 50 ms make the second and a half. Each round measures the whole
        // recording so far, so a loud window found once ends the wait.
        for (var i = 0; i < 30; i++)
        {
            Thread.Sleep(50);
            byte[] sofar;
            lock (buffer) sofar = buffer.ToArray();
            if (Loudest(sofar) > stopAbove) break;
        }
        // The recorder runs until it is killed; that closes the pipe, the reader gets 0 bytes and
        // its task ends, so the last snapshot has everything that arrived.
        rec.Kill();
        rec.WaitForExit();
        try { copy.Wait(2000); } catch (AggregateException) { } // the pipe closes when the recorder ends
        byte[] bytes;
        lock (buffer) bytes = buffer.ToArray();
        return Loudest(bytes);
    }

    /// <summary>
    /// Returns the highest RMS among back-to-back windows. A window is 2205 samples, 50 ms at
    /// 44100, or 4410 bytes; a shorter rest at the end is left out, and a recording below 4410
    /// bytes gives 0.
    /// </summary>
    private static double Loudest(byte[] bytes)
    {
        const int window = 2205;
        double loudest = 0;
        for (var startAt = 0; startAt + window * 2 <= bytes.Length; startAt += window * 2)
        {
            double sum = 0;
            for (var i = 0; i < window; i++)
            {
                var s = BitConverter.ToInt16(bytes, startAt + i * 2);
                // Squares and sums in double: two full-scale samples squared, 2^30 each, would
                // already overflow an int.
                sum += s * (double)s;
            }
            loudest = Math.Max(loudest, Math.Sqrt(sum / window));
        }
        return loudest;
    }
}
