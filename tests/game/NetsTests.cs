/*
 * Plays the nets scene frame by frame with scripted input and checks how its balls are paced,
 * paused and held back. Each test builds its own game from a fixed seed, then hooks a local
 * counter to the static BallEvents.Thrown event while the frames run. The counter comes off in a
 * finally block, because a failed run would otherwise leave it attached for later tests.
 */
using Willow.Match;
using Willow.Nets;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>The nets bowl as the matches do: one ball at a time at the chosen difficulty's pace, and they pause.</summary>
[Collection("Scenes")]
public sealed class NetsTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void The_nets_bowl_one_ball_at_a_time_at_the_chosen_difficultys_pace(int difficulty, int seed)
    {
        using var game = new TestGame(SceneNames.Nets, seed, (SavedKeyNames.Difficulty, difficulty));
        game.Host.AddInput(new BattingBot());
        var machine = game.Get<NetsMachine>();
        // The expected pace is worked out from the same saved number the scene was started with,
        // so retuning a difficulty needs no change here.
        var chosen = Difficulty.FromSaved(difficulty).Apply(PitchLayout.Standard).deliveries;
        Assert.Equal(chosen.delay.max, machine.delay.max);
        Assert.Equal(chosen.velocity.max, machine.velocity.max);
        var thrown = 0;
        var most = 0;
        void Count(Rigidbody2D _) => thrown++;
        BallEvents.Thrown += Count;
        try
        {
            for (var frame = 0; frame < 60 * 40; frame++)
            {
                game.Run(1);
                // Sampled after each frame, so a single frame with two active balls raises the
                // peak to 2 and fails the test.
                most = Math.Max(most, game.Scene.Objects.Count(o => o.activeInHierarchy && ZoneContact.IsBall(o) && o.GetComponent<Rigidbody2D>() is not null));
            }
        }
        finally { BallEvents.Thrown -= Count; }
        Assert.Equal(1, most);
        // Over 40 seconds, 5 balls is one every 8 seconds, 15 one every 2.7 and 20 one every 2.
        Assert.InRange(thrown, 5, difficulty == 2 ? 20 : 15);
    }

    [Fact]
    public void P_pauses_the_nets_with_the_pause_panel_of_the_matches_and_the_machine_waits()
    {
        using var game = new TestGame(SceneNames.Nets, 4);
        game.RunSeconds(0.5f);
        game.Press(Key.P);
        Assert.True(game.Find("Pause Panel").activeSelf);
        Assert.Equal(0f, Time.timeScale);
        var thrown = 0;
        void Count(Rigidbody2D _) => thrown++;
        // Counting starts only once the pause holds, so a ball bowled in the opening half second
        // is not counted.
        BallEvents.Thrown += Count;
        try { game.RunSeconds(5f); }
        finally { BallEvents.Thrown -= Count; }
        Assert.Equal(0, thrown);
        Assert.NotNull(game.Find("Resume Button"));
        game.Press(Key.P);
        Assert.False(game.Find("Pause Panel").activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>A would-be out shows its call ("BOWLED!", "CAUGHT!") for a while; no ball comes while it shows.</summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 6)]
    public void The_next_ball_waits_until_the_out_call_is_gone(int difficulty, int seed)
    {
        // no batter: the balls hit the stumps or fly to the fielder
        using var game = new TestGame(SceneNames.Nets, seed, (SavedKeyNames.Difficulty, difficulty));
        var calls = game.Scene.FindComponents<OutCall>().Where(c => c.call.GetComponent<TextMesh>()?.text is "BOWLED!" or "CAUGHT!").Select(c => c.call).ToArray();
        Assert.Equal(2, calls.Length);
        var thrownDuringCall = 0;
        var framesOfCalls = 0;
        var thrown = 0;
        void Count(Rigidbody2D _)
        {
            thrown++;
            // Checked at the moment of the throw, since a look after the frame could miss a call
            // that had just changed.
            if (calls.Any(c => c.activeSelf)) thrownDuringCall++;
        }
        BallEvents.Thrown += Count;
        try
        {
            for (var frame = 0; frame < 60 * 40; frame++)
            {
                game.Run(1);
                if (calls.Any(c => c.activeSelf)) framesOfCalls++;
            }
        }
        finally { BallEvents.Thrown -= Count; }
        // Without this, a run with no outs would pass the last check having tested nothing.
        Assert.True(framesOfCalls > 0, "no out was called: the test bowled nothing it could hold");
        Assert.True(thrown >= 3, $"{thrown} balls in 40 s");
        Assert.Equal(0, thrownDuringCall);
    }
}
