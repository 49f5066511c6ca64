using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>The keyboard's and the gamepad's highlight over the interface: what it walks, where it goes, what it presses.</summary>
[Collection("Scenes")]
public sealed class NavigatorTests
{
    private static readonly List<string> Pressed = new();

    private sealed class Recorder : Component
    {
        public void Hit() => Pressed.Add(gameObject.name);
        public void Close() => gameObject.scene.FindWithTag("Overlay")!.SetActive(false);
    }

    private sealed class TapTile : UIElement
    {
        public override bool BlocksPointer => true;
        public override void Draw(IDraw draw) { }
        protected internal override void OnTapped() => Pressed.Add(gameObject.name);
    }

    // A grid of buttons:   A (100,100)  B (400,100)
    //                      C (100,300)  D tile (400,300)
    // and, when asked, an overlay card with one button over all of them.
    private static void Build(Scene scene, bool overlay, bool keepsArrows)
    {
        Button("A", new Rect(100, 100, 200, 80));
        Button("B", new Rect(400, 100, 200, 80));
        Button("C", new Rect(100, 300, 200, 80));
        new GameObject("D").AddComponent<TapTile>().rect = new Rect(400, 300, 200, 80);
        var hidden = Button("Hidden", new Rect(800, 100, 200, 80));
        hidden.gameObject.SetActive(false);
        if (overlay)
        {
            var root = new GameObject("Overlay") { tag = "Overlay" };
            var shade = root.CreateChild("Shade").AddComponent<UIImage>();
            shade.rect = new Rect(0, 0, 1280, 720);
            shade.blocksPointer = true;
            var ok = root.CreateChild("OK").AddComponent<UIButton>();
            ok.rect = new Rect(500, 500, 200, 80);
            ok.target = ok.gameObject.AddComponent<Recorder>();
            ok.method = nameof(Recorder.Close);
        }
        if (keepsArrows) new GameObject("Bat").AddComponent<KeepsArrowKeys>();
    }

    private static UIButton Button(string name, Rect rect)
    {
        var b = new GameObject(name).AddComponent<UIButton>();
        b.rect = rect;
        b.target = b.gameObject.AddComponent<Recorder>();
        b.method = nameof(Recorder.Hit);
        return b;
    }

    /// <summary>Runs one frame per step, each pressing the given keys (a '+' joins keys held together), and names the highlight after each.</summary>
    private static string Walk(string steps, bool overlay = false, bool keepsArrows = false, float timeScale = 1f)
    {
        Pressed.Clear();
        var plan = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var host = HostKit.Start(s => Build(s, overlay, keepsArrows), new ManualInput((f, n) =>
        {
            f.pointer = new Vector2(5, 5);
            if (n < 2 || n - 2 >= plan.Length) return;
            foreach (var k in plan[n - 2].Split('+'))
            {
                var key = Enum.Parse<Key>(k);
                if (key is Key.LeftShift) f.keysHeld.Add(key); else f.keysDown.Add(key);
            }
        }));
        Time.timeScale = timeScale;
        host.Frame();
        var seen = new List<string>();
        foreach (var _ in plan)
        {
            host.Frame();
            seen.Add(UINavigator.Highlighted?.gameObject.name ?? "-");
        }
        Time.timeScale = 1f;
        return string.Join(" ", seen);
    }

    [Theory]
    [InlineData("Tab Tab Tab Tab Tab", "A B C D A")] // reading order, round again
    [InlineData("Tab LeftShift+Tab LeftShift+Tab", "A D C")] // Shift+Tab goes back
    [InlineData("Down Right Up Left", "A B B A")] // the first arrow shows the highlight on the first element
    [InlineData("Tab Down Right Up", "A C D B")]
    [InlineData("PadDown PadRight PadDown", "A B D")] // the d-pad as the arrows
    [InlineData("Enter Space", "- -")] // nothing to press before a highlight shows
    public void The_highlight_walks_the_elements_a_click_could_reach(string steps, string expected) =>
        Assert.Equal(expected, Walk(steps));

    [Fact]
    public void Elements_under_an_overlay_are_out_of_reach_until_it_closes()
    {
        Assert.Equal("OK OK OK - A", Walk("Tab Tab Down Enter Tab", overlay: true));
    }

    [Theory]
    [InlineData(1f, "- - A B")] // while the game steers with the arrows only Tab moves the highlight
    [InlineData(0f, "A B C D")] // time standing still (a pause panel): the arrows walk again
    public void Arrows_kept_by_the_game_leave_the_highlight_to_Tab(float timeScale, string expected) =>
        Assert.Equal(expected, Walk("Down Right Tab Tab", keepsArrows: true, timeScale: timeScale));

    [Theory]
    [InlineData("Tab Enter", "A")]
    [InlineData("Tab Tab Space", "B")]
    [InlineData("Tab Tab Tab Tab PadA", "D")] // a tapped element is tapped
    public void Enter_Space_and_the_pads_A_press_what_is_highlighted(string steps, string expected)
    {
        Walk(steps);
        Assert.Equal(expected, string.Join(" ", Pressed));
    }

    [Fact]
    public void The_press_is_the_elements_alone_and_the_mouse_hides_the_highlight()
    {
        Pressed.Clear();
        var enterSeenByGame = false;
        var host = HostKit.Start(s =>
        {
            Build(s, false, false);
            new GameObject("Reader").AddComponent<KeyReader>().seen = () => enterSeenByGame = true;
        }, new ManualInput((f, n) =>
        {
            f.pointer = n >= 5 ? new Vector2(700, 600) : new Vector2(5, 5);
            if (n == 2) f.keysDown.Add(Key.Tab);
            if (n == 3) f.keysDown.Add(Key.Enter);
        }));
        host.Frames(4);
        Assert.Equal(new[] { "A" }, Pressed);
        Assert.False(enterSeenByGame);
        Assert.Equal("A", UINavigator.Highlighted?.gameObject.name);
        host.Frames(1);
        Assert.Null(UINavigator.Highlighted);
    }

    private sealed class KeyReader : Component
    {
        public Action seen = () => { };
        protected internal override void Update() { if (Input.GetKeyDown(Key.Enter)) seen(); }
    }
}
