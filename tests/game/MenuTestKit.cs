using System.Numerics;
using Willow.Menus;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>Helpers for driving the menus headless: opening a scene past the splash, tapping objects, recording.</summary>
internal static class MenuTestKit
{
    /// <summary>
    /// Opens a scene and runs until the network's splash (shown once a run) has gone; a full-screen ad that
    /// the scene shows on entry is closed too, unless the test wants to see it.
    /// </summary>
    public static TestGame Open(string scene = SceneNames.MainMenu, params (string key, int value)[] keys) => Open(scene, true, keys);

    public static TestGame Open(string scene, bool closeAds, params (string key, int value)[] keys)
    {
        var game = new TestGame(scene, 1, keys);
        game.Run(1);
        game.RunUntil(() => !AdNetworkSdk.Instance.SplashShowing, 10f, "the splash to close");
        game.RunSeconds(0.5f);
        if (closeAds) game.CloseAd();
        return game;
    }

    /// <summary>Closes a full-screen house ad, as a player would, with Escape.</summary>
    public static void CloseAd(this TestGame game)
    {
        if (AdService.Instance.Showing is not null) game.Press(Key.Escape);
    }

    /// <summary>Taps an object that is tapped rather than clicked, at the centre of its interface element.</summary>
    public static void TapObject(this TestGame game, string name)
    {
        var element = game.Find(name).GetComponent<UIElement>() ?? throw new Xunit.Sdk.XunitException($"{name} has no interface element to tap");
        var c = element.ScreenRect.Center;
        game.Tap(new Vector2(c.X, Camera.ScreenHeight - c.Y));
    }

    public static GameObject Panel(this TestGame game, string name) => game.Find(name);

    public static MainMenuController Menu(this TestGame game) => game.Get<MainMenuController>();

    /// <summary>The panels of the main menu that are active, in the fixed order.</summary>
    public static string[] ActivePanels(this TestGame game)
    {
        var m = game.Menu();
        return new[] { m.PlayMenu, m.StroyMode, m.Store, m.Options, m.Credits }.Where(p => p.activeSelf).Select(p => p.name).ToArray();
    }

    public static int Clicks() => Audio.Played.Count(n => n == Sounds.Click.name);
}

/// <summary>Stands in for the system browser and remembers what it was asked to open.</summary>
internal sealed class RecordingOpener : IAddressOpener, IDisposable
{
    private readonly IAddressOpener _previous;
    public List<string> Opened { get; } = new();

    public RecordingOpener()
    {
        _previous = Application.Opener;
        Application.Opener = this;
    }

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);

    public void Dispose() => Application.Opener = _previous;
}

/// <summary>Records when its object is switched on and off, into a shared list.</summary>
internal sealed class ActiveRecorder : Component
{
    public List<string> log = new();
    protected override void OnEnable() => log.Add(gameObject.name + " on");
    protected override void OnDisable() => log.Add(gameObject.name + " off");
}
