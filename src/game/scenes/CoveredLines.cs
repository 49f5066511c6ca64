using Willow.Match;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>
/// The pitch's feedback lines (the commentary under the score board, the shot readout) give way to every panel
/// that opens over the pitch: the innings-over panel, the scorecard, the pause and its settings, a win panel, the
/// focus pause, the duel's cards. A line is never left half under a card; it is cleared while one is open.
/// </summary>
public static class CoveredLines
{
    /// <summary>The panels of <paramref name="scene"/> that open over its pitch's feedback lines.</summary>
    public static List<GameObject> Panels(Scene scene)
    {
        var panels = new List<GameObject>();
        foreach (var s in scene.FindComponents<Stats.Scorecard>()) panels.Add(s.card);
        foreach (var p in scene.FindComponents<MatchPause>())
        {
            panels.Add(p.panel);
            if (p.win is not null) panels.Add(p.win);
        }
        foreach (var o in scene.FindComponents<Settings.SettingsScreen>()) panels.Add(o.gameObject);
        foreach (var f in scene.FindComponents<Settings.FocusPause>()) panels.Add(f.overlay);
        foreach (var d in scene.FindComponents<Duel.DuelMatch>()) panels.AddRange([d.setupCard, d.handOverCard, d.resultCard]);
        return panels;
    }

    /// <summary>The scene built, its feedback lines are cleared while one of its panels is open (as well as while its innings-over panel stands).</summary>
    public static Action<Scene> With(Action<Scene> build) => scene =>
    {
        build(scene);
        var panels = Panels(scene);
        if (panels.Count == 0) return;
        foreach (var feedback in scene.FindComponents<PitchFeedback>())
        {
            var inningsOver = feedback.covered;
            feedback.covered = () => inningsOver() || AnyOpen(panels);
        }
    };

    private static bool AnyOpen(List<GameObject> panels)
    {
        foreach (var p in panels)
            if (GameObject.Exists(p) && p.activeInHierarchy) return true;
        return false;
    }
}
