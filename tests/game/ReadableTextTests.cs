using Willow.Platform;
using Willow.Progress;
using Willow.Match;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>
/// The lines a player must read over the sky stand on plates of their own, with at least 4.5 : 1 contrast whatever
/// sky lies behind, at a size that reads at 1280×720.
/// </summary>
[Collection("Scenes")]
public sealed class ReadableTextTests
{
    private static double Luminance(double r, double g, double b)
    {
        static double Channel(double c) { c /= 255.0; return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4); }
        return 0.2126 * Channel(r) + 0.7152 * Channel(g) + 0.0722 * Channel(b);
    }

    /// <summary>The text's contrast with its plate laid over the given sky.</summary>
    internal static double Contrast(Color text, Color plate, Color sky)
    {
        var a = plate.a / 255.0;
        var back = Luminance(plate.r * a + sky.r * (1 - a), plate.g * a + sky.g * (1 - a), plate.b * a + sky.b * (1 - a));
        var front = Luminance(text.r, text.g, text.b);
        return (Math.Max(front, back) + 0.05) / (Math.Min(front, back) + 0.05);
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay, "Commentary Text")]
    [InlineData(SceneNames.InfinitPlay, "Shot Readout Text")]
    [InlineData(SceneNames.ChallengeMode, "Commentary Text")]
    [InlineData(SceneNames.Worldcup, "Shot Readout Text")]
    [InlineData(SceneNames.Nets, "Picker Hint")]
    [InlineData(SceneNames.InfinitPlay, "Innings Over Greeting")]
    [InlineData(SceneNames.Worldcup, "Innings Over Greeting")]
    public void A_line_over_the_sky_reads_on_any_sky(string scene, string label)
    {
        using var game = new TestGame(scene);
        var line = game.Find(label).GetComponent<UILabel>()!;
        Assert.True(line.plate is not null, $"{label} has no plate");
        // the brightest the sky gets (a cloud, the six's flash) and the day's own
        foreach (var sky in new[] { Color.White, Palette.DaySky.top, Palette.DaySky.horizon, Palette.FlashSky.top, Palette.FlashSky.horizon })
            Assert.True(Contrast(line.color, line.plate!.Value, sky) >= 4.5, $"{label}: {Contrast(line.color, line.plate!.Value, sky):0.00} : 1 over {sky}");
        Assert.True(line.fontSize >= 22f, $"{label} at {line.fontSize} px");
    }

    /// <summary>The out's reason under its call ("Bowled: it kept low…") stands over the stands, the batter and the
    /// sky: white on a plate of its own, never bare text on whatever lies behind.</summary>
    [Theory]
    [InlineData(SceneNames.InfinitPlay)]
    [InlineData(SceneNames.Nets)]
    public void The_out_reasons_read_on_plates_of_their_own(string scene)
    {
        using var game = new TestGame(scene);
        var reasons = new List<TextMesh>();
        foreach (var call in game.Scene.FindComponents<OutCall>()) call.call.GetComponentsInChildren(reasons);
        reasons.RemoveAll(r => !r.gameObject.name.EndsWith(" Reason", StringComparison.Ordinal));
        Assert.Equal(2, reasons.Count);
        foreach (var reason in reasons)
        {
            Assert.True(reason.plate is not null, $"{reason.gameObject.name} has no plate");
            foreach (var sky in new[] { Color.White, Palette.DaySky.top, Palette.FlashSky.horizon, Palette.Out })
                Assert.True(Contrast(reason.color, reason.plate!.Value, sky) >= 4.5, $"{reason.gameObject.name}: {Contrast(reason.color, reason.plate!.Value, sky):0.00} : 1 over {sky}");
        }
    }

    /// <summary>
    /// Every line on a board, a card or a button reads at 4.5 : 1 or better against what lies behind it, whatever the
    /// sky does behind a board: a button's text on the button's colour, a label on the topmost card under it (laid
    /// over white, the brightest cloud, and over the darkest the scene draws). Lines over the open sky have plates
    /// of their own (above).
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, "")]
    [InlineData(SceneNames.MainMenu, "Settings Button")]
    [InlineData(SceneNames.SceneSelection, "")]
    [InlineData(SceneNames.InfinitPlay, "")]
    [InlineData(SceneNames.InfinitPlay, "P")]
    [InlineData(SceneNames.InfinitPlay, "out")]
    [InlineData(SceneNames.ChallengeMode, "")]
    [InlineData(SceneNames.ChallengeMode, "out")]
    [InlineData(SceneNames.Worldcup, "")]
    [InlineData(SceneNames.Worldcup, "out")]
    [InlineData(SceneNames.Daily, "out")]
    [InlineData(SceneNames.Nets, "")]
    [InlineData(SceneNames.ChallengeSelection, "")]
    [InlineData(SceneNames.Stats, "")]
    public void Every_line_on_a_board_or_a_button_reads(string scene, string open)
    {
        using var game = MenuTestKit.Open(scene);
        if (open == "P") game.Press(Key.P);
        else if (open == "out")
        {
            game.RunUntil(() => game.Scene.FindComponents<Match.IBattingInnings>().Any(i => i.Innings.CanClickToRestart), 60f, "the innings to end");
            AdService.Instance.CloseInterstitial();
        }
        else if (open.Length > 0) game.Click(open);
        game.RunSeconds(1f);

        var faults = new List<string>();
        var read = new List<string>();
        var elements = new List<UIElement>();
        foreach (var o in game.Scene.Objects)
            if (o.activeInHierarchy)
                foreach (var c in o.Components)
                    if (c is UIElement { enabled: true } e) elements.Add(e);
        // drawn lowest order first, scene order within an order
        var drawn = elements.Select((e, i) => (e, i)).OrderBy(p => p.e.drawOrder).ThenBy(p => p.i).Select(p => p.e).ToList();
        for (var i = 0; i < drawn.Count; i++)
        {
            switch (drawn[i])
            {
                case UIButton b when (b.label.Length > 0 || b.glyph.Length > 0) && b.color.a == 255 && b.Alpha > 0.5f && OnScreen(b):
                    if (Palette.Contrast(b.textColor, b.color) < Palette.ReadableContrast)
                        faults.Add($"button {b.name} \"{b.label}\": {Palette.Contrast(b.textColor, b.color):0.00} : 1");
                    break;
                case UILabel l when l.text.Length > 0 && l.Alpha > 0.5f && OnScreen(l):
                    var centre = l.ScreenRect.Center;
                    // the layers under the line's middle, from the top down to the first opaque one
                    var layers = new List<Color>();
                    if (l.plate is { } plate) layers.Add(plate);
                    var onPicture = false; // a picture of the menus lies under the layers: not the sky
                    for (var j = i - 1; j >= 0 && !onPicture && (layers.Count == 0 || layers[^1].a < 255); j--)
                    {
                        if (drawn[j] is Menus.MenuPicture pic && pic.ScreenRect.Contains(centre)) { onPicture = true; continue; }
                        Color? layer = drawn[j] switch
                        {
                            UIImage img when img.texture is null && img.ScreenRect.Contains(centre) => img.tint,
                            UIButton btn when btn.ScreenRect.Contains(centre) => btn.color,
                            _ => null,
                        };
                        if (layer is { a: > 0 } c) layers.Add(c);
                    }
                    if (layers.Count == 0) break; // over the open sky (the plates' test) or a picture
                    read.Add(l.name);
                    if (layers[^1].a < 255 && !onPicture && l.plate is null)
                        faults.Add($"label {l.name} \"{l.text}\": the sky shows through the board under it ({layers[^1]})");
                    // whatever lies under the lowest layer: the brightest cloud, or the darkest the scene draws
                    var worst = double.MaxValue;
                    foreach (var ground in new[] { Color.White, Palette.PanelSolid })
                    {
                        var back = ground;
                        for (var k = layers.Count - 1; k >= 0; k--) back = Over(layers[k], back);
                        var text = l.color.a == 255 ? l.color : Over(l.color, back);
                        worst = Math.Min(worst, Palette.Contrast(text, back));
                    }
                    if (worst < Palette.ReadableContrast) faults.Add($"label {l.name} \"{l.text}\": {worst:0.00} : 1 on {layers[0]}");
                    break;
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        if (open == "out") Assert.Contains("Innings Over Title", read);
    }

    /// <summary>The colours of the game's buttons and cards (the orange, the greens, the reds, the blues, the
    /// purple, the greys, the challenge cards): on each, the text the game picks reads, the colour darkened if it must be.</summary>
    [Theory]
    [InlineData("#F59E0B")] [InlineData("#22C55E")] [InlineData("#16A34A")] [InlineData("#E53935")] [InlineData("#DC2626")]
    [InlineData("#991B1B")] [InlineData("#0EA5E9")] [InlineData("#2563EB")] [InlineData("#7C3AED")] [InlineData("#EA580C")]
    [InlineData("#DB2777")] [InlineData("#6B7280")] [InlineData("#64748B")] [InlineData("#334E7A")] [InlineData("#FFD34D")]
    public void Text_on_a_button_of_any_of_the_games_colours_reads(string hex)
    {
        var body = Palette.ButtonOn(Color.Hex(hex));
        Assert.True(Palette.Contrast(Palette.TextOn(body), body) >= Palette.ReadableContrast, $"{hex}: {Palette.Contrast(Palette.TextOn(body), body):0.00} : 1");
        Assert.True(Palette.Contrast(Color.Hex(hex), body) < 1.3, $"{hex} is darkened past recognition"); // still the same colour, near enough
    }

    private static bool OnScreen(UIElement e)
    {
        var r = e.ScreenRect;
        return r.x < Camera.ScreenWidth && r.x + r.width > 0 && r.y < Camera.ScreenHeight && r.y + r.height > 0;
    }

    /// <summary><paramref name="top"/> laid over <paramref name="under"/> (opaque).</summary>
    private static Color Over(Color top, Color under)
    {
        var a = top.a / 255f;
        byte Mix(byte t, byte u) => (byte)Math.Round(t * a + u * (1 - a));
        return new Color(Mix(top.r, under.r), Mix(top.g, under.g), Mix(top.b, under.b));
    }
}
