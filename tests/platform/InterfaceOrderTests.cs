using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>Interface elements drawn and pressed by their drawing order, scene order breaking ties.</summary>
[Collection("Scenes")]
public sealed class InterfaceOrderTests
{
    private static readonly List<string> Drawn = new();
    private static readonly List<string> Tapped = new();

    /// <summary>A card that takes presses and says when it is drawn.</summary>
    private sealed class Card : UIElement
    {
        public override bool BlocksPointer => true;
        public override void Draw(IDraw draw) => Drawn.Add(gameObject.name);
    }

    private sealed class Tappable : Component
    {
        protected internal override void OnTapped() => Tapped.Add(gameObject.name);
    }

    private static void AddCard(string name, int order, bool orderBeforeJoining)
    {
        var o = new GameObject(name);
        if (orderBeforeJoining) o.AddComponent(new Card { rect = new Rect(100, 100, 400, 100), drawOrder = order });
        else o.AddComponent<Card>().rect = new Rect(100, 100, 400, 100);
        if (!orderBeforeJoining && order != 0) o.GetComponent<Card>()!.drawOrder = order;
        o.AddComponent<Tappable>();
    }

    // Three overlapping cards written in the scene as Back, Middle, Front, each given a drawing order.
    [Theory]
    [InlineData(0, 0, 0, false, "Back Middle Front")] // no order of their own: scene order
    [InlineData(2, 1, 0, false, "Front Middle Back")] // written top-down
    [InlineData(2, 1, 0, true, "Front Middle Back")] // the order given before the element joins its object
    [InlineData(1, 0, 0, false, "Middle Front Back")] // equal orders keep scene order
    [InlineData(0, -1, 5, true, "Middle Back Front")]
    public void Elements_are_drawn_by_their_order_and_the_one_drawn_last_takes_the_press(int back, int middle, int front, bool orderBeforeJoining, string expected)
    {
        Drawn.Clear();
        Tapped.Clear();
        using var host = HostKit.Start(s =>
        {
            AddCard("Back", back, orderBeforeJoining);
            AddCard("Middle", middle, orderBeforeJoining);
            AddCard("Front", front, orderBeforeJoining);
        }, new ScriptedInput().Tap(1, new Vector2(300, 720 - 150)));
        host.Frames(2);
        host.DrawInto(NullDraw.Instance);
        Assert.Equal(expected, string.Join(" ", Drawn));
        Assert.Equal(new[] { expected.Split(' ')[^1] }, Tapped);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_the_drawing_order_of_its_elements()
    {
        Drawn.Clear();
        Tapped.Clear();
        using var host = HostKit.Start(s =>
        {
            var template = new GameObject("Popup");
            template.AddComponent(new Card { rect = new Rect(100, 100, 400, 100), drawOrder = -3 });
            template.AddComponent<Tappable>();
            template.SetActive(false);
            AddCard("Page", 0, orderBeforeJoining: false);
        }, new ScriptedInput().Tap(3, new Vector2(300, 720 - 150)));
        host.Frames(1);
        GameObject.Instantiate(host.Scene.Find("Popup")!, Vector3.Zero).name = "Popup copy"; // made after the page, drawn below it
        host.Frames(3);
        host.DrawInto(NullDraw.Instance);
        Assert.Equal("Popup copy Page", string.Join(" ", Drawn));
        Assert.Equal(new[] { "Page" }, Tapped);
    }
}
