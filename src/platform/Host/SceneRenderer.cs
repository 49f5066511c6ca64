/*
 * Paints a frame in layers, each issued after the one it should cover. Draw first sorts the
 * enabled components of active objects into three lists by kind, then issues the draw calls list
 * by list, with the overlays last. The lists are shared state refilled on each call, so one
 * instance can't run two draws at once.
 */
namespace Willow.Platform;

/// <summary>Draws a scene: sky, 3D world, 2D world by sorting order, interface, immediate labels, ads.</summary>
public sealed class SceneRenderer
{
    /// <summary>
    /// Kept between frames so that their grown capacity is reused; the contents mean nothing
    /// outside Draw.
    /// </summary>
    private readonly List<Renderer2D> _world2D = new(256);
    private readonly List<Renderer3D> _world3D = new(256);
    private readonly List<UIElement> _ui = new(128);

    public void Draw(Scene scene, IDraw draw)
    {
        if (scene.skybox is { } sky) draw.GradientV(0, 0, Camera.ScreenWidth, Camera.ScreenHeight, sky.top, sky.horizon);
        else draw.Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight, scene.background);

        // Without this, the last frame's components would be drawn again, even from an unloaded
        // scene.
        _world2D.Clear(); _world3D.Clear(); _ui.Clear();
        var objects = scene.DrawnObjects; // the objects with something to draw, in scene order
        for (var i = 0; i < objects.Count; i++) // by index: a foreach over the interface would allocate every frame
        {
            var o = objects[i];
            if (!o.activeInHierarchy) continue;
            foreach (var c in o.components)
            {
                if (!c.enabled) continue;
                switch (c)
                {
                    case Renderer2D r2: _world2D.Add(r2); break;
                    case Renderer3D r3: _world3D.Add(r3); break;
                    case UIElement ui: _ui.Add(ui); break;
                }
            }
        }

        var camera = scene.MainCamera;
        // The camera's projection picks the world: perspective draws only the 3D list,
        // orthographic only the 2D one, and with no camera neither is drawn, though the interface
        // still is.
        if (camera is not null && !camera.orthographic && _world3D.Count > 0)
        {
            draw.Begin3D(camera);
            foreach (var r in _world3D) r.Draw(draw);
            draw.End3D();
        }
        if (camera is not null && camera.orthographic)
        {
            StableSort(_world2D, BySortingOrder);
            foreach (var r in _world2D) r.Draw(draw, camera);
        }
        // Unless the scene sets this flag, drawOrder is ignored and scene order stands.
        if (scene.interfaceReordered) StableSort(_ui, ByDrawOrder);
        foreach (var e in _ui) e.Draw(draw);
        UINavigator.Draw(draw);
        GUI.Draw(draw);
        AdService.Instance.Draw(draw);
        AdNetworkSdk.Instance.Draw(draw);
    }

    private static readonly Func<Renderer2D, int> BySortingOrder = static r => r.sortingOrder;
    private static readonly Func<UIElement, int> ByDrawOrder = static e => e.drawOrder;

    private static void StableSort<T>(List<T> list, Func<T, int> order)
    {
        // insertion sort keeps scene order among equal orders and allocates nothing
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var key = order(item);
            var j = i - 1;
            // The strict comparison stops at an equal key, which keeps ties in order: for orders
            // 0, 5, 0 the last item moves past 5 and lands after the first 0.
            while (j >= 0 && order(list[j]) > key) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }
}
