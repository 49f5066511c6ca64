using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Willow.Platform;

/// <summary>
/// The game's one typeface, rasterised at a few sizes so that text from 18 px to title size is drawn from
/// an atlas at most a little larger than itself (bilinear filtering then keeps it crisp). Symbols the
/// typeface lacks (arrows, stars, ticks, notes) come from a second face. Drawing and measuring walk the
/// characters one by one, so neither allocates.
/// </summary>
internal sealed unsafe class RaylibText : IDisposable
{
    public const string MainFile = "Quicksand-Bold.ttf";
    public const string SymbolFile = "DejaVuSans-Bold.ttf";

    /// <summary>Atlas heights in physical pixels.</summary>
    private static readonly int[] AtlasSizes = { 24, 40, 64, 100, 160 };

    private const float LineGap = 0.15f;

    /// <summary>Codepoints drawn from the symbol face.</summary>
    internal static readonly int[] Symbols =
    {
        0x2190, 0x2191, 0x2192, 0x2193, 0x2194, 0x2195, 0x2196, 0x2197, 0x2198, 0x2199, 0x21BA, 0x21BB, 0x21E6, 0x21E8,
        0x2139, 0x221E, 0x2261, 0x2302, 0x2318,
        0x25A0, 0x25A1, 0x25B2, 0x25B6, 0x25B7, 0x25BA, 0x25BC, 0x25C0, 0x25C1, 0x25C4, 0x25C6, 0x25CB, 0x25CF,
        0x2600, 0x2601, 0x2602, 0x2605, 0x2606, 0x2614, 0x2620, 0x2622, 0x2630, 0x263A, 0x2665, 0x266A, 0x266B,
        0x2690, 0x2691, 0x2694, 0x2699, 0x26A0, 0x26A1, 0x2708, 0x2713, 0x2714, 0x2715, 0x2716, 0x2717, 0x2718,
        0x2726, 0x2727, 0x2729, 0x272A, 0x2730, 0x2744, 0x2756, 0x2764, 0x279C, 0x27A1, 0x27A4,
        0x2B05, 0x2B06, 0x2B07, 0x2B24,
    };

    private static readonly HashSet<int> SymbolSet = new(Symbols);

    private sealed class Face
    {
        public Font font;
        public float[] advance = Array.Empty<float>();
        public Dictionary<int, int> index = new();
        public bool owned;
    }

    private readonly Face?[] _main;
    private readonly Face?[]? _symbols;
    private readonly string? _mainPath, _symbolPath;
    private readonly int[] _mainCodepoints = Array.Empty<int>();
    private readonly float _pixelScale;

    /// <summary>Whether the bundled typeface was found (otherwise Raylib's own small font is scaled).</summary>
    public bool Bundled { get; }

    private RaylibText(Face fallback, float pixelScale)
    {
        _main = new Face?[] { fallback };
        _pixelScale = pixelScale;
    }

    private RaylibText(string mainPath, string? symbolPath, float pixelScale)
    {
        _mainPath = mainPath;
        _symbolPath = symbolPath;
        _mainCodepoints = MainCodepoints();
        _main = new Face?[AtlasSizes.Length];
        _symbols = symbolPath is null ? null : new Face?[AtlasSizes.Length];
        _pixelScale = pixelScale;
        Bundled = true;
        // the sizes of ordinary text now; the others when first asked for
        Pick(_main, 30f * pixelScale, mainPath, _mainCodepoints);
    }

    /// <summary>Finds the faces in a fonts folder; must run after the window exists.</summary>
    public static RaylibText Load(string fontDirectory, float pixelScale)
    {
        var mainPath = Path.Combine(fontDirectory, MainFile);
        var symbolPath = Path.Combine(fontDirectory, SymbolFile);
        if (!File.Exists(mainPath))
        {
            Log.Warning($"font {MainFile} not found in {fontDirectory}; using the built-in font");
            var def = Raylib.GetFontDefault();
            Raylib.SetTextureFilter(def.Texture, TextureFilter.Point);
            return new RaylibText(Wrap(def, owned: false), pixelScale);
        }
        return new RaylibText(mainPath, File.Exists(symbolPath) ? symbolPath : null, pixelScale);
    }

    internal static int[] MainCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122 });
        return list.ToArray();
    }

    private static Face LoadFace(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return Wrap(font, owned: true);
    }

    private static Face Wrap(Font font, bool owned)
    {
        var face = new Face { font = font, owned = owned, advance = new float[font.GlyphCount] };
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            face.advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            face.index.TryAdd(g.Value, i);
        }
        return face;
    }

    /// <summary>The smallest atlas at least as tall as the text, rasterised on first use.</summary>
    private static Face Pick(Face?[] faces, float physicalSize, string? path, int[] codepoints)
    {
        if (path is null) return faces[0]!;
        var i = 0;
        while (i < AtlasSizes.Length - 1 && AtlasSizes[i] < physicalSize) i++;
        return faces[i] ??= LoadFace(path, AtlasSizes[i], codepoints);
    }

    private Face MainFace(float physical) => Pick(_main, physical, _mainPath, _mainCodepoints);
    private Face? SymbolFace(float physical) => _symbols is null ? null : Pick(_symbols, physical, _symbolPath, Symbols);

    private static float Spacing(float size) => size / 20f;

    /// <summary>Draws text with its top-left corner at (x, y); size is the line height.</summary>
    public void Draw(string text, float x, float y, float size, RColor color)
    {
        if (text.Length == 0 || size <= 0f || color.A == 0) return;
        var physical = size * _pixelScale;
        var main = MainFace(physical);
        Face? sym = null;
        // whole physical pixels keep the glyphs sharp
        var penX = MathF.Round(x * _pixelScale) / _pixelScale;
        var penY = MathF.Round(y * _pixelScale) / _pixelScale;
        var lineStart = penX;
        var spacing = Spacing(size);
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                penX = lineStart;
                penY += MathF.Round(size * (1f + LineGap) * _pixelScale) / _pixelScale;
                continue;
            }
            var face = _symbols is not null && SymbolSet.Contains(cp) ? sym ??= SymbolFace(physical)! : main;
            var scale = size / face.font.BaseSize;
            if (!face.index.TryGetValue(cp, out var i)) { i = face.index.GetValueOrDefault('?'); cp = '?'; }
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(face.font, cp, new Vector2(penX, penY), size, color);
            penX += face.advance[i] * scale + spacing;
        }
    }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0 || size <= 0f) return new Vector2(0, size > 0 ? size : 0);
        var physical = size * _pixelScale;
        var main = MainFace(physical);
        Face? sym = null;
        var spacing = Spacing(size);
        float widest = 0, line = 0;
        var glyphs = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                widest = MathF.Max(widest, glyphs > 0 ? line - spacing : 0);
                line = 0; glyphs = 0; lines++;
                continue;
            }
            var face = _symbols is not null && SymbolSet.Contains(cp) ? sym ??= SymbolFace(physical)! : main;
            if (!face.index.TryGetValue(cp, out var i)) i = face.index.GetValueOrDefault('?');
            line += face.advance[i] * (size / face.font.BaseSize) + spacing;
            glyphs++;
        }
        widest = MathF.Max(widest, glyphs > 0 ? line - spacing : 0);
        return new Vector2(widest, size * lines + size * LineGap * (lines - 1));
    }

    public void Dispose()
    {
        foreach (var f in _main) if (f is { owned: true }) Raylib.UnloadFont(f.font);
        if (_symbols is not null) foreach (var f in _symbols) if (f is { owned: true }) Raylib.UnloadFont(f.font);
    }
}
