/*
 * Plays the batting scenes frame by frame and checks when balls are thrown, scored and taken off,
 * where the bat stops, and how the saved difficulty reaches the pitch. A typical test builds a
 * TestGame from a scene, a seed and saved keys, arranges a ball, bot or touch, moves the clock
 * with Run, RunSeconds or RunUntil, then reads static state such as MatchRecord and Game.
 * BallEvents are static too, so handlers come off in a finally block, or they would still be
 * called in later tests. Shared state is also why the class sits in the Scenes collection, whose
 * tests xUnit runs one after another.
 */
using System.Numerics;
using Willow.Menus;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>The pace of play: a still bat is out, one ball is live at a time, the bat at the edge of its reach,
/// and the difficulty chosen, kept and built into the pitch.</summary>
[Collection("Scenes")]
public sealed class MatchPaceTests
{
    [Theory]
    // finger (virtual pixels from the bottom-left), difficulty saved, seed
    [InlineData(270f, 175f, 0, 1)] // in front of the stumps at knee height
    [InlineData(300f, 150f, 0, 2)]
    [InlineData(230f, 170f, 1, 3)] // close in, on Easy
    [InlineData(270f, 175f, 2, 4)]
    [InlineData(640f, 700f, 0, 5)] // held beyond the reach: the bat stands at its edge
    public void A_still_bat_is_out_within_five_overs(float x, float y, int difficulty, int seed)
    {
        using var game = new TestGame(SceneNames.InfinitPlay, seed, (SavedKeyNames.Difficulty, difficulty));
        game.Host.AddInput(new StillBat(new Vector2(x, y)));
        game.Run(1); // the innings begins, and the run's ball count with it
        // The wait ends on the out or on the 31st throw, so ball thirty still gets its chance to
        // take the wicket, and the assert then tells the two endings apart. The 600 s limit stops
        // a match in which neither happens.
        game.RunUntil(() => Game.Over || MatchRecord.BallsThrown > 30, 600f, "an out or thirty balls");
        Assert.True(Game.Over, $"still not out after {MatchRecord.BallsThrown} balls");
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay)]
    [InlineData(SceneNames.ChallengeMode)]
    [InlineData(SceneNames.Worldcup)]
    public void One_ball_is_live_at_a_time(string scene)
    {
        using var game = new TestGame(scene, 3);
        game.Host.AddInput(new BattingBot());
        var most = 0;
        var thrown = 0;
        BallEvents.Thrown += Count;
        try
        {
            for (var frame = 0; frame < 60 * 150; frame++)
            {
                game.Run(1);
                most = Math.Max(most, game.Scene.Objects.Count(o => o.activeInHierarchy && ZoneContact.IsBall(o) && o.GetComponent<Rigidbody2D>() is not null));
            }
        }
        finally { BallEvents.Thrown -= Count; }
        // With fewer than two throws the next check would prove little, as a single ball cannot
        // overlap another. The maximum must be exactly 1, since 0 would mean that the count never
        // saw a ball.
        Assert.True(thrown >= 2, $"{thrown} balls thrown");
        Assert.Equal(1, most);

        void Count(Rigidbody2D _) => thrown++;
    }

    /// <summary>
    /// The ball is set down by hand, with the machine's delay at 60 s so that no delivery disturbs
    /// it. From -2 m at 2.4 m/s it can roll to 0.4 m at most in its one second unless something
    /// speeds it up, and by then it must be destroyed or inactive.
    /// </summary>
    [Theory]
    // difficulty saved; where the ball starts and its speed along the grass (m/s); seconds it may still be on
    // the field (it cannot reach the first scoring zone in time: a fielder has it)
    [InlineData(1, -2f, 2.4f, 1.0f)]  // Easy: a soft push trickling out
    [InlineData(0, -2f, 2.4f, 1.0f)]
    [InlineData(2, -2f, 2.4f, 1.0f)]
    [InlineData(1, -4f, 3.0f, 1.0f)]  // an edge dribbling off the bat
    [InlineData(0, -7.9f, -6f, 0.15f)] // a ball that has beaten the bat and the stumps, on its way past
    [InlineData(2, -7.9f, -6f, 0.15f)]
    public void A_ball_rolling_along_the_grass_that_can_score_no_more_is_taken_off_within_a_second(int difficulty, float x, float speed, float within)
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 1, (SavedKeyNames.Difficulty, difficulty));
        game.SameDelivery(delay: 60f);
        game.Run(1);
        var radius = PitchLayout.Standard.ballRadius;
        var ball = game.Ball(new Vector2(x, PitchLayout.Standard.groundY + radius + 0.01f), new Vector2(speed, 0f));
        game.RunSeconds(within);
        Assert.False(GameObject.Exists(ball.gameObject) && ball.gameObject.activeInHierarchy, $"the ball still rolls at {ball.transform.position.X:0.00} m, {ball.velocity.X:0.00} m/s");
    }

    /// <summary>
    /// Guards the other side of the rule above: clearing dead balls must not cost a run. The
    /// rolling ball starts 2.5 m short of the singles at 4 m/s, so without slowing it arrives in
    /// about 0.63 s, and it has 2 s in all to score.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(2)]
    public void A_ball_along_the_grass_that_can_still_be_run_scores_and_a_ball_in_the_air_stays_live(int difficulty)
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 1, (SavedKeyNames.Difficulty, difficulty));
        game.SameDelivery(delay: 60f);
        game.Run(1);
        var values = new List<int>();
        void OnZone(GameObject _, int value, System.Numerics.Vector3 __) => values.Add(value);
        BallEvents.ZoneReached += OnZone;
        try
        {
            var grass = PitchLayout.Standard.groundY + PitchLayout.Standard.ballRadius + 0.01f;
            game.Ball(new Vector2(PitchLayout.Standard.singleFrom - 2.5f, grass), new Vector2(4f, 0f)); // into the singles
            var high = game.Ball(new Vector2(-1f, 4f), new Vector2(0.3f, 0f), count: false);            // dropping from on high
            // The high ball is looked at early, while it is still in the air; a later look might
            // find it landed, when the rule for rolling balls applies.
            game.RunSeconds(0.6f);
            Assert.True(GameObject.Exists(high.gameObject) && high.gameObject.activeInHierarchy, "a ball in the air is live");
            game.RunSeconds(1.4f);
            Assert.Contains(PitchLayout.Standard.singleValue, values);
        }
        finally { BallEvents.ZoneReached -= OnZone; }
    }

    /// <summary>
    /// Follows each ball through two stages. It joins away once it moves right faster than 1 m/s,
    /// and back once it then moves left faster than 0.5 m/s beyond farEdge. One first seen coming
    /// back at 10.00 s and still doing so at 10.30 s has outstayed the 0.25 s allowed and is
    /// reported. A ball that turns short of farEdge is left alone, as the bat may still meet it.
    /// </summary>
    [Theory]
    [InlineData(1, 3)] // Easy, where soft hits come back off the machine
    [InlineData(0, 3)]
    [InlineData(1, 8)]
    public void A_ball_that_comes_back_from_beyond_the_batsmans_reach_is_taken_off_at_once_and_is_never_played_again(int difficulty, int seed)
    {
        using var game = new TestGame(SceneNames.InfinitPlay, seed, (SavedKeyNames.Difficulty, difficulty));
        game.Host.AddInput(new PersonBot());
        var away = new HashSet<Rigidbody2D>();
        var back = new Dictionary<Rigidbody2D, float>();
        var lingered = new List<string>();
        var struckAgain = 0;
        void OnStruck(Rigidbody2D ball, Collision2D _, Rigidbody2D __) { if (back.ContainsKey(ball)) struckAgain++; }
        // The var pattern matches whatever it is given, so it merely names the reach and the 0f
        // branch is not taken.
        var farEdge = Difficulty.FromSaved(difficulty).Apply(PitchLayout.Standard).reach is var r ? r.X + r.Z + PitchBuilder.BackBeyondReach : 0f;
        BallEvents.Struck += OnStruck;
        try
        {
            for (var frame = 0; frame < 60 * 240; frame++)
            {
                game.Run(1);
                foreach (var ball in game.Scene.FindComponents<BallLife>().Select(l => l.GetComponent<Rigidbody2D>()!))
                {
                    if (!ball.gameObject.activeInHierarchy) continue;
                    if (ball.velocity.X > 1f) away.Add(ball);
                    else if (away.Contains(ball) && ball.velocity.X < -0.5f && (back.ContainsKey(ball) || ball.transform.position.X > farEdge))
                    {
                        // TryAdd keeps the time of the first sighting; overwriting it each frame
                        // would restart the wait, and no ball would ever count as lingering.
                        back.TryAdd(ball, Time.time);
                        if (Time.time - back[ball] > 0.25f) lingered.Add($"a ball coming back at {ball.transform.position.X:0.0} m, {Time.time - back[ball]:0.00} s after it turned");
                    }
                }
            }
        }
        finally { BallEvents.Struck -= OnStruck; }
        // Enough balls must have been hit away for the empty list below to mean something.
        Assert.True(away.Count > 10, $"{away.Count} balls sent away");
        Assert.Empty(lingered.Distinct().Take(5));
        Assert.Equal(0, struckAgain);
    }

    /// <summary>
    /// Both ends of the delay range are compared, since a lower maximum alone could hide a longer
    /// minimum. Equal delays pass, but Easy's top speed must be strictly lower.
    /// </summary>
    [Fact]
    public void Easy_gives_more_time_to_meet_the_ball_and_never_more_waiting_between_balls()
    {
        Assert.True(Difficulty.Easy.Apply(PitchLayout.Standard).deliveries.velocity.max < Difficulty.Normal.Apply(PitchLayout.Standard).deliveries.velocity.max);
        Assert.True(Difficulty.Easy.Apply(PitchLayout.Standard).deliveries.delay.max <= Difficulty.Normal.Apply(PitchLayout.Standard).deliveries.delay.max);
        Assert.True(Difficulty.Easy.Apply(PitchLayout.Standard).deliveries.delay.min <= Difficulty.Normal.Apply(PitchLayout.Standard).deliveries.delay.min);
    }

    /// <summary>
    /// The delay runs from the moment the last ball goes, not from its throw. With a delay of 1 s
    /// the held ball blocks the next for 5 s; after it is destroyed, 0.9 s brings no throw and 1.1
    /// s brings one.
    /// </summary>
    [Fact]
    public void The_next_ball_waits_until_the_last_is_gone_then_its_delay()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.SameDelivery(delay: 1f);
        game.Run(1);
        game.RunUntil(() => MatchRecord.BallsThrown == 1, 3f, "the first ball");
        var first = game.Scene.Objects.Single(o => o.activeInHierarchy && ZoneContact.IsBall(o));
        first.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero; // a ball held up in the air stays live
        first.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        first.GetComponent<BallLife>()!.maxAge = 999f;
        first.GetComponent<BallLife>()!.deadAfter = 999f;
        first.GetComponent<BallLife>()!.scoresFromX = float.PositiveInfinity; // nor is it a ball rolling out of play
        game.RunSeconds(5f);
        Assert.Equal(1, MatchRecord.BallsThrown);
        GameObject.Destroy(first);
        game.RunSeconds(0.9f);
        Assert.Equal(1, MatchRecord.BallsThrown);
        game.RunSeconds(0.2f);
        Assert.Equal(2, MatchRecord.BallsThrown);
    }

    [Theory]
    [InlineData(3f, 0f)]   // beyond the front edge
    [InlineData(0f, 4f)]   // above the top
    [InlineData(-3f, -3f)] // behind and below
    public void A_finger_beyond_the_reach_leaves_the_bat_still_at_its_edge(float dx, float dy)
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        var bat = game.Get<BatControl>().controlObject;
        var reach = game.Get<BatReach>();
        // The target is an offset from where the bat stands now. The touch lasts 120 frames and
        // only 100 are run, so the finger is still down when position and speed are read.
        game.Input.Touch(game.Frame + 1, game.Frame + 120, MatchKit.Screen(bat.position + new Vector2(dx, dy)));
        game.Run(100);
        Assert.InRange(bat.position.X, reach.xMin - 1e-3f, reach.xMax + 1e-3f);
        Assert.InRange(bat.position.Y, reach.yMin - 1e-3f, reach.yMax + 1e-3f);
        Assert.True(bat.velocity.Length() < 0.05f, $"the bat drives against the edge at {bat.velocity}");
    }

    /// <summary>
    /// Null means that no key is saved and must act like 0, while 7 falls back to Normal. The
    /// values are read back from the live components of each scene, so a scene that ignored the
    /// setting would fail.
    /// </summary>
    [Theory]
    [InlineData(null, "Normal")]
    [InlineData(0, "Normal")]
    [InlineData(1, "Easy")]
    [InlineData(2, "Hard")]
    [InlineData(7, "Normal")] // a value no difficulty has
    public void The_saved_difficulty_is_built_into_every_batting_scene(int? saved, string name)
    {
        var keys = saved is { } s ? new[] { (SavedKeyNames.Difficulty, s) } : Array.Empty<(string, int)>();
        var expected = Difficulty.All.Single(d => d.name == name);
        Assert.Equal(expected, Difficulty.FromSaved(saved ?? 0));
        foreach (var scene in new[] { SceneNames.InfinitPlay, SceneNames.ChallengeMode, SceneNames.Worldcup })
        {
            using var game = new TestGame(scene, 1, keys);
            game.Run(1);
            var bat = game.Get<BatControl>();
            var reach = game.Get<BatReach>();
            // A scene may hold either kind of machine, so the first component with a range from
            // Velocity is taken; First throws if there is none.
            var velocity = game.Scene.FindComponents<Component>().Select(Velocity).First(v => v is not null)!;
            var pitch = expected.Apply(PitchLayout.Standard);
            Assert.Equal(pitch.deliveries.velocity, (velocity.min, velocity.max));
            Assert.Equal(pitch.batMaxSpeed, bat.maxSpeed);
            Assert.Equal(pitch.reach.X, reach.xMin, 4);
            Assert.Equal(name, Difficulty.Current.name);
        }
    }

    private static FloatRange? Velocity(Component c) => c switch
    {
        BallMachine m => m.velocity,
        HeldBallMachine h => h.velocity,
        _ => null,
    };

    /// <summary>
    /// The round does not follow the saved numbers: from Normal the clicks store 2, then 1, then 0.
    /// Reading the key after each click shows that the choice is kept at once.
    /// </summary>
    [Fact]
    public void The_mode_pickers_difficulty_button_goes_round_the_difficulties_and_keeps_each()
    {
        using var game = MenuTestKit.Open(SceneNames.SceneSelection);
        var button = game.Find("Difficulty Button").GetComponent<UIButton>()!;
        Assert.Equal("DIFFICULTY: NORMAL", button.label);
        foreach (var (saved, label) in new[] { (2, "HARD"), (1, "EASY"), (0, "NORMAL") })
        {
            game.Click("Difficulty Button");
            Assert.Equal(saved, SavedKeys.Read(SavedKeyNames.Difficulty));
            Assert.Equal("DIFFICULTY: " + label, button.label);
        }
    }
}
