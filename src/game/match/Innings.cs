using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The innings every batting mode plays, behind the mode's controller: the balls thrown and kept with it, the
/// over flag, the scoring and out sounds, the innings-over panel and the tap that starts the next innings.
/// The controller keeps its own counters and board; it hands each zone value to <see cref="Score"/> first and
/// acts on what comes back.
/// </summary>
public sealed class Innings
{
    private readonly List<Rigidbody2D> thrown = new();

    /// <summary>The scene Escape leaves for.</summary>
    public string escapeTo = "";
    /// <summary>The scene a tap after the out starts; null for the current scene again, by its index.</summary>
    public string? restartScene;

    /// <summary>The innings is over (an out); cleared by <see cref="Begin"/>.</summary>
    public bool Over { get; private set; }

    /// <summary>The innings-over panel has shown: the next tap starts a new innings.</summary>
    public bool CanClickToRestart { get; private set; }

    /// <summary>The balls thrown in this innings, in the order thrown.</summary>
    public IReadOnlyList<Rigidbody2D> Balls => thrown;

    /// <summary>A fresh innings: the balls of the last one are taken off, the panel moves out of view.</summary>
    public void Begin(InningsOverPanel panel)
    {
        foreach (var ball in thrown)
            if (ball is not null && GameObject.Exists(ball.gameObject)) GameObject.Destroy(ball.gameObject);
        thrown.Clear();
        Over = false;
        panel.controller.transform.position = panel.invisiblePosition;
        BallEvents.RaiseInningsBegan(this);
    }

    /// <summary>Keeps a ball that has just left the machine with the innings.</summary>
    public void Throw(Rigidbody2D ball) => thrown.Add(ball);

    /// <summary>
    /// Enters a zone value: runs (1 or more) play their entry of <paramref name="soundForScore"/>; an out (below
    /// 1) plays <paramref name="howzat"/> and ends the innings, unless <paramref name="outStands"/> is false (a
    /// challenge or chase already won). Nothing counts once the innings is over, nor a value without a scoring sound.
    /// </summary>
    public ScoreEntry Score(int value, AudioClip? howzat, AudioClip?[] soundForScore, bool outStands = true)
    {
        if (Over) return ScoreEntry.Ignored;
        if (value >= 1)
        {
            // a value without a scoring sound is a fault of the scene data, refused when the scene loads
            if (value >= soundForScore.Length) return ScoreEntry.Ignored;
            Audio.PlayClipAtPoint(soundForScore[value], Vector3.Zero);
            return ScoreEntry.Runs;
        }
        if (!outStands) return ScoreEntry.Ignored;
        Audio.PlayClipAtPoint(howzat, Vector3.Zero);
        Over = true;
        BallEvents.RaiseInningsEnded(this);
        return ScoreEntry.Out;
    }

    /// <summary>Arms the tap that starts the next innings and brings the panel into view (after an
    /// interstitial request when <paramref name="withAd"/>).</summary>
    public void ShowPanel(InningsOverPanel panel, bool withAd)
    {
        CanClickToRestart = true;
        if (withAd) AdService.Instance.ShowInterstitial();
        panel.controller.transform.position = panel.visiblePosition;
    }

    /// <summary>The frame's keys and taps: Escape leaves, and once the panel has shown a tap starts the next
    /// innings. True when the tap did.</summary>
    public bool HandleKeysAndTaps()
    {
        if (Input.GetKeyDown(Key.Escape)) SceneManager.LoadScene(escapeTo);
        var press = Input.GetMouseButtonDown(0) && !Input.pointerDownOnButton || Input.GetKeyDown(Key.PadA); // a gamepad's A too
        if (!CanClickToRestart || !press) return false;
        Restart();
        return true;
    }

    /// <summary>Starts the next innings: the restart scene, or the current one again.</summary>
    public void Restart()
    {
        if (restartScene is null) SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());
        else SceneManager.LoadScene(restartScene);
    }
}
