/*
 * Opens real Raylib windows, lets a GameHost run small scenes in them, and judges the result from
 * outside: by pixels of saved PNGs, or by what a Recorder component saw of input sent by xdotool.
 * Each test first asks DisplayAvailable, because a window must not be created without a display.
 * The picture tests close the host and then read the files. The input test keeps its host open and
 * goes on drawing frames while xdotool runs, since input reaches the scene only through frames.
 */
using System.Numerics;
using Xunit.Abstractions;
using static Willow.Platform.Tests.WindowTestSupport;

namespace Willow.Platform.Tests;

/// <summary>
/// The real window under a (virtual) display: what it draws, its letterbox, and xdotool driving its mouse
/// and keyboard. Without a display each test is reported as skipped, with the reason.
/// </summary>
[Collection("Scenes")]
public sealed class WindowTests
{
    /// <summary>
    /// These colours both build the scene and serve as the expected pixel values, so changing one
    /// keeps the two in step.
    /// </summary>
    private static readonly Color SkyTop = Color.Hex("#4FA3E0");
    private static readonly Color SkyHorizon = Color.Hex("#BFE6FF");
    private static readonly Color Grass = Color.Hex("#3FAE4A");
    private static readonly Color Ball = Color.Hex("#C62828");
    private static readonly Color Boards = Color.Hex("#1E3A8A");
    /// <summary>
    /// The scene never gives its button a colour; this is the fill the button is expected to draw
    /// by itself.
    /// </summary>
    private static readonly Color Accent = Color.Hex("#F59E0B");

    /// <summary>The play button of the test scene, in interface pixels (origin top-left).</summary>
    private static readonly Rect PlayRect = new(900, 500, 240, 80);

    private readonly ITestOutputHelper _out;
    public WindowTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Sits on the canvas object and keeps what the game code saw of the input, so the test can ask
    /// about it after any number of frames.
    /// </summary>
    private sealed class Recorder : Component
    {
        public int clicks;
        /// <summary>
        /// Latched with |= and never reset: a key press visible in a single frame is still known
        /// when the test looks later.
        /// </summary>
        public bool spaceDown, spaceHeld;
        /// <summary>
        /// Holds the value of the latest Update, in virtual points with the origin at the
        /// bottom-left.
        /// </summary>
        public Vector2 pointer;
        public void Play() => clicks++;
        protected internal override void Update()
        {
            spaceDown |= Input.GetKeyDown(Key.Space);
            spaceHeld |= Input.GetKey(Key.Space);
            pointer = Input.mousePosition;
        }
    }

    /// <summary>
    /// The recorder exists only once the scene has been built, so it is handed out through the
    /// callback; a caller's variable stays null until then.
    /// </summary>
    private static SceneCatalog TestScene(Action<Recorder> found) => new SceneCatalog().Add("Window", s =>
    {
        s.skybox = new SkyMaterial("day", SkyTop, SkyHorizon);
        // A half-height of 5 units shows 10 units over 720 pixels, so one unit is 72 pixels. The
        // ball at x = -4 therefore lies at 640 - 288 = 352, and the grass, from y = -5 to -3,
        // fills rows 576 to 720. Changing this size moves every pixel checked below.
        new GameObject("Main Camera").AddComponent<Camera>().orthographicSize = 5f;
        Shape("Grass", new Vector3(0, -4, 0), Shape2D.Rect, new Vector2(20, 2), Grass);
        Shape("Ball", new Vector3(-4, 0, 0), Shape2D.Circle, new Vector2(1.2f, 1.2f), Ball);
        Shape("Boards", new Vector3(4, 0, 0), Shape2D.RoundedRect, new Vector2(2, 1.5f), Boards);
        var title = new GameObject("Title");
        title.transform.position = new Vector3(0, 3, 0);
        var text = title.AddComponent<TextMesh>();
        text.text = "WILLOW";
        text.characterSize = 1f;
        var ui = new GameObject("Canvas");
        var rec = ui.AddComponent<Recorder>();
        var button = ui.CreateChild("Play").AddComponent<UIButton>();
        button.rect = PlayRect;
        button.label = "Play";
        button.target = rec;
        // The button finds its handler by name on the target, so Play must keep a signature the
        // button can call.
        button.method = nameof(Recorder.Play);
        found(rec);
    });

    private static void Shape(string name, Vector3 at, Shape2D shape, Vector2 size, Color colour)
    {
        var o = new GameObject(name);
        o.transform.position = at;
        var r = o.AddComponent<ShapeRenderer>();
        r.shape = shape;
        r.size = size;
        r.color = colour;
        // Flat colour, so that a pixel inside a shape can be compared with a tolerance as small as
        // 4.
        r.shade = false;
    }

    [SkippableFact]
    public void The_window_draws_the_scene_and_saves_it_as_a_picture()
    {
        // Must come before the window is created; it also holds a display connection open between
        // tests.
        Skip.IfNot(DisplayAvailable(out var why), why);
        Recorder? rec = null;
        var window = new RaylibWindow("Willow window test", false);
        var shot = TempFile("scene.png");
        using (var host = new GameHost(TestScene(r => rec = r), window))
        {
            Assert.True(window.BundledFont, "the bundled font was not found beside the tests");
            host.Start();
            host.Run(10);
            host.SaveScreenshot(shot);
        }
        using var png = new Picture(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(Near(png.At(4, 4), SkyTop, 10), $"sky top {png.At(4, 4)}");
        // Row 560 is just above the grass. The gradient there is 560/720 = 0.78 of the way to the
        // horizon, about (166, 215, 248).
        Assert.True(Near(png.At(4, 560), Color.Lerp(SkyTop, SkyHorizon, 560f / 720f), 10), $"sky low {png.At(4, 560)}");
        Assert.True(Near(png.At(640, 700), Grass, 4), $"grass {png.At(640, 700)}");
        Assert.True(Near(png.At(352, 360), Ball, 4), $"ball {png.At(352, 360)}");
        Assert.True(Near(png.At(928, 360), Boards, 4), $"boards {png.At(928, 360)}");
        // This point, (920, 530), is inside the button but clear of its rounded edge and its
        // centred label.
        Assert.True(Near(png.At((int)PlayRect.x + 20, (int)PlayRect.y + 30), Accent, 30), $"button {png.At(920, 530)}");
        // the title: white letters with a dark outline, 72 px high around (640, 144)
        Assert.True(png.CountNear(Color.White, 440, 100, 400, 90, 20) > 800, "no white text where the title is");
        // The same 400×90 area around the title as for the white letters, 36,000 pixels in all.
        Assert.True(png.CountNear(new Color(11, 31, 58), 440, 100, 400, 90, 30) > 200, "no outline around the title");
        // the button's label
        Assert.True(png.CountNear(Color.White, (int)PlayRect.x, (int)PlayRect.y, (int)PlayRect.width, (int)PlayRect.height, 20) > 150, "no label on the button");
        Assert.True(png.DistinctColours() >= 8, $"only {png.DistinctColours()} colours");
        // No input was sent, so a click here would mean the button fires by itself.
        Assert.Equal(0, rec!.clicks);
        // Reached only when the checks pass; after a failure the picture stays in the temp folder
        // to be looked at.
        File.Delete(shot);
    }

    [SkippableFact]
    public void The_3D_world_is_drawn_in_perspective_with_right_on_the_right_and_shaded_faces()
    {
        Skip.IfNot(DisplayAvailable(out var why), why);
        var red = Color.Hex("#E53935");
        var blue = Color.Hex("#2563EB");
        var catalog = new SceneCatalog().Add("World", s =>
        {
            s.skybox = new SkyMaterial("evening", Color.Hex("#FF8A3D"), Color.Hex("#FFD34D"));
            var cam = new GameObject("Main Camera");
            // The camera looks along +Z, with +X expected on the right. Raylib's own right-handed
            // view would put +X on the left from here, so a lost mirroring step swaps box and ball
            // and fails the counts below.
            cam.transform.position = new Vector3(0, 3, -8);
            var c = cam.AddComponent<Camera>();
            c.orthographic = false;
            c.fieldOfView = 60f;
            c.lookAt = new Vector3(0, 1, 0);
            Mesh("Ground", Mesh3D.Plane, new Vector3(0, 0, 0), new Vector3(20, 1, 20), Grass);
            Mesh("Right box", Mesh3D.Box, new Vector3(3, 1, 0), new Vector3(2, 2, 2), red);
            Mesh("Left ball", Mesh3D.Sphere, new Vector3(-3, 1, 0), new Vector3(2, 2, 2), blue);
        });
        var shot = TempFile("world.png");
        using (var host = new GameHost(catalog, new RaylibWindow("Willow window test", false)))
        {
            host.Start();
            host.Run(5);
            host.SaveScreenshot(shot);
        }
        using var png = new Picture(shot);
        // a box's faces turn different ways to the light: several shades of its red, none brighter than it
        var shades = new HashSet<int>();
        int redLeft = 0, redRight = 0, blueLeft = 0, blueRight = 0;
        // Every fourth pixel both ways gives 320 × 180 = 57,600 samples; 200 of them stand for
        // about 3,200 pixels.
        for (var y = 0; y < 720; y += 4)
            for (var x = 0; x < 1280; x += 4)
            {
                var p = png.At(x, y);
                // Ratios rather than a fixed colour, so darker faces still count as red. The
                // orange sky stays out: its green of 138 or more exceeds 0.45 × 255 = 114.75.
                // Dividing by 12 groups nearly equal reds into one shade.
                if (p.r > 90 && p.g < 0.45f * p.r && p.b < 0.45f * p.r) { if (x < 640) redLeft++; else redRight++; shades.Add(p.r / 12); }
                // Grass and sky cannot count as blue, because their blue channel stays below 90.
                if (p.b > 90 && p.r < 0.5f * p.b && p.g < 0.7f * p.b) { if (x < 640) blueLeft++; else blueRight++; }
            }
        Assert.True(redRight > 200 && redLeft == 0, $"the box at +X shows {redLeft} red samples left and {redRight} right");
        Assert.True(blueLeft > 200 && blueRight == 0, $"the ball at -X shows {blueLeft} blue samples left and {blueRight} right");
        Assert.True(shades.Count >= 2, $"the box's faces have {shades.Count} shade(s) of red");
        // The wide tolerance leaves room for the lighting of the ground, unlike the unshaded
        // shapes of the flat scene.
        Assert.True(Near(png.At(640, 700), Grass, 60), $"ground {png.At(640, 700)}");
        File.Delete(shot);
    }

    private static void Mesh(string name, Mesh3D mesh, Vector3 at, Vector3 scale, Color colour)
    {
        var o = new GameObject(name);
        o.transform.position = at;
        o.transform.localScale = scale;
        var r = o.AddComponent<MeshRenderer3D>();
        r.mesh = mesh;
        r.material.color = colour;
    }

    /// <summary>
    /// One size for each kind of bar: 1000×700 leaves 68.75 above and below, 1100×500 about 105.6
    /// on each side.
    /// </summary>
    [SkippableTheory]
    [InlineData(1000, 700)]
    [InlineData(1100, 500)]
    public void A_resized_window_shows_the_whole_screen_between_black_bars(int width, int height)
    {
        Skip.IfNot(DisplayAvailable(out var why), why);
        var window = new RaylibWindow("Willow window test", false);
        var whole = TempFile("window.png");
        var shot = TempFile("screen.png");
        var expected = Letterbox.For(width, height);
        using (var host = new GameHost(TestScene(_ => { }), window))
        {
            host.Start();
            window.Resize(width, height);
            // The new size arrives some frames after the request, so frames are drawn until the
            // window reports exactly the expected letterbox.
            Assert.True(FramesUntil(host, () => window.CurrentLetterbox == expected, 300), $"the window stayed at {window.CurrentLetterbox}");
            // Counted from FrameCount, because the wait above takes a varying number of frames.
            host.Run(host.FrameCount + 3);
            // Only a request: the frame drawn next writes the file, so the order of these two
            // calls matters.
            window.CaptureWindowOnNextFrame(whole);
            host.Frame();
            host.SaveScreenshot(shot);
        }
        using (var png = new Picture(whole))
        {
            Assert.Equal((width, height), (png.Width, png.Height));
            // Picks the middle of each bar. For 1000×700 these are (500, 34) and (500, 665); for
            // 1100×500, (52, 250) and (1047, 250).
            var bars = expected.offsetY > 1
                ? new[] { (width / 2, (int)(expected.offsetY / 2)), (width / 2, height - 1 - (int)(expected.offsetY / 2)) }
                : new[] { ((int)(expected.offsetX / 2), height / 2), (width - 1 - (int)(expected.offsetX / 2), height / 2) };
            foreach (var (x, y) in bars) Assert.True(Near(png.At(x, y), Color.Black, 2), $"bar at {x},{y} is {png.At(x, y)}");
            // the corners of the screen land just inside the bars, the ball where it belongs
            var topLeft = expected.ToWindow(new Vector2(2, 718));
            Assert.True(Near(png.At((int)topLeft.X, (int)topLeft.Y), SkyTop, 12), $"sky corner {png.At((int)topLeft.X, (int)topLeft.Y)}");
            // At 1000×700 the ball's centre maps to 352 × 0.78125 = 275 and 68.75 + 281.25 = 350.
            var ball = expected.ToWindow(new Vector2(352, 360));
            Assert.True(Near(png.At((int)ball.X, (int)ball.Y), Ball, 8), $"ball {png.At((int)ball.X, (int)ball.Y)}");
        }
        // The screenshot is of the virtual screen, so it keeps its size whatever the window's.
        using (var png = new Picture(shot)) Assert.Equal((1280, 720), (png.Width, png.Height));
        File.Delete(whole);
        File.Delete(shot);
    }

    [SkippableFact]
    public void Xdotool_clicks_a_button_and_presses_keys_in_the_real_window()
    {
        Skip.IfNot(DisplayAvailable(out var why), why);
        var xdotool = FindProgram("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed: input test not run");
        Recorder? rec = null;
        // A unique title makes the search by name find this window and no other.
        var title = $"Willow input test {Guid.NewGuid():N}";
        var window = new RaylibWindow(title, false);
        using var host = new GameHost(TestScene(r => rec = r), window);
        host.Start();
        // a letterboxed window, so that the pointer has to be undone from the bars
        window.Resize(1000, 700);
        var box = Letterbox.For(1000, 700);
        // The click position below is computed from this letterbox, so the window must have
        // reached it first.
        Assert.True(FramesUntil(host, () => window.CurrentLetterbox == box, 300), "the window was not resized");

        using (var search = StartXdotool(xdotool, "search", "--name", title))
        {
            // Waiting by drawing frames keeps the window responsive while the other process runs;
            // a blocking wait would stop it.
            Assert.True(FramesUntil(host, () => search.HasExited), "xdotool search did not finish");
            var id = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            Assert.False(string.IsNullOrEmpty(id), "xdotool found no window called " + title);

            var centre = PlayRect.Center;
            // PlayRect counts from the top, the pointer from the bottom: the centre (1020, 540)
            // becomes (1020, 180), which is window pixel (796, 490) after truncation.
            var bottomLeft = new Vector2(centre.X, Camera.ScreenHeight - centre.Y);
            var at = box.ToWindow(bottomLeft);
            // The pauses let frames pass between move, press and release, so the game can see each
            // state.
            using var click = StartXdotool(xdotool, "windowfocus", "--sync", id!, "mousemove", "--window", id!, $"{(int)at.X}", $"{(int)at.Y}",
                "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1");
            Assert.True(FramesUntil(host, () => rec!.clicks > 0 && click.HasExited), $"the button was not clicked (pointer seen at {rec!.pointer})");
            // Waiting for xdotool to exit as well means the release has been sent, so the count
            // covers the whole click.
            Assert.Equal(1, rec.clicks);
            // One window pixel is 1.28 virtual points here, so truncating the position to whole
            // pixels can shift it by more than one point.
            Assert.InRange(rec.pointer.X, bottomLeft.X - 2, bottomLeft.X + 2);
            Assert.InRange(rec.pointer.Y, bottomLeft.Y - 2, bottomLeft.Y + 2);

            // No window is named, so the key goes to whichever has the focus: the one focused by
            // the click command.
            using var key = StartXdotool(xdotool, "keydown", "space", "sleep", "0.2", "keyup", "space");
            Assert.True(FramesUntil(host, () => rec.spaceDown && rec.spaceHeld && key.HasExited), "the space key did not reach the game");

            // Without this check, a window that started in full screen would pass the F11 test
            // unchanged.
            Assert.False(window.IsFullscreen);
            // Nothing in the test scene handles F11; the switch has to come from the host or the
            // window.
            using var f11 = StartXdotool(xdotool, "key", "F11");
            Assert.True(FramesUntil(host, () => window.IsFullscreen && f11.HasExited), "F11 did not switch to full screen");
        }
    }
}
