namespace Willow.Platform;

/// <summary>
/// Immediate-mode labels, drawn during the interface pass of the frame they were asked for. A label keeps
/// to its rectangle: the text wraps at word breaks to the rectangle's width, and lines that would fall
/// below its bottom are not drawn.
/// </summary>
public static class GUI
{
    public const float FontSize = 18f;

    internal static readonly List<(Rect rect, string text)> Labels = new();
    private static readonly Dictionary<(string, float), string[]> Wrapped = new();

    public static void Label(Rect position, string text) => Labels.Add((position, text));

    internal static void Draw(IDraw draw)
    {
        foreach (var (r, t) in Labels)
        {
            var lines = Wrap(draw, t, r.width);
            var y = r.y;
            foreach (var line in lines)
            {
                if (y + FontSize > r.y + r.height + 0.5f) break;
                draw.Text(line, r.x, y, FontSize, Color.White);
                y += FontSize;
            }
        }
    }

    /// <summary>The text broken into lines no wider than the width (a word longer than the width stands alone).</summary>
    internal static string[] Wrap(IDraw draw, string text, float width)
    {
        if (Wrapped.TryGetValue((text, width), out var known)) return known;
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var tryLine = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && draw.MeasureText(tryLine, FontSize).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = tryLine;
        }
        if (line.Length > 0) lines.Add(line);
        known = lines.ToArray();
        if (Wrapped.Count < 256) Wrapped[(text, width)] = known;
        return known;
    }
}
