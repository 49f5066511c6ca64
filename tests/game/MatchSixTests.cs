using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class MatchSixTests
{
    /// <summary>What the celebration showed each frame: the time, whether "SIX!" was up, and the sky.</summary>
    private sealed record Sample(float time, bool sixer, SkyMaterial? sky, string runs);

    private static Rigidbody2D SixHit(TestGame game)
    {
        var zone = game.Find("Six Zone").transform.position;
        return game.Ball(new Vector2(zone.X - 0.6f, 4f), new Vector2(10f, 0f));
    }

    private static List<Sample> Watch(TestGame game, float seconds)
    {
        var sixer = game.Find("Sixer");
        var samples = new List<Sample>();
        for (var i = 0; i < seconds * 60f; i++)
        {
            game.Run(1);
            samples.Add(new Sample(Time.time, sixer.activeSelf, game.Scene.skybox, game.Runs()));
        }
        return samples;
    }

    [Fact]
    public void A_six_scores_shows_the_celebration_for_0_8_s_and_flashes_the_sky_until_1_4_s()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        var six = game.Get<SixAnim>();
        var ball = SixHit(game);
        var samples = Watch(game, 2.5f);
        var hit = samples.First(s => s.sixer).time; // the frame of the contact

        Assert.False(GameObject.Exists(ball.gameObject));
        Assert.Equal("6", game.Runs());
        Assert.Contains("run6", Audio.Played);
        Assert.Empty(game.Markers()); // the six zone makes no marker
        Assert.Same(six.skybox2, samples.First(s => s.sixer).sky);
        const float half = 0.5f / 60f;
        Assert.All(samples.Where(s => s.time >= hit && s.time < hit + 0.8f - half), s => Assert.True(s.sixer));
        Assert.All(samples.Where(s => s.time > hit + 0.8f + half), s => Assert.False(s.sixer));
        for (var step = 0; step < 7; step++)
        {
            var expected = step % 2 == 0 ? six.skybox2 : six.skybox1;
            Assert.All(samples.Where(s => s.time > hit + step * 0.2f + half && s.time < hit + (step + 1) * 0.2f - half), s => Assert.Same(expected, s.sky));
        }
        Assert.All(samples.Where(s => s.time > hit + 1.4f + half), s => Assert.Same(six.skybox1, s.sky));
    }

    [Fact]
    public void A_second_six_half_a_second_later_runs_beside_the_first()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        var six = game.Get<SixAnim>();
        SixHit(game);
        var first = Watch(game, 0.5f);
        SixHit(game);
        var rest = Watch(game, 2.5f);
        var samples = first.Concat(rest).ToList();
        var hit1 = samples.First(s => s.runs == "6").time;
        var hit2 = samples.First(s => s.runs == "12").time;
        const float half = 0.5f / 60f;

        Assert.InRange(hit2 - hit1, 0.4f, 0.6f);
        // the first sequence hides the celebration 0.8 s after the first six although the second came later
        Assert.All(samples.Where(s => s.time > hit1 + 0.8f + half && s.time < hit2 + 0.8f), s => Assert.False(s.sixer));
        // the sky settles on the day sky only when the second sequence ends, 1.4 s after the second six
        var lastFlash = samples.Last(s => s.sky == six.skybox2).time;
        Assert.InRange(lastFlash, hit2 + 1.2f - half, hit2 + 1.4f - half);
        Assert.All(samples.Where(s => s.time > hit2 + 1.4f + half), s => Assert.Same(six.skybox1, s.sky));
    }

    [Fact]
    public void After_the_out_a_six_neither_celebrates_nor_counts()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        Game.AddScore(0);
        SixHit(game);
        var samples = Watch(game, 0.5f);
        Assert.DoesNotContain(samples, s => s.sixer); // no "SIX!" over the innings-over panel
        Assert.Equal("0", game.Runs());
        Assert.DoesNotContain("run6", Audio.Played);
    }

    [Fact]
    public void A_six_zone_of_negative_value_leaves_the_ball_ends_the_innings_and_still_celebrates()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Get<SixAnim>().value = -1;
        game.Run(1);
        var ball = SixHit(game);
        var samples = Watch(game, 0.3f);
        Assert.True(GameObject.Exists(ball.gameObject));
        Assert.True(Game.Over);
        Assert.Contains(samples, s => s.sixer);
    }

    /// <summary>A ball that reaches the six zone once the innings is over (a catch that went on over the boards)
    /// is taken off with no "SIX!" and no change of the sky behind the innings-over panel, flashing or soft.</summary>
    [Theory]
    [InlineData(MatchInningsOverTests.Mode.Quick, 0)]
    [InlineData(MatchInningsOverTests.Mode.Quick, 1)]
    [InlineData(MatchInningsOverTests.Mode.Challenge, 0)]
    [InlineData(MatchInningsOverTests.Mode.Cup, 0)]
    [InlineData(MatchInningsOverTests.Mode.Cup, 1)]
    public void After_the_out_a_ball_over_the_boards_neither_celebrates_nor_changes_the_sky(MatchInningsOverTests.Mode mode, int reduceFlashing)
    {
        using var game = MatchInningsOverTests.Open(mode, (SavedKeyNames.SettingReduceFlashing, reduceFlashing), (SavedKeyNames.SettingHouseAdsOff, 1));
        var six = game.Scene.FindComponents<SixZone>().Single();
        MatchInningsOverTests.Score(mode, 0);
        game.Run(2);
        var zone = game.Find("Six Zone").transform.position;
        var template = game.Find("Ball");
        var ball = GameObject.Instantiate(template, new Vector3(zone.X - 0.6f, 4f, 0f));
        ball.layer = Scenes.PitchBuilder.BallLayer;
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(10f, 0f);
        var sixer = game.Find("Sixer");
        var samples = new List<(bool sixer, SkyMaterial? sky)>();
        for (var i = 0; i < 150; i++) { game.Run(1); samples.Add((sixer.activeSelf, game.Scene.skybox)); }
        Assert.False(GameObject.Exists(ball)); // it did get there, and was taken off
        Assert.All(samples, s => Assert.False(s.sixer));
        Assert.All(samples, s => Assert.Same(six.skybox1, s.sky));
    }
}
