using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>A press hit-tests interface elements first (topmost wins), then 2D colliders through the camera.</summary>
[Collection("Scenes")]
public sealed class TapTests
{
    private static readonly List<string> Tapped = new();

    private sealed class Tappable : Component
    {
        protected internal override void OnTapped() => Tapped.Add(gameObject.name);
    }

    private sealed class Target : Component
    {
        public int clicks;
        public void Press() => clicks++;
    }

    private sealed class OtherTarget : Component
    {
        public readonly List<string> heard = new();
        public void Press() => heard.Add(nameof(Press));
        public void Back() => heard.Add(nameof(Back));
    }

    /// <summary>Taps a screen point (pixels, origin bottom-left) in frame 1.</summary>
    private static GameHost TapAt(Vector2 screen, Action<Scene> scene)
    {
        Tapped.Clear();
        var host = HostKit.Start(scene, new ScriptedInput().Tap(1, screen));
        host.Frames(3);
        return host;
    }

    private static void Panel(string name, Rect rect)
    {
        var o = new GameObject(name);
        o.AddComponent<UIImage>().rect = rect;
        o.AddComponent<Tappable>();
    }

    // Two overlapping panels: Lower from x 100 to 500, Upper (later in the scene, so drawn on top) from 300 to 700.
    [Theory]
    [InlineData(400f, "Upper")] // where they overlap
    [InlineData(200f, "Lower")]
    [InlineData(600f, "Upper")]
    [InlineData(900f, null)]
    public void A_tap_goes_to_the_topmost_element_under_it(float x, string? expected)
    {
        using var host = TapAt(new Vector2(x, 720 - 150), s =>
        {
            Panel("Lower", new Rect(100, 100, 400, 100));
            Panel("Upper", new Rect(300, 100, 400, 100));
        });
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, Tapped);
    }

    [Fact]
    public void A_label_on_top_lets_the_tap_through_to_the_element_below()
    {
        using var host = TapAt(new Vector2(400, 720 - 150), s =>
        {
            Panel("Card", new Rect(100, 100, 400, 100));
            new GameObject("Caption").AddComponent<UILabel>().rect = new Rect(100, 100, 400, 100);
        });
        Assert.Equal(new[] { "Card" }, Tapped);
    }

    [Fact]
    public void An_element_over_a_collider_takes_the_tap()
    {
        using var host = TapAt(new Vector2(640, 360), s =>
        {
            HostKit.AddCamera();
            var ball = new GameObject("Ball");
            ball.AddComponent<CircleCollider2D>();
            ball.AddComponent<Tappable>();
            Panel("Overlay", new Rect(540, 260, 200, 200));
        });
        Assert.Equal(new[] { "Overlay" }, Tapped);
    }

    [Fact]
    public void A_button_fires_its_method_when_released_over_it()
    {
        Target? target = null;
        using var host = TapAt(new Vector2(640, 720 - 400), s =>
        {
            Panel("Backdrop", new Rect(0, 0, 1280, 720)); // earlier in the scene: below the button
            target = new GameObject("Menu").AddComponent<Target>();
            var b = new GameObject("Play").AddComponent<UIButton>();
            b.rect = new Rect(540, 350, 200, 100);
            b.target = target;
            b.method = nameof(Target.Press);
        });
        Assert.Equal(1, target!.clicks);
        Assert.Empty(Tapped);
    }

    // A button whose target or method is changed after it was pressed calls what it names now.
    [Theory]
    [InlineData(false, "Press Back", 0)] // the method changed
    [InlineData(true, "Press", 1)] // the target changed to another type with a method of the same name
    public void A_button_calls_the_method_it_names_at_the_press(bool newTarget, string firstHeard, int secondClicks)
    {
        using var host = HostKit.Start(s => { });
        var first = new GameObject("Menu").AddComponent<OtherTarget>();
        var second = new GameObject("Other menu").AddComponent<Target>();
        var b = new GameObject("Play").AddComponent<UIButton>();
        b.target = first;
        b.method = nameof(OtherTarget.Press);
        b.Click();
        if (newTarget) b.target = second;
        else b.method = nameof(OtherTarget.Back);
        b.Click();
        Assert.Equal(firstHeard, string.Join(" ", first.heard));
        Assert.Equal(secondClicks, second.clicks);
    }

    // Camera at (10, 5) showing 10 units from bottom to top: 72 pixels per unit, screen centre (640, 360).
    [Theory]
    [InlineData(12f, 6f, "Near")]
    [InlineData(8f, 3f, "Far")]
    [InlineData(10f, 5f, null)]
    public void A_tap_on_a_collider_is_found_through_the_camera(float worldX, float worldY, string? expected)
    {
        var screen = new Vector2(640 + (worldX - 10) * 72, 360 + (worldY - 5) * 72);
        using var host = TapAt(screen, s =>
        {
            HostKit.AddCamera(new Vector3(10, 5, -10));
            foreach (var (name, at) in new[] { ("Near", new Vector3(12, 6, 0)), ("Far", new Vector3(8, 3, 0)) })
            {
                var o = new GameObject(name);
                o.transform.position = at;
                o.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
                o.AddComponent<Tappable>();
            }
        });
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, Tapped);
    }

    /// <summary>Reads, in its frame step, whether the frame's press was a button's.</summary>
    private sealed class PressWatch : Component
    {
        public readonly List<(bool down, bool onButton)> seen = new();
        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) seen.Add((true, Input.pointerDownOnButton));
            else if (Input.pointerDownOnButton) seen.Add((false, true));
        }
    }

    [Theory]
    [InlineData(400f, true)]   // on the button
    [InlineData(900f, false)]  // on the open screen
    public void A_press_on_a_button_is_known_to_be_the_buttons(float x, bool onButton)
    {
        PressWatch watch = null!;
        using var host = TapAt(new Vector2(x, 720 - 150), s =>
        {
            var b = new GameObject("Pause").AddComponent<UIButton>();
            b.rect = new Rect(300, 100, 200, 100);
            watch = new GameObject("Watch").AddComponent<PressWatch>();
        });
        Assert.Equal(new[] { (true, onButton) }, watch.seen);
    }
}
