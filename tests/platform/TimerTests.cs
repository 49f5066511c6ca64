/*
 * Tests Invoke and StartCoroutine by stepping a host frame by frame and reading what a Clockwork
 * component noted. Start makes the scene and runs one frame before a test asks for anything. Tests
 * change the static Time.timeScale, so they share a collection, which keeps xUnit from running
 * them in parallel with other scene tests.
 */
using System.Collections;

namespace Willow.Platform.Tests;

/// <summary>Timed calls and timed sequences run in scaled game time.</summary>
[Collection("Scenes")]
public sealed class TimerTests
{
    private sealed class Clockwork : Component
    {
        public readonly List<string> heard = new();
        public float startedAt = float.NaN;
        /// <summary>
        /// NaN until something finishes, so a wait that never ends fails the range check instead of
        /// passing with a leftover 0.
        /// </summary>
        public float finishedAt = float.NaN;

        public void A() => heard.Add("A");
        public void B() => heard.Add("B");
        public void C() => heard.Add("C");
        public void D() => heard.Add("D");
        /// <summary>
        /// Asks again after the first and second entry and stops at the third. The time in each
        /// entry tells frames apart: two decimals are enough for steps of 1/60 s.
        /// </summary>
        public void AskAgain() { heard.Add("asked at " + Time.time.ToString("0.00")); if (heard.Count < 3) Invoke(nameof(AskAgain), 0f); }
        public void Done() => finishedAt = Time.unscaledTime;

        public IEnumerator Wait(float seconds)
        {
            heard.Add("first step");
            startedAt = Time.unscaledTime;
            yield return new WaitForSeconds(seconds);
            finishedAt = Time.unscaledTime;
        }
    }

    private static (GameHost host, Clockwork clock) Start()
    {
        Clockwork? clock = null;
        var host = HostKit.Start(s => clock = new GameObject("Clock").AddComponent<Clockwork>());
        host.Frames(1);
        return (host, clock!);
    }

    [Fact]
    public void A_sequence_runs_its_first_step_inside_the_call_that_starts_it()
    {
        var (host, clock) = Start();
        using var _ = host;
        clock.heard.Add("before");
        clock.StartCoroutine(clock.Wait(1f));
        clock.heard.Add("after");
        Assert.Equal(new[] { "before", "first step", "after" }, clock.heard);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(2f, false)]
    [InlineData(1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(2f, true)]
    public void Waits_count_scaled_seconds(float timeScale, bool timedCall)
    {
        var (host, clock) = Start();
        using var _ = host;
        Time.timeScale = timeScale;
        var from = Time.unscaledTime;
        if (timedCall) clock.Invoke(nameof(Clockwork.Done), 0.5f);
        else clock.StartCoroutine(clock.Wait(0.5f));

        // The slowest case needs 0.5 / 0.5 = 1 s of real time, or about 60 frames, so 200 leave
        // ample room.
        host.Frames(200);

        var realWait = clock.finishedAt - from;
        var expected = 0.5f / timeScale; // time scale 0.5 doubles the real wait
        // Due work runs only on a frame, so it may come up to one frame late but never early; the
        // 1e-4 allows for float rounding.
        Assert.InRange(realWait, expected - 1e-4f, expected + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void Nothing_falls_due_while_time_stands_still()
    {
        var (host, clock) = Start();
        using var _ = host;
        Time.timeScale = 0f;
        clock.Invoke(nameof(Clockwork.A), 0.1f);
        host.Frames(120);
        Assert.Empty(clock.heard);
        Time.timeScale = 1f;
        // Seven frames of 1/60 s make about 0.117 s, just past the 0.1 s delay; six would land on
        // the limit, where rounding decides.
        host.Frames(7);
        Assert.Equal(new[] { "A" }, clock.heard);
    }

    [Fact]
    public void Timed_calls_fall_due_in_order_of_their_time_then_of_asking()
    {
        var (host, clock) = Start();
        using var _ = host;
        Time.timeScale = 0f; // everything is asked for at the same game time
        clock.Invoke(nameof(Clockwork.A), 0.3f);
        clock.Invoke(nameof(Clockwork.B), 0.1f);
        clock.Invoke(nameof(Clockwork.C), 0.2f);
        clock.Invoke(nameof(Clockwork.D), 0.1f);
        Time.timeScale = 60f; // then one frame lasts a whole game second: all four fall due in it
        host.Frames(1);
        // B and D are both due at 0.1 and keep the order of asking; C at 0.2 and A at 0.3 follow,
        // although A was asked for first.
        Assert.Equal(new[] { "B", "D", "C", "A" }, clock.heard);
    }

    [Fact]
    public void A_timed_call_of_an_unknown_method_is_logged_and_ignored()
    {
        var (host, clock) = Start();
        using var _ = host;
        clock.Invoke("NoSuchMethod", 0f);
        host.Frames(2);
        Assert.Contains("NoSuchMethod", Assert.Single(Log.Problems));
        Assert.Equal(0, host.Scene.Timers.Pending);
    }

    [Fact]
    public void A_call_asked_for_while_due_calls_run_waits_for_the_next_frame_even_without_a_delay()
    {
        var (host, clock) = Start();
        using var _ = host;
        clock.Invoke(nameof(Clockwork.AskAgain), 0f);
        host.Frames(1);
        // The first call asked again with delay 0 during this frame, yet there is one entry: the
        // new call was not run in the same pass.
        Assert.Single(clock.heard);
        host.Frames(2);
        Assert.Equal(3, clock.heard.Count);
        Assert.Equal(3, clock.heard.Distinct().Count()); // one a frame
    }
}
