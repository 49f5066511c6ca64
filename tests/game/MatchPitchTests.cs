/*
 * Tests the parts of the pitch one at a time: scoring zones and their markers, sound emitters, the
 * ball machine and the delivery gate. Tests that bring their own ball quiet the machine first, and
 * tests of the machine narrow its ranges, often to a single value, so that the draw cannot change
 * the result. Settings are changed before the frames that use them, then the clock is run and the
 * scene, Audio.Played or MatchRecord is read. Handlers on the static BallEvents are removed
 * through Unsubscribe, so they end with their test.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class MatchPitchTests
{
    /// <summary>
    /// The value decides everything: 4 scores, shows its number and removes the ball; 0 is an out
    /// marked X that also removes it; -1 is an out with no marker, and the ball bounces on. An out
    /// leaves the runs at 0.
    /// </summary>
    [Theory]
    [InlineData(4, false, "4", false)]
    [InlineData(0, false, "X", true)]
    [InlineData(-1, true, null, true)]
    public void A_zone_takes_the_ball_and_marks_it_by_its_value(int value, bool ballStays, string? marker, bool over)
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        var zone = game.Find("Zone 1");
        zone.GetComponent<ScoreCollider>()!.value = value;
        game.Run(1);
        var ball = game.DropOn("Zone 1");
        // Both endings are needed in the condition, because an out never changes the runs and
        // waiting for them alone would time out for 0 and -1.
        game.RunUntil(() => Game.Over || game.Runs() != "0", 2f, "the zone's entry");
        game.Run(1);

        Assert.Equal(ballStays, GameObject.Exists(ball.gameObject));
        Assert.Equal(marker is null ? Array.Empty<string>() : new[] { marker }, game.Markers());
        Assert.Equal(over, Game.Over);
        Assert.Equal(over ? "0" : value.ToString(), game.Runs());
        if (ballStays) Assert.True(ball.velocity.Y > 0f, "the ball bounces on");
    }

    [Fact]
    public void The_marker_stands_where_the_ball_was_and_lives_one_second()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Find("Boards").GetComponent<BoundaryBanner>()!.enabled = false; // the four's banner stands in for its marker
        game.Run(1);
        var ball = game.ShootAt("Boards");
        Vector3 last = default;
        // The ball is gone once the marker appears, so its position is noted on each frame while
        // it still exists.
        game.RunUntil(() =>
        {
            if (GameObject.Exists(ball.gameObject)) last = ball.transform.position;
            return game.Markers().Count == 1;
        }, 2f, "the marker");
        var marker = game.Scene.Objects.Single(o => o.name == "Score Marker" && o.activeInHierarchy);
        // where the ball met the boards' face (the last frame saw it a step earlier)
        var face = game.Find("Boards").transform.position.X - game.Find("Boards").GetComponent<BoxCollider2D>()!.size.X / 2f;
        Assert.InRange(marker.transform.position.X, face - 0.16f - 0.05f, face - 0.16f + 0.05f);
        Assert.InRange(marker.transform.position.X, last.X, last.X + 0.2f);
        Assert.Equal(last.Y, marker.transform.position.Y, 1);
        var vfx = marker.GetComponent<ScoreVFX>()!;
        var born = Time.time;
        var scales = new List<float>();
        // The scale is read before each frame is run, so the last entry is the size on the final
        // frame before the marker was destroyed.
        while (GameObject.Exists(marker))
        {
            scales.Add(marker.transform.localScale.X);
            game.Run(1);
        }
        // destroyed on the first frame after its life has passed (the frame it was made in counts), having swollen
        // to the top of its range and shrunk back
        Assert.InRange(Time.time - born + 1f / 60f, vfx.lifeTime, vfx.lifeTime + 1.5f / 60f);
        Assert.InRange(scales.Max(), vfx.scale.max - 0.01f, vfx.scale.max);
        Assert.InRange(scales[^1], vfx.scale.min, vfx.scale.min + 0.05f);
    }

    [Fact]
    public void The_bat_touching_a_zone_changes_nothing()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        var bat = game.Find("Bat");
        var zone = game.Find("Zone 1");
        var emitter = bat.GetComponent<BallSoundEmitter>()!;
        // The speed of 50 is far above the 9 that makes this bat sound in another test, so the
        // silence can only come from what was struck.
        emitter.Strike(zone, new Vector2(50f, 0f)); // not a ball: silent
        game.Run(5);
        Assert.DoesNotContain(Audio.Played, c => !c.StartsWith("crowd_", StringComparison.Ordinal)); // the crowd murmurs on
        Assert.Equal("0", game.Runs());
    }

    /// <summary>
    /// Strike is called directly with a ball that hangs clear of the boards, so the speed passed in
    /// is the one judged and no real collision adds a sound.
    /// </summary>
    [Theory]
    [InlineData(4.0f, true)]   // exactly the threshold sounds
    [InlineData(3.99f, false)] // below it is silent
    [InlineData(12f, true)]
    public void An_emitter_sounds_from_its_threshold_up(float speed, bool heard)
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        var emitter = game.Find("Boards").GetComponent<BallSoundEmitter>()!;
        var ball = game.Ball(new Vector2(0f, 6f), Vector2.Zero, count: false).gameObject;
        emitter.Strike(ball, new Vector2(0f, -speed));
        Assert.Equal(heard, Audio.Played.Contains("boards"));
    }

    /// <summary>
    /// The first strike sounds and the one at 0.05 s is swallowed. At 0.1 s a soft strike comes
    /// just before a hard one: had the soft one restarted the interval, the hard one would be
    /// swallowed too and the count would stay at 1 instead of 2.
    /// </summary>
    [Fact]
    public void Two_strikes_a_twentieth_of_a_second_apart_make_one_sound_and_a_soft_one_keeps_the_interval()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        var emitter = game.Find("Bat").GetComponent<BallSoundEmitter>()!;
        var a = game.Ball(new Vector2(0f, 6f), Vector2.Zero, count: false).gameObject;
        var b = game.Ball(new Vector2(1f, 6f), Vector2.Zero, count: false).gameObject;
        emitter.Strike(a, new Vector2(9f, 0f));
        game.Run(3); // 0.05 s
        emitter.Strike(b, new Vector2(9f, 0f));
        Assert.Single(Audio.Played, c => c == "bat");
        game.Run(3); // 0.1 s after the first
        emitter.Strike(b, new Vector2(1f, 0f)); // too soft: no sound, and the quiet interval does not move
        emitter.Strike(a, new Vector2(9f, 0f));
        Assert.Equal(2, Audio.Played.Count(c => c == "bat"));
    }

    /// <summary>
    /// The first throw comes after the top of the range and later ones after a fresh draw. For 1 to
    /// 3 s the first is due at 3 s, give or take a frame, and each later gap lies between about
    /// 1.02 and 3.04 s, as one frame passes before the machine sees that the ball has gone.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(1f, 3f)]
    public void The_machine_waits_its_longest_delay_then_draws_each_next_one_once_the_last_ball_is_gone(float min, float max)
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 1, (SavedKeyNames.CoachSeen, 1)); // a player who has batted: no lesson holds the ball
        var machine = game.Machine();
        machine.delay = new FloatRange(min, max);
        Action<Rigidbody2D> gone = ball => GameObject.Destroy(ball.gameObject); // each ball is gone at once
        BallEvents.Thrown += gone;
        using var _ = new Unsubscribe(() => BallEvents.Thrown -= gone);
        game.Run(1);
        var started = Time.time;
        var throws = new List<float>();
        while (throws.Count < 4)
        {
            var before = MatchRecord.BallsThrown;
            game.Run(1);
            if (MatchRecord.BallsThrown > before) throws.Add(Time.time);
        }
        Assert.InRange(throws[0] - started, max - 1e-4f, max + 1.5f / 60f);
        // the machine sees the ball gone on the frame after the throw, and draws the delay from there
        const float seen = 1f / 60f;
        for (var i = 1; i < throws.Count; i++) Assert.InRange(throws[i] - throws[i - 1], min + seen - 1e-4f, max + seen + 1.5f / 60f);
        // Skip(1) shifts the list while i still starts at 0, so throws[i] is the throw before t.
        if (min == max) Assert.All(throws.Skip(1).Select((t, i) => t - throws[i]), gap => Assert.InRange(gap, max + seen - 1e-4f, max + seen + 1.5f / 60f)); // the float reading of the clock rounds
    }

    /// <summary>
    /// The lesson lasts as long as the coach's move, hold and back together. A newcomer's first
    /// ball must come no sooner than that plus AfterHold, less two frames of tolerance, while a
    /// player with CoachSeen set gets it before the lesson would have ended.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.InfinitPlay)]
    [InlineData(SceneNames.ChallengeMode)]
    [InlineData(SceneNames.Worldcup)]
    public void A_newcomers_first_ball_waits_for_the_coachs_lesson_and_a_player_who_has_batted_waits_no_longer(string scene)
    {
        (float firstBall, float lesson) FirstThrow(int coachSeen)
        {
            using var game = new TestGame(scene, 1, (SavedKeyNames.CoachSeen, coachSeen));
            var coach = game.Get<Coach>();
            var thrown = 0;
            Action<Rigidbody2D> count = _ => thrown++;
            BallEvents.Thrown += count;
            // Declared after the game and so disposed before it, which takes the handler off while
            // the game still exists.
            using var _ = new Unsubscribe(() => BallEvents.Thrown -= count);
            game.Run(1);
            var started = Time.time;
            game.RunUntil(() => thrown >= 1, 10f, "the first ball");
            return (Time.time - started, coach.move + coach.hold + coach.back);
        }
        var (newcomer, lesson) = FirstThrow(0);
        var (batted, _) = FirstThrow(1);
        Assert.True(newcomer >= lesson + ThrowPacing.AfterHold - 2f / 60f, $"the first ball came {newcomer:0.00} s in, the lesson lasts {lesson:0.00} s");
        Assert.True(batted < lesson, $"a player who has batted waited {batted:0.00} s");
    }

    /// <summary>
    /// The out comes before the first throw. With a delay of 0.5 s, the 3 s that follow would leave
    /// time for a ball if the machine were still running.
    /// </summary>
    [Fact]
    public void Once_the_innings_is_over_the_machine_throws_no_more()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.Machine().delay = new FloatRange(0.5f, 0.5f);
        game.Run(1);
        Game.AddScore(0);
        game.RunSeconds(3f);
        Assert.Equal(0, MatchRecord.BallsThrown);
    }

    /// <summary>
    /// Turning the machine reverses the throw but not the height, which stays 0.4 m upwards in the
    /// world. The exact position can be compared because the wait stops on the frame in which the
    /// ball appears, before it has moved.
    /// </summary>
    [Fact]
    public void A_machine_turned_half_round_throws_towards_positive_x_from_above_itself()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 1, (SavedKeyNames.CoachSeen, 1));
        var machine = game.Machine();
        machine.transform.angleZ = 180f;
        machine.delay = new FloatRange(0.5f, 0.5f);
        machine.height = new FloatRange(0.4f, 0.4f);
        machine.velocity = new FloatRange(7f, 7f);
        machine.spin = new FloatRange(90f, 90f);
        game.RunUntil(() => MatchRecord.BallsThrown == 1 && game.BallsInPlay() == 1, 2f, "a throw");
        var ball = game.Scene.Objects.Single(o => o.activeInHierarchy && ZoneContact.IsBall(o)).GetComponent<Rigidbody2D>()!;
        Assert.Equal(machine.transform.position + new Vector3(0f, 0.4f, 0f), ball.transform.position);
        Assert.Equal(7f, ball.velocity.X, 3);
        Assert.Equal(0f, ball.velocity.Y, 3);
        Assert.Equal(90f, ball.angularVelocity, 2);
    }

    /// <summary>
    /// The layer is the index of the highest set bit: 256 + 512 has bits 8 and 9 and gives 9. An
    /// empty mask gives 0, and so does a negative one, although its bit 31 is set.
    /// </summary>
    [Theory]
    [InlineData((1 << 8) | (1 << 9), 9)]
    [InlineData(1 << 9, 9)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(int.MinValue, 0)] // bit 31: a negative mask
    public void The_gate_moves_what_enters_it_to_the_highest_layer_of_its_mask(int mask, int layer)
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Get<BallActivationTrigger>().targetLayer = mask;
        game.Run(1);
        var gate = game.Find("Delivery Gate").transform.position;
        var ball = game.Ball(new Vector2(gate.X + 0.6f, gate.Y), new Vector2(-6f, 0f), count: false);
        // Layer 3 is none of the expected results, so a case expecting 0 cannot pass unless the
        // gate really changed it. In 12 frames at 6 m/s the ball covers 1.2 m, enough to cross
        // from 0.6 m away.
        ball.gameObject.layer = 3;
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-6f, 0f);
        game.Run(12);
        Assert.Equal(layer, ball.gameObject.layer);
    }

    /// <summary>
    /// Wraps an action so that a using declaration runs it at the end of the scope, even when an
    /// assert has thrown.
    /// </summary>
    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
