/*
 * Plays duels from start to finish in a test game with bots or scripted keys, and checks the
 * cards, the lines on the pitch, the stored innings and the codes. DuelSession is the static state
 * that links the scenes: Start sets the duel up, Batted adds a finished innings, and the Duel
 * scene reads from it whether to show the set-up card, an innings or the result. A test therefore
 * fills the session before it creates the TestGame. The hand-over and the rematch each load a new
 * scene, so components have to be fetched again after them.
 */
using System.Numerics;
using System.Text.Json;
using Willow.Duel;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Settings;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>The duel: two batters on the very same balls, the hand-over, the chase and the result, and codes played.</summary>
[Collection("Scenes")]
public sealed class DuelMatchTests : IDisposable
{
    /// <summary>
    /// The session, the code game and the career store are static and outlive a test. They are
    /// emptied here as well as in Dispose, so a duel left by another class cannot open in this one.
    /// </summary>
    public DuelMatchTests()
    {
        DuelSession.Clear();
        CodeGame.Reset();
        CareerStore.Store = StatsStore.InMemory();
    }

    /// <summary>
    /// Also resets what these tests touch along the way: the saved keys, the name field that has
    /// the keyboard, and the time scale, which a pause leaves at 0.
    /// </summary>
    public void Dispose()
    {
        DuelSession.Clear();
        CodeGame.Reset();
        CareerStore.Store = StatsStore.InMemory();
        SavedKeys.Store = new MemorySavedKeyStore();
        TypedField.focused = null;
        Time.timeScale = 1f;
    }

    /// <summary>The bot playing now, changed between the innings: the second batter plays nothing like the first.</summary>
    private sealed class SwitchedBot : IInputSource
    {
        /// <summary>
        /// The game holds only the wrapper as its input source, so assigning this field changes the
        /// batter mid-run without adding a second source beside the first.
        /// </summary>
        public IInputSource current = new BattingBot();
        public void Poll(InputFrame frame, long frameIndex, float time) => current.Poll(frame, frameIndex, time);
    }

    /// <summary>Every ball thrown, as it left the machine: where, how fast and with what spin.</summary>
    private sealed class ThrowWatch : IDisposable
    {
        public readonly List<(Vector2 at, Vector2 velocity, float spin)> balls = new();
        /// <summary>
        /// The event is static, so the watch hears throws from whichever scene or game is running,
        /// and goes on hearing them until it is disposed.
        /// </summary>
        public ThrowWatch() => BallEvents.Thrown += Note;
        /// <summary>
        /// Takes the values at the moment of the throw. The body moves on afterwards, so keeping
        /// the body itself would lose them.
        /// </summary>
        private void Note(Rigidbody2D ball) => balls.Add((ball.position, ball.velocity, ball.angularVelocity));
        public void Dispose() => BallEvents.Thrown -= Note;
    }

    /// <summary>
    /// Looks the component up on each call, because the hand-over and the rematch replace the scene
    /// and a kept reference would point into the old one.
    /// </summary>
    private static DuelMatch Duel(TestGame game) => game.Get<DuelMatch>();

    /// <summary>
    /// The first row is a duel of 2 overs, the second one without a limit, where 0 overs means the
    /// innings has no ball count to end it.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(0, 8)]
    public void Two_bots_duel_and_every_ball_of_the_second_innings_is_the_first_innings_ball(int overs, int seed)
    {
        DuelSession.Start(new DuelSetup(new[] { "Anna", "Ben" }, overs, 0, seed));
        using var watch = new ThrowWatch();
        var bot = new SwitchedBot();
        using var game = new TestGame(SceneNames.Duel, 11);
        game.Host.AddInput(bot);
        game.Run(1);
        // Both innings run in scenes of the same name, so the hand-over is recognised by the scene
        // object changing.
        var first = game.Scene;
        game.RunUntil(() => DuelSession.Played.Count == 1, 400f, "the first innings");
        // A copy, since the watch goes on adding the second innings' balls to the same list.
        var firstBalls = watch.balls.ToList();
        Assert.True(Duel(game).handOverCard.activeSelf);
        Assert.Equal("PASS TO BEN", Duel(game).handOver.title.text);
        bot.current = new PersonBot(77); // a different batter: other shots, other outs
        game.RunUntil(() => !ReferenceEquals(game.Scene, first), 20f, "the hand-over");
        game.Run(1);
        Assert.StartsWith("NEED ", Duel(game).needLine.text);
        Assert.Equal(DuelSession.Played[0].Runs + 1, DuelSession.Target);
        game.RunUntil(() => DuelSession.Played.Count == 2, 400f, "the chase");
        game.Run(2);

        var (one, two) = (DuelSession.Played[0], DuelSession.Played[1]);
        // Two overs are 12 balls, so a shorter first innings must have ended with an out.
        if (overs > 0) Assert.True(one.Balls == 12 || one.isOut);
        // The innings may differ in length, so only the balls both batters faced are compared:
        // with 12 faced in the first and 5 in the second, the first 5.
        var common = Math.Min(one.Balls, two.Balls);
        Assert.True(common >= 1);
        Assert.Equal(one.deliveries.Take(common), two.deliveries.Take(common));
        // and as the balls really left the machine: the same place, velocity and spin
        var secondBalls = watch.balls.Skip(firstBalls.Count).ToList();
        Assert.Equal(firstBalls.Take(common), secondBalls.Take(common));
        // both innings are kept as duel innings with both names, the same kinds of ball in the same order
        var kept = CareerStore.Store.Innings().Where(i => i.Mode == BattingMode.Duel).OrderBy(i => i.StartedAtUtc).ToList();
        // The label names the batter first and the opponent second, which is why the two are
        // mirrored.
        Assert.Equal(new[] { "Anna v Ben", "Ben v Anna" }, kept.Select(i => i.Label));
        Assert.Equal(kept[0].BallsFaced.Take(common).Select(b => b.DeliveryKind), kept[1].BallsFaced.Take(common).Select(b => b.DeliveryKind));
        Assert.Equal(one.Runs, kept[0].Runs);
        // The chase is won only with more runs than the first innings. Equal runs are no win.
        Assert.Equal(two.Runs > one.Runs, kept[1].Won);

        var result = Duel(game).result;
        Assert.True(Duel(game).resultCard.activeSelf);
        Assert.Equal(DuelResult.Outcome(DuelSession.Setup!, DuelSession.Played).title, result.winner.text);
        Assert.Equal("Anna", result.cards[0][0].text);
        Assert.Equal("Ben", result.cards[1][0].text);
        Assert.Equal(DuelSession.Setup!.Code, result.code.Shown);
        Assert.Contains(CareerStore.Store.Milestones(), m => m.Id == "first-duel");
    }

    [Fact]
    public void The_chase_ends_the_moment_it_passes_the_target_and_the_rematch_swaps_who_bats_first()
    {
        DuelSession.Start(new DuelSetup(new[] { "Anna", "Ben" }, 5, 0, 21));
        // One innings is entered by hand before the scene exists, so the game opens straight on
        // the chase. Anna made 0, which puts the target at 1, and 5 overs leave 30 balls.
        DuelSession.Batted(new DuelInnings { batter = "Anna", isOut = true, how = "Bowled", runsOfBall = { 0 } });
        using var game = new TestGame(SceneNames.Duel, 2);
        game.Host.AddInput(new BattingBot());
        game.Run(1);
        Assert.Equal("NEED 1 OFF 30", Duel(game).needLine.text);
        game.RunUntil(() => DuelSession.Played.Count == 2, 300f, "the chase");
        var chase = DuelSession.Played[1];
        Assert.True(chase.Runs >= 1);
        Assert.Equal(chase.Runs, chase.runsOfBall.Sum());
        // All balls but the last must add up to 0, since a single run would already have passed
        // the target.
        Assert.Equal(0, chase.runsOfBall.Take(chase.Balls - 1).Sum()); // it ended on the ball that passed 0
        Assert.Equal("Target reached", chase.how);
        Assert.Equal("BEN WINS", Duel(game).result.winner.text);
        var scene = game.Scene;
        Duel(game).result.Rematch();
        game.Run(2);
        Assert.NotSame(scene, game.Scene);
        // The rematch swaps the names but keeps seed 21, so the same balls are bowled with Ben
        // batting first.
        Assert.Equal("Ben", DuelSession.Setup!.NameOf(0));
        Assert.Equal(21, DuelSession.Setup.seed);
        Assert.Equal("BEN BATTING", Duel(game).batterLine.text);
    }

    /// <summary>The set-up, hand-over and result cards are solid and drawn over all of the pitch under them: the
    /// board's captions and the duel's own lines once stood bright over the result's top corner.</summary>
    [Theory]
    [InlineData("Duel Setup")]
    [InlineData("Duel Hand Over")]
    [InlineData("Duel Result")]
    public void A_duel_card_stands_solid_over_everything_of_the_pitch_beneath_it(string name)
    {
        DuelSession.Start(new DuelSetup(new[] { "Anna", "Ben" }, 2, 0, 5));
        using var game = new TestGame(SceneNames.Duel, 3);
        game.Run(1);
        var card = game.Find(name);
        var mine = new List<UIElement>();
        card.GetComponentsInChildren(mine);
        var back = game.Find(name + " Back").GetComponent<UIImage>()!;
        Assert.Equal(255, back.tint.a);
        // The lowest layer used by the card. Anything outside the card at or above that layer
        // could show through it.
        var lowest = mine.Min(e => e.drawOrder);
        static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
        // Lists what would stand over the card: elements outside it that share screen space with
        // its back and are drawn no lower than its lowest part. Other objects named "Duel ..." and
        // layers from 50 up are left out. Rectangles that merely touch do not count as
        // overlapping.
        var over = game.Scene.FindComponents<UIElement>().Where(e => !mine.Contains(e) && e.drawOrder >= lowest && Overlap(e.ScreenRect, back.ScreenRect)
            && !e.gameObject.name.StartsWith("Duel ", StringComparison.Ordinal) && e.drawOrder < 50).Select(e => e.gameObject.name).ToList();
        Assert.Empty(over);
        if (name != "Duel Result") return;
        // No innings has been played, so the result card is switched on by hand. The board gets
        // one frame to hide itself.
        card.SetActive(true);
        game.Run(1);
        Assert.False(game.Find("Score Board").activeInHierarchy, "the board peeks out beside the result card");
    }

    [Fact]
    public void In_a_rematch_the_board_shows_the_best_innings_so_far_on_these_balls_after_each_ball()
    {
        var setup = new DuelSetup(new[] { "Anna", "Ben" }, 2, 0, 13);
        DuelSession.Start(setup);
        DuelSession.Batted(new DuelInnings { batter = "Anna", isOut = true, runsOfBall = { 1, 4, 0, 6, 0 } }); // 11 off 5
        DuelSession.Batted(new DuelInnings { batter = "Ben", runsOfBall = { 2, 2, 2, 2, 2, 2 } });               // 12 off 6, the best
        DuelSession.Start(setup.Rematch());
        // Starting the rematch on the same balls moves the two finished innings from Played to
        // Earlier, which is where the best line finds them.
        Assert.Equal(2, DuelSession.Earlier.Count);
        var seen = new List<string>();
        DuelMatch? duel = null;
        // Notes the best line at the moment each ball is thrown. The duel has to be fetched before
        // the first throw, otherwise a ball would be missed and the ball numbers expected below
        // would be off by one.
        void Note(Rigidbody2D _) { if (duel is not null) seen.Add(duel.bestLine!.text); }
        BallEvents.Thrown += Note;
        try
        {
            using var game = new TestGame(SceneNames.Duel, 5);
            game.Host.AddInput(new BattingBot());
            game.Run(1);
            duel = Duel(game);
            Assert.Equal("BEST 0 after 0", duel.bestLine!.text);
            game.RunUntil(() => DuelSession.Played.Count == 1, 300f, "the first innings of the rematch");
        }
        finally { BallEvents.Thrown -= Note; }
        Assert.NotEmpty(seen);
        // after ball k the best innings (Ben's 12 off 6) had 2k; once it was over the line says how it ended, and
        // that it is beaten from the ball that takes the rematch past 12
        var rematch = DuelSession.Played[0].runsOfBall;
        // Works out the line from the runs made before ball number "balls". If the rematch goes 6,
        // 6, 1, the third ball still has 12 before it and reads "BEST 6 after 3", while the fourth
        // has 13 and reads as beaten.
        string Expected(int balls) // as each ball is bowled: the best after as many balls, the rematch's runs before it
        {
            var runs = rematch.Take(balls - 1).Sum();
            return runs > 12 ? "BEST 12 off 6 — beaten" : balls < 6 ? $"BEST {2 * balls} after {balls}" : "BEST 12 off 6";
        }
        Assert.Equal(seen.Select((_, i) => Expected(i + 1)), seen);
        // Ben's innings lasted 6 balls, so a shorter rematch would not reach the wording used once
        // the best is over. A change of seed or bot can trip this without the line being wrong.
        Assert.True(seen.Count > 6, $"the rematch's innings ended after {seen.Count} balls, before the best's end");
    }

    /// <summary>
    /// No ball count means a duel without a limit, where the text counts runs instead and has a
    /// singular for 1. With 0 runs needed the balls left no longer matter.
    /// </summary>
    [Theory]
    [InlineData(12, 7, "NEED 12 OFF 7")]
    [InlineData(1, 1, "NEED 1 OFF 1")]
    [InlineData(1, null, "NEED 1 RUN")]
    [InlineData(30, null, "NEED 30 RUNS")]
    [InlineData(0, 4, "TARGET REACHED")]
    public void The_chase_reads_what_it_needs(int runs, int? balls, string text) => Assert.Equal(text, DuelMatch.NeedText(runs, balls));

    [Fact]
    public void In_a_rematch_the_ghost_bat_swings_where_the_best_innings_bat_was_on_the_same_ball_and_the_setting_hides_it()
    {
        DuelSession.Start(new DuelSetup(new[] { "Anna", "Ben" }, 2, 0, 5));
        var bot = new SwitchedBot();
        using var game = new TestGame(SceneNames.Duel, 3);
        game.Host.AddInput(bot);
        game.Run(1);
        Assert.Null(game.Get<GhostBat>().ghost); // the first duel on these balls races nobody
        game.RunUntil(() => DuelSession.Played.Count == 1, 400f, "the first innings");
        bot.current = new PersonBot(77);
        game.RunUntil(() => DuelSession.Played.Count == 2, 400f, "the chase");
        game.Run(2);
        // The list is copied because the rematch empties Played. The innings objects are still the
        // session's own, so the dropping of their tracks shows here too.
        var played = DuelSession.Played.ToList();
        foreach (var innings in played) Assert.Equal(innings.Balls, innings.track!.balls.Count); // each kept with its bat's track
        // Most runs is best, and on equal runs the innings with fewer balls. The ghost must follow
        // the same order.
        var best = played.OrderByDescending(i => i.Runs).ThenBy(i => i.Balls).First();

        Duel(game).result.Rematch();
        game.Run(2);
        var ghost = game.Get<GhostBat>();
        Assert.Same(best.track, ghost.ghost);
        Assert.All(played.Where(i => !ReferenceEquals(i, best)), i => Assert.Null(i.track)); // only the best's track is kept on
        var book = Duel(game).Innings.Book;
        var compared = new HashSet<int>();
        var moved = 0;
        // Goes frame by frame until the innings closes or five different balls have been seen.
        while (!book.IsClosed && compared.Count < 5)
        {
            game.Run(1);
            // Frames before the first ball, or on balls the best innings did not reach, have no
            // recorded pose to compare with.
            if (book.IsClosed || ghost.Ball < 0 || ghost.Ball >= best.Balls) continue;
            // The recorded pose for the same ball at the same time since its start is what the
            // ghost must show, within a small tolerance for rounding.
            var want = best.track!.PoseAt(ghost.Ball, ghost.Since)!.Value;
            var shown = ghost.Showing!.Value;
            Assert.True(Vector2.Distance(want.at, shown.at) < 0.003f && MathF.Abs(want.angle - shown.angle) < 0.01f,
                $"ball {ghost.Ball} at {ghost.Since:0.000} s: the ghost at {shown}, the best innings' bat at {want}");
            // Add returns true on a ball's first frame, so only later frames are tested for
            // movement. One counts as moved when the recorded bat has left the place it had at
            // time 0, which shows that the comparison was not made on a bat standing still.
            if (!compared.Add(ghost.Ball) && want.at != best.track.PoseAt(ghost.Ball, 0f)!.Value.at) moved++;
            // Stops the loop with a message should the innings never close.
            Assert.True(game.Frame < 200_000, "the rematch's innings never ended");
        }
        Assert.True(compared.Count >= 2, $"{compared.Count} balls compared");
        Assert.True(moved > 0, "the ghost bat never swung");
        Assert.True(Duel(game).bestLine!.gameObject.activeSelf);
        Assert.StartsWith("BEST ", Duel(game).bestLine!.text);

        // the ghost setting off: from the next ball no ghost and no best line
        SettingsTable.Set(SettingsTable.Ghost, 0);
        // The setting takes hold with the next ball, so the current number is kept and the game
        // runs until it has gone up.
        var ball = ghost.Ball;
        game.RunUntil(() => ghost.Ball > ball || book.IsClosed, 60f, "the next ball");
        game.Run(1);
        Assert.Null(ghost.Showing);
        Assert.False(Duel(game).bestLine!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("P")]
    [InlineData("Escape")]
    [InlineData("focus")]
    public void While_an_innings_is_batted_P_Escape_and_the_focus_lost_open_the_pause_panel_of_every_batting_mode(string how)
    {
        var window = new StandInWindow();
        DuelSession.Start(new DuelSetup(new[] { "Anna", "Ben" }, 2, 0, 7));
        using var game = new TestGame(window, SceneNames.Duel, 2);
        game.Run(30);
        var panel = game.Find("Pause Panel");
        Assert.False(panel.activeSelf);
        if (how == "focus")
        {
            // The window loses focus for one frame and gets it back. That brings up the focus
            // overlay and the duel's pause panel, and only the overlay is dismissed.
            window.focused = false;
            game.Run(1);
            window.focused = true;
            game.Run(1);
            game.Get<FocusPause>().Resume(); // the click on the overlay: the duel's own panel stays
        }
        else game.Press(how == "P" ? Key.P : Key.Escape);
        Assert.True(panel.activeSelf);
        Assert.True(game.Find("Resume Button").activeInHierarchy);
        Assert.True(game.Find("Settings Button").activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        // With the time scale at 0 the game clock must not move, although 60 more frames are run.
        var t = Time.time;
        game.Run(60);
        Assert.Equal(t, Time.time); // the ball in flight stands still
        Assert.Equal(SceneNames.Duel, game.Scene.name);

        game.Press(Key.Escape); // Escape on the panel resumes, as P does
        Assert.False(panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotNull(DuelSession.Setup);
        game.Press(Key.P);
        // Resuming kept the setup, as checked just before. Leaving by the button is what clears
        // it.
        game.Click("Leave Duel Button");
        game.Run(1);
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
        Assert.Null(DuelSession.Setup);
    }

    [Theory]
    [InlineData(false)] // a key pressed a second after the card shows, before its stand is over
    [InlineData(true)]  // the mouse held from the last ball on, and a key pressed while it is still held
    public void The_hand_over_takes_only_a_fresh_press_begun_after_its_stand(bool held)
    {
        DuelSession.Start(new DuelSetup(new[] { "Anna", "Ben" }, 2, 0, 9));
        var holding = held;
        using var game = new TestGame(SceneNames.Duel, 4);
        // Adds a held touch and pointer on each frame while the local flag is true. The lambda
        // reads the flag itself, so setting it to false further down lifts the finger.
        game.Host.AddInput(new ManualInput((f, _) =>
        {
            if (!holding) return;
            var at = new Vector2(900, 500);
            f.touches.Add(new Touch(0, at));
            f.pointer = at;
            f.pointerHeld = true;
        }));
        game.Run(1);
        var scene = game.Scene;
        game.RunUntil(() => Duel(game).handOverCard.activeSelf, 400f, "the hand-over");
        var shownAt = game.Frame;
        // The key comes 60 frames after the card when nothing is held, or 90 while the mouse is
        // down. The run goes on well past that frame, so a press that was merely delayed would be
        // caught as well.
        game.Input.Press(shownAt + (held ? 90 : 60), Key.Space);
        game.Run(held ? 150 : 100);
        Assert.Same(scene, game.Scene);
        Assert.True(Duel(game).handOverCard.activeSelf, "a press of the last ball's moved the card on");

        holding = false;
        game.Run(2);
        Assert.Same(scene, game.Scene); // letting go is no press
        // Nothing is held now and the card's stand is over, so this press counts and loads the
        // scene of the second innings, index 1.
        game.Press(Key.Space);
        game.Run(1);
        Assert.NotSame(scene, game.Scene);
        Assert.Equal(1, Duel(game).InningsIndex);
    }

    [Fact]
    public void Enter_in_a_name_goes_on_to_the_next_name_and_only_the_start_button_starts()
    {
        // No duel has been started, so the scene opens on its set-up card.
        using var game = new TestGame(SceneNames.Duel, 4);
        game.Run(1);
        var card = game.Get<DuelSetupCard>();
        game.Click("Duel Name 1 Box");
        Assert.Same(card.names[0], TypedField.focused);
        // Each pair is a key and the name field that should have the keyboard after it, with -1
        // for none. P and B are typed and stay in their field, while Enter moves from field 0 to
        // field 1 and then out.
        foreach (var (key, next) in new[] { (Key.P, 0), (Key.Enter, 1), (Key.B, 1), (Key.Enter, -1) })
        {
            game.Press(key);
            game.Run(1);
            Assert.Null(DuelSession.Setup);
            Assert.False(game.Find("Pause Panel").activeSelf); // P types: nothing is paused on the set-up card
            Assert.Same(next < 0 ? null : card.names[next], TypedField.focused);
        }
        Assert.Null(TypedField.focused);
        // The letters were added to the default names in small form, so P reached the field as
        // text and not as the pause key.
        Assert.Equal(new[] { "Player 1p", "Player 2b" }, card.names.Select(n => n.text));
        game.Press(Key.Enter); // no field has the keyboard: Enter alone starts nothing
        game.Run(1);
        Assert.Null(DuelSession.Setup);
        game.Click("Duel Start");
        game.Run(1);
        Assert.Equal(new[] { "Player 1p", "Player 2b" }, DuelSession.Setup!.names);
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay, "Code Line", "Code Line Card")]
    [InlineData(SceneNames.Daily, "Code Line", "Code Line Card")]
    [InlineData(SceneNames.Duel, "Duel Result Code", "Duel Result Back")]
    public void The_code_its_copy_button_and_what_the_line_says_lie_inside_their_card_on_the_screen(string sceneName, string line, string card)
    {
        // With both innings entered beforehand the duel opens on its result card, while the other
        // modes have to be played to an out before their code line shows.
        if (sceneName == SceneNames.Duel)
        {
            DuelSession.Start(new DuelSetup(new[] { "Anna", "Ben" }, 2, 0, 13));
            DuelSession.Batted(new DuelInnings { batter = "Anna", isOut = true, runsOfBall = { 1, 4, 0 } });
            DuelSession.Batted(new DuelInnings { batter = "Ben", isOut = true, runsOfBall = { 2, 0 } });
        }
        using var game = new TestGame(sceneName, 3);
        if (sceneName == SceneNames.Duel) game.Run(2);
        else game.OutWithPanelUp();
        static bool Within(Rect r, Rect outer) => r.x >= outer.x && r.y >= outer.y && r.x + r.width <= outer.x + outer.width && r.y + r.height <= outer.y + outer.height;
        var back = game.Find(card).GetComponent<UIElement>()!.ScreenRect;
        Assert.True(Within(back, new Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight)), $"{card} at {back}");
        var parts = new List<UIElement>();
        game.Find(line).GetComponentsInChildren(parts);
        // Guards against an empty list, for which the loop below would pass without checking a
        // thing.
        Assert.True(parts.Count >= 3);
        foreach (var part in parts) Assert.True(Within(part.ScreenRect, back), $"{part.gameObject.name} at {part.ScreenRect}, off its card at {back}");
        var code = game.Find(line).GetComponent<CodeLine>()!;
        Assert.StartsWith("CODE ", code.code.text);
        // The note's three wordings are measured in turn, though only one can show at a time, so a
        // longer text fails here before a player sees it cut off.
        foreach (var (label, text) in new[] { (code.code, code.code.text), (code.note!, CodeLine.ShareNote), (code.note!, CodeLine.CopiedNote), (code.note!, CodeLine.NoClipboardNote) })
            Assert.True(NullDraw.Instance.MeasureText(text, label.fontSize).X <= label.ScreenRect.width, $"\"{text}\" is wider than {label.gameObject.name}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a rematch: the best line too
    public void The_duels_lines_lie_clear_of_the_board_the_commentary_and_the_shots_readout(bool rematch)
    {
        // Twelve letters, the most a name keeps, so the lines are measured at their widest.
        var setup = new DuelSetup(new[] { "ThirteenChar", "Ben" }, 2, 0, 13);
        DuelSession.Start(setup);
        if (rematch)
        {
            DuelSession.Batted(new DuelInnings { batter = "ThirteenChar", runsOfBall = { 1, 4 } });
            DuelSession.Batted(new DuelInnings { batter = "Ben", runsOfBall = { 2, 2, 2 } });
            // Starting the same setup again turns the two innings into earlier ones, and that is
            // what brings the best line up.
            DuelSession.Start(setup);
        }
        using var game = new TestGame(SceneNames.Duel, 3);
        game.Run(2);
        // Rectangles that share an edge count as apart.
        static bool Apart(Rect a, Rect b) => a.x + a.width <= b.x || b.x + b.width <= a.x || a.y + a.height <= b.y || b.y + b.height <= a.y;
        Rect At(string name) => game.Find(name).GetComponent<UIElement>()!.ScreenRect;
        var card = At("Duel Lines Card");
        foreach (var other in new[] { "Score Board Card", "Commentary Text", "Shot Readout Text", "Menu Button" })
            Assert.True(Apart(card, At(other)), $"the duel's lines at {card} lie over {other} at {At(other)}");
        foreach (var line in new[] { Duel(game).batterLine, Duel(game).needLine, Duel(game).bestLine! })
        {
            // A hidden line may lie outside the card, as the best line can in a first duel.
            Assert.True(line.ScreenRect.y + line.ScreenRect.height <= card.y + card.height || !line.gameObject.activeInHierarchy, $"{line.gameObject.name} below its card");
            // The factor of 0.9 allows a text to measure up to a ninth more than its label's
            // width.
            Assert.True(NullDraw.Instance.MeasureText(line.text, line.fontSize).X * 0.9f <= line.ScreenRect.width, $"\"{line.text}\" is wider than its card");
        }
        Assert.Equal(rematch, Duel(game).bestLine!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_set_up_card_remembers_the_names_and_the_length_and_starts_the_duel()
    {
        using var game = new TestGame(SceneNames.Duel, 4);
        game.Run(1);
        var card = game.Get<DuelSetupCard>();
        Assert.True(Duel(game).setupCard.activeSelf);
        Assert.Equal(0, Duel(game).Batted.Balls);
        Assert.Equal("Player 1", card.names[0].text);
        card.names[0].Focus();
        // Backspace takes the 1 off "Player 1" and leaves the space, so the three letters make
        // "Player zoe". Each key gets two frames of its own, so that it is pressed and let go
        // before the next.
        game.Input.Press(game.Frame + 1, Key.Backspace);
        game.Run(2);
        foreach (var k in new[] { Key.Z, Key.O, Key.E })
        {
            game.Input.Press(game.Frame + 1, k);
            game.Run(2);
        }
        Assert.Equal("Player zoe", card.names[0].text);
        // The length is chosen before the start, because starting writes the names and builds the
        // setup from what the card holds at that moment.
        card.FiveOvers();
        card.StartDuel();
        game.Run(2);
        Assert.Equal("Player zoe", DuelNames.Read(0));
        Assert.Equal("Player 2", DuelNames.Read(1));
        Assert.Equal(5, DuelSession.Setup!.overs);
        Assert.Equal(new[] { "Player zoe", "Player 2" }, DuelSession.Setup.names);
        Assert.False(Duel(game).setupCard.activeSelf);
    }

    /// <summary>
    /// Spaces at the ends are trimmed and those inside kept, the name is cut to twelve characters,
    /// and signs such as _ ! - and . are dropped. An empty name reads back as the default for its
    /// place.
    /// </summary>
    [Theory]
    [InlineData("Anna", "Anna")]
    [InlineData("  Bo Ra K  ", "Bo Ra K")]
    [InlineData("ThirteenChars", "ThirteenChar")]
    [InlineData("a_b!c-d.", "abcd")]
    [InlineData("", "Player 2")]
    public void A_name_is_kept_in_the_saved_keys_of_its_own(string typed, string read)
    {
        SavedKeys.Store = new MemorySavedKeyStore();
        DuelNames.Write(1, typed);
        Assert.Equal(read, DuelNames.Read(1));
        Assert.Equal("Player 1", DuelNames.Read(0));
        // A name is packed into three whole-number keys, and none of them may go below zero.
        Assert.All(new[] { SavedKeyNames.DuelName2A, SavedKeyNames.DuelName2B, SavedKeyNames.DuelName2C }, k => Assert.InRange(SavedKeys.Read(k), 0, int.MaxValue));
    }

    [Fact]
    public void A_quick_match_code_made_typed_and_played_bowls_the_same_balls()
    {
        using var watch = new ThrowWatch();
        ChallengeCode made;
        using (var game = new TestGame(SceneNames.InfinitPlay, 31))
        {
            game.Host.AddInput(new BattingBot());
            game.Run(1);
            game.RunUntil(() => Game.Over, 300f, "an out");
            // The code is read after the out, when the innings is over, and kept outside the block
            // because the first game is disposed before it is used.
            made = game.Get<CodeLine>().Shown!.Value;
        }
        var firstBalls = watch.balls.ToList();
        Assert.Equal(CodeMode.QuickMatch, made.Mode);
        Assert.True(ChallengeCode.TryRead(made.ToString().ToLowerInvariant().Replace("-", ""), out var typed, out _));
        // The watch is still listening, so it is emptied to hold the second game's balls alone.
        // The first game's were copied out above.
        watch.balls.Clear();
        using (var game = new TestGame(CodeGame.Prepare(typed), 999)) // another seed of the shared generator, another bot
        {
            game.Host.AddInput(new PersonBot(3));
            game.Run(1);
            game.RunUntil(() => Game.Over, 300f, "an out");
            Assert.Equal(made, game.Get<CodeLine>().Shown);
        }
        var common = Math.Min(firstBalls.Count, watch.balls.Count);
        Assert.True(common >= 1);
        Assert.Equal(firstBalls.Take(common), watch.balls.Take(common));
    }

    [Fact]
    public void A_duel_code_on_the_command_line_plays_that_duel_headless_and_a_mistyped_one_is_refused()
    {
        var code = new ChallengeCode(CodeMode.Duel, 4242, 2, 2).ToString();
        var dir = Path.Combine(Path.GetTempPath(), "willow-duel-code-" + Guid.NewGuid().ToString("N"));
        var stdout = Console.Out;
        var stderr = Console.Error;
        var captured = new StringWriter();
        var errors = new StringWriter();
        // Keeps the log out of standard error, where the test expects the refusal and nothing
        // else.
        Log.EchoToStandardError = false;
        try
        {
            Console.SetOut(captured);
            Console.SetError(errors);
            // Changes only the last character, to 0 or, if it is 0 already, to 1, so the code is
            // certain to differ and its check must fail.
            var wrong = code[..^1] + (code[^1] == '0' ? '1' : '0');
            Assert.Equal(GameApp.ExitBadCommandLine, new GameCommandLine().Run(["--headless", "--code", wrong, "--data-dir", dir]));
            Assert.Equal("--code: That code does not check out: a letter or digit is mistyped", errors.ToString().Trim());
            Assert.Equal(GameApp.ExitDone, new GameCommandLine().Run(["--headless", "--bot", "--code", code, "--report", "--frames", "30000", "--data-dir", dir]));
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            SavedKeys.Store = new MemorySavedKeyStore();
        }
        // The report is taken from the last line of standard output, since other lines may come
        // before it.
        using var report = JsonDocument.Parse(captured.ToString().Trim().Split('\n')[^1]);
        var root = report.RootElement;
        Assert.Equal(SceneNames.Duel, root.GetProperty("scene").GetString());
        // The code carried difficulty 2, and playing it must have put that in the saved keys.
        Assert.Equal(2, root.GetProperty("keys").GetProperty(SavedKeyNames.Difficulty).GetInt32());
        Assert.Equal(2, root.GetProperty("career").GetProperty("modes").GetProperty("duel").GetProperty("innings").GetInt32());
        Assert.Equal(2, DuelSession.Played.Count);
        // Each list is cut to the other's length, so both end at the shorter innings.
        Assert.Equal(DuelSession.Played[0].deliveries.Take(DuelSession.Played[1].Balls), DuelSession.Played[1].deliveries.Take(DuelSession.Played[0].Balls));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Enter_a_code_on_the_play_panel_says_what_is_wrong_in_one_line_then_plays_a_good_one()
    {
        using var game = new TestGame(SceneNames.MainMenu, 1);
        game.Run(1);
        var entry = game.Get<CodeEntry>();
        entry.Open();
        entry.field.text = "22U-00C-1SE";
        entry.Play();
        // A refused code leaves the player on the menu with the reason showing, and the same entry
        // can be used again right away.
        Assert.StartsWith("\"U\" is never in a code", entry.problem.text);
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
        entry.field.text = new ChallengeCode(CodeMode.Duel, 5, 0, 10).ToString();
        entry.Play();
        game.Run(2);
        Assert.Equal(SceneNames.Duel, game.Scene.name);
        Assert.Equal(10, DuelSession.Setup!.overs);
        // The code already names the length and the seed, so the duel starts batting without the
        // set-up card.
        Assert.False(Duel(game).setupCard.activeSelf);
    }
}
