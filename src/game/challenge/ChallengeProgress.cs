using System.Globalization;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Challenge;

/// <summary>Tells the player on the selection screen how far through the challenges they are.</summary>
public sealed class ChallengeProgress : Component
{
    public UILabel label = null!;
    public int challengeCount = 10;

    protected override void Start()
    {
        var won = Math.Clamp(SavedKeys.Read(SavedKeyNames.Unlock), 0, challengeCount);
        label.text = won >= challengeCount
            ? "All challenges won!"
            : string.Create(CultureInfo.InvariantCulture, $"Won {won} of {challengeCount}");
    }
}
