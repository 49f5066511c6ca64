/*
 * Covers the nine-character challenge code and the seeded deliveries that make two games with one
 * code alike. Codes are written with ToString and read with TryRead, which returns false with a
 * one-line problem for bad text instead of throwing. The tests go from round trips through single
 * typing slips to random text, and the last one checks that SeededBalls works a ball out from its
 * seed and index alone.
 */
using Willow.Duel;

namespace Willow.Tests;

/// <summary>The challenge code: what is written reads back as the same game, and a mistyped one is refused in one line.</summary>
public sealed class DuelCodeTests
{
    /// <summary>
    /// The rows take in the edges: an all-zero game, the largest int as seed, and duels both with a
    /// limit and with 0 overs.
    /// </summary>
    public static TheoryData<CodeMode, int, int, int> Games => new()
    {
        { CodeMode.QuickMatch, 0, 0, 0 },
        { CodeMode.Daily, 1_234_567_890, 0, 0 },
        { CodeMode.Duel, int.MaxValue, 2, 10 },
        { CodeMode.Duel, 12345, 1, 2 },
        { CodeMode.Duel, 7, 0, 5 },
        { CodeMode.QuickMatch, 987_654_321, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_code_reads_back_as_the_game_it_was_made_from(CodeMode mode, int seed, int difficulty, int overs)
    {
        var code = new ChallengeCode(mode, seed, difficulty, overs);
        var text = code.ToString();
        // The pattern leaves out I, L, O and U. The first three can then be read as 1, 1 and 0
        // when typed, and U is refused.
        Assert.Matches("^[0-9A-HJKMNP-TV-Z]{3}-[0-9A-HJKMNP-TV-Z]{3}-[0-9A-HJKMNP-TV-Z]{3}$", text);
        Assert.True(ChallengeCode.TryRead(text, out var read, out var problem), problem);
        Assert.Equal(code, read);
        // as a player might type it: small letters, no dashes, spaces, and an O for a nought, an I or L for a one
        var typed = text.Replace("-", " ").ToLowerInvariant().Replace('0', 'o').Replace('1', 'l');
        Assert.True(ChallengeCode.TryRead(typed, out var again, out problem), problem);
        Assert.Equal(code, again);
    }

    [Fact]
    public void Every_single_mistyped_character_and_every_swap_of_neighbours_is_refused()
    {
        foreach (var seed in new[] { 0, 12345, 1_000_003, int.MaxValue })
        {
            var text = new ChallengeCode(CodeMode.Duel, seed, 1, 5).ToString().Replace("-", "");
            for (var i = 0; i < text.Length; i++)
            {
                foreach (var c in ChallengeCode.Alphabet)
                {
                    // Putting the same character back would give the right code again, so it is
                    // skipped.
                    if (c == text[i]) continue;
                    var wrong = text[..i] + c + text[(i + 1)..];
                    Assert.False(ChallengeCode.TryRead(wrong, out _, out var problem), $"{wrong} read as a code");
                    Assert.Equal("That code does not check out: a letter or digit is mistyped", problem);
                }
                // Swapping two equal neighbours changes nothing, so only unequal pairs must be
                // refused.
                if (i + 1 < text.Length && text[i] != text[i + 1])
                {
                    var swapped = text[..i] + text[i + 1] + text[i] + text[(i + 2)..];
                    Assert.False(ChallengeCode.TryRead(swapped, out _, out _), $"{swapped} (a swap) read as a code");
                }
            }
        }
    }

    /// <summary>
    /// Dashes are not counted, so 220-00C-1S has eight characters. An underscore is not treated as
    /// a dash but refused as a character. The empty expectation in the last row matches any
    /// message, leaving just the refusal and the single line to check.
    /// </summary>
    [Theory]
    [InlineData("", "Type a code first")]
    [InlineData("   ", "Type a code first")]
    [InlineData("220-00C-1S", "A code has 9 letters and digits; that has 8")]
    [InlineData("220-00C-1SEE", "A code has 9 letters and digits; that has 10")]
    [InlineData("22U-00C-1SE", "\"U\" is never in a code")]
    [InlineData("220_00C_1SE", "\"_\" is never in a code")]
    [InlineData("ZZZ-ZZZ-ZZZ", "")] // a check that happens to fit still names no game this version knows, or fails the check
    public void A_code_that_is_not_one_is_one_line_never_a_crash(string typed, string starts)
    {
        Assert.False(ChallengeCode.TryRead(typed, out _, out var problem));
        Assert.StartsWith(starts, problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void Random_text_never_throws_and_either_reads_or_says_why()
    {
        // The fixed seed gives the same 5000 texts on each run, so a failure can be repeated.
        // Lengths run from 0 to 15, on both sides of the nine a code needs.
        var random = new Random(5);
        const string keys = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcxyz -_*#é\t";
        for (var n = 0; n < 5000; n++)
        {
            var text = new string(Enumerable.Range(0, random.Next(0, 16)).Select(_ => keys[random.Next(keys.Length)]).ToArray());
            // Random text may happen to be a valid code. It must then survive being written and
            // read again.
            if (ChallengeCode.TryRead(text, out var code, out var problem)) Assert.True(ChallengeCode.TryRead(code.ToString(), out var back, out _) && back == code);
            else Assert.False(string.IsNullOrWhiteSpace(problem));
        }
    }

    [Fact]
    public void A_game_a_code_cannot_hold_is_refused_when_made()
    {
        // ToString is inside the lambda, so the test holds whether the constructor or the writing
        // refuses. A negative seed and a length of 3 overs are the two cases.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ChallengeCode(CodeMode.Duel, -1, 0, 2).ToString());
        Assert.Throws<ArgumentOutOfRangeException>(() => new ChallengeCode(CodeMode.Duel, 1, 0, 3).ToString());
    }

    [Fact]
    public void Ball_k_is_the_same_delivery_whatever_was_drawn_before_and_differs_from_its_neighbours()
    {
        var balls = new SeededBalls { seed = 99, height = new(0f, 2.2f), spin = new(-240f, 240f), velocity = new(6f, 14f), delay = new(0.8f, 1.6f) };
        var inOrder = Enumerable.Range(0, 60).Select(balls.Ball).ToList();
        // Asks for ball 59 first and ball 0 last, then turns the list round again. Any state
        // carried from one ball to the next would make it differ from the list drawn in order.
        var backwards = Enumerable.Range(0, 60).Reverse().Select(balls.Ball).Reverse().ToList();
        Assert.Equal(inOrder, backwards);
        Assert.Equal(60, inOrder.Select(b => b.draw).Distinct().Count());
        Assert.All(inOrder, b => Assert.InRange(b.draw.speed, 6f, 14f));
        // The ranges are copied over and only the seed differs, so a different first ball is the
        // seed's doing.
        var other = new SeededBalls { seed = 100, height = balls.height, spin = balls.spin, velocity = balls.velocity, delay = balls.delay };
        Assert.NotEqual(inOrder[0], other.Ball(0));
    }
}
