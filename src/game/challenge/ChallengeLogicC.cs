using Willow.Platform;

namespace Willow.Challenge;

/// <summary>Holds the texts of the first four challenges and draws its small immediate-mode label.</summary>
public sealed class ChallengeLogicC : Component
{
    private string[] challengeTextArray =
    {
        "Hit 2 Consective Fours",
        "Hit 2 Consective Sixes",
        "Make a Fifty",
        "Play 50 Balls",
    };

    protected override void OnGUI() =>
        GUI.Label(new Rect(240, 400, 100, 50), "This is the text string for a Label Control");
}
