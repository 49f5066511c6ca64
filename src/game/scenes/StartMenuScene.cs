/*
 * Builds one button for each scene name after the first in SceneNames.InOrder, each with its own
 * SceneLink that its press calls.
 */
using Willow.Platform;

namespace Willow;

/// <summary>The opening screen until the full menu lands: a button for every scene.</summary>
public static class StartMenuScene
{
    public static void Build(Scene scene)
    {
        scene.skybox = Palette.DaySky;
        new GameObject("Main Camera").AddComponent<Camera>();
        var root = Ui.Root("Canvas");
        Ui.Label(root, "Title", "WILLOW", new Rect(0, 40, 1280, 110), 96);
        var names = SceneNames.InOrder.Skip(1).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            var holder = root.CreateChild("Link " + names[i]);
            var link = holder.AddComponent<SceneLink>();
            link.scene = names[i];
            // Fills two columns row by row: the remainder picks the column and integer division
            // the row, so i = 3 lands at x 650, y 290.
            Ui.Button(holder, "Button " + names[i], names[i], new Rect(340 + (i % 2) * 310, 190 + (i / 2) * 100, 290, 80), link, nameof(SceneLink.Go));
        }
    }
}
