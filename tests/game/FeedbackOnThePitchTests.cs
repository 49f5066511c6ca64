/*
 * Runs whole scenes with a seeded TestGame and checks the feedback from outside: the balls thrown,
 * the tell, the shot log, the commentary text and the nets. Throws are observed through the static
 * BallEvents.Thrown, so a test that subscribes must unsubscribe in a finally block. Ended balls
 * are read from the static FeedbackRecord.Log. Several tests let a BattingBot play for a stretch
 * of game time and then look at what was recorded.
 */
using Willow.Feedback;
using Willow.Match;
using Willow.Nets;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Tests;

/// <summary>The feedback as the game runs it: the machine's next ball, the tell, the record of a bot run, the
/// commentary switch, and the nets' picked kinds.</summary>
[Collection("Scenes")]
public class FeedbackOnThePitchTests
{
    /// <summary>Every throw of a seeded bot run in the scene, read off the balls as they leave the machine.</summary>
    private static List<DeliveryDraw> BotRun(string scene, bool withFeedback, int seconds = 60, params (string, int)[] keys)
    {
        // The handler is attached before the game exists so that it hears the first throw, and it
        // reads the pitch only when a ball leaves, by which time the pitch has been set. The seed
        // is the same in every call, so two runs can differ only by scene, feedback, length or
        // saved keys.
        var draws = new List<DeliveryDraw>();
        PitchGeometry? pitch = null;
        Action<Rigidbody2D> onThrown = ball => draws.Add(pitch!.DrawOf(ball));
        BallEvents.Thrown += onThrown;
        try
        {
            using var game = new TestGame(scene, seed: 11, keys);
            pitch = game.Get<PitchFeedback>().pitch;
            // The pitch was taken above because the handler still needs it after its component is
            // destroyed. ToList fixes the set first, so destroying objects does not disturb the
            // search being walked.
            if (!withFeedback) foreach (var f in game.Scene.FindComponents<PitchFeedback>().ToList()) GameObject.Destroy(f.gameObject);
            if (!withFeedback) foreach (var t in game.Scene.FindComponents<MachineTell>().ToList()) t.enabled = false;
            game.Host.AddInput(new BattingBot());
            game.RunSeconds(seconds);
        }
        finally { BallEvents.Thrown -= onThrown; }
        return draws;
    }

    [Theory]
    [InlineData("InfinitPlay")]
    [InlineData("ChallengeMode")]
    [InlineData("Worldcup")]
    public void A_seeded_run_bowls_the_same_balls_with_the_feedback_on_or_off(string scene)
    {
        var on = BotRun(scene, withFeedback: true);
        var off = BotRun(scene, withFeedback: false);
        var silent = BotRun(scene, withFeedback: true, keys: (SavedKeyNames.CommentaryOff, 1));
        // Guards the comparisons below: two empty lists would be equal too. The lists are compared
        // ball by ball and in order, so one extra random number drawn by the feedback would show
        // up as a different draw.
        Assert.True(on.Count >= 3, $"{on.Count} balls");
        Assert.Equal(off, on);
        Assert.Equal(off, silent);
    }

    [Fact]
    public void The_machine_throws_exactly_the_ball_it_told_and_the_tell_names_it_before_release()
    {
        using var game = new TestGame("InfinitPlay", seed: 5);
        var machine = game.Get<BallMachine>();
        var tell = game.Get<MachineTell>();
        var pitch = game.Get<PitchFeedback>().pitch;
        game.Find("Stumps").SetActive(false); // no out to stop the machine
        game.Find("Fielder Hands").SetActive(false);
        var thrown = new List<DeliveryDraw>();
        Action<Rigidbody2D> onThrown = ball => thrown.Add(pitch.DrawOf(ball));
        BallEvents.Thrown += onThrown;
        try
        {
            game.Run(1);
            for (var ball = 0; ball < 4; ball++)
            {
                // The upcoming draw is noted while the tell is dark, before it lights for this
                // ball. Without this wait the next one could be satisfied by the tell of the
                // previous ball.
                game.RunUntil(() => tell.showing is null, 10f, "the tell of the last ball to go dark");
                var told = machine.upcoming;
                game.RunUntil(() => tell.showing is not null, 10f, "the tell");
                Assert.Equal(DeliveryClassifier.Classify(told, pitch), tell.showing);
                Assert.Equal(DeliveryTells.Of(tell.showing!.Value).word, tell.word.text);
                Assert.Equal(ball, thrown.Count); // the tell comes before the release
                // The count goes from ball to ball + 1, so thrown[ball] is the throw just made.
                // Its draw is worked back from the moving body, hence the small tolerances.
                game.RunUntil(() => thrown.Count == ball + 1, 10f, "the throw");
                Assert.Equal(told.height, thrown[ball].height, 0.001f);
                Assert.Equal(told.spin, thrown[ball].spin, 0.01f);
                Assert.Equal(told.speed, thrown[ball].speed, 0.001f);
            }
        }
        finally { BallEvents.Thrown -= onThrown; }
    }

    [Fact]
    public void The_report_lists_every_ball_by_kind_with_its_outcome_and_the_commentary_speaks_once_a_ball()
    {
        using var game = new TestGame("InfinitPlay", seed: 6);
        game.Host.AddInput(new BattingBot());
        var first = game.Get<PitchFeedback>();
        // Stops as soon as the log holds one ball, so the single spoken line can be matched to it.
        // This relies on the log being empty when the game starts.
        game.RunUntil(() => FeedbackRecord.Log.shots.Count > 0, 30f, "the first ball's end");
        Assert.Single(first.spoken); // one line for the one ball
        game.RunSeconds(90);
        var log = FeedbackRecord.Log;
        // Published with no frame run in between, so the report and the log must hold the same
        // number of balls.
        GameRun.Current.Publish(); // the report's lists, as the run makes them at its end
        var shots = Assert.IsType<List<SortedDictionary<string, object?>>>(RunReport.Counters[FeedbackRecord.ShotsCounter]);
        var deliveries = Assert.IsType<SortedDictionary<string, int>>(RunReport.Counters[FeedbackRecord.DeliveriesCounter]);
        Assert.True(log.shots.Count > 5, $"{log.shots.Count} balls");
        Assert.Equal(log.shots.Count, shots.Count);
        Assert.Equal(log.shots.Count, deliveries.Values.Sum());
        Assert.Contains(log.shots, s => BallOutcomes.IsOut(s.outcome));
        // a boundary has its carry, a ball the bat never touched has no exit speed
        Assert.All(log.shots.Where(s => BallOutcomes.IsBoundary(s.outcome)), s => Assert.True(s.carryMetres > 5f, $"{s}"));
        // The carry is null for the rest, even for a struck ball that was run. A boundary lacking
        // its carry would fail the check above, since null > 5 is false.
        Assert.All(log.shots.Where(s => !BallOutcomes.IsBoundary(s.outcome)), s => Assert.Null(s.carryMetres));
    }

    [Fact]
    public void The_commentary_is_silent_when_switched_off()
    {
        using var game = new TestGame("InfinitPlay", seed: 3, (SavedKeyNames.CommentaryOff, 1));
        game.Host.AddInput(new BattingBot());
        game.RunSeconds(20);
        // Shows that balls did end in these 20 seconds; otherwise the silence checked below would
        // prove nothing.
        Assert.NotEmpty(FeedbackRecord.Log.shots);
        Assert.Empty(game.Get<PitchFeedback>().spoken);
        Assert.Equal("", game.Get<PitchFeedback>().commentary.text);
    }

    [Theory]
    [InlineData(DeliveryKind.Yorker)]
    [InlineData(DeliveryKind.FullToss)]
    [InlineData(DeliveryKind.Bouncer)]
    [InlineData(DeliveryKind.Length)]
    [InlineData(DeliveryKind.Slower)]
    [InlineData(DeliveryKind.Spinner)]
    public void The_nets_bowl_the_picked_kind_from_the_machines_own_ranges(DeliveryKind kind)
    {
        using var game = new TestGame(SceneNames.Nets, seed: 2);
        var machine = game.Get<NetsMachine>();
        game.Run(1);
        machine.Pick(kind);
        for (var i = 0; i < 40; i++)
        {
            // Only draws are taken here, with no ball thrown. Each must both classify as the
            // picked kind and lie within the machine's own ranges, ends included, so a kind cannot
            // be had by stretching a range.
            var draw = machine.DrawOfPicked();
            Assert.Equal(kind, DeliveryClassifier.Classify(draw, machine.pitch));
            Assert.InRange(draw.speed, machine.velocity.min, machine.velocity.max);
            Assert.InRange(draw.spin, machine.spin.min, machine.spin.max);
            Assert.InRange(draw.height, machine.height.min, machine.height.max);
        }
    }

    [Fact]
    public void In_the_nets_nothing_is_out_nothing_is_saved_and_escape_leads_to_the_main_menu()
    {
        using var game = new TestGame(SceneNames.Nets, seed: 2);
        game.Run(1);
        game.Click("Pick BOUNCER Button");
        Assert.Equal(DeliveryKind.Bouncer, game.Get<NetsMachine>().picked);
        game.RunSeconds(40); // no bat in the way of the stumps: ball after ball would be out
        var session = game.Get<NetsSession>();
        // The outs are counted, yet the innings must still be open after at least three of them.
        Assert.True(session.wouldBeOuts >= 3, $"{session.wouldBeOuts} would-be outs");
        Assert.False(((IBattingInnings)session).Innings.Over);
        Assert.All(FeedbackRecord.Log.shots, s => Assert.Equal(DeliveryKind.Bouncer, s.kind));
        // Read before Escape is pressed, so it covers the nets session alone and not the main menu
        // that follows.
        Assert.Empty(SavedKeys.Store.All());
        game.Press(Key.Escape);
        game.Run(2);
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
    }

    [Theory]
    [InlineData("MainMenu", "Nets")]
    [InlineData("SceneSelection", "Nets")]
    public void The_nets_are_reached_from_the_play_panel_and_the_mode_picker(string from, string button)
    {
        using var game = new TestGame(from);
        AdService.Instance.Disabled = true;
        game.Run(30);
        // From the main menu the nets button is reached through the play panel, which has to be
        // opened first; the mode picker offers it directly.
        if (from == "MainMenu") game.Click("PlayBtn");
        game.Run(60);
        game.Click(button);
        game.Run(3);
        Assert.Equal(SceneNames.Nets, game.Scene.name);
    }

    [Fact]
    public void The_readout_and_the_commentary_give_way_to_the_innings_over_panel()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 3);
        game.Host.AddInput(new BattingBot());
        var feedback = game.Get<PitchFeedback>();
        var innings = game.Get<Game>().Innings;
        game.RunUntil(() => innings.CanClickToRestart, 300f, "the innings-over panel");
        // The wait ends as soon as a restart click would be accepted; one more frame lets the
        // feedback clear its texts.
        game.Run(1);
        Assert.Equal("", feedback.readout.text);
        Assert.Equal("", feedback.commentary.text);
    }
}
