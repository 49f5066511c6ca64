using Willow.Feedback;
using Willow.Platform;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>Puts the innings recorder on a built pitch: one line in each batting scene.</summary>
public static class PitchRecorder
{
    public static InningsRecorder AddRecorder(this PitchHandles pitch, BattingMode mode, Func<bool>? won = null, Func<string?>? label = null)
    {
        var recorder = new GameObject("Innings Recorder").AddComponent<InningsRecorder>();
        recorder.mode = mode;
        recorder.geometry = PitchGeometry.Of(pitch);
        recorder.difficulty = () => Difficulty.Current.name;
        if (won is not null) recorder.won = won;
        if (label is not null) recorder.label = label;
        recorder.worldCupFinal = WorldcupScene.Stages()[^1].name;
        return recorder;
    }
}
