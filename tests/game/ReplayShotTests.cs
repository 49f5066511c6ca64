/*
 * Plays the InfinitPlay scene with a batting bot to check that the slow-motion replay disturbs
 * nothing. Play runs the same seed to a number of innings for one kind of viewer, and the tallies
 * and saved keys with replays on must equal those with replays off. The other tests step a
 * TestGame until ShotReplay is playing, or until an out or a number of sixes, and look at the
 * clip, the clock or the ball events. Handlers on static events are taken off in a finally, so
 * they do not hear later tests.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Replays;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>The slow-motion replay of a big shot holds the match and gives it back untouched, shown in full or skipped.</summary>
[Collection("Scenes")]
public sealed class ReplayShotTests
{
    public enum Viewer { ReplaysOff, WatchesEveryReplay, SkipsWithAKey, SkipsWithATap, SkipsWithThePad }

    /// <summary>Sits after the bot: while a replay plays it skips it its own way, a few frames in.</summary>
    private sealed class Skipper(Viewer viewer) : IInputSource
    {
        /// <summary>
        /// Frames the present replay has been playing; it goes back to 0 when none plays, so each
        /// replay is watched for as long before the skip.
        /// </summary>
        private int _playingFor;
        public int FramesWatched, Skips;

        public void Poll(InputFrame frame, long frameIndex, float time)
        {
            var replay = SceneManager.ActiveScene?.FindComponents<ShotReplay>().FirstOrDefault();
            if (replay is not { Playing: true }) { _playingFor = 0; return; }
            FramesWatched++;
            // The two viewers that do not skip return before the count goes up. For the others the
            // first 19 frames return here, and from the 20th on the input is given in every frame
            // until the replay ends, so Skips counts frames of pressing, not replays.
            if (viewer is Viewer.WatchesEveryReplay or Viewer.ReplaysOff || ++_playingFor < 20) return;
            Skips++;
            switch (viewer)
            {
                case Viewer.SkipsWithAKey: frame.keysDown.Add(Key.Space); frame.keysHeld.Add(Key.Space); break;
                case Viewer.SkipsWithATap: frame.pointerDown = true; break;
                case Viewer.SkipsWithThePad: frame.horizontal = 1f; break;
            }
        }
    }

    private sealed record Outcome(List<InningsTally> Innings, IReadOnlyDictionary<string, int> Keys, int FramesWatched, int Skips);

    private static Outcome Play(Viewer viewer, int innings)
    {
        var keys = viewer == Viewer.ReplaysOff ? new[] { (SavedKeyNames.SettingReplaysOff, 1) } : [];
        var tallies = new List<InningsTally>();
        void Collect(InningsTally t) => tallies.Add(t);
        InningsReplayKeeper.Tallied += Collect;
        try
        {
            // the house ads keep their own real-time pace between cards, so they are off here
            AdService.Instance.Disabled = true;
            using var game = new TestGame(SceneNames.InfinitPlay, 11, keys);
            AdService.Instance.Disabled = true;
            var skipper = new Skipper(viewer);
            game.Host.AddInput(new Willow.Match.BattingBot());
            game.Host.AddInput(skipper);
            game.RunUntil(() => tallies.Count >= innings, 1500f, $"{innings} innings");
            // The setting is the one key that differs between the runs by design; left in, the two
            // dictionaries could not match.
            var all = SavedKeys.Store.All().Where(k => k.Key != SavedKeyNames.SettingReplaysOff).ToDictionary();
            return new Outcome(tallies.Take(innings).ToList(), all, skipper.FramesWatched, skipper.Skips);
        }
        finally
        {
            InningsReplayKeeper.Tallied -= Collect;
            AdService.Instance.Disabled = false;
        }
    }

    [Theory]
    [InlineData(Viewer.WatchesEveryReplay)]
    [InlineData(Viewer.SkipsWithAKey)]
    [InlineData(Viewer.SkipsWithATap)]
    [InlineData(Viewer.SkipsWithThePad)]
    public void A_replay_shown_or_skipped_leaves_the_innings_as_with_replays_off(Viewer viewer)
    {
        const int innings = 8;
        var off = Play(Viewer.ReplaysOff, innings);
        var on = Play(viewer, innings);
        Assert.Equal(0, off.FramesWatched);
        // Without a replay on screen the comparisons below would pass and prove nothing.
        Assert.True(on.FramesWatched > 0, "a replay was shown");
        if (viewer != Viewer.WatchesEveryReplay) Assert.True(on.Skips > 0, "a replay was skipped");
        Assert.Contains(off.Innings, t => t.Shots.Contains(6));
        Assert.Equal(off.Innings.Select(t => t.ToString()), on.Innings.Select(t => t.ToString()));
        Assert.Equal(off.Keys, on.Keys);
    }

    [Fact]
    public void A_six_is_replayed_from_the_delivery_with_its_exit_speed_and_distance_then_play_resumes()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 6);
        game.Host.AddInput(new Willow.Match.BattingBot());
        var replay = game.Get<ShotReplay>();
        game.RunUntil(() => replay.Playing, 400f, "a replay");
        var clip = replay.Clip!;
        // The match clock stands still during a replay, so this time must read the same at its
        // end.
        var frozenAt = Time.time;
        Assert.Equal(0f, Time.timeScale);
        Assert.InRange(clip.Seconds, 1.5f, replay.keptSeconds);
        // StruckAt is nullable, and a comparison with null is false, so its absence is reported
        // here by itself.
        Assert.NotNull(clip.StruckAt);
        Assert.True(clip.StruckAt > clip.StartTime + 0.3f, "the delivery comes before the shot");
        Assert.InRange(clip.ExitKmh, 20f, 400f);
        Assert.True(clip.Metres > 0f);
        // A whole speed and a distance with one decimal, as in "112 km/h  ·  carried 78.4 m", with
        // two spaces on both sides of the dot.
        Assert.Matches(@"^\d+ km/h  ·  carried \d+\.\d m$", clip.Figures);

        // slowed down: the replay lasts longer than the play it shows, by the slow motion's measure
        var started = game.Frame;
        game.RunUntil(() => !replay.Playing, 30f, "the replay's end");
        var seconds = (game.Frame - started) / 60f;
        // At a slowMotion of 0.5 a clip of 2 seconds must last between 4 and 5 seconds, counted at
        // 60 frames a second because the match clock is stopped.
        Assert.InRange(seconds, clip.Seconds / replay.slowMotion, clip.Seconds / replay.slowMotion + 1f);
        Assert.Equal(frozenAt, Time.time);
        // Two frames let the time scale return to 1 and the clock move on before they are checked.
        game.Run(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Time.time > frozenAt);
        Assert.All(game.Scene.FindComponents<Willow.Match.BatControl>(), c => Assert.True(c.enabled));
    }

    [Fact]
    public void A_ball_reaching_the_six_zone_after_the_out_is_not_replayed_over_the_innings_panel()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 11);
        game.Host.AddInput(new Willow.Match.BattingBot());
        var replay = game.Get<ShotReplay>();
        game.RunUntil(() => Willow.Match.Game.Over, 400f, "the out");
        // the last ball thrown, as if it went on to clear the ropes after the out
        var loose = game.Scene.FindComponents<Willow.Match.IBattingInnings>().First(c => c.IsLive).Innings.Balls[^1].gameObject;
        // Raises by hand the event a real six raises, so no ball has to be steered to the ropes.
        Willow.Match.BallEvents.RaiseZoneReached(loose, 6, Vector3.Zero);
        // Looks at each of up to 180 frames, so a replay that came and went would still be caught.
        // The loop ends early if the game moves to another scene, where this ShotReplay no longer
        // belongs.
        for (var i = 0; i < 180 && game.Scene == replay.gameObject.scene; i++)
        {
            game.Run(1);
            Assert.False(replay.Playing);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_ball_leaves_the_machine_while_a_sixs_celebration_or_its_replay_is_on_screen(bool replaysOff)
    {
        var keys = replaysOff ? new[] { (SavedKeyNames.SettingReplaysOff, 1) } : [];
        using var game = new TestGame(SceneNames.InfinitPlay, 11, keys);
        game.Host.AddInput(new Willow.Match.BattingBot());
        var replay = game.Get<ShotReplay>();
        var sixes = 0;
        var sprung = new List<string>();
        float? sixAt = null;
        void OnZone(GameObject ball, int value, Vector3 at) { if (value == 6) { sixes++; sixAt = Time.time; } }
        void OnThrown(Rigidbody2D ball)
        {
            // The replay is asked about first because Time.time does not move during one, so the
            // time since the six says nothing about it. Outside a replay, a throw 0.5 s after a
            // six is noted if the celebration lasts longer than that.
            if (replay.Playing) sprung.Add($"a ball thrown during a replay at {Time.time:0.00}");
            else if (sixAt is { } six && Time.time - six < Willow.Match.SixZone.CelebrationSeconds)
                sprung.Add($"a ball thrown {Time.time - six:0.00} s after a six");
        }
        Willow.Match.BallEvents.ZoneReached += OnZone;
        Willow.Match.BallEvents.Thrown += OnThrown;
        // RunUntil stops at the fourth six itself; the three further seconds cover what follows
        // it.
        try { game.RunUntil(() => sixes >= 4, 900f, "four sixes"); game.RunSeconds(3f); }
        finally
        {
            Willow.Match.BallEvents.ZoneReached -= OnZone;
            Willow.Match.BallEvents.Thrown -= OnThrown;
        }
        // Throws are gathered and checked after the run, so a failure lists each offending one
        // with its time.
        Assert.Empty(sprung);
    }

    [Fact]
    public void A_replay_is_short_and_tells_a_newcomer_how_to_skip_it()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 6);
        game.Host.AddInput(new Willow.Match.BattingBot());
        var replay = game.Get<ShotReplay>();
        game.RunUntil(() => replay.Playing, 400f, "a replay");
        var started = game.Frame;
        game.RunUntil(() => !replay.Playing, 30f, "the replay's end");
        // At 60 frames a second this allows 120 to 276 frames, with nobody skipping.
        Assert.InRange((game.Frame - started) / 60f, 2f, 4.6f);
        Assert.Contains("any key", ShotReplayPicture.SkipLine);
    }
}
