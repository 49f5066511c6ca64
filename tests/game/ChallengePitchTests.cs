/*
 * Checks how a challenge's own pitch and the chosen difficulty combine, and that the scene is
 * built from the result. PitchOf gives a challenge's pitch before any difficulty, Apply lays a
 * difficulty over a pitch, and At gives the pitch as it is played, which for the fifty balls
 * innings is not simply Apply. Some tests load the scene and read its components; the others
 * compare the layouts alone, walking the rule table so that a new entry is checked too.
 */
using Willow.Challenge;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class ChallengePitchTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(7, 2)]
    [InlineData(9, 1)]
    public void Each_challenge_is_played_on_its_own_pitch_at_the_chosen_difficulty_and_its_card_says_so(int level, int difficulty)
    {
        using var game = new TestGame(SceneNames.ChallengeMode, 1, (SavedKeyNames.Level, level), (SavedKeyNames.Difficulty, difficulty));
        game.Run(1);
        var entry = ChallengeRules.Table[level];
        // The expected layout comes from the same table entry the scene is to use, so retuning a
        // pitch needs no change here; what is tested is that its values reach the machine, the bat
        // and the reach.
        var expected = ChallengeModeScene.At(entry.Pitch, Difficulty.FromSaved(difficulty));
        var machine = game.Get<HeldBallMachine>();
        Assert.Equal(expected.deliveries.velocity, (machine.velocity.min, machine.velocity.max));
        Assert.Equal(expected.deliveries.delay, (machine.delay.min, machine.delay.max));
        Assert.Equal(expected.batMaxSpeed, game.Get<BatControl>().maxSpeed);
        Assert.Equal(expected.reach.X, game.Get<BatReach>().xMin, 4);
        Assert.Equal(entry.Pitch.Card, game.Find("Goal Pitch").GetComponent<UILabel>()!.text);
        Assert.Equal(ChallengeModeScene.Goals[level], game.Find("Goal Text").GetComponent<UILabel>()!.text);
    }

    [Fact]
    public void The_difficulty_moves_a_challenges_own_pitch_the_way_it_moves_the_standard_one()
    {
        foreach (var entry in ChallengeRules.Table)
        {
            var own = ChallengeModeScene.PitchOf(entry.Pitch);
            // Normal must change nothing, which is why the pitch without a difficulty can serve as
            // the middle value in the comparisons below.
            Assert.Equal(own, Difficulty.Normal.Apply(own));
            var easy = Difficulty.Easy.Apply(own);
            var hard = ChallengeModeScene.At(entry.Pitch, Difficulty.Hard);
            // Easy slower with a longer reach, and never more waiting between balls; Hard quicker with less time
            Assert.True(easy.deliveries.velocity.max < own.deliveries.velocity.max && own.deliveries.velocity.max < hard.deliveries.velocity.max, entry.Pitch.Card);
            // Easy's shortest wait may equal the pitch's own, but Hard's must be strictly shorter.
            Assert.True(easy.deliveries.delay.min <= own.deliveries.delay.min && hard.deliveries.delay.min < own.deliveries.delay.min, entry.Pitch.Card);
            Assert.True(easy.reach.Z > own.reach.Z, entry.Pitch.Card);
            // Hard's bat is slower to get there; Easy's is quicker, so its slower balls go away as hard as Normal's
            Assert.True(easy.batMaxSpeed > own.batMaxSpeed && hard.batMaxSpeed < own.batMaxSpeed, entry.Pitch.Card);
            // Easy's fielder has smaller hands, so a lofted ball is caught less often; Hard's are Normal's
            Assert.True(easy.catchSize.X < own.catchSize.X && easy.catchSize.Y < own.catchSize.Y && hard.catchSize == own.catchSize, entry.Pitch.Card);
            // the challenge's own values stand under the difficulty: a pitch of its own stays its own
            if (own.batMaxSpeed != PitchLayout.Standard.batMaxSpeed) Assert.NotEqual(Difficulty.Easy.batMaxSpeed, easy.batMaxSpeed);
            // The guard is needed because a pitch that keeps the standard pace also gets the
            // standard result on Easy, and there the two are meant to be equal.
            if (own.deliveries.velocity != PitchLayout.Standard.deliveries.velocity) Assert.NotEqual(Difficulty.Easy.Apply(PitchLayout.Standard).deliveries.velocity, easy.deliveries.velocity);
        }
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay)]
    [InlineData(SceneNames.Worldcup)]
    public void On_Easy_the_fielders_hands_on_the_pitch_are_the_smaller_catch(string scene)
    {
        // The difficulty goes in through its saved number, so the test also covers reading it back
        // when the scene is built.
        using var game = new TestGame(scene, 1, (SavedKeyNames.Difficulty, Difficulty.Easy.saved));
        var hands = game.Find("Fielder Hands").GetComponent<BoxCollider2D>()!;
        Assert.Equal(PitchLayout.Standard.catchSize * Difficulty.Easy.catchScale, hands.size);
    }

    [Fact]
    public void On_Easy_a_ball_met_square_at_the_bats_top_speed_leaves_as_fast_as_on_Normal_on_every_pitch()
    {
        // a head-on meeting: the ball comes back at the bat's speed and part again, plus the bounce of its own pace
        static float Exit(PitchLayout p, float pace) => p.batMaxSpeed * (1f + p.ballBounce) + pace * p.ballBounce;
        var pitches = ChallengeRules.Table.Select(e => (e.Pitch.Card, own: ChallengeModeScene.PitchOf(e.Pitch), easy: ChallengeModeScene.At(e.Pitch, Difficulty.Easy)))
            .Append(("The standard pitch", PitchLayout.Standard, Difficulty.Easy.Apply(PitchLayout.Standard)));
        foreach (var (card, own, easy) in pitches)
        {
            // The slowest ball is compared with the slowest, then middle pace with middle pace,
            // because Easy shifts the whole range and the same delivery has a different pace on
            // the two pitches.
            Assert.True(Exit(easy, easy.deliveries.velocity.min) >= Exit(own, own.deliveries.velocity.min), $"{card}: the slowest ball");
            static float Middle((float min, float max) v) => (v.min + v.max) / 2f;
            Assert.True(Exit(easy, Middle(easy.deliveries.velocity)) >= Exit(own, Middle(own.deliveries.velocity)), $"{card}: a ball of middle pace");
        }
    }

    [Fact]
    public void The_fifty_balls_innings_takes_only_part_of_Hards_pace_and_all_of_Easys_slowing()
    {
        // Index 3 is challenge 4, won by lasting fifty balls.
        var pitch = ChallengeRules.Table[3].Pitch;
        var own = ChallengeModeScene.PitchOf(pitch).deliveries.velocity;
        var hard = ChallengeModeScene.At(pitch, Difficulty.Hard).deliveries.velocity;
        var fullHard = Difficulty.Hard.Apply(ChallengeModeScene.PitchOf(pitch)).deliveries.velocity;
        // The margins keep the pace clearly between the two ends: at least 0.1 above the pitch's
        // own maximum, so Hard is still felt, and at least 1 below what the full Hard would give.
        Assert.InRange(hard.max, own.max + 0.1f, fullHard.max - 1f);
        Assert.InRange(hard.min, own.min + 0.01f, fullHard.min - 0.5f);
        Assert.Equal(Difficulty.Easy.Apply(ChallengeModeScene.PitchOf(pitch)).deliveries.velocity, ChallengeModeScene.At(pitch, Difficulty.Easy).deliveries.velocity);
        // Hard's other changes stand whole: the shorter wait between balls and the sharper turn
        Assert.Equal(Difficulty.Hard.Apply(ChallengeModeScene.PitchOf(pitch)).deliveries.delay, ChallengeModeScene.At(pitch, Difficulty.Hard).deliveries.delay);
    }

    [Fact]
    public void The_long_innings_get_the_softer_bats_and_the_six_streaks_the_harder()
    {
        // Levels count from 0 and challenges from 1, hence the level + 1 in the messages.
        float Bat(int level) => ChallengeModeScene.PitchOf(ChallengeRules.Table[level].Pitch).batMaxSpeed;
        var standard = PitchLayout.Standard.batMaxSpeed;
        // These are the fifty balls, the 200 runs and the 300 runs; the two sixes and the six
        // sixes follow below.
        foreach (var level in new[] { 3, 8, 9 }) Assert.True(Bat(level) < standard, $"challenge {level + 1}");
        Assert.True(Bat(9) < Bat(8), "300 runs asks for a longer innings than 200");
        foreach (var level in new[] { 1, 7 }) Assert.True(Bat(level) > standard, $"challenge {level + 1}");
        Assert.True(Bat(7) > Bat(1), "six sixes in a row asks for more sixes than two");
    }

    [Fact]
    public void Every_card_is_a_few_words_and_the_rules_stand_as_described()
    {
        Assert.Equal(10, ChallengeRules.Table.Count);
        Assert.All(ChallengeRules.Table, e => Assert.InRange(e.Pitch.Card.Length, 10, 48));
        // Compared element by element, so the order counts as well: a rule's index is the level it
        // is looked up by.
        Assert.Equal(ChallengeRules.Table.Select(e => e.Rule), ChallengeRules.Ten);
        // Levels on either side of the table, 10 and -1, get the standard pitch rather than an
        // index error, as play goes on after the last challenge.
        Assert.Equal(ChallengePitch.Standard, ChallengeRules.PitchForLevel(10));
        Assert.Equal(ChallengePitch.Standard, ChallengeRules.PitchForLevel(-1));
    }
}
