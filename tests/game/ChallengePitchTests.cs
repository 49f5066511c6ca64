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
        var expected = Difficulty.FromSaved(difficulty).Apply(ChallengeModeScene.PitchOf(entry.Pitch));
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
            Assert.Equal(own, Difficulty.Normal.Apply(own));
            var easy = Difficulty.Easy.Apply(own);
            var hard = Difficulty.Hard.Apply(own);
            // Easy slower with a longer reach, and never more waiting between balls; Hard quicker with less time
            Assert.True(easy.deliveries.velocity.max < own.deliveries.velocity.max && own.deliveries.velocity.max < hard.deliveries.velocity.max, entry.Pitch.Card);
            Assert.True(easy.deliveries.delay.min <= own.deliveries.delay.min && hard.deliveries.delay.min < own.deliveries.delay.min, entry.Pitch.Card);
            Assert.True(easy.reach.Z > own.reach.Z, entry.Pitch.Card);
            Assert.True(easy.batMaxSpeed < own.batMaxSpeed && hard.batMaxSpeed < own.batMaxSpeed, entry.Pitch.Card);
            // the challenge's own values stand under the difficulty: a pitch of its own stays its own
            if (own.batMaxSpeed != PitchLayout.Standard.batMaxSpeed) Assert.NotEqual(Difficulty.Easy.batMaxSpeed, easy.batMaxSpeed);
            if (own.deliveries.velocity != PitchLayout.Standard.deliveries.velocity) Assert.NotEqual(Difficulty.Easy.Apply(PitchLayout.Standard).deliveries.velocity, easy.deliveries.velocity);
        }
    }

    [Fact]
    public void The_long_innings_get_the_softer_bats_and_the_six_streaks_the_harder()
    {
        float Bat(int level) => ChallengeModeScene.PitchOf(ChallengeRules.Table[level].Pitch).batMaxSpeed;
        var standard = PitchLayout.Standard.batMaxSpeed;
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
        Assert.Equal(ChallengeRules.Table.Select(e => e.Rule), ChallengeRules.Ten);
        Assert.Equal(ChallengePitch.Standard, ChallengeRules.PitchForLevel(10));
        Assert.Equal(ChallengePitch.Standard, ChallengeRules.PitchForLevel(-1));
    }
}
