using Willow.Platform;
using Willow.Platform.Tests;

namespace Willow.Tests;

/// <summary>What a player sees of a challenge innings.</summary>
[Collection("Scenes")]
public sealed class ChallengeScreenTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(9, true)]   // over the pause shade too
    public void No_placeholder_text_is_drawn_over_the_field(int level, bool paused)
    {
        using var c = new ChallengeFixture(level);
        c.Game.Find("Sub Menu").SetActive(paused);
        c.Game.Run(2);
        var screen = new TextRecorder();
        c.Game.Host.DrawInto(screen);

        Assert.Contains(screen.texts, t => t.StartsWith("CHALLENGE", StringComparison.Ordinal)); // the recorder sees the interface
        Assert.DoesNotContain(screen.texts, t => t.Contains("Label", StringComparison.Ordinal) || t.Contains("text string", StringComparison.Ordinal));
    }
}
