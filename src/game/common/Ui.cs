using System.Numerics;
using Willow.Platform;

namespace Willow.Common;

/// <summary>Small builders for the interface of the scene definitions (pixels, origin top-left).</summary>
public static class Ui
{
    /// <summary>An interface root object at a pixel position (moving it moves everything under it).</summary>
    public static GameObject Root(string name, float x = 0, float y = 0, GameObject? parent = null)
    {
        var o = parent is null ? new GameObject(name) : parent.CreateChild(name);
        o.transform.localPosition = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>Raises every interface element under <paramref name="root"/> to at least <paramref name="order"/>, so a
    /// card built before what it must stand over is drawn (and pressed) above it.</summary>
    public static void DrawAtLeast(GameObject root, int order)
    {
        var parts = new List<UIElement>();
        root.GetComponentsInChildren(parts);
        foreach (var part in parts) part.drawOrder = Math.Max(part.drawOrder, order);
    }

    public static UIImage Panel(GameObject parent, string name, Rect rect, Color? color = null, float radius = 24f)
    {
        var o = parent.CreateChild(name);
        var img = o.AddComponent<UIImage>();
        img.rect = rect;
        img.tint = color ?? Palette.Panel;
        img.cornerRadius = radius;
        img.blocksPointer = true;
        return img;
    }

    public static UILabel Label(GameObject parent, string name, string text, Rect rect, float size = 28f, Color? color = null, TextAnchor align = TextAnchor.Center)
    {
        var o = parent.CreateChild(name);
        var l = o.AddComponent<UILabel>();
        l.text = text;
        l.rect = rect;
        l.fontSize = size;
        l.color = color ?? Palette.Text;
        l.alignment = align;
        return l;
    }

    public static UIButton Button(GameObject parent, string name, string label, Rect rect, Component target, string method, string glyph = "", float size = 30f, Color? color = null)
    {
        var o = parent.CreateChild(name);
        var b = o.AddComponent<UIButton>();
        b.rect = rect;
        b.label = label;
        b.glyph = glyph;
        b.fontSize = size;
        b.target = target;
        b.method = method;
        var body = Palette.ButtonOn(color ?? b.color);
        b.color = body;
        b.pressedColor = body.Shade(0.85f);
        o.AddComponent<ButtonText>().button = b; // white or navy, whichever reads on the button's colour
        return b; // the scene's checks make sure the method is there
    }
}
