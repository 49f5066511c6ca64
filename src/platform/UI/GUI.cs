namespace Willow.Platform;

/// <summary>Immediate-mode labels, drawn during the interface pass of the frame they were asked for.</summary>
public static class GUI
{
    internal static readonly List<(Rect rect, string text)> Labels = new();

    public static void Label(Rect position, string text) => Labels.Add((position, text));

    internal static void Draw(IDraw draw)
    {
        foreach (var (r, t) in Labels) draw.Text(t, r.x, r.y, 20f, Color.White);
    }
}
