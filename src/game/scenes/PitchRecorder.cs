using Willow.Feedback;
using Willow.Match;
using Willow.Platform;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>Names an innings' scorebook and sets the pitch's readers on it, with the innings recorder of the
/// statistics: one line in each batting scene.</summary>
public static class PitchRecorder
{
    /// <summary>
    /// Names the innings' book once (its mode, label and the difficulty it is played at) and measures it on this
    /// pitch; the feedback, the crowd and the replay keeper read it from now.
    /// </summary>
    public static Scorebook Score(this PitchHandles pitch, Innings innings, string mode = "", string? label = null)
    {
        var book = innings.Book;
        book.mode = mode;
        book.label = label;
        book.difficulty = Difficulty.Current.name;
        book.geometry = pitch.Geometry();
        book.fielderValue = pitch.layout.fielderValue;
        pitch.feedback.book = book;
        pitch.feedback.covered = () => innings.CanClickToRestart;
        pitch.six.inningsOver = () => innings.Over;
        pitch.crowd.book = book;
        pitch.keeper.book = book;
        return book;
    }

    /// <summary>The book named for a batting mode the statistics keep, and the recorder that keeps its innings.</summary>
    public static InningsRecorder AddRecorder(this PitchHandles pitch, Innings innings, BattingMode mode, string? label = null)
    {
        var book = pitch.Score(innings, mode.ToString(), label);
        var recorder = new GameObject("Innings Recorder").AddComponent<InningsRecorder>();
        recorder.book = book;
        recorder.worldCupFinal = WorldcupScene.Stages()[^1].name;
        return recorder;
    }
}
