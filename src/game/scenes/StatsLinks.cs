/*
 * Makes menu buttons that lead to a fixed scene; the public methods differ only in what they pass
 * to Link, which builds the button.
 */
using Willow.Platform;
using Willow.Progress;

namespace Willow.Scenes;

/// <summary>The ways into the Stats screen and the daily challenge from the menus.</summary>
public static class StatsLinks
{
    public static UIButton StatsButton(GameObject parent, Rect rect) => Link(parent, "StatsBtn", "STATS", SceneNames.Stats, rect, "", Palette.StandsDark);

    public static UIButton DailyButton(GameObject parent, Rect rect) => Link(parent, "DailyBtn", "DAILY", SceneNames.Daily, rect, "★", Palette.Accent);

    private static UIButton Link(GameObject parent, string name, string label, string scene, Rect rect, string glyph, Color colour)
    {
        // A holder for each button, since a SceneLink keeps one scene and two buttons may share a
        // parent.
        var holder = parent.CreateChild(name + " Link");
        var link = holder.AddComponent<SceneLink>();
        link.scene = scene;
        return Ui.Button(holder, name, label, rect, link, nameof(SceneLink.Go), glyph, 22, colour);
    }
}
