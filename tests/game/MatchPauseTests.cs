/*
 * Opens a batting mode, pauses it by button or key, and checks that play stops and starts again
 * with Time.timeScale, which is 0 during a pause and 1 otherwise. Open, Score and Mode come from
 * MatchInningsOverTests through the static using, so a change there reaches these tests. The coach
 * tests also follow the CoachSeen key, which decides whether the lesson shows by itself. The clock
 * and the saved keys are static, hence the Scenes collection.
 */
using System.Numerics;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using static Willow.Tests.MatchInningsOverTests;

namespace Willow.Tests;

/// <summary>The pause of the batting modes (its button, the P key, what it holds) and the batting coach.</summary>
[Collection("Scenes")]
public sealed class MatchPauseTests
{
    public enum Opener { Button, Key }

    /// <summary>
    /// The ball is given a speed before the pause, so an unchanged position after 3 s proves that
    /// the physics stood still and not just the bat. Three frames after resuming it must have
    /// moved.
    /// </summary>
    [Theory]
    [InlineData(Opener.Button)]
    [InlineData(Opener.Key)]
    public void The_quick_match_pause_holds_the_whole_match_ball_in_flight_included(Opener opener)
    {
        using var game = Open(Mode.Quick);
        var ball = game.Ball(new Vector2(0f, 3f), new Vector2(-6f, 2f));
        game.Run(2);
        if (opener == Opener.Button) game.Click("Pause Button");
        else game.Press(Key.P);
        Assert.True(game.Find("Pause Panel").activeSelf);
        var at = ball.position;
        game.RunSeconds(3f);
        Assert.Equal(at, ball.position);

        if (opener == Opener.Button) game.Click("Resume Button");
        else game.Press(Key.P);
        Assert.False(game.Find("Pause Panel").activeSelf);
        game.Run(3);
        Assert.NotEqual(at, ball.position);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The pause has set the clock to 0, and leaving without a resume must put it back to 1, or the
    /// menu would open with time stopped.
    /// </summary>
    [Fact]
    public void Escape_leaves_a_paused_quick_match_and_the_clock_runs_again()
    {
        using var game = Open(Mode.Quick);
        game.Press(Key.P);
        Assert.Equal(0f, Time.timeScale);
        game.Press(Key.Escape);
        game.Run(1);
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(Mode.Quick, "Pause Panel")]
    [InlineData(Mode.Challenge, "Sub Menu")]
    [InlineData(Mode.Cup, "Sub Menu")]
    public void The_p_key_opens_and_closes_every_modes_pause_but_not_once_the_innings_is_over(Mode mode, string panel)
    {
        using var game = Open(mode);
        game.Press(Key.P);
        Assert.True(game.Find(panel).activeSelf);
        game.Press(Key.P);
        Assert.False(game.Find(panel).activeSelf);

        // A score of 0 is an out, so from here the same key that has just opened and closed the
        // panel must do nothing.
        Score(mode, 0);
        game.Run(1);
        game.Press(Key.P);
        Assert.False(game.Find(panel).activeSelf);
    }

    [Fact]
    public void The_coach_shows_the_first_time_until_the_first_run_and_then_waits_to_be_asked()
    {
        using (var game = Open(Mode.Quick))
        {
            var coach = game.Get<Coach>();
            Assert.True(coach.Showing);
            Assert.Equal(PitchHudLine, game.Find("Coach Line").GetComponent<UILabel>()!.text);
            var hand = game.Find("Coach Hand").transform.localPosition;
            game.RunSeconds(0.5f);
            Assert.NotEqual(hand, game.Find("Coach Hand").transform.localPosition); // the hand moves

            // The lesson ends with the first run, and that is also when CoachSeen is stored; the
            // second game below starts with the key set.
            game.DropOn("Zone 1");
            game.RunUntil(() => game.Runs() == "1", 2f, "the run");
            Assert.False(coach.Showing);
            Assert.Equal(1, SavedKeys.Read(SavedKeyNames.CoachSeen));
        }

        using (var again = Open(Mode.Quick, (SavedKeyNames.CoachSeen, 1)))
        {
            var coach = again.Get<Coach>();
            Assert.False(coach.Showing);
            again.Press(Key.P);
            again.Click("Coach Button"); // "How to bat" on the pause panel
            Assert.True(coach.Showing);
            Assert.False(again.Find("Pause Panel").activeSelf);
            Assert.Equal(1f, Time.timeScale);
        }
    }

    [Fact]
    public void The_coach_steps_aside_at_the_out_and_takes_no_press()
    {
        using var game = Open(Mode.Quick);
        var coach = game.Get<Coach>();
        Game.AddScore(0);
        Assert.False(coach.Showing); // the innings-over panel stands clear
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.CoachSeen)); // and the coach comes back next innings
        game.WaitOutThePanel();
        var first = game.Scene;
        var press = coach.press;
        // The tap lands on the very point where the coach's hand presses, with y flipped because
        // the two measure it from opposite edges. A new scene shows that the press went through to
        // the game.
        game.Tap(new Vector2(press.X, Camera.ScreenHeight - press.Y));
        Assert.NotSame(first, game.Scene);
    }

    private const string PitchHudLine = Willow.Scenes.PitchHud.CoachLine;
}
